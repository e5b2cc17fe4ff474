/*
 * Holds four floats as a plain value, without any arithmetic.
 */
namespace DoodleArena.Engine;

public struct Vector4
{
    public float x, y, z, w;
    public Vector4(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }
}

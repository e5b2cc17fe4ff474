namespace DoodleArena.Engine;

/// A picture: a PNG on disk or RGBA pixels made in code. The backend uploads it on first use.
public sealed class Texture2D : Object
{
    public readonly int width, height;
    public readonly string? path;
    /// RGBA8 pixels for textures made in code (row 0 at the top).
    public readonly byte[]? pixels;
    public bool repeat;
    /// Backend handle, owned by the renderer.
    public object? native;

    public Texture2D(string name, int width, int height, string? path)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        this.path = path;
    }

    public Texture2D(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match");
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = rgba;
    }

    static Texture2D? _white;
    /// A plain white pixel, for untextured quads.
    public static Texture2D white => _white ??= new Texture2D("white", 1, 1, new byte[] { 255, 255, 255, 255 });
}

/// A rectangle of a texture, with a 9-slice border (left, bottom, right, top) in pixels.
public sealed class Sprite : Object
{
    public readonly Texture2D texture;
    public readonly Rect rect;
    public readonly Vector4 border;
    public readonly Vector2 pivot;

    public Sprite(Texture2D texture, Rect rect, Vector4 border, Vector2? pivot = null)
    {
        name = texture.name;
        this.texture = texture;
        this.rect = rect;
        this.border = border;
        this.pivot = pivot ?? Vector2.half;
    }

    public static Sprite Create(Texture2D texture) => new(texture, new Rect(0, 0, texture.width, texture.height), default);

    public bool hasBorder => border.x > 0 || border.y > 0 || border.z > 0 || border.w > 0;
}

public struct Vector4
{
    public float x, y, z, w;
    public Vector4(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }
}

namespace DoodleArena.Engine;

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

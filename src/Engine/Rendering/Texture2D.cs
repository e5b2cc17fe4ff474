namespace DoodleArena.Engine;

/// A picture: a PNG on disk or RGBA pixels made in code. The backend uploads it on first use.
public sealed class Texture2D : Object
{
    public readonly int width, height;
    public readonly string? path;
    /// RGBA8 pixels for textures made in code (row 0 at the top).
    public readonly byte[]? pixels;
    public bool repeat;
    /// Longest side the picture is uploaded at, 0 for its own size: pictures never drawn large (a
    /// creature's print in the arena) are shrunk before upload and cost a quarter of the memory.
    public int maxSide;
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

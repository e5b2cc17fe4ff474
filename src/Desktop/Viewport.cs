namespace DoodleArena.Desktop;

/// A rectangle of framebuffer pixels; Y counts from the bottom edge, as GL does.
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

/// Where the phone-shaped game view sits in the window, and how the pointer maps into it.
public static class Letterbox
{
    /// Tallest allowed shape (width / height), a modern phone.
    public const float MinAspect = 9f / 19.5f;
    /// Widest allowed shape, a tablet.
    public const float MaxAspect = 3f / 4f;

    /// The largest centred rectangle of the framebuffer whose shape stays between the two aspects.
    public static PixelRect Fit(int framebufferWidth, int framebufferHeight)
    {
        int fw = Math.Max(1, framebufferWidth), fh = Math.Max(1, framebufferHeight);
        float aspect = fw / (float)fh;
        int w = fw, h = fh;
        if (aspect > MaxAspect) w = Math.Max(1, (int)MathF.Round(fh * MaxAspect));
        else if (aspect < MinAspect) h = Math.Max(1, (int)MathF.Round(fw / MinAspect));
        return new PixelRect((fw - w) / 2, (fh - h) / 2, w, h);
    }

    /// Window pointer (logical units, origin top-left) → game viewport pixels (origin bottom-left).
    /// `scaleX/Y` are framebuffer pixels per logical unit (2 on a doubled hi-DPI screen).
    public static (float x, float y) WindowToViewport(float windowX, float windowY, float scaleX, float scaleY,
        int framebufferHeight, PixelRect viewport)
    {
        float fx = windowX * scaleX;
        float fyFromBottom = framebufferHeight - windowY * scaleY;
        return (fx - viewport.X, fyFromBottom - viewport.Y);
    }

    /// Pixels per logical unit from the framebuffer and window sizes (1 when either is unknown).
    public static float Scale(int framebufferSize, int windowSize) =>
        framebufferSize > 0 && windowSize > 0 ? framebufferSize / (float)windowSize : 1f;
}

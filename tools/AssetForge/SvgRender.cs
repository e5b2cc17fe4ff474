/*
 * Rasterises SVG files with Skia and encodes the result as PNG bytes. Render loads the drawing,
 * maps its cull rectangle onto a bitmap of the requested size and hands that bitmap to the caller,
 * who must dispose it. EncodePng only reads the bitmap, so disposal stays with the caller.
 */
using SkiaSharp;
using Svg.Skia;

namespace DoodleArena.AssetForge;

internal static class SvgRender
{
    /// Renders an SVG onto a transparent width×height canvas. With <paramref name="stretch"/> the drawing
    /// fills the canvas exactly; otherwise it is scaled uniformly to fit and centred.
    public static SKBitmap Render(string svgPath, int width, int height, bool stretch)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(svgPath) ?? throw new InvalidDataException($"cannot parse {svgPath}");
        var cull = picture.CullRect;
        if (cull.Width <= 0 || cull.Height <= 0) throw new InvalidDataException($"{svgPath} has no size");
        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        // A 100x50 drawing on a 200x200 canvas gives sx 2 and sy 4; without stretch both become 2
        // and the drawing moves down by 50.
        float sx = width / cull.Width, sy = height / cull.Height;
        if (!stretch)
        {
            float s = Math.Min(sx, sy);
            sx = sy = s;
            canvas.Translate((width - cull.Width * s) / 2, (height - cull.Height * s) / 2);
        }
        canvas.Scale(sx, sy);
        // Skia applies the latest transform to points first, so the drawing's corner moves to the
        // origin before scaling and centring. Swapping these calls would misplace drawings whose
        // bounds do not start at zero.
        canvas.Translate(-cull.Left, -cull.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bmp;
    }

    public static byte[] EncodePng(SKBitmap bmp)
    {
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidOperationException("PNG encoding failed");
        // Copies the bytes out, because the encoded data is released on return.
        return data.ToArray();
    }
}

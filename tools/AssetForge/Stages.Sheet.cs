using SkiaSharp;

namespace DoodleArena.AssetForge;

internal static partial class Stages
{
    const int SheetColumns = 10, Cell = 150, IconBox = 118, SheetMargin = 20;

    static SKTypeface LoadTypeface()
    {
        foreach (var f in new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" })
            if (File.Exists(f) && SKTypeface.FromFile(f) is { } tf) return tf;
        return SKTypeface.Default;
    }

    public static bool Sheet(ForgePaths paths, TextWriter log)
    {
        int n = Catalog.Entries.Count, rows = (n + SheetColumns - 1) / SheetColumns;
        int w = SheetMargin * 2 + SheetColumns * Cell, h = SheetMargin * 2 + rows * Cell;
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(new SKColor(0xfb, 0xf5, 0xe9));
        using var tf = LoadTypeface();
        using var font = new SKFont(tf, 13) { Subpixel = false, Edging = SKFontEdging.Antialias };
        using var card = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var ink = new SKPaint { Color = new SKColor(0x2a, 0x1f, 0x3d), IsAntialias = true };
        using var warn = new SKPaint { Color = new SKColor(0xd0, 0x40, 0x40), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        using var sampling = new SKPaint { IsAntialias = true };
        var missing = new List<string>();
        for (int i = 0; i < n; i++)
        {
            string name = Catalog.Entries[i].Name;
            float x = SheetMargin + i % SheetColumns * Cell, y = SheetMargin + i / SheetColumns * Cell;
            canvas.DrawRoundRect(new SKRect(x + 4, y + 4, x + Cell - 4, y + Cell - 4), 12, 12, card);
            var box = new SKRect(x + (Cell - IconBox) / 2f, y + 6, x + (Cell + IconBox) / 2f, y + 6 + IconBox);
            string icon = paths.IconPath(name);
            if (File.Exists(icon))
            {
                using var img = SKImage.FromEncodedData(icon);
                canvas.DrawImage(img, box, new SKSamplingOptions(SKCubicResampler.Mitchell), sampling);
            }
            else
            {
                missing.Add(name);
                canvas.DrawLine(box.Left + 20, box.Top + 20, box.Right - 20, box.Bottom - 20, warn);
                canvas.DrawLine(box.Right - 20, box.Top + 20, box.Left + 20, box.Bottom - 20, warn);
            }
            float size = 13;
            font.Size = size;
            while (font.MeasureText(name) > Cell - 14 && size > 8) font.Size = size -= 0.5f;
            canvas.DrawText(name, x + Cell / 2f, y + Cell - 12, SKTextAlign.Center, font, ink);
        }
        canvas.Flush();
        Files.WriteAtomic(paths.SheetFile, SvgRender.EncodePng(bmp));
        log.WriteLine($"sheet: wrote {Path.GetRelativePath(paths.Root, paths.SheetFile)} ({n - missing.Count} of {n} icons)");
        return true;
    }
}

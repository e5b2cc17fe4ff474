/*
 * Draws the contact sheet, one PNG with a card per catalogue entry holding its icon, two display
 * labels and its id. Sheet sizes the bitmap from the entry count, loads the fonts once and walks
 * the catalogue in order, calling DrawFitted for each line of text. The fonts are shared by all
 * cards, and DrawFitted changes their sizes, so each call sets the size again before measuring.
 * Missing icons and names show on the sheet and in the log but do not fail the stage.
 */
using SkiaSharp;

namespace DoodleArena.AssetForge;

internal static partial class Stages
{
    /// <summary>
    /// These fit together vertically: the icon ends 6 + 118 = 124 below the cell top, the text
    /// baselines fall at 143, 161 and 177, and the card ends at 182. Changing one means rechecking
    /// the others.
    /// </summary>
    const int SheetColumns = 10, Cell = 150, CellHeight = 186, IconBox = 118, SheetMargin = 20;

    static readonly string[] LatinBold = { "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" };
    static readonly string[] LatinRegular = { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" };
    static readonly string[] Cjk = { "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf" };

    /// <summary>
    /// Tries the files in order, so the list runs from preferred to acceptable; a file that exists
    /// but does not load is passed over too.
    /// </summary>
    static SKTypeface LoadTypeface(string[] files)
    {
        foreach (var f in files)
            if (File.Exists(f) && SKTypeface.FromFile(f) is { } tf) return tf;
        return SKTypeface.Default;
    }

    /// Draws one centred line, shrinking it until it fits the cell; characters the first font
    /// lacks come from the second (the Chinese font has no Latin letters).
    static void DrawFitted(SKCanvas canvas, string text, float cx, float baseline, SKFont font, SKFont fallback, float size, SKPaint paint)
    {
        if (text.Length == 0) return;
        var runs = new List<(string text, SKFont font)>();
        foreach (var rune in text.EnumerateRunes())
        {
            // The first font also keeps characters that neither font has, so the fallback is used
            // only where it helps.
            var f = font.ContainsGlyph(rune.Value) || !fallback.ContainsGlyph(rune.Value) ? font : fallback;
            // Neighbouring characters of one font share a run, so they are measured and drawn as
            // one string.
            if (runs.Count > 0 && runs[^1].font == f) runs[^1] = (runs[^1].text + rune, f);
            else runs.Add((rune.ToString(), f));
        }
        float Width() => runs.Sum(r => r.font.MeasureText(r.text));
        // Both fonts shrink together in half-point steps until the line fits 150 - 14 = 136 pixels
        // or reaches size 7; text still too wide at 7 is drawn overflowing.
        font.Size = fallback.Size = size;
        while (Width() > Cell - 14 && font.Size > 7) font.Size = fallback.Size = font.Size - 0.5f;
        // Width is measured again at the final size, and the runs are then laid left to right from
        // half of it before the centre.
        float x = cx - Width() / 2;
        foreach (var (t, f) in runs)
        {
            canvas.DrawText(t, x, baseline, SKTextAlign.Left, f, paint);
            x += f.MeasureText(t);
        }
    }

    public static bool Sheet(ForgePaths paths, TextWriter log)
    {
        // Adding SheetColumns - 1 rounds the division up: 41 entries give 50 / 10 = 5 rows, 40
        // give 4.
        int n = Catalog.Entries.Count, rows = (n + SheetColumns - 1) / SheetColumns;
        int w = SheetMargin * 2 + SheetColumns * Cell, h = SheetMargin * 2 + rows * CellHeight;
        var names = DisplayNames.Load(paths.TermsFile);
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(new SKColor(0xfb, 0xf5, 0xe9));
        using var boldFace = LoadTypeface(LatinBold);
        using var plainFace = LoadTypeface(LatinRegular);
        using var cjkFace = LoadTypeface(Cjk);
        using var font = new SKFont(boldFace, 13) { Subpixel = false, Edging = SKFontEdging.Antialias };
        using var cjkFont = new SKFont(cjkFace, 12) { Subpixel = false, Edging = SKFontEdging.Antialias };
        using var idFont = new SKFont(plainFace, 10) { Subpixel = false, Edging = SKFontEdging.Antialias };
        using var faint = new SKPaint { Color = new SKColor(0x8a, 0x80, 0x96), IsAntialias = true };
        using var card = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var ink = new SKPaint { Color = new SKColor(0x2a, 0x1f, 0x3d), IsAntialias = true };
        using var warn = new SKPaint { Color = new SKColor(0xd0, 0x40, 0x40), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        using var sampling = new SKPaint { IsAntialias = true };
        var missing = new List<string>();
        for (int i = 0; i < n; i++)
        {
            string name = Catalog.Entries[i].Name;
            // Integer arithmetic picks the cell: entry 23 is column 3, row 2, so x = 20 + 450 and
            // y = 20 + 372.
            float x = SheetMargin + i % SheetColumns * Cell, y = SheetMargin + i / SheetColumns * CellHeight;
            canvas.DrawRoundRect(new SKRect(x + 4, y + 4, x + Cell - 4, y + CellHeight - 4), 12, 12, card);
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
            var (title, chinese) = DisplayNames.Labels(name, names);
            float cx = x + Cell / 2f, top = y + IconBox + 6;
            DrawFitted(canvas, title, cx, top + 19, font, cjkFont, 13, ink);
            // The font roles swap here: the Chinese face leads and the small Latin one fills its
            // gaps.
            DrawFitted(canvas, chinese, cx, top + 37, cjkFont, idFont, 12, ink);
            DrawFitted(canvas, name, cx, top + 53, idFont, cjkFont, 10, faint);
        }
        canvas.Flush();
        Files.WriteAtomic(paths.SheetFile, SvgRender.EncodePng(bmp));
        int unnamed = Catalog.Entries.Count(e => !names.ContainsKey(e.Name));
        log.WriteLine($"sheet: wrote {Path.GetRelativePath(paths.Root, paths.SheetFile)} ({n - missing.Count} of {n} icons)");
        if (unnamed > 0) log.WriteLine($"sheet: WARNING {unnamed} creature(s) have no display name; their ids are shown");
        return true;
    }
}

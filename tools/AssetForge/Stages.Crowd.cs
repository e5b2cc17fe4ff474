using SkiaSharp;

namespace DoodleArena.AssetForge;

internal static partial class Stages
{
    /// The crowd atlas: a grid of small creature icons, so every spectator in the stands is one quad
    /// of the same texture and the whole audience draws in a batch.
    public const int CrowdColumns = 8, CrowdRows = 4, CrowdCell = 128;
    public const string CrowdFile = "crowd.png";

    /// Every third creature of the catalogue, so the stands hold a varied mix.
    public static IReadOnlyList<string> CrowdNames() =>
        Catalog.Entries.Where((_, i) => i % 3 == 0).Take(CrowdColumns * CrowdRows).Select(e => e.Name).ToList();

    public static bool Crowd(ForgePaths paths, TextWriter log)
    {
        var names = CrowdNames();
        using var bmp = new SKBitmap(new SKImageInfo(CrowdColumns * CrowdCell, CrowdRows * CrowdCell, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true };
        var missing = new List<string>();
        for (int i = 0; i < names.Count; i++)
        {
            string icon = paths.IconPath(names[i]);
            if (!File.Exists(icon))
            {
                missing.Add(names[i]);
                continue;
            }
            using var img = SKImage.FromEncodedData(icon);
            // A small inset keeps neighbouring cells from bleeding into each other when sampled small.
            float x = i % CrowdColumns * CrowdCell, y = i / CrowdColumns * CrowdCell;
            canvas.DrawImage(img, new SKRect(x + 3, y + 3, x + CrowdCell - 3, y + CrowdCell - 3), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
        }
        canvas.Flush();
        Files.WriteAtomic(Path.Combine(paths.UiOutDir, CrowdFile), SvgRender.EncodePng(bmp));
        log.WriteLine($"crowd: wrote {CrowdFile} ({names.Count - missing.Count} of {names.Count} icons)");
        if (missing.Count > 0) log.WriteLine("crowd: missing icons " + string.Join(", ", missing));
        return missing.Count == 0;
    }
}

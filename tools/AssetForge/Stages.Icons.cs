/*
 * Turns the SVG files in the creature folder into PNG icons of the same name, which other stages
 * then find through IconPath. The folder decides what gets rendered; the catalogue is consulted
 * only afterwards, to log strays and creatures without an SVG. A file that fails to render or
 * write is logged and counted in errors while the loop goes on, and Program passes the stage only
 * when that count is zero.
 */
namespace DoodleArena.AssetForge;

internal static partial class Stages
{
    public const int IconSize = 512;

    /// Renders every creature SVG to a 512×512 icon; returns the names rendered.
    public static List<string> Icons(ForgePaths paths, TextWriter log) => Icons(paths, log, out _);

    public static List<string> Icons(ForgePaths paths, TextWriter log, out int errors)
    {
        errors = 0;
        var done = new List<string>();
        // A missing folder gives an empty list and zero errors, which Program counts as a pass.
        if (!Directory.Exists(paths.CreatureSvgDir))
        {
            log.WriteLine($"icons: no folder {paths.CreatureSvgDir}");
            return done;
        }
        var svgs = Directory.GetFiles(paths.CreatureSvgDir, "*.svg");
        // GetFiles guarantees no order; sorting keeps the log the same from run to run.
        Array.Sort(svgs, StringComparer.Ordinal);
        foreach (var svg in svgs)
        {
            string name = Path.GetFileNameWithoutExtension(svg);
            try
            {
                using var bmp = SvgRender.Render(svg, IconSize, IconSize, stretch: false);
                Files.WriteAtomic(paths.IconPath(name), SvgRender.EncodePng(bmp));
                done.Add(name);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or FormatException or System.Xml.XmlException)
            {
                log.WriteLine($"icons: {name}: {e.Message}");
                errors++;
            }
        }
        var known = Catalog.Entries.Select(e => e.Name).ToHashSet();
        var strays = done.Where(n => !known.Contains(n)).ToList();
        if (strays.Count > 0) log.WriteLine($"icons: not in the catalogue (rendered anyway): {string.Join(", ", strays)}");
        var missing = Catalog.Entries.Select(e => e.Name).Where(n => !File.Exists(paths.CreatureSvgPath(n))).ToList();
        log.WriteLine($"icons: rendered {done.Count} icon(s)");
        if (missing.Count > 0) log.WriteLine($"icons: WARNING no SVG yet for {missing.Count}: {string.Join(", ", missing)}");
        return done;
    }
}

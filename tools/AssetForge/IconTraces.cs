using System.Collections.Concurrent;

namespace DoodleArena.AssetForge;

/// One icon read and traced; a null silhouette with a problem when the file is unusable, and with
/// none when there is no file.
internal sealed record IconTrace(RgbaImage? Image, Silhouette? Silhouette, string? Problem);

/// Each icon read and traced once, shared by the stages that need its silhouette: tracing is the
/// slow part of the forge, and outlines, models and the check all want the same ones.
internal sealed class IconTraces
{
    readonly ConcurrentDictionary<string, Lazy<IconTrace>> byPath = new(StringComparer.Ordinal);

    public IconTrace Get(string iconPath) => byPath.GetOrAdd(iconPath, p => new Lazy<IconTrace>(() => Load(p))).Value;

    /// Traces the given icons up front, side by side.
    public IconTraces Warm(IEnumerable<string> iconPaths)
    {
        Parallel.ForEach(iconPaths.Distinct(StringComparer.Ordinal).ToList(), p => Get(p));
        return this;
    }

    /// The icons of every catalogue entry and of the art it is traced from.
    public IconTraces WarmCatalogue(ForgePaths paths) => Warm(Catalog.Entries.SelectMany(e =>
        new[] { paths.IconPath(e.Name), paths.IconPath(Catalog.TraceSource(e.Name)) }));

    static IconTrace Load(string path)
    {
        if (!File.Exists(path)) return new IconTrace(null, null, null);
        try
        {
            var img = RgbaImage.Load(path);
            return new IconTrace(img, Silhouette.FromImage(img), null);
        }
        catch (InvalidDataException ex) { return new IconTrace(null, null, ex.Message); }
    }
}

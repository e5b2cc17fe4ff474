using System.Globalization;
using System.Text;

namespace DoodleArena.AssetForge;

internal sealed record CreatureModel(CatalogEntry Entry, List<Pt> Contour, List<int> Triangles, float Length, float Height, uint SideColor, bool IsFallback);

internal static partial class Stages
{
    public const int MaxModelPoints = 96;
    public const uint InkColor = 0x2a1f3d;

    /// Simplified contour of at most 96 points that stays simple, with its front-face triangles.
    public static (List<Pt> Contour, List<int> Triangles) BuildModelShape(IReadOnlyList<Pt> dense)
    {
        var order = Polygon.SimplifyOrder(dense, MaxModelPoints, 0.75);
        for (int k = order.Count; k >= 3; k--)
        {
            var pick = order.Take(k).OrderBy(i => i).Select(i => dense[i]).ToList();
            var contour = Polygon.MakeCounterClockwise(Triangulator.DropNearCollinear(pick));
            if (contour.Count < 3 || !Polygon.IsSimple(contour)) continue;
            var tris = Triangulator.Triangulate(contour);
            Triangulator.Verify(contour, tris);
            return (contour, tris);
        }
        throw new InvalidOperationException("no simple simplification of the contour");
    }

    public static CreatureModel BuildModel(CatalogEntry e, ForgePaths paths, IconTraces? traces = null)
    {
        traces ??= new IconTraces();
        string own = paths.IconPath(e.Name), src = paths.IconPath(Catalog.TraceSource(e.Name));
        string? icon = File.Exists(own) ? own : File.Exists(src) ? src : null;
        List<Pt>? dense = null;
        uint side = InkColor;
        // Unusable art is reported by the outlines stage; it gets the stand-in here.
        if (icon != null && traces.Get(icon) is { Image: { } img, Silhouette: { } sil })
        {
            dense = sil.Contour;
            side = SideColor(img, sil.Shape);
        }
        bool fallback = dense == null;
        dense ??= Outline.FallbackStar(e.PointCount);
        var (contour, tris) = BuildModelShape(dense);
        double w = contour.Max(p => p.X) - contour.Min(p => p.X);
        double h = contour.Max(p => p.Y) - contour.Min(p => p.Y);
        return new CreatureModel(e, contour, tris, e.Length, (float)(e.Length * h / w), side, fallback);
    }

    /// The colour the art outlines its silhouette with, read just inside the edge; the shared ink
    /// colour unless one clearly different colour dominates.
    public static uint SideColor(RgbaImage img, bool[] shape)
    {
        int w = img.Width, h = img.Height;
        var dist = new int[shape.Length];
        const int Far = 1 << 20;
        for (int i = 0; i < shape.Length; i++) dist[i] = shape[i] ? Far : 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (dist[i] == 0) continue;
                int up = y > 0 ? dist[i - w] : 0, left = x > 0 ? dist[i - 1] : 0;
                dist[i] = Math.Min(dist[i], Math.Min(up, left) + 1);
            }
        for (int y = h - 1; y >= 0; y--)
            for (int x = w - 1; x >= 0; x--)
            {
                int i = y * w + x;
                if (dist[i] == 0) continue;
                int down = y < h - 1 ? dist[i + w] : 0, right = x < w - 1 ? dist[i + 1] : 0;
                dist[i] = Math.Min(dist[i], Math.Min(down, right) + 1);
            }
        var bins = new Dictionary<int, (int n, long r, long g, long b)>();
        int total = 0;
        for (int i = 0; i < shape.Length; i++)
        {
            if (dist[i] < 2 || dist[i] > 3 || img.Pixels[i * 4 + 3] < 250) continue;
            int r = img.Pixels[i * 4], g = img.Pixels[i * 4 + 1], b = img.Pixels[i * 4 + 2];
            int key = (r >> 4) << 8 | (g >> 4) << 4 | (b >> 4);
            bins.TryGetValue(key, out var acc);
            bins[key] = (acc.n + 1, acc.r + r, acc.g + g, acc.b + b);
            total++;
        }
        if (total == 0) return InkColor;
        var top = bins.OrderByDescending(kv => kv.Value.n).ThenBy(kv => kv.Key).First().Value;
        if (top.n < total * 0.3) return InkColor;
        int ar = (int)(top.r / top.n), ag = (int)(top.g / top.n), ab = (int)(top.b / top.n);
        int ir = (int)(InkColor >> 16), ig = (int)(InkColor >> 8 & 0xff), ib = (int)(InkColor & 0xff);
        double d = Math.Sqrt((ar - ir) * (ar - ir) + (ag - ig) * (ag - ig) + (ab - ib) * (ab - ib));
        return d < 40 ? InkColor : (uint)(ar << 16 | ag << 8 | ab);
    }

    public static List<CreatureModel> BuildModels(ForgePaths paths, IconTraces? traces = null)
    {
        traces ??= new IconTraces().WarmCatalogue(paths);
        // Each model stands alone, so they build side by side; the order stays the catalogue's.
        return Catalog.Entries.AsParallel().AsOrdered().Select(e => BuildModel(e, paths, traces)).ToList();
    }

    public static bool Models(ForgePaths paths, TextWriter log, IconTraces? traces = null)
    {
        traces ??= new IconTraces().WarmCatalogue(paths);
        var models = new List<CreatureModel>();
        bool ok = true;
        var built = Catalog.Entries.AsParallel().AsOrdered().Select(e =>
        {
            try { return (e, model: BuildModel(e, paths, traces), error: (string?)null); }
            catch (InvalidOperationException ex) { return (e, model: (CreatureModel?)null, error: ex.Message); }
        }).ToList();
        foreach (var (e, model, error) in built)
        {
            if (model != null) models.Add(model);
            else
            {
                log.WriteLine($"models: {e.Name}: {error}");
                ok = false;
            }
        }
        if (!ok) return false;
        Files.WriteAtomic(paths.ModelTableFile, ModelTableSource(models));
        log.WriteLine($"models: wrote {models.Count} models to {Path.GetRelativePath(paths.Root, paths.ModelTableFile)}");
        foreach (var m in models)
            log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {m.Entry.Name,-15} {m.Contour.Count,3} pts {m.Triangles.Count / 3,3} tris  {m.Length:0.00} x {m.Height:0.00}  side #{m.SideColor:x6}  {(m.Entry.IdleAudio == "" ? "-" : m.Entry.IdleAudio)}{(m.IsFallback ? "  FALLBACK" : "")}"));
        var fallbacks = models.Where(m => m.IsFallback).Select(m => m.Entry.Name).ToList();
        if (fallbacks.Count > 0) log.WriteLine($"models: WARNING no usable icon for {fallbacks.Count}, using a fallback star: {string.Join(", ", fallbacks)}");
        return true;
    }

    public static string ModelTableSource(IReadOnlyList<CreatureModel> models)
    {
        var sb = new StringBuilder();
        sb.Append("// Generated by the asset forge (tools/AssetForge, stage \"models\") from assets/Creature/Icon.\n");
        sb.Append("// Do not edit by hand: rerun `dotnet run --project tools/AssetForge -- models`.\n");
        sb.Append("namespace DoodleArena.Game.Content;\n\n");
        sb.Append("/// Cut-out mesh data per creature; contours are in the outline frame (±256), counter-clockwise.\n");
        sb.Append("public static partial class CreatureModelTable\n{\n");
        sb.Append("    static readonly CreatureModelData[] _all =\n    {\n");
        foreach (var m in models)
        {
            sb.Append(string.Create(CultureInfo.InvariantCulture,
                $"        // {m.Entry.Name}: {m.Contour.Count} points, {m.Triangles.Count / 3} triangles{(m.IsFallback ? " -- FALLBACK STAR, icon missing" : "")}\n"));
            sb.Append($"        new(\"{m.Entry.Name}\", {F(m.Length)}, {F(Math.Round(m.Height, 3))},\n");
            sb.Append("            new float[]\n            {\n");
            AppendPairs(sb, m.Contour, "                ");
            sb.Append("            },\n            new int[]\n            {\n");
            for (int i = 0; i < m.Triangles.Count; i += 24)
                sb.Append("                ").Append(string.Join(", ", m.Triangles.Skip(i).Take(24).Select(v => v.ToString(CultureInfo.InvariantCulture)))).Append(",\n");
            sb.Append(string.Create(CultureInfo.InvariantCulture, $"            }},\n            0x{m.SideColor:x6}u, \"{m.Entry.IdleAudio}\"),\n"));
        }
        sb.Append("    };\n\n");
        sb.Append("    static readonly Dictionary<string, CreatureModelData> _byName = Index(_all);\n\n");
        sb.Append("    static Dictionary<string, CreatureModelData> Index(CreatureModelData[] all)\n    {\n");
        sb.Append("        var map = new Dictionary<string, CreatureModelData>(all.Length);\n");
        sb.Append("        foreach (var m in all) map.Add(m.Name, m);\n");
        sb.Append("        return map;\n    }\n\n");
        sb.Append("    /// Throws KeyNotFoundException for an unknown creature.\n");
        sb.Append("    public static CreatureModelData Get(string name) => _byName[name];\n\n");
        sb.Append("    /// Every creature, in catalogue order.\n");
        sb.Append("    public static IReadOnlyList<CreatureModelData> All => _all;\n}\n");
        return sb.ToString();
    }
}

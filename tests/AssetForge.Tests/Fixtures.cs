namespace DoodleArena.AssetForge.Tests;

internal static class Fixtures
{
    public static readonly string RepoRoot = ForgePaths.FindRepoRoot(AppContext.BaseDirectory);
    public static readonly ForgePaths Repo = ForgePaths.ForRepo(RepoRoot);

    /// The repository's icons, traced once for every test that compares against the committed tables.
    static readonly Lazy<IconTraces> traces = new(() => new IconTraces().WarmCatalogue(Repo));
    public static IconTraces Traces => traces.Value;

    /// A mask from rows of '#' (set) and '.' (clear).
    public static (bool[] mask, int w, int h) Mask(params string[] rows)
    {
        int h = rows.Length, w = rows[0].Length;
        var m = new bool[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) m[y * w + x] = rows[y][x] == '#';
        return (m, w, h);
    }

    /// Mask of a 512×512 image with the given frame-space rectangles filled.
    public static bool[] Icon(params (int x0, int y0, int x1, int y1)[] rects)
    {
        var m = new bool[512 * 512];
        foreach (var (x0, y0, x1, y1) in rects)
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) m[y * 512 + x] = true;
        return m;
    }

    public static List<Pt> Pts(params double[] xy)
    {
        var r = new List<Pt>();
        for (int i = 0; i < xy.Length; i += 2) r.Add(new Pt(xy[i], xy[i + 1]));
        return r;
    }

    public sealed class TempDir : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("assetforge-").FullName;
        public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
    }
}

/*
 * Measures how well each creature's outline matches its icon and reports the result as log lines.
 * CheckOne scores a single outline by its overlap with the icon and by how ovals sized from the
 * icon's bounding box fare against it. Check runs that over the outlines from TraceOutlines, then
 * logs a summary. Silhouettes come from the IconTraces cache, so passing in a warmed one avoids
 * tracing the art again. The findings only inform: low overlap or a passing oval does not change
 * the true that Check returns.
 */
using System.Globalization;

namespace DoodleArena.AssetForge;

internal sealed record CheckResult(string Name, double IoU, bool OvalPasses, double OvalScale, float Score1, float Score2);

internal static partial class Stages
{
    /// IoU of the filled outline against the icon's opaque pixels, and the best lazy oval's verdict.
    public static CheckResult CheckOne(string name, IReadOnlyList<Pt> outline, Silhouette sil)
    {
        double iou = Polygon.IoU(Polygon.Fill(outline), sil.Opaque);
        (double scale, float s1, float s2, bool pass) best = (0, -1, -1, false);
        foreach (double scale in new[] { 0.8, 0.9, 1.0 })
        {
            var oval = Verdict.LazyOval(sil.MinX, sil.MaxX, sil.MinY, sil.MaxY, scale);
            var (s1, s2) = Verdict.Scores(outline, oval);
            bool pass = s1 >= 0.5f && s2 >= 0.5f;
            // A passing oval beats a failing one whatever the numbers; between equals the higher
            // minimum wins, so 0.60/0.45 replaces 0.90/0.40. The comparison is strict, so a tie
            // keeps the smaller scale.
            if ((pass && !best.pass) || (pass == best.pass && Math.Min(s1, s2) > Math.Min(best.s1, best.s2)))
                best = (scale, s1, s2, pass);
        }
        return new CheckResult(name, iou, best.pass, best.scale, best.s1, best.s2);
    }

    public static bool Check(ForgePaths paths, TextWriter log, IconTraces? traces = null)
    {
        traces ??= new IconTraces().WarmCatalogue(paths);
        var outlines = TraceOutlines(paths, null, traces);
        var results = new List<CheckResult>();
        var missing = new List<string>();
        foreach (var o in outlines)
        {
            var own = traces.Get(paths.IconPath(o.Entry.Name)).Silhouette;
            // An icon that is absent, undecodable or without opaque pixels has a null silhouette,
            // so its creature is listed here instead of measured.
            if (o.IsFallback || own == null) { missing.Add(o.Entry.Name); continue; }
            var r = CheckOne(o.Entry.Name, o.Points, own);
            results.Add(r);
            log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"check: {r.Name,-15} IoU {r.IoU:0.000}  lazy oval x{r.OvalScale:0.0} score1 {r.Score1:0.00} score2 {r.Score2:0.00} -> {(r.OvalPasses ? "PASSES" : "fails")}"));
        }
        if (File.Exists(paths.OutlineTableFile) && File.ReadAllText(paths.OutlineTableFile) != OutlineTableSource(outlines))
            log.WriteLine("check: WARNING the outline table is out of date with the icons; rerun the outlines stage");
        if (missing.Count > 0) log.WriteLine($"check: no icon for {missing.Count}: {string.Join(", ", missing)}");
        // First and Average below throw on an empty sequence, hence the early return.
        if (results.Count == 0) { log.WriteLine("check: nothing to check"); return true; }
        var worst = results.OrderBy(r => r.IoU).First();
        var low = results.Where(r => r.IoU < 0.9).Select(r => r.Name).ToList();
        var ovals = results.Where(r => r.OvalPasses).Select(r => r.Name).ToList();
        log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"check: smallest IoU {worst.IoU:0.000} ({worst.Name}); mean {results.Average(r => r.IoU):0.000} over {results.Count}"));
        log.WriteLine($"check: IoU below 0.9: {(low.Count == 0 ? "none" : string.Join(", ", low))}");
        log.WriteLine($"check: a lazy oval passes for {ovals.Count}: {(ovals.Count == 0 ? "none" : string.Join(", ", ovals))}");
        return true;
    }
}

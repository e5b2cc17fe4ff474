using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DoodleArena.Game;

/// Scoring the strokes against the icon's outline: coverage (GetProgress) and precision (GetProgress2),
/// and the verdict that may swap the drawn creature for a random other one.
public partial class DrawCanvas
{
    /// Share of outline points that lie near some drawn segment.
    public float GetProgress()
    {
        if (lineList.Count == 0) return 0;
        int n = iconOutline.Count;
        int count = CountCoveredOutlinePoints(lineList, iconOutline, CheckDistanceSqr());
        float score = (float)count / n;
        Debug.Log(string.Format(CultureInfo.CurrentCulture, "匹配度1：{0},{1},{2}", count, n, score));
        return score;
    }

    /// Share of drawn points that lie near the outline, taken as a closed polygon.
    public float GetProgress2()
    {
        if (lineList.Count == 0) return 0;
        int m = 0;
        foreach (var line in lineList) m += line.positionCount;
        int count = CountPointsNearOutline(lineList, iconOutline, CheckDistanceSqr());
        float score = (float)count / m;
        Debug.Log(string.Format(CultureInfo.CurrentCulture, "匹配度2：{0},{1},{2}", count, m, score));
        return score;
    }

    /// The squared reach of both scores; the live meter reads the same one. Without a game state (a
    /// canvas on its own) the field's own default applies.
    internal static float CheckDistanceSqr()
    {
        float c = GameManager.I.IsAlive() ? GameManager.I.DrawLineCheckDistance : GameManager.DefaultDrawLineCheckDistance;
        return c * c;
    }

    /// The distance test of both scores. A point whose x or y alone falls within the segment's range is
    /// measured against the whole line through it, even far past the segment's end; the pass marks are
    /// tuned to exactly this test.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float PointToLineSqrDis(Vector3 start, Vector3 end, Vector3 point)
    {
        bool beside = (start.x <= point.x && point.x <= end.x) || (start.x >= point.x && point.x >= end.x)
            || (start.y <= point.y && point.y <= end.y) || (start.y >= point.y && point.y >= end.y);
        // v = point - start, d = end - start, written out: this runs a few hundred thousand times per attack
        float vx = point.x - start.x, vy = point.y - start.y, vz = point.z - start.z;
        if (beside)
        {
            float dx = end.x - start.x, dy = end.y - start.y, dz = end.z - start.z;
            float dd = dx * dx + dy * dy + dz * dz;
            // a zero-length segment projects to nothing
            float k = dd < float.Epsilon ? 0 : (vx * dx + vy * dy + vz * dz) / dd;
            float ex = vx - dx * k, ey = vy - dy * k, ez = vz - dz * k;
            return ex * ex + ey * ey + ez * ez;
        }
        float wx = point.x - end.x, wy = point.y - end.y, wz = point.z - end.z;
        return MathF.Min(vx * vx + vy * vy + vz * vz, wx * wx + wy * wy + wz * wz);
    }

    // The two loops below run on the attack frame; they read the strokes in place and allocate nothing.

    /// Score one's count: outline points near some drawn segment (`maxSqr` is the squared tolerance).
    public static int CountCoveredOutlinePoints(List<LineRenderer> lines, List<Vector3> outline, float maxSqr)
    {
        var shape = CollectionsMarshal.AsSpan(outline);
        int count = 0;
        for (int k = 0; k < shape.Length; k++)
            if (NearAnyStroke(lines, shape[k], maxSqr)) count++;
        return count;
    }

    static bool NearAnyStroke(List<LineRenderer> lines, Vector3 p, float maxSqr)
    {
        for (int s = 0; s < lines.Count; s++)
        {
            var pts = Points(lines[s]);
            for (int i = 1; i < pts.Length; i++)
                if (PointToLineSqrDis(pts[i - 1], pts[i], p) <= maxSqr) return true;
        }
        return false;
    }

    /// Score two's count: drawn points near a side of the closed outline.
    public static int CountPointsNearOutline(List<LineRenderer> lines, List<Vector3> outline, float maxSqr)
    {
        var shape = CollectionsMarshal.AsSpan(outline);
        int count = 0;
        for (int s = 0; s < lines.Count; s++)
        {
            var pts = Points(lines[s]);
            for (int i = 0; i < pts.Length; i++)
                if (NearOutline(shape, pts[i], maxSqr)) count++;
        }
        return count;
    }

    public static bool NearOutline(ReadOnlySpan<Vector3> outline, Vector3 q, float maxSqr)
    {
        int n = outline.Length;
        for (int i = 1; i < n; i++)
            if (PointToLineSqrDis(outline[i - 1], outline[i], q) <= maxSqr) return true;
        // the closing side; a one-point outline closes onto itself
        return n > 0 && PointToLineSqrDis(outline[n - 1], outline[0], q) <= maxSqr;
    }

    /// A stroke's points without copying them.
    static ReadOnlySpan<Vector3> Points(LineRenderer line) =>
        line.Positions is List<Vector3> list ? CollectionsMarshal.AsSpan(list) : line.Positions.ToArray();

    /// The mark both scores must reach: the first level always asks 0.5, later levels the tuned one.
    public static float PassMark(GameManager gm) => gm.level == 1 ? 0.5f : gm.DrawMatch;

    /// A score equal to the mark passes; either one below it fails the drawing.
    public static bool Passes(float score1, float score2, float mark) => !(score1 < mark || score2 < mark);

    /// The outcome of the last attack's verdict, for the screens that tell the player about it.
    public static TraceVerdict? lastVerdict { get => PerWorld<LastVerdict>.Value.value; set => PerWorld<LastVerdict>.Value.value = value; }

    sealed class LastVerdict { public TraceVerdict? value; }

    /// Scores the strokes and, when either score is below the mark, summons a random other creature.
    void Verdict()
    {
        var gm = GameManager.I;
        float score1 = GetProgress();
        float score2 = GetProgress2();
        float mark = PassMark(gm);
        Debug.Log(string.Format(CultureInfo.CurrentCulture, "当前关卡：{0} , 匹配度 一：{1} ， 二： {2} , 系统配置要求的匹配度：{3}",
            gm.level, score1, score2, mark));
        bool passed = gm.IsPld || Passes(score1, score2, mark);
        lastVerdict = new TraceVerdict(score1, score2, mark, passed, gm.IsPld);
        if (gm.IsPld) return;
        if (!passed)
        {
            Debug.Log("【匹配度不够】");
            int id = CreatureConf.GetRandomId(new List<int> { gm.player.Id });
            gm.player = CreatureConf.list[id];
        }
    }
}

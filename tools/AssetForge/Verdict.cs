namespace DoodleArena.AssetForge;

/// The game's drawing verdict, reproduced in float arithmetic so the forge judges shapes the way the game does.
internal static class Verdict
{
    public const float Tolerance = 40f;

    public static float PointToLineSqrDis(float sx, float sy, float ex, float ey, float px, float py)
    {
        bool beside = (sx <= px && px <= ex) || (sx >= px && px >= ex) || (sy <= py && py <= ey) || (sy >= py && py >= ey);
        if (beside)
        {
            float vx = px - sx, vy = py - sy, dx = ex - sx, dy = ey - sy;
            float dd = dx * dx + dy * dy;
            float projX = 0, projY = 0;
            if (!(dd < float.Epsilon))
            {
                float k = (vx * dx + vy * dy) / dd;
                projX = dx * k; projY = dy * k;
            }
            float rx = vx - projX, ry = vy - projY;
            return rx * rx + ry * ry;
        }
        float ax = px - sx, ay = py - sy, bx = px - ex, by = py - ey;
        return MathF.Min(ax * ax + ay * ay, bx * bx + by * by);
    }

    /// Share of <paramref name="points"/> within the tolerance of some segment of <paramref name="line"/>;
    /// <paramref name="closed"/> adds the segment from the last point back to the first.
    public static float NearShare(IReadOnlyList<Pt> points, IReadOnlyList<Pt> line, bool closed)
    {
        if (points.Count == 0) return 0;
        float c2 = Tolerance * Tolerance;
        int segs = closed ? line.Count : line.Count - 1;
        int near = 0;
        foreach (var p in points)
        {
            for (int i = 0; i < segs; i++)
            {
                Pt a = line[i], b = line[(i + 1) % line.Count];
                if (PointToLineSqrDis((float)a.X, (float)a.Y, (float)b.X, (float)b.Y, (float)p.X, (float)p.Y) <= c2) { near++; break; }
            }
        }
        return (float)near / points.Count;
    }

    /// (score1, score2): outline points near the drawn polyline, drawn points near the closed outline.
    public static (float Score1, float Score2) Scores(IReadOnlyList<Pt> outline, IReadOnlyList<Pt> drawn) =>
        (NearShare(outline, drawn, closed: false), NearShare(drawn, outline, closed: true));

    public static bool Passes(IReadOnlyList<Pt> outline, IReadOnlyList<Pt> drawn)
    {
        var (s1, s2) = Scores(outline, drawn);
        return s1 >= 0.5f && s2 >= 0.5f;
    }

    /// A careless oval round the silhouette's box (radii padded by 6 px), scaled, as 121 points that close the loop.
    public static List<Pt> LazyOval(double minX, double maxX, double minY, double maxY, double scale)
    {
        double cx = (minX + maxX) / 2, cy = (minY + maxY) / 2;
        double rx = ((maxX - minX) / 2 + 6) * scale, ry = ((maxY - minY) / 2 + 6) * scale;
        var r = new List<Pt>(121);
        for (int i = 0; i <= 120; i++)
        {
            double a = 2 * Math.PI * i / 120;
            r.Add(new Pt(cx + rx * Math.Cos(a), cy + ry * Math.Sin(a)));
        }
        return r;
    }
}

namespace DoodleArena.AssetForge;

internal static class Outline
{
    /// The game outline of a silhouette: evenly spaced by arc length, counter-clockwise,
    /// first point topmost-then-leftmost, every coordinate on the 0.5 grid.
    public static List<Pt> FromContour(IReadOnlyList<Pt> contour, int count)
    {
        var ccw = Polygon.MakeCounterClockwise(Polygon.RotateToStart(contour, Polygon.TopLeftIndex(contour)));
        var samples = Polygon.ResampleClosed(ccw, count);
        var r = new List<Pt>(count);
        foreach (var p in samples)
            r.Add(new Pt(Math.Clamp(Polygon.RoundHalf(p.X), -256, 256), Math.Clamp(Polygon.RoundHalf(p.Y), -256, 256)));
        return r;
    }

    /// Stand-in while a creature's art is missing: a star with the creature's point count, so the
    /// table still compiles and the gap is obvious on screen.
    public static List<Pt> FallbackStar(int count)
    {
        var r = new List<Pt>(count);
        for (int i = 0; i < count; i++)
        {
            double a = Math.PI / 2 + 2 * Math.PI * i / count;
            double radius = i % 2 == 0 ? 200 : 110;
            r.Add(new Pt(Polygon.RoundHalf(radius * Math.Cos(a)), Polygon.RoundHalf(radius * Math.Sin(a))));
        }
        return r;
    }
}

/*
 * Tests the triangles that Ribbon makes from a polyline by comparing them with plain geometry.
 * Build feeds points through BeginLine, AddPoint and Ribbon.Build, in that order, and the tests
 * then read Triangles. Covered and CoverCount ask which triangles hold a point, and DistanceToLine
 * supplies the independent answer for where ink belongs. The same set of strokes serves both the
 * coverage test and the test of the rim coordinate.
 */
using DoodleArena.Desktop.Render;
using DoodleArena.Engine;
using Xunit;

namespace DoodleArena.Desktop.Tests;

public class RibbonTests
{
    /// <summary>
    /// Makes a black ribbon of constant width at depth 5. With the default width of 1, ink should
    /// reach 0.5 to each side of the line. Passing 0 for caps gives flat ends.
    /// </summary>
    static Ribbon Build((float x, float y)[] pts, float width = 1, int caps = 4, int corners = 4)
    {
        var r = new Ribbon();
        r.BeginLine();
        foreach (var (x, y) in pts) r.AddPoint(x, y, 5);
        r.Build(width, width, Color.black, Color.black, caps, corners);
        return r;
    }

    /// <summary>
    /// Triangles is a plain list in which each three vertices form one triangle. Points on an edge
    /// count as covered, so a seam between neighbouring triangles is not mistaken for a gap.
    /// </summary>
    static bool Covered(Ribbon r, float px, float py)
    {
        var t = r.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
            if (InTriangle(px, py, t[i], t[i + 1], t[i + 2])) return true;
        return false;
    }

    /// <summary>
    /// Counts only triangles that hold the point strictly inside. A point on an edge shared by two
    /// triangles would otherwise be counted twice and look like overlap.
    /// </summary>
    static int CoverCount(Ribbon r, float px, float py)
    {
        int n = 0;
        var t = r.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
            if (InTriangle(px, py, t[i], t[i + 1], t[i + 2], strict: true)) n++;
        return n;
    }

    static bool InTriangle(float px, float py, RibbonVertex a, RibbonVertex b, RibbonVertex c, bool strict = false)
    {
        // Each value is a cross product whose sign tells on which side of one edge the point lies.
        // Inside the triangle all three signs agree, and either winding is accepted because only a
        // mixture of signs rejects.
        float d1 = (px - b.x) * (a.y - b.y) - (a.x - b.x) * (py - b.y);
        float d2 = (px - c.x) * (b.y - c.y) - (b.x - c.x) * (py - c.y);
        float d3 = (px - a.x) * (c.y - a.y) - (c.x - a.x) * (py - a.y);
        // The tolerance changes sign with the mode: normally a point may lie 1e-5 past an edge and
        // still count, while in strict mode it has to clear each edge by that much.
        float e = strict ? -1e-5f : 1e-5f;
        bool neg = d1 < -e || d2 < -e || d3 < -e;
        bool pos = d1 > e || d2 > e || d3 > e;
        return !(neg && pos) && (!strict || (MathF.Abs(d1) > 1e-5f && MathF.Abs(d2) > 1e-5f && MathF.Abs(d3) > 1e-5f));
    }

    /// Distance from a point to the polyline: the ideal round-capped, round-jointed stroke is every
    /// point closer than half the width.
    static float DistanceToLine((float x, float y)[] pts, float px, float py)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            var (ax, ay) = pts[i];
            var (bx, by) = pts[i + 1];
            float dx = bx - ax, dy = by - ay;
            float len2 = dx * dx + dy * dy;
            // Projects the point onto the segment and clamps to its ends. From (0, 0) to (4, 0),
            // the point (6, 0) gives 24 / 16 = 1.5, clamped to 1, hence distance 2. A segment of
            // zero length uses its start and avoids dividing by zero.
            float t = len2 > 0 ? Math.Clamp(((px - ax) * dx + (py - ay) * dy) / len2, 0, 1) : 0;
            float qx = ax + dx * t - px, qy = ay + dy * t - py;
            best = MathF.Min(best, MathF.Sqrt(qx * qx + qy * qy));
        }
        return best;
    }

    /// <summary>
    /// The name travels with each stroke so that a failure can tell which shape broke. The hairpin
    /// and the full reverse turn back on themselves, and the short segments are shorter than the
    /// ribbon is wide, so their joints overlap.
    /// </summary>
    public static TheoryData<string, (float x, float y)[]> Strokes => new()
    {
        { "zigzag", new[] { (0f, 0f), (2f, 2f), (4f, 0f), (6f, 2f) } },
        { "right angles", new[] { (0f, 0f), (3f, 0f), (3f, 3f), (0f, 3f) } },
        { "hairpin", new[] { (0f, 0f), (4f, 0f), (0f, 0.05f) } },
        { "full reverse", new[] { (0f, 0f), (4f, 0f), (1f, 0f) } },
        { "short segments", new[] { (0f, 0f), (0.1f, 0f), (0.1f, 0.1f), (0.2f, 0.1f), (3f, 0.1f) } },
        { "gentle curve", Enumerable.Range(0, 40).Select(i => (MathF.Cos(i * 0.08f) * 5, MathF.Sin(i * 0.08f) * 5)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void The_ribbon_covers_exactly_the_ink_of_the_stroke(string name, (float x, float y)[] pts)
    {
        const float half = 0.5f;
        var r = Build(pts);
        // The name sits on both sides of the comparison only to show up in the failure message.
        Assert.Equal((name, 0), (name, r.VertexCount % 3));
        // A border of 1 is twice the half width, so the grid also samples places that must stay
        // free of ink.
        float minX = pts.Min(p => p.x) - 1, maxX = pts.Max(p => p.x) + 1, minY = pts.Min(p => p.y) - 1, maxY = pts.Max(p => p.y) + 1;
        for (float x = minX; x <= maxX; x += 0.037f)
            for (float y = minY; y <= maxY; y += 0.041f)
            {
                // Nothing is asserted between 0.485 and 0.505 from the line, where the polygon and
                // the true circle may differ.
                float d = DistanceToLine(pts, x, y);
                // Arcs are polygons, so allow a sliver at the rim.
                if (d < half * 0.97f) Assert.True(Covered(r, x, y), $"{name}: gap at ({x:0.00}, {y:0.00})");
                else if (d > half * 1.01f) Assert.False(Covered(r, x, y), $"{name}: ink outside the stroke at ({x:0.00}, {y:0.00})");
            }
    }

    [Fact]
    public void Gentle_curves_never_paint_a_point_twice()
    {
        // Overlap would show as darker beads along a translucent stroke.
        var pts = Enumerable.Range(0, 30).Select(i => (MathF.Cos(i * 0.1f) * 5, MathF.Sin(i * 0.1f) * 5)).ToArray();
        var r = Build(pts, caps: 0);
        // The samples keep inside the stroke: the points span angles 0 to 2.9 at radius 5, and the
        // ink lies between radii 4.5 and 5.5.
        for (float a = 0.05f; a < 2.8f; a += 0.013f)
            for (float rad = 4.6f; rad <= 5.4f; rad += 0.05f)
            {
                float x = MathF.Cos(a) * rad, y = MathF.Sin(a) * rad;
                Assert.True(CoverCount(r, x, y) <= 1, $"painted twice at angle {a:0.000}, radius {rad:0.00}");
            }
    }

    [Fact]
    public void Round_caps_add_vertices_and_reach_past_the_ends()
    {
        var pts = new[] { (0f, 0f), (4f, 0f) };
        var flat = Build(pts, caps: 0);
        var round = Build(pts, caps: 4);
        // One segment without caps is a single quad, which makes two triangles or 6 vertices.
        Assert.Equal(6, flat.VertexCount);
        Assert.True(round.VertexCount > flat.VertexCount);
        Assert.False(Covered(flat, -0.3f, 0));
        Assert.True(Covered(round, -0.3f, 0));
        // (4.4, 0.1) is about 0.41 from the end point, within the cap's radius of 0.5.
        Assert.True(Covered(round, 4.4f, 0.1f));
    }

    [Fact]
    public void A_reversal_leaves_no_gap_around_the_turn()
    {
        var r = Build(new[] { (0f, 0f), (3f, 0f), (0f, 0f) });
        // Walks the half circle beyond the turning point (3, 0). Radius 0.45 stays just below the
        // half width of 0.5, clear of the flattened rim.
        for (float a = -MathF.PI / 2; a <= MathF.PI / 2; a += 0.05f)
            Assert.True(Covered(r, 3 + MathF.Cos(a) * 0.45f, MathF.Sin(a) * 0.45f), $"gap at angle {a:0.00}");
    }

    [Fact]
    public void Degenerate_input_gives_finite_geometry()
    {
        // Repeated or nearly equal points give segments with no usable direction. Normalising one
        // of those would put NaN or infinity into the vertices.
        foreach (var pts in new[]
                 {
                     new[] { (1f, 1f) },
                     new[] { (1f, 1f), (1f, 1f), (1f, 1f) },
                     new[] { (0f, 0f), (1f, 0f), (1f, 0f), (1f, 0f), (2f, 0f) },
                     new[] { (0f, 0f), (1e-9f, 0f), (1f, 1f) },
                 })
        {
            var r = Build(pts);
            foreach (var v in r.Triangles)
                Assert.True(float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z));
        }
        Assert.True(Build(new[] { (1f, 1f) }).VertexCount > 0, "a tap leaves a dot");
        // A single point has no segment, so its ink comes from the caps alone and vanishes without
        // them.
        Assert.Equal(0, Build(new[] { (1f, 1f) }, caps: 0).VertexCount);
    }

    [Theory]
    [MemberData(nameof(Strokes))]
    public void The_rim_coordinate_is_zero_on_the_line_and_one_on_the_rim(string name, (float x, float y)[] pts)
    {
        // The ink shader fades the last pixel where |edge| reaches 1, so it has to match the geometry.
        var r = Build(pts);
        foreach (var v in r.Triangles)
        {
            // The coordinate is signed, one side of the line being negative, hence the absolute
            // value.
            Assert.InRange(MathF.Abs(v.edge), 0, 1);
            // A stroke may cross itself, so a rim vertex only has to be on the rim of one of its segments.
            var dists = Enumerable.Range(0, pts.Length - 1).Select(i => DistanceToLine(new[] { pts[i], pts[i + 1] }, v.x, v.y)).ToArray();
            // Being 0.5 from any one segment is not enough by itself, since a vertex could sit
            // there while far from its own segment; it must also be no further than 0.5 from the
            // nearest one.
            if (MathF.Abs(v.edge) == 0) Assert.True(dists.Min() < 1e-3f, $"{name}: centre vertex {dists.Min():0.000} off the line");
            else Assert.True(dists.Min() < 0.5f + 1e-3f && dists.Any(d => MathF.Abs(d - 0.5f) < 1e-3f), $"{name}: rim vertex not on the rim");
        }
    }

    [Fact]
    public void Width_and_colour_run_from_start_to_end()
    {
        var r = new Ribbon();
        r.BeginLine();
        r.AddPoint(0, 0, 1);
        r.AddPoint(10, 0, 1);
        // Flat ends keep the end vertices at exactly x = 0 and x = 10, which lets the checks below
        // pick them by equality.
        r.Build(2, 0.5f, Color.red, Color.blue, 0, 0);
        var t = r.Triangles;
        float startHalf = t.ToArray().Where(v => v.x == 0).Max(v => v.y);
        float endHalf = t.ToArray().Where(v => v.x == 10).Max(v => v.y);
        // The line runs along y = 0, so the greatest y at an end is half the width there: 2 / 2 =
        // 1 at the start and 0.5 / 2 = 0.25 at the finish.
        Assert.Equal(1f, startHalf, 4);
        Assert.Equal(0.25f, endHalf, 4);
        Assert.Equal(Color.red, t.ToArray().First(v => v.x == 0).color);
        Assert.Equal(Color.blue, t.ToArray().First(v => v.x == 10).color);
        Assert.All(t.ToArray(), v => Assert.Equal(1f, v.z));
    }
}

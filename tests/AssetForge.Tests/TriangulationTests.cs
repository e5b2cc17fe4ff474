/*
 * Checks the cutting of polygons into triangles, from cleaning the points to the finished model
 * shape. Triangles are flat lists of indices, three to a triangle, into the cleaned polygon, so
 * DropNearCollinear has to run before Triangulate and its result be kept for reading them. Verify
 * serves as the common check and throws on failure.
 */
namespace DoodleArena.AssetForge.Tests;

public class TriangulationTests
{
    /// <summary>
    /// Corners are x, y pairs in counter-clockwise order, which Triangulate requires. The shapes
    /// add notches, thin arms and almost straight edges.
    /// </summary>
    public static TheoryData<string, double[]> Polygons => new()
    {
        { "square", new double[] { 0, 0, 10, 0, 10, 10, 0, 10 } },
        { "L", new double[] { 0, 0, 30, 0, 30, 10, 10, 10, 10, 30, 0, 30 } },
        { "comb", new double[] { 0, 0, 50, 0, 50, 20, 40, 20, 40, 5, 30, 5, 30, 20, 20, 20, 20, 5, 10, 5, 10, 20, 0, 20 } },
        { "star", new double[] { 0, 100, -20, 20, -100, 0, -20, -20, 0, -100, 20, -20, 100, 0, 20, 20 } },
        { "nearly straight run", new double[] { 0, 0, 10, 0.0001, 20, 0, 30, 0.0002, 40, 0, 40, 10, 0, 10 } },
        { "spiral", new double[] { 0, 0, 60, 0, 60, 60, 10, 60, 10, 20, 40, 20, 40, 40, 30, 40, 30, 30, 20, 30, 20, 50, 50, 50, 50, 10, 0, 10 } },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void TrianglesArePositiveAndCoverThePolygon(string name, double[] xy)
    {
        var poly = Triangulator.DropNearCollinear(Fixtures.Pts(xy));
        var tris = Triangulator.Triangulate(poly);
        // A simple polygon of n points splits into n - 2 triangles: the L has 6 points, so 4
        // triangles and 12 indices.
        Assert.Equal((poly.Count - 2) * 3, tris.Count);
        double sum = 0;
        for (int t = 0; t < tris.Count; t += 3)
        {
            double a = Polygon.Orient(poly[tris[t]], poly[tris[t + 1]], poly[tris[t + 2]]) / 2;
            Assert.True(a > 0, $"{name}: triangle {t / 3} has area {a}");
            sum += a;
        }
        // With positive areas throughout, an equal sum rules out gaps as well as overlaps: the L's
        // triangles must add up to 500.
        Assert.Equal(Polygon.SignedArea(poly), sum, 6);
        Triangulator.Verify(poly, tris);
    }

    [Fact]
    public void NearCollinearPointsAreDroppedButCornersKept()
    {
        // The three points along the bottom leave the straight line by at most 0.0002 and go; the
        // four real corners stay.
        var poly = Triangulator.DropNearCollinear(Fixtures.Pts(0, 0, 10, 0.0001, 20, 0, 30, 0.0002, 40, 0, 40, 10, 0, 10));
        Assert.Equal(Fixtures.Pts(0, 0, 40, 0, 40, 10, 0, 10), poly);
    }

    [Fact]
    public void VerifyRejectsMissingAndFlippedTriangles()
    {
        var sq = Fixtures.Pts(0, 0, 10, 0, 10, 10, 0, 10);
        Assert.Throws<InvalidOperationException>(() => Triangulator.Verify(sq, new[] { 0, 1, 2 }));          // half the area
        Assert.Throws<InvalidOperationException>(() => Triangulator.Verify(sq, new[] { 0, 2, 1, 0, 2, 3 }));  // one clockwise
        Triangulator.Verify(sq, new[] { 0, 1, 2, 0, 2, 3 });
    }

    [Fact]
    public void ClockwiseOrSelfCrossingInputIsRefused()
    {
        // The same square as elsewhere but listed clockwise, which is refused rather than silently
        // reversed.
        Assert.Throws<ArgumentException>(() => Triangulator.Triangulate(Fixtures.Pts(0, 0, 0, 10, 10, 10, 10, 0)));
        // The edges (0, 0)-(10, 10) and (10, 0)-(0, 10) cross at (5, 5).
        Assert.False(Polygon.IsSimple(Fixtures.Pts(0, 0, 10, 10, 10, 0, 0, 10)));
        Assert.True(Polygon.IsSimple(Fixtures.Pts(0, 0, 10, 0, 10, 10, 0, 10)));
    }

    [Fact]
    public void ModelShapeOfAnLKeepsItsCornersWithinTheLimit()
    {
        var m = Fixtures.Icon((100, 100, 200, 400), (200, 300, 400, 400));
        var (contour, tris) = Stages.BuildModelShape(Silhouette.FromMask(m, 512, 512).Contour);
        // The L has six corners, and the pixel contour cuts each one, so one or two points per
        // corner are allowed.
        Assert.InRange(contour.Count, 6, 12);
        // the true L less sub-pixel slivers where corners are cut
        Assert.InRange(Polygon.SignedArea(contour), 0.99 * 50000, 50000.5);
        // Rounding outwards accepts a corner that ends less than one unit inside the true edge,
        // such as -155.5 for -156.
        Assert.Equal((-156.0, 144.0), (contour.Min(p => Math.Floor(p.X)), contour.Max(p => Math.Ceiling(p.X))));
        Triangulator.Verify(contour, tris);
    }

    [Fact]
    public void ModelShapeOfADenseWigglyContourStaysWithin96Points()
    {
        var dense = new List<Pt>();
        for (int i = 0; i < 2000; i++)
        {
            // Gives 17 waves with radii from 110 to 190, far more detail than the point limit can
            // hold.
            double a = 2 * Math.PI * i / 2000, r = 150 + 40 * Math.Sin(17 * a);
            dense.Add(new Pt(r * Math.Cos(a), r * Math.Sin(a)));
        }
        var (contour, tris) = Stages.BuildModelShape(dense);
        // The lower bound catches a simplification that flattens the waves to meet the limit.
        Assert.InRange(contour.Count, 60, Stages.MaxModelPoints);
        Assert.True(Polygon.IsSimple(contour));
        Triangulator.Verify(contour, tris);
    }
}

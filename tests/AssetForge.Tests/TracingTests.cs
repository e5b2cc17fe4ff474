/*
 * Follows a shape from pixel mask to outline: the largest connected component is picked, its outer
 * boundary traced, moved to a centred frame with y upwards, and resampled to a given number of
 * points. Masks are tiny drawings or rectangles from Fixtures, so counts, areas and coordinates
 * can be worked out by hand. The polygon helpers for winding, spacing, rounding and filling are
 * also tested on their own, since the outlines rely on them.
 */
namespace DoodleArena.AssetForge.Tests;

public class TracingTests
{
    [Fact]
    public void SquareBoundaryIsTheMarchingSquaresContour()
    {
        var (m, w, h) = Fixtures.Mask(
            "....",
            ".##.",
            ".##.",
            "....");
        // The last two arguments are the start pixel, the top-left one of the block. The 2×2 block
        // has eight exposed pixel edges, and each gives one point.
        var contour = Silhouette.TraceOuterBoundary(m, w, h, 1, 1);
        // edge midpoints, clockwise on screen from the top edge of the top-left pixel
        Assert.Equal(Fixtures.Pts(1.5, 1, 2.5, 1, 3, 1.5, 3, 2.5, 2.5, 3, 1.5, 3, 1, 2.5, 1, 1.5), contour);
    }

    [Fact]
    public void DiagonalNeighboursBelongToOneShapeAndTheBiggerShapeWins()
    {
        var (m, w, h) = Fixtures.Mask(
            "#.....",
            ".#..##",
            "..#.##",
            "......");
        var shape = Silhouette.LargestComponent(m, w, h);
        // the diagonal run has 3 pixels, the block 4
        Assert.Equal(4, shape.Count(b => b));
        Assert.True(shape[1 * w + 4] && !shape[0]);

        // This mask is also 6×4, so w and h from the first one still apply.
        var (m2, _, _) = Fixtures.Mask(
            "#.....",
            ".#..#.",
            "..#.#.",
            "...#..");
        var shape2 = Silhouette.LargestComponent(m2, w, h);
        Assert.Equal(6, shape2.Count(b => b)); // the diagonal joins both runs into one shape
    }

    [Fact]
    public void TraceFollowsOnlyTheOuterBoundary()
    {
        var (m, w, h) = Fixtures.Mask(
            ".....",
            ".###.",
            ".#.#.",
            ".###.",
            ".....");
        var sil = Silhouette.FromMask(m, w, h);
        // Three exposed edges on each of four sides make 12; tracing the hole as well would add
        // more.
        Assert.Equal(12, sil.Contour.Count);
        Assert.Equal(9, Polygon.SignedArea(sil.Contour) + 0.5, 6); // the 3×3 box less an eighth of a pixel at each corner; the hole is ignored
    }

    [Fact]
    public void SilhouetteIsCounterClockwiseInTheCentredFrameStartingTopLeft()
    {
        // an L: tall bar on the left, foot to the right
        var m = Fixtures.Icon((100, 100, 200, 400), (200, 300, 400, 400));
        var sil = Silhouette.FromMask(m, 512, 512);
        Assert.True(Polygon.SignedArea(sil.Contour) > 0);
        // Pixel x becomes x - 256 and pixel y becomes 256 - y. The start is the middle of the
        // first pixel's top edge, (100.5, 100), which gives (-155.5, 156).
        Assert.Equal(new Pt(100.5 - 256, 256 - 100), sil.Contour[0]);
        Assert.Equal((-156.0, 144.0, -144.0, 156.0), (sil.MinX, sil.MaxX, sil.MinY, sil.MaxY));
        // true L area 100·300 + 200·100 minus the half-pixel corner cuts (5 convex, 1 concave)
        Assert.Equal(50000 - 5 * 0.125 + 0.125, Polygon.SignedArea(sil.Contour), 6);
    }

    [Fact]
    public void LShapeOutlineHasExactCountWindingStartAndHalfGrid()
    {
        var m = Fixtures.Icon((100, 100, 200, 400), (200, 300, 400, 400));
        var sil = Silhouette.FromMask(m, 512, 512);
        foreach (int count in new[] { 3, 29, 143, 193 })
        {
            var o = Outline.FromContour(sil.Contour, count);
            Assert.Equal(count, o.Count);
            Assert.True(Polygon.SignedArea(o) > 0);
            Assert.Equal(new Pt(-155.5, 156), o[0]);
            // The closing point isn't repeated: the edge from last to first is implied.
            Assert.NotEqual(o[0], o[^1]);
            Assert.All(o, p => Assert.True(p.X * 2 == Math.Round(p.X * 2) && p.Y * 2 == Math.Round(p.Y * 2)));
        }
        // 8 points round the ~1198-long L land about every 150 along it, down the left side first
        var eight = Outline.FromContour(sil.Contour, 8);
        // A step is about 1198.2 / 8 = 149.8. The cut corner uses 0.7 of it and the rest runs down
        // from y = 155.5 to about 6.4, which rounds to 6.5.
        Assert.Equal(new Pt(-156, 6.5), eight[1]);
    }

    [Fact]
    public void OutlineStartsAtTopLeftEvenWhenTheContourStartsElsewhere()
    {
        var square = Fixtures.Pts(10, -10, 10, 10, -10, 10, -10, -10); // CCW, starting bottom right
        var o = Outline.FromContour(square, 8);
        // The perimeter of 80 gives steps of 10, counted from the top-left corner and not from the
        // first input point.
        Assert.Equal(Fixtures.Pts(-10, 10, -10, 0, -10, -10, 0, -10, 10, -10, 10, 0, 10, 10, 0, 10), o);
    }

    [Fact]
    public void ClockwiseContourIsTurnedRoundKeepingItsStart()
    {
        var cw = Fixtures.Pts(-10, 10, 10, 10, 10, -10, -10, -10);
        var ccw = Polygon.MakeCounterClockwise(cw);
        // Plain reversal would put (-10, -10) first; the start must stay at (-10, 10) because
        // outlines depend on where they begin.
        Assert.Equal(Fixtures.Pts(-10, 10, -10, -10, 10, -10, 10, 10), ccw);
    }

    [Fact]
    public void ResampleSpacesPointsEvenlyByArcLength()
    {
        var rect = Fixtures.Pts(0, 0, 30, 0, 30, 10, 0, 10); // perimeter 80
        var r = Polygon.ResampleClosed(rect, 16);
        Assert.Equal(16, r.Count);
        // The corners lie 30, 40, 70 and 80 along the perimeter, all multiples of the step 5, so
        // no chord cuts a corner and straight distances equal arc length. The modulo includes the
        // closing edge.
        for (int i = 0; i < r.Count; i++)
            Assert.Equal(5, (r[(i + 1) % r.Count] - r[i]).Length, 9);
        Assert.Equal(new Pt(0, 0), r[0]);
        // Point 7 is 35 along: 30 to the corner, then 5 up.
        Assert.Equal(new Pt(30, 5), r[7]);
    }

    /// <summary>
    /// Ties go away from zero: 1.25 gives 1.5 and -1.25 gives -1.5, where rounding to even would
    /// give 1.0 and -1.0.
    /// </summary>
    [Theory]
    [InlineData(1.24, 1.0)]
    [InlineData(1.25, 1.5)]
    [InlineData(1.75, 2.0)]
    [InlineData(-1.25, -1.5)]
    [InlineData(-0.2, 0.0)]
    [InlineData(255.9, 256.0)]
    public void CoordinatesRoundToTheNearestHalf(double v, double expected)
    {
        double r = Polygon.RoundHalf(v);
        Assert.Equal(expected, r);
        // Needs its own check because -0.0 equals 0.0; the -0.2 case is the one that could produce
        // it.
        Assert.False(double.IsNegative(r) && r == 0, "negative zero would print as -0");
    }

    [Fact]
    public void FallbackStarHasTheCountAndWinding()
    {
        var star = Outline.FallbackStar(61);
        Assert.Equal(61, star.Count);
        Assert.True(Polygon.SignedArea(star) > 0);
    }

    [Fact]
    public void FilledPolygonMatchesItsPixels()
    {
        var m = Fixtures.Icon((100, 100, 200, 400), (200, 300, 400, 400));
        var sil = Silhouette.FromMask(m, 512, 512);
        // The contour cuts just an eighth of a pixel at a corner, so filling it must give back the
        // same pixels.
        Assert.Equal(1.0, Polygon.IoU(Polygon.Fill(sil.Contour), m), 9);
        var o = Outline.FromContour(sil.Contour, 40);
        Assert.True(Polygon.IoU(Polygon.Fill(o), m) > 0.99);
        // a polygon shifted by half its width overlaps a third
        var shifted = sil.Contour.Select(p => new Pt(p.X + 50, p.Y)).ToList();
        // For this L the shift of 50 leaves 35000 of 50000 pixels shared, an IoU of 35000 / 65000,
        // about 0.54.
        Assert.True(Polygon.IoU(Polygon.Fill(shifted), m) < 0.8);
    }
}

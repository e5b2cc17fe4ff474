namespace DoodleArena.AssetForge.Tests;

public class VerdictTests
{
    [Theory]
    [InlineData(0, 0, 10, 0, 5, 3, 9)]      // above the middle: perpendicular
    [InlineData(0, 0, 10, 0, 10, 3, 9)]     // above the end, still beside (inclusive)
    [InlineData(0, 0, 10, 0, 13, 4, 25)]    // past the end: nearest endpoint
    [InlineData(0, 0, 10, 0, -3, -4, 25)]   // before the start
    [InlineData(0, 0, 10, 10, 12, 5, 24.5)] // beside in y only: distance to the infinite line
    [InlineData(4, 4, 4, 4, 4, 7, 9)]       // degenerate segment: no projection
    public void PointToLineSqrDis(float sx, float sy, float ex, float ey, float px, float py, float expected)
    {
        Assert.Equal(expected, Verdict.PointToLineSqrDis(sx, sy, ex, ey, px, py), 4);
    }

    static List<Pt> Circle(double r, int n, double cx = 0, bool closeLoop = false)
    {
        var p = new List<Pt>();
        for (int i = 0; i < n + (closeLoop ? 1 : 0); i++)
            p.Add(new Pt(cx + r * Math.Cos(2 * Math.PI * i / n), r * Math.Sin(2 * Math.PI * i / n)));
        return p;
    }

    [Fact]
    public void TracingTheOutlinePassesAndAScribbleFails()
    {
        var outline = Circle(150, 100);
        Assert.Equal((1f, 1f), Verdict.Scores(outline, Circle(155, 60, closeLoop: true)));
        var scribble = Fixtures.Pts(300, 300, 310, 305, 305, 315);
        var (s1, s2) = Verdict.Scores(outline, scribble);
        Assert.Equal(0f, s1);
        Assert.Equal(0f, s2);
        Assert.False(Verdict.Passes(outline, scribble));
    }

    [Fact]
    public void ToleranceIsFortyInclusive()
    {
        var outline = Fixtures.Pts(0, 0, 100, 0, 100, 100, 0, 100);
        var drawn = Fixtures.Pts(0, 40, 100, 40);           // exactly 40 from the bottom corners
        Assert.Equal(0.5f, Verdict.Scores(outline, drawn).Score1);
        Assert.Equal(0f, Verdict.Scores(outline, Fixtures.Pts(0, 40.01, 100, 40.01)).Score1);
    }

    [Fact]
    public void DrawnLineIsOpenButTheOutlineIsClosed()
    {
        // half a circle drawn: the outline's far side is not covered by an implied closing stroke
        var outline = Circle(150, 100);
        var half = Circle(150, 100).Take(51).ToList();
        var (s1, s2) = Verdict.Scores(outline, half);
        Assert.InRange(s1, 0.5f, 0.7f); // the drawn half and a few neighbours of its ends
        Assert.Equal(1f, s2);
        // a point near the outline's closing edge only is near the closed outline, not the open line
        var square = Fixtures.Pts(0, 0, 100, 0, 100, 100, 0, 100);
        Assert.Equal(1f, Verdict.NearShare(Fixtures.Pts(0, 50), square, closed: true));
        Assert.Equal(0f, Verdict.NearShare(Fixtures.Pts(0, 50), square, closed: false));
    }

    [Fact]
    public void LazyOvalWrapsTheBoxWithPadding()
    {
        var oval = Verdict.LazyOval(-100, 100, -50, 50, 1.0);
        Assert.Equal(121, oval.Count);
        Assert.Equal(oval[0].X, oval[^1].X, 9);
        Assert.Equal(106, oval[0].X, 9);
        Assert.Equal(56, oval[30].Y, 9);
        Assert.Equal(0.8 * 106, Verdict.LazyOval(-100, 100, -50, 50, 0.8)[0].X, 9);
    }

    [Fact]
    public void CheckFindsThatAnOvalPassesForABlobButNotForAnL()
    {
        var blob = new bool[512 * 512];
        for (int y = 0; y < 512; y++)
            for (int x = 0; x < 512; x++)
                blob[y * 512 + x] = Math.Pow((x + 0.5 - 256) / 180, 2) + Math.Pow((y + 0.5 - 256) / 120, 2) <= 1;
        var sil = Silhouette.FromMask(blob, 512, 512);
        var r = Stages.CheckOne("blob", Outline.FromContour(sil.Contour, 100), sil);
        Assert.True(r.OvalPasses);
        Assert.True(r.IoU > 0.99);

        // a diagonal band ends in the corners of its box, far from any oval
        var band = new bool[512 * 512];
        for (int y = 60; y < 450; y++)
            for (int x = 60; x < 450; x++) band[y * 512 + x] = Math.Abs(x - y) < 25;
        var bsil = Silhouette.FromMask(band, 512, 512);
        var br = Stages.CheckOne("band", Outline.FromContour(bsil.Contour, 60), bsil);
        Assert.False(br.OvalPasses);
        Assert.True(br.IoU > 0.95);
    }
}

using System.Globalization;
using Xunit;

namespace DoodleArena.Game.Tests;

public class MatchingTests
{
    static Vector3 V(float x, float y) => new(x, y, 0);

    [Theory]
    [InlineData(0, 0, 100, 0, 50, 30, 900)]          // beside by x: distance to the line
    [InlineData(0, 0, 100, 0, 150, 0, 0)]            // beside by y (0 within 0..0), although past the end
    [InlineData(0, 0, 100, 10, 200, 5, 222.77f)]     // beside by y: measured to the whole line
    [InlineData(0, 0, 100, 100, 150, 200, 12500)]    // not beside: the nearer end
    [InlineData(10, 10, 10, 10, 10, 14, 16)]         // zero-length segment, beside: no projection
    [InlineData(10, 10, 10, 10, 13, 14, 25)]         // zero-length segment, not beside
    // On the edge of the range on one axis only: still beside, so measured to the line (5120, 720),
    // not to the nearer end (6400, 900).
    [InlineData(0, 0, 100, 50, 0, 80, 5120)]         // x at the start, the range rising
    [InlineData(0, 0, 100, 50, 100, 80, 720)]        // x at the end, rising
    [InlineData(100, 50, 0, 0, 100, 80, 720)]        // x at the start, falling
    [InlineData(0, 0, 50, 100, 80, 0, 5120)]         // y at the start, rising
    [InlineData(0, 0, 50, 100, 80, 100, 720)]        // y at the end, rising
    [InlineData(50, 100, 0, 0, 80, 100, 720)]        // y at the start, falling
    [InlineData(50, 100, 0, 0, 80, 0, 5120)]         // y at the end, falling
    public void Point_to_line_distance_follows_the_lenient_beside_rule(float sx, float sy, float ex, float ey, float px, float py, float expected)
    {
        Assert.Equal(expected, DrawCanvas.PointToLineSqrDis(V(sx, sy), V(ex, ey), V(px, py)), 1);
    }

    static List<LineRenderer> Strokes(params Vector3[][] strokes)
    {
        var list = new List<LineRenderer>();
        foreach (var pts in strokes)
        {
            var line = new GameObject("Line").AddComponent<LineRenderer>();
            line.SetPositions(pts);
            list.Add(line);
        }
        return list;
    }

    [Theory]
    [InlineData(40, 2)]
    [InlineData(39.99f, 0)]
    public void A_squared_distance_of_exactly_the_tolerance_counts_as_near(float tolerance, int expected)
    {
        GameWorld.NewHost();
        var outline = new List<Vector3> { V(0, 0), V(100, 0), V(100, 100) };
        var lines = Strokes(new[] { V(-50, 40), V(150, 40) });
        Assert.Equal(expected, DrawCanvas.CountCoveredOutlinePoints(lines, outline, tolerance * tolerance));
    }

    [Theory]
    [InlineData(-40, 50, 40, 1)]       // 40 left of the closing side x = 0
    [InlineData(-40, 50, 39.99f, 0)]
    [InlineData(50, -40, 40, 1)]       // 40 below the first side y = 0
    [InlineData(50, -40, 39.99f, 0)]
    public void A_point_at_exactly_the_tolerance_from_a_side_is_near(float x, float y, float tolerance, int expected)
    {
        GameWorld.NewHost();
        // a square whose closing side is the line x = 0; each point is 40 from one side and farther from the rest
        var outline = new List<Vector3> { V(0, 0), V(100, 0), V(100, 100), V(0, 100) };
        Assert.Equal(expected, DrawCanvas.CountPointsNearOutline(Strokes(new[] { V(x, y) }), outline, tolerance * tolerance));
    }

    [Fact]
    public void Both_scores_reach_as_far_as_the_tuned_distance_and_a_canvas_alone_uses_its_default()
    {
        GameWorld.NewHost();
        Assert.Equal(40 * 40, DrawCanvas.CheckDistanceSqr());
        var gm = GameWorld.NewGameManager();
        gm.DrawLineCheckDistance = 25;
        Assert.Equal(25 * 25, DrawCanvas.CheckDistanceSqr());
    }

    [Fact]
    public void Nothing_is_near_an_empty_outline()
    {
        Assert.False(DrawCanvas.NearOutline(ReadOnlySpan<Vector3>.Empty, V(0, 0), 1e9f));
    }

    [Fact]
    public void Precision_closes_the_outline_but_coverage_does_not_close_the_strokes()
    {
        GameWorld.NewHost();
        // an L-shaped outline: its closing side runs from (100, 100) back to (0, 0)
        var outline = new List<Vector3> { V(0, 0), V(100, 0), V(100, 100) };
        var onClosingSide = Strokes(new[] { V(-200, -300), V(50, 50) });
        Assert.Equal(1, DrawCanvas.CountPointsNearOutline(onClosingSide, outline, 1600));
        // a stroke whose own closing side would pass (100, 0): not drawn, so not counted
        var open = Strokes(new[] { V(300, -300), V(300, -250), V(200, -300) });
        Assert.Equal(0, DrawCanvas.CountCoveredOutlinePoints(open, outline, 1600));
    }

    [Fact]
    public void Single_point_strokes_cover_nothing_but_still_count_for_precision()
    {
        using var kit = new DrawKit();
        var pig = kit.Outline("Pig");
        foreach (var i in new[] { 0, 40, 80 }) kit.canvas.NewLine().SetPositions(new[] { pig[i] });
        Assert.Equal(0, kit.canvas.GetProgress());
        Assert.Equal(1, kit.canvas.GetProgress2());
        Assert.Contains("匹配度1：0,143,0", kit.log.Lines);
        Assert.Contains("匹配度2：3,3,1", kit.log.Lines);
    }

    [Fact]
    public void Without_strokes_both_scores_are_zero_and_nothing_is_logged()
    {
        using var kit = new DrawKit();
        Assert.Equal(0, kit.canvas.GetProgress());
        Assert.Equal(0, kit.canvas.GetProgress2());
        Assert.Equal(0, kit.log.CountStartingWith("匹配度"));
    }

    /// The whole Pig outline drawn exactly, plus `off` points in the sheet's corner, far from it.
    static void OutlinePlusCorner(DrawKit kit, int off)
    {
        kit.canvas.NewLine().SetPositions(kit.Outline("Pig"));
        if (off == 0) return;
        var corner = Enumerable.Range(0, off).Select(i => V(270 - (i % 5) * 3, 330 - (i / 5) * 3)).ToArray();
        kit.canvas.NewLine().SetPositions(corner);
    }

    const int Drawn = 16; // the Pig, level 1's creature

    [Theory]
    [InlineData(1, 0.9f, true)]           // level 1 always asks 0.5, whatever DrawMatch says
    [InlineData(2, 0.9f, false)]
    [InlineData(2, 143f / 193f, true)]    // a score equal to the mark passes
    [InlineData(2, 0.75f, false)]
    public void The_verdict_compares_both_scores_with_the_mark(int level, float drawMatch, bool passes)
    {
        using var kit = new DrawKit();
        kit.gm.level = level;
        kit.gm.DrawMatch = drawMatch;
        OutlinePlusCorner(kit, 50); // precision 143 / 193, coverage 1
        EventManager.Emit(EventConf.LevelStart);
        Assert.Equal(passes, kit.gm.player.Id == Drawn);
        Assert.Equal(passes ? 0 : 1, kit.log.Count("【匹配度不够】"));
        Assert.Equal("Pig", kit.gm.icon);
        float mark = level == 1 ? 0.5f : drawMatch;
        Assert.Contains(string.Format(CultureInfo.CurrentCulture, "当前关卡：{0} , 匹配度 一：{1} ， 二： {2} , 系统配置要求的匹配度：{3}",
            level, 1f, 143f / 193f, mark), kit.log.Lines);
    }

    [Fact]
    public void Low_coverage_alone_fails_the_drawing()
    {
        using var kit = new DrawKit(level: 2, draw: "Pig");
        var pig = kit.Outline("Pig");
        kit.canvas.NewLine().SetPositions(pig.Take(12).ToList());
        float coverage = kit.canvas.GetProgress();
        Assert.Equal(1, kit.canvas.GetProgress2());
        Assert.InRange(coverage, 0.01f, 0.9f);

        kit.gm.DrawMatch = coverage;
        EventManager.Emit(EventConf.LevelStart);
        Assert.Equal(Drawn, kit.gm.player.Id);

        kit.gm.DrawMatch = coverage + 0.01f;
        EventManager.Emit(EventConf.LevelStart);
        Assert.NotEqual(Drawn, kit.gm.player.Id);
    }

    [Fact]
    public void Free_play_passes_any_drawing_but_still_scores_it()
    {
        using var kit = new DrawKit(setup: gm => gm.IsPld = true);
        kit.canvas.NewLine().SetPositions(Enumerable.Range(0, 12).Select(i => V(270, 330 - i * 2)).ToArray());
        EventManager.Emit(EventConf.LevelStart);
        Assert.Equal(Drawn, kit.gm.player.Id);
        Assert.Equal(1, kit.log.CountStartingWith("匹配度1："));
        Assert.Equal(1, kit.log.CountStartingWith("匹配度2："));
        Assert.Equal(1, kit.log.CountStartingWith("当前关卡："));
        Assert.Equal(0, kit.log.Count("【匹配度不够】"));
    }

    [Fact]
    public void A_failing_drawing_never_summons_the_drawn_creature_and_keeps_its_icon()
    {
        using var kit = new DrawKit();
        var seen = new HashSet<int>();
        for (int i = 0; i < 150; i++)
        {
            kit.gm.player = CreatureConf.list[Drawn];
            kit.canvas.RemoveAllLine();
            OutlinePlusCorner(kit, 400);
            EventManager.Emit(EventConf.LevelStart);
            Assert.NotEqual(Drawn, kit.gm.player.Id);
            Assert.Equal("Pig", kit.gm.icon);
            seen.Add(kit.gm.player.Id);
        }
        Assert.True(seen.Count > 30, "the replacement is drawn at random from the pool");
    }

    [Fact]
    public void Score_logs_use_the_current_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var kit = new DrawKit(level: 2, draw: "Pig");
            var pig = kit.Outline("Pig");
            kit.canvas.NewLine().SetPositions(new[] { pig[0], pig[1], pig[2], V(270, 330) });
            kit.canvas.GetProgress2();
            Assert.Contains("匹配度2：3,4,0,75", kit.log.Lines);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }
}

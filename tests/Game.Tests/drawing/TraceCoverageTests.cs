/*
 * Checks that the running score kept by TraceCoverage agrees with the canvas's own progress
 * figures and with the verdict given at LevelStart. Strokes come either from a TraceBot fed
 * through the host's input or straight from lines written to the canvas, and a step follows before
 * the live figures are read. The tests cover a drawing that grows frame by frame, strokes or icons
 * replaced under the counter, and the tick on the fight button.
 */
using Xunit;

namespace DoodleArena.Game.Tests;

public class TraceCoverageTests
{
    // A half trace in two strokes, then the rest: at every frame the live figures are the verdict's.
    [Fact]
    public void The_live_scores_and_lit_points_follow_the_verdicts_count_as_points_arrive()
    {
        using var kit = new DrawKit(level: 2, draw: "Pig");
        var cov = TraceCoverage.I!;
        var pig = kit.Outline("Pig");
        var bot = TraceBot.OnCanvas(kit.canvas, pig, seed: 3);
        bot.noise = 14;
        bot.coverage = 0.5f;
        bot.strokes = 2;
        var before = kit.host.input;
        kit.host.input = bot;
        int checkedFrames = 0;
        while (!bot.Finished)
        {
            kit.Step();
            if (kit.Points == 0) continue;
            Assert.Equal(kit.canvas.GetProgress(), cov.Coverage);
            Assert.Equal(kit.canvas.GetProgress2(), cov.Precision);
            checkedFrames++;
        }
        kit.host.input = before;
        // Frames without points are skipped above, so this keeps the loop from passing without
        // having compared anything.
        Assert.True(checkedFrames > 50);
        Assert.InRange(cov.Coverage, 0.3f, 0.8f);

        // Squared reach of 40 units, so 1600, because PointToLineSqrDis returns a squared
        // distance.
        float maxSqr = 40 * 40;
        // Points are paired within each line only, so the gap between two strokes does not count
        // as drawn.
        var segments = kit.canvas.Lines.SelectMany(l => l.Positions.Zip(l.Positions.Skip(1))).ToList();
        var marks = cov.marks;
        for (int i = 0; i < pig.Count; i++)
        {
            bool near = segments.Any(s => DrawCanvas.PointToLineSqrDis(s.First, s.Second, pig[i]) <= maxSqr);
            Assert.Equal(near, cov.IsLit(i));
            Assert.Equal(near, marks[i].gameObject.activeSelf);
        }
        // There may be more marks than outline points, and the surplus must stay dark.
        Assert.All(marks.Skip(pig.Count), m => Assert.False(m.gameObject.activeSelf));
    }

    [Fact]
    public void New_strokes_from_elsewhere_and_a_new_icon_start_the_count_over()
    {
        using var kit = new DrawKit(level: 2, draw: "Pig");
        var cov = TraceCoverage.I!;
        kit.canvas.NewLine().SetPositions(kit.Outline("Pig"));
        kit.Step();
        Assert.Equal(1, cov.Coverage);
        Assert.Equal(kit.Outline("Pig").Count, cov.LitCount);

        // an earlier stroke rewritten in place is read again
        kit.canvas.Lines[0].SetPositions(kit.Outline("Pig").Take(20).ToList());
        kit.canvas.NewLine();
        kit.Step();
        Assert.Equal(kit.canvas.GetProgress(), cov.Coverage);

        kit.gm.icon = "Hippo";
        kit.canvas.Refresh();
        kit.Step();
        Assert.Equal(0, cov.LitCount);
        Assert.Equal(0, cov.Coverage);
        Assert.All(cov.marks, m => Assert.False(m.gameObject.activeSelf));
    }

    [Theory]
    [InlineData(1.0f, 2, true)]
    [InlineData(0.6f, 2, false)]     // most of the outline missing: the coverage falls short
    [InlineData(1.0f, 1, true)]
    [InlineData(0.6f, 1, true)]      // the first level asks only 0.5
    public void The_fight_button_ticks_while_the_drawing_would_pass(float coverage, int level, bool tick)
    {
        // At level 2 the mark of 0.85 applies, so 0.6 coverage fails; at level 1 the same drawing
        // clears 0.5.
        using var kit = new DrawKit(level: level, view: true, draw: "Pig", setup: gm => gm.DrawMatch = 0.85f);
        kit.Step(30);
        var view = kit.View;
        var bot = TraceBot.OnCanvas(kit.canvas, kit.Outline("Pig"));
        bot.noise = 6;
        bot.coverage = coverage;
        kit.Run(bot);
        kit.Step();
        Assert.True(view.btnAttack.gameObject.activeSelf);
        Assert.Equal(tick, view.readyTick!.activeInHierarchy);
        Assert.Equal(tick, TraceCoverage.I!.WouldPass);
        // The tick and WouldPass are read before this event produces the verdict, so a forecast is
        // compared with the later result.
        EventManager.Emit(EventConf.LevelStart);
        Assert.Equal(tick, DrawCanvas.lastVerdict!.Value.passed);
    }
}

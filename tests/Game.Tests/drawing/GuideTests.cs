using Xunit;

namespace DoodleArena.Game.Tests;

public class GuideTests
{
    /// Frames stepped until `done` holds (at most `limit`).
    static int StepUntil(DrawKit kit, Func<bool> done, int limit = 2000)
    {
        for (int i = 1; i <= limit; i++)
        {
            kit.Step();
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException("condition not reached");
    }

    [Fact]
    public void The_hint_traces_the_pig_one_corner_every_fifth_frame_then_rests_three_seconds()
    {
        using var kit = new DrawKit(level: 1);
        var guide = kit.canvas.guide.GetComponent<GuideDrawLine>()!;
        var line = guide.line;
        var pig = kit.Outline("Pig");
        Assert.True(kit.canvas.guide.activeSelf);

        StepUntil(kit, () => line.positionCount == 1);
        Assert.Equal(pig[0], guide.pen.localPosition);
        // one cycle is 143 steps of 5 frames; the first step was the one above
        for (int c = 2; c <= 142; c++)
        {
            Assert.Equal(5, StepUntil(kit, () => line.positionCount == c));
            Assert.Equal(pig[c - 1], line.GetPosition(c - 1));
            Assert.Equal(pig[c - 1], guide.pen.localPosition);
        }
        Assert.Equal(5, StepUntil(kit, () => line.positionCount == 143));
        // the closing step returns to the first corner; the last corner is never visited
        Assert.Equal(pig[0], line.GetPosition(142));
        Assert.Equal(pig[0], guide.pen.localPosition);

        int rest = StepUntil(kit, () => line.positionCount == 0);
        Assert.InRange(rest, 179, 181);
        // the clearing frame is the first of the next five
        Assert.Equal(4, StepUntil(kit, () => line.positionCount == 1));
    }

    [Fact]
    public void The_rest_counts_game_time_while_the_trace_counts_frames()
    {
        using var kit = new DrawKit(level: 1);
        var line = kit.canvas.guide.GetComponent<GuideDrawLine>()!.line;
        Time.timeScale = 0.5f;
        int first = StepUntil(kit, () => line.positionCount == 1);
        int closing = StepUntil(kit, () => line.positionCount == 143);
        Assert.Equal(710, closing);
        int rest = StepUntil(kit, () => line.positionCount == 0);
        Assert.InRange(rest, 359, 361); // three game seconds at half speed
        Assert.True(first <= 5);
    }

    [Fact]
    public void Refresh_on_the_draw_screen_and_the_first_press_hide_the_hint()
    {
        using var kit = new DrawKit(level: 1, view: true);
        kit.Step();
        Assert.True(kit.canvas.guide.activeSelf);
        kit.View.OnBtnRefresh();
        Assert.False(kit.canvas.guide.activeSelf);
    }
}

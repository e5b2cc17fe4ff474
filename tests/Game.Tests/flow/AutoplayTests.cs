/*
 * Runs the whole game from its first scene with the autoplay input wrapped around an empty
 * scripted one. One test lets it play for 10000 frames and watches for exceptions, stalled
 * progress and growing object, tween or listener counts. The other removes the bot's finished
 * strokes while the game still waits in the draw step, and expects the bot to recover by itself.
 */
using DoodleArena.Game;
using DoodleArena.Game.Content;
using Xunit;
using Xunit.Abstractions;

namespace DoodleArena.Game.Tests;

public class AutoplayTests
{
    readonly ITestOutputHelper output;
    public AutoplayTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Autoplay_soak_plays_levels_without_exceptions_and_keeps_counts_bounded()
    {
        var host = GameWorld.NewHost(7);
        // Opened before the game is registered, so exceptions logged during boot count as well.
        using var log = new LogCapture();
        var options = new GameOptions(7, false, "NoAD", "English", true, true);
        GameBoot.Register(options);
        host.LoadFirstScene(GameBoot.FirstScene);
        host.input = GameBoot.WrapInput(new ScriptedInput(), options);
        var samples = new List<(int frame, int objects, int tweens, int listeners)>();
        for (int f = 1; f <= 10000; f++)
        {
            host.Step(GameWorld.Dt);
            if (f % 1000 == 0)
            {
                var c = EngineHost.Census();
                samples.Add((f, c.objects, c.tweens, EventManager.TotalListeners));
            }
        }
        foreach (var s in samples) output.WriteLine($"frame {s.frame}: objects {s.objects}, tweens {s.tweens}, listeners {s.listeners}");
        foreach (var l in log.Lines.Where(l => l.StartsWith("INITLEVEL") || l.StartsWith("当前关卡") || l.StartsWith("Exception"))) output.WriteLine(l);
        output.WriteLine($"level reached: {GameManager.I.level}, coins {GameManager.I.coin}");
        Assert.False(log.HasExceptions, string.Join("\n", log.Lines.Where(l => l.StartsWith("Exception")).Take(3)));
        // A game stuck on one screen would also keep its counts flat, so progress is required too.
        Assert.True(GameManager.I.level >= 3, $"level {GameManager.I.level}");
        // Ten samples are taken; dropping three leaves frames 4000 to 10000, after the early
        // growth. Objects and listeners are judged by their spread, tweens by their peak.
        var late = samples.Skip(3).ToList();
        Assert.True(late.Max(s => s.objects) - late.Min(s => s.objects) < 400, "objects grow");
        Assert.True(late.Max(s => s.tweens) < 200, "tweens pile up");
        Assert.True(late.Max(s => s.listeners) - late.Min(s => s.listeners) < 20, "listeners leak");
    }

    [Fact]
    public void The_bot_traces_again_when_its_trace_left_Fight_hidden()
    {
        var host = GameWorld.NewHost(3);
        var options = new GameOptions(3, false, "NoAD", "English", true, true);
        GameBoot.Register(options);
        host.LoadFirstScene(GameBoot.FirstScene);
        host.input = GameBoot.WrapInput(new ScriptedInput(), options);
        // until the trace is done: enough points, and none added for a quarter second
        int Points() => DrawCanvas.I.IsAlive() ? DrawCanvas.I!.Lines.Sum(l => l.positionCount) : 0;
        // Starting from -1 makes the first frame count as a change, even with no points drawn.
        int still = 0, last = -1;
        for (int f = 0; f < 3000 && !(DrawCanvas.IsAllowStart && still >= 15); f++)
        {
            host.Step(GameWorld.Dt);
            still = Points() == last ? still + 1 : 0;
            last = Points();
        }
        Assert.True(DrawCanvas.IsAllowStart, "the bot never traced");
        Assert.Equal(GameStep.Draw, GameManager.I.gameStep);
        // the strokes are gone before Fight! is pressed, as when too few points landed on the sheet
        EventManager.Emit(EventConf.RefreshIcon);
        Assert.False(DrawCanvas.IsAllowStart);
        // With the strokes gone and IsAllowStart false, the fight can be reached within this limit
        // only if the bot draws again.
        for (int f = 0; f < 3000 && GameManager.I.gameStep != GameStep.Game; f++) host.Step(GameWorld.Dt);
        Assert.Equal(GameStep.Game, GameManager.I.gameStep);
    }
}

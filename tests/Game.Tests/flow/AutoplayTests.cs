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
        using var log = new LogCapture();
        var options = new GameOptions(7, false, "NoAD", "English", true, true);
        Assert.True(GameBoot.Register(options));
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
        Assert.True(GameManager.I.level >= 3, $"level {GameManager.I.level}");
        var late = samples.Skip(3).ToList();
        Assert.True(late.Max(s => s.objects) - late.Min(s => s.objects) < 400, "objects grow");
        Assert.True(late.Max(s => s.tweens) < 200, "tweens pile up");
        Assert.True(late.Max(s => s.listeners) - late.Min(s => s.listeners) < 20, "listeners leak");
    }
}

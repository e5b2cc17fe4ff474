using Xunit;
using Xunit.Abstractions;

namespace DoodleArena.Game.Tests.Battle;

public class BalanceTests
{
    readonly ITestOutputHelper output;

    public BalanceTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_simple_player_wins_between_40_and_80_percent_and_no_fight_outlasts_90_seconds()
    {
        List<FightSim.Result> plain, upgraded;
        using (var sim = new FightSim(2024)) plain = sim.Run(200);
        using (var sim = new FightSim(2024)) upgraded = sim.Run(200, attackLevel: 4);
        Report("both upgrade levels 1", plain);
        Report("attack level 4", upgraded);
        Assert.InRange(plain.Count(r => r.won), 80, 160);
        // Harder blows on both sides end fights sooner.
        Assert.True(Median(upgraded) < 0.75 * Median(plain), $"median {Median(upgraded):0.0} s upgraded against {Median(plain):0.0} s");
        Assert.All(plain.Concat(upgraded), r => Assert.True(r.seconds < FightSim.MaxFight, $"{r.player} vs {r.enemy} lasted {r.seconds:0} s"));
    }

    static double Median(List<FightSim.Result> r) => r.Select(x => (double)x.seconds).Order().ElementAt(r.Count / 2);

    void Report(string what, List<FightSim.Result> r)
    {
        var s = r.Select(x => x.seconds).OrderBy(x => x).ToList();
        output.WriteLine($"{what}: {r.Count(x => x.won)}/200 won, median {s[s.Count / 2]:0.0} s, longest {s[^1]:0.0} s");
    }
}

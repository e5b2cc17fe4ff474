/*
 * Checks fight balance by sampling: two batches of 200 simulated fights from the same seed, one at
 * attack level 3, are compared on wins, blows and length, and the hardest knock-back drawn from
 * one creature per mesh is held against the room at the spawn points. Report prints both batches
 * before the first assertion, so the figures are there even when a limit fails. The knock-back
 * test builds a BattleWorld because its creatures are instantiated under that world's director.
 */
using Xunit;
using Xunit.Abstractions;

namespace DoodleArena.Game.Tests.Battle;

public class BalanceTests
{
    readonly ITestOutputHelper output;

    public BalanceTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_timed_player_wins_most_fights_after_exchanges_and_every_enemy_blow_comes_with_a_swing()
    {
        List<FightSim.Result> plain, upgraded;
        using (var sim = new FightSim(2024)) plain = sim.Run(200);
        using (var sim = new FightSim(2024)) upgraded = sim.Run(200, attackLevel: 3);
        Report("both upgrade levels 1", plain);
        Report("attack level 3", upgraded);
        Assert.InRange(plain.Count(r => r.won), 110, 170);
        Assert.True(plain.Average(r => r.blows) >= 3, "fights have exchanges");
        // With 200 fights, index 100 is the upper of the two middle values; it is not averaged
        // with index 99.
        var lengths = plain.Select(r => r.seconds - 7).OrderBy(s => s).ToList();
        Assert.InRange(lengths[lengths.Count / 2], 8, 30);
        // Harder blows on both sides end fights sooner.
        Assert.True(Median(upgraded) < Median(plain), $"median {Median(upgraded):0.0} s upgraded against {Median(plain):0.0} s");
        Assert.All(plain.Concat(upgraded), r => Assert.True(r.seconds < FightSim.MaxFight, $"{r.player} vs {r.enemy} lasted {r.seconds:0} s"));
        Assert.All(plain.Concat(upgraded), r => Assert.Equal(0, r.unseenBlows));
    }

    // The spawn points stand 4 units inside the edge; a blow must leave a creature standing there.
    [Fact]
    public void At_attack_level_one_no_blow_rings_out_a_creature_from_its_spawn()
    {
        using var w = new BattleWorld(5, enemySites: 1);
        // An enemy is knocked toward +7.5 and the player toward −7.5, so the shorter of the two
        // distances sets the limit.
        float room = MathF.Min(7.5f - Content.MainScene.EnemySpawns[0].x, 7.5f + Content.MainScene.PlayerSpawn.x);
        foreach (var model in CreatureConf.list.Where(c => c.Mesh != "").DistinctBy(c => c.Mesh))
        {
            var go = Resources.Load<Template>(Content.CreatureTemplates.PathPrefix + model.Mesh)!.Instantiate(w.director.transform);
            var c = go.GetComponent<Creature>()!;
            // Every read of atkDis draws a new distance, so 300 reads come close to the upper
            // limit without proving it.
            float hardest = Enumerable.Range(0, 300).Max(_ => c.atkDis);
            Assert.True(hardest < room, $"{model.Name} knocks back up to {hardest:0.00} from {room} of room");
            Object.Destroy(c.gameObject);
        }
    }

    static double Median(List<FightSim.Result> r) => r.Select(x => (double)x.seconds).Order().ElementAt(r.Count / 2);

    void Report(string what, List<FightSim.Result> r)
    {
        var s = r.Select(x => x.seconds).OrderBy(x => x).ToList();
        output.WriteLine($"{what}: {r.Count(x => x.won)}/200 won, median {s[s.Count / 2]:0.0} s, longest {s[^1]:0.0} s, "
            + $"{r.Average(x => x.blows):0.0} connecting blows a fight");
    }
}

using System.Globalization;
using DoodleArena.Engine;
using DoodleArena.Game;

namespace DoodleArena.Bench;

/// Whole fights in the Main scene with three kinds of player, at attack levels 1, 2 and 3
/// (the upgrade raises the enemies' knock-back too, as it does in the game):
///   striker: walks in, strikes when in reach after a 0.1–0.5 s reaction, once per swing (1 s),
///            and steps off its own edge;
///   masher:  holds right while out of reach and presses attack every 0.1–0.3 s from the start;
///   passive: touches nothing;
/// and the striker and masher against the two enemies of a boss level.
/// Fight length counts from the moment the controls work (7 s after the start) to the verdict.
/// A connecting blow is a knock-back seen on any creature (a jump of its target position).
public static class Balance
{
    public const float MaxFight = 120;
    enum Policy { Striker, Masher, Passive }

    public static void Run(EngineHost host, GameManager gm, Func<int> verdicts, int fights, Dictionary<string, float> overrides, bool strikerOnly)
    {
        if (overrides.Count > 0)
            Console.WriteLine("overrides: " + string.Join(", ", overrides.Select(o => $"{o.Key}={o.Value.ToString(CultureInfo.InvariantCulture)}")));
        Console.WriteLine($"{fights} fights per row (one enemy, or two on the \"vs 2\" rows), random creatures; fight length from the controls to the verdict, cut at {MaxFight:0} s");
        Console.WriteLine("policy    attack | won     | median fight | p10-p90 s   | blows/fight (player+enemy) | unsettled");
        var policies = strikerOnly ? new[] { Policy.Striker } : new[] { Policy.Striker, Policy.Masher, Policy.Passive };
        foreach (float attack in new[] { 1f, 2f, 3f })
            foreach (var policy in policies)
            {
                var rng = new System.Random(17 + (int)attack * 10 + (int)policy);
                gm.attackLevel = attack;
                gm.speedLevel = 1;
                var results = Enumerable.Range(0, fights).Select(_ => Fight(host, gm, verdicts, policy, rng, overrides, 1)).ToList();
                Row(policy.ToString(), attack, results, fights);
            }
        // Boss levels: two enemies on the spaced spawn points.
        foreach (float attack in strikerOnly ? new[] { 1f } : new[] { 1f, 3f })
        {
            var rng = new System.Random(99 + (int)attack);
            gm.attackLevel = attack;
            foreach (var policy in strikerOnly ? new[] { Policy.Striker } : new[] { Policy.Striker, Policy.Masher })
            {
                var results = Enumerable.Range(0, fights).Select(_ => Fight(host, gm, verdicts, policy, rng, overrides, 2)).ToList();
                Row(policy + " vs 2", attack, results, fights);
            }
        }
    }

    static void Row(string policy, float attack, List<Result> results, int fights)
    {
        var lengths = results.Select(r => r.seconds).OrderBy(s => s).ToList();
        int won = results.Count(r => r.won), open = results.Count(r => !r.settled);
        Console.WriteLine($"{policy,-12} {attack,2:0} | {100.0 * won / fights,5:0.0}%  | {lengths[fights / 2],9:0.0} s | {lengths[fights / 10],5:0.0}-{lengths[fights * 9 / 10],5:0.0} | "
            + $"{results.Average(r => r.playerBlows + r.enemyBlows),5:0.0} ({results.Average(r => r.playerBlows):0.0}+{results.Average(r => r.enemyBlows):0.0})"
            + $"{"",12} | {open}");
    }

    readonly record struct Result(bool won, bool settled, float seconds, int playerBlows, int enemyBlows);

    static Result Fight(EngineHost host, GameManager gm, Func<int> verdicts, Policy policy, System.Random rng, Dictionary<string, float> overrides, int enemies)
    {
        gm.player = CreatureConf.list[CreatureConf.GetRandomId()];
        gm.enemy.Clear();
        for (int i = 0; i < enemies; i++) gm.enemy.Add(CreatureConf.list[CreatureConf.GetRandomId()]);
        int before = verdicts();
        host.Step(1 / 60f);   // the scene lays out its spawn points for the new enemies
        LevelParent.I.StartLevel();
        float start = Time.time, nextTap = 0, inReachSince = -1, reaction = 0;
        var tuned = new HashSet<Creature>();
        var lastX = new Dictionary<Creature, float>();
        int playerBlows = 0, enemyBlows = 0;
        while (verdicts() == before && Time.time - start < 7 + MaxFight)
        {
            var lp = LevelParent.I;
            Tune(lp, tuned, overrides);
            Drive(gm, lp, policy, rng, start, ref nextTap, ref inReachSince, ref reaction);
            host.Step(1 / 60f);
            foreach (var c in Fighters(lp))
            {
                float x = c.toPosition.x;
                if (lastX.TryGetValue(c, out float was) && MathF.Abs(x - was) > 0.5f)
                {
                    if (c.isPlayer) enemyBlows++;
                    else playerBlows++;
                }
                lastX[c] = x;
            }
        }
        bool settled = verdicts() > before;
        var result = new Result(settled && gm.levelRes, settled, MathF.Max(0, Time.time - start - 7), playerBlows, enemyBlows);
        gm.isDownBtnLeft = gm.isDownBtnRight = false;
        host.Step(1 / 60f, 200);   // the clear, 3 s after the verdict
        if (!settled) LevelParent.I.Clear();
        return result;
    }

    static IEnumerable<Creature> Fighters(LevelParent lp)
    {
        if (lp.player.IsAlive()) yield return lp.player!;
        foreach (var e in lp.enemy)
            if (e.IsAlive()) yield return e;
    }

    static void Tune(LevelParent lp, HashSet<Creature> tuned, Dictionary<string, float> overrides)
    {
        if (overrides.Count == 0) return;
        foreach (var c in Fighters(lp).ToList())
        {
            if (!tuned.Add(c)) continue;
            foreach (var (field, value) in overrides) typeof(Creature).GetField(field)!.SetValue(c, value);
        }
    }

    static void Drive(GameManager gm, LevelParent lp, Policy policy, System.Random rng, float start,
        ref float nextTap, ref float inReachSince, ref float reaction)
    {
        gm.isDownBtnLeft = gm.isDownBtnRight = false;
        float now = Time.time;
        if (policy == Policy.Passive) return;
        // the buttons appear 6 s in; a masher starts hammering the moment they do
        if (now - start < 6) return;
        var p = lp.player;
        if (policy == Policy.Masher && now >= nextTap)
        {
            EventManager.Emit(EventConf.PlayerAtk);
            nextTap = now + 0.1f + 0.2f * (float)rng.NextDouble();
        }
        if (p == null || p.isDeath) return;
        float gap = lp.GetCampDis(p);
        if (gap > p.atkDistation)
        {
            inReachSince = -1;
            gm.isDownBtnRight = true;
            return;
        }
        if (policy == Policy.Striker)
        {
            if (inReachSince < 0)
            {
                inReachSince = now;
                reaction = 0.1f + 0.4f * (float)rng.NextDouble();
            }
            if (now >= nextTap && now - inReachSince >= reaction)
            {
                EventManager.Emit(EventConf.PlayerAtk);
                nextTap = now + 1;
            }
        }
        float room = p.transform.position.x - p.halfBodyLength + 7.5f;
        if (room < 1.5f) gm.isDownBtnRight = true;
    }
}

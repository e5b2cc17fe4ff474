namespace DoodleArena.Game.Tests.Battle;

/// Plays whole one-enemy fights headless with a simple scripted player: walk up to the enemy, tap
/// attack once a second (the length of an attack) while in reach, a human reaction time after
/// coming into reach, and walk away from its own edge when its back is near it.
public sealed class FightSim : IDisposable
{
    public const float MaxFight = 90;
    const float TapEvery = 1f;
    const float EdgeRoom = 1.5f;
    // A person needs a moment to see that the enemy is close enough.
    const float ReactionMin = 0.1f, ReactionMax = 0.5f;

    readonly BattleWorld w;
    readonly System.Random human;
    float inReachSince = -1, reaction;

    public FightSim(int seed)
    {
        w = new BattleWorld(seed, enemySites: 1);
        human = new System.Random(seed);
    }

    public readonly record struct Result(bool won, float seconds, string player, string enemy);

    public List<Result> Run(int fights, float attackLevel = 1, float speedLevel = 1)
    {
        var results = new List<Result>(fights);
        w.gm.attackLevel = attackLevel;
        w.gm.speedLevel = speedLevel;
        for (int i = 0; i < fights; i++) results.Add(Fight());
        return results;
    }

    Result Fight()
    {
        var gm = w.gm;
        gm.player = CreatureConf.list[CreatureConf.GetRandomId()];
        gm.enemy.Clear();
        gm.enemy.Add(CreatureConf.list[CreatureConf.GetRandomId()]);
        int verdicts = w.endViewsOpened;
        w.director.StartLevel();
        w.Fight();
        float start = Time.time, nextTap = 0;
        while (w.endViewsOpened == verdicts && Time.time - start < MaxFight)
        {
            Drive(start, ref nextTap);
            w.Step();
        }
        gm.isDownBtnLeft = gm.isDownBtnRight = false;
        return new Result(w.endViewsOpened > verdicts && gm.levelRes, Time.time - start, gm.player.Name, gm.enemy[0].Name);
    }

    void Drive(float start, ref float nextTap)
    {
        var gm = w.gm;
        gm.isDownBtnLeft = gm.isDownBtnRight = false;
        var p = w.director.player;
        float now = Time.time;
        // The controls appear 6 s into the fight.
        if (p == null || p.isDeath || now - start < 6) return;
        float gap = w.director.GetCampDis(p);
        if (gap > p.atkDistation)
        {
            inReachSince = -1;
            gm.isDownBtnRight = true;
            return;
        }
        if (inReachSince < 0)
        {
            inReachSince = now;
            reaction = ReactionMin + (ReactionMax - ReactionMin) * (float)human.NextDouble();
        }
        if (now >= nextTap && now - inReachSince >= reaction)
        {
            EventManager.Emit(EventConf.PlayerAtk);
            nextTap = now + TapEvery;
        }
        float room = p.transform.position.x - p.halfBodyLength + 7.5f;
        if (room < EdgeRoom) gm.isDownBtnRight = true;
    }

    public void Dispose() => w.Dispose();
}

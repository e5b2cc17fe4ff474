namespace DoodleArena.Game.Tests.Battle;

/// Plays whole one-enemy fights headless with a simple scripted player: walk up to the enemy, tap
/// attack once a second (the length of an attack) while in reach, a human reaction time after
/// coming into reach, and walk away from its own edge when its back is near it. Counts the blows
/// that connect (a knock-back is a jump of the victim's target) and the enemy blows that landed
/// without a fresh swing of the enemy's attack clip.
public sealed class FightSim : IDisposable
{
    public const float MaxFight = 150;
    // From the start of a swing to its knock-back: half the 1 s clip lock, then 0.1 s.
    const float SwingToKnock = 0.65f;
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
        // Hundreds of fights: the scenery (crowd, ropes, arena effects) would triple their cost, and
        // the arena effects tests show it changes nothing a fight decides.
        Object.DestroyImmediate(GameObject.Find("Scenery"));
        human = new System.Random(seed);
    }

    public readonly record struct Result(bool won, float seconds, string player, string enemy, int blows, int unseenBlows);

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
        float start = Time.time, nextTap = 0, swingAt = -99;
        int blows = 0, unseen = 0;
        string clip = "";
        float playerX = float.NaN, enemyX = float.NaN;
        while (w.endViewsOpened == verdicts && Time.time - start < MaxFight)
        {
            Drive(start, ref nextTap);
            w.Step();
            var p = w.director.player;
            var e = w.director.enemy[0];
            if (e.currentClip == CreatureClip.Atk && clip != CreatureClip.Atk) swingAt = Time.time;
            clip = e.currentClip;
            if (p != null && Jumped(ref playerX, p.toPosition.x))
            {
                blows++;
                if (Time.time - swingAt > SwingToKnock) unseen++;
            }
            if (Jumped(ref enemyX, e.toPosition.x)) blows++;
        }
        gm.isDownBtnLeft = gm.isDownBtnRight = false;
        return new Result(w.endViewsOpened > verdicts && gm.levelRes, Time.time - start, gm.player.Name, gm.enemy[0].Name, blows, unseen);
    }

    static bool Jumped(ref float last, float x)
    {
        bool jumped = !float.IsNaN(last) && MathF.Abs(x - last) > 0.5f;
        last = x;
        return jumped;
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

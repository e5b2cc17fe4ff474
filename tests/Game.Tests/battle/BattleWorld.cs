using DoodleArena.Game.Content;

namespace DoodleArena.Game.Tests.Battle;

/// A headless arena: the framework services, the game state and the real Main scene, with its
/// director, camera rig, spawn points, scenery and arena effects. The result view is a blank
/// stand-in that only counts its openings.
public sealed class BattleWorld : IDisposable
{
    public const float Dt = GameWorld.Dt;
    public readonly EngineHost host;
    public readonly GameManager gm;
    public readonly LevelParent director;
    public readonly LogCapture log;
    public int endViewsOpened;

    public BattleWorld(int seed = 1, int enemySites = 2)
    {
        host = GameWorld.NewHost(seed);
        log = new LogCapture();
        GameWorld.Boot(host, GameWorld.Options(seed));
        gm = GameWorld.NewGameManager();
        Resources.RegisterTemplate(PageConf.EndView, () =>
        {
            endViewsOpened++;
            return new GameObject("EndView", true);
        });
        // The loading screen prepares the first level before the scene is built.
        gm.InitLevel();
        GameWorld.BuildMain(host);
        director = LevelParent.I!;
        // Fewer spawn points than the scene has: the director places one enemy per point.
        director.enemySite.RemoveRange(enemySites, director.enemySite.Count - enemySites);
        host.Step(Dt);
    }

    public static CreatureDb Db(string name) => CreatureConf.list.First(c => c.Name == name);

    /// Sets up the level's creatures in the game state, as the level set-up would.
    public void Level(string player, params string[] enemies)
    {
        gm.player = Db(player);
        gm.enemy.Clear();
        foreach (var e in enemies) gm.enemy.Add(Db(e));
    }

    /// Puts a creature straight onto the ring, as the director does, and registers it with the
    /// director. Its 6-second hold starts now.
    public Creature Place(string name, float x, bool isPlayer)
    {
        var go = Resources.Load<Template>(CreatureTemplates.PathPrefix + name)!.Instantiate(director.transform);
        go.transform.position = new Vector3(x, 0, 0);
        go.transform.rotation = Quaternion.Euler(0, isPlayer ? 90 : -90, 0);
        go.transform.localScale = new Vector3(2, 2, 2);
        var c = go.GetComponent<Creature>()!;
        c.isPlayer = isPlayer;
        c.db = Db(name);
        c.Init();
        if (isPlayer) director.player = c;
        else director.enemy.Add(c);
        return c;
    }

    /// A fight in progress: game step and status as the battle screen sets them.
    public void Fight()
    {
        gm.gameStep = GameStep.Game;
        gm.gameStatus = true;
    }

    public void Step(int frames = 1) => host.Step(Dt, frames);

    public void Seconds(float s) => host.Step(Dt, (int)MathF.Round(s / Dt));

    public HeadlessAudioDevice Audio => (HeadlessAudioDevice)Platform.Audio;

    public int Played(string clipPrefix) => Audio.History.Count(h => h.clip.StartsWith(clipPrefix, StringComparison.Ordinal));

    /// Effects that were started looping; a hit, a call or a summon must play once.
    public int Looping(string clipPrefix) => Audio.History.Count(h => h.clip.StartsWith(clipPrefix, StringComparison.Ordinal) && h.source.loop);

    /// The clip a creature last started, and the one its animation player is really showing.
    public static void Shows(string clip, Creature c)
    {
        Xunit.Assert.Equal(clip, c.currentClip);
        Xunit.Assert.Equal(clip, c.animator.currentState);
    }

    public RecordingHaptics Haptics => (RecordingHaptics)Platform.Haptics;

    /// Long pulses: one per death.
    public int Deaths => Haptics.pulses.Count(p => p.StartsWith("constant", StringComparison.Ordinal));

    public void Dispose() => log.Dispose();
}

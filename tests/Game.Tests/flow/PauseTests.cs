using DoodleArena.Game;
using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests;

/// The pause menu over a fight: the world stands still and carries on exactly where it stopped.
public class PauseTests
{
    sealed class Player : IInputSource
    {
        public TraceBot? tracer;
        public readonly ScriptedInput keys = new();

        public void Poll(InputState state)
        {
            keys.Poll(state);
            if (tracer != null && !tracer.Finished) tracer.Poll(state);
        }
    }

    readonly Player player = new();
    EngineHost host = null!;

    void Launch(int seed, bool freePlay = false)
    {
        host = GameWorld.NewHost(seed);
        Platform.Store = new MemoryStore();
        GameBoot.Register(new GameOptions(seed, freePlay, "NoAD", "English", true, false));
        host.LoadFirstScene(GameBoot.FirstScene);
        host.input = player;
    }

    void StepUntil(Func<bool> done, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames && !done(); i++) host.Step(GameWorld.Dt);
        Assert.True(done(), "timed out waiting for " + what);
    }

    void Tap(KeyCode key)
    {
        player.keys.keys.Add(key);
        host.Step(GameWorld.Dt);
        player.keys.keys.Remove(key);
        host.Step(GameWorld.Dt);
    }

    /// Traces the Pig, attacks, walks up to the enemy and strikes once: the blow is on its way.
    void FightUntilAStrikeIsPending()
    {
        StepUntil(() => DrawCanvas.I.IsAlive() && GameManager.I.gameStep == GameStep.Draw && Object.FindObjectOfType<DrawView>() != null, 400, "the draw screen");
        host.Step(GameWorld.Dt, 30);
        player.tracer = TraceBot.OnCanvas(DrawCanvas.I!, IconOutlineConf.GetPath("Pig"));
        StepUntil(() => player.tracer.Finished, 2000, "the trace");
        host.Step(GameWorld.Dt, 2);
        Tap(KeyCode.Return);
        Assert.Equal(GameStep.Game, GameManager.I.gameStep);
        var lp = LevelParent.I;
        host.Step(GameWorld.Dt, 60 * 7);
        player.keys.keys.Add(KeyCode.RightArrow);
        StepUntil(() => lp.GetCampDis(lp.player!) <= lp.player!.atkDistation * 0.8f, 60 * 20, "the player in reach");
        player.keys.keys.Clear();
        player.keys.keys.Add(KeyCode.Space);
        host.Step(GameWorld.Dt);
        player.keys.keys.Clear();
    }

    record Snapshot(float time, float[] x, float[] toX, int tweens, int invokes);

    static Snapshot Snap()
    {
        var lp = LevelParent.I;
        var all = new[] { lp.player! }.Concat(lp.enemy).ToList();
        var census = EngineHost.Census();
        return new Snapshot(Time.time, all.Select(c => c.transform.position.x).ToArray(),
            all.Select(c => c.toPosition.x).ToArray(), census.tweens, census.invokes);
    }

    static void AssertSame(Snapshot a, Snapshot b)
    {
        Assert.Equal(a.time, b.time);
        Assert.Equal(a.x, b.x);
        Assert.Equal(a.toX, b.toX);
    }

    [Fact]
    public void A_paused_fight_resumes_with_the_same_positions_and_pending_blows()
    {
        // The same fight twice: once straight through, once with a long pause right after a strike.
        Launch(5);
        FightUntilAStrikeIsPending();
        var struck = Snap();
        host.Step(GameWorld.Dt, 90);
        var straight = Snap();

        Launch(5);
        FightUntilAStrikeIsPending();
        AssertSame(struck, Snap());
        player.keys.keys.Add(KeyCode.Escape);
        host.Step(GameWorld.Dt);
        player.keys.keys.Clear();
        Assert.True(DialogManager.I.IsOpen(PageConf.PauseDialog));
        Assert.True(Time.paused);
        var atPause = Snap();
        host.Step(GameWorld.Dt, 600);
        var during = Snap();
        AssertSame(atPause, during);
        Assert.Equal(atPause.invokes, during.invokes);

        Tap(KeyCode.Escape);
        StepUntil(() => !Time.paused, 60, "the resume");
        // Frames of the pause menu do not count: step on until the game clock matches the straight run.
        StepUntil(() => Time.time >= straight.time, 200, "the same game time");
        AssertSame(straight, Snap());
    }

    [Fact]
    public void Settings_open_from_the_pause_menu_and_close_back_to_it()
    {
        Launch(6);
        FightUntilAStrikeIsPending();
        player.keys.keys.Add(KeyCode.Pause);
        host.Step(GameWorld.Dt);
        player.keys.keys.Clear();
        host.Step(GameWorld.Dt, 30);
        Object.FindObjectOfType<PauseDialog>()!.OnBtnSettings();
        host.Step(GameWorld.Dt, 30);
        Assert.True(DialogManager.I.IsOpen(PageConf.SetDialog));

        // Esc closes the top dialog first; the world stays paused until the pause menu goes too.
        Tap(KeyCode.Escape);
        host.Step(GameWorld.Dt, 30);
        Assert.False(DialogManager.I.IsOpen(PageConf.SetDialog));
        Assert.True(DialogManager.I.IsOpen(PageConf.PauseDialog));
        Assert.True(Time.paused);
        Tap(KeyCode.Escape);
        host.Step(GameWorld.Dt, 30);
        Assert.False(Time.paused);
        Assert.False(DialogManager.I.IsOpen());
    }

    [Fact]
    public void Losing_focus_mid_fight_pauses_and_the_scenery_dialog_holds_the_fight_too()
    {
        Launch(7, freePlay: true);
        FightUntilAStrikeIsPending();
        Application.isFocused = false;
        host.Step(GameWorld.Dt, 2);
        Assert.True(DialogManager.I.IsOpen(PageConf.PauseDialog));
        Application.isFocused = true;
        Tap(KeyCode.Escape);
        host.Step(GameWorld.Dt, 30);
        Assert.False(Time.paused);

        Object.FindObjectOfType<GameView>()!.OnBtnEnv();
        host.Step(GameWorld.Dt, 2);
        var open = Snap();
        host.Step(GameWorld.Dt, 300);
        Assert.True(Time.paused);
        AssertSame(open, Snap());
        Object.FindObjectOfType<EnvDialog>()!.Close();
        host.Step(GameWorld.Dt, 30);
        Assert.False(Time.paused);
    }

    [Fact]
    public void Nothing_pauses_on_the_draw_screen()
    {
        Launch(8);
        StepUntil(() => GameManager.I.gameStep == GameStep.Draw && Object.FindObjectOfType<DrawView>() != null, 400, "the draw screen");
        host.Step(GameWorld.Dt, 30);
        Application.isFocused = false;
        Tap(KeyCode.Escape);
        host.Step(GameWorld.Dt, 10);
        Assert.False(Time.paused);
        Assert.False(DialogManager.I.IsOpen(PageConf.PauseDialog));
    }
}

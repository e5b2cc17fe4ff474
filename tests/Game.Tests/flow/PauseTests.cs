/*
 * Takes snapshots of a fight before, during and after a pause and compares them. PlayKit brings
 * the game to a fight with a blow pending, and the tests then pause it by key, by lost focus or by
 * opening a dialog. Snap reads the current singletons, so a snapshot of one run must be taken
 * before the next PlayKit is built. The last test shows that neither trigger pauses the draw
 * screen.
 */
using DoodleArena.Game;
using Xunit;

namespace DoodleArena.Game.Tests;

/// The pause menu over a fight: the world stands still and carries on exactly where it stopped.
public class PauseTests
{
    record Snapshot(float time, float[] x, float[] toX, int tweens, int invokes);

    static Snapshot Snap()
    {
        var lp = LevelParent.I;
        // The player comes first and the enemies follow in list order, so equal indexes in two
        // snapshots mean the same creature; the player must already have been summoned.
        var all = new[] { lp.player! }.Concat(lp.enemy).ToList();
        var census = EngineHost.Census();
        return new Snapshot(Time.time, all.Select(c => c.transform.position.x).ToArray(),
            all.Select(c => c.toPosition.x).ToArray(), census.tweens, census.invokes);
    }

    static void AssertSame(Snapshot a, Snapshot b)
    {
        // Compared field by field because a record's own equality would compare the arrays by
        // reference. There is no tolerance, so runs must match to the last bit; tweens and invokes
        // are left out here.
        Assert.Equal(a.time, b.time);
        Assert.Equal(a.x, b.x);
        Assert.Equal(a.toX, b.toX);
    }

    [Fact]
    public void A_paused_fight_resumes_with_the_same_positions_and_pending_blows()
    {
        // The same fight twice: once straight through, once with a long pause right after a strike.
        var kit = new PlayKit(5);
        kit.FightUntilAStrikeIsPending();
        var struck = Snap();
        kit.Step(90);
        var straight = Snap();

        kit = new PlayKit(5);
        kit.FightUntilAStrikeIsPending();
        // The same seed must give the same fight up to the strike; without this check a later
        // difference could not be blamed on the pause.
        AssertSame(struck, Snap());
        // A single step instead of Tap, so the snapshot below is taken on the very frame that
        // opened the menu.
        kit.Keys.Add(KeyCode.Escape);
        kit.Step();
        kit.Keys.Clear();
        Assert.True(DialogManager.I.IsOpen(PageConf.PauseDialog));
        Assert.True(Time.paused);
        var atPause = Snap();
        kit.Step(600);
        var during = Snap();
        AssertSame(atPause, during);
        // An unchanged count over 600 frames means the pending blow was neither delivered nor
        // dropped while paused.
        Assert.Equal(atPause.invokes, during.invokes);

        kit.Tap(KeyCode.Escape);
        kit.StepUntil(() => !Time.paused, 60, "the resume");
        // Frames of the pause menu do not count: step on until the game clock matches the straight run.
        kit.StepUntil(() => Time.time >= straight.time, 200, "the same game time");
        AssertSame(straight, Snap());
    }

    [Fact]
    public void Settings_open_from_the_pause_menu_and_close_back_to_it()
    {
        var kit = new PlayKit(6);
        kit.FightUntilAStrikeIsPending();
        kit.Keys.Add(KeyCode.Pause);
        kit.Step();
        kit.Keys.Clear();
        kit.Step(30);
        Object.FindObjectOfType<PauseDialog>()!.OnBtnSettings();
        kit.Step(30);
        Assert.True(DialogManager.I.IsOpen(PageConf.SetDialog));

        // Esc closes the top dialog first; the world stays paused until the pause menu goes too.
        kit.Tap(KeyCode.Escape);
        kit.Step(30);
        Assert.False(DialogManager.I.IsOpen(PageConf.SetDialog));
        Assert.True(DialogManager.I.IsOpen(PageConf.PauseDialog));
        Assert.True(Time.paused);
        kit.Tap(KeyCode.Escape);
        kit.Step(30);
        Assert.False(Time.paused);
        Assert.False(DialogManager.I.IsOpen());
    }

    [Fact]
    public void Losing_focus_mid_fight_pauses_and_the_scenery_dialog_holds_the_fight_too()
    {
        var kit = new PlayKit(7, freePlay: true);
        kit.FightUntilAStrikeIsPending();
        // Focus comes back before Escape is tapped, so the menu is closed with the window active
        // and the game can be seen to stay unpaused.
        Application.isFocused = false;
        kit.Step(2);
        Assert.True(DialogManager.I.IsOpen(PageConf.PauseDialog));
        Application.isFocused = true;
        kit.Tap(KeyCode.Escape);
        kit.Step(30);
        Assert.False(Time.paused);

        Object.FindObjectOfType<GameView>()!.OnBtnEnv();
        kit.Step(2);
        // Taken two frames after opening, when the dialog already holds the fight; the next 300
        // frames must not move anything.
        var open = Snap();
        kit.Step(300);
        Assert.True(Time.paused);
        AssertSame(open, Snap());
        Object.FindObjectOfType<EnvDialog>()!.Close();
        kit.Step(30);
        Assert.False(Time.paused);
    }

    [Fact]
    public void Nothing_pauses_on_the_draw_screen()
    {
        var kit = new PlayKit(8);
        kit.ReachTheDrawScreen();
        Application.isFocused = false;
        kit.Tap(KeyCode.Escape);
        kit.Step(10);
        Assert.False(Time.paused);
        Assert.False(DialogManager.I.IsOpen(PageConf.PauseDialog));
    }
}

using DoodleArena.Game.Content;
using DoodleArena.Game.Tests.Battle;
using Xunit;

namespace DoodleArena.Game.Tests;

/// Every kit starts from a new world: whatever one test leaves behind, the next never sees. Both
/// rows check the world is clean and then leave it as dirty as a test can, so whichever runs second
/// would see what the first left.
public class CleanWorldTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_new_kit_sees_nothing_an_earlier_test_left(int row)
    {
        using var w = new BattleWorld(seed: row);
        AssertClean(w);
        Dirty(w);
    }

    static void AssertClean(BattleWorld w)
    {
        var lp = w.director;
        Assert.Same(lp, LevelParent.I);
        Assert.Null(lp.player);
        Assert.Empty(lp.enemy);
        Assert.False(lp.mainCamera.activeSelf);
        Assert.Equal(MainScene.RigStart, lp.mainCamera.transform.localPosition);
        Assert.Equal(MainScene.CameraOnRig, lp.childCamera.localPosition);
        // One scene: one director, one canvas, one set of scenery holders answering the bus.
        Assert.Single(Object.FindObjectsOfType<LevelParent>());
        Assert.Single(Object.FindObjectsOfType<DrawCanvas>());
        Assert.Equal(1, EventManager.ListenerCount(EventConf.DrawStart));
        Assert.Equal(1, EventManager.ListenerCount(EventConf.RefreshArena));
        Assert.Equal(0, EventManager.ListenerCount(EventConf.PlayerAtk));
        Assert.Empty(DrawCanvas.I!.Lines);
        Assert.Null(DrawCanvas.lastVerdict);

        var gm = w.gm;
        Assert.Same(gm, GameManager.I);
        Assert.Equal((100f, 1, GameStep.Load), (gm.coin, gm.level, gm.gameStep));
        Assert.Equal((1f, 1f, true, true), (EnvDialog.atkSpaceRate, EnvDialog.moveSpaceRate, EnvDialog.isFirst, GameView.IsShowButton));
        Assert.False(GameBoot.Options.FreePlay);
        Assert.Equal((1080, 1920), (Screen.width, Screen.height));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, Time.frameCount);
        Assert.Equal((0, 0, 0), (EngineHost.Census().tweens, EngineHost.Census().coroutines, EngineHost.Census().invokes));
        Assert.Empty(w.Audio.History);
        Assert.Empty(w.Haptics.pulses);
        Assert.Null(ViewManager.I.curView);
    }

    /// A fight under way, every choice a player can make changed, and loose ends pending.
    static void Dirty(BattleWorld w)
    {
        w.Level("Pig", "Dog");
        w.director.StartLevel();
        w.Fight();
        w.Seconds(2);
        Assert.NotNull(w.director.player);
        w.gm.coin = 12345;
        w.gm.level = 7;
        EnvDialog.atkSpaceRate = 0.3f;
        EnvDialog.moveSpaceRate = 2;
        EnvDialog.isFirst = false;
        GameView.IsShowButton = false;
        DrawCanvas.lastVerdict = new TraceVerdict(0.1f, 0.2f, 0.8f, false, false);
        GameBoot.Register(GameWorld.Options(9) with { FreePlay = true });
        Screen.SetSize(640, 480);
        Time.timeScale = 0.5f;
        EventManager.On(EventConf.DrawStart, () => { });
        TimeUtil.SetTimeout(() => { }, 100);
        w.director.Invoke(nameof(LevelParent.Clear), 100);
        w.Haptics.PlayConstant(1, 1, 0.5f);
        ViewManager.I.Open(PageConf.EndView);
        w.Step();
    }
}

/*
 * Covers the end of a fight and the loading screen before the first one. The result tests boot a
 * host with a prepared level, open the win or defeat dialog and follow the coins, the needle that
 * picks the reward multiplier, and the move to the next level. The loading test registers its own
 * boot scene instead and counts frames until loading completes. Timing is driven only by
 * host.Step, so waits are written as a number of steps times their length.
 */
using DoodleArena.Game;
using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests;

public class ResultScreenTests
{
    readonly EngineHost host;
    readonly GameManager gm;
    readonly LogCapture log = new();

    public ResultScreenTests()
    {
        host = GameWorld.Boot(GameWorld.NewHost(5), new GameOptions(5, false, "NoAD", "English", true, false));
        gm = GameWorld.NewGameManager();
        gm.InitLevel();
        // Closing a result opens the draw screen; a bare object stands in for it, so these tests
        // do not build the real one.
        Resources.RegisterTemplate(PageConf.DrawView, () => new GameObject("DrawView", true));
        host.Step(GameWorld.Dt);
    }

    WinDialog OpenWin()
    {
        // The result is set before the dialog opens, so that the win dialog meets a won level.
        gm.levelRes = true;
        DialogManager.I.Open(PageConf.WinDialog, true, "", () => { });
        host.Step(GameWorld.Dt);
        return Object.FindObjectOfType<WinDialog>()!;
    }

    /// <summary>
    /// From -90 the zones pay 2, 3, 5, 3 and 2, with borders at -64, -22, 22 and 64. A border
    /// belongs to the zone that starts there: -22.01 still gives 3 and -22 gives 5.
    /// </summary>
    [Theory]
    [InlineData(-90f, 2f)]
    [InlineData(-64f, 3f)]
    [InlineData(-22.01f, 3f)]
    [InlineData(-22f, 5f)]
    [InlineData(21.9f, 5f)]
    [InlineData(22f, 3f)]
    [InlineData(64f, 2f)]
    public void Needle_zones_have_exclusive_upper_bounds(float z, float expected) =>
        Assert.Equal(expected, OpenWin().MultAt(z));

    /// <summary>
    /// No zone covers 90 and beyond, yet the needle gets there before turning. MultAt then returns
    /// the current mult, set to 2 here by hand.
    /// </summary>
    [Fact]
    public void Needle_at_or_past_ninety_keeps_the_zone_it_came_from()
    {
        var d = OpenWin();
        d.mult = 2;
        Assert.Equal(2, d.MultAt(90));
        Assert.Equal(2, d.MultAt(90.5f));
    }

    [Fact]
    public void Needle_swings_one_degree_per_frame_and_turns_back_past_the_edges()
    {
        var d = OpenWin();
        float max = float.MinValue, min = float.MaxValue;
        // Angles are read as 0 to 360, so 350 becomes -10. Without this the step across zero would
        // look like a jump of 359.
        static float Signed(float z) => z > 180 ? z - 360 : z;
        float last = Signed(d.needle.localEulerAngles.z);
        // A full swing there and back takes about 364 frames at one degree each, so 400 reach both
        // edges from any starting angle.
        for (int i = 0; i < 400; i++)
        {
            host.Step(GameWorld.Dt);
            float z = Signed(d.needle.localEulerAngles.z);
            Assert.Equal(1, MathF.Abs(z - last), 3);
            last = z;
            max = MathF.Max(max, z);
            min = MathF.Min(min, z);
        }
        Assert.InRange(max, 90, 92);
        Assert.InRange(min, -92, -90);
        // The text is the base reward of 100 times 2, 3 or 5.
        Assert.Matches(@"^\+(200|300|500)$", d.txtEarnMult.text);
    }

    [Fact]
    public void Closing_pays_the_base_reward_once_and_closes_a_second_later()
    {
        var d = OpenWin();
        float before = gm.coin;
        // Three presses, the last on the other button, may pay only once: the first one closes the
        // dialog for payment.
        d.OnBtnClose();
        d.OnBtnClose();
        d.OnBtnGet();
        Assert.Equal(before + 100, gm.coin);
        // Twelve steps of 0.1 make 1.2 seconds, just past the closing delay.
        host.Step(0.1f, 12);
        Assert.False(DialogManager.I.IsOpen());
    }

    [Fact]
    public void A_pads_A_takes_the_plain_reward_never_the_video()
    {
        var pad = new ScriptedInput();
        host.input = pad;
        var d = OpenWin();
        host.Step(GameWorld.Dt, 30);
        float before = gm.coin;
        pad.pad = new GamepadState { connected = true, south = true };
        host.Step(GameWorld.Dt, 2);
        // With mult above 1 the video would pay more than 100, so the next check can tell the two
        // rewards apart.
        Assert.True(d.mult > 1);
        Assert.Equal(before + 100, gm.coin);
    }

    [Fact]
    public void Without_an_sdk_the_video_pays_the_multiplied_reward_at_once()
    {
        var d = OpenWin();
        host.Step(GameWorld.Dt, 30);
        float before = gm.coin;
        d.OnBtnGet();
        Assert.True(d.isClosed);
        Assert.Equal(before + 100 * d.mult, gm.coin);
    }

    [Fact]
    public void A_failed_video_freezes_the_needle_and_the_base_reward_stays_payable()
    {
        var d = OpenWin();
        AdManager.I.Platform = DoodleArena.Game.Bridge.Platform.GooglePlay;
        // With a platform and ads switched on, OnBtnGet waits for the video's outcome instead of
        // paying at once.
        AdManager.I.ad = true;
        host.Step(GameWorld.Dt, 10);
        float before = gm.coin;
        d.OnBtnGet();
        AdManager.I.AfterPlayVideo("cancel");
        // Read after the cancel, so the 20 frames that follow show that the needle stays where it
        // stopped.
        float angle = d.needle.localEulerAngles.z;
        host.Step(GameWorld.Dt, 20);
        Assert.Equal(angle, d.needle.localEulerAngles.z);
        Assert.Equal(before, gm.coin);
        Assert.False(d.isClosed);
        d.OnBtnClose();
        Assert.Equal(before + 100, gm.coin);
    }

    /// <summary>
    /// A win raises the level by one and a defeat keeps it. The rating depends on the level just
    /// played, not on the result, so losing level 1 asks too.
    /// </summary>
    [Theory]
    [InlineData(1, true, 2, true)]
    [InlineData(1, false, 1, true)]
    [InlineData(2, true, 3, false)]
    [InlineData(3, false, 3, false)]
    public void Closing_a_result_moves_on_and_asks_for_a_rating_only_after_level_one(int level, bool won, int next, bool rating)
    {
        gm.level = level;
        gm.levelRes = won;
        var view = new GameObject("EndView", true).AddComponent<EndView>();
        view.OnCloseDialog();
        Assert.Equal(next, gm.level);
        Assert.Equal(rating, log.Lines.Any(l => l.Contains("ShowAssess")));
        Assert.Same(LevelConf.list[Math.Min(next, 25)], gm.levelData);
        host.Step(GameWorld.Dt);
        Assert.Equal("DrawView", ViewManager.I.curView!.name);
    }

    /// The defeat card shows the creature that just fought no bigger than its arena print, which is
    /// still uploaded: sharing it spares decoding and uploading the full-size icon for a few seconds.
    [Fact]
    public void The_defeat_card_shows_the_fighters_arena_print()
    {
        gm.player = CreatureConf.list.First(c => c.Icon == "Giraffe");
        gm.levelRes = false;
        DialogManager.I.Open(PageConf.FailDialog, true, "", () => { });
        host.Step(GameWorld.Dt);
        var picture = Object.FindObjectOfType<FailDialog>()!.transform.FindDeep("Creature")!.GetComponent<Image>()!.sprite!.texture;
        // Same compares the texture object itself: loading the path again at print size must hand
        // back the one already in use.
        Assert.Same(Resources.LoadTexture("Creature/Icon/" + gm.player.Icon, CreatureTemplates.PrintSize), picture);
    }

    [Fact]
    public void Result_view_stops_the_music_clears_the_held_buttons_and_opens_its_dialog_after_a_second()
    {
        gm.isDownBtnLeft = gm.isDownBtnRight = true;
        gm.levelRes = false;
        ViewManager.I.Open(PageConf.EndView);
        host.Step(GameWorld.Dt);
        Assert.Equal(GameStep.End, gm.gameStep);
        Assert.False(gm.isDownBtnLeft || gm.isDownBtnRight);
        // Checked one frame in, while the delay is still running; eleven more steps of 0.1 take it
        // past the second.
        Assert.Null(Object.FindObjectOfType<FailDialog>());
        host.Step(0.1f, 11);
        Assert.NotNull(Object.FindObjectOfType<FailDialog>());
        Assert.True(DialogManager.I.IsOpen(PageConf.FailDialog));
    }
}

public class LoadViewTests
{
    [Fact]
    public void Bar_fills_in_about_a_hundred_frames_then_prepares_loads_and_opens_in_one_frame()
    {
        var host = GameWorld.NewHost(2);
        using var log = new LogCapture();
        // Registered by hand so that Main can be replaced by a builder that only sets a flag.
        GameBoot.Register(new GameOptions(2, false, "NoAD", "English", true, false));
        bool mainBuilt = false;
        SceneManager.Register("Main", () => mainBuilt = true);
        Resources.RegisterTemplate(PageConf.DrawView, () => new GameObject("DrawView", true));
        host.LoadFirstScene("Boot");
        host.Step(GameWorld.Dt, 2);
        var load = Object.FindObjectOfType<LoadView>()!;
        Assert.NotNull(load);
        int frames = 0;
        // The limit of 200 frames turns a bar that never fills into a failed range check instead
        // of an endless loop.
        while (!load.isComplete && frames < 200) { host.Step(GameWorld.Dt); frames++; }
        Assert.InRange(frames, 98, 102);
        // Checked before another step, so the scene and the level must be ready in the frame that
        // completes the bar.
        Assert.True(mainBuilt);
        Assert.Contains(log.Lines, l => l.StartsWith("INITLEVEL"));
        host.Step(GameWorld.Dt);
        Assert.Equal("DrawView", ViewManager.I.curView!.name);
        // The game manager has to outlive the change from the boot scene to Main.
        Assert.True(GameManager.I.IsAlive());
    }
}

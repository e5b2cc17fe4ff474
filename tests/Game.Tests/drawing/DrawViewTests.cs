/*
 * Tests the draw screen's buttons and keys together with the canvas, the game state and the
 * advertising bridge, then the two upgrade buttons on that screen. A DrawKit opens the real
 * DrawView, while the game view and the dialogs are doubles that count how often they were opened.
 * Tests call the button handlers directly or feed keys through the scripted input, then read the
 * results from the view, FakeSdk's calls, the audio history and GameManager. The view shows
 * changed coins, levels or strokes after a step, so most checks of its widgets follow one.
 */
using Xunit;

namespace DoodleArena.Game.Tests;

public class DrawViewTests
{
    static Vector3 V(float x, float y) => new(x, y, 0);
    static Vector3[] Row(int count) => Enumerable.Range(0, count).Select(i => V(-150 + i * 10, 0)).ToArray();

    /// <summary>
    /// Counts the starts of the drawing music in the audio device's history. The history only grows
    /// and opening the view already adds one start, so tests compare the count before and after an
    /// action.
    /// </summary>
    static int MusicPlays() =>
        ((HeadlessAudioDevice)Platform.Audio).History.Count(h => h.clip == "绘画背景bgm");

    /// <summary>
    /// Twelve points, above the ten that DrawCanvas requires before an attack is allowed.
    /// </summary>
    static void Draw(DrawKit kit) => kit.Stroke(Row(12));

    [Fact]
    public void Opening_switches_the_canvas_to_drawing_and_reports_the_level_start()
    {
        using var kit = new DrawKit(level: 3);
        // Leaves the canvas in its battle position and the step at End, so that the checks below
        // show the view itself setting both back; the kit alone would already have set the step to
        // Draw.
        kit.canvas.InGameView();
        kit.gm.gameStep = GameStep.End;
        ViewManager.I.Open(PageConf.DrawView);
        kit.Step();
        Assert.Equal(GameStep.Draw, kit.gm.gameStep);
        Assert.Equal(new Vector3(0, 20, 0), kit.canvas.transform.localPosition);
        Assert.True(kit.canvas.mainCamera.gameObject.activeSelf);
        Assert.Equal(1, MusicPlays());
        Assert.Equal(new[] { "lv_3_start" }, kit.sdk.Events);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_attack_button_replaces_the_upgrades_once_the_drawing_is_long_enough(int level, bool hand)
    {
        using var kit = new DrawKit(level: level, view: true);
        kit.Step();
        var v = kit.View;
        Assert.True(v.btnUpgradeSeed.activeSelf && v.btnUpgradeAttack.activeSelf);
        Assert.False(v.btnAttack.gameObject.activeSelf);
        Assert.False(v.btnAttackAni.enabled);
        Assert.False(v.hand.activeSelf);

        Draw(kit);
        Assert.False(v.btnUpgradeSeed.activeSelf || v.btnUpgradeAttack.activeSelf);
        Assert.True(v.btnAttack.gameObject.activeSelf);
        Assert.True(v.btnAttackAni.enabled);
        Assert.Equal(hand, v.hand.activeSelf);

        // a refresh clears the strokes: the upgrades come back
        v.OnBtnRefresh();
        kit.Step();
        Assert.True(v.btnUpgradeSeed.activeSelf && v.btnUpgradeAttack.activeSelf);
        Assert.False(v.btnAttack.gameObject.activeSelf);
        // The animation stays enabled after the refresh, unlike before the first drawing, although
        // its button is hidden again.
        Assert.True(v.btnAttackAni.enabled);
    }

    [Fact]
    public void Attacking_without_a_drawing_only_asks_for_one()
    {
        using var kit = new DrawKit(level: 2, view: true);
        kit.View.OnBtnAttack();
        var toast = MessageManager.I.GetComponentsInChildren<Text>().Single();
        Assert.Equal(LocalizationManager.GetTranslation("PleasePaint"), toast.text);
        // Makes sure the key has a real translation, as a lookup that gave back the key itself
        // would satisfy the line above.
        Assert.NotEqual("PleasePaint", toast.text);
        Assert.Equal(0, kit.Opened(PageConf.GameView));
        Assert.Equal(new Vector3(0, 20, 0), kit.canvas.transform.localPosition);
        Assert.DoesNotContain("lv_2_fight", kit.sdk.Events);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void Enter_starts_the_fight_and_only_later_levels_pass_the_interstitial_point(int level, int extraMusic)
    {
        using var kit = new DrawKit(level: level, view: true);
        Draw(kit);
        int music = MusicPlays();
        // Return is down for exactly one frame, and that frame must both start the fight and open
        // the game view.
        kit.input.keys.Add(KeyCode.Return);
        kit.Step();
        kit.input.keys.Clear();

        Assert.Equal(1, kit.Opened(PageConf.GameView));
        Assert.Equal(new Vector3(-4, 3, 0), kit.canvas.transform.localPosition);
        Assert.Contains($"lv_{level}_fight", kit.sdk.Events);
        // the interstitial point restarts the drawing music
        Assert.Equal(extraMusic, MusicPlays() - music);
    }

    [Fact]
    public void A_second_attack_while_the_view_slides_away_starts_nothing_more()
    {
        using var kit = new DrawKit(level: 2, view: true);
        Draw(kit);
        // Keeps this view for the second click, because kit.View follows ViewManager's current
        // view, which the attack may change.
        var view = kit.View;
        view.OnBtnAttack();
        kit.Step();
        view.OnBtnAttack();
        Assert.Equal(1, kit.Opened(PageConf.GameView));
        // The canvas writes this line when it scores a drawing on LevelStart, so a count of one
        // means the level was started once.
        Assert.Equal(1, kit.log.CountStartingWith("当前关卡："));
        Assert.Single(kit.sdk.Events, e => e == "lv_2_fight");
    }

    [Fact]
    public void Refresh_never_draws_the_creature_shown_now()
    {
        using var kit = new DrawKit(level: 1, view: true);
        int music = MusicPlays();
        // Each round starts from the creature the previous one picked, so a repeat that turns up
        // only now and then gets sixty chances to show.
        for (int i = 0; i < 60; i++)
        {
            var before = kit.gm.player;
            Draw(kit);
            kit.View.OnBtnRefresh();
            Assert.NotEqual(before.Id, kit.gm.player.Id);
            Assert.Equal(kit.gm.player.Icon, kit.gm.icon);
            // Where the icon has no sprite, the name falls back to the expected one and the
            // outline check below identifies the creature.
            Assert.Equal(kit.gm.icon, kit.canvas.icon.sprite?.texture.name ?? kit.gm.icon);
            Assert.Same(IconOutlineConf.GetPath(kit.gm.icon), kit.canvas.IconOutline);
            Assert.Empty(kit.canvas.Lines);
            Assert.False(kit.canvas.guide.activeSelf);
        }
        Assert.Equal(60, kit.sdk.Events.Count(e => e == "lv_1_again"));
        Assert.Equal(60, MusicPlays() - music); // "again" points are never held back
    }

    [Fact]
    public void Settings_passes_the_interstitial_point_and_opens_its_dialog()
    {
        using var kit = new DrawKit(level: 2, view: true);
        int music = MusicPlays();
        kit.View.OnBtnSet();
        Assert.True(DialogManager.I.IsOpen(PageConf.SetDialog));
        Assert.Equal(1, MusicPlays() - music);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pickers_and_scenery_belong_to_free_play(bool freePlay)
    {
        using var kit = new DrawKit(level: 2, view: true, setup: gm => gm.IsPld = freePlay);
        var root = ViewManager.I.curView!.transform;
        Assert.Equal(freePlay, root.Find("FreePlay")!.gameObject.activeSelf);
        // The handlers are called directly, past the hidden buttons, so outside free play they
        // must themselves refuse to open a dialog.
        kit.View.OnBtnSelect();
        kit.View.OnBtnSelectMy();
        kit.View.OnBtnEnv();
        foreach (var path in new[] { PageConf.SelectDialog, PageConf.SelectMyDialog, PageConf.EnvDialog })
            Assert.Equal(freePlay, DialogManager.I.IsOpen(path));
    }

    [Fact]
    public void A_bot_trace_and_the_enter_key_play_the_first_level_through_the_real_input()
    {
        using var kit = new DrawKit(level: 1, view: true);
        var bot = TraceBot.OnCanvas(kit.canvas, kit.Outline("Pig"));
        bot.noise = 5;
        // Lets the keys of the scripted input through while the bot supplies the pointer.
        bot.inner = kit.input;
        kit.Run(bot);
        Assert.True(kit.View.hand.activeSelf);
        kit.input.keys.Add(KeyCode.Return);
        // Run put the scripted input back when it ended, so the bot is installed again and Return
        // reaches the game through bot.inner.
        kit.host.input = bot;
        kit.Step();
        Assert.Equal(1, kit.Opened(PageConf.GameView));
        // A drawing that scores too low has its creature replaced when the level starts, so Pig
        // still being there shows that the noisy trace passed.
        Assert.Equal("Pig", kit.gm.player.Icon);
        Assert.Contains("lv_1_fight", kit.sdk.Events);
    }
}

/// <summary>
/// Checks both upgrade buttons against one rule: the price is 100 times the level, and coins at or
/// above it buy the upgrade, while fewer coins offer a video instead.
/// </summary>
public class UpgradeButtonTests
{
    static UpgradeButton Button(DrawKit kit, bool speed) =>
        (speed ? kit.View.btnUpgradeSeed : kit.View.btnUpgradeAttack).GetComponent<UpgradeButton>()!;

    static float Level(GameManager gm, bool speed) => speed ? gm.speedLevel : gm.attackLevel;

    static void SetLevel(GameManager gm, bool speed, float lv)
    {
        if (speed) gm.speedLevel = lv;
        else gm.attackLevel = lv;
    }

    [Theory]
    [InlineData(true, 100, 1, false, "100")]
    [InlineData(true, 99, 1, true, null)]
    [InlineData(false, 200, 2, false, "200")]   // coins equal to the price: coin mode
    [InlineData(false, 150, 2, true, null)]
    public void The_mode_follows_the_price_against_the_coins(bool speed, float coins, float lv, bool video, string? price)
    {
        using var kit = new DrawKit(level: 2, view: true);
        kit.gm.coin = coins;
        SetLevel(kit.gm, speed, lv);
        // Coins and level are written straight into GameManager, and the button picks them up on
        // the next frame.
        kit.Step();
        var b = Button(kit, speed);
        Assert.Equal("Lv" + lv, b.txtLevel.text);
        Assert.Equal(100 + (lv - 1) * 100, b.price);
        Assert.Equal(video, b.ad.activeSelf);
        Assert.Equal(video, b.txtAd.activeSelf);
        Assert.Equal(!video, b.coin.activeSelf);
        Assert.Equal(!video, b.txtCoin.gameObject.activeSelf);
        if (price != null) Assert.Equal(price, b.txtCoin.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_150_coins_at_level_2_a_watched_video_buys_level_3(bool speed)
    {
        using var kit = new DrawKit(level: 2, view: true);
        kit.gm.coin = 150;
        SetLevel(kit.gm, speed, 2);
        kit.Step();
        var b = Button(kit, speed);
        b.OnBtnClick();
        Assert.Contains("ShowVideo", kit.sdk.calls);
        Assert.Equal(2, Level(kit.gm, speed));
        // The click only starts the video; the level waits for this callback. "fail" leaves it at
        // 2, and after a second click "success" raises it to 3.
        AdManager.I.AfterPlayVideo("fail");
        Assert.Equal(2, Level(kit.gm, speed));

        b.OnBtnClick();
        AdManager.I.AfterPlayVideo("success");
        kit.Step();
        Assert.Equal(3, Level(kit.gm, speed));
        Assert.Equal(300, b.price);
        Assert.Equal("Lv3", b.txtLevel.text);
        // The new price is 300 and the 150 coins were not touched, so the button stays in video
        // mode.
        Assert.True(b.ad.activeSelf);
        Assert.Equal(150, kit.gm.coin);
        Assert.Equal(1, speed ? kit.gm.attackLevel : kit.gm.speedLevel);
    }

    [Fact]
    public void In_coin_mode_the_price_is_paid_and_the_level_rises_at_once()
    {
        using var kit = new DrawKit(level: 2, view: true);
        kit.gm.coin = 100;
        kit.Step();
        var b = Button(kit, speed: false);
        b.OnBtnClick();
        // Checked before any step: payment and level change within the click, while price and mode
        // follow a frame later, when 0 coins against 200 switch the button to video.
        Assert.Equal(0, kit.gm.coin);
        Assert.Equal(2, kit.gm.attackLevel);
        kit.Step();
        Assert.Equal(200, b.price);
        Assert.True(b.ad.activeSelf);
        Assert.DoesNotContain("ShowVideo", kit.sdk.calls);
    }
}

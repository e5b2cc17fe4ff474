using System.Text.Json.Nodes;
using Xunit;
using P = DoodleArena.Game.Bridge.Platform;

namespace DoodleArena.Game.Tests;

public sealed class AdSdkStandInTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path as it was before
    /// the test replaced it.
    /// </summary>
    readonly string oldData = Application.persistentDataPath;
    readonly string data = Path.Combine(Path.GetTempPath(), "da-sdk-" + Guid.NewGuid().ToString("N"));
    readonly FwKit kit = new();
    readonly AdManager ad;

    public AdSdkStandInTests()
    {
        Application.persistentDataPath = data;
        AdSdkStandIn.RegisterFor("GooglePlay");
        AudioFixture.NewAudio();
        ad = AdManager.I;
        ad.Platform = P.GooglePlay;
    }

    public void Dispose()
    {
        Application.persistentDataPath = oldData;
        // A test that wrote nothing never created the folder, so its absence is no error.
        try { Directory.Delete(data, true); } catch (DirectoryNotFoundException) { }
    }

    string DataFile(string name) => Path.Combine(data, name);

    [Theory]
    [InlineData("NoAD", false)]
    [InlineData("AppStore", false)]
    [InlineData("GooglePlay", true)]
    [InlineData("HMS", true)]
    public void The_stand_in_is_there_only_for_platforms_with_an_SDK(string platform, bool registered)
    {
        JavaBridge.Reset();
        Assert.Equal(registered, AdSdkStandIn.RegisterFor(platform) != null);
        Assert.Equal(registered, JavaBridge.TryGet(AdManager.SdkClass, out _));
        Assert.Equal(registered, JavaBridge.TryGet(AdManager.HostActivityClass, out _));
    }

    [Fact]
    public void A_first_fetch_writes_the_default_config_and_answers_success_half_a_second_later()
    {
        ad.Init();
        kit.Wait(3.2f);
        Assert.True(File.Exists(DataFile(AdSdkStandIn.ConfigFile)));
        Assert.Equal(2, ad.Ad_Start);
        Assert.Equal(0, ad.Log_Show);
        // The fetch goes out at 3 s and its answer is due at 3.5 s. At 3.2 s the 2 is only the
        // starting value, so it is overwritten with -1; finding 2 again at 3.6 s proves that the
        // answer stored it.
        ad.Ad_Start = -1;
        kit.Wait(0.4f);
        Assert.Equal(2, ad.Ad_Start);
        var config = JsonNode.Parse(File.ReadAllText(DataFile(AdSdkStandIn.ConfigFile)))!;
        Assert.Equal("2", (string?)config["Ad_Start"]);
        Assert.Equal("0", (string?)config["Log_Show"]);
    }

    /// <summary>
    /// A key the file lacks reads as 0, and numbers work with or without quotes. Broken JSON and a
    /// valid array that is no object both give zeros and one complaint, yet the fetch still reports
    /// success.
    /// </summary>
    [Theory]
    [InlineData("{\"Ad_Start\": \"5\"}", 5, 0, 0)]
    [InlineData("{\"Ad_Start\": 6, \"Log_Show\": \"1\"}", 6, 1, 0)]
    [InlineData("{ not json", 0, 0, 1)]
    [InlineData("[1, 2]", 0, 0, 1)]
    public void The_config_file_answers_what_it_holds_and_a_broken_one_is_ignored_with_one_line(string file, int adStart, int logShow, int complaints)
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(DataFile(AdSdkStandIn.ConfigFile), file);
        using var log = new LogCapture();
        ad.Init();
        kit.Wait(3.6f);
        Assert.Contains("【AdManager】AfterFetchConfig success", log.Lines);
        Assert.Equal((adStart, logShow), (ad.Ad_Start, ad.Log_Show));
        Assert.Equal(complaints, log.CountStartingWith("[AdSDK] remote config"));
        // The default config is written only where no file exists; a broken one is left as it was
        // found.
        Assert.Equal(file, File.ReadAllText(DataFile(AdSdkStandIn.ConfigFile)));
    }

    [Fact]
    public void Events_are_appended_as_one_json_line_each()
    {
        ad.Init();
        ad.LogEvent("lv_1_start", null, StageType.FireBaseAndUM);
        ad.LogEvent("shop", new Dictionary<string, string> { ["item"] = "speed" }, StageType.OnlyFireBase);
        var lines = File.ReadAllLines(DataFile(AdSdkStandIn.AnalyticsFile)).Select(l => JsonNode.Parse(l)!).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Equal("lv_1_start", (string?)lines[0]["name"]);
        Assert.Null(lines[0]["params"]);
        Assert.Null(lines[0]["stageType"]);
        Assert.True(DateTime.TryParse((string?)lines[0]["time"], out _));
        Assert.Equal("speed", (string?)lines[1]["params"]!["item"]);
        // OnlyFireBase is stored as the number 1, while the event sent without parameters has no
        // stage type at all.
        Assert.Equal(1, (int?)lines[1]["stageType"]);
    }

    [Fact]
    public void A_sponsored_break_watched_to_the_end_pays_the_reward()
    {
        ad.Init();
        bool paid = false;
        ad.ShowVideo(() => paid = true);
        Assert.True(ad.IsVideoLoaded());
        var brk = Object.FindObjectOfType<SponsoredBreak>()!;
        Assert.True(brk.GetComponent<Canvas>()!.sortingOrder > Fw.canvas.sortingOrder);
        // The two checks bracket the length of the break: at 4.8 s it is still up and unpaid, by
        // 5.1 s it has paid, closed and released its audio pause.
        kit.Wait(4.8f);
        Assert.False(paid);
        Assert.True(brk.IsAlive());
        Assert.Equal(1, ad.emitPauseAudio);
        kit.Wait(0.3f);
        Assert.True(paid);
        Assert.False(brk.IsAlive());
        Assert.Equal(0, ad.emitPauseAudio);
    }

    /// The break shows a creature and the logo for a few seconds: the arena's small print of the
    /// creature and a logo no larger than it is shown, not full-size pictures decoded and uploaded again.
    [Fact]
    public void The_break_shows_the_creatures_arena_print_and_a_smaller_logo()
    {
        ad.Init();
        ad.ShowVideo(() => { });
        var brk = Object.FindObjectOfType<SponsoredBreak>()!;
        var star = brk.icon.GetComponent<Image>()!.sprite!.texture;
        Assert.Equal(Content.CreatureTemplates.PrintSize, star.maxSide);
        // Loading the same path at the same size must return this very texture, which shows that
        // the break reuses the loaded print.
        Assert.Same(star, Resources.LoadTexture("Creature/Icon/" + star.name, Content.CreatureTemplates.PrintSize));
        Assert.Equal(600, brk.logo.GetComponent<Image>()!.sprite!.texture.maxSide);
    }

    [Fact]
    public void Closing_the_break_early_cancels_the_reward_and_the_break_blocks_the_game_beneath()
    {
        ad.Init();
        ViewManager.I.Open("Test/ViewA");
        int gameClicks = 0;
        // A button stretched over the whole view lies beneath the break, so the click at (100,
        // 100) would count if the break let it through.
        var below = new GameObject("Btn", true);
        below.transform.SetParent(ViewManager.I.curView!.transform, false);
        ((RectTransform)below.transform).Stretch();
        below.AddComponent<Image>();
        below.AddComponent<Button>().onClick.AddListener(() => gameClicks++);
        kit.Wait(0.3f);

        bool paid = false;
        ad.ShowVideo(() => paid = true);
        kit.Wait(0.5f);
        var brk = Object.FindObjectOfType<SponsoredBreak>()!;
        kit.Click(new Vector2(100, 100));
        Assert.Equal(0, gameClicks);

        kit.Click(ScreenCentre(brk.transform.FindDeep("BtnClose")!));
        kit.Step();
        Assert.False(paid);
        Assert.False(brk.IsAlive());
        Assert.Equal(0, ad.emitPauseAudio);
        // Waits longer than a full break lasts, so a payment timer that outlived the early close
        // would be caught.
        kit.Wait(6);
        Assert.False(paid);
    }

    [Fact]
    public void The_rating_card_lights_the_chosen_stars_and_goes_away_sending_nothing()
    {
        ad.Init();
        // The card appears only when the last level was won, so a won game is set up before asking
        // for it.
        GameManager.I = new GameManager { levelRes = true };
        ad.ShowAssess();
        var card = Object.FindObjectOfType<RatingCard>()!;
        kit.Wait(0.4f);
        kit.Click(ScreenCentre(card.stars[3].transform));
        // Stars are indexed from zero: clicking stars[3] gives a rating of 4 and leaves stars[4]
        // unlit.
        Assert.Equal(4, card.rating);
        Assert.Equal(Color.white, card.stars[3].color);
        Assert.NotEqual(Color.white, card.stars[4].color);
        kit.Wait(1);
        Assert.False(card.IsAlive());
        Assert.False(File.Exists(DataFile(AdSdkStandIn.AnalyticsFile)));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void The_rating_card_shows_once_per_data_folder_and_only_after_a_win(bool won, bool shownBefore, bool shows)
    {
        ad.Init();
        if (shownBefore)
        {
            GameManager.I = new GameManager { levelRes = true };
            ad.ShowAssess();
            Object.Destroy(Object.FindObjectOfType<RatingCard>()!.gameObject);
            kit.Step();
            // a later launch on the same data folder
            JavaBridge.Reset();
            AdSdkStandIn.RegisterFor("GooglePlay");
            // Emptying the slot drops the first manager, so the code from here on goes through
            // AdManager.I; the ad field still holds the old one.
            WorldSlot<AdManager>.Value = null;
            AdManager.I.Platform = P.GooglePlay;
            AdManager.I.Init();
        }
        // Set after the earlier showing, so the won level needed there does not decide this case.
        GameManager.I = new GameManager { levelRes = won };
        AdManager.I.ShowAssess();
        kit.Step();
        Assert.Equal(shows, Object.FindObjectOfType<RatingCard>() != null);
    }

    [Fact]
    public void The_two_argument_shake_pulses_the_haptics_and_the_rest_are_only_noted()
    {
        ad.Init();
        using var log = new LogCapture();
        ad.PhoneShake(255, 300);
        ad.PhoneShake(100);
        ad.ShowBanner("bottom");
        ad.SetConfigVersion("3");
        // Strength 255 becomes 1 and duration 300 becomes 0.3. The list holds a single pulse, so
        // the one-argument shake only leaves a log line.
        Assert.Equal(new[] { "constant 1 0 0.3" }, ((RecordingHaptics)Platform.Haptics).pulses);
        Assert.Contains("[AdSDK] PhoneShake 100", log.Lines);
        Assert.Contains("[AdSDK] ShowBanner bottom", log.Lines);
        Assert.Contains("[AdSDK] SetConfigVersion 3", log.Lines);
    }

    static Vector2 ScreenCentre(Transform t)
    {
        var c = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(c);
        // Corners 0 and 2 lie diagonally opposite, so their average is the middle of the
        // rectangle.
        return new Vector2((c[0].x + c[2].x) / 2, (c[0].y + c[2].y) / 2);
    }
}

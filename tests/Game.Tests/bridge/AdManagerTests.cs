/*
 * Checks how AdManager behaves with and without a bound SDK: who pays for a video, when music
 * pauses and restarts, when remote values are read and which calls reach the SDK. A BridgeKit
 * supplies the manager, the audio and a recording SDK whose calls list shows what crossed the
 * bridge. Tests usually go through Started, then call the manager directly or play the SDK's part
 * by sending it a message, and let frames run with Step or Wait. Restart counts are compared with
 * a baseline taken after Started, because starting the first track counts too.
 */
using Xunit;
using P = DoodleArena.Game.Bridge.Platform;

namespace DoodleArena.Game.Tests;

public class AdManagerTests
{
    /// <summary>
    /// className is the class the kit registers for the bridge, and it must suit the platform: the
    /// HMS test passes HostActivityClass, the others keep SdkClass. Music is set playing after Init
    /// so that a later pause or restart can be seen.
    /// </summary>
    static BridgeKit Started(P platform, bool registerSdk = true, string className = AdManager.SdkClass)
    {
        var kit = new BridgeKit(platform, registerSdk, className);
        kit.ad.Init();
        kit.audio.PlayMusic("绘画背景bgm");
        return kit;
    }

    [Theory]
    [InlineData(P.NoAD)]
    [InlineData(P.AppStore)]
    public void Without_an_SDK_a_video_pays_before_ShowVideo_returns_and_the_music_restarts_once(P platform)
    {
        using var log = new LogCapture();
        var kit = Started(platform);
        Assert.False(kit.ad.ad);
        Assert.Contains("【AdManager】No Ad", log.Lines);
        Assert.Contains("【AdManager】AfterFetchConfig success", log.Lines);
        Assert.Contains("【AdManager】AfterGetValue", log.Lines);

        int starts = kit.MusicStarts;
        bool paid = false;
        kit.ad.ShowVideo(() => paid = true, "");
        Assert.True(paid);
        // With no SDK the pause and resume both happen inside ShowVideo: the track starts once
        // more and the pause count is already back at zero, with no frame stepped.
        Assert.Equal(starts + 1, kit.MusicStarts);
        Assert.True(kit.MusicPlaying);
        Assert.Equal(0, kit.ad.emitPauseAudio);
        Assert.True(kit.ad.IsVideoLoaded());

        kit.ad.LogEvent("lv_3_fight", null, StageType.FireBaseAndUM);
        Assert.DoesNotContain(log.Lines, l => l.Contains("LogEvent"));
        // Runs past the three-second mark at which a bound manager fetches its config, so the
        // empty call list covers the delayed fetch as well.
        kit.Wait(3.5f);
        Assert.Empty(kit.sdk.calls);
    }

    [Fact]
    public void A_video_that_does_not_succeed_grants_nothing_and_closes_its_pause()
    {
        var kit = Started(P.GooglePlay);
        int starts = kit.MusicStarts;
        bool paid = false;
        kit.ad.ShowVideo(() => paid = true, "");
        Assert.Contains("ShowVideo", kit.sdk.calls);
        Assert.Equal(1, kit.ad.emitPauseAudio);
        Assert.False(kit.MusicPlaying);

        // Plays the SDK's answer by name, as the Java side would, and steps a frame before looking
        // at its effect. Anything but success closes the pause without paying.
        JavaBridge.SendMessage("AdManager", "AfterPlayVideo", "cancel");
        kit.Step();
        Assert.False(paid);
        Assert.Equal(0, kit.ad.emitPauseAudio);
        Assert.Equal(starts + 1, kit.MusicStarts);
        Assert.True(kit.MusicPlaying);

        // A second video after the cancelled one must still pay, so the failed round may not leave
        // the manager stuck.
        kit.ad.ShowVideo(() => paid = true, "");
        JavaBridge.SendMessage("AdManager", "AfterPlayVideo", "success");
        kit.Step();
        Assert.True(paid);
    }

    [Fact]
    public void The_music_after_a_pause_follows_the_step_of_play()
    {
        var kit = Started(P.NoAD);
        // The track is chosen when the music resumes, from gameStep at that moment: the fight
        // track in Game, the drawing track in End.
        kit.state.gameStep = GameStep.Game;
        kit.ad.ShowInterstitial("again");
        Assert.Equal("擂台对战背景bgm", kit.LastTrack);
        kit.state.gameStep = GameStep.End;
        kit.ad.ShowInterstitial("again");
        Assert.Equal("绘画背景bgm", kit.LastTrack);
    }

    [Fact]
    public void Only_the_last_of_nested_pauses_restarts_the_music_and_a_stray_resume_lands_at_zero()
    {
        var kit = Started(P.GooglePlay);
        int starts = kit.MusicStarts;
        // Two pauses bring the count to 2. The first resume leaves 1 and stays silent, the second
        // reaches 0 and restarts the music. The third holds the count at 0 instead of -1, so a
        // later pause still balances, yet it restarts the track again.
        kit.ad.OnPauseAudio();
        kit.ad.OnPauseAudio();
        kit.ad.OnResumeAudio();
        Assert.Equal(starts, kit.MusicStarts);
        Assert.False(kit.MusicPlaying);
        kit.ad.OnResumeAudio();
        Assert.Equal(starts + 1, kit.MusicStarts);
        kit.ad.OnResumeAudio();
        Assert.Equal(0, kit.ad.emitPauseAudio);
        Assert.Equal(starts + 2, kit.MusicStarts);
    }

    [Fact]
    public void A_time_point_within_the_gap_does_nothing_until_20_s_of_frames_have_passed()
    {
        var kit = Started(P.GooglePlay);
        int starts = kit.MusicStarts;
        kit.ad.ShowInterstitial("time", "");
        Assert.Equal(starts + 1, kit.MusicStarts);
        kit.Wait(10);
        kit.ad.ShowInterstitial("time", "");
        Assert.Equal(starts + 1, kit.MusicStarts);
        // The waits add up to 20.1 s since the first point acted, just past the gap. The refused
        // call at 10 s did not start the gap over, or this one would be refused too.
        kit.Wait(10.1f);
        kit.ad.ShowInterstitial("time", "");
        Assert.Equal(starts + 2, kit.MusicStarts);
        Assert.DoesNotContain(kit.sdk.calls, c => c.Contains("Interstitial"));
    }

    [Fact]
    public void An_again_point_acts_during_the_gap_and_starts_it_over()
    {
        var kit = Started(P.GooglePlay);
        int starts = kit.MusicStarts;
        kit.ad.ShowInterstitial("time");
        kit.Wait(10);
        kit.ad.ShowInterstitial("again");
        Assert.Equal(starts + 2, kit.MusicStarts);
        // Here 25 s have passed since the first time point but only 15 s since the again point at
        // 10 s, so the call is refused. Another 5.1 s makes 20.1 s since the again point and the
        // next call acts.
        kit.Wait(15);
        kit.ad.ShowInterstitial("time");
        Assert.Equal(starts + 2, kit.MusicStarts);
        kit.Wait(5.1f);
        kit.ad.ShowInterstitial("time");
        Assert.Equal(starts + 3, kit.MusicStarts);
    }

    [Fact]
    public void A_closed_interstitial_resumes_the_music_and_opens_the_gap()
    {
        var kit = Started(P.GooglePlay);
        kit.ad.OnPauseAudio();
        JavaBridge.SendMessage("AdManager", "AfterPlayInterstitial", "time");
        kit.Step();
        Assert.True(kit.MusicPlaying);
        int starts = kit.MusicStarts;
        // The closing message alone opened the gap, since no ShowInterstitial came before this
        // one; the time point therefore leaves the music count unchanged.
        kit.ad.ShowInterstitial("time");
        Assert.Equal(starts, kit.MusicStarts);
    }

    [Fact]
    public void Remote_values_arrive_when_the_config_is_fetched_and_an_early_answer_cancels_the_fetch()
    {
        using var log = new LogCapture();
        var kit = Started(P.GooglePlay);
        Assert.Contains("【AdManager】Get jcFalse", log.Lines);
        kit.sdk.values["Ad_Start"] = "4";
        kit.sdk.values["Log_Show"] = "1";
        kit.Wait(1);
        // The answer comes at about 1 s, ahead of the fetch due at 3 s. Waiting until 4 s shows
        // that the fetch was dropped and not merely late: the SDK sees the two value reads and
        // nothing else.
        JavaBridge.SendMessage("AdManager", "AfterFetchConfig", "success");
        kit.Wait(3);
        Assert.DoesNotContain("FetchConfig", kit.sdk.calls);
        Assert.Equal(new[] { "GetOnlineValue Ad_Start", "GetOnlineValue Log_Show" }, kit.sdk.calls);
        Assert.Equal((4, 1), (kit.ad.Ad_Start, kit.ad.Log_Show));
        Assert.Contains("【AdManager】Ad_Start : 4", log.Lines);
        Assert.Contains("【AdManager】Log_Show : 1", log.Lines);
        Assert.Contains("【AdManager】AfterGetValue", log.Lines);
    }

    [Fact]
    public void Without_an_early_answer_the_config_is_fetched_once_three_seconds_after_start()
    {
        var kit = Started(P.GooglePlay);
        kit.Wait(2.9f);
        // Nothing may go out at 2.9 s; the next wait reaches 3.1 s, and 5 s more would expose a
        // repeated fetch.
        Assert.Empty(kit.sdk.calls);
        kit.Wait(0.2f);
        kit.Wait(5);
        Assert.Equal(new[] { "FetchConfig" }, kit.sdk.calls);
    }

    /// <summary>
    /// Text that does not parse, a fraction or a missing answer overwrites the field with 0 and
    /// does not keep the starting value of 2. Negative integers are stored as they come, so -2
    /// stays -2.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("abc", 0)]
    [InlineData("3.5", 0)]
    [InlineData(null, 0)]
    [InlineData("-2", -2)]
    public void A_remote_value_that_is_not_an_integer_stores_zero(string? answer, int stored)
    {
        var kit = Started(P.GooglePlay);
        kit.sdk.values["Ad_Start"] = answer;
        kit.ad.AfterFetchConfig("success");
        Assert.Equal(stored, kit.ad.Ad_Start);
    }

    [Fact]
    public void A_failed_fetch_reads_nothing()
    {
        using var log = new LogCapture();
        var kit = Started(P.GooglePlay);
        kit.ad.AfterFetchConfig("fail");
        Assert.Empty(kit.sdk.calls);
        Assert.Contains("【AdManager】AfterFetchConfig fail", log.Lines);
        Assert.DoesNotContain("【AdManager】AfterGetValue", log.Lines);
    }

    [Fact]
    public void HMS_binds_the_host_activity_and_reads_no_remote_values()
    {
        using var log = new LogCapture();
        var kit = Started(P.HMS, className: AdManager.HostActivityClass);
        Assert.True(kit.ad.ad);
        Assert.Equal(AdManager.HostActivityClass, kit.ad.jo!.className);
        // The planted 9 would show up if HMS read remote values. Ad_Start stays at 2, although the
        // success and AfterGetValue lines are still logged.
        kit.sdk.values["Ad_Start"] = "9";
        kit.ad.AfterFetchConfig("success");
        Assert.Equal(2, kit.ad.Ad_Start);
        Assert.Contains("【AdManager】AfterFetchConfig success", log.Lines);
        Assert.Contains("【AdManager】AfterGetValue", log.Lines);
        Assert.Empty(kit.sdk.calls);
    }

    [Fact]
    public void A_failed_binding_notes_itself_and_passes_the_error_on_and_videos_then_pay_at_once()
    {
        using var log = new LogCapture();
        // Started cannot be used here because Init throws. Even so, Init must leave Log_Show at 1
        // and ad false, so that ShowVideo takes the path that pays at once.
        var kit = new BridgeKit(P.GooglePlay, registerSdk: false);
        Assert.Throws<JavaException>(() => kit.ad.Init());
        Assert.Equal(1, kit.ad.Log_Show);
        Assert.False(kit.ad.ad);
        Assert.DoesNotContain("【AdManager】No Ad", log.Lines);
        // Passes the three-second mark to show that no fetch is left scheduled to fail against the
        // missing binding.
        kit.Wait(3.5f);
        Assert.False(log.HasExceptions);
        bool paid = false;
        kit.ad.ShowVideo(() => paid = true);
        Assert.True(paid);
    }

    [Fact]
    public void Events_go_out_with_the_name_alone_or_with_compact_json_and_the_stage_type()
    {
        using var log = new LogCapture();
        var kit = Started(P.GooglePlay);
        kit.ad.LogEvent("lv_12_fight", null, StageType.FireBaseAndUM);
        kit.ad.LogEvent("shop", new Dictionary<string, string> { ["item"] = "speed", ["cost"] = "50" }, StageType.OnlyUM);
        // Null parameters send the name alone, dropping the stage type. With parameters, OnlyUM
        // goes out as 2 after the JSON, while the log line leaves the number out.
        Assert.Equal(new[] { "LogEvent lv_12_fight", "LogEvent shop {\"item\":\"speed\",\"cost\":\"50\"} 2" }, kit.sdk.calls);
        Assert.Contains("【AdManager】LogEvent lv_12_fight", log.Lines);
        Assert.Contains("【AdManager】LogEvent shop {\"item\":\"speed\",\"cost\":\"50\"}", log.Lines);
    }

    [Theory]
    [InlineData(P.GooglePlay, new[] { "showGooglePlayAssess", "ShowBanner top", "CloseBanner", "showSplash", "SetConfigVersion 7", "PhoneShake 30", "PhoneShake 200 40", "isVideoLoaded" })]
    [InlineData(P.NoAD, new string[0])]
    public void The_other_SDK_calls_pass_through_when_bound(P platform, string[] expected)
    {
        using var log = new LogCapture();
        var kit = Started(platform);
        kit.ad.ShowAssess();
        kit.ad.ShowBanner("top");
        kit.ad.CloseBanner();
        kit.ad.ShowSplash();
        kit.ad.SetConfigVersion("7");
        kit.ad.PhoneShake(30);
        kit.ad.PhoneShake(200, 40);
        kit.ad.IsVideoLoaded();
        Assert.Equal(expected, kit.sdk.calls);
        // These lines are expected on both platforms: the call is logged even when nothing is
        // bound to receive it.
        Assert.Contains("【AdManager】PhoneShake 200 40", log.Lines);
        Assert.Contains("【AdManager】ShowAssess", log.Lines);
    }

    [Fact]
    public void Messages_reach_only_the_declared_callbacks()
    {
        using var log = new LogCapture();
        var kit = Started(P.GooglePlay);
        // Both are real methods of the manager but not callbacks, so each message must be refused
        // with one log line and the method must not run.
        JavaBridge.SendMessage("AdManager", "ShowAssess", "x");
        JavaBridge.SendMessage("AdManager", "Init", "x");
        kit.Step();
        Assert.DoesNotContain("showGooglePlayAssess", kit.sdk.calls);
        Assert.Equal(2, log.Lines.Count(l => l.Contains("refused")));
    }

    [Fact]
    public void The_bridge_answers_to_the_name_AdManager_whatever_its_object_was_called()
    {
        GameWorld.NewHost();
        // Messages from the SDK find their target by the name AdManager, so the component has to
        // rename the object it is put on.
        var placed = new GameObject("Ads").AddComponent<AdManager>();
        Assert.Equal("AdManager", placed.gameObject.name);
        Assert.Same(placed, AdManager.I);
    }

    /// <summary>
    /// Names match whatever their case. A number is no name: Enum.TryParse alone would accept 7,
    /// but the result must fall back to GooglePlay, as for an empty option.
    /// </summary>
    [Theory]
    [InlineData("NoAD", P.NoAD)]
    [InlineData("HMS", P.HMS)]
    [InlineData("appstore", P.AppStore)]
    [InlineData("", P.GooglePlay)]
    [InlineData("7", P.GooglePlay)]
    public void The_platform_comes_from_the_run_options_defaulting_to_GooglePlay(string option, P expected) =>
        Assert.Equal(expected, AdManager.ParsePlatform(option));
}

/*
 * Checks the audio service's effect pool, its music track and its mute and volume rules against a
 * headless device that keeps a history of plays. The fixture clips have known lengths, so stepping
 * the host past them shows which sources have ended. Effects are judged by the sources that
 * PlayEffect returns, music by the first source on the audio object. xUnit builds a new instance
 * for each test, so each one gets its own host and service.
 */
using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests;

public class AudioTests
{
    /// <summary>
    /// Field initialisers run in written order, so the host exists before the audio object is
    /// created in it.
    /// </summary>
    readonly EngineHost host = GameWorld.NewHost();
    readonly AudioManager audio = AudioFixture.NewAudio();

    /// <summary>
    /// Rounds up, so a partly needed frame is stepped in full and a clip of that length has time to
    /// end.
    /// </summary>
    void Wait(float seconds) => host.Step(GameWorld.Dt, (int)MathF.Ceiling(seconds / GameWorld.Dt));

    /// <summary>
    /// One source on the object belongs to the music and is not part of the pool.
    /// </summary>
    int EffectSources => audio.gameObject.GetComponents<AudioSource>().Length - 1;

    [Fact]
    public void Six_overlapping_effects_grow_the_pool_and_a_later_effect_reuses_the_first_source()
    {
        // The pool starts with five, so the sixth one-second boom finds them all busy and adds a
        // source, which stays in the pool afterwards.
        Assert.Equal(5, EffectSources);
        var used = Enumerable.Range(0, 6).Select(_ => audio.PlayEffect("boom")).ToList();
        Assert.All(used, s => Assert.True(s!.isPlaying));
        Assert.Equal(6, used.Distinct().Count());
        Assert.Equal(6, EffectSources);

        Wait(1.1f);
        Assert.All(used, s => Assert.False(s!.isPlaying));
        Assert.Same(used[0], audio.PlayEffect("hit"));
        Assert.Equal(6, EffectSources);
    }

    [Fact]
    public void StopEffect_stops_every_playing_source_of_that_clip_looping_or_not()
    {
        var loop = audio.PlayEffect("hit", true)!;
        var once = audio.PlayEffect("hit")!;
        var other = audio.PlayEffect("boom")!;
        Assert.True(loop.loop);
        // The hit clip lasts 0.5 s, so after 0.6 s the single play is over and the loop goes on;
        // it is played again below so that StopEffect meets both kinds.
        Wait(0.6f);
        Assert.True(loop.isPlaying);
        Assert.False(once.isPlaying);

        once = audio.PlayEffect("hit")!;
        audio.StopEffect("hit");
        Assert.False(loop.isPlaying);
        Assert.False(once.isPlaying);
        Assert.True(other.isPlaying);
    }

    [Theory]
    [InlineData("")]
    [InlineData("nope")]
    public void Unknown_or_empty_clip_names_play_nothing(string name)
    {
        Assert.Null(audio.PlayEffect(name));
        audio.PlayMusic(name);
        audio.StopEffect(name);
        Assert.Empty(AudioFixture.Device.History);
    }

    [Fact]
    public void PlayMusic_starts_the_track_again_from_the_beginning()
    {
        audio.PlayMusic("绘画背景bgm");
        Wait(1);
        audio.PlayMusic("绘画背景bgm");
        var music = AudioFixture.MusicSource(audio);
        // The first play of this 8 s track is still running after one second, yet the second call
        // is not skipped: the history shows two starts.
        Assert.Equal(2, AudioFixture.Device.History.Count(h => h.source == music));
        Assert.True(music.loop);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void Muted_music_ignores_new_tracks_and_unmuting_restarts_the_last_one_given()
    {
        var music = AudioFixture.MusicSource(audio);
        audio.PlayMusic("绘画背景bgm");
        audio.musicMuted = true;
        Assert.False(music.isPlaying);
        audio.PlayMusic("擂台对战背景bgm");
        Assert.False(music.isPlaying);

        audio.musicMuted = false;
        Assert.True(music.isPlaying);
        // A track asked for while muted is not remembered: unmuting restarts the one that was
        // playing before, and the two entries are its first start and this restart.
        Assert.Equal("绘画背景bgm", AudioFixture.Device.History[^1].clip);
        Assert.Equal(2, AudioFixture.Device.History.Count);
    }

    [Fact]
    public void Muting_effects_stops_them_all_and_unmuting_plays_nothing_by_itself()
    {
        var loop = audio.PlayEffect("hit", true)!;
        var once = audio.PlayEffect("boom")!;
        audio.effectMuted = true;
        Assert.False(loop.isPlaying);
        Assert.False(once.isPlaying);
        Assert.Null(audio.PlayEffect("hit"));
        audio.effectMuted = false;
        Assert.False(loop.isPlaying);
        Assert.NotNull(audio.PlayEffect("hit"));
    }

    [Fact]
    public void Volume_reaches_the_music_and_every_effect_source_including_new_ones()
    {
        for (int i = 0; i < 6; i++) audio.PlayEffect("boom");
        audio.Volume = 0.4f;
        Assert.All(audio.gameObject.GetComponents<AudioSource>(), s => Assert.Equal(0.4f, s.volume));
        Wait(1.1f);
        Assert.Equal(0.4f, audio.PlayEffect("hit")!.volume);
    }

    [Fact]
    public void The_mute_option_starts_the_run_with_music_and_effects_off()
    {
        // The options outlive a host, so they are put back in the finally block; otherwise later
        // tests would start muted.
        var defaults = GameBoot.Options;
        try
        {
            GameWorld.NewHost();
            // Registered before the service is created, which takes its mute state from the
            // options; honourOptions keeps the fixture from clearing it.
            GameBoot.Register(defaults with { Mute = true });
            var muted = AudioFixture.NewAudio(honourOptions: true);
            Assert.True(muted.musicMuted);
            Assert.True(muted.effectMuted);
            Assert.Null(muted.PlayEffect("hit"));
            muted.PlayMusic("绘画背景bgm");
            Assert.Empty(AudioFixture.Device.History);
        }
        finally
        {
            GameBoot.Register(defaults);
        }
    }
}

/*
 * Checks what Time.Pause holds still and what runs on: clocks, tweens, Update calls and sounds.
 * Each test builds a world with World60.New, moves it only through host.Step, and compares the
 * state before, during and after the pause. The object that pauses is also the one given to
 * Resume.
 */
using DoodleArena.Engine;
using Xunit;

namespace DoodleArena.Engine.Tests;

public class PauseTests
{
    sealed class Stepper : MonoBehaviour
    {
        public int updates;
        protected override void Update() => updates++;
    }

    [Fact]
    public void A_pause_stops_both_clocks_and_world_updates_while_the_interface_and_its_own_tweens_run_on()
    {
        var host = World60.New();
        var world = new GameObject("Crate").AddComponent<Stepper>();
        var ui = new GameObject("Panel", true).AddComponent<Stepper>();
        var scaled = 0f;
        var unscaled = 0f;
        var menu = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1, 1);
        Tweens.To(() => unscaled, v => unscaled = v, 1, 1).SetUpdate(true);
        host.Step(World60.Dt, 6);
        var (t, u, s0, u0) = (Time.time, Time.unscaledTime, scaled, unscaled);
        int worldUpdates = world.updates, uiUpdates = ui.updates;

        var holder = new object();
        Time.Pause(holder);
        // Pausing twice with one holder still needs only one Resume, as the Time.paused check
        // below shows.
        Time.Pause(holder);
        // Created during the pause, this tween still runs: 15 frames of 1/60 s make 0.25 s, half
        // of its 0.5 s, so linear easing gives 0.5.
        Tweens.To(() => menu, v => menu = v, 1, 0.5f).SetEase(Ease.Linear);
        host.Step(World60.Dt, 15);
        Assert.Equal((t, u, s0, u0), (Time.time, Time.unscaledTime, scaled, unscaled));
        Assert.Equal(worldUpdates, world.updates);
        Assert.Equal(uiUpdates + 15, ui.updates);
        Assert.Equal(0.5f, menu, 3);

        Time.Resume(holder);
        Assert.False(Time.paused);
        host.Step(World60.Dt);
        Assert.True(Time.time > t && scaled > s0 && unscaled > u0);
        Assert.Equal(worldUpdates + 1, world.updates);
    }

    [Fact]
    public void Sounds_playing_at_the_pause_hold_and_finish_their_length_after_it()
    {
        var host = World60.New();
        var source = new GameObject("Voice").AddComponent<AudioSource>();
        source.clip = new AudioClip("hit", 1f);
        source.Play();
        host.Step(0.5f);
        var holder = new object();
        Time.Pause(holder);
        host.Step(5f);
        Assert.True(source.isPlaying);
        Time.Resume(holder);
        // The 5 paused seconds do not count: 0.5 + 0.4 = 0.9 s still plays, and 0.2 more passes
        // the 1 s length.
        host.Step(0.4f);
        Assert.True(source.isPlaying);
        host.Step(0.2f);
        Assert.False(source.isPlaying);
    }
}

/*
 * Checks how buttons scale, click and vibrate, handing pointer events straight to the components
 * and stepping the host frame by frame. BtnScaleEffect counts fixed steps per frame whatever the
 * frame's length, and GButton gets six frames of GameWorld.Dt for each direction. Sound is judged
 * by the captured log or the audio device's history, and vibration by a recording device. Each
 * test gets its own host, which must exist before any object is made.
 */
using Xunit;

namespace DoodleArena.Game.Tests;

public class ButtonTests
{
    readonly EngineHost host = GameWorld.NewHost();

    static GameObject UiObject(string name = "Btn")
    {
        // The second argument gives the object a RectTransform, without which the cast on the next
        // line would fail.
        var go = new GameObject(name, true);
        ((RectTransform)go.transform).sizeDelta = new Vector2(200, 100);
        return go;
    }

    [Fact]
    public void A_full_press_reaches_the_down_scale_in_frames_not_seconds()
    {
        var fx = UiObject().AddComponent<BtnScaleEffect>();
        var e = new PointerEventData();
        fx.OnPointerDown(e);
        Assert.Equal(1, fx.transform.localScale.x, 4);
        // Long frames change nothing: the timer advances by the fixed step once per frame.
        host.Step(0.25f, 2);
        // Half a second has gone by, yet two steps cover just 0.04 of the 0.06 s press, a scale of
        // about 1.13; the third step completes it.
        Assert.True(fx.transform.localScale.x < 1.2f);
        host.Step(0.25f);
        Assert.Equal(1.2f, fx.transform.localScale.x, 4);
    }

    // 0.06 s down and 0.15 s up, in fixed steps of 0.02 s: one step per frame.
    [Theory]
    [InlineData(true, 1, 1 + 0.2f / 3)]
    [InlineData(true, 2, 1 + 0.4f / 3)]
    [InlineData(false, 1, 1.2f - 0.2f * 0.02f / 0.15f)]
    [InlineData(false, 4, 1.2f - 0.2f * 0.08f / 0.15f)]
    [InlineData(false, 7, 1.2f - 0.2f * 0.14f / 0.15f)]
    [InlineData(false, 8, 1f)]
    public void The_press_and_release_scale_step_by_step(bool press, int frames, float scale)
    {
        // Pressing for two frames gives 1 + 0.2 * 0.04 / 0.06, about 1.133. After seven release
        // frames 0.14 of 0.15 s is done and the scale is about 1.013; the eighth would pass the
        // end at 0.16 and must stop at exactly 1.
        var fx = UiObject().AddComponent<BtnScaleEffect>();
        var e = new PointerEventData();
        fx.OnPointerDown(e);
        if (!press)
        {
            // Three frames finish the press, so the release rows start from the full 1.2.
            host.Step(GameWorld.Dt, 3);
            Assert.Equal(1.2f, fx.transform.localScale.x, 4);
            fx.OnPointerUp(e);
        }
        host.Step(GameWorld.Dt, frames);
        Assert.Equal(scale, fx.transform.localScale.x, 3);
        Assert.Equal(scale, fx.transform.localScale.y, 3);
    }

    [Fact]
    public void A_quick_tap_shrinks_back_from_the_scale_it_reached()
    {
        var fx = UiObject().AddComponent<BtnScaleEffect>();
        var e = new PointerEventData();
        fx.OnPointerDown(e);
        host.Step(GameWorld.Dt);
        float reached = fx.transform.localScale.x;
        // One step of three gives about 1.067, so the press is cut off well before its end.
        Assert.InRange(reached, 1.01f, 1.19f);

        fx.OnPointerUp(e);
        // The scale right after the release, before any step, goes in first: a release that jumped
        // to 1.2 before shrinking would fail the check against the reached scale.
        var seen = new List<float> { fx.transform.localScale.x };
        for (int i = 0; i < 10; i++)
        {
            host.Step(GameWorld.Dt);
            seen.Add(fx.transform.localScale.x);
        }
        Assert.Equal(reached, seen[0], 4);
        // Equal to its own descending sort means the scale never grows on the way back; repeated
        // values at the end are allowed.
        Assert.Equal(seen.OrderByDescending(s => s), seen);
        // Ten frames are more than the eight that the full 0.15 s release takes.
        Assert.Equal(1, seen[^1], 4);
        Assert.Equal(Vector3.one.z, fx.transform.localScale.z, 4);
    }

    [Fact]
    public void Disabling_the_effect_snaps_the_button_back_to_normal_size()
    {
        var fx = UiObject().AddComponent<BtnScaleEffect>();
        fx.OnPointerDown(new PointerEventData());
        host.Step(GameWorld.Dt, 3);
        // No frame is stepped after this, so the reset has to happen in the disabling itself.
        fx.enabled = false;
        Assert.Equal(Vector3.one, fx.transform.localScale);
    }

    /// <summary>
    /// The listener must run in all four rows; the error entry appears just when sound is on and a
    /// clip is set.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    [InlineData(true, true, 1)]
    public void GButton_runs_its_listeners_and_reports_PlayAudioEffect_only_with_sound_and_clip(bool sound, bool clip, int errors)
    {
        var go = UiObject();
        go.AddComponent<Image>();
        var b = go.AddComponent<GButton>();
        b.sound = sound;
        b.clickEffect = clip ? new AudioClip("Click", 0.1f) : null;
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        using var log = new LogCapture();
        b.OnPointerClick(new PointerEventData());
        Assert.Equal(1, clicks);
        Assert.Equal(errors, log.Entries.Count(l => l.level == LogLevel.Error && l.text == "PlayAudioEffect"));
    }

    [Fact]
    public void GButton_scales_to_the_press_size_and_back_over_a_tenth_of_a_second()
    {
        var go = UiObject();
        go.AddComponent<Image>();
        var b = go.AddComponent<GButton>();
        var e = new PointerEventData();
        b.OnPointerDown(e);
        host.Step(GameWorld.Dt, 6);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1.2f), go.transform.localScale);
        b.OnPointerUp(e);
        host.Step(GameWorld.Dt, 6);
        Assert.Equal(Vector3.one, go.transform.localScale);

        // With the animation off a press must leave the scale alone, even after the six frames
        // that reached 1.2 before.
        b.scaleAnim = false;
        b.OnPointerDown(e);
        host.Step(GameWorld.Dt, 6);
        Assert.Equal(Vector3.one, go.transform.localScale);
    }

    [Fact]
    public void BtnClickAudio_plays_the_click_and_lets_go_of_the_button_when_destroyed()
    {
        AudioFixture.NewAudio();
        var go = UiObject();
        go.AddComponent<Image>();
        var btn = go.AddComponent<Button>();
        var clicker = go.AddComponent<BtnClickAudio>();
        // A frame passes before the click so that the new component has started and hooked itself
        // to the button.
        host.Step(GameWorld.Dt);
        btn.onClick.Invoke();
        Assert.Equal("Click", AudioFixture.Device.History.Single().clip);

        Object.Destroy(clicker);
        host.Step(GameWorld.Dt);
        // The button itself lives on, so a count of zero shows that the destroyed component
        // removed its own listener.
        Assert.Equal(0, btn.onClick.Count);
    }

    [Theory]
    [InlineData(true, new[] { "emphasis 1 0", "constant 1 0 0.5" })]
    [InlineData(false, new string[0])]
    public void Vibrations_reach_the_haptics_only_while_enabled(bool enabled, string[] pulses)
    {
        // Enabled, each call leaves one pulse, short before long; disabled, the list stays empty.
        // The cast needs the host to have put a RecordingHaptics in Platform.
        var device = new GameObject("Device").AddComponent<DeviceManager>();
        device.vibrateEnable = enabled;
        device.VibrateShort();
        device.VibrateLong();
        Assert.Equal(pulses, ((RecordingHaptics)Platform.Haptics).pulses);
    }
}

using Xunit;

namespace DoodleArena.Game.Tests.Battle;

/// The little motions of the arena's notices and flashes, pinned at frames inside them.
public class EffectMotionTests
{
    readonly EngineHost host = GameWorld.NewHost();
    const float Dt = 0.03f;

    [Theory]
    [InlineData(3, 0.6f)]      // growing to 1.2 over 0.18 s: half-way
    [InlineData(8, 1.1f)]      // settling from 1.2 back to 1 over 0.12 s: half-way
    [InlineData(80, 0.5f)]     // shrinking away over the last 0.2 s: half-way
    [InlineData(20, 1.01282f)] // wobbling: 1 + 0.03 sin(9 × 0.3 s past settling)
    public void A_banner_pops_in_past_full_size_settles_and_tucks_away(int frames, float scale)
    {
        var banner = new GameObject("Banner", true).AddComponent<PopBanner>();
        Assert.Equal(Vector3.zero, banner.transform.localScale);
        host.Step(Dt, frames);
        Assert.Equal(scale, banner.transform.localScale.x, 3);
        // and it rocks by 2.5° at 6 radians a second
        Assert.Equal(2.5f * MathF.Sin(frames * Dt * 6), Signed(banner.transform.localEulerAngles.z), 2);
        Assert.Equal(scale, banner.transform.localScale.y, 2);
        Assert.Equal(1, banner.transform.localScale.z);
    }

    [Fact]
    public void A_banner_wobbles_while_shown_hides_after_its_time_and_starts_over_when_shown_again()
    {
        var banner = new GameObject("Banner", true).AddComponent<PopBanner>();
        var scales = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            host.Step(Dt);
            if (i >= 12) scales.Add(banner.transform.localScale.x);
        }
        Assert.All(scales, s => Assert.InRange(s, 0.969f, 1.031f));
        Assert.True(scales.Max() - scales.Min() > 0.04f, "a gentle wobble");
        host.Step(Dt, 24);
        Assert.False(banner.gameObject.activeSelf);
        banner.gameObject.SetActive(true);
        Assert.Equal(Vector3.zero, banner.transform.localScale);
        host.Step(Dt, 3);
        Assert.Equal(0.6f, banner.transform.localScale.x, 2);
    }

    [Fact]
    public void A_flash_grows_spins_and_fades_then_switches_off_and_replays_from_its_own_size()
    {
        // Wired in its template, as the effect builders do, before it first switches on.
        var go = new Template("Flash", () =>
        {
            var root = new GameObject("Flash");
            root.transform.localScale = new Vector3(2, 2, 2);
            var s = root.AddComponent<SpriteRenderer>();
            s.color = new Color(1, 0.5f, 0, 0.8f);
            var f = root.AddComponent<FlashFx>();
            f.sprite = s;
            f.life = 0.3f;
            return root;
        }).Instantiate();
        var sprite = go.GetComponent<SpriteRenderer>()!;
        Assert.Equal(2 * 0.6f, go.transform.localScale.x, 3);
        host.Step(Dt, 1);                       // k = 0.1: a third of the growth
        Assert.Equal(2 * (0.6f + 0.55f / 3), go.transform.localScale.x, 3);
        Assert.Equal(0.8f, sprite.color.a, 3);
        host.Step(Dt, 5);                       // k = 0.6: full size, fading
        Assert.Equal(2 * 1.15f, go.transform.localScale.x, 3);
        Assert.Equal(0.8f * 2 * 0.4f, sprite.color.a, 3);
        Assert.Equal(-40 * 0.6f, Signed(go.transform.localEulerAngles.z), 1);
        host.Step(Dt, 3);
        Assert.True(go.activeSelf);
        host.Step(Dt, 2);                       // past its 0.3 s
        Assert.False(go.activeSelf);
        go.SetActive(true);
        Assert.Equal(2 * 0.6f, go.transform.localScale.x, 3);
        Assert.Equal(0.8f, sprite.color.a, 3);
    }

    static float Signed(float z) => z > 180 ? z - 360 : z;

    [Fact]
    public void A_kick_fades_with_the_square_of_the_time_left_and_only_a_stronger_one_takes_over()
    {
        var lens = new GameObject("Lens").AddComponent<CameraShake>();
        host.Step(Dt);
        lens.Kick(0.3f);
        Assert.Equal(0.3f, lens.Current, 4);
        host.Step(Dt, 4);                       // 0.12 of 0.32 s: (1 − 0.375)² of the kick
        Assert.Equal(0.1171875f, lens.Current, 4);
        // The same jitter every run: sums of fixed sines scaled by what is left.
        Assert.Equal(0.09803f, lens.transform.localPosition.x, 4);
        Assert.Equal(0.00741f, lens.transform.localPosition.y, 4);
        Assert.Equal(0, lens.transform.localPosition.z);
        lens.Kick(0.05f);                       // weaker: the shake left carries on, from full
        Assert.Equal(0.1171875f, lens.Current, 4);
        lens.Kick(0.5f);
        Assert.Equal(0.5f, lens.Current, 4);
        host.Step(Dt, 11);
        Assert.Equal(0, lens.Current);
        Assert.Equal(Vector3.zero, lens.transform.localPosition);
    }

    [Fact]
    public void A_spectator_bobs_jumps_on_a_cheer_rides_the_wave_and_stands_after_a_win()
    {
        var go = new GameObject("Crowd");
        go.SetActive(false);
        var crowd = go.AddComponent<Crowd>();
        foreach (float x in new[] { 27f, 0f })
        {
            var fan = new GameObject("Fan").transform;
            fan.SetParent(go.transform, false);
            fan.localPosition = new Vector3(x, 2, 20);
            crowd.figures.Add(fan);
        }
        go.SetActive(true);
        host.Step(Dt);
        Assert.Equal(0.03f, Time.time, 5);
        // At rest: |sin| bobs of 0.1, each spectator at its own phase.
        Assert.Equal(0.09636f, crowd.Lift(0, 0.5f), 4);
        Assert.Equal(0.1f * MathF.Abs(MathF.Sin(1.3f + 2.399963f)), crowd.Lift(1, 0.5f), 4);

        Assert.Equal(0.1f * MathF.Abs(MathF.Sin(99.5f * 2.6f)), crowd.Lift(0, 99.5f), 4);   // never cheered: no jump, however late
        Assert.Equal(0.1f * MathF.Abs(MathF.Sin(100.775f * 2.6f)), crowd.Lift(0, 100.775f), 4); // and no wave
        Crowd.CheerAll(0.5f);                   // jumps of 0.25 + 0.45 × strength, fading over 1.2 s
        Assert.Equal(0.1f * MathF.Abs(MathF.Sin(Time.time * 2.6f + 2.399963f)) + 0.475f * MathF.Abs(MathF.Sin(2.399963f)),
            crowd.Lift(1, Time.time), 4);      // from the very moment of the cheer
        Assert.Equal(0.37423f, crowd.Lift(0, 0.13f), 4);
        Crowd.CheerAll(3);                      // the strength tops out at 1
        Assert.Equal(0.53579f, crowd.Lift(0, 0.13f), 4);
        // each spectator jumps at its own phase too
        Assert.Equal(0.1f * MathF.Abs(MathF.Sin(0.13f * 2.6f + 2.399963f)) + 0.7f * MathF.Abs(MathF.Sin(0.9f + 2.399963f)) * (1 - 0.1f / 1.2f),
            crowd.Lift(1, 0.13f), 4);
        Assert.Equal(0.03112f, crowd.Lift(0, 1.33f), 4);

        Crowd.WaveAll(0);                       // reaches the spectator 27 along 1.5 s later, for 0.55 s
        Assert.Equal(0.06491f, crowd.Lift(0, 1.48f), 4);
        Assert.Equal(0.57553f, crowd.Lift(0, 1.63f), 4);
        Assert.Equal(0.99998f, crowd.Lift(0, 1.805f), 4);

        Crowd.StandAll(true);
        Assert.True(crowd.IsStanding);
        Assert.Equal(0.73780f, crowd.Lift(0, 3), 4);
        Assert.Equal(0.1f * MathF.Abs(MathF.Sin(3 * 2.6f + 2.399963f)) + 0.3f + 0.45f * MathF.Abs(MathF.Sin(18 + 2.399963f)),
            crowd.Lift(1, 3), 4);
        host.Step(Dt);
        var f0 = crowd.figures[0];
        float lift = crowd.Lift(0, Time.time);
        Assert.Equal(new Vector3(27, 2 + lift, 20), f0.localPosition);
        // stretched upwards while in the air, by 0.12 at a full unit
        float stretch = 1 + 0.12f * MathF.Min(lift, 1);
        Assert.Equal(new Vector3(2 - stretch, stretch, 1), f0.localScale);
        go.SetActive(false);
        Assert.False(crowd.IsStanding);
        Assert.DoesNotContain(crowd, Crowd.Shown);
    }

    [Fact]
    public void A_hit_pushes_the_ropes_of_its_side_out_and_they_swing_back_fading()
    {
        var r = ArenaFxTests.Ropes();
        host.Step(Dt);
        Assert.Equal(0, r.Push(0));
        r.Hit(0, 1);                            // the right side's: at x = 0 too
        Assert.Equal(0.5f, r.Push(0), 4);
        Assert.Equal(0, r.Push(2));
        r.Hit(-7, 3);                           // the left side's, at most 1.5 × 0.5
        Assert.Equal(0.75f, r.Push(2), 4);
        host.Step(Dt, 2);                       // 0.06 s on: swung back past rest
        Assert.Equal(-0.08672f, r.Push(0), 4);
        var top = r.ropes[2];                   // right side, top rope: gives 1.4 × the push
        var bottom = r.ropes[0];                // bottom rope: 0.6 ×
        Assert.Equal(RingRopes.Points, top.positionCount);
        Near(new Vector3(7.62859f, 1.35398f, 0), top.GetPosition(RingRopes.Points / 2));
        Near(new Vector3(7.69797f, 0.35398f, 0), bottom.GetPosition(RingRopes.Points / 2));
        // the ends stay on the corner posts, 45° off the fight line
        Near(new Vector3(5.48008f, 1.5f, -5.48008f), top.GetPosition(0));
        Near(new Vector3(5.48008f, 1.5f, 5.48008f), top.GetPosition(RingRopes.Points - 1));
        // a weaker hit while swinging keeps what is left of the swing
        r.Hit(7, 0.1f);
        Assert.Equal(0.38169f, r.Push(0), 4);
        host.Step(Dt, 100);
        Assert.Equal(0, r.Push(0));
        Assert.Equal(0, r.Push(2));
        Near(new Vector3(7.75f, 1.38f, 0), top.GetPosition(RingRopes.Points / 2));
    }

    [Fact]
    public void A_ring_with_fewer_ropes_draws_the_ones_it_has()
    {
        var go = new GameObject("Ropes");
        go.SetActive(false);
        var r = go.AddComponent<RingRopes>();
        for (int i = 0; i < 7; i++)
        {
            var line = new GameObject("Rope" + i).AddComponent<LineRenderer>();
            line.transform.SetParent(go.transform, false);
            r.ropes.Add(line);
        }
        using var log = new LogCapture();
        go.SetActive(true);
        host.Step(Dt);
        Assert.False(log.HasExceptions);
        Assert.All(r.ropes, l => Assert.Equal(RingRopes.Points, l.positionCount));
        // the seventh is the left side's bottom rope
        Near(new Vector3(-7.75f, 0.38f, 0), r.ropes[6].GetPosition(RingRopes.Points / 2));
    }

    [Fact]
    public void Removing_a_lens_that_is_not_the_current_one_keeps_the_current()
    {
        var old = new GameObject("Old").AddComponent<CameraShake>();
        var current = new GameObject("New").AddComponent<CameraShake>();
        Object.Destroy(old.gameObject);
        host.Step(Dt);
        Assert.Same(current, CameraShake.I);
        Object.Destroy(current.gameObject);
        host.Step(Dt);
        Assert.Null(CameraShake.I);
    }

    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.z, actual.z, 3);
    }
}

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
    public void A_banner_pops_in_past_full_size_settles_and_tucks_away(int frames, float scale)
    {
        var banner = new GameObject("Banner", true).AddComponent<PopBanner>();
        Assert.Equal(Vector3.zero, banner.transform.localScale);
        host.Step(Dt, frames);
        Assert.Equal(scale, banner.transform.localScale.x, 2);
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
}

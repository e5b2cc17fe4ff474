/*
 * Tests the short-lived things the framework shows: toasts, pooled world effects and the red
 * screen flash. Toasts and effects are children of their managers, so the tests count children and
 * compare object identity to tell a reused instance from a new one. Time moves only through the
 * kit, which lets a test stop just before and just after an instance expires. The fixed-width
 * measurer makes toast sizes simple arithmetic.
 */
using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests;

/// Every character is ten units wide, whatever the size: a toast's width is then its length × 10.
sealed class TenUnitMeasurer : ITextMeasurer
{
    public float Advance(int codepoint, float fontSize, FontStyle style) => 10;
}

public class ToastEffectTests
{
    readonly FwKit kit = new();

    /// <summary>
    /// Field initialisers run first, so this measurer is set after the kit is built and before a
    /// toast measures its text.
    /// </summary>
    public ToastEffectTests() => Platform.TextMeasurer = new TenUnitMeasurer();

    List<GameObject> Toasts => MessageManager.I.transform.Children.Select(t => t.gameObject).ToList();

    /// <summary>
    /// Width is the text's width, capped at 650, plus 10. 30 characters give 300 + 10 = 310; 65
    /// fill one line exactly; 130 fill two, and one more starts a third.
    /// </summary>
    [Theory]
    [InlineData(30, 310, 1)]
    [InlineData(65, 660, 1)]
    [InlineData(130, 660, 2)]
    [InlineData(131, 660, 3)]
    public void A_toast_fits_its_text_in_lines_of_at_most_650(int chars, float width, int lines)
    {
        Fw.Msg(new string('x', chars));
        var toast = (RectTransform)Toasts.Single().transform;
        var text = toast.GetComponentInChildren<Text>()!;
        float lineH = text.fontSize + text.lineSpacing;
        Assert.Equal(width, toast.rect.width, 3);
        Assert.Equal(lines * lineH + 10, toast.rect.height, 3);
        Assert.Equal(Vector2.zero, toast.anchoredPosition);
        Assert.Equal(Vector3.zero, toast.localScale);
        // A toast starts at zero scale; after 13 frames, a little over 0.2 s, it has grown to full
        // size.
        kit.Step(13);
        Assert.Equal(Vector3.one, toast.localScale);
    }

    [Fact]
    public void Toasts_show_for_1_5_s_and_come_back_from_the_pool_oldest_first()
    {
        Fw.Msg("first");
        kit.Wait(0.5f);
        Fw.Msg("second");
        var shown = Toasts;
        Assert.Equal(2, shown.Count);
        Assert.All(shown, t => Assert.True(t.activeSelf));

        // The first toast is now 1.45 s old and still up. The 0.1 s after this takes it to 1.55 s,
        // past its end, while the second is only 1.05 s old.
        kit.Wait(0.95f);
        Assert.True(shown[0].activeSelf);
        kit.Wait(0.1f);
        Assert.False(shown[0].activeSelf);
        Assert.True(shown[1].activeSelf);

        kit.Wait(0.05f);
        Fw.Msg("third");
        // Still two objects: the third message took over the first toast's object while the second
        // was showing.
        Assert.Equal(2, Toasts.Count);
        Assert.True(shown[0].activeSelf);
        Assert.Equal("third", shown[0].GetComponentInChildren<Text>()!.text);
        // The newest toast draws over the older one still showing.
        Assert.Same(shown[0], Toasts[^1]);
    }

    [Fact]
    public void Toasts_never_catch_the_pointer()
    {
        Fw.Msg("hello");
        // The toast is full size by now and sits on the screen centre, the very point that is
        // tested.
        kit.Step(13);
        Assert.Null(Fw.eventSystem.RaycastTop(new Vector2(540, 960)));
    }

    [Fact]
    public void Smoke_instances_are_pooled_per_name_and_restart_where_they_are_placed()
    {
        var p = new Vector3(-3.5f, 0, 0);
        var first = EffectManager.I.Play("FX_shengchengyan", p, 1)!;
        Assert.Equal(p, first.transform.position);
        kit.Wait(0.5f);
        // The first instance has half of its 1 s left, so it cannot be reused and a second is
        // made.
        var second = EffectManager.I.Play("FX_shengchengyan", new Vector3(3.5f, 0, 0), 1)!;
        Assert.NotSame(first, second);

        // At 1.1 s the first has finished, but the second has run only 0.6 s, so just one is free
        // for the next call.
        kit.Wait(0.6f);
        Assert.False(first.activeSelf);
        var q = new Vector3(0, 2, 5);
        var third = EffectManager.I.Play("FX_shengchengyan", q, 1)!;
        Assert.Same(first, third);
        Assert.Equal(2, EffectManager.I.transform.childCount);

        var puffs = third.GetComponent<ParticleEmitter>()!;
        // A reused emitter must begin again with a full burst around the new place. A puff left
        // over from the old position would lie outside the radius around q.
        Assert.Equal(puffs.burst, puffs.particleCount);
        foreach (var particle in puffs.Live.ToArray())
            Assert.True((particle.position - q).magnitude <= puffs.shapeRadius + 1e-3f);
    }

    [Fact]
    public void Playing_an_unknown_effect_gives_none_and_makes_nothing()
    {
        Assert.Null(EffectManager.I.Play("FX_missing", Vector3.zero, 1));
        Assert.Equal(0, EffectManager.I.transform.childCount);
    }

    [Fact]
    public void Stop_pools_a_known_effect_and_destroys_a_stranger()
    {
        var known = EffectManager.I.Play("FX_shengchengyan", Vector3.zero, 0.1f)!;
        kit.Wait(0.2f);
        var stranger = new GameObject("Stray");
        stranger.transform.SetParent(EffectManager.I.transform, false);
        EffectManager.I.Stop(stranger);
        // The check comes a frame after Stop, which gives the destruction time to take effect.
        kit.Step();
        Assert.False(stranger.IsAlive());
        // The pool held `known` once and reuses it.
        Assert.Same(known, EffectManager.I.Play("FX_shengchengyan", Vector3.zero, 1));
    }

    [Fact]
    public void The_red_flash_flares_and_fades_each_time_it_is_played()
    {
        var flash = Effect2dManager.I.RedEff!.GetComponent<ScreenFlash>()!;
        Assert.False(flash.gameObject.activeSelf);
        Effect2dManager.I.PlayRedEff();
        // The flash is at its peak in the same frame as the call, with no step in between.
        Assert.Equal(flash.peakAlpha, flash.alpha);
        Assert.False(flash.raycastTarget);
        // The extra 0.05 s is three frames of slack, so rounding cannot leave the fade unfinished.
        kit.Wait(flash.duration + 0.05f);
        Assert.Equal(0, flash.alpha);
        Effect2dManager.I.PlayRedEff();
        Assert.Equal(flash.peakAlpha, flash.alpha);
    }
}

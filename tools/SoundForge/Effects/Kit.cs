/*
 * Holds the envelope, glide and finishing helpers for the one-shot effects, together with the
 * vowel filter behind the creature voices. The canvas helpers return a canvas so they can be
 * chained, but FadeTail edits its input in place while WithRoom builds a new one. Glide works
 * through a logarithm of b / a, so both ends must be non-zero and of the same sign. A FormantBank
 * is steered by passing a Vowel to Set between calls to Tick.
 */
using DoodleArena.SoundForge.Dsp;

namespace DoodleArena.SoundForge.Effects;

/// <summary>Helpers the one-shot effects share.</summary>
internal static class Kit
{
    public const int SampleRate = 44100;

    /// <summary>
    /// The comparison comes first, so a length of zero returns 1.0 without dividing by it.
    /// </summary>
    public static double Attack(double t, double seconds) => t >= seconds ? 1.0 : DMath.Smooth(t / seconds);

    /// <summary>Brings the last stretch of a clip smoothly to silence so no tail is cut.</summary>
    public static Canvas FadeTail(this Canvas c, double seconds)
    {
        // The fade is capped at the clip's length; zero seconds gives n = 0 and leaves the clip
        // unchanged.
        int n = Math.Min(c.Length, (int)(seconds * c.SampleRate));
        for (int i = 0; i < n; i++)
        {
            int k = c.Length - n + i;
            c.Data[k] *= 1.0 - DMath.Smooth(i / (double)n);
        }
        return c;
    }

    /// <summary>Dry plus a little room.</summary>
    public static Canvas WithRoom(this Canvas c, double wet, double room = 0.5, double damping = 0.5)
    {
        var r = c.Process(new Reverb(room, damping, c.SampleRate));
        var o = c.Blank();
        // Dry sound stays at full level and the wet part is added on top, so the mix can get
        // louder than its input.
        o.Mix(c, 1.0);
        o.Mix(r, wet);
        return o;
    }

    public static Canvas Through(this Canvas c, IProcessor p) => c.Process(p);

    /// <summary>Exponential glide from <paramref name="a"/> to <paramref name="b"/> as x goes 0→1.</summary>
    public static double Glide(double a, double b, double x) => a * DMath.Exp(DMath.Clamp01(x) * DMath.Ln(b / a));
}

/// <summary>Three parallel resonances that give a source a vowel.</summary>
internal sealed class FormantBank
{
    readonly Svf f1, f2, f3;
    readonly double q;

    public FormantBank(double q, int sampleRate)
    {
        this.q = q;
        f1 = new Svf(SvfMode.BandPass, 700.0, q, sampleRate);
        f2 = new Svf(SvfMode.BandPass, 1200.0, q, sampleRate);
        f3 = new Svf(SvfMode.BandPass, 2500.0, q, sampleRate);
    }

    public void Set(Vowel v)
    {
        // Upper formants get narrower bands: a q of 5 becomes 5, 6 and 7.5.
        f1.Set(v.F1, q);
        f2.Set(v.F2, q * 1.2);
        f3.Set(v.F3, q * 1.5);
    }

    /// <summary>
    /// All three filters must advance on every sample, as each keeps its own state.
    /// </summary>
    public double Tick(double x) => f1.Tick(x) + 0.6 * f2.Tick(x) + 0.3 * f3.Tick(x);
}

/// <summary>
/// Three formant centres in Hz, immutable, so shared vowels can be scaled or blended without being
/// altered.
/// </summary>
internal readonly record struct Vowel(double F1, double F2, double F3)
{
    public static readonly Vowel A = new(730, 1090, 2440);
    public static readonly Vowel O = new(570, 840, 2410);
    public static readonly Vowel U = new(300, 870, 2240);
    public static readonly Vowel E = new(530, 1840, 2480);
    public static readonly Vowel I = new(270, 2290, 3010);

    public Vowel Scale(double k) => new(F1 * k, F2 * k, F3 * k);

    public static Vowel Lerp(Vowel a, Vowel b, double x)
    {
        // Clamping lets callers pass a ramp that runs past its ends; the vowel then rests on a or
        // b.
        x = DMath.Clamp01(x);
        return new(a.F1 + (b.F1 - a.F1) * x, a.F2 + (b.F2 - a.F2) * x, a.F3 + (b.F3 - a.F3) * x);
    }
}

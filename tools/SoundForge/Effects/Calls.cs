/*
 * Synthesizes short creature sounds sample by sample and returns them as arrays. The throaty ones
 * pass curves to Voice, which sends an oscillator blended with noise through a FormantBank, a
 * fixed low pass and a loudness curve; the others sum sines, saws or filtered noise themselves.
 * The result then goes through a finishing chain that ends in FadeTail, so reverb and filter tails
 * also reach silence. Oscillators, filters and seeded noise are created inside the call, so
 * nothing carries over between sounds. Syllables that use Voice are rendered on their own canvas
 * first, because Voice writes from sample 0.
 */
using DoodleArena.SoundForge.Dsp;

namespace DoodleArena.SoundForge.Effects;

/// <summary>Idle calls for the creatures: little voices built from a source, a vowel and an envelope.</summary>
internal static class Calls
{
    const int Sr = Kit.SampleRate;

    /// <summary>
    /// Voiced sound through a moving vowel. Curves take time in seconds: pitch in Hz, vowel,
    /// loudness 0..1 and breathiness 0..1.
    /// </summary>
    static void Voice(Canvas c, double seconds, Func<double, double> pitch, Func<double, Vowel> vowel,
        Func<double, double> loud, Func<double, double> breath, Rng rng, double q = 5.0, double roughness = 0.0, double pulseWidth = 0.0)
    {
        // The oscillator is given a frequency, not a time, so it carries the phase itself. That
        // lets pitch change at any sample without a jump in the wave.
        var src = new Osc(0.0);
        var bank = new FormantBank(q, Sr);
        var tilt = new OnePoleLowPass(4000.0, Sr);
        var rough = new OnePoleLowPass(40.0, Sr);
        int n = c.At(seconds);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Sr;
            // The vowel is refreshed every 32 samples, about 0.7 ms, which spares retuning three
            // filters per sample. Sample 0 qualifies, so the bank's initial tuning is replaced
            // before its first Tick.
            if ((i & 31) == 0) bank.Set(vowel(t));
            // Low-passed noise makes the pitch jitter; roughness 0.05 scales it by 0.3. With
            // roughness at zero no random number is drawn here, so switching it on also shifts the
            // breath noise that follows.
            double r = roughness > 0.0 ? 1.0 + roughness * 6.0 * rough.Tick(rng.Signed()) : 1.0;
            // Call each curve once per sample and in order: some callers advance a vibrato or
            // flutter oscillator inside it, and a second call would double its rate.
            double f = pitch(t) * r;
            double voiced = pulseWidth > 0.0 ? src.Square(f, Sr, pulseWidth) : src.Saw(f, Sr);
            double b = breath(t);
            // Breath crossfades tone into noise: 0.25 gives 0.75 of the voice plus 0.375 of noise.
            double x = voiced * (1.0 - b) + rng.Signed() * b * 1.5;
            // Loudness comes after the filters, so their ringing is shaped too and a loudness of 0
            // gives true silence.
            c.Add(i, tilt.Tick(bank.Tick(x)) * loud(t));
        }
    }

    /// <summary>Loudness that swells in over <paramref name="a"/> s and dies over the last <paramref name="r"/> s of [t0, t1].</summary>
    static double Swell(double t, double t0, double t1, double a, double r) =>
        t < t0 || t > t1 ? 0.0 : DMath.Smooth((t - t0) / a) * DMath.Smooth((t1 - t) / r);

    /// <summary>
    /// Pitch climbs from 105 to 150 Hz in 0.25 s, then sinks to 92 Hz by 0.8 s. The vowel stays on
    /// A until 0.2 s and reaches O at 0.7 s, and scaling by 0.85 lowers the formants, A's first
    /// from 730 to about 620 Hz.
    /// </summary>
    public static double[] Roar()
    {
        var c = Canvas.ForSeconds(0.85, Sr);
        var rng = new Rng(500);
        var wob = new Osc(0.0);
        Voice(c, 0.85,
            t => (t < 0.25 ? Kit.Glide(105.0, 150.0, t / 0.25) : Kit.Glide(150.0, 92.0, (t - 0.25) / 0.55)) * (1.0 + 0.03 * wob.Sine(6.0, Sr)),
            t => Vowel.Lerp(Vowel.A, Vowel.O, (t - 0.2) / 0.5).Scale(0.85),
            t => Swell(t, 0.0, 0.82, 0.08, 0.35),
            _ => 0.25, rng, q: 4.0, roughness: 0.05);
        // A gain of 3 into tanh thickens the tone and bounds it to ±1: a sample of 0.5 becomes
        // about 0.91. The low pass that follows softens the harmonics this adds, so keep that
        // order.
        for (int i = 0; i < c.Length; i++) c.Data[i] = DMath.Tanh(1.5 * c.Data[i] / 0.5);
        return c.Through(new OnePoleLowPass(3500.0, Sr)).WithRoom(0.2, 0.4).FadeTail(0.05).Data;
    }

    /// <summary>
    /// Two swells overlap between 0.38 and 0.42 s, so the growl dips and returns without a gap. The
    /// 26 Hz flutter moves loudness between 0.2 and 1.0 of the swell. The vowel's sine turns
    /// negative after about 0.56 s, where Lerp clamps it and holds U.
    /// </summary>
    public static double[] Growl()
    {
        var c = Canvas.ForSeconds(0.8, Sr);
        var rng = new Rng(501);
        var flutter = new Osc(0.0);
        Voice(c, 0.8,
            t => 78.0 + 6.0 * DMath.SinCycles(1.6 * t),
            t => Vowel.Lerp(Vowel.U, Vowel.O, DMath.SinCycles(0.9 * t)).Scale(0.8),
            t => (Swell(t, 0.0, 0.42, 0.06, 0.12) + 0.8 * Swell(t, 0.38, 0.78, 0.06, 0.2)) * (0.6 + 0.4 * flutter.Sine(26.0, Sr)),
            _ => 0.3, rng, q: 3.5, roughness: 0.12);
        for (int i = 0; i < c.Length; i++) c.Data[i] = DMath.Tanh(2.0 * c.Data[i] / 0.4);
        return c.Through(new OnePoleLowPass(2500.0, Sr)).FadeTail(0.05).Data;
    }

    public static double[] Chirp()
    {
        var c = Canvas.ForSeconds(0.45, Sr);
        double[] starts = [0.0, 0.12, 0.24];
        double[] tops = [4200.0, 4500.0, 3900.0];
        for (int k = 0; k < starts.Length; k++)
        {
            var o = new Osc(0.0);
            var trill = new Osc(0.0);
            // The last chirp is longer. The first two end 35 ms before the next start, which keeps
            // them separate.
            double len = k == 2 ? 0.14 : 0.085;
            int s = c.At(starts[k]);
            for (int i = 0; i < c.At(len); i++)
            {
                double t = i / (double)Sr;
                double x = t / len;
                // Glide clamps, so after 70% of the note it stays at the top while the second
                // factor takes over from exactly 1.0 and falls by 15%: 4200 Hz ends at 3570 Hz.
                double f = Kit.Glide(2600.0, tops[k], x / 0.7) * (x > 0.7 ? 1.0 - 0.15 * (x - 0.7) / 0.3 : 1.0);
                f *= 1.0 + 0.03 * trill.Sine(55.0, Sr);
                // Half a sine cycle, squared below, is zero at both ends and 1 in the middle, so
                // notes start and stop without clicks.
                double env = DMath.SinCycles(0.5 * x);
                c.Add(s + i, o.Sine(f, Sr) * env * env);
            }
        }
        return c.WithRoom(0.15, 0.3).FadeTail(0.05).Data;
    }

    public static double[] Buzz()
    {
        var c = Canvas.ForSeconds(0.7, Sr);
        var rng = new Rng(503);
        var wing = new Osc(0.0);
        var src = new Osc(0.0);
        var bp = new Svf(SvfMode.BandPass, 700.0, 1.2, Sr);
        var bp2 = new Svf(SvfMode.BandPass, 2200.0, 2.0, Sr);
        for (int i = 0; i < c.Length; i++)
        {
            double t = i / (double)Sr;
            // flies past: pitch climbs as it nears, then falls away
            double doppler = 1.0 + 0.08 * DMath.SinCycles(t / 0.7 * 0.5) - 0.05 * t;
            // Before the wing flutter, pitch starts at 215 Hz, is about 228 Hz halfway through and
            // ends near 207 Hz.
            double f = 215.0 * doppler * (1.0 + 0.02 * wing.Sine(9.0, Sr));
            double x = src.Saw(f, Sr) + 0.1 * rng.Signed();
            // Two resonances in parallel colour the same input; both filters hold state and need
            // exactly one Tick per sample.
            double v = bp.Tick(x) + 0.5 * bp2.Tick(x);
            double loud = Swell(t, 0.0, 0.7, 0.1, 0.25) * (0.7 + 0.3 * DMath.SinCycles(t / 0.7 * 0.5));
            c.Data[i] = v * loud;
        }
        return c.Through(new OnePoleLowPass(6000.0, Sr)).FadeTail(0.05).Data;
    }

    public static double[] Squeak()
    {
        var c = Canvas.ForSeconds(0.4, Sr);
        (double at, double len, double lo, double hi)[] squeaks = [(0.0, 0.13, 1700.0, 2900.0), (0.19, 0.17, 1900.0, 3300.0)];
        foreach (var (at, len, lo, hi) in squeaks)
        {
            var o = new Osc(0.0);
            var o2 = new Osc(0.0);
            int s = c.At(at);
            for (int i = 0; i < c.At(len); i++)
            {
                double t = i / (double)Sr;
                double x = t / len;
                // The squeak rises for 60% of its length and then drops 12%, for example 1700 to
                // 2900 to 2552 Hz. Both branches give hi at the joint, so pitch does not jump.
                double f = x < 0.6 ? Kit.Glide(lo, hi, x / 0.6) : hi * (1.0 - 0.12 * (x - 0.6) / 0.4);
                double env = DMath.Smooth(x / 0.15) * DMath.Smooth((1.0 - x) / 0.35);
                c.Add(s + i, (o.Sine(f, Sr) + 0.2 * o2.Sine(2.0 * f, Sr)) * env);
            }
        }
        return c.WithRoom(0.1, 0.2).FadeTail(0.04).Data;
    }

    public static double[] Hoot()
    {
        var c = Canvas.ForSeconds(0.9, Sr);
        var rng = new Rng(505);
        (double at, double len, double f0, double f1)[] hoots = [(0.0, 0.22, 430.0, 410.0), (0.3, 0.52, 445.0, 395.0)];
        foreach (var (at, len, f0, f1) in hoots)
        {
            var o = new Osc(0.0);
            var o3 = new Osc(0.0);
            var vib = new Osc(0.0);
            // Breath noise is filtered around the hoot's starting pitch, so it sounds like air in
            // the same pipe and not like separate hiss.
            var breath = new Svf(SvfMode.BandPass, f0, 6.0, Sr);
            int s = c.At(at);
            for (int i = 0; i < c.At(len); i++)
            {
                double t = i / (double)Sr;
                double x = t / len;
                double f = Kit.Glide(f0, f1, x) * (1.0 + 0.006 * vib.Sine(5.0, Sr));
                // The fade covers the second half of the hoot: the 0.22 s one starts to fall at
                // 0.11 s.
                double env = DMath.Smooth(t / 0.05) * DMath.Smooth((len - t) / (0.5 * len));
                double v = o.Sine(f, Sr) + 0.08 * o3.Sine(3.0 * f, Sr) + 0.6 * breath.Tick(rng.Signed());
                c.Add(s + i, v * env);
            }
        }
        return c.WithRoom(0.3, 0.6, 0.5).FadeTail(0.06).Data;
    }

    public static double[] Oink()
    {
        var c = Canvas.ForSeconds(0.55, Sr);
        var rng = new Rng(506);
        foreach (var (at, len, f0) in new[] { (0.0, 0.2, 190.0), (0.27, 0.24, 175.0) })
        {
            var part = Canvas.ForSeconds(len, Sr);
            // The first formant opens from 450 to 850 Hz over 40% of the syllable, then closes to
            // about 553 Hz, which shapes the "oi". A positive pulse width selects the square
            // source over the saw, and the breath puff fades with a 30 ms time constant.
            Voice(part, len,
                t => Kit.Glide(f0, f0 * 0.78, t / len),
                t => new Vowel(Kit.Glide(450.0, 850.0, t / (0.4 * len)) * (t > 0.4 * len ? 1.0 - 0.35 * (t - 0.4 * len) / (0.6 * len) : 1.0), 1150.0, 2500.0),
                t => Swell(t, 0.0, len, 0.02, 0.5 * len),
                t => 0.35 * DMath.Exp(-t / 0.03), rng, q: 6.0, roughness: 0.04, pulseWidth: 0.22);
            // Moves the syllable from its own canvas to its place in the clip, adding to what is
            // already there.
            int s = c.At(at);
            for (int i = 0; i < part.Length; i++) c.Add(s + i, part.Data[i]);
        }
        return c.Through(new OnePoleLowPass(4000.0, Sr)).FadeTail(0.04).Data;
    }

    public static double[] Quack()
    {
        var c = Canvas.ForSeconds(0.5, Sr);
        var rng = new Rng(507);
        foreach (var (at, len, f0) in new[] { (0.0, 0.18, 320.0), (0.25, 0.22, 300.0) })
        {
            var part = Canvas.ForSeconds(len, Sr);
            // The closing vowel, first formant 900 to 450 Hz, with an 8 ms attack and a fade over
            // the last 60% makes the "wack" shape.
            Voice(part, len,
                t => Kit.Glide(f0, f0 * 0.85, t / len),
                t => Vowel.Lerp(new Vowel(900.0, 1500.0, 2700.0), new Vowel(450.0, 1300.0, 2500.0), t / len),
                t => Swell(t, 0.0, len, 0.008, 0.6 * len),
                _ => 0.12, rng, q: 7.0, roughness: 0.03);
            int s = c.At(at);
            for (int i = 0; i < part.Length; i++) c.Add(s + i, part.Data[i]);
        }
        // the nasal honk of a duck sits around 1.4 kHz
        var nasal = c.Through(new Svf(SvfMode.BandPass, 1400.0, 3.0, Sr));
        // The band-passed copy is added on top of the full sound, so the honk is emphasised
        // without losing the rest.
        c.Mix(nasal, 0.8);
        return c.Through(new OnePoleLowPass(5000.0, Sr)).FadeTail(0.04).Data;
    }

    public static double[] Laugh()
    {
        var c = Canvas.ForSeconds(0.9, Sr);
        var rng = new Rng(508);
        (double at, double len, double f0)[] syll = [(0.0, 0.2, 200.0), (0.25, 0.1, 185.0), (0.39, 0.1, 172.0), (0.53, 0.1, 160.0), (0.67, 0.17, 148.0)];
        // the voice, a slightly sharp double and a quiet octave below: hollow and spooky rather than jolly
        (double ratio, double gain)[] layers = [(1.0, 1.0), (1.012, 0.5), (0.5, 0.45)];
        foreach (var (at, len, f0) in syll)
        {
            // The exact comparison holds because the first syllable's start is the literal 0.0;
            // moving that start would drop its special onset.
            bool first = at == 0.0;
            foreach (var (ratio, gain) in layers)
            {
                var part = Canvas.ForSeconds(len, Sr);
                var vib = new Osc(0.0);
                // The first syllable slides up from 85% pitch while U opens to A. Later ones start
                // at 0.75 breath and fall to 0.05 in 30 ms, which is heard as the "h" of "ha".
                Voice(part, len,
                    t => f0 * ratio * (1.0 + 0.03 * vib.Sine(7.0, Sr)) * (first ? Kit.Glide(0.85, 1.0, t / 0.08) : 1.0),
                    t => first ? Vowel.Lerp(Vowel.U, Vowel.A, t / 0.08) : Vowel.A,
                    t => Swell(t, 0.0, len, first ? 0.03 : 0.015, 0.45 * len),
                    t => first ? 0.05 : 0.7 * (1.0 - DMath.Smooth(t / 0.03)) + 0.05, rng, q: 5.0);
                int s = c.At(at);
                for (int i = 0; i < part.Length; i++) c.Add(s + i, part.Data[i] * gain);
            }
        }
        return c.Through(new OnePoleLowPass(5000.0, Sr)).WithRoom(0.3, 0.8, 0.4).FadeTail(0.12).Data;
    }

    public static double[] Hiss()
    {
        var c = Canvas.ForSeconds(0.7, Sr);
        var rng = new Rng(509);
        var hp = new Svf(SvfMode.HighPass, 3200.0, 0.7, Sr);
        var bp = new Svf(SvfMode.BandPass, 6200.0, 1.4, Sr);
        var lp = new Svf(SvfMode.LowPass, 8000.0, 0.7, Sr);
        for (int i = 0; i < c.Length; i++)
        {
            double t = i / (double)Sr;
            double x = rng.Signed();
            double v = 0.4 * hp.Tick(x) + bp.Tick(x);
            double loud = Swell(t, 0.0, 0.7, 0.12, 0.3) * (0.85 + 0.15 * DMath.SinCycles(9.0 * t));
            // The low pass runs before the loudness curve, so the envelope reaches zero exactly at
            // both ends.
            c.Data[i] = lp.Tick(v) * loud;
        }
        return c.FadeTail(0.04).Data;
    }
}

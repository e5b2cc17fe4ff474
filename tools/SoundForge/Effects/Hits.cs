/*
 * Renders eight short impact sounds, chosen by index through Render. The recipes share one scheme:
 * sine oscillators with a falling or fixed pitch give the body, filtered noise gives the contact,
 * and exponential decays set how long each layer lasts. Kit.Attack ramps the layers in so the clip
 * does not open with a click, and FadeTail closes it. Noise seeds are fixed per recipe and filters
 * and oscillators are local, so an index gives the same samples on each call.
 */
using DoodleArena.SoundForge.Dsp;

namespace DoodleArena.SoundForge.Effects;

/// <summary>Eight cartoon impacts; each has its own body so repeated punches do not blur together.</summary>
internal static class Hits
{
    const int Sr = Kit.SampleRate;

    /// <summary>
    /// Synthesizes the clip anew on each call and keeps no cache. An index outside 0 to 7 throws.
    /// </summary>
    public static double[] Render(int index) => index switch
    {
        0 => Thud(),
        1 => Smack(),
        2 => Bonk(),
        3 => Whack(),
        4 => Slap(),
        5 => Crunch(),
        6 => BoingHit(),
        7 => Pow(),
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>Low, soft body blow.</summary>
    static double[] Thud()
    {
        var c = Canvas.ForSeconds(0.26, Sr);
        var rng = new Rng(100);
        var o = new Osc(0.0);
        var lp = new OnePoleLowPass(450.0, Sr);
        for (int i = 0; i < c.Length; i++)
        {
            double t = i / (double)Sr;
            // Pitch drops from 147 Hz towards 52 Hz; after 25 ms it is near 87 Hz. The fast fall
            // is what makes a sine read as a blow.
            double f = 52.0 + 95.0 * DMath.Exp(-t / 0.025);
            double body = o.Sine(f, Sr) * DMath.Exp(-t / 0.07);
            double puff = lp.Tick(rng.Signed()) * DMath.Exp(-t / 0.02) * 1.6;
            // The attack ramp sits outside tanh, so the driven signal still starts from zero.
            c.Data[i] = DMath.Tanh(1.4 * (body + puff)) * Kit.Attack(t, 0.0015);
        }
        return c.FadeTail(0.06).Data;
    }

    /// <summary>Fleshy mid-range smack.</summary>
    static double[] Smack()
    {
        var c = Canvas.ForSeconds(0.2, Sr);
        var rng = new Rng(101);
        var bp = new Svf(SvfMode.BandPass, 1700.0, 0.9, Sr);
        var hp = new Svf(SvfMode.HighPass, 4000.0, 0.7, Sr);
        var o = new Osc(0.0);
        for (int i = 0; i < c.Length; i++)
        {
            double t = i / (double)Sr;
            double x = rng.Signed();
            // One noise sample feeds both filters, but the layers decay differently: the bright
            // crack has a 4 ms time constant and the duller skin 28 ms, so the sound darkens as it
            // fades.
            double crack = hp.Tick(x) * DMath.Exp(-t / 0.004) * 0.6;
            double skin = bp.Tick(x) * DMath.Exp(-t / 0.028) * 1.5;
            double body = o.Sine(230.0 - 70.0 * DMath.Clamp01(t / 0.05), Sr) * DMath.Exp(-t / 0.035) * 0.55;
            c.Data[i] = (crack + skin + body) * Kit.Attack(t, 0.0008);
        }
        return c.Through(new OnePoleLowPass(9000.0, Sr)).FadeTail(0.05).Data;
    }

    /// <summary>Hollow wooden bonk on the head.</summary>
    static double[] Bonk()
    {
        var c = Canvas.ForSeconds(0.32, Sr);
        var rng = new Rng(102);
        (double ratio, double amp, double tau)[] modes = [(1.0, 1.0, 0.085), (2.32, 0.45, 0.045), (4.25, 0.18, 0.02), (6.9, 0.08, 0.01)];
        // The elements are used without being constructed, which works because Osc is a value type
        // whose default state is usable. Call Sine on the array element itself: a local copy would
        // take the phase advance and leave the stored one unchanged.
        var oscs = new Osc[modes.Length];
        var lp = new OnePoleLowPass(3000.0, Sr);
        for (int i = 0; i < c.Length; i++)
        {
            double t = i / (double)Sr;
            // The whole set of modes sags together from 470 to 423 Hz, which keeps their ratios
            // intact.
            double f0 = 470.0 * (0.9 + 0.1 * DMath.Exp(-t / 0.03));
            double v = 0.0;
            // Higher modes die sooner: after 20 ms the 4.25 mode is down to 37% while the
            // fundamental still has 79%. The uneven ratios give the wooden, not musical, tone.
            for (int m = 0; m < modes.Length; m++)
                v += oscs[m].Sine(f0 * modes[m].ratio, Sr) * modes[m].amp * DMath.Exp(-t / modes[m].tau);
            v += lp.Tick(rng.Signed()) * DMath.Exp(-t / 0.003) * 0.8;
            c.Data[i] = v * Kit.Attack(t, 0.0006);
        }
        return c.WithRoom(0.25, 0.3).FadeTail(0.08).Data;
    }

    /// <summary>A quick swing then a solid whack.</summary>
    static double[] Whack()
    {
        var c = Canvas.ForSeconds(0.3, Sr);
        var rng = new Rng(103);
        var swish = new Svf(SvfMode.BandPass, 800.0, 2.0, Sr);
        var bp = new Svf(SvfMode.BandPass, 1200.0, 0.8, Sr);
        var o = new Osc(0.0);
        const double impact = 0.03;
        for (int i = 0; i < c.Length; i++)
        {
            double t = i / (double)Sr;
            double x = rng.Signed();
            double v = 0.0;
            // The swing runs 10 ms past the impact and fades out there, so it crosses into the hit
            // instead of stopping dead.
            if (t < impact + 0.01)
            {
                // Retuned per sample because the sweep is fast: 700 to 3500 Hz in 30 ms. Glide
                // clamps, so the filter stays at 3500 Hz during the overlap.
                swish.Set(Kit.Glide(700.0, 3500.0, t / impact), 2.0);
                double rise = DMath.Smooth(t / impact) * (1.0 - DMath.Smooth((t - impact) / 0.01));
                v += swish.Tick(x) * rise * 0.5;
            }
            if (t >= impact)
            {
                // Time is counted from the impact, so the decays and attacks below start at the
                // hit and not at the start of the clip.
                double u = t - impact;
                v += bp.Tick(x) * DMath.Exp(-u / 0.03) * 1.3 * Kit.Attack(u, 0.0008);
                v += o.Sine(110.0 + 80.0 * DMath.Exp(-u / 0.02), Sr) * DMath.Exp(-u / 0.06) * 0.9 * Kit.Attack(u, 0.0008);
            }
            c.Data[i] = DMath.Tanh(1.3 * v);
        }
        return c.Through(new OnePoleLowPass(8000.0, Sr)).FadeTail(0.06).Data;
    }

    /// <summary>Bright open-hand slap: two bursts a few milliseconds apart.</summary>
    static double[] Slap()
    {
        var c = Canvas.ForSeconds(0.15, Sr);
        var rng = new Rng(104);
        var hp = new OnePoleHighPass(1200.0, Sr);
        var bp = new Svf(SvfMode.BandPass, 2600.0, 1.1, Sr);
        var o = new Osc(0.0);
        for (int i = 0; i < c.Length; i++)
        {
            double t = i / (double)Sr;
            double x = hp.Tick(rng.Signed());
            double env = DMath.Exp(-t / 0.013) * Kit.Attack(t, 0.0005);
            // The second burst joins at 7 ms with its own attack. It multiplies the same filtered
            // noise, so the two hits share one texture.
            if (t > 0.007) env += 0.7 * DMath.Exp(-(t - 0.007) / 0.016) * Kit.Attack(t - 0.007, 0.0005);
            double v = bp.Tick(x) * env * 1.4 + o.Sine(320.0, Sr) * DMath.Exp(-t / 0.02) * 0.3 * Kit.Attack(t, 0.0008);
            c.Data[i] = v;
        }
        return c.Through(new OnePoleLowPass(9500.0, Sr)).FadeTail(0.04).Data;
    }

    /// <summary>Crunch: a cluster of tiny cracks over a low thump.</summary>
    static double[] Crunch()
    {
        var c = Canvas.ForSeconds(0.3, Sr);
        var rng = new Rng(105);
        for (int g = 0; g < 46; g++)
        {
            double u = rng.Next();
            // Squaring a uniform draw crowds the cracks towards the start: 0.5 lands at 0.0425 s,
            // and none starts after 0.17 s.
            double t0 = 0.17 * u * u;
            double len = rng.Range(0.002, 0.007);
            // Later cracks are quieter. Dividing by 0.2, above the latest start of 0.17, keeps the
            // factor at 0.15 or more, so it cannot turn negative.
            double amp = (1.0 - t0 / 0.2) * rng.Range(0.4, 1.0);
            var bp = new Svf(SvfMode.BandPass, rng.Range(900.0, 4200.0), 2.5, Sr);
            // A crack runs for three time constants, by which point it has decayed to about 5%.
            // The latest possible one ends near 0.19 s, inside the clip.
            int s = c.At(t0), n = c.At(len) * 3;
            for (int i = 0; i < n; i++)
            {
                double t = i / (double)Sr;
                // Each crack draws one random number per sample from the shared generator, so
                // changing a length or the count alters the cracks after it.
                c.Add(s + i, bp.Tick(rng.Signed()) * amp * DMath.Exp(-t / len) * Kit.Attack(t, 0.0004) * 1.6);
            }
        }
        var o = new Osc(0.0);
        for (int i = 0; i < c.Length; i++)
        {
            double t = i / (double)Sr;
            // Adds to the canvas because the cracks are already there; plain assignment would
            // erase them.
            c.Data[i] += o.Sine(85.0 + 60.0 * DMath.Exp(-t / 0.02), Sr) * DMath.Exp(-t / 0.05) * 0.7 * Kit.Attack(t, 0.001);
        }
        return c.Through(new OnePoleLowPass(8500.0, Sr)).FadeTail(0.06).Data;
    }

    /// <summary>Thump, then a springy boing wobbling back to pitch.</summary>
    static double[] BoingHit()
    {
        var c = Canvas.ForSeconds(0.4, Sr);
        var rng = new Rng(106);
        var thump = new Osc(0.0);
        var b1 = new Osc(0.0);
        var b2 = new Osc(0.0);
        var lp = new OnePoleLowPass(600.0, Sr);
        for (int i = 0; i < c.Length; i++)
        {
            double t = i / (double)Sr;
            double hit = thump.Sine(60.0 + 100.0 * DMath.Exp(-t / 0.02), Sr) * DMath.Exp(-t / 0.045)
                + lp.Tick(rng.Signed()) * DMath.Exp(-t / 0.012) * 1.2;
            // The wobble starts at up to 30% of pitch, swings 13 times a second and dies with a 90
            // ms time constant, like a spring settling.
            double wobble = 1.0 + 0.3 * DMath.Exp(-t / 0.09) * DMath.SinCycles(13.0 * t);
            double f = Kit.Glide(240.0, 330.0, t / 0.3) * wobble;
            // The 10 ms attack lets the thump land first. The overtone runs at twice the wobbling
            // pitch, so it stays an octave above.
            double boing = (b1.Sine(f, Sr) + 0.3 * b2.Sine(2.0 * f, Sr)) * DMath.Exp(-t / 0.13) * Kit.Attack(t, 0.01) * 0.75;
            c.Data[i] = (hit + boing) * Kit.Attack(t, 0.001);
        }
        return c.FadeTail(0.08).Data;
    }

    /// <summary>The big one: deep punch, burst of air, driven hard.</summary>
    static double[] Pow()
    {
        var c = Canvas.ForSeconds(0.36, Sr);
        var rng = new Rng(107);
        var o = new Osc(0.0);
        var lp = new Svf(SvfMode.LowPass, 3000.0, 0.7, Sr);
        for (int i = 0; i < c.Length; i++)
        {
            double t = i / (double)Sr;
            double body = o.Sine(48.0 + 150.0 * DMath.Exp(-t / 0.03), Sr) * DMath.Exp(-t / 0.085);
            // The cutoff falls from 4100 towards 600 Hz, so the air starts bright and turns dull.
            // It is set before Tick so the sample uses its own cutoff.
            lp.Set(600.0 + 3500.0 * DMath.Exp(-t / 0.03), 0.7);
            double air = lp.Tick(rng.Signed()) * DMath.Exp(-t / 0.045) * 1.2;
            c.Data[i] = DMath.Tanh(1.9 * (body + air)) * Kit.Attack(t, 0.0008);
        }
        return c.WithRoom(0.2, 0.4).FadeTail(0.08).Data;
    }
}

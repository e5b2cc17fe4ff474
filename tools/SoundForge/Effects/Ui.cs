/*
 * Renders the menu click, the coin and the summoning sound as sample arrays. Click and Coin are
 * decaying sines with a short attack. Summon works in two passes: a per-sample loop writes the
 * riser and the poof, then bells are added over it before the filter, room and fade. That order
 * matters because the loop assigns samples and would overwrite bells placed earlier.
 */
using DoodleArena.SoundForge.Dsp;
using DoodleArena.SoundForge.Music;

namespace DoodleArena.SoundForge.Effects;

/// <summary>Menu click, coin and the summoning swell.</summary>
internal static class Ui
{
    const int Sr = Kit.SampleRate;

    /// <summary>Soft pop: a falling sine blip with a faint tick.</summary>
    public static double[] Click()
    {
        var c = Canvas.ForSeconds(0.06, Sr);
        var rng = new Rng(200);
        var o = new Osc(0.0);
        var lp = new OnePoleLowPass(3500.0, Sr);
        for (int i = 0; i < c.Length; i++)
        {
            double t = i / (double)Sr;
            // The blip falls from 1450 towards 650 Hz while its volume decays with an 11 ms time
            // constant, so it is mostly gone before the 20 ms tail fade begins.
            double pop = o.Sine(650.0 + 800.0 * DMath.Exp(-t / 0.008), Sr) * DMath.Exp(-t / 0.011);
            double tick = lp.Tick(rng.Signed()) * DMath.Exp(-t / 0.0015) * 0.5;
            c.Data[i] = (pop + tick) * Kit.Attack(t, 0.001);
        }
        return c.FadeTail(0.02).Data;
    }

    /// <summary>Two-note coin ding (B5 then E6), mostly sine so a quick run of them stays light.</summary>
    public static double[] Coin()
    {
        var c = Canvas.ForSeconds(0.25, Sr);
        double[] freqs = [DMath.MidiHz(83), DMath.MidiHz(88)];
        double[] starts = [0.0, 0.055];
        for (int k = 0; k < 2; k++)
        {
            var o1 = new Osc(0.0);
            var o2 = new Osc(0.0);
            var o3 = new Osc(0.0);
            int s = c.At(starts[k]);
            double f = freqs[k];
            // Both notes are computed up to the end of the clip, and their envelopes decide when
            // they fall silent.
            for (int i = 0; s + i < c.Length; i++)
            {
                double t = i / (double)Sr;
                // The first note is closed between 45 and 65 ms. The second starts at 55 ms, so
                // they cross for 10 ms without a gap or a muddy overlap.
                double env = Kit.Attack(t, 0.0025) * (k == 0
                    ? DMath.Exp(-t / 0.03) * (1.0 - DMath.Smooth((t - 0.045) / 0.02))
                    : DMath.Exp(-t / 0.065));
                // Overtones decay faster than the fundamental, which leaves a nearly pure sine
                // after the bright start.
                double v = o1.Sine(f, Sr) + 0.22 * o2.Sine(2.0 * f, Sr) * DMath.Exp(-t / 0.03) + 0.1 * o3.Sine(3.0 * f, Sr) * DMath.Exp(-t / 0.015);
                c.Add(s + i, v * env * (k == 0 ? 0.75 : 1.0));
            }
        }
        return c.FadeTail(0.04).Data;
    }

    /// <summary>Rising magic: sweeping airy noise, a climbing shimmer, sparkles, then a soft poof and chime.</summary>
    public static double[] Summon()
    {
        var c = Canvas.ForSeconds(1.2, Sr);
        var rng = new Rng(300);
        const double poofAt = 0.82;

        var bp = new Svf(SvfMode.BandPass, 300.0, 2.2, Sr);
        var riser = new Osc(0.0);
        var shimmer = new Osc(0.0);
        var poofLp = new Svf(SvfMode.LowPass, 900.0, 0.7, Sr);
        var thump = new Osc(0.0);
        for (int i = 0; i < c.Length; i++)
        {
            double t = i / (double)Sr;
            // Drawn once per sample outside the branches; the riser and the poof filter the same
            // noise while they overlap.
            double x = rng.Signed();
            double v = 0.0;
            if (t < poofAt + 0.1)
            {
                double u = t / poofAt;
                double cu = DMath.Clamp01(u);
                // Progress to the power 1.5 keeps the start quiet: halfway there the level is
                // about 0.35. The last factor fades the riser out over the 0.1 s after the poof
                // starts.
                double swell = cu * Math.Sqrt(cu) * (1.0 - DMath.Smooth((t - poofAt) / 0.1));
                // The sweep is retuned every 8 samples, starting with sample 0. Glide clamps u, so
                // the filter stays at 5200 Hz once the poof begins.
                if ((i & 7) == 0) bp.Set(Kit.Glide(300.0, 5200.0, u), 2.2);
                v += bp.Tick(x) * swell * 0.9;
                double f = Kit.Glide(330.0, 1760.0, u);
                double fm = 1.0 + 0.004 * shimmer.Sine(7.0, Sr);
                v += riser.Sine(f * fm, Sr) * swell * 0.18;
            }
            if (t >= poofAt)
            {
                // Time since the poof, so its attack and decays start there and not at the start
                // of the clip.
                double u = t - poofAt;
                double a = Kit.Attack(u, 0.004);
                v += poofLp.Tick(x) * DMath.Exp(-u / 0.07) * a * 1.1;
                v += thump.Sine(70.0 + 60.0 * DMath.Exp(-u / 0.03), Sr) * DMath.Exp(-u / 0.08) * a * 0.6;
            }
            c.Data[i] = v;
        }

        // Sparkles thicken as the swell climbs; pitches from C major pentatonic, high up.
        int[] penta = [84, 86, 88, 91, 93, 96, 98, 100];
        for (int k = 0; k < 26; k++)
        {
            // The square root pushes sparkles towards the end: a draw of 0.25 becomes 0.5 and
            // lands at 0.44 s. Starts range from 0.08 to 0.80 s, just short of the poof, and later
            // ones are also louder.
            double u = Math.Sqrt(rng.Next());
            double t0 = 0.08 + u * (poofAt - 0.1);
            int note = penta[rng.Int(penta.Length)];
            Instruments.Bell(c, c.At(t0), DMath.MidiHz(note), 0.05 + 0.12 * u, ring: 0.06);
        }
        // The closing chime is rolled upwards, 30 ms between notes, beginning 10 ms after the
        // poof.
        foreach (var (note, dt) in new[] { (84, 0.0), (88, 0.03), (91, 0.06), (96, 0.09) })
            Instruments.Bell(c, c.At(poofAt + 0.01 + dt), DMath.MidiHz(note), 0.22, ring: 0.09);

        return c.Through(new OnePoleLowPass(10000.0, Sr)).WithRoom(0.35, 0.6, 0.4).FadeTail(0.2).Data;
    }
}

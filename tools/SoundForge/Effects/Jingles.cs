/*
 * Builds the two end-of-round stings by placing timed notes on a canvas and adding room and a tail
 * fade. Victory schedules calls to Instruments from small tables and adds a hand-made low drum.
 * Fail synthesizes its muted horn directly, with fresh oscillators and a fresh filter per note.
 * Times in the tables are in seconds and c.At turns them into samples.
 */
using DoodleArena.SoundForge.Dsp;
using DoodleArena.SoundForge.Music;

namespace DoodleArena.SoundForge.Effects;

/// <summary>Win and lose stings.</summary>
internal static class Jingles
{
    const int Sr = Kit.SampleRate;

    /// <summary>C major brass call: G C E G, a short E, then a held G over the full chord.</summary>
    public static double[] Victory()
    {
        var c = Canvas.ForSeconds(2.0, Sr);
        var rng = new Rng(400);
        (int midi, double at, double hold, double vel)[] call =
        [
            (67, 0.00, 0.10, 0.8), (72, 0.13, 0.10, 0.85), (76, 0.26, 0.10, 0.9),
            (79, 0.39, 0.30, 1.0), (76, 0.72, 0.12, 0.85), (79, 0.88, 0.62, 1.0),
        ];
        foreach (var (midi, at, hold, vel) in call)
            Instruments.Brass(c, c.At(at), DMath.MidiHz(midi), c.At(hold), vel, c.At(0.3));
        // A quiet chord enters with the final G at 0.88 s and is held equally long, so both stop
        // together at 1.5 s.
        foreach (int midi in new[] { 60, 64, 67 })
            Instruments.Brass(c, c.At(0.88), DMath.MidiHz(midi), c.At(0.62), 0.45, c.At(0.3));

        // Timpani-ish low C and a bell run to finish.
        var o = new Osc(0.0);
        int s = c.At(0.88);
        for (int i = 0; s + i < c.Length; i++)
        {
            double t = i / (double)Sr;
            // The drum starts 5% sharp and settles within a few hundredths of a second, like a
            // struck skin.
            c.Add(s + i, o.Sine(DMath.MidiHz(36) * (1.0 + 0.05 * DMath.Exp(-t / 0.03)), Sr) * DMath.Exp(-t / 0.35) * Kit.Attack(t, 0.003) * 0.9);
        }
        double[] run = [0.90, 0.96, 1.02, 1.08];
        int[] bells = [84, 88, 91, 96];
        for (int k = 0; k < run.Length; k++)
            Instruments.Bell(c, c.At(run[k]), DMath.MidiHz(bells[k]), 0.25, ring: 0.25);
        Instruments.Crash(c, c.At(0.88), 0.12, rng);

        return c.Through(new OnePoleLowPass(9000.0, Sr)).WithRoom(0.45, 0.6, 0.5).FadeTail(0.35).Data;
    }

    /// <summary>Sad trombone: three falling muted "wah"s and a long wobbling last note.</summary>
    public static double[] Fail()
    {
        var c = Canvas.ForSeconds(2.1, Sr);
        (int midi, double at, double len)[] notes = [(58, 0.0, 0.34), (57, 0.38, 0.34), (56, 0.76, 0.34), (55, 1.14, 0.86)];
        foreach (var (midi, at, len) in notes)
        {
            // Only the fourth note starts after 1.0 s; it gets the droop, vibrato and wah.
            // Retiming the table can change which notes qualify.
            bool last = at > 1.0;
            var a = new Osc(0.0);
            var b = new Osc(0.4);
            var vib = new Osc(0.0);
            var lp = new Svf(SvfMode.LowPass, 500.0, 1.6, Sr);
            // The extra 80 ms holds the closing ramp. Neighbouring notes therefore overlap by 40
            // ms: the first ends at 0.42 s and the second starts at 0.38 s.
            int s = c.At(at), n = c.At(len + 0.08);
            double f0 = DMath.MidiHz(midi);
            for (int i = 0; i < n; i++)
            {
                double t = i / (double)Sr;
                double x = t / len;
                // Offsets in semitones are divided by 12 to give octaves for Pow2. The note starts
                // half a semitone flat and slides up to pitch.
                double scoop = DMath.Pow2(-0.5 * DMath.Exp(-t / 0.03) / 12.0);
                double droop = last ? DMath.Pow2(-0.7 * DMath.Smooth((t - 0.35) / 0.5) / 12.0) : 1.0;
                double wobble = last ? 0.35 * DMath.Smooth((t - 0.15) / 0.3) * vib.Sine(5.0, Sr) : 0.0;
                double f = f0 * scoop * droop * DMath.Pow2(wobble / 12.0);
                // plunger mute: opens then closes per note; the last one wah-wahs with the vibrato
                double open = last ? 0.55 + 0.45 * DMath.SinCycles(5.0 * t - 0.25) * DMath.Smooth((t - 0.15) / 0.3) : DMath.SinCycles(0.5 * DMath.Clamp01(x));
                // Retunes every 16 samples, first at sample 0. Max keeps the cutoff from going
                // under 380 Hz; a fully open mute gives 2080 Hz.
                if ((i & 15) == 0) lp.Set(380.0 + 1700.0 * Math.Max(0.0, open), 1.6);
                double env = Kit.Attack(t, 0.02) * (1.0 - DMath.Smooth((t - len) / 0.08));
                if (last) env *= 1.0 - 0.5 * DMath.Smooth((t - 0.3) / 0.55);
                double v = a.Saw(f, Sr) + 0.5 * b.Square(f * 1.003, Sr);
                c.Add(s + i, lp.Tick(v) * env);
            }
        }
        return c.WithRoom(0.3, 0.5, 0.5).FadeTail(0.15).Data;
    }
}

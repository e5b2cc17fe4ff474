/*
 * Synthesises single notes and adds them, sample by sample, to a canvas that the caller supplies.
 * The methods share a pattern: times in seconds become sample counts at the canvas's rate,
 * oscillators and filters are created afresh, and a loop multiplies their output by an envelope
 * and the velocity. Struck sounds work out their own length, while held sounds take a hold in
 * samples and carry on through a release after it. No state is kept here between notes, so
 * repeated notes differ only through their arguments and the random generator passed in.
 */
using DoodleArena.SoundForge.Dsp;

namespace DoodleArena.SoundForge.Music;

/// <summary>Voices shared by the themes and jingles. Each writes one note into a canvas.</summary>
internal static class Instruments
{
    /// <summary>
    /// Ramps the gain up from the first sample so a note does not start with a click. When samples
    /// is 0 the first test already returns 1.0, so the division is never reached.
    /// </summary>
    static double Attack(int i, int samples) => i >= samples ? 1.0 : DMath.Smooth(i / (double)samples);

    /// <summary>Wooden bar: fundamental, the bar's tuned 4th harmonic, a faint 10th, and a mallet tick.</summary>
    public static void Marimba(Canvas c, long start, double freq, double vel, Rng rng)
    {
        int sr = c.SampleRate;
        // Notes up to 660 Hz keep full overtones and higher ones lose them in proportion. At 1320
        // Hz brightness is 0.5, giving the second partial 0.30 * 0.5 + 0.08 = 0.23 and the third
        // 0.035.
        double brightness = Math.Min(1.0, 660.0 / freq);
        (double ratio, double amp, double tau)[] partials =
        [
            (1.0, 1.0, 0.42),
            (3.99, 0.30 * brightness + 0.08, 0.075),
            (9.9, 0.07 * brightness, 0.022),
        ];
        int n = (int)(1.6 * sr);
        int att = (int)(0.0012 * sr);
        var mallet = new OnePoleLowPass(2600.0, sr);
        // The elements are used in their default state, without a constructor call. Keep calling
        // them through oscs[p], because each one carries its phase from sample to sample and a
        // copy in a local would not advance the array element.
        var oscs = new Osc[partials.Length];
        var env = new double[partials.Length];
        var mul = new double[partials.Length];
        for (int p = 0; p < partials.Length; p++)
        {
            env[p] = partials[p].amp;
            mul[p] = DMath.DecayPerSample(partials[p].tau, sr);
        }
        double tickEnv = 0.09, tickMul = DMath.DecayPerSample(0.003, sr);
        for (int i = 0; i < n; i++)
        {
            double v = 0.0;
            for (int p = 0; p < partials.Length; p++)
            {
                double f = freq * partials[p].ratio;
                // Partials close to half the sample rate would alias, so they are left out. At
                // 22050 Hz the limit is 9922.5 Hz, which drops the 9.9 partial for notes above
                // about 1002 Hz.
                if (f < 0.45 * sr) v += oscs[p].Sine(f, sr) * env[p];
                env[p] *= mul[p];
            }
            // Noise is drawn for every sample of the note, even once the tick has faded, so n also
            // sets how many random values a note uses.
            v += mallet.Tick(rng.Signed()) * tickEnv;
            tickEnv *= tickMul;
            c.Add(start + i, v * vel * Attack(i, att));
        }
    }

    /// <summary>Glockenspiel-like bell with inharmonic partials for sparkle.</summary>
    public static void Bell(Canvas c, long start, double freq, double vel, double ring = 0.8)
    {
        int sr = c.SampleRate;
        (double ratio, double amp, double tau)[] partials =
        [
            (1.0, 1.0, ring),
            (2.76, 0.35, ring * 0.3),
            (5.40, 0.15, ring * 0.1),
            (8.93, 0.06, ring * 0.04),
        ];
        // The tail scales with ring and ignores the written note length: a ring of 0.7 sounds for
        // 4.2 s, across any notes that follow.
        int n = (int)(ring * 6.0 * sr);
        int att = (int)(0.0008 * sr);
        var oscs = new Osc[partials.Length];
        var env = new double[partials.Length];
        var mul = new double[partials.Length];
        for (int p = 0; p < partials.Length; p++)
        {
            env[p] = partials[p].amp;
            mul[p] = DMath.DecayPerSample(partials[p].tau, sr);
        }
        for (int i = 0; i < n; i++)
        {
            double v = 0.0;
            for (int p = 0; p < partials.Length; p++)
            {
                double f = freq * partials[p].ratio;
                if (f < 0.45 * sr) v += oscs[p].Sine(f, sr) * env[p];
                env[p] *= mul[p];
            }
            c.Add(start + i, v * vel * Attack(i, att));
        }
    }

    /// <summary>Warm pad: two detuned saws and a sine under a soft low-pass, slow swell.</summary>
    public static void Pad(Canvas c, long start, double freq, int hold, double vel, double attack = 0.35, double release = 0.9)
    {
        int sr = c.SampleRate;
        // Seven cents, applied upwards to one saw and downwards to the other so the pitch stays
        // centred on the sine. At 220 Hz they run at about 220.9 and 219.1 Hz and beat slowly
        // against each other.
        double det = DMath.Pow2(7.0 / 1200.0);
        var a = new Osc(0.0);
        var b = new Osc(0.37);
        var s = new Osc(0.0);
        // The cutoff follows the pitch at three times the note, so a 262 Hz note is filtered at
        // about 785 Hz. Above roughly 433 Hz the 1300 Hz cap takes over and high notes get duller.
        var lp1 = new Svf(SvfMode.LowPass, Math.Min(freq * 3.0, 1300.0), 0.6, sr);
        int att = (int)(attack * sr);
        int rel = (int)(release * sr);
        for (int i = 0; i < hold + rel; i++)
        {
            double env = Attack(i, att);
            // The release multiplies whatever the attack has reached, so a hold shorter than the
            // attack fades from a partial level instead of jumping to full.
            if (i >= hold) env *= 1.0 - DMath.Smooth((i - hold) / (double)rel);
            double v = 0.35 * a.Saw(freq * det, sr) + 0.35 * b.Saw(freq / det, sr) + 0.5 * s.Sine(freq, sr);
            c.Add(start + i, lp1.Tick(v) * env * vel);
        }
    }

    /// <summary>Round plucked bass: sine with a little second and third harmonic.</summary>
    public static void SoftBass(Canvas c, long start, double freq, int hold, double vel)
    {
        int sr = c.SampleRate;
        var o1 = new Osc(0.0);
        var o2 = new Osc(0.0);
        var o3 = new Osc(0.0);
        int att = (int)(0.004 * sr);
        int rel = (int)(0.06 * sr);
        double decay = 1.0, mul = DMath.DecayPerSample(0.22, sr);
        for (int i = 0; i < hold + rel; i++)
        {
            // The level settles towards 0.55 rather than zero, so a long note keeps sounding until
            // its release. The overtones below are multiplied by decay as well, which leaves
            // nearly a plain sine in the sustained part.
            double env = Attack(i, att) * (0.55 + 0.45 * decay);
            decay *= mul;
            if (i >= hold) env *= 1.0 - DMath.Smooth((i - hold) / (double)rel);
            double v = o1.Sine(freq, sr) + 0.28 * o2.Sine(freq * 2.0, sr) * decay + 0.10 * o3.Sine(freq * 3.0, sr) * decay;
            c.Add(start + i, v * env * vel);
        }
    }

    /// <summary>Soft round kick for the calm theme.</summary>
    public static void SoftKick(Canvas c, long start, double vel)
    {
        int sr = c.SampleRate;
        var o = new Osc(0.0);
        int n = (int)(0.35 * sr);
        int att = (int)(0.002 * sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // The pitch falls from 118 Hz towards 48 Hz; after 35 ms it is near 74 Hz.
            double f = 48.0 + 70.0 * DMath.Exp(-t / 0.035);
            double env = DMath.Exp(-t / 0.11) * Attack(i, att);
            c.Add(start + i, o.Sine(f, sr) * env * vel);
        }
    }

    /// <summary>Finger snap: a short band of noise with a faint tonal ring.</summary>
    public static void Snap(Canvas c, long start, double vel, Rng rng)
    {
        int sr = c.SampleRate;
        var bp = new Svf(SvfMode.BandPass, 2100.0, 1.8, sr);
        var ring = new Osc(0.0);
        int n = (int)(0.18 * sr);
        int att = (int)(0.0006 * sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double env = DMath.Exp(-t / 0.03) * Attack(i, att);
            // The ring has its own decay and is then multiplied by env too, so it fades with a
            // combined time constant of about 11 ms, well before the noise.
            double v = bp.Tick(rng.Signed()) + 0.25 * ring.Sine(2250.0, sr) * DMath.Exp(-t / 0.018);
            c.Add(start + i, v * env * vel);
        }
    }

    /// <summary>Brush swish on a snare head: airy noise with a slow-ish attack.</summary>
    public static void Brush(Canvas c, long start, double vel, Rng rng, double length = 0.06)
    {
        int sr = c.SampleRate;
        var bp = new Svf(SvfMode.BandPass, 4200.0, 0.7, sr);
        var hp = new OnePoleHighPass(1500.0, sr);
        int n = (int)((length * 5.0 + 0.02) * sr);
        int att = (int)(0.012 * sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // Max holds the decay at 1 for the first 12 ms, the same time as the attack, so the
            // swish reaches full level before it starts to fade.
            double env = Attack(i, att) * DMath.Exp(-Math.Max(0.0, t - 0.012) / length);
            c.Add(start + i, hp.Tick(bp.Tick(rng.Signed())) * env * vel);
        }
    }

    /// <summary>Punchy kick: fast pitch drop, click on top, a touch of saturation.</summary>
    public static void Kick(Canvas c, long start, double vel, Rng rng)
    {
        int sr = c.SampleRate;
        var o = new Osc(0.0);
        var clickHp = new OnePoleHighPass(2500.0, sr);
        int n = (int)(0.42 * sr);
        int att = (int)(0.0008 * sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double f = 46.0 + 125.0 * DMath.Exp(-t / 0.03);
            double body = o.Sine(f, sr) * DMath.Exp(-t / 0.2);
            double click = clickHp.Tick(rng.Signed()) * DMath.Exp(-t / 0.003) * 0.35;
            // Dividing by Tanh(1.6) maps an input of 1 back to 1, so the saturation changes the
            // shape more than the level. Velocity is applied afterwards, so quiet hits have the
            // same tone as loud ones.
            double v = DMath.Tanh(1.6 * (body + click)) / DMath.Tanh(1.6);
            c.Add(start + i, v * vel * Attack(i, att));
        }
    }

    /// <summary>Snare: two tuned shell modes plus bright wire noise.</summary>
    public static void Snare(Canvas c, long start, double vel, Rng rng)
    {
        int sr = c.SampleRate;
        var a = new Osc(0.0);
        var b = new Osc(0.0);
        var bp = new Svf(SvfMode.BandPass, 3200.0, 0.6, sr);
        var hp = new OnePoleHighPass(800.0, sr);
        int n = (int)(0.45 * sr);
        int att = (int)(0.0008 * sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // The lower mode starts 15% sharp, at 212.75 Hz, and drops to 185 Hz within a few tens
            // of milliseconds. The tone fades faster than the noise (0.055 against 0.1 s), so the
            // wires outlast the shell.
            double tone = (a.Sine(185.0 * (1.0 + 0.15 * DMath.Exp(-t / 0.01)), sr) + 0.6 * b.Sine(330.0, sr)) * DMath.Exp(-t / 0.055);
            double noise = hp.Tick(bp.Tick(rng.Signed())) * DMath.Exp(-t / 0.1);
            c.Add(start + i, (0.55 * tone + 1.1 * noise) * vel * Attack(i, att));
        }
    }

    /// <summary>
    /// Filtered noise whose decay is a time constant in seconds and must be above zero, since it
    /// divides t. The length follows it: 0.03 gives 0.185 s, by which point the level is below
    /// 0.3%.
    /// </summary>
    public static void Hat(Canvas c, long start, double vel, Rng rng, double decay)
    {
        int sr = c.SampleRate;
        var hp = new Svf(SvfMode.HighPass, 7000.0, 0.8, sr);
        var bp = new Svf(SvfMode.BandPass, 9000.0, 1.2, sr);
        int n = (int)((decay * 6.0 + 0.005) * sr);
        int att = (int)(0.0005 * sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double x = rng.Signed();
            // Both filters take the same noise value, so the band-pass reinforces part of the
            // high-passed sound instead of adding a second, unrelated hiss.
            double v = 0.7 * hp.Tick(x) + 0.5 * bp.Tick(x);
            c.Add(start + i, v * DMath.Exp(-t / decay) * vel * Attack(i, att));
        }
    }

    /// <summary>Crash: noise plus clanging square partials, long decay.</summary>
    public static void Crash(Canvas c, long start, double vel, Rng rng)
    {
        int sr = c.SampleRate;
        var hp = new Svf(SvfMode.HighPass, 3800.0, 0.7, sr);
        double[] metal = [427.0, 593.0, 811.0, 1103.0, 1487.0];
        var oscs = new Osc[metal.Length];
        var mhp = new OnePoleHighPass(2500.0, sr);
        int n = (int)(2.2 * sr);
        int att = (int)(0.001 * sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double m = 0.0;
            // The frequencies are not whole multiples of one another, which makes the sum clang
            // rather than form a pitch. Five squares can add up to 5, hence the small 0.08 weight
            // beside the noise.
            for (int k = 0; k < metal.Length; k++) m += oscs[k].Square(metal[k], sr);
            double v = hp.Tick(rng.Signed()) + 0.08 * mhp.Tick(m);
            c.Add(start + i, v * DMath.Exp(-t / 0.45) * vel * Attack(i, att));
        }
    }

    /// <summary>Driving bass: saw and sine under a plucked low-pass.</summary>
    public static void DriveBass(Canvas c, long start, double freq, int hold, double vel)
    {
        int sr = c.SampleRate;
        var saw = new Osc(0.0);
        var sub = new Osc(0.0);
        var lp = new Svf(SvfMode.LowPass, 800.0, 1.1, sr);
        int att = (int)(0.002 * sr);
        int rel = (int)(0.02 * sr);
        for (int i = 0; i < hold + rel; i++)
        {
            double t = i / (double)sr;
            // The filter is retuned once every 16 samples. This includes sample 0, so the 800 Hz
            // given to the constructor is replaced before any audio passes. Velocity also opens
            // the filter: the cutoff starts at 1720 Hz for 1.0 but 970 Hz for 0.5.
            if ((i & 15) == 0) lp.Set(220.0 + 1500.0 * DMath.Exp(-t / 0.05) * vel, 1.1);
            double env = Attack(i, att) * (0.8 + 0.2 * DMath.Exp(-t / 0.08));
            if (i >= hold) env *= 1.0 - DMath.Smooth((i - hold) / (double)rel);
            double v = lp.Tick(0.8 * saw.Saw(freq, sr)) + 0.55 * sub.Sine(freq, sr);
            c.Add(start + i, v * env * vel);
        }
    }

    /// <summary>Bright lead: saw plus square, filter that opens on each note, late vibrato.</summary>
    public static void Lead(Canvas c, long start, double freq, int hold, double vel)
    {
        int sr = c.SampleRate;
        var saw = new Osc(0.0);
        var sq = new Osc(0.0);
        var saw2 = new Osc(0.5);
        var vib = new Osc(0.0);
        var lp = new Svf(SvfMode.LowPass, 3000.0, 0.9, sr);
        int att = (int)(0.004 * sr);
        int rel = (int)(0.07 * sr);
        double det = DMath.Pow2(9.0 / 1200.0);
        for (int i = 0; i < hold + rel; i++)
        {
            double t = i / (double)sr;
            if ((i & 15) == 0) lp.Set(1700.0 + 3200.0 * DMath.Exp(-t / 0.12), 0.9);
            // Vibrato is absent until 0.15 s and reaches its full 0.12 semitone at 0.35 s. Smooth
            // gets arguments below 0 and above 1 here, so this line needs it to clamp at both
            // ends.
            double depth = 0.12 * DMath.Smooth((t - 0.15) / 0.2);
            double f = freq * DMath.Pow2(depth * vib.Sine(5.6, sr) / 12.0);
            double env = Attack(i, att) * (0.75 + 0.25 * DMath.Exp(-t / 0.1));
            if (i >= hold) env *= 1.0 - DMath.Smooth((i - hold) / (double)rel);
            double v = 0.45 * saw.Saw(f, sr) + 0.3 * saw2.Saw(f * det, sr) + 0.35 * sq.Square(f, sr);
            c.Add(start + i, lp.Tick(v) * env * vel);
        }
    }

    /// <summary>Short chord stab for the off-beats.</summary>
    public static void Stab(Canvas c, long start, double freq, double vel)
    {
        int sr = c.SampleRate;
        var a = new Osc(0.0);
        var b = new Osc(0.5);
        var lp = new Svf(SvfMode.LowPass, 2000.0, 0.8, sr);
        int n = (int)(0.3 * sr);
        int att = (int)(0.002 * sr);
        double det = DMath.Pow2(10.0 / 1200.0);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // Starts at 3100 Hz and closes towards 900 Hz with a 40 ms time constant, faster than
            // the 70 ms volume decay, so the stab darkens before it fades.
            if ((i & 15) == 0) lp.Set(900.0 + 2200.0 * DMath.Exp(-t / 0.04), 0.8);
            double v = a.Saw(freq * det, sr) + b.Saw(freq / det, sr);
            c.Add(start + i, lp.Tick(v) * DMath.Exp(-t / 0.07) * vel * Attack(i, att));
        }
    }

    /// <summary>Brassy note for fanfares: saw whose filter opens with the swell, slight vibrato.</summary>
    public static void Brass(Canvas c, long start, double freq, int hold, double vel, int releaseSamples)
    {
        int sr = c.SampleRate;
        var a = new Osc(0.0);
        var b = new Osc(0.3);
        var vib = new Osc(0.0);
        var lp = new Svf(SvfMode.LowPass, 1000.0, 0.8, sr);
        int att = (int)(0.025 * sr);
        double det = DMath.Pow2(6.0 / 1200.0);
        for (int i = 0; i < hold + releaseSamples; i++)
        {
            double t = i / (double)sr;
            double env = Attack(i, att) * (0.85 + 0.15 * DMath.Exp(-t / 0.08));
            // The release constant is a quarter of releaseSamples, so the note ends at about e^-4,
            // or 2%, of its level. With releaseSamples 0 the loop stops at hold and this division
            // is not reached.
            if (i >= hold) env *= DMath.Exp(-(i - hold) / (0.25 * releaseSamples));
            // Must come after the release is applied to env, because the cutoff follows env: the
            // tone brightens with the attack and closes again as the note dies away.
            if ((i & 15) == 0) lp.Set(500.0 + 4200.0 * env * (0.7 + 0.3 * DMath.Exp(-t / 0.1)), 0.8);
            double depth = 0.1 * DMath.Smooth((t - 0.2) / 0.3);
            double f = freq * DMath.Pow2(depth * vib.Sine(5.2, sr) / 12.0);
            double v = a.Saw(f, sr) + 0.6 * b.Saw(f * det, sr);
            c.Add(start + i, lp.Tick(v) * env * vel);
        }
    }
}

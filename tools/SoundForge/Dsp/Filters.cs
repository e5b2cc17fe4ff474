namespace DoodleArena.SoundForge.Dsp;

internal interface IProcessor
{
    double Tick(double x);
}

/// <summary>One-pole low-pass; gentle 6 dB/oct smoothing.</summary>
internal sealed class OnePoleLowPass : IProcessor
{
    readonly int sampleRate;
    double a, y;

    public OnePoleLowPass(double cutoff, int sampleRate)
    {
        this.sampleRate = sampleRate;
        SetCutoff(cutoff);
    }

    public void SetCutoff(double cutoff) => a = 1.0 - DMath.Exp(-DMath.TwoPi * cutoff / sampleRate);

    public double Tick(double x)
    {
        y += a * (x - y);
        return y;
    }
}

/// <summary>One-pole high-pass (input minus its low-passed self).</summary>
internal sealed class OnePoleHighPass : IProcessor
{
    readonly OnePoleLowPass lp;

    public OnePoleHighPass(double cutoff, int sampleRate) => lp = new OnePoleLowPass(cutoff, sampleRate);

    public double Tick(double x) => x - lp.Tick(x);
}

internal enum SvfMode { LowPass, BandPass, HighPass }

/// <summary>
/// Trapezoidal state-variable filter: stays stable and quiet while its cutoff is swept every
/// sample, which the whooshes and vowel sweeps need.
/// </summary>
internal sealed class Svf : IProcessor
{
    readonly int sampleRate;
    readonly SvfMode mode;
    double k, a1, a2, a3, ic1, ic2;

    public Svf(SvfMode mode, double cutoff, double q, int sampleRate)
    {
        this.mode = mode;
        this.sampleRate = sampleRate;
        Set(cutoff, q);
    }

    public void Set(double cutoff, double q)
    {
        double fc = Math.Min(cutoff, sampleRate * 0.45);
        if (fc < 10.0) fc = 10.0;
        double g = DMath.Tan(DMath.Pi * fc / sampleRate);
        k = 1.0 / q;
        a1 = 1.0 / (1.0 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public double Tick(double x)
    {
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2.0 * v1 - ic1;
        ic2 = 2.0 * v2 - ic2;
        return mode switch
        {
            SvfMode.LowPass => v2,
            // scaled by k so the centre frequency passes at unity gain whatever the Q
            SvfMode.BandPass => k * v1,
            _ => x - k * v1 - v2,
        };
    }
}

/// <summary>Feedback delay with a darkening low-pass in the loop, like a tape echo.</summary>
internal sealed class Echo : IProcessor
{
    readonly double[] line;
    readonly double feedback, wet;
    readonly OnePoleLowPass tone;
    int pos;

    public Echo(int delaySamples, double feedback, double wet, double toneHz, int sampleRate)
    {
        line = new double[delaySamples];
        this.feedback = feedback;
        this.wet = wet;
        tone = new OnePoleLowPass(toneHz, sampleRate);
    }

    public double Tick(double x)
    {
        double d = line[pos];
        line[pos] = x + tone.Tick(d) * feedback;
        pos = pos + 1 == line.Length ? 0 : pos + 1;
        return x + d * wet;
    }
}

namespace DoodleArena.SoundForge.Dsp;

/// <summary>Final clean-up shared by every clip: no DC, soft edges, one peak level.</summary>
internal static class Master
{
    /// <summary>-1.5 dBFS, leaving headroom under the -1 dBFS ceiling after rounding.</summary>
    public const double TargetPeak = 0.84139514164519509;

    public const double FadeInSeconds = 0.005;
    public const double FadeOutSeconds = 0.008;

    /// <summary>
    /// For one-shots: high-pass away sub-sonic drift, fade both ends, remove the windowed mean
    /// (so the fades do not leave an offset), then normalise.
    /// </summary>
    public static double[] OneShot(double[] x, int sampleRate)
    {
        var hp = new OnePoleHighPass(12.0, sampleRate);
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = hp.Tick(x[i]);

        int fadeIn = Math.Max(1, (int)(FadeInSeconds * sampleRate));
        int fadeOut = Math.Max(1, (int)(FadeOutSeconds * sampleRate));
        var w = new double[y.Length];
        for (int i = 0; i < w.Length; i++)
        {
            // quarter-sine in: rises fast enough to keep a hit's snap
            double a = i >= fadeIn ? 1.0 : DMath.SinCycles(0.25 * i / fadeIn);
            double b = DMath.Smooth((w.Length - 1 - i) / (double)fadeOut);
            w[i] = a * b;
        }
        double num = 0.0, den = 0.0;
        for (int i = 0; i < y.Length; i++)
        {
            num += w[i] * y[i];
            den += w[i];
        }
        double offset = den > 0.0 ? num / den : 0.0;
        for (int i = 0; i < y.Length; i++) y[i] = w[i] * (y[i] - offset);
        return Normalise(y);
    }

    /// <summary>For loops: only a constant is removed and a gain applied, so the seam is untouched.</summary>
    public static double[] Loop(double[] x)
    {
        double mean = 0.0;
        for (int i = 0; i < x.Length; i++) mean += x[i];
        mean /= x.Length;
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = x[i] - mean;
        return Normalise(y);
    }

    public static double[] Normalise(double[] y)
    {
        double peak = 0.0;
        for (int i = 0; i < y.Length; i++) peak = Math.Max(peak, Math.Abs(y[i]));
        if (peak == 0.0) throw new InvalidOperationException("clip rendered silence");
        double g = TargetPeak / peak;
        for (int i = 0; i < y.Length; i++) y[i] *= g;
        return y;
    }
}

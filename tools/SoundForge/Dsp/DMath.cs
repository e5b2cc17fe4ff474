namespace DoodleArena.SoundForge.Dsp;

/// <summary>
/// Transcendentals built from IEEE +, -, *, / and exact rounding only, so a render gives the
/// same bits on every runtime and CPU (library sin/exp may differ in the last place).
/// </summary>
internal static class DMath
{
    public const double Pi = 3.14159265358979323846;
    public const double TwoPi = 6.28318530717958647692;
    public const double Ln2 = 0.693147180559945309417;
    const double Ln2Hi = 6.93147180369123816490e-01;
    const double Ln2Lo = 1.90821492927058770002e-10;

    /// <summary>sin(2π·cycles); oscillators keep their phase in cycles.</summary>
    public static double SinCycles(double cycles)
    {
        double p = cycles - Math.Floor(cycles);
        if (p >= 0.5) p -= 1.0;
        if (p > 0.25) p = 0.5 - p;
        else if (p < -0.25) p = -0.5 - p;
        double x = p * TwoPi;
        double x2 = x * x;
        // Taylor series to x^17 on [-π/2, π/2]: error below 1e-13.
        return x * (1.0 + x2 * (-1.0 / 6.0 + x2 * (1.0 / 120.0 + x2 * (-1.0 / 5040.0 + x2 * (1.0 / 362880.0
            + x2 * (-1.0 / 39916800.0 + x2 * (1.0 / 6227020800.0 + x2 * (-1.0 / 1307674368000.0
            + x2 * (1.0 / 355687428096000.0)))))))));
    }

    public static double Sin(double x) => SinCycles(x / TwoPi);

    public static double Cos(double x) => SinCycles(x / TwoPi + 0.25);

    public static double Tan(double x) => Sin(x) / Cos(x);

    public static double Exp(double x)
    {
        if (x < -700.0) return 0.0;
        if (x > 700.0) x = 700.0;
        double k = Math.Round(x / Ln2);
        double r = (x - k * Ln2Hi) - k * Ln2Lo;
        // |r| <= ln2/2, so thirteen terms are past double precision.
        double s = 1.0 + r * (1.0 + r * (1.0 / 2.0 + r * (1.0 / 6.0 + r * (1.0 / 24.0 + r * (1.0 / 120.0
            + r * (1.0 / 720.0 + r * (1.0 / 5040.0 + r * (1.0 / 40320.0 + r * (1.0 / 362880.0
            + r * (1.0 / 3628800.0 + r * (1.0 / 39916800.0 + r * (1.0 / 479001600.0
            + r * (1.0 / 6227020800.0)))))))))))));
        return s * BitConverter.Int64BitsToDouble((long)((int)k + 1023) << 52);
    }

    public static double Pow2(double x) => Exp(x * Ln2);

    /// <summary>Natural log by Halley steps on <see cref="Exp"/>; glides need it for their ratios.</summary>
    public static double Ln(double x)
    {
        if (!(x > 0.0) || double.IsInfinity(x)) throw new ArgumentOutOfRangeException(nameof(x));
        int e = 0;
        while (x > 2.0) { x *= 0.5; e++; }
        while (x < 1.0) { x *= 2.0; e--; }
        double y = x - 1.0;
        for (int i = 0; i < 6; i++)
        {
            double ey = Exp(y);
            y += 2.0 * (x - ey) / (x + ey);
        }
        return y + e * Ln2;
    }

    public static double Tanh(double x)
    {
        if (x > 20.0) return 1.0;
        if (x < -20.0) return -1.0;
        double e = Exp(2.0 * x);
        return (e - 1.0) / (e + 1.0);
    }

    /// <summary>Equal-tempered pitch, A4 = MIDI 69 = 440 Hz.</summary>
    public static double MidiHz(double midi) => 440.0 * Pow2((midi - 69.0) / 12.0);

    /// <summary>Per-sample multiplier that decays by 1/e in <paramref name="seconds"/>.</summary>
    public static double DecayPerSample(double seconds, int sampleRate) => Exp(-1.0 / (seconds * sampleRate));

    public static double Clamp01(double x) => x < 0.0 ? 0.0 : x > 1.0 ? 1.0 : x;

    /// <summary>Smooth 0→1 ramp over [0,1]; used for click-free attacks and fades.</summary>
    public static double Smooth(double x)
    {
        x = Clamp01(x);
        return x * x * (3.0 - 2.0 * x);
    }
}

/*
 * Generates waveforms one sample per call from a phase counted in cycles. Each method computes its
 * value from the current phase and then advances it, so the frequency may change between calls
 * without a jump in phase. As a mutable struct it must be called on the stored variable, since a
 * copy advances separately.
 */
namespace DoodleArena.SoundForge.Dsp;

/// <summary>Band-limited (polyBLEP) oscillators; naive saws alias badly at 22 kHz.</summary>
internal struct Osc
{
    public double Phase;

    public Osc(double phase) => Phase = phase;

    static double Blep(double t, double dt)
    {
        // Rounds off a step over one sample either side of the wrap: -1 just after it, +1 just
        // before, 0 at distance dt. At phase 0 the saw's -1 thus becomes 0.
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }

    void Advance(double dt)
    {
        Phase += dt;
        if (Phase >= 1.0) Phase -= Math.Floor(Phase);
    }

    public double Sine(double freq, int sampleRate)
    {
        double v = DMath.SinCycles(Phase);
        Advance(freq / sampleRate);
        return v;
    }

    public double Saw(double freq, int sampleRate)
    {
        double dt = freq / sampleRate;
        double v = 2.0 * Phase - 1.0 - Blep(Phase, dt);
        Advance(dt);
        return v;
    }

    public double Square(double freq, int sampleRate, double width = 0.5)
    {
        double dt = freq / sampleRate;
        double v = Phase < width ? 1.0 : -1.0;
        v += Blep(Phase, dt);
        double t2 = Phase - width;
        // Shifts the phase so the falling edge sits at 0: with width 0.5, phase 0.2 becomes 0.7.
        if (t2 < 0.0) t2 += 1.0;
        v -= Blep(t2, dt);
        Advance(dt);
        return v;
    }

    public double Triangle(double freq, int sampleRate)
    {
        double v = Phase < 0.5 ? 4.0 * Phase - 1.0 : 3.0 - 4.0 * Phase;
        Advance(freq / sampleRate);
        return v;
    }
}

namespace DoodleArena.SoundForge.Dsp;

/// <summary>xorshift64* noise source; every clip seeds its own so renders repeat exactly.</summary>
internal sealed class Rng
{
    ulong state;

    public Rng(ulong seed)
    {
        // splitmix the seed so small seeds do not start in a low-entropy state
        ulong z = seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        state = (z ^ (z >> 31)) | 1UL;
    }

    public ulong NextULong()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 2685821657736338717UL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextULong() >> 11) * (1.0 / 9007199254740992.0);

    /// <summary>Uniform in [-1, 1).</summary>
    public double Signed() => Next() * 2.0 - 1.0;

    public double Range(double lo, double hi) => lo + (hi - lo) * Next();

    public int Int(int exclusiveMax) => (int)(Next() * exclusiveMax);
}

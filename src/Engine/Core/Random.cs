namespace DoodleArena.Engine;

/// The shared random generator (xorshift128, so a seed gives the same game on every machine).
public static class Random
{
    static uint s0, s1, s2, s3;

    static Random() => InitState(Environment.TickCount);

    public static void InitState(int seed)
    {
        // Spread the seed over the state with splitmix so nearby seeds differ.
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = (uint)Mix(ref z); s1 = (uint)Mix(ref z); s2 = (uint)Mix(ref z); s3 = (uint)Mix(ref z);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    static ulong Mix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        ulong r = z;
        r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
        r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
        return r ^ (r >> 31);
    }

    static uint Next()
    {
        uint t = s0 ^ (s0 << 11);
        s0 = s1; s1 = s2; s2 = s3;
        s3 = s3 ^ (s3 >> 19) ^ t ^ (t >> 8);
        return s3;
    }

    /// A float in [0, 1], both ends included.
    public static float value => Next() / (float)uint.MaxValue;

    /// A float in [min, max], both ends included.
    public static float Range(float min, float max) => min + (max - min) * value;

    /// An int in [min, max); returns min when the range is empty.
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        return min + (int)(Next() % (uint)(max - min));
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            float a = value * MathF.PI * 2, r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }
}

namespace DoodleArena.SoundForge.Dsp;

/// <summary>
/// Small mono Schroeder-style room: eight damped combs into four allpasses. Returns only the
/// wet signal so callers choose the send level.
/// </summary>
internal sealed class Reverb : IProcessor
{
    static readonly int[] CombTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    static readonly int[] AllpassTuning = [556, 441, 341, 225];

    readonly double[][] combs;
    readonly double[] combStore;
    readonly int[] combPos;
    readonly double[][] allpasses;
    readonly int[] allpassPos;
    readonly double feedback, damp;

    /// <param name="room">0..1, longer tail as it grows.</param>
    /// <param name="damping">0..1, darker tail as it grows.</param>
    public Reverb(double room, double damping, int sampleRate)
    {
        double scale = sampleRate / 44100.0;
        combs = CombTuning.Select(n => new double[Math.Max(1, (int)(n * scale))]).ToArray();
        combStore = new double[combs.Length];
        combPos = new int[combs.Length];
        allpasses = AllpassTuning.Select(n => new double[Math.Max(1, (int)(n * scale))]).ToArray();
        allpassPos = new int[allpasses.Length];
        feedback = 0.7 + 0.28 * room;
        damp = damping * 0.4;
    }

    public double Tick(double x)
    {
        double input = x * 0.03;
        double sum = 0.0;
        for (int i = 0; i < combs.Length; i++)
        {
            double[] buf = combs[i];
            int p = combPos[i];
            double o = buf[p];
            combStore[i] = o * (1.0 - damp) + combStore[i] * damp;
            buf[p] = input + combStore[i] * feedback;
            combPos[i] = p + 1 == buf.Length ? 0 : p + 1;
            sum += o;
        }
        for (int i = 0; i < allpasses.Length; i++)
        {
            double[] buf = allpasses[i];
            int p = allpassPos[i];
            double b = buf[p];
            buf[p] = sum + b * 0.5;
            allpassPos[i] = p + 1 == buf.Length ? 0 : p + 1;
            sum = b - sum;
        }
        return sum;
    }
}

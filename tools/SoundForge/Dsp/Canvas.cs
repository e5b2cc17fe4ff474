namespace DoodleArena.SoundForge.Dsp;

/// <summary>
/// A mono mix buffer. A looping canvas wraps writes past its end back to the start, so notes
/// and tails that ring over the loop point are heard at the top of the next pass.
/// </summary>
internal sealed class Canvas
{
    public readonly double[] Data;
    public readonly int SampleRate;
    public readonly bool Loops;

    public Canvas(int length, int sampleRate, bool loops)
    {
        Data = new double[length];
        SampleRate = sampleRate;
        Loops = loops;
    }

    public static Canvas ForSeconds(double seconds, int sampleRate) =>
        new((int)Math.Round(seconds * sampleRate), sampleRate, false);

    public int Length => Data.Length;

    public int At(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Add(long index, double value)
    {
        if (Loops)
        {
            long i = index % Data.Length;
            if (i < 0) i += Data.Length;
            Data[i] += value;
        }
        else if (index >= 0 && index < Data.Length)
        {
            Data[index] += value;
        }
    }

    public void Mix(Canvas other, double gain)
    {
        if (other.Data.Length != Data.Length) throw new ArgumentException("canvas lengths differ", nameof(other));
        for (int i = 0; i < Data.Length; i++) Data[i] += other.Data[i] * gain;
    }

    public Canvas Blank() => new(Data.Length, SampleRate, Loops);

    /// <summary>
    /// Runs a processor over the buffer. A looping canvas is run round twice and the second lap
    /// kept, so the filter's memory at the start is what the end of the loop left in it.
    /// </summary>
    public Canvas Process(IProcessor p)
    {
        var output = Blank();
        if (Loops)
        {
            for (int i = 0; i < Data.Length; i++) p.Tick(Data[i]);
        }
        for (int i = 0; i < Data.Length; i++) output.Data[i] = p.Tick(Data[i]);
        return output;
    }
}

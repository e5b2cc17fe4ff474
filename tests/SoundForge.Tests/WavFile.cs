/*
 * Supplies the shared test data and the measurements for rendered clips. Rendered runs the forge
 * once, keeps the raw bytes, and parses them all through WavFile when a wav is first asked for;
 * Signal measures samples held as doubles, the form Normalised gives. The name arrays in Rendered
 * must match the keys of the render, since Wav looks a clip up by name and throws on an unknown
 * one.
 */
using System.Buffers.Binary;
using System.Text;

namespace DoodleArena.SoundForge.Tests;

/// <summary>Independent RIFF reader, so the tests do not trust the writer's own layout.</summary>
internal sealed record WavFile(int Format, int Channels, int SampleRate, int BitsPerSample, int ByteRate, int BlockAlign, short[] Samples)
{
    public double Seconds => Samples.Length / (double)SampleRate;

    public static WavFile Parse(byte[] b)
    {
        if (b.Length < 12 || Encoding.ASCII.GetString(b, 0, 4) != "RIFF" || Encoding.ASCII.GetString(b, 8, 4) != "WAVE")
            throw new FormatException("not a RIFF/WAVE file");
        if (BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)) != b.Length - 8)
            throw new FormatException("RIFF size does not match the file");
        int pos = 12;
        // The fmt chunk sets all six together, so testing format alone at the end covers the other
        // five.
        int? format = null, channels = null, rate = null, bits = null, byteRate = null, align = null;
        short[]? samples = null;
        while (pos + 8 <= b.Length)
        {
            string id = Encoding.ASCII.GetString(b, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4));
            if (size < 0 || pos + 8 + size > b.Length) throw new FormatException($"chunk '{id}' overruns the file");
            var body = b.AsSpan(pos + 8, size);
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(body[8..]);
                align = BinaryPrimitives.ReadInt16LittleEndian(body[12..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id == "data")
            {
                if (size % 2 != 0) throw new FormatException("odd data size");
                samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]);
            }
            // Chunks start on even offsets: an odd size is followed by one padding byte that the
            // size does not count, so size 5 moves on by 14.
            pos += 8 + size + (size & 1);
        }
        if (format == null || samples == null) throw new FormatException("missing fmt or data chunk");
        return new WavFile(format.Value, channels!.Value, rate!.Value, bits!.Value, byteRate!.Value, align!.Value, samples);
    }

    public double[] Normalised() => Samples.Select(s => s / 32768.0).ToArray();
}

/// <summary>Every clip rendered once and shared by the tests that only read it.</summary>
internal static class Rendered
{
    /// <summary>
    /// Lazy runs the render once even when tests run in parallel, and a render that throws gives
    /// its exception to later readers as well. The arrays are shared, so a test must copy one
    /// before changing it.
    /// </summary>
    static readonly Lazy<IReadOnlyDictionary<string, byte[]>> bytes = new(SoundForge.RenderAll);
    static readonly Lazy<IReadOnlyDictionary<string, WavFile>> wavs = new(() => bytes.Value.ToDictionary(kv => kv.Key, kv => WavFile.Parse(kv.Value)));

    public static IReadOnlyDictionary<string, byte[]> Bytes => bytes.Value;

    public static WavFile Wav(string name) => wavs.Value[name];

    public static readonly string[] Music = ["绘画背景bgm", "擂台对战背景bgm"];

    public static readonly string[] Hits = Enumerable.Range(0, 8).Select(i => "击打" + i).ToArray();

    /// <summary>
    /// Static fields are set in the order they are written: Hits has to stand above this array, and
    /// Music and this array above All, or a spread would read null.
    /// </summary>
    public static readonly string[] Effects =
    [
        "召唤生物音效", .. Hits, "胜利", "失败", "earn_coin", "Click",
        "idle_roar", "idle_chirp", "idle_buzz", "idle_squeak", "idle_growl",
        "idle_hoot", "idle_oink", "idle_quack", "idle_laugh", "idle_hiss",
    ];

    public static readonly string[] All = [.. Music, .. Effects];

    public static TheoryData<string> Names(string[] names)
    {
        var d = new TheoryData<string>();
        foreach (var n in names) d.Add(n);
        return d;
    }
}

internal static class Signal
{
    public static double Db(double linear) => 20.0 * Math.Log10(linear);

    public static double Peak(ReadOnlySpan<double> x)
    {
        double p = 0.0;
        foreach (double v in x) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    /// <summary>RMS of the sample-to-sample differences: the typical step of the waveform.</summary>
    public static double RmsStep(double[] x)
    {
        double s = 0.0;
        for (int i = 1; i < x.Length; i++) s += (x[i] - x[i - 1]) * (x[i] - x[i - 1]);
        // There is one difference fewer than there are samples, so x needs at least two; a single
        // sample gives 0 / 0, which is NaN.
        return Math.Sqrt(s / (x.Length - 1));
    }

    public static double SeamJump(double[] x) => Math.Abs(x[0] - x[^1]);

    /// <summary>Energy in log-spaced bands, in dB relative to the total: a coarse timbre print.</summary>
    public static double[] BandProfile(double[] x, int sampleRate, int bands = 16)
    {
        int n = 1;
        while (n < x.Length) n <<= 1;
        var re = new double[n];
        var im = new double[n];
        Array.Copy(x, re, x.Length);
        Fft(re, im);
        var e = new double[bands];
        double lo = 40.0, hi = Math.Min(16000.0, sampleRate / 2.0);
        // Bin 0 is the constant offset, and for real input the upper half mirrors the lower, so
        // neither is counted.
        for (int k = 1; k < n / 2; k++)
        {
            double f = k * (double)sampleRate / n;
            if (f < lo || f >= hi) continue;
            // Bands span equal frequency ratios. At 22050 Hz hi is 11025, so with 16 bands 440 Hz
            // gives 6.83 and lands in band 6. The range test above keeps the index from going
            // negative or reaching bands.
            int band = (int)(Math.Log(f / lo) / Math.Log(hi / lo) * bands);
            e[band] += re[k] * re[k] + im[k] * im[k];
        }
        double total = e.Sum();
        // The 1e-9 holds an empty band at about -90 dB instead of minus infinity. Silent input has
        // a total of 0 and gives NaN in every band.
        return e.Select(v => 10.0 * Math.Log10(v / total + 1e-9)).ToArray();
    }

    static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        // Puts the values in bit-reversed order, with j counting up from the top bit as i does
        // from the bottom: for n = 8, i = 1, 2, 3 gives j = 4, 2, 6. Testing i < j swaps each pair
        // just once.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2.0 * Math.PI / len;
            for (int i = 0; i < n; i += len)
            {
                for (int k = 0; k < len / 2; k++)
                {
                    double wr = Math.Cos(ang * k), wi = Math.Sin(ang * k);
                    int a = i + k, b = i + k + len / 2;
                    double xr = re[b] * wr - im[b] * wi, xi = re[b] * wi + im[b] * wr;
                    // The b half is written first because it needs re[a] and im[a] as they were
                    // before the sums below.
                    re[b] = re[a] - xr;
                    im[b] = im[a] - xi;
                    re[a] += xr;
                    im[a] += xi;
                }
            }
        }
    }
}

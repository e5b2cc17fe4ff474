/*
 * Checks the rendered sound clips as finished WAV data: names, header, level, length, and how they
 * start, end or loop. Most tests read the renders held by Rendered, and the lists All, Effects,
 * Music and Hits decide which clips a theory covers; one test renders again to prove that the
 * bytes repeat. Signal supplies the measurements, and LoopSeam judges whether a looped clip joins
 * smoothly. LoopSeam is itself tested on plain tones and is also used by the canvas tests.
 */
namespace DoodleArena.SoundForge.Tests;

public class ClipFileTests
{
    [Fact]
    public void WriteAll_writes_one_file_per_clip_with_the_exact_names()
    {
        // A fresh name keeps runs from meeting in the temp folder. The test creates neither this
        // folder nor Audio, so WriteAll has to.
        string dir = Path.Combine(Path.GetTempPath(), "soundforge-" + Guid.NewGuid().ToString("N"));
        try
        {
            SoundForge.WriteAll(Path.Combine(dir, "Audio"));
            // Both sides are sorted by ordinal value, so neither the listing order of the disk nor
            // the culture affects the comparison.
            var files = Directory.GetFiles(Path.Combine(dir, "Audio")).Select(Path.GetFileName).Order(StringComparer.Ordinal);
            Assert.Equal(Rendered.All.Select(n => n + ".wav").Order(StringComparer.Ordinal), files);
            foreach (var name in Rendered.All)
                Assert.Equal(Rendered.Bytes[name], File.ReadAllBytes(Path.Combine(dir, "Audio", name + ".wav")));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Encodes each clip afresh and compares it with the shared render. Unseeded randomness, or
    /// state left over from another clip, would show up as differing bytes.
    /// </summary>
    [Fact]
    public void Rendering_again_one_clip_at_a_time_gives_identical_bytes()
    {
        foreach (var clip in SoundForge.Clips)
            Assert.True(clip.Encode().AsSpan().SequenceEqual(Rendered.Bytes[clip.Name]), $"{clip.Name} differs between renders");
    }

    /// <summary>
    /// MemberData needs public static members, and these wrap the name lists for it.
    /// </summary>
    public static TheoryData<string> All => Rendered.Names(Rendered.All);
    public static TheoryData<string> Effects => Rendered.Names(Rendered.Effects);
    public static TheoryData<string> Music => Rendered.Names(Rendered.Music);
    public static TheoryData<string> Hits => Rendered.Names(Rendered.Hits);

    [Theory]
    [MemberData(nameof(All))]
    public void Header_is_16_bit_mono_pcm_at_the_expected_rate(string name)
    {
        var w = Rendered.Wav(name);
        int rate = Rendered.Music.Contains(name) ? 22050 : 44100;
        // Format 1 is PCM. With 2 bytes a sample and one channel, 44100 gives 88200 bytes a second
        // and a block of 2.
        Assert.Equal((1, 1, rate, 16, rate * 2, 2), (w.Format, w.Channels, w.SampleRate, w.BitsPerSample, w.ByteRate, w.BlockAlign));
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Peak_sits_just_under_minus_one_dbfs(string name)
    {
        double peak = Signal.Db(Signal.Peak(Rendered.Wav(name).Normalised()));
        // On a scale where full level is 1, this allows peaks from about 0.79 to 0.89.
        Assert.InRange(peak, -2.0, -1.0);
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Has_no_dc_offset(string name)
    {
        double mean = Rendered.Wav(name).Normalised().Average();
        Assert.InRange(mean, -1e-3, 1e-3);
    }

    [Theory]
    [InlineData("绘画背景bgm", 20.0, 60.0)]
    [InlineData("擂台对战背景bgm", 20.0, 60.0)]
    [InlineData("召唤生物音效", 1.0, 1.5)]
    [InlineData("击打0", 0.15, 0.4)]
    [InlineData("击打1", 0.15, 0.4)]
    [InlineData("击打2", 0.15, 0.4)]
    [InlineData("击打3", 0.15, 0.4)]
    [InlineData("击打4", 0.15, 0.4)]
    [InlineData("击打5", 0.15, 0.4)]
    [InlineData("击打6", 0.15, 0.4)]
    [InlineData("击打7", 0.15, 0.4)]
    [InlineData("胜利", 1.6, 2.6)]
    [InlineData("失败", 1.6, 2.6)]
    [InlineData("earn_coin", 0.15, 0.35)]
    [InlineData("Click", 0.03, 0.1)]
    [InlineData("idle_roar", 0.4, 0.9)]
    [InlineData("idle_chirp", 0.4, 0.9)]
    [InlineData("idle_buzz", 0.4, 0.9)]
    [InlineData("idle_squeak", 0.4, 0.9)]
    [InlineData("idle_growl", 0.4, 0.9)]
    [InlineData("idle_hoot", 0.4, 0.9)]
    [InlineData("idle_oink", 0.4, 0.9)]
    [InlineData("idle_quack", 0.4, 0.9)]
    [InlineData("idle_laugh", 0.4, 0.9)]
    [InlineData("idle_hiss", 0.4, 0.9)]
    public void Duration_is_in_range(string name, double min, double max) =>
        Assert.InRange(Rendered.Wav(name).Seconds, min, max);

    [Theory]
    [InlineData("绘画背景bgm", 105.0)]
    [InlineData("擂台对战背景bgm", 147.0)]
    public void Music_is_a_whole_number_of_bars_with_no_tail_left_over(string name, double bpm)
    {
        var w = Rendered.Wav(name);
        // Four beats to a bar: 22050 * 240 / 105 is 50400 samples and 22050 * 240 / 147 is 36000.
        // Both are whole, which is why the remainder can be compared with exactly zero. A tempo
        // that gives a fractional bar would break this check.
        double bar = w.SampleRate * 60.0 * 4.0 / bpm;
        Assert.Equal(0.0, w.Samples.Length % bar);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Loop_seam_is_no_bigger_than_a_typical_step(string name)
    {
        double[] x = Rendered.Wav(name).Normalised();
        Assert.True(LoopSeam.IsSmooth(x), LoopSeam.Describe(x));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_starts_and_ends_in_silence_and_decays_before_the_cut(string name)
    {
        double[] x = Rendered.Wav(name).Normalised();
        Assert.True(Math.Abs(x[0]) <= 1e-3 && Math.Abs(x[^1]) <= 1e-3, $"edges {x[0]} / {x[^1]}");
        // At 44100 this is 220 samples. Their peak has to be 30 dB down, about 0.03, so that a
        // fade at the very end cannot hide a sound cut short.
        int fiveMs = (int)(0.005 * Rendered.Wav(name).SampleRate);
        Assert.True(Signal.Db(Signal.Peak(x.AsSpan(x.Length - fiveMs))) <= -30.0, "still sounding when the clip ends");
    }

    [Theory]
    [MemberData(nameof(Hits))]
    public void Hit_is_punchy(string name)
    {
        double[] x = Rendered.Wav(name).Normalised();
        // Finds the first sample whose size equals the peak. If none matched, the index of -1
        // would fall below the range and fail the test.
        int peakAt = Array.IndexOf(x.Select(Math.Abs).ToArray(), Signal.Peak(x));
        Assert.InRange(peakAt / 44100.0, 0.0, 0.06);
    }

    [Fact]
    public void The_eight_hits_all_sound_different()
    {
        // One level per frequency band for each hit. Each pair is compared once, and the bands
        // must differ by more than 3 dB on average, so a small change in a single band is not
        // enough.
        var prints = Rendered.Hits.Select(h => Signal.BandProfile(Rendered.Wav(h).Normalised(), 44100)).ToArray();
        for (int a = 0; a < prints.Length; a++)
        {
            for (int b = a + 1; b < prints.Length; b++)
            {
                double meanDiff = prints[a].Zip(prints[b], (p, q) => Math.Abs(p - q)).Average();
                Assert.True(meanDiff > 3.0, $"{Rendered.Hits[a]} and {Rendered.Hits[b]} differ by only {meanDiff:F1} dB per band");
            }
        }
    }

    [Fact]
    public void Battle_music_is_brighter_and_louder_than_the_drawing_music()
    {
        var calm = Rendered.Wav("绘画背景bgm").Normalised();
        var fight = Rendered.Wav("擂台对战背景bgm").Normalised();
        static double Rms(double[] x) => Math.Sqrt(x.Average(v => v * v));
        Assert.True(Rms(fight) > Rms(calm), "battle track should be the denser, louder one");
        // Dividing the step size by the loudness leaves a measure of brightness, since higher
        // tones move further between samples. Without the division the louder track could pass on
        // volume alone.
        Assert.True(Signal.RmsStep(fight) / Rms(fight) > Signal.RmsStep(calm) / Rms(calm), "battle track should carry more top end");
    }
}

/// <summary>
/// The seam test: the wrap from last to first sample must be no bigger than the typical step of
/// the waveform around it (RMS of the steps within 10 ms either side). The 1.5 allowance covers
/// an unbroken pure tone, whose steps peak at 1.41 times their RMS at each zero crossing.
/// </summary>
internal static class LoopSeam
{
    const double Allowance = 1.5;

    /// <summary>
    /// Averages 220 steps after the start and 220 before the end, about 10 ms each at 22050. The
    /// wrap from last to first sample is left out, as it is what gets judged. The array needs at
    /// least window + 1 samples.
    /// </summary>
    public static double LocalTypicalStep(double[] x, int window = 220)
    {
        double s = 0.0;
        int n = 0;
        for (int i = 1; i <= window; i++)
        {
            s += Sq(x[i] - x[i - 1]);
            s += Sq(x[^i] - x[^(i + 1)]);
            n += 2;
        }
        return Math.Sqrt(s / n);
    }

    static double Sq(double v) => v * v;

    public static bool IsSmooth(double[] x) => Signal.SeamJump(x) <= Allowance * LocalTypicalStep(x);

    public static string Describe(double[] x) =>
        $"seam jump {Signal.SeamJump(x) * 32768:F0} vs typical step there {LocalTypicalStep(x) * 32768:F0} (16-bit units)";
}

public class LoopSeamCheckTests
{
    /// <summary>
    /// With whole cycles the sample after the last would equal the first, so the wrap is an
    /// ordinary step. At 100.3 cycles the tone breaks off near 0.77 and jumps to 0, against a
    /// typical step of about 0.016.
    /// </summary>
    static double[] Tone(double cycles, int n) =>
        Enumerable.Range(0, n).Select(i => 0.8 * Math.Sin(2 * Math.PI * cycles * i / n)).ToArray();

    [Fact]
    public void Whole_cycles_pass_and_a_chopped_cycle_fails()
    {
        Assert.True(LoopSeam.IsSmooth(Tone(100.0, 22050)));
        Assert.False(LoopSeam.IsSmooth(Tone(100.3, 22050)));
    }
}

/*
 * Lists the game's audio clips and turns them into WAV files. Each Clip pairs a name with a
 * function that returns raw samples; Render finishes them and Encode converts them to bytes.
 * WriteAll calls RenderAll, which encodes the whole catalogue in parallel, and only then touches
 * the clip files, so a clip that throws stops the run before any of them is replaced.
 */
using DoodleArena.SoundForge.Dsp;
using DoodleArena.SoundForge.Effects;
using DoodleArena.SoundForge.Music;

namespace DoodleArena.SoundForge;

/// <summary>A clip the game loads by name. Loops keep their seam intact through finishing.</summary>
internal sealed record Clip(string Name, int SampleRate, bool Loops, Func<double[]> Synthesise)
{
    public double[] Render()
    {
        var raw = Synthesise();
        return Loops ? Master.Loop(raw) : Master.OneShot(raw, SampleRate);
    }

    public byte[] Encode() => Wav.Encode(Render(), SampleRate);
}

/// <summary>Synthesises every sound and piece of music the game plays.</summary>
public static class SoundForge
{
    internal static IReadOnlyList<Clip> Clips { get; } = BuildCatalogue();

    static List<Clip> BuildCatalogue()
    {
        const int fx = Kit.SampleRate;
        var clips = new List<Clip>
        {
            new("绘画背景bgm", DrawingTheme.SampleRate, true, DrawingTheme.Render),
            new("擂台对战背景bgm", ArenaTheme.SampleRate, true, ArenaTheme.Render),
            new("召唤生物音效", fx, false, Ui.Summon),
        };
        for (int i = 0; i < 8; i++)
        {
            // Copies the loop variable, because the lambda runs long after the loop ends.
            // Capturing i directly would make all eight clips call Hits.Render(8).
            int k = i;
            clips.Add(new("击打" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), fx, false, () => Hits.Render(k)));
        }
        clips.AddRange(
        [
            new("胜利", fx, false, Jingles.Victory),
            new("失败", fx, false, Jingles.Fail),
            new("earn_coin", fx, false, Ui.Coin),
            new("Click", fx, false, Ui.Click),
            new("idle_roar", fx, false, Calls.Roar),
            new("idle_chirp", fx, false, Calls.Chirp),
            new("idle_buzz", fx, false, Calls.Buzz),
            new("idle_squeak", fx, false, Calls.Squeak),
            new("idle_growl", fx, false, Calls.Growl),
            new("idle_hoot", fx, false, Calls.Hoot),
            new("idle_oink", fx, false, Calls.Oink),
            new("idle_quack", fx, false, Calls.Quack),
            new("idle_laugh", fx, false, Calls.Laugh),
            new("idle_hiss", fx, false, Calls.Hiss),
        ]);
        return clips;
    }

    /// <summary>Renders every clip, keyed by clip name, as WAV file bytes.</summary>
    internal static IReadOnlyDictionary<string, byte[]> RenderAll()
    {
        // Each parallel iteration writes only its own slot, so no lock is needed. Clips may be
        // synthesised at the same time, so their functions must not share mutable state.
        var bytes = new byte[Clips.Count][];
        Parallel.For(0, Clips.Count, i => bytes[i] = Clips[i].Encode());
        var result = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        // Add throws on a repeated clip name, so two clips cannot silently end up in one file.
        for (int i = 0; i < Clips.Count; i++) result.Add(Clips[i].Name, bytes[i]);
        return result;
    }

    /// <summary>
    /// Writes "&lt;clip name&gt;.wav" for every clip into <paramref name="audioDir"/>, creating it if
    /// needed. Files whose bytes are already identical are left untouched.
    /// </summary>
    public static void WriteAll(string audioDir)
    {
        ArgumentException.ThrowIfNullOrEmpty(audioDir);
        Directory.CreateDirectory(audioDir);
        foreach (var (name, data) in RenderAll())
        {
            string path = Path.Combine(audioDir, name + ".wav");
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(data)) continue;
            // Writing to a temporary name and then moving it means an interrupted write leaves the
            // previous clip in place; a leftover .tmp is overwritten next time.
            string tmp = path + ".tmp";
            File.WriteAllBytes(tmp, data);
            File.Move(tmp, path, overwrite: true);
        }
    }
}

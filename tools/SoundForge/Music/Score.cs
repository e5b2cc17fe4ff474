using System.Globalization;

namespace DoodleArena.SoundForge.Music;

/// <summary>A note on the step grid: start step, length in steps, MIDI pitch, velocity 0..1.</summary>
internal readonly record struct Note(int Step, int Length, int Midi, double Velocity);

/// <summary>
/// Tempo grid of sixteenth-note steps with a whole number of samples per step, so every
/// pattern lands on exact sample positions and the loop is an exact number of bars.
/// </summary>
internal sealed class Groove
{
    public const int StepsPerBar = 16;

    public int Bars { get; }
    public int SampleRate { get; }
    public int SamplesPerStep { get; }
    /// <summary>Delay of the off-sixteenths, as a fraction of a step (0 = straight).</summary>
    public double Swing { get; }

    public Groove(double bpm, int bars, int sampleRate, double swing = 0.0)
    {
        double sps = sampleRate * 15.0 / bpm;
        if (sps != Math.Floor(sps))
            throw new ArgumentException($"{bpm.ToString(CultureInfo.InvariantCulture)} BPM gives a fractional step at {sampleRate} Hz", nameof(bpm));
        if (bars <= 0) throw new ArgumentOutOfRangeException(nameof(bars));
        if (swing < 0.0 || swing >= 0.5) throw new ArgumentOutOfRangeException(nameof(swing));
        Bars = bars;
        SampleRate = sampleRate;
        SamplesPerStep = (int)sps;
        Swing = swing;
    }

    public int LoopSteps => Bars * StepsPerBar;

    public int LoopSamples => LoopSteps * SamplesPerStep;

    public int StepToSample(int step)
    {
        int s = step * SamplesPerStep;
        return (step & 1) == 1 ? s + (int)Math.Round(Swing * SamplesPerStep) : s;
    }

    public int StepsToSamples(int step, int length) => StepToSample(step + length) - StepToSample(step);
}

/// <summary>Parses the compact text notation the themes are written in.</summary>
internal static class Score
{
    static readonly int[] NaturalSemitone = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>"C4" → 60, "F#5" → 78, "Bb3" → 58.</summary>
    public static int Pitch(string name)
    {
        if (name.Length < 2) throw new FormatException($"bad pitch '{name}'");
        char letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G') throw new FormatException($"bad pitch '{name}'");
        int semitone = NaturalSemitone[letter - 'A'];
        int i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"bad pitch '{name}'");
        return (octave + 1) * 12 + semitone;
    }

    /// <summary>
    /// A melody for the whole loop: "C5:2 r:2 E5:4 | ..." (pitch or r, colon, length in steps).
    /// Each '|' closes a bar, which must be exactly one bar long; the total must be the loop.
    /// </summary>
    public static List<Note> Line(string text, int loopSteps, double velocity = 0.8) =>
        Parse(text, loopSteps, tok => Pitch(tok), velocity);

    /// <summary>
    /// A riff written in semitones above each bar's root ("0:2 12:1 7:1 ..."), repeated for
    /// every bar; fills replace the template in the bars they name.
    /// </summary>
    public static List<Note> Riff(string template, IReadOnlyList<int> roots, IReadOnlyDictionary<int, string>? fills = null, double velocity = 0.8)
    {
        var notes = new List<Note>();
        for (int bar = 0; bar < roots.Count; bar++)
        {
            string t = fills != null && fills.TryGetValue(bar, out var f) ? f : template;
            int root = roots[bar];
            foreach (var n in Parse(t, Groove.StepsPerBar, tok => root + int.Parse(tok, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture), velocity))
                notes.Add(n with { Step = n.Step + bar * Groove.StepsPerBar });
        }
        return notes;
    }

    /// <summary>
    /// A drum lane: 'x' hit, 'o' soft hit, '.' rest, one character per step; spaces are for
    /// reading only. The pattern repeats and must divide the loop exactly.
    /// </summary>
    public static List<Note> Hits(string pattern, int loopSteps)
    {
        string p = pattern.Replace(" ", "", StringComparison.Ordinal);
        if (p.Length == 0 || loopSteps % p.Length != 0)
            throw new ArgumentException($"pattern of {p.Length} steps does not divide a {loopSteps}-step loop", nameof(pattern));
        var notes = new List<Note>();
        for (int s = 0; s < loopSteps; s++)
        {
            char ch = p[s % p.Length];
            double v = ch switch
            {
                'x' => 1.0,
                'o' => 0.5,
                '.' => 0.0,
                _ => throw new FormatException($"bad drum step '{ch}'"),
            };
            if (v > 0.0) notes.Add(new Note(s, 1, 0, v));
        }
        return notes;
    }

    static List<Note> Parse(string text, int totalSteps, Func<string, int> pitch, double velocity)
    {
        var notes = new List<Note>();
        int step = 0, barStart = 0;
        foreach (var tok in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (tok == "|")
            {
                if (step - barStart != Groove.StepsPerBar)
                    throw new FormatException($"bar starting at step {barStart} is {step - barStart} steps long");
                barStart = step;
                continue;
            }
            int colon = tok.IndexOf(':');
            if (colon <= 0 || !int.TryParse(tok.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int len) || len <= 0)
                throw new FormatException($"bad note '{tok}'");
            string head = tok[..colon];
            if (head != "r") notes.Add(new Note(step, len, pitch(head), velocity));
            step += len;
        }
        if (step != totalSteps)
            throw new FormatException($"line is {step} steps long, expected {totalSteps}");
        return notes;
    }
}

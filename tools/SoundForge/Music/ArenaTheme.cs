/*
 * Composes and renders the looping fight music from text patterns. Render calls Arrange, which
 * writes each instrument to its own looping canvas, then mixes the desk with a shared reverb and
 * glues the result. Groove converts steps to sample positions, and patterns, chords and roots all
 * cover the same 16 bars of 16 steps. A single random generator varies hits and notes in the order
 * they are written, so reordering sections changes the rendered sound.
 */
using DoodleArena.SoundForge.Dsp;

namespace DoodleArena.SoundForge.Music;

/// <summary>
/// Arena fight: D minor, 147 BPM straight sixteenths, 16 bars. Four-on-the-floor kick, backbeat
/// snare, octave bass riff, off-beat stabs and a bright saw/square lead with echo.
/// </summary>
internal static class ArenaTheme
{
    public const int SampleRate = 22050;
    public static readonly Groove Groove = new(147.0, 16, SampleRate);

    /// <summary>
    /// Each token is a pitch or rest and its length in steps. Lengths add up to 16 in every bar, so
    /// an edit must keep that sum or later notes shift against the chords.
    /// </summary>
    const string Tune =
        "D5:2 r:1 D5:1 F5:2 A5:2 G5:2 F5:2 E5:2 F5:2 | " +
        "D5:3 A4:1 D5:2 E5:2 F5:4 E5:2 D5:2 | " +
        "F5:2 r:1 F5:1 G5:2 F5:2 D5:2 Bb4:2 D5:4 | " +
        "E5:2 r:1 E5:1 G5:2 E5:2 C5:2 E5:2 G5:4 | " +
        "A5:2 r:1 A5:1 A5:2 G5:2 F5:2 E5:2 F5:2 D5:2 | " +
        "F5:2 E5:2 D5:2 C5:2 D5:4 A4:4 | " +
        "Bb4:2 D5:2 F5:2 Bb5:2 A5:2 G5:2 F5:2 D5:2 | " +
        "E5:4 C#5:2 E5:2 A5:6 r:2 | " +
        "Bb5:4 A5:2 G5:2 D5:4 G5:4 | " +
        "A5:2 Bb5:2 A5:2 G5:2 F5:4 G5:4 | " +
        "A5:6 F5:2 D5:4 F5:4 | " +
        "E5:2 F5:2 E5:2 D5:2 A4:8 | " +
        "D5:2 F5:2 Bb5:4 A5:2 G5:2 F5:4 | " +
        "E5:2 G5:2 C6:4 Bb5:2 A5:2 G5:4 | " +
        "A5:4 G5:2 F5:2 E5:4 C#5:4 | " +
        "E5:2 r:2 E5:2 r:2 A4:2 C#5:2 E5:2 G5:2 |";

    /// <summary>
    /// One chord per bar, looked up by bar number, so there must be 16 entries in step with Roots.
    /// </summary>
    static readonly string[] Chords =
    [
        "D4 F4 A4", "D4 F4 A4", "D4 F4 Bb4", "E4 G4 C5",
        "D4 F4 A4", "D4 F4 A4", "D4 F4 Bb4", "C#4 E4 A4",
        "D4 G4 Bb4", "D4 G4 Bb4", "D4 F4 A4", "D4 F4 A4",
        "D4 F4 Bb4", "E4 G4 C5", "C#4 E4 A4", "C#4 E4 A4",
    ];

    static readonly int[] Roots = [38, 38, 34, 36, 38, 38, 34, 33, 43, 43, 38, 38, 34, 36, 33, 33];

    /// <summary>
    /// Pairs of semitones above the bar's root and length in steps; both bass patterns add up to
    /// 16.
    /// </summary>
    const string BassBar = "0:2 0:1 0:1 12:2 0:1 0:1 0:2 12:2 7:2 12:2";
    const string BassClimb = "0:2 0:1 0:1 12:2 0:2 2:2 4:2 5:2 7:2";

    /// <summary>
    /// Bars count from 0, so 7 and 15 are the last bars of the two halves.
    /// </summary>
    static string EachBar(string normal, string fill, params int[] fillBars) =>
        string.Concat(Enumerable.Range(0, 16).Select(b => fillBars.Contains(b) ? fill : normal));

    public static double[] Render() =>
        Mixdown.Glue(Arrange().Mix(new Reverb(0.55, 0.5, SampleRate), 0.5), 1.8).Data;

    internal static Mixdown Arrange()
    {
        var g = Groove;
        int L = g.LoopSamples;
        var rng = new Rng(0xA7E4A);

        // The other tracks come from Blank on this canvas, so they share its format and can be
        // mixed sample for sample.
        var kick = new Canvas(L, SampleRate, loops: true);
        var snare = kick.Blank();
        var hat = kick.Blank();
        var crash = kick.Blank();
        // Two bars long, with an extra kick on step 14 of the second bar. The list is kept because
        // the ducking below needs the same hits.
        var kicks = Score.Hits("x...x...x...x... x...x...x...x.x.", g.LoopSteps);
        foreach (var n in kicks)
            Instruments.Kick(kick, g.StepToSample(n.Step), n.Velocity, rng);
        foreach (var n in Score.Hits(EachBar("....x.......x...", "....x.......xoxx", 7, 15), g.LoopSteps))
            Instruments.Snare(snare, g.StepToSample(n.Step), 0.8 * n.Velocity * (0.9 + 0.1 * rng.Next()), rng);
        // The second half fills the gaps between the eighths with "o" hits, which lifts the
        // energy.
        string hats = string.Concat(Enumerable.Range(0, 16).Select(b => b < 8 ? "x.x.x.x.x.x.x.x." : "xoxoxoxoxoxoxoxo"));
        foreach (var n in Score.Hits(hats, g.LoopSteps))
            Instruments.Hat(hat, g.StepToSample(n.Step), 0.35 * n.Velocity * (0.85 + 0.15 * rng.Next()), rng, 0.028);
        foreach (var n in Score.Hits(EachBar("..............o.", "................", 7, 15), g.LoopSteps))
            Instruments.Hat(hat, g.StepToSample(n.Step), 0.35, rng, 0.14);
        foreach (int bar in new[] { 0, 8 })
            Instruments.Crash(crash, g.StepToSample(bar * Groove.StepsPerBar), 0.32, rng);

        // Bass and stabs dip under each kick so the beat punches through.
        var duck = new double[L];
        Array.Fill(duck, 1.0);
        int duckLen = (int)(0.2 * SampleRate);
        foreach (var n in kicks)
        {
            int s = g.StepToSample(n.Step);
            for (int i = 0; i < duckLen; i++)
            {
                // Wrapping the index lets a dip near the end of the loop continue at its start, so
                // the seam stays inaudible.
                int k = (s + i) % L;
                // The 4 ms ramp avoids a click. Gain reaches its lowest, about 0.58, near 4 ms and
                // is back to 0.98 after 0.2 s, so ending the dip there leaves only a tiny step.
                double d = 1.0 - 0.45 * DMath.Exp(-i / (0.06 * SampleRate)) * DMath.Smooth(i / (0.004 * SampleRate));
                // Keeping the lower value means dips that meet do not multiply into a deeper hole.
                if (d < duck[k]) duck[k] = d;
            }
        }

        var bass = kick.Blank();
        // Climbing bass lines fall in the same bars as the snare fills.
        var climbs = new Dictionary<int, string> { [7] = BassClimb, [15] = BassClimb };
        foreach (var n in Score.Riff(BassBar, Roots, climbs))
        {
            // Notes are let go 12 ms early, so repeated pitches are struck anew and do not run
            // together.
            int hold = g.StepsToSamples(n.Step, n.Length) - (int)(0.012 * SampleRate);
            Instruments.DriveBass(bass, g.StepToSample(n.Step), DMath.MidiHz(n.Midi), hold, 0.85 + 0.15 * rng.Next());
        }

        var stabs = kick.Blank();
        foreach (var n in Score.Hits("..x...x...x...x.", g.LoopSteps))
        {
            // Integer division finds the bar: step 34 is in bar 2, which picks the third chord.
            int bar = n.Step / Groove.StepsPerBar;
            foreach (var name in Chords[bar].Split(' '))
                Instruments.Stab(stabs, g.StepToSample(n.Step), DMath.MidiHz(Score.Pitch(name)), 0.9);
        }
        // Ducking is applied once all notes are written, so it also shapes tails that ring into a
        // later kick. The lead is left alone and stays steady on top.
        for (int i = 0; i < L; i++)
        {
            bass.Data[i] *= duck[i];
            stabs.Data[i] *= duck[i];
        }

        var lead = kick.Blank();
        foreach (var n in Score.Line(Tune, g.LoopSteps))
        {
            int hold = g.StepsToSamples(n.Step, n.Length) - (int)(0.02 * SampleRate);
            Instruments.Lead(lead, g.StepToSample(n.Step), DMath.MidiHz(n.Midi), hold, 0.9 + 0.1 * rng.Next());
        }
        // The echo delay is three steps, about 0.31 s at this tempo, so repeats land on the
        // sixteenth grid between the notes.
        var echoed = lead.Process(new Echo(3 * g.SamplesPerStep, 0.3, 0.25, 3000.0, SampleRate));

        var desk = new Mixdown();
        desk.Add("kick", kick, 0.4);
        desk.Add("snare", snare, 1.15, 0.3);
        desk.Add("hats", hat, 1.25);
        desk.Add("crash", crash, 1.28, 0.3);
        desk.Add("bass", bass, 0.72);
        desk.Add("stabs", stabs, 0.23, 0.5);
        desk.Add("lead", echoed, 0.95, 0.5);
        return desk;
    }
}

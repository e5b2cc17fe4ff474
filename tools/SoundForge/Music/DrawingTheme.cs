/*
 * Turns the note tables below into the finished samples of one looping track. Render calls
 * Arrange, which parses each table through Score, converts steps to sample positions with Groove,
 * and has Instruments draw each part on a canvas of its own. Those canvases become stems on a
 * Mixdown, which Render mixes with a reverb, saturates and then low-passes. The order of the parts
 * in Arrange matters, because marimba, snaps and brush draw from one random generator.
 */
using DoodleArena.SoundForge.Dsp;

namespace DoodleArena.SoundForge.Music;

/// <summary>
/// Drawing screen: F major, 105 BPM with a light shuffle, 16 bars. Marimba tune over a soft pad,
/// round bass, brushes and snaps; a glockenspiel answers the tune in the second half.
/// </summary>
internal static class DrawingTheme
{
    public const int SampleRate = 22050;
    /// <summary>
    /// The tempo must give a whole number of samples per step or the constructor throws: 22050 * 15
    /// / 105 = 3150. Swing delays odd steps by 0.16 * 3150 = 504 samples, so step 7 starts at
    /// 22554.
    /// </summary>
    public static readonly Groove Groove = new(105.0, 16, SampleRate, swing: 0.16);

    const string Tune =
        "C5:2 F5:2 A5:2 G5:1 F5:1 E5:2 F5:2 C5:4 | " +
        "D5:2 F5:2 A5:2 C6:2 A5:4 r:4 | " +
        "Bb5:2 A5:2 G5:2 F5:2 D5:2 F5:2 G5:4 | " +
        "E5:2 G5:2 Bb5:2 G5:1 E5:1 C5:4 r:4 | " +
        "A5:2 C6:2 A5:2 F5:2 G5:2 A5:2 F5:4 | " +
        "E5:2 G5:2 C6:2 E6:2 D6:2 C6:2 A5:4 | " +
        "D6:2 C6:2 Bb5:2 A5:2 F5:2 D5:2 F5:2 A5:2 | " +
        "G5:4 F5:2 G5:2 C5:2 r:2 C5:1 D5:1 E5:2 | " +
        "F5:3 D5:1 F5:2 A5:2 Bb5:4 A5:2 F5:2 | " +
        "E5:3 C5:1 E5:2 G5:2 A5:4 G5:2 E5:2 | " +
        "D5:2 G5:2 Bb5:2 D6:2 C6:2 Bb5:2 A5:2 G5:2 | " +
        "A5:4 C6:2 A5:2 F5:4 r:4 | " +
        "D5:2 F5:2 Bb5:2 D6:1 C6:1 Bb5:2 A5:2 F5:4 | " +
        "C6:2 A5:2 E5:2 A5:2 G5:2 E5:2 C5:4 | " +
        "Bb5:2 A5:2 G5:2 F5:2 G5:4 D5:4 | " +
        "E5:2 G5:2 C6:2 Bb5:2 G5:2 E5:2 C5:1 D5:1 E5:2 |";

    const string Glints =
        "r:16 | r:16 | r:16 | r:16 | " +
        "r:12 C6:2 E6:2 | r:12 G6:2 E6:2 | r:16 | r:8 E6:2 G6:2 r:4 | " +
        "r:12 F6:4 | r:12 E6:4 | r:16 | r:8 A6:2 G6:2 F6:4 | " +
        "r:12 D6:4 | r:12 C6:4 | r:8 D6:2 F6:2 G6:4 | r:16 |";

    static readonly string[] Chords =
    [
        "F3 A3 C4 E4", "D3 F3 A3 C4", "G3 Bb3 D4 F4", "E3 G3 Bb3 C4",
        "F3 A3 C4 E4", "E3 G3 A3 C4", "D3 F3 A3 Bb3", "E3 G3 Bb3 C4",
        "D3 F3 A3 Bb3", "E3 G3 A3 C4", "D3 G3 Bb3 F4", "F3 A3 C4 E4",
        "D3 F3 A3 Bb3", "E3 G3 A3 C4", "D3 G3 Bb3 F4", "E3 G3 Bb3 C4",
    ];

    /// <summary>
    /// One MIDI root per bar. Score.Riff takes its bar count from this array, while the pad loop
    /// indexes Chords by Groove.Bars, so both arrays must change together with the bar count.
    /// </summary>
    static readonly int[] Roots = [41, 38, 43, 48, 41, 45, 46, 48, 46, 45, 43, 41, 46, 45, 43, 48];

    const string BassBar = "0:6 0:2 7:4 12:2 7:2";
    const string BassTurn = "0:4 7:4 10:2 9:2 7:2 4:2";

    // Gentle top-end roll-off so the mallets never sound brittle.
    public static double[] Render() =>
        Mixdown.Glue(Arrange().Mix(new Reverb(0.72, 0.45, SampleRate), 0.22), 1.2).Process(new OnePoleLowPass(7500.0, SampleRate)).Data;

    internal static Mixdown Arrange()
    {
        var g = Groove;
        int L = g.LoopSamples;
        // Each marimba note takes a value for its velocity before the snaps and brush take theirs,
        // so an extra note in the tune also alters the later parts.
        var rng = new Rng(0xD0A1);

        var mallets = new Canvas(L, SampleRate, loops: true);
        foreach (var n in Score.Line(Tune, g.LoopSteps))
            Instruments.Marimba(mallets, g.StepToSample(n.Step), DMath.MidiHz(n.Midi), 0.75 + 0.2 * rng.Next(), rng);

        var glock = mallets.Blank();
        foreach (var n in Score.Line(Glints, g.LoopSteps))
            Instruments.Bell(glock, g.StepToSample(n.Step), DMath.MidiHz(n.Midi), 0.8, ring: 0.7);

        var pad = mallets.Blank();
        for (int bar = 0; bar < g.Bars; bar++)
        {
            int start = g.StepToSample(bar * Groove.StepsPerBar);
            // The hold stops 0.3 s before the bar line, but the pad's default release lasts 0.9 s,
            // so each chord overlaps the next by 0.6 s. In the last bar that tail runs past L.
            int hold = g.StepsToSamples(bar * Groove.StepsPerBar, Groove.StepsPerBar) - (int)(0.3 * SampleRate);
            foreach (var name in Chords[bar].Split(' '))
                Instruments.Pad(pad, start, DMath.MidiHz(Score.Pitch(name)), hold, 1.0);
        }

        var bass = mallets.Blank();
        var turns = new Dictionary<int, string> { [7] = BassTurn, [15] = BassTurn };
        // Bars 7 and 15 play the turn instead of BassBar; on root 48 its offsets give 48, 55, 58,
        // 57, 55, 52.
        foreach (var n in Score.Riff(BassBar, Roots, turns))
        {
            int hold = g.StepsToSamples(n.Step, n.Length) - (int)(0.03 * SampleRate);
            Instruments.SoftBass(bass, g.StepToSample(n.Step), DMath.MidiHz(n.Midi), hold, 1.0);
        }

        var kick = mallets.Blank();
        foreach (var n in Score.Hits("x.......x....... x.......x.....o.", g.LoopSteps))
            Instruments.SoftKick(kick, g.StepToSample(n.Step), 0.9 * n.Velocity);
        var snaps = mallets.Blank();
        foreach (var n in Score.Hits("....x.......x...", g.LoopSteps))
            Instruments.Snap(snaps, g.StepToSample(n.Step), 0.85 + 0.15 * rng.Next(), rng);
        var brush = mallets.Blank();
        foreach (var n in Score.Hits("x.o.x.oox.o.x.oo", g.LoopSteps))
            Instruments.Brush(brush, g.StepToSample(n.Step), n.Velocity * (0.8 + 0.2 * rng.Next()), rng);

        // A dotted-eighth echo keeps the marimba bouncing between notes.
        var echoed = mallets.Process(new Echo(3 * g.SamplesPerStep, 0.28, 0.22, 2500.0, SampleRate));

        var desk = new Mixdown();
        // The send is taken from the stem before its fader, so lowering 0.48 would leave the
        // marimba's reverb unchanged. Bass and kick omit the send and stay out of the room.
        desk.Add("marimba", echoed, 0.48, 0.5);
        desk.Add("glock", glock, 0.32, 0.8);
        desk.Add("pad", pad, 0.113, 0.6);
        desk.Add("bass", bass, 0.34);
        desk.Add("kick", kick, 0.55);
        desk.Add("brush", brush, 0.73);
        desk.Add("snaps", snaps, 1.6, 0.8);
        return desk;
    }
}

/*
 * Pins down a text notation for music by example: Score parses pitch names, note lines, riffs and
 * drum lanes into steps, sixteen to a bar. Groove is then checked for turning steps into sample
 * positions. ThemeTests takes the two finished arrangements and checks their stems against the
 * loop length of their own groove.
 */
using DoodleArena.SoundForge.Music;

namespace DoodleArena.SoundForge.Tests;

public class ScoreTests
{
    /// <summary>
    /// Octaves change at C and C4 is 60, so a name is 12 * (octave + 1) plus its semitone: F#5 is
    /// 72 + 6. In B-1 the minus belongs to the octave, giving 0 + 11.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    [InlineData("C#5", 73)]
    [InlineData("B-1", 11)]
    public void Pitch_names_map_to_midi(string name, int midi) => Assert.Equal(midi, Score.Pitch(name));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx4")]
    public void Bad_pitch_names_are_rejected(string name) => Assert.Throws<FormatException>(() => Score.Pitch(name));

    [Fact]
    public void A_line_places_notes_on_steps_and_skips_rests()
    {
        var notes = Score.Line("C5:4 r:4 E5:2 G5:6 |", 16);
        Assert.Equal([new Note(0, 4, 72, 0.8), new Note(8, 2, 76, 0.8), new Note(10, 6, 79, 0.8)], notes);
    }

    /// <summary>
    /// In order: a first bar of 8 steps instead of 16, 40 steps against a loop of 32, a note
    /// without a length, and a note of length zero.
    /// </summary>
    [Theory]
    [InlineData("C5:4 E5:4 | G5:8 C6:8 |", "bar starting at step 0")]
    [InlineData("C5:16 | C5:16 | C5:8", "line is 40 steps")]
    [InlineData("C5:16 | C5 |", "bad note")]
    [InlineData("C5:16 | C5:0 C5:16 |", "bad note")]
    public void A_line_that_does_not_fill_its_bars_or_the_loop_is_rejected(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => Score.Line(text, 32));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_riff_is_transposed_to_each_bar_and_fills_replace_their_bar()
    {
        // Each bar adds its root to the pattern's offsets, so bar 1 gives 45 + 0 and 45 + 7. The
        // fill is relative to its bar's root too: 38 + 12 = 50.
        var notes = Score.Riff("0:8 7:8", [40, 45, 38], new Dictionary<int, string> { [2] = "12:16" });
        Assert.Equal([(0, 40), (8, 47), (16, 45), (24, 52), (32, 50)], notes.Select(n => (n.Step, n.Midi)));
    }

    [Fact]
    public void A_drum_lane_repeats_over_the_loop_with_soft_hits_at_half_velocity()
    {
        // The space takes no step, so the lane is 8 steps long and plays twice in 16.
        var hits = Score.Hits("x.o. ....", 16);
        Assert.Equal([(0, 1.0), (2, 0.5), (8, 1.0), (10, 0.5)], hits.Select(h => (h.Step, h.Velocity)));
    }

    [Theory]
    [InlineData("x..", 16)]
    [InlineData("x...x...x...x...x...", 32)]
    public void A_drum_lane_that_does_not_divide_the_loop_is_rejected(string pattern, int loopSteps) =>
        Assert.Throws<ArgumentException>(() => Score.Hits(pattern, loopSteps));

    [Theory]
    [InlineData(105.0, 22050, 3150)]
    [InlineData(147.0, 22050, 2250)]
    [InlineData(120.0, 44100, 5512)]
    public void Tempos_that_do_not_give_whole_sample_steps_are_rejected(double bpm, int rate, int expectedStep)
    {
        // A sixteenth lasts 15 / bpm seconds. 44100 * 15 / 120 is 5512.5, not 5512, so that row
        // takes the throwing branch.
        if (rate * 15.0 / bpm == expectedStep)
            Assert.Equal(expectedStep, new Groove(bpm, 4, rate).SamplesPerStep);
        else
            Assert.Throws<ArgumentException>(() => new Groove(bpm, 4, rate));
    }

    [Fact]
    public void Swing_delays_only_the_off_sixteenths_and_keeps_the_loop_length()
    {
        // Swing is a share of one step: 0.2 * 3150 = 630 samples.
        var g = new Groove(105.0, 2, 22050, swing: 0.2);
        Assert.Equal((0, 3150 + 630, 6300), (g.StepToSample(0), g.StepToSample(1), g.StepToSample(2)));
        Assert.Equal(32 * 3150, g.LoopSamples);
        Assert.Equal(g.LoopSamples, g.StepToSample(g.LoopSteps));
    }
}

public class ThemeTests
{
    public static TheoryData<string> Themes => new() { "drawing", "arena" };

    [Theory]
    [MemberData(nameof(Themes))]
    public void Every_part_is_written_on_a_looping_canvas_one_loop_long(string theme)
    {
        // a one-shot part would drop its tails at the loop point; the sample-step seam check
        // cannot hear a missing reverb or release tail under a busy mix, so guard it here
        var (desk, groove) = theme == "drawing" ? (DrawingTheme.Arrange(), DrawingTheme.Groove) : (ArenaTheme.Arrange(), ArenaTheme.Groove);
        // Assert.All passes on an empty collection, so the stems must be shown to exist first.
        Assert.NotEmpty(desk.Stems);
        Assert.All(desk.Stems, s =>
        {
            Assert.True(s.Audio.Loops, s.Name);
            Assert.Equal(groove.LoopSamples, s.Audio.Length);
        });
    }
}

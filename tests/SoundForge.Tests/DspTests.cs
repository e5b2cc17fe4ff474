/*
 * Tests the sound tools below the clips: the maths functions against the library, the canvas that
 * notes are written to, the finishing stage and the 16-bit encoding. The canvas and finishing
 * tests come in pairs, because a loop must stay continuous across its end while a one-shot may be
 * cut or faded there. LoopSeam and Signal do the judging, as they do for the finished clips.
 */
using DoodleArena.SoundForge.Dsp;

namespace DoodleArena.SoundForge.Tests;

public class DMathTests
{
    /// <summary>
    /// The argument counts turns, not radians: 0.25 is a quarter turn and gives 1. The negative and
    /// the large value check that whole turns are dropped correctly.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.1)]
    [InlineData(0.25)]
    [InlineData(0.49)]
    [InlineData(0.75)]
    [InlineData(-0.3)]
    [InlineData(12345.678)]
    public void SinCycles_matches_the_library_sine(double cycles) =>
        Assert.Equal(Math.Sin(2 * Math.PI * cycles), DMath.SinCycles(cycles), 1e-9);

    [Theory]
    [InlineData(0.0)]
    [InlineData(1.0)]
    [InlineData(-1.0)]
    [InlineData(0.3466)]
    [InlineData(-12.5)]
    [InlineData(40.0)]
    [InlineData(-690.0)]
    public void Exp_matches_the_library_exp(double x) =>
        Assert.Equal(1.0, DMath.Exp(x) / Math.Exp(x), 1e-12);

    /// <summary>
    /// A double overflows in e^x just above x = 709, so 800 must be held to a finite value, while
    /// e^-800 is too small for a double.
    /// </summary>
    [Fact]
    public void Exp_underflows_to_zero_and_saturates_instead_of_overflowing()
    {
        Assert.Equal(0.0, DMath.Exp(-800.0));
        Assert.True(double.IsFinite(DMath.Exp(800.0)));
    }

    [Theory]
    [InlineData(-25.0)]
    [InlineData(-1.0)]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(3.0)]
    public void Tanh_matches_the_library(double x) => Assert.Equal(Math.Tanh(x), DMath.Tanh(x), 1e-12);

    /// <summary>
    /// Twelve notes make an octave and double the pitch: 69 is 440 Hz and 81 is 880 Hz.
    /// </summary>
    [Theory]
    [InlineData(69, 440.0)]
    [InlineData(60, 261.6255653)]
    [InlineData(81, 880.0)]
    public void MidiHz_is_equal_tempered_from_a440(int midi, double hz) => Assert.Equal(hz, DMath.MidiHz(midi), 1e-6);

    [Theory]
    [InlineData(0.001)]
    [InlineData(1.0)]
    [InlineData(2.7182818284590451)]
    [InlineData(1e6)]
    public void Ln_inverts_exp(double x) => Assert.Equal(Math.Log(x), DMath.Ln(x), 1e-12);

    /// <summary>
    /// NaN needs its own row because a plain test for x &lt;= 0 is false for it.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    public void Ln_refuses_values_outside_its_domain(double x) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => DMath.Ln(x));
}

public class CanvasTests
{
    [Fact]
    public void A_looping_canvas_wraps_a_note_past_the_end_to_the_start()
    {
        var c = new Canvas(100, 1000, loops: true);
        // Writes to 95 through 104 on 100 samples; the last five land on 0 through 4.
        for (int i = 0; i < 10; i++) c.Add(95 + i, 1.0);
        Assert.Equal(5, c.Data.Skip(95).Count(v => v == 1.0));
        Assert.Equal(5, c.Data.Take(5).Count(v => v == 1.0));
    }

    [Fact]
    public void A_one_shot_canvas_drops_writes_outside_it()
    {
        var c = new Canvas(10, 1000, loops: false);
        // The canvas holds 0 to 9, so -1 and 10 are the nearest positions outside it.
        c.Add(-1, 1.0);
        c.Add(10, 1.0);
        Assert.All(c.Data, v => Assert.Equal(0.0, v));
    }

    /// <summary>
    /// The burst fills 18000 to 19999 and leaves 2050 silent samples, about 93 ms, before the end.
    /// </summary>
    static Canvas LoopWithLateNote(bool loops)
    {
        var c = new Canvas(22050, 22050, loops);
        var o = new Osc(0.0);
        // a burst that stops well before the end, so any sound at the seam is the room's tail
        for (int i = 0; i < 2000; i++) c.Add(18000 + i, o.Sine(440.0, 22050) * DMath.Smooth(i / 100.0) * DMath.Smooth((2000 - i) / 100.0));
        return c;
    }

    [Fact]
    public void Processing_a_loop_carries_the_reverb_tail_round_to_the_start()
    {
        var wet = LoopWithLateNote(loops: true).Process(new Reverb(0.7, 0.3, 22050));
        Assert.True(LoopSeam.IsSmooth(wet.Data), LoopSeam.Describe(wet.Data));
        // The dry burst never reaches these 200 samples, so any sound here is the tail carried
        // round.
        Assert.True(Signal.Peak(wet.Data.AsSpan(0, 200)) > 1e-4, "the tail should be heard at the top of the loop");
    }

    [Fact]
    public void Processing_a_one_shot_in_one_pass_would_cut_the_tail_at_the_seam()
    {
        var wet = LoopWithLateNote(loops: false).Process(new Reverb(0.7, 0.3, 22050));
        Assert.False(LoopSeam.IsSmooth(wet.Data));
    }
}

public class MasterTests
{
    [Fact]
    public void One_shot_finishing_removes_offset_fades_the_edges_and_sets_the_peak()
    {
        // The input runs from 0.1 to 0.5 and never crosses zero, so the mean only passes if the
        // offset is removed.
        var x = Enumerable.Range(0, 4410).Select(i => 0.3 + 0.2 * Math.Sin(i * 0.05)).ToArray();
        var y = Master.OneShot(x, 44100);
        Assert.Equal(0.0, y[0], 1e-12);
        Assert.Equal(0.0, y[^1], 1e-12);
        Assert.InRange(y.Average(), -1e-3, 1e-3);
        Assert.Equal(Master.TargetPeak, Signal.Peak(y), 1e-12);
    }

    [Fact]
    public void Loop_finishing_keeps_the_seam_step_in_proportion()
    {
        // Three whole cycles average out, leaving the offset of 0.1. Sample 250 sits exactly at
        // the lowest point, so the peak without the offset is 0.5, which gives the gain below. A
        // fade at the edges would break the proportion.
        var x = Enumerable.Range(0, 1000).Select(i => 0.1 + 0.5 * Math.Sin(2 * Math.PI * 3 * i / 1000.0)).ToArray();
        var y = Master.Loop(x);
        double gain = Master.TargetPeak / 0.5;
        Assert.Equal((x[0] - x[^1]) * gain, y[0] - y[^1], 1e-9);
        Assert.Equal(0.0, y.Average(), 1e-9);
    }

    [Fact]
    public void Silence_is_refused_rather_than_divided_by_zero() =>
        Assert.Throws<InvalidOperationException>(() => Master.Loop(new double[100]));
}

public class WavTests
{
    /// <summary>
    /// Full level maps to 32767, so 0.5 gives 16383.5 and rounds to 16384. At 1.7 the value would
    /// be about 55704, which would wrap to -9832 in a short; clamping gives 32767, and -32768 on
    /// the negative side.
    /// </summary>
    [Fact]
    public void Samples_round_to_16_bit_and_clamp_instead_of_wrapping()
    {
        var w = WavFile.Parse(Wav.Encode([0.0, 0.5, -0.5, 1.0, -1.0, 1.7, -1.7], 22050));
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32768 }, w.Samples);
    }
}

/*
 * Checks two figures of the benchmark recorder: nearest-rank percentiles of an unsorted list,
 * where 0 gives the smallest value, and the frame count after warm-up.
 */
using Xunit;

namespace DoodleArena.Desktop.Tests;

public class BenchTests
{
    [Theory]
    [InlineData(0.5, 50)]
    [InlineData(0.95, 95)]
    [InlineData(1.0, 100)]
    [InlineData(0.0, 1)]
    public void Percentiles_pick_the_nearest_rank(double p, double expected)
    {
        // 1..100 shuffled: the p-th percentile by nearest rank is p * 100.
        var values = Enumerable.Range(1, 100).Select(i => (double)i).OrderBy(v => (v * 7919) % 101).ToList();
        // Since 101 is prime, the sort keys above are all different and the order is a real
        // shuffle.
        Assert.Equal(expected, BenchRecorder.Percentile(values, p));
    }

    [Fact]
    public void Warm_up_frames_are_left_out()
    {
        var b = new BenchRecorder(warmup: 3);
        // Five frames less three of warm-up leave two.
        for (int i = 0; i < 5; i++) b.Add(0, i == 4 ? System.Diagnostics.Stopwatch.Frequency : 0, 0);
        Assert.Equal(2, b.Count);
    }
}

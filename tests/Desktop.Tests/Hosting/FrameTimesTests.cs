using Curbside.Desktop.Hosting;

namespace Curbside.Desktop.Tests.Hosting;

/// <summary>The report's frame-time figures: nearest-rank median and p99, and the maximum, of known sample sets.</summary>
public class FrameTimesTests
{
    // Percentiles come from buckets 0.1 % wide; the maximum, one sample and equal samples are exact.
    private const double Tolerance = 1e-3;

    private static double[] Range(int from, int to) => Enumerable.Range(from, to - from + 1).Select(i => (double)i).ToArray();

    private static double[] Shuffled(double[] samples)
    {
        var copy = (double[])samples.Clone();
        new Random(7).Shuffle(copy);
        return copy;
    }

    public static TheoryData<string, double[], double, double, double> Sets => new()
    {
        { "no frames", [], 0, 0, 0 },
        { "one sample", [7.5], 7.5, 7.5, 7.5 },
        { "two samples: the median is the lower, p99 the upper", [9, 3], 3, 9, 9 },
        { "all equal", Enumerable.Repeat(16.667, 50).ToArray(), 16.667, 16.667, 16.667 },
        // 100 samples: p99 is the 99th, so one spike shows in the max only.
        { "a single spike in 100", [.. Enumerable.Repeat(2.0, 99), 250], 2, 2, 250 },
        { "two spikes in 100", [250, .. Enumerable.Repeat(2.0, 98), 300], 2, 250, 300 },
        // Ranks 100 and 198 of 200: one rank off in either direction reads 99, 101, 197 or 199.
        { "1 to 200 ms, shuffled", Shuffled(Range(1, 200)), 100, 198, 200 },
        { "1 to 1000 ms, shuffled", Shuffled(Range(1, 1000)), 500, 990, 1000 },
        { "tiny and huge frames", [0.0004, 0.02, 0.3, 4, 5000], 0.3, 5000, 5000 },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Summary_gives_the_nearest_rank_median_and_p99_and_the_max(string set, double[] samples, double median, double p99, double max)
    {
        var times = new FrameTimes();
        foreach (var ms in samples) times.Add(ms);

        var summary = times.Summary();

        Assert.True(Near(summary.Median, median) && Near(summary.P99, p99) && summary.Max == max,
            $"{set}: got median {summary.Median}, p99 {summary.P99}, max {summary.Max}; expected {median}, {p99}, {max}");
    }

    [Fact]
    public void A_million_frames_take_no_more_memory_than_one()
    {
        var times = new FrameTimes();
        times.Add(16.7);
        // The runtime may allocate once while it compiles the loop on the way; a frame that
        // allocated would show in every round.
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 1_000_000; i++) times.Add(i % 5000 * 0.01);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        Assert.Equal(49.99, times.Summary().Max);
    }

    private static bool Near(double actual, double expected) => Math.Abs(actual - expected) <= expected * Tolerance;
}

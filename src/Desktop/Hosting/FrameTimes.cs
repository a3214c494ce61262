namespace Curbside.Desktop.Hosting;

/// <summary>
/// Real frame times of a run, in milliseconds, for the report's median, p99 and max. Kept in
/// constant memory, however long the run: a histogram of buckets 0.1 % wide from 1 µs to 100 s,
/// so the percentiles are right to within 0.1 %; the maximum is exact, and a percentile never reads
/// outside the smallest and largest sample.
/// </summary>
internal sealed class FrameTimes
{
    private const double SmallestMs = 0.001;
    private const double LargestMs = 100_000;
    private static readonly double LogWidth = Math.Log(1.001);
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(LargestMs / SmallestMs) / LogWidth) + 2;

    // Bucket 0 holds everything up to SmallestMs; bucket i > 0 holds [Smallest·w^(i−1), Smallest·w^i).
    private readonly long[] _counts = new long[BucketCount];
    private long _count;
    private double _min = double.PositiveInfinity;
    private double _max;

    public void Add(double milliseconds)
    {
        _counts[Bucket(milliseconds)]++;
        _count++;
        if (milliseconds < _min) _min = milliseconds;
        if (milliseconds > _max) _max = milliseconds;
    }

    public (double Median, double P99, double Max) Summary() =>
        _count == 0 ? (0, 0, 0) : (Percentile(0.5), Percentile(0.99), _max);

    private static int Bucket(double ms)
    {
        if (!(ms > SmallestMs)) return 0;
        return Math.Min(BucketCount - 1, (int)(Math.Log(ms / SmallestMs) / LogWidth) + 1);
    }

    /// <summary>Nearest rank: the smallest sample with at least <paramref name="p"/> of the samples at or below it.</summary>
    private double Percentile(double p)
    {
        var rank = Math.Max(1, (long)Math.Ceiling(p * _count));
        long seen = 0;
        for (var i = 0; i < BucketCount; i++)
        {
            seen += _counts[i];
            if (seen >= rank) return Math.Clamp(Middle(i), _min, _max);
        }
        return _max;
    }

    private static double Middle(int bucket) => bucket == 0 ? SmallestMs / 2 : SmallestMs * Math.Exp((bucket - 0.5) * LogWidth);
}

namespace Curbside.Desktop.Hosting;

/// <summary>Real time of every frame of a run, in milliseconds, for the report's median, p99 and max.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> _ms = new(8192);

    public int Count => _ms.Count;

    public void Add(double milliseconds) => _ms.Add(milliseconds);

    public (double Median, double P99, double Max) Summary()
    {
        if (_ms.Count == 0) return (0, 0, 0);
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        return (Percentile(sorted, 0.5), Percentile(sorted, 0.99), sorted[^1]);
    }

    /// <summary>Nearest-rank percentile: the smallest sample with at least <paramref name="p"/> of the samples at or below it.</summary>
    private static double Percentile(double[] sorted, double p)
    {
        var rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}

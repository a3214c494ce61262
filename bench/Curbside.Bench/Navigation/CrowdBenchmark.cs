using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Curbside.Bench.Navigation;

/// <summary>
/// One headless frame of 100 civilians walking their loops: agents steering and avoiding each
/// other, the destination, look and pause routines, node passes and the path searches they set off.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CrowdBenchmark
{
    private CrowdTown _town = null!;
    private readonly List<Vector3> _corners = new();

    [Params(100)]
    public int Civilians { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _town = new CrowdTown(Civilians);
        // Past the first paths and the start-up, into walking round the blocks.
        for (var i = 0; i < 600; i++) _town.Frame();
        // Measuring a crowd that has got stuck would flatter the figures.
        if (_town.MovingCount < Civilians * 9 / 10)
            throw new InvalidOperationException($"Only {_town.MovingCount} of {Civilians} civilians are walking.");
    }

    [Benchmark]
    public void Frame() => _town.Frame();

    /// <summary>One search from corner to corner of the town, through the streets between the blocks.</summary>
    [Benchmark]
    public int PathAcrossTown()
    {
        _town.Navigation.FindPath(new Vector3(1f, 0f, 1f), new Vector3(63f, 0f, 40f), _corners);
        return _corners.Count;
    }
}

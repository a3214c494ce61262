using System.Diagnostics;

namespace Curbside.Bench.Physics;

/// <summary>
/// A quick timed run of <see cref="PhysicsStepBenchmarks"/>: blocks of 200 steps of each world,
/// interleaved so machine noise hits both alike; prints the medians, their ratio and the bytes
/// allocated per step in steady state.
/// Run: dotnet run -c Release --project bench/Curbside.Bench -- physics-ratio
/// </summary>
public static class PhysicsStepRatio
{
    private const int Rounds = 31;
    private const int Block = 200;

    public static void Run()
    {
        var b = new PhysicsStepBenchmarks();
        b.Setup();
        var bare = new double[Rounds];
        var engine = new double[Rounds];
        var ratio = new double[Rounds];
        for (var round = 0; round < Rounds; round++)
        {
            bare[round] = Time(b.BareStep);
            engine[round] = Time(b.EngineStep);
            ratio[round] = engine[round] / bare[round];
        }
        var bareBytes = BytesPerStep(b.BareStep);
        var engineBytes = BytesPerStep(b.EngineStep);
        b.Cleanup();
        Array.Sort(bare);
        Array.Sort(engine);
        Array.Sort(ratio);
        var mid = Rounds / 2;
        Console.WriteLine($"Town scene, one physics step (median of {Rounds} blocks of {Block}):");
        Console.WriteLine($"  bare solver world  {bare[mid],8:F1} us  {bareBytes,6:F1} B/step");
        Console.WriteLine($"  engine             {engine[mid],8:F1} us  {engineBytes,6:F1} B/step");
        Console.WriteLine($"  ratio engine/bare  {ratio[mid],8:F3}");
    }

    private static double Time(Action step)
    {
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < Block; i++) step();
        return sw.Elapsed.TotalMicroseconds / Block;
    }

    private static double BytesPerStep(Action step)
    {
        const int steps = 2000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++) step();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps;
    }
}

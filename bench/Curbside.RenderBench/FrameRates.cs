using System.Diagnostics;

namespace Curbside.RenderBench;

/// <summary>
/// Frames per second of the whole engine frame plus renderer at quality 5 and 0, against bare
/// raylib drawing the same meshes, unlit and with the same light, fog and shadow map. The four take
/// turns in short windows and each keeps its best window, so a busy machine skews them alike.
/// </summary>
internal static class FrameRates
{
    private const int Rounds = 6;

    public static void Run(float seconds)
    {
        using var q5 = Warm(new ShowcaseRun(5));
        using var q0 = Warm(new ShowcaseRun(0));
        using var bare = new BareRaylib(q5);
        using var bareLit = new BareLitRaylib(q5);
        double best5 = 0, best0 = 0, bestBare = 0, bestLit = 0;
        var window = seconds / Rounds;
        for (var round = 0; round < Rounds; round++)
        {
            bestBare = Math.Max(bestBare, Measure(window, bare.Frame));
            bestLit = Math.Max(bestLit, Measure(window, bareLit.Frame));
            best5 = Math.Max(best5, Measure(window, q5.Frame));
            best0 = Math.Max(best0, Measure(window, q0.Frame));
        }
        Console.WriteLine($"1280x720, best of {Rounds} windows of {window:F1} s");
        Console.WriteLine($"engine quality 5: {best5,7:F1} fps ({q5.DrawCalls} world draw calls)");
        Console.WriteLine($"engine quality 0: {best0,7:F1} fps ({q0.DrawCalls} world draw calls)");
        Console.WriteLine($"bare raylib, lit: {bestLit,7:F1} fps ({bareLit.DrawCalls} draw calls, light, fog, 1024² soft shadows)");
        Console.WriteLine($"bare raylib:      {bestBare,7:F1} fps ({bare.DrawCalls} draw calls, unlit)");
        Console.WriteLine($"ratio quality 5 / bare lit: {best5 / bestLit:F2}");
        Console.WriteLine($"ratio quality 0 / bare: {best0 / bestBare:F2}");
        Console.WriteLine($"allocated per frame at quality 5 (engine frame and renderer): {AllocatedPerFrame(q5):F0} bytes");
    }

    private static double AllocatedPerFrame(ShowcaseRun run)
    {
        const int frames = 120;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) run.Frame();
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }

    private static ShowcaseRun Warm(ShowcaseRun run)
    {
        for (var i = 0; i < 30; i++) run.Frame();
        return run;
    }

    private static double Measure(float seconds, Action frame)
    {
        var watch = Stopwatch.StartNew();
        var frames = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            frame();
            frames++;
        }
        return frames / watch.Elapsed.TotalSeconds;
    }
}

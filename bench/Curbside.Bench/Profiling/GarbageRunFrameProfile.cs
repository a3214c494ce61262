using System.Diagnostics;
using Curbside.Engine.Core;
using Curbside.Game;
using Curbside.Game.Autoplay;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;

namespace Curbside.Bench.Profiling;

/// <summary>
/// Plays the garbage run headless at a chosen level with frames of 1/60 s and tells where each
/// frame's time and allocations go: the steps of <see cref="GameRuntime.Frame"/> timed through
/// <see cref="GameRuntime.PhaseEnded"/>, the bytes each step allocates, frame-time percentiles,
/// game seconds per real second and the collections of each generation.
/// The autoplay driver plays unless --idle leaves the truck parked at its start. With --window the
/// frames are drawn in a 1280 × 720 window by the game's renderer (at --quality N, 5 by default)
/// and its parts are timed too: gathering, shadows, the world's submit, the minimap, the canvases
/// and present (run it under a display).
/// With --mission the number is a mission instead, played in the missions' scene by their pilot.
/// Run: dotnet run -c Release --project bench/Curbside.Bench -- frame-profile [level] [game seconds] [--mission] [--idle] [--window] [--quality N]
/// </summary>
public static class GarbageRunFrameProfile
{
    private const float FrameSeconds = 1f / 60f;
    private const int SettleFrames = 120;

    public static void Run(IReadOnlyList<string> args)
    {
        var quality = args.ToList().IndexOf("--quality") is var q and >= 0 && q + 1 < args.Count ? int.Parse(args[q + 1]) : 5;
        var numbers = args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (i == 0 || args[i - 1] != "--quality")).ToList();
        var level = numbers.Count > 0 ? int.Parse(numbers[0]) : 10;
        var seconds = numbers.Count > 1 ? float.Parse(numbers[1]) : 60f;
        var idle = args.Contains("--idle");
        var mission = args.Contains("--mission");
        var prefs = Directory.CreateTempSubdirectory("curbside-profile");
        try
        {
            if (args.Contains("--window"))
            {
                using var window = new ProfileWindow(quality);
                Profile(level, seconds, idle, mission, prefs.FullName, window);
            }
            else
            {
                Profile(level, seconds, idle, mission, prefs.FullName, null);
            }
        }
        finally
        {
            prefs.Delete(recursive: true);
        }
    }

    private static void Profile(int level, float seconds, bool idle, bool mission, string prefsDirectory, ProfileWindow? window)
    {
        var rt = new GameRuntime(new RuntimeOptions { PreferencesDirectory = prefsDirectory, CollectOnSceneLoad = true });
        CurbsideGame.Install(rt);
        if (mission)
        {
            rt.Prefs.SetInt(PrefKeys.Level, level);
            rt.Prefs.SetInt(PrefKeys.UnlockedLevel, level);
            rt.Prefs.SetString(PrefKeys.RateUs, PrefKeys.Rated);
            AutoplayMode.Of(rt).StopAtResults = true;
        }
        else
        {
            rt.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, level);
        }
        window?.DrawInto(rt);
        rt.Scenes.Load(mission ? SceneIndex.Missions : SceneIndex.GarbageRun);

        var buildGen2 = GC.CollectionCount(2);
        var buildStart = Stopwatch.GetTimestamp();
        rt.Frame(FrameSeconds);
        var buildMs = Stopwatch.GetElapsedTime(buildStart).TotalMilliseconds;
        if (!idle) AutoplayMode.Of(rt).Start(rt);
        for (var i = 0; i < SettleFrames; i++) rt.Frame(FrameSeconds);
        buildGen2 = GC.CollectionCount(2) - buildGen2;

        var frames = (int)(seconds / FrameSeconds);
        window?.StartTiming();
        var phases = new PhaseClock();
        rt.PhaseEnded = phases.Mark;
        var frameMs = new double[frames];
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var allocatingFrames = 0;
        long largestFrameBytes = 0;
        var runStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            phases.BeginFrame();
            var start = Stopwatch.GetTimestamp();
            var frameBytes = GC.GetAllocatedBytesForCurrentThread();
            rt.Frame(FrameSeconds);
            frameMs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameBytes;
            if (frameBytes > 0) allocatingFrames++;
            largestFrameBytes = Math.Max(largestFrameBytes, frameBytes);
        }
        var realSeconds = Stopwatch.GetElapsedTime(runStart).TotalSeconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        rt.PhaseEnded = null;

        Array.Sort(frameMs);
        Console.WriteLine($"{(mission ? "Mission" : "Garbage run level")} {level}: {rt.Objects.Count} objects, {rt.Physics.BodyCount} bodies, " +
                          $"{rt.Physics.StaticColliderCount} static colliders, first frame (build) {buildMs:F0} ms, " +
                          $"{buildGen2} gen-2 collections in it and the settling frames");
        Console.WriteLine($"{frames} frames after {SettleFrames} settling frames, {realSeconds:F2} s real");
        Console.WriteLine($"  frame ms   median {Percentile(frameMs, 0.5):F3}  p99 {Percentile(frameMs, 0.99):F3}  max {frameMs[^1]:F3}");
        Console.WriteLine($"  game s per real s {frames * FrameSeconds / realSeconds:F1}");
        Console.WriteLine($"  bytes per frame   {bytes / (double)frames:F1} ({allocatingFrames} frames allocated, the most {largestFrameBytes} B)");
        Console.WriteLine($"  collections       gen0 {GC.CollectionCount(0) - gen0}  gen1 {GC.CollectionCount(1) - gen1}  gen2 {GC.CollectionCount(2) - gen2}");
        phases.Print(frames);
        window?.Print(frames);
        PrintCensus(rt);
    }

    /// <summary>The most common live behaviours, to tell a costly class from a numerous one.</summary>
    private static void PrintCensus(GameRuntime rt)
    {
        var counts = new Dictionary<string, int>();
        foreach (var o in rt.Objects)
            foreach (var c in o.Components)
                if (c is Behaviour { IsActiveAndEnabled: true })
                    counts[c.GetType().Name] = counts.GetValueOrDefault(c.GetType().Name) + 1;
        Console.WriteLine("  live behaviours: " + string.Join(", ", counts.OrderByDescending(kv => kv.Value).Take(12).Select(kv => $"{kv.Key} {kv.Value}")));
    }

    private static double Percentile(double[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];

    /// <summary>Time and bytes between consecutive phase marks, summed per phase.</summary>
    private sealed class PhaseClock
    {
        private readonly long[] _ticks = new long[Enum.GetValues<FramePhase>().Length];
        private readonly long[] _bytes = new long[Enum.GetValues<FramePhase>().Length];
        private long _lastTicks;
        private long _lastBytes;

        public void BeginFrame()
        {
            _lastBytes = GC.GetAllocatedBytesForCurrentThread();
            _lastTicks = Stopwatch.GetTimestamp();
        }

        public void Mark(FramePhase phase)
        {
            var now = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            _ticks[(int)phase] += now - _lastTicks;
            _bytes[(int)phase] += bytes - _lastBytes;
            _lastBytes = bytes;
            _lastTicks = Stopwatch.GetTimestamp();
        }

        public void Print(int frames)
        {
            var total = _ticks.Sum();
            Console.WriteLine("  phase            us/frame   share   bytes/frame");
            foreach (var phase in Enum.GetValues<FramePhase>())
            {
                var us = _ticks[(int)phase] * 1e6 / Stopwatch.Frequency / frames;
                Console.WriteLine($"  {phase,-15} {us,9:F1} {100.0 * _ticks[(int)phase] / total,6:F1}% {_bytes[(int)phase] / (double)frames,12:F1}");
            }
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using Curbside.Game.Autoplay;
using Curbside.Game.GarbageRun.Levels;
using Curbside.Game.Scenes;

namespace Curbside.Bench.WholeGame;

/// <summary>
/// The whole game's figures in one table: headless speed of level 10, frame rate in a window at
/// quality 5 and 0, managed bytes per frame of steady play, gen-2 collections in a level, time to
/// the first drawn frame and peak memory. The window rows need a display (run under Xvfb).
/// </summary>
internal static class WholeGameFigures
{
    private const int Level = 10;

    public static void Run()
    {
        var rows = new List<(string What, string Figure, string Aim)>();
        var table = LevelTable.LoadBuiltIn();

        // A first play of the same level lets the JIT finish its optimised code, so the figure is
        // the game's speed, not the compiler's.
        LevelValidation.Play(Level, table);
        var result = LevelValidation.Play(Level, table);
        var gen2 = result.Gen2Collections;
        rows.Add(("level 10 headless, game s per real s", F(result.GameSeconds / result.RealSeconds, "F0") + $" ({F(result.GameSeconds, "F0")} game s in {F(result.RealSeconds, "F1")} s, {(result.Won ? "won" : "lost")})", "≥ 200"));
        rows.Add(("gen-2 collections during level 10", gen2.ToString(CultureInfo.InvariantCulture), "0"));

        var (perFrame, frames, allocating) = SteadyAllocation();
        rows.Add(("managed bytes per frame, steady play (level 10)", F(perFrame, "F1") + $" (over {frames} frames, {allocating} of them allocated)", "0"));

        if (Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            rows.Add(("window rows", "skipped: no DISPLAY (run under xvfb-run)", ""));
        }
        else
        {
            var first = WindowRun.Start("--scene", "1", "--frames", "1");
            rows.Add(("process start to first drawn frame (and exit)", F(first.WallSeconds, "F2") + " s", "≤ 1.5 s"));
            foreach (var quality in new[] { 5, 0 })
            {
                var w = WindowRun.Start("--scene", "3", "--pref", $"LevelSelectedByPlayer={Level}", "--autoplay", "--quality", quality.ToString(CultureInfo.InvariantCulture), "--seconds", "30");
                rows.Add(($"window fps, level 10, quality {quality} (capped at 60)", F(w.FramesPerSecond, "F1") + $" (frame {F(w.MedianFrameMs, "F2")} ms median, {F(w.P99FrameMs, "F2")} ms p99)", ""));
                if (quality == 5) rows.Add(("peak memory (window, level 10, quality 5)", MemorySample.Mb(w.PeakResidentBytes), "< 300 MB"));
            }
        }
        rows.Add(("peak memory (this headless process)", MemorySample.Mb(MemorySample.OfThisProcess().PeakResidentBytes), "< 300 MB"));

        var width = rows.Max(r => r.What.Length);
        Console.WriteLine($"{"figure".PadRight(width)}  {"aim",-8}  measured");
        foreach (var (what, figure, aim) in rows) Console.WriteLine($"{what.PadRight(width)}  {aim,-8}  {figure}");
    }

    /// <summary>Bytes allocated per frame while the driver plays level 10, after a settling start, and how many frames allocated at all.</summary>
    private static (double PerFrame, int Frames, int Allocating) SteadyAllocation()
    {
        var game = new HeadlessGame(SceneIndex.GarbageRun, Level);
        for (var i = 0; i < 600; i++) game.Frame();
        const int frames = 3600;
        var allocating = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var frameStart = GC.GetAllocatedBytesForCurrentThread();
            game.Frame();
            if (GC.GetAllocatedBytesForCurrentThread() != frameStart) allocating++;
        }
        return ((GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames, frames, allocating);
    }

    private static string F(double v, string format) => v.ToString(format, CultureInfo.InvariantCulture);
}

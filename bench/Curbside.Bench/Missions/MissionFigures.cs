using System.Globalization;
using Curbside.Bench.WholeGame;
using Curbside.Engine.Core;
using Curbside.Game;
using Curbside.Game.Autoplay;
using Curbside.Game.Autoplay.Missions;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;

namespace Curbside.Bench.Missions;

/// <summary>
/// The missions' figures beside the garbage run's: headless speed of mission 10 played by the
/// pilot, managed bytes per frame of steady mission play, and the frame rate in a window at
/// quality 5 and 0 (those rows need a display: run under Xvfb).
/// </summary>
internal static class MissionFigures
{
    private const int Mission = 10;

    public static void Run()
    {
        var rows = new List<(string What, string Figure, string Aim)>();
        // Mission 10 is won in about 22 game seconds, too short for the JIT to finish with the code it
        // runs in one play: it compiles quickly first, then again from what it saw. So the figure is
        // taken once the code is optimised, and the first play, cold, is given beside it.
        var first = MissionValidation.Play(Mission);
        var (settled, plays) = Settled(() => MissionValidation.Play(Mission), Speed);
        var build = System.Diagnostics.Stopwatch.StartNew();
        var rt = Scene();
        rt.Frame(MissionValidation.FrameSeconds);
        var buildSeconds = build.Elapsed.TotalSeconds;
        rows.Add(("mission 10 headless, game s per real s", F(Speed(settled), "F0") +
            $" ({F(settled.GameSeconds, "F0")} game s in {F(settled.RealSeconds, "F3")} s, {(settled.Won ? "won" : "lost")}, play {plays} of the process (median of the last three);" +
            $" the first play of the process {F(Speed(first), "F0")}; the scene's build {F(buildSeconds, "F2")} s)", "≥ 200"));

        // The shared machine's load moves every figure: the garbage run's level 10, measured in the
        // same minute, says how busy it was.
        var table = Curbside.Game.GarbageRun.Levels.LevelTable.LoadBuiltIn();
        var (run, runPlays) = Settled(() => LevelValidation.Play(10, table), r => r.GameSeconds / r.RealSeconds);
        rows.Add(("garbage run level 10 beside it, game s per real s", F(run.GameSeconds / run.RealSeconds, "F0") + $" (play {runPlays}, the same way)", "≥ 200"));

        var (perFrame, frames, allocating) = SteadyAllocation();
        rows.Add(("managed bytes per frame, steady mission 10", F(perFrame, "F1") + $" (over {frames} frames from 5 s in, {allocating} of them allocated)", "0"));

        if (Environment.GetEnvironmentVariable("DISPLAY") is null)
            rows.Add(("window rows", "skipped: no DISPLAY (run under xvfb-run)", ""));
        else
            foreach (var quality in new[] { 5, 0 })
            {
                var w = WindowRun.Start("--scene", "6", "--pref", $"level={Mission}", "--pref", $"UnlockedLevel={Mission}", "--pref", "rateUs=rated",
                    "--autoplay", "--quality", quality.ToString(CultureInfo.InvariantCulture), "--seconds", "30");
                rows.Add(($"window fps, mission 10, quality {quality} (capped at 60)", F(w.FramesPerSecond, "F1") +
                    $" (frame {F(w.MedianFrameMs, "F2")} ms median, {F(w.P99FrameMs, "F2")} ms p99)", "60"));
            }

        var width = rows.Max(r => r.What.Length);
        Console.WriteLine($"{"figure".PadRight(width)}  {"aim",-8}  measured");
        foreach (var (what, figure, aim) in rows) Console.WriteLine($"{what.PadRight(width)}  {aim,-8}  {figure}");
    }

    /// <summary>
    /// The median of three plays once the JIT has finished: <paramref name="play"/> runs until a play
    /// leaves the count of compiled methods where it found it. Returns the play and how many were played.
    /// </summary>
    private static (T Play, int Plays) Settled<T>(Func<T> play, Func<T, double> speed)
    {
        const int mostWarmPlays = 40;
        var plays = 0;
        long compiled;
        do
        {
            compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            play();
            plays++;
        } while (System.Runtime.JitInfo.GetCompiledMethodCount() != compiled && plays < mostWarmPlays);
        var timed = Enumerable.Range(0, 3).Select(_ => play()).OrderBy(speed).ToList();
        return (timed[1], plays + timed.Count);
    }

    private static double Speed(MissionRunResult r) => r.GameSeconds / r.RealSeconds;

    /// <summary>Bytes allocated per frame while the pilot plays mission 10, after a settling start, and how many frames allocated at all.</summary>
    private static (double PerFrame, int Frames, int Allocating) SteadyAllocation()
    {
        var rt = Scene();
        for (var i = 0; i < 300; i++) rt.Frame(MissionValidation.FrameSeconds);
        const int frames = 600;
        var allocating = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var frameStart = GC.GetAllocatedBytesForCurrentThread();
            rt.Frame(MissionValidation.FrameSeconds);
            if (GC.GetAllocatedBytesForCurrentThread() != frameStart) allocating++;
        }
        return ((GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames, frames, allocating);
    }

    /// <summary>Mission 10 with the pilot at its keys, before its first frame.</summary>
    private static GameRuntime Scene()
    {
        var rt = new GameRuntime(new RuntimeOptions { CollectOnSceneLoad = true });
        CurbsideGame.Install(rt);
        rt.Prefs.SetInt(PrefKeys.Level, Mission);
        rt.Prefs.SetInt(PrefKeys.UnlockedLevel, Mission);
        rt.Prefs.SetString(PrefKeys.RateUs, PrefKeys.Rated);
        rt.Scenes.Load(SceneIndex.Missions);
        var autoplay = AutoplayMode.Of(rt);
        autoplay.StopAtResults = true;
        autoplay.Start(rt);
        return rt;
    }

    private static string F(double v, string format) => v.ToString(format, CultureInfo.InvariantCulture);
}

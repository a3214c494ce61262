using System.Diagnostics;
using System.Globalization;
using Curbside.Game.Autoplay;
using Curbside.Game.Scenes;

namespace Curbside.Bench.WholeGame;

/// <summary>
/// An hour of game time of the game playing itself from the main menu, level after level. Fails on
/// an error line, an exception or a stuck state (no scene change and no run progress for five
/// minutes of game time); prints the memory at the start, after the first minute and at the end.
/// Unpaced, an hour passes in well under a minute, so "after the first minute" is a fraction of a
/// second into the process, before the JIT has finished optimising; paced (--real-time) the frames
/// keep to the clock as in a player's session.
/// </summary>
internal static class SoakRun
{
    private const double StuckSeconds = 300;

    public static int Run(double gameSeconds, bool paced)
    {
        var clock = Stopwatch.StartNew();
        var start = MemorySample.OfThisProcess();
        var game = new HeadlessGame(SceneIndex.MainMenu);
        var rt = game.Runtime;
        var frames = (long)(gameSeconds / HeadlessGame.FrameSeconds);
        MemorySample? afterMinute = null;
        var lastProgress = 0.0;
        var lastKey = (-1, -1);
        int wins = 0, losses = 0;
        var resultUp = false;
        var nextSample = 600.0;
        for (long i = 0; i < frames; i++)
        {
            if (paced) KeepToTheClock(clock, i);
            game.Frame();
            var t = rt.Time.RealTime;
            if (afterMinute is null && t >= 60) afterMinute = MemorySample.OfThisProcess();
            if (t >= nextSample)
            {
                Console.WriteLine($"memory at {F(t / 60)} min: {MemorySample.OfThisProcess()}");
                nextSample += 600;
            }
            var key = (rt.Scenes.ActiveIndex, game.RunState);
            if (key != lastKey)
            {
                lastKey = key;
                lastProgress = t;
            }
            var up = game.ResultUp;
            if (up && !resultUp)
            {
                if (game.Won) wins++;
                else losses++;
            }
            resultUp = up;
            if (rt.Log.ErrorCount > 0) return Fail($"an error line at {F(t)} s: {rt.Log.Lines.Last(l => l.Length > 0)}");
            if (!AutoplayMode.Of(rt).Engaged) return Fail($"the driver let go at {F(t)} s");
            if (t - lastProgress > StuckSeconds) return Fail($"stuck in scene {key.Item1}, run state {key.Item2}, since {F(lastProgress)} s");
        }
        var end = MemorySample.OfThisProcess();
        Console.WriteLine($"soak: {F(rt.Time.RealTime)} game s in {F(clock.Elapsed.TotalSeconds)} s, {wins} levels won, {losses} lost, no error, never stuck");
        Console.WriteLine($"memory at start:          {start}");
        Console.WriteLine($"memory after one minute:  {afterMinute}");
        Console.WriteLine($"memory at the end:        {end}");
        if (afterMinute is { } m)
            Console.WriteLine($"managed growth since the first minute: {F((end.ManagedBytes - m.ManagedBytes) * 100.0 / m.ManagedBytes)} %, resident: {F((end.ResidentBytes - m.ResidentBytes) * 100.0 / m.ResidentBytes)} %");
        return 0;
    }

    private static void KeepToTheClock(Stopwatch clock, long frame)
    {
        var ahead = frame * HeadlessGame.FrameSeconds - clock.Elapsed.TotalSeconds;
        if (ahead > 0.002) Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }

    private static int Fail(string why)
    {
        Console.WriteLine("soak FAILED: " + why);
        return 1;
    }

    private static string F(double v) => v.ToString("F1", CultureInfo.InvariantCulture);
}

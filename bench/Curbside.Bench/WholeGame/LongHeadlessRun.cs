using System.Globalization;
using Curbside.Desktop.Cli;
using Curbside.Desktop.Hosting;
using Curbside.Game;

namespace Curbside.Bench.WholeGame;

/// <summary>
/// The program's own headless session for millions of frames: the main menu, where the attract mode
/// soon plays level after level, with the report's frame times kept as the program keeps them. The
/// memory after 200,000 frames and at the end must be within 10 %: nothing a run keeps may grow
/// with its length. The preferences go to a temporary folder, never the player's.
/// </summary>
internal static class LongHeadlessRun
{
    private const long EarlyFrames = 200_000;
    private const double Allowed = 1.10;

    public static int Run(long frames)
    {
        var prefs = Directory.CreateTempSubdirectory("curbside-bench-prefs-");
        try
        {
            var options = new HostOptions { Headless = true, Scene = 1, Frames = frames, PrefsDirectory = prefs.FullName };
            var env = new HostEnvironment(Console.Out, Console.Error, Environment.GetEnvironmentVariable, CurbsideGame.Install);
            var session = new GameSession(options, env);
            session.Begin();
            MemorySample? early = null;
            var rt = session.Runtime;
            while (!session.Done)
            {
                session.RunFrame(HeadlessHost.FrameSeconds);
                var n = rt.Time.FrameCount;
                if (n == EarlyFrames) early = Report("after", n);
                else if (n % 1_000_000 == 0) Report("after", n);
            }
            var end = Report("at the end,", rt.Time.FrameCount);
            var exit = session.Finish(ExitCodes.Success);
            if (exit != 0 || rt.Log.ErrorCount > 0) return Fail($"the run ended with exit code {exit} and {rt.Log.ErrorCount} error lines");
            if (early is not { } e) return Fail($"the run was shorter than {EarlyFrames} frames");
            var managed = (double)end.ManagedBytes / e.ManagedBytes;
            var resident = (double)end.ResidentBytes / e.ResidentBytes;
            Console.WriteLine($"end / {EarlyFrames} frames: managed {P(managed)}, resident {P(resident)}");
            return managed <= Allowed && resident <= Allowed ? 0 : Fail("memory grew with the length of the run");
        }
        finally
        {
            prefs.Delete(recursive: true);
        }
    }

    private static MemorySample Report(string when, long frames)
    {
        var sample = MemorySample.OfThisProcess();
        Console.WriteLine($"{when} {frames.ToString("N0", CultureInfo.InvariantCulture)} frames: {sample}");
        return sample;
    }

    private static string P(double ratio) => ((ratio - 1) * 100).ToString("+0.0;-0.0", CultureInfo.InvariantCulture) + " %";

    private static int Fail(string why)
    {
        Console.Error.WriteLine("long-run: " + why);
        return 1;
    }
}

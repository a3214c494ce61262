using System.Globalization;
using BenchmarkDotNet.Running;

namespace Curbside.Bench;

/// <summary>
/// The whole-game runs by name (whole-game, soak, monkey, long-run, fuzz, physics-ratio, frame-profile, mission-script, mission-figures); anything
/// else goes to BenchmarkDotNet's switcher (e.g. --filter '*HeadlessLoop*').
/// </summary>
internal static class Program
{
    private static void Main(string[] args)
    {
        switch (args)
        {
            case ["whole-game"]:
                WholeGame.WholeGameFigures.Run();
                return;
            case ["soak", ..]:
                Environment.Exit(WholeGame.SoakRun.Run(Seconds(args, 3600), paced: args.Contains("--real-time")));
                return;
            case ["monkey", ..]:
                Environment.Exit(WholeGame.MonkeyRun.Run(Seconds(args, 600), seed: 7));
                return;
            case ["long-run", ..]:
                Environment.Exit(WholeGame.LongHeadlessRun.Run((long)Seconds(args, 5_000_000)));
                return;
            case ["fuzz", .. var rest]:
                Environment.Exit(Fuzz.FileFuzz.Run(rest));
                return;
            case ["physics-ratio"]:
                Physics.PhysicsStepRatio.Run();
                return;
            case ["frame-profile", .. var rest]:
                Profiling.GarbageRunFrameProfile.Run(rest);
                return;
            // A mission played by the pilot, written as an input script (docs/mission1-by-keys.script).
            case ["mission-script", .. var rest]:
                Environment.Exit(Missions.MissionScriptRecorder.Run(rest));
                return;
            // The missions' figures, as the README's table gives them.
            case ["mission-figures"]:
                Missions.MissionFigures.Run();
                return;
            // The fleet's driving figures, as the README's table gives them.
            case ["fleet-figures"]:
                Driving.FleetFigures.Run();
                return;
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return;
        }
    }

    private static double Seconds(string[] args, double fallback) =>
        args.Skip(1).FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) is { } s ? double.Parse(s, CultureInfo.InvariantCulture) : fallback;
}

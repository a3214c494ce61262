using BenchmarkDotNet.Running;

namespace Curbside.Bench;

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
                Environment.Exit(WholeGame.SoakRun.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3600));
                return;
            case ["monkey", ..]:
                Environment.Exit(WholeGame.MonkeyRun.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 600, seed: 7));
                return;
        }
        if (args is ["physics-ratio"])
        {
            Physics.PhysicsStepRatio.Run();
            return;
        }
        if (args is ["frame-profile", .. var rest])
        {
            Profiling.GarbageRunFrameProfile.Run(rest);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}

using BenchmarkDotNet.Running;

namespace Curbside.Bench;

internal static class Program
{
    private static void Main(string[] args)
    {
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

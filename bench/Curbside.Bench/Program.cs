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
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}

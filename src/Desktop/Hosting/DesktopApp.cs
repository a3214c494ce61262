using Curbside.Desktop.Cli;

namespace Curbside.Desktop.Hosting;

/// <summary>The program: reads the command line, then runs the game headless or in a window. Returns the exit code.</summary>
internal static class DesktopApp
{
    public static int Run(IReadOnlyList<string> args, HostEnvironment env)
    {
        var parsed = new CommandLine().Parse(args, env.Out, env.Error);
        if (parsed is { Options: null, Error: { } error, ReportPath: { } report })
            return RunReport.WriteForBadCommandLine(report, error, parsed.ExitCode, env.Error);
        if (parsed.Options is not { } options) return parsed.ExitCode;
        if (options.ValidateLevels) return new LevelValidationHost(env).Run();
        if (options.ValidateMissions) return new MissionValidationHost(env).Run();
        return options.Headless ? new HeadlessHost(env).Run(options) : new WindowHost(env).Run(options);
    }
}

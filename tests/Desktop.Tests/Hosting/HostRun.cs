using System.Text.Json;
using Curbside.Desktop.Hosting;
using Curbside.Engine.Core;

namespace Curbside.Desktop.Tests.Hosting;

/// <summary>One in-process run of the program: its exit code, what it printed and its report.</summary>
internal sealed record HostRun(int ExitCode, string Out, string Error, JsonElement? Report)
{
    public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    public string[]? LogFile { get; init; }
    public string? PrefsFile { get; init; }

    public JsonElement RequiredReport => Report ?? throw new Xunit.Sdk.XunitException("no report was written");

    public string[] ReportLog => RequiredReport.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToArray();

    /// <summary>A clean run: exit code 0, nothing on standard error, no error line in the log.</summary>
    public void AssertSucceeded()
    {
        Assert.True(ExitCode == 0, $"exit code {ExitCode}: {Error}");
        Assert.Empty(Error);
        Assert.DoesNotContain(ReportLog, l => l.StartsWith("Error: "));
    }

    /// <summary>
    /// Runs the program with <paramref name="args"/> in a fresh temporary folder (its preferences live
    /// there) against the fixture game. "{dir}" in an argument is that folder. A report is asked for
    /// unless the arguments name one. <paramref name="files"/> are written into the folder first, then
    /// <paramref name="prepare"/> is given the folder; a file named "log.txt" there is read back into
    /// <see cref="LogFile"/>, and <paramref name="inspect"/> sees the folder before it is removed.
    /// </summary>
    public static HostRun Start(string[] args, IReadOnlyDictionary<string, string>? files = null,
        IReadOnlyDictionary<string, string>? environment = null, Action<GameRuntime>? install = null,
        Action<string>? prepare = null, Action<string>? inspect = null)
    {
        using var dir = new TempDir();
        foreach (var (name, text) in files ?? new Dictionary<string, string>()) dir.File(name, text);
        prepare?.Invoke(dir.Path);
        var report = Path.Combine(dir.Path, "report.json");
        var full = args.Select(a => a.Replace("{dir}", dir.Path)).ToList();
        if (!full.Contains("--report")) full.AddRange(["--report", report]);
        if (!full.Contains("--prefs")) full.AddRange(["--prefs", dir.Path]);
        var output = new StringWriter();
        var error = new StringWriter();
        var env = new HostEnvironment(output, error, name => environment?.GetValueOrDefault(name), install ?? FixtureGame.Install);

        var exit = DesktopApp.Run(full, env);

        inspect?.Invoke(dir.Path);
        JsonElement? json = File.Exists(report) ? JsonDocument.Parse(File.ReadAllBytes(report)).RootElement.Clone() : null;
        var log = Path.Combine(dir.Path, "log.txt");
        return new HostRun(exit, output.ToString(), error.ToString(), json)
        {
            LogFile = File.Exists(log) ? File.ReadAllLines(log) : null,
            PrefsFile = Path.Combine(dir.Path, "prefs.json") is var p && File.Exists(p) ? File.ReadAllText(p) : null,
        };
    }
}

/// <summary>A temporary folder removed with everything in it.</summary>
internal sealed class TempDir : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("curbside-test-").FullName;

    public string File(string name, string contents)
    {
        var path = System.IO.Path.Combine(Path, name);
        System.IO.File.WriteAllText(path, contents);
        return path;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

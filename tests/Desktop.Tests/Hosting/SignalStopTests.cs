/*
 * Starts the built program as a child process, waits until its log shows the level menu, sends it
 * a Unix signal and then reads the exit code, preferences and report it left behind. The run is
 * asked to last 100000 seconds, so within the test's time limits only the signal can end it
 * normally. Start launches the child and WaitFor polls for its progress.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Curbside.Desktop.Hosting;

namespace Curbside.Desktop.Tests.Hosting;

/// <summary>The system ending the program (logout, shutdown, kill) saves what a quit saves.</summary>
public sealed partial class SignalStopTests
{
    private const int SIGHUP = 1, SIGINT = 2, SIGTERM = 15;

    /// <summary>
    /// Process.Kill sends SIGKILL on Unix, which a program cannot handle, so the catchable signals
    /// have to go through libc.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    [Theory]
    [InlineData(SIGTERM)]
    [InlineData(SIGHUP)]
    [InlineData(SIGINT)]
    public void A_signal_during_a_run_saves_the_preferences_writes_the_report_and_exits_0(int signal)
    {
        using var dir = new TempDir();
        var log = Path.Combine(dir.Path, "log.txt");
        var report = Path.Combine(dir.Path, "report.json");
        var prefs = Path.Combine(dir.Path, "prefs.json");
        // A first launch on the level menu: the stored-progress accessor sets level 1 open and the
        // sound on in memory, after the scene load's save, so only the end of the run can write them.
        using var child = Start("--headless", "--scene", "4", "--seconds", "100000", "--prefs", dir.Path, "--log", log, "--report", report);
        try
        {
            WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains("Current Env"), child, "the level menu to be built");
            // Without this check a file saved earlier in the run could pass for one written
            // because of the signal.
            Assert.False(File.Exists(prefs), "the preferences were already on disk before the signal");

            Assert.Equal(0, Kill(child.Id, signal));
            Assert.True(child.WaitForExit(TimeSpan.FromSeconds(30)), "the program did not end on the signal");
        }
        finally
        {
            // When an assertion above fails the child is still running, and would outlive the
            // test.
            if (!child.HasExited) child.Kill(entireProcessTree: true);
        }

        Assert.Equal(0, child.ExitCode);
        var stored = JsonDocument.Parse(File.ReadAllBytes(prefs)).RootElement.GetProperty("ints");
        Assert.Equal(1, stored.GetProperty("Level1").GetInt32());
        Assert.Equal(1, stored.GetProperty("totalTimesPlayed").GetInt32());
        Assert.Equal(0, JsonDocument.Parse(File.ReadAllBytes(report)).RootElement.GetProperty("exitCode").GetInt32());
    }

    private static Process Start(params string[] args)
    {
        var dll = typeof(DesktopApp).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        // Both pipes are drained in the background, since a child that fills an unread pipe blocks
        // on its next write.
        _ = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        return process;
    }

    private static void WaitFor(Func<bool> done, Process child, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            // The message is built even when the assertion passes, and ExitCode throws while the
            // process runs, hence the inner HasExited test.
            Assert.False(child.HasExited, $"the program ended (exit code {(child.HasExited ? child.ExitCode : 0)}) before {what}");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"waited 60 s for {what}");
            Thread.Sleep(50);
        }
    }
}

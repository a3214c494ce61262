using System.Diagnostics;
using Curbside.Engine.Core;
using Curbside.Engine.Storage;
using Curbside.PrefsWriter;

namespace Curbside.Engine.Tests.Storage;

/// <summary>
/// Robustness: a process killed at any moment of a save leaves a file that loads to the old or the
/// new values. A child process saves two alternating value sets as fast as it can; it is killed
/// after a random short delay, over and over, and every time the file must hold one whole set.
/// </summary>
public sealed class PreferencesCrashTests
{
    private const int Kills = 40;

    private static ProcessStartInfo Writer(string dir)
    {
        var appHost = Path.Combine(AppContext.BaseDirectory, "Curbside.PrefsWriter" + (OperatingSystem.IsWindows() ? ".exe" : ""));
        var info = File.Exists(appHost)
            ? new ProcessStartInfo(appHost)
            : new ProcessStartInfo(DotnetHost(), Path.Combine(AppContext.BaseDirectory, "Curbside.PrefsWriter.dll"));
        info.ArgumentList.Add(dir);
        info.RedirectStandardOutput = true;
        info.UseShellExecute = false;
        return info;
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    [Fact]
    public async Task Save_KilledAtRandomMoments_AlwaysLeavesOneWholeValueSet()
    {
        using var dir = new PrefsDirectory();
        var random = new Random(20261223);
        var seen = new int[3];
        var killedMidSave = 0;

        for (var round = 0; round < Kills; round++)
        {
            using (var child = Process.Start(Writer(dir.Path))!)
            {
                var ready = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10));
                Assert.Equal("ready", ready);
                await Task.Delay(random.Next(0, 40));
                child.Kill();
                await child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(10));
            }
            if (Directory.GetFiles(dir.Path, "*.tmp").Length > 0) killedMidSave++;

            var log = new DebugLog();
            var (set, fault) = ValueSet.Identify(new Preferences(dir.Path, log));

            Assert.True(fault is null, $"round {round}: {fault}");
            Assert.True(log.Lines.Count == 0, $"round {round}: {string.Join(" | ", log.Lines)}");
            seen[set]++;
        }

        // The kills did land inside saves, and both sets were seen: the test exercised the window.
        Assert.True(killedMidSave > 0, "no kill landed inside a save");
        Assert.True(seen[1] > 0 && seen[2] > 0, $"sets seen: 1×{seen[1]}, 2×{seen[2]}");
    }
}

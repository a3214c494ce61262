using System.Diagnostics;
using System.Text.Json;

namespace Curbside.Bench.WholeGame;

/// <summary>What one run of the desktop program in a window showed: frames, times, its memory peak.</summary>
internal sealed record WindowFigures(long Frames, double RealSeconds, double MedianFrameMs, double P99FrameMs, double WallSeconds, long PeakResidentBytes, int ExitCode)
{
    public double FramesPerSecond => RealSeconds > 0 ? Frames / RealSeconds : 0;
}

/// <summary>
/// Starts the desktop program (built next to this one) in a window with the given flags, watches its
/// memory while it runs and reads its report. Needs a display: run under Xvfb.
/// </summary>
internal static class WindowRun
{
    public static WindowFigures Start(params string[] flags)
    {
        var report = Path.Combine(Path.GetTempPath(), $"curbside-bench-{Guid.NewGuid():N}.json");
        var prefs = Path.Combine(Path.GetTempPath(), $"curbside-bench-prefs-{Guid.NewGuid():N}");
        var desktop = Path.Combine(AppContext.BaseDirectory, "Curbside.Desktop.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(desktop);
        foreach (var f in flags) info.ArgumentList.Add(f);
        info.ArgumentList.Add("--prefs");
        info.ArgumentList.Add(prefs);
        info.ArgumentList.Add("--pref");
        info.ArgumentList.Add("TermsShown=1");
        info.ArgumentList.Add("--report");
        info.ArgumentList.Add(report);

        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info) ?? throw new InvalidOperationException("the desktop program did not start");
        p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        long peak = 0;
        while (!p.WaitForExit(50)) peak = Math.Max(peak, MemorySample.PeakResidentOf(p.Id));
        var wall = clock.Elapsed.TotalSeconds;
        try
        {
            if (!File.Exists(report)) throw new InvalidOperationException($"no report (exit {p.ExitCode}): {errors.Result}");
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            var r = doc.RootElement;
            var ms = r.GetProperty("frameMs");
            return new WindowFigures(r.GetProperty("frames").GetInt64(), r.GetProperty("realSeconds").GetDouble(),
                ms.GetProperty("median").GetDouble(), ms.GetProperty("p99").GetDouble(), wall, peak, p.ExitCode);
        }
        finally
        {
            File.Delete(report);
            if (Directory.Exists(prefs)) Directory.Delete(prefs, recursive: true);
        }
    }
}

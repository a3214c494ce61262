using System.Diagnostics;
using Curbside.Desktop.Hosting;
using Raylib_cs;

namespace Curbside.Desktop.Tests.Hosting;

/// <summary>A test that needs an X display (the CI runs the tests under xvfb-run); skipped with the reason when there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no X display (DISPLAY is not set): run the tests under xvfb-run to open the window";
    }
}

public class WindowSmokeTests
{
    [DisplayFact]
    public void Window_runs_the_garbage_run_for_three_seconds_and_saves_a_picture_of_it()
    {
        using var dir = new TempDir();
        var shot = Path.Combine(dir.Path, "s.png");
        var report = Path.Combine(dir.Path, "r.json");

        var (exit, stderr) = RunProgram("--scene", "3", "--seconds", "3", "--screenshot", shot, "--prefs", dir.Path, "--report", report);

        Assert.True(exit == 0, $"exit code {exit}: {stderr}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(DistinctColours(image) > 1, "the screenshot is one flat colour");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        var json = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(report)).RootElement;
        Assert.Equal(3, json.GetProperty("scene").GetInt32());
        Assert.InRange(json.GetProperty("gameSeconds").GetDouble(), 3, 3.5);
        Assert.DoesNotContain(json.GetProperty("log").EnumerateArray(), l => l.GetString()!.StartsWith("Error: "));
    }

    private static int DistinctColours(Image image)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 9)
        for (var x = 0; x < image.Width; x += 8)
        {
            var c = Raylib.GetImageColor(image, x, y);
            seen.Add((c.R, c.G, c.B));
        }
        return seen.Count;
    }

    /// <summary>Runs the built program as its own process, as a player would start it.</summary>
    private static (int Exit, string Error) RunProgram(params string[] args)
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
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not end within 60 s");
        }
        return (process.ExitCode, stderr.Result);
    }
}

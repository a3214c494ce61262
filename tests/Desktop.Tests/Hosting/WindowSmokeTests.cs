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

[Collection(GameWindowCollection.Name)]
public class WindowSmokeTests
{
    [DisplayFact]
    public void Window_plays_a_scripted_garbage_run_for_three_seconds_and_saves_a_picture_of_it()
    {
        using var dir = new TempDir();
        var shot = Path.Combine(dir.Path, "s.png");
        var report = Path.Combine(dir.Path, "r.json");
        var script = dir.File("drive.txt", "# drive forward a while, steering right\n0.5 key down W\n1 key down D\n2 key up D\n2.5 key up W\n");

        var (exit, stderr) = RunProgram("--scene", "3", "--seconds", "3", "--script", script, "--screenshot", shot, "--prefs", dir.Path,
            "--report", report);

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
        // Real frame times: the run ends on the first frame past 3 s, and a slow software-rendered
        // frame on a busy machine can carry it well past.
        Assert.InRange(json.GetProperty("gameSeconds").GetDouble(), 3, 4.5);
        Assert.DoesNotContain(json.GetProperty("log").EnumerateArray(), l => l.GetString()!.StartsWith("Error: "));
    }

    [DisplayFact]
    public void Window_of_the_asked_size_lays_the_menu_out_for_that_size()
    {
        using var dir = new TempDir();
        var shot = Path.Combine(dir.Path, "s.png");
        var report = Path.Combine(dir.Path, "r.json");

        var (exit, stderr) = RunProgram("--scene", "1", "--size", "640x480", "--frames", "10", "--screenshot", shot, "--prefs", dir.Path,
            "--report", report);

        Assert.True(exit == 0, $"exit code {exit}: {stderr}");
        var image = Raylib.LoadImage(shot);
        Assert.Equal((640, 480), (image.Width, image.Height));
        Raylib.UnloadImage(image);
        var buttons = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(report)).RootElement.GetProperty("buttons").EnumerateArray().ToArray();
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            var (x, y) = (b.GetProperty("x").GetSingle(), b.GetProperty("y").GetSingle());
            var (w, h) = (b.GetProperty("width").GetSingle(), b.GetProperty("height").GetSingle());
            Assert.True(x >= 0 && y >= 0 && x + w <= 640 && y + h <= 480, $"{b.GetProperty("path")} at {x},{y} {w}x{h} is off a 640x480 screen");
        }
    }

    // Without a sound card ALSA alone used to print some 35 lines here; the game's own line is in its log.
    [DisplayFact]
    public void Window_run_prints_nothing_on_standard_error_with_or_without_a_sound_card()
    {
        using var dir = new TempDir();
        var log = Path.Combine(dir.Path, "log.txt");

        var (exit, stderr) = RunProgram("--scene", "1", "--frames", "20", "--prefs", dir.Path, "--log", log);

        Assert.True(exit == 0, $"exit code {exit}: {stderr}");
        Assert.Equal("", stderr);
        Assert.True(File.ReadAllLines(log).Count(l => l.StartsWith("Audio: ")) <= 1);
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

    /// <summary>
    /// Runs the built program as its own process, as a player would start it. On the shared virtual
    /// display of a busy test run the software GL stack now and then dies with SIGSEGV in the first
    /// moments of a process, before the game has run a frame; such a start is tried again, twice at
    /// most. A crash once the game runs is reported as it is.
    /// </summary>
    private static (int Exit, string Error) RunProgram(params string[] args)
    {
        const int SegmentationFault = 139;
        for (var attempt = 1; ; attempt++)
        {
            var clock = Stopwatch.StartNew();
            var result = RunOnce(args);
            var crashedAtStart = result.Exit == SegmentationFault && result.Error.Length == 0 && clock.Elapsed < TimeSpan.FromSeconds(2);
            if (!crashedAtStart || attempt == 3) return result;
        }
    }

    private static (int Exit, string Error) RunOnce(string[] args)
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

/*
 * Plays the fixture game through DesktopApp.Run without a window and judges it by what it leaves
 * behind: the JSON report with its log, the preferences file and the log file. HostRun.Start gives
 * each run a fresh folder, writes the script there and puts its path in place of "{dir}". A script
 * line is a time in game seconds and an action, and a frame lasts 1/60 s, so times turn into exact
 * frame counts. For clicks on scene objects, FixtureCameras builds the same scene in a second
 * runtime to work out the expected pixels.
 */
using System.Numerics;
using System.Text.Json;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Desktop.Tests.Hosting;

public class HeadlessRunTests
{
    private static float[] Numbers(JsonElement array) => array.EnumerateArray().Select(e => e.GetSingle()).ToArray();

    [Fact]
    public void Report_holds_every_field_with_its_type()
    {
        // Thirty frames of 1/60 s make the 0.5 game seconds expected below. The three prefs look
        // like a whole number, a fraction and text, to show that each keeps its type in the
        // report.
        var run = HostRun.Start(["--headless", "--scene", "1", "--frames", "30", "--pref", "Level=3", "--pref", "Volume=0.5",
            "--pref", "Name=Ann", "--probe", "Marker", "--probe", "Nothing"]);

        run.AssertSucceeded();
        var r = run.RequiredReport;
        // Sequences are compared in order, so a field that is added, dropped or moved fails here.
        Assert.Equal(
            ["scene", "frames", "gameSeconds", "realSeconds", "timeScale", "prefs", "log", "buttons", "probes", "frameMs", "exitCode"],
            r.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, r.GetProperty("scene").GetInt32());
        Assert.Equal(30, r.GetProperty("frames").GetInt64());
        Assert.Equal(0.5, r.GetProperty("gameSeconds").GetDouble(), 5);
        Assert.True(r.GetProperty("realSeconds").GetDouble() > 0);
        Assert.Equal(1, r.GetProperty("timeScale").GetDouble());
        Assert.Equal(0, r.GetProperty("exitCode").GetInt32());

        var prefs = r.GetProperty("prefs");
        Assert.Equal(JsonValueKind.Number, prefs.GetProperty("Level").ValueKind);
        Assert.Equal(3, prefs.GetProperty("Level").GetInt32());
        Assert.Equal(0.5, prefs.GetProperty("Volume").GetDouble());
        Assert.Equal("Ann", prefs.GetProperty("Name").GetString());

        // The probe also finds the object at path Crate, so it goes by more than an object's name,
        // and it lists inactive objects as well.
        var markers = r.GetProperty("probes").GetProperty("Marker").EnumerateArray().ToArray();
        Assert.Equal(2, markers.Length);
        Assert.Equal("Crate", markers[0].GetProperty("path").GetString());
        Assert.Equal([1f, 2f, 3f], Numbers(markers[0].GetProperty("position")));
        Assert.True(markers[0].GetProperty("active").GetBoolean());
        Assert.Equal("Crate/Marker", markers[1].GetProperty("path").GetString());
        Assert.Equal([1f, 3f, 3f], Numbers(markers[1].GetProperty("position")));
        Assert.False(markers[1].GetProperty("active").GetBoolean());
        // A probe that finds nothing still has its entry, an empty array, so a reader of the
        // report need not test for a missing key.
        Assert.Empty(r.GetProperty("probes").GetProperty("Nothing").EnumerateArray());

        var ms = r.GetProperty("frameMs");
        var (median, p99, max) = (ms.GetProperty("median").GetDouble(), ms.GetProperty("p99").GetDouble(), ms.GetProperty("max").GetDouble());
        // Frame times depend on the machine, so their order is checked and not their size.
        Assert.True(0 <= median && median <= p99 && p99 <= max, $"frameMs {median} {p99} {max}");
    }

    [Fact]
    public void Buttons_are_the_active_visible_ones_in_pixels_from_the_top_left()
    {
        // At the reference size of 800 × 480 a UI unit is a pixel.
        var run = HostRun.Start(["--headless", "--size", "800x480", "--frames", "2"]);

        run.AssertSucceeded();
        var buttons = run.RequiredReport.GetProperty("buttons").EnumerateArray().ToArray();
        // A button that can't be pressed is still listed; its pressable flag tells it apart.
        Assert.Equal(["PlayButton", "LockedButton"], buttons.Select(b => b.GetProperty("name").GetString()));
        var play = buttons[0];
        Assert.Equal("Canvas/PlayButton", play.GetProperty("path").GetString());
        // The corner plus half the size gives the centre: 300 + 100 = 400 and 215 + 25 = 240, the
        // middle of the 800 × 480 screen. The click tests below expect that point.
        Assert.Equal([300f, 215f, 200f, 50f], new[] { "x", "y", "width", "height" }.Select(k => play.GetProperty(k).GetSingle()));
        Assert.True(play.GetProperty("pressable").GetBoolean());
        Assert.Equal(315f, buttons[1].GetProperty("y").GetSingle());
        Assert.False(buttons[1].GetProperty("pressable").GetBoolean());
    }

    [Fact]
    public void Pref_values_are_stored_before_the_first_scene_and_saved()
    {
        var run = HostRun.Start(["--headless", "--frames", "1", "--pref", "Level=7"]);

        run.AssertSucceeded();
        // The menu logs the level it was built with, so a pref stored after the scene was loaded
        // would not show 7 here.
        Assert.Contains("menu built on platform 0 with Level 7", run.ReportLog);
        Assert.Contains("\"Level\"", run.PrefsFile);
    }

    /// <summary>
    /// With both limits given the earlier one wins: 1 s is 60 frames, well before 1000, while 10
    /// frames come long before 100 s. Zero seconds still plays one frame.
    /// </summary>
    [Theory]
    [InlineData("--seconds 2", 120)]
    [InlineData("--frames 7", 7)]
    [InlineData("--seconds 1 --frames 1000", 60)]
    [InlineData("--seconds 100 --frames 10", 10)]
    [InlineData("--seconds 0", 1)]
    public void Run_ends_at_the_first_limit_reached(string limits, long frames)
    {
        var run = HostRun.Start(["--headless", .. limits.Split(' ')]);

        run.AssertSucceeded();
        Assert.Equal(frames, run.RequiredReport.GetProperty("frames").GetInt64());
        Assert.Equal(frames / 60.0, run.RequiredReport.GetProperty("gameSeconds").GetDouble(), 4);
    }

    [Fact]
    public void Script_click_presses_the_named_button_at_its_centre()
    {
        // The script opens with a comment line, which must be skipped. The click comes at 0.2 s of
        // a 1 s run, which leaves frames for scene 1 to load before the report is written.
        var run = HostRun.Start(["--headless", "--size", "800x480", "--seconds", "1", "--script", "{dir}/s.txt"],
            files: new Dictionary<string, string> { ["s.txt"] = "# start the game\n0.2 click Canvas/PlayButton\n" });

        run.AssertSucceeded();
        Assert.Equal(1, run.RequiredReport.GetProperty("scene").GetInt32());
        Assert.Contains("down at 400 240", run.ReportLog);
        Assert.Contains("PlayButton clicked", run.ReportLog);
    }

    [Fact]
    public void With_touch_the_platform_is_11_and_a_click_is_finger_zero()
    {
        // The button is named here without its Canvas/ path, which the script accepts too.
        var run = HostRun.Start(["--headless", "--touch", "--size", "800x480", "--seconds", "1", "--script", "{dir}/s.txt"],
            files: new Dictionary<string, string> { ["s.txt"] = "0 click PlayButton\n" });

        run.AssertSucceeded();
        var log = run.ReportLog;
        Assert.Contains("menu built on platform 11 with Level -1", log);
        Assert.Contains("touch 0 at 400 240", log);
        Assert.Contains("PlayButton clicked", log);
        // A touch must not be reported as a mouse press as well.
        Assert.DoesNotContain(log, l => l.StartsWith("down at"));
    }

    [Fact]
    public void Click_on_a_mesh_or_sprite_lands_on_its_bounds_as_the_camera_that_sees_its_layer_draws_them()
    {
        var run = HostRun.Start(["--headless", "--scene", "1", "--seconds", "1", "--script", "{dir}/s.txt"],
            files: new Dictionary<string, string> { ["s.txt"] = "0 click Box\n0.5 click Knob\n" });

        run.AssertSucceeded();
        // The clicks are at 0 s and 0.5 s, so the first point belongs to Box and the second to
        // Knob.
        var downs = run.ReportLog.Where(l => l.StartsWith("down at")).Select(Point).ToArray();
        Assert.Equal(2, downs.Length);
        var (main, hud, screen) = FixtureCameras();
        // A perspective box's projected bounds are centred a pixel or two off its projected centre.
        Assert.InRange(Vector2.Distance(downs[0], main.WorldToScreen(new Vector3(1, 0.5f, 0), screen)!.Value), 0, 3);
        // Knob is measured through the Hud camera and Box through the main one, so a click aimed
        // with the wrong camera lands elsewhere.
        Assert.InRange(Vector2.Distance(downs[1], hud.WorldToScreen(new Vector3(3, -2, 0), screen)!.Value), 0, 0.5f);
    }

    [Fact]
    public void Script_quit_ends_the_run_after_the_frame_that_reaches_it()
    {
        // 0.5 s is frame 30, far short of the 600 frames that the 10 s limit would allow.
        var run = HostRun.Start(["--headless", "--seconds", "10", "--script", "{dir}/s.txt"],
            files: new Dictionary<string, string> { ["s.txt"] = "0.5 quit\n" });

        run.AssertSucceeded();
        Assert.Equal(30, run.RequiredReport.GetProperty("frames").GetInt64());
    }

    [Fact]
    public void Log_file_holds_the_debug_log_one_entry_a_line()
    {
        var run = HostRun.Start(["--headless", "--frames", "3", "--log", "{dir}/log.txt", "--script", "{dir}/s.txt"],
            files: new Dictionary<string, string> { ["s.txt"] = "0 click PlayButton\n" },
            install: rt =>
            {
                // A given install replaces the default one, so the fixture game has to be
                // installed here before the extra entry is written.
                FixtureGame.Install(rt);
                rt.Log.Write("two\nlines");
            });

        run.AssertSucceeded();
        // A line break inside an entry becomes " | " in the file, so line n of the file is entry n
        // of the report's log.
        Assert.Equal(run.ReportLog.Select(l => l.Replace("\n", " | ")), run.LogFile);
        Assert.Contains("two | lines", run.LogFile!);
        Assert.Contains("PlayButton clicked", run.LogFile!);
    }

    /// <summary>
    /// Reads the pixel from a line such as "down at 400 240": words 2 and 3, counted from zero, are
    /// x and y.
    /// </summary>
    private static Vector2 Point(string line)
    {
        var words = line.Split(' ');
        return new Vector2(float.Parse(words[2]), float.Parse(words[3]));
    }

    /// <summary>
    /// The screen is the new runtime's default, so its projections match a run only while that run
    /// is given no --size.
    /// </summary>
    private static (Camera Main, Camera Hud, ScreenInfo Screen) FixtureCameras()
    {
        var rt = new GameRuntime();
        FixtureGame.Install(rt);
        rt.Scenes.Load(1);
        rt.Frame(1 / 60f);
        return (rt.Find("Main Camera")!.GetComponent<Camera>()!, rt.Find("Hud Camera")!.GetComponent<Camera>()!, rt.Screen);
    }
}

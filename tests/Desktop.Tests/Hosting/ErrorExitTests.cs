/*
 * Pins what a user and a calling script see when a run fails: one line on the error stream
 * starting with "curbside: ", an exit code for the kind of failure, and a report that is still
 * written. Code 2 is a bad flag value, 3 no display, 4 a script error, and 1 a failure in the
 * game, its data or the report. Each test starts a complete run through HostRun and then reads its
 * exit code, error lines and report. The failures are ordered by how far the run gets, from flags
 * that never start it to a script that stops it midway.
 */
using Curbside.Game.Data;

namespace Curbside.Desktop.Tests.Hosting;

public class ErrorExitTests
{
    private static readonly Dictionary<string, string> Scripts = new()
    {
        ["bad.txt"] = "# menu\n0.5 click PlayButton\n1 jump\n",
        ["badkey.txt"] = "1 key down Hyper\n",
        ["nowhere.txt"] = "0 click PlayButton\n0.5 click Nowhere\n",
        ["hidden.txt"] = "0.5 click HiddenButton\n",
        ["comma.txt"] = "1,5 click PlayButton\n",
        ["commapointer.txt"] = "0 pointer down 1,5 20\n",
    };

    /// <summary>
    /// These values are refused while the flags are read, before a game exists. Each message
    /// repeats the text as typed, which matters for 1e400: as a double it overflows to infinity,
    /// and the user should see what was written.
    /// </summary>
    [Theory]
    [InlineData("--bogus", 2, "Unrecognized command or argument '--bogus'")]
    [InlineData("--headless --size 0x5", 2, "--size 0x5: must be WIDTHxHEIGHT")]
    [InlineData("--headless --size 1280", 2, "--size 1280: must be WIDTHxHEIGHT")]
    [InlineData("--headless --pref novalue", 2, "--pref \"novalue\" is not KEY=VALUE")]
    [InlineData("--headless --pref =3", 2, "--pref \"=3\" has an empty key")]
    [InlineData("--headless --frames 0", 2, "--frames 0: expected a whole number of frames, 1 or more")]
    [InlineData("--headless --seconds -1", 2, "--seconds -1: expected a number of seconds, 0 or more")]
    [InlineData("--headless --scene two", 2, "--scene two: expected a scene index (a whole number)")]
    [InlineData("--headless --frames abc", 2, "--frames abc: expected a whole number of frames")]
    [InlineData("--headless --seconds soon", 2, "--seconds soon: expected a number of seconds")]
    // Numbers are invariant with no group separators: a comma is never a thousands mark.
    [InlineData("--headless --seconds 1,5", 2, "--seconds 1,5: expected a number of seconds")]
    [InlineData("--headless --frames 1,000", 2, "--frames 1,000: expected a whole number of frames")]
    [InlineData("--headless --scene 1,0", 2, "--scene 1,0: expected a scene index")]
    [InlineData("--headless --seconds 1e400", 2, "--seconds 1e400: expected a number of seconds")]
    [InlineData("--headless --frames 1.5", 2, "--frames 1.5: expected a whole number of frames")]
    [InlineData("--headless --quality 9", 2, "--quality 9: must be a whole number from 0 to 5")]
    [InlineData("--headless --screenshot {dir}/s.png", 2, "--screenshot needs the window")]
    public void Bad_flag_prints_one_line_exits_2_and_reports_a_run_that_never_started(string args, int exitCode, string message)
    {
        // The row is split at each space, so no argument in these rows can contain one.
        var run = HostRun.Start(args.Split(' '));

        Assert.Equal(exitCode, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("curbside: ", line);
        Assert.Contains(message, line);
        // A "System." in the line would mean that an exception's type name or stack trace had
        // leaked to the user.
        Assert.DoesNotContain("System.", line);
        var report = run.RequiredReport;
        Assert.Equal(exitCode, report.GetProperty("exitCode").GetInt32());
        // Scene -1 and 0 frames tell a reader of the report that the run never started, as real
        // scene indices begin at 0.
        Assert.Equal(-1, report.GetProperty("scene").GetInt32());
        Assert.Equal(0, report.GetProperty("frames").GetInt64());
        // The report's log holds the same text with "Error: " in place of the "curbside: " prefix,
        // which the range cuts off.
        Assert.Equal("Error: " + line["curbside: ".Length..], Assert.Single(run.ReportLog));
        // A run refused at its flags must leave no preferences file behind.
        Assert.Null(run.PrefsFile);
    }

    /// <summary>
    /// These flags are well formed and fail only when used: against the scene list, the disk, the
    /// script's content or the display. The last two script rows get as far as playing and fail
    /// when their click is due, one because the object is missing and one because it is inactive.
    /// </summary>
    [Theory]
    [InlineData("--headless --scene 9", 2, "--scene 9: no scene has this index (the scenes are 0, 1)")]
    [InlineData("--headless --log {dir}/no/such/folder/log.txt", 2, "no/such/folder/log.txt: cannot write the file")]
    [InlineData("--headless --script {dir}/missing.txt", 4, "missing.txt:0: cannot read the script")]
    [InlineData("--headless --script {dir}/bad.txt", 4, "bad.txt:3: unknown action \"jump\"")]
    [InlineData("--headless --script {dir}/badkey.txt", 4, "badkey.txt:1: unknown key \"Hyper\"")]
    [InlineData("--headless --script {dir}/comma.txt", 4, "comma.txt:1: \"1,5\" is not a time in seconds")]
    [InlineData("--headless --script {dir}/commapointer.txt", 4, "commapointer.txt:1: \"1,5\" is not a number")]
    [InlineData("--headless --seconds 5 --script {dir}/nowhere.txt", 4, "nowhere.txt:2: cannot click \"Nowhere\": no object has this name or path")]
    [InlineData("--headless --seconds 5 --script {dir}/hidden.txt", 4, "hidden.txt:1: cannot click \"HiddenButton\": it is inactive")]
    [InlineData("--scene 0 --seconds 1", 3, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    public void Failure_after_the_flags_prints_one_line_exits_non_zero_and_still_reports(string args, int exitCode, string message)
    {
        // The empty environment hides the DISPLAY and WAYLAND_DISPLAY of the machine running the
        // tests; with them the windowed row could open a real window instead of exiting with 3.
        var run = HostRun.Start(args.Split(' '), files: Scripts, environment: new Dictionary<string, string>());

        Assert.Equal(exitCode, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("curbside: ", line);
        Assert.Contains(message, line);
        Assert.Equal(exitCode, run.RequiredReport.GetProperty("exitCode").GetInt32());
        // Other lines may be in the log by now, so the test looks for the error among them instead
        // of expecting it alone.
        Assert.Contains(run.ReportLog, l => l.StartsWith("Error: ") && l.Contains(message));
    }

    [Fact]
    public void A_10_MB_name_in_a_script_is_cut_to_a_readable_line_that_keeps_the_file_and_the_reason()
    {
        var name = new string('n', 10 * 1024 * 1024);
        var run = HostRun.Start(["--headless", "--seconds", "1", "--script", "{dir}/long.txt"],
            files: new Dictionary<string, string> { ["long.txt"] = $"0 click {name}\n" });

        Assert.Equal(4, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        // The upper bound proves that the name was cut, and the lower one that the line was not
        // cut down to nothing useful.
        Assert.InRange(line.Length, 100, 420);
        // The cut falls in the middle of the name, leaving some of its start and end around the
        // ellipsis, so the file, the line number and the reason after the name all survive.
        Assert.Matches("^curbside: .*long.txt:1: cannot click \"n+…n+\": no object has this name or path$", line);
        Assert.Contains("curbside: " + Assert.Single(run.ReportLog, l => l.StartsWith("Error: "))["Error: ".Length..], line);
    }

    [Fact]
    public void Script_failure_mid_run_reports_how_far_the_run_got()
    {
        var run = HostRun.Start(["--headless", "--seconds", "5", "--script", "{dir}/nowhere.txt"], files: Scripts);

        Assert.Equal(4, run.ExitCode);
        // The click on PlayButton at 0 had already loaded scene 1, and the next click fails at 0.5
        // s. At 60 frames a second that is after 30 frames, so the report must hold the progress
        // made and not the start values.
        Assert.Equal(1, run.RequiredReport.GetProperty("scene").GetInt32());
        Assert.Equal(30, run.RequiredReport.GetProperty("frames").GetInt64());
    }

    [Fact]
    public void Exception_escaping_the_game_exits_1_with_its_message_on_one_line()
    {
        // The exception is thrown while scene 0 is built, and its message has a line break so that
        // the test can see it joined into one line with a space.
        var run = HostRun.Start(["--headless", "--frames", "5"], install: rt =>
            rt.Scenes.Register(0, _ => throw new InvalidDataException("levels.json:3: star thresholds are out of order\nmore detail")));

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("curbside: levels.json:3: star thresholds are out of order more detail", Assert.Single(run.ErrorLines));
        Assert.Equal(1, run.RequiredReport.GetProperty("exitCode").GetInt32());
        // The exception's type is kept for the report's log, where a developer looks, while the
        // error line shows only the message.
        Assert.Contains(run.ReportLog, l => l.StartsWith("Error: The game stopped") && l.Contains("InvalidDataException"));
    }

    /// <summary>
    /// Each row edits a shipped data file by replacing text; an empty second argument replaces the
    /// whole file. The values sit where a reader tends to slip: 2147483648 is one above the largest
    /// int, 1e400 overflows a double, and "0" or "1" would pass as a side if enum names were parsed
    /// loosely. The message must quote the value as written and give the full path of its key.
    /// </summary>
    [Theory]
    [InlineData("ads.json", "", "null", "ads.json: must be one JSON object, not null")]
    [InlineData("ads.json", "\"fillRate\": 1.0", "\"fillRate\": 2", "ads.json: simulation.fillRate: 2 is outside 0 to 1")]
    [InlineData("ads.json", "\"loadSeconds\": 0.5", "\"loadSeconds\": 1e400", "ads.json: simulation.loadSeconds: 1e400 is outside 0 to 60")]
    [InlineData("ads.json", "\"rewardAmount\": 10", "\"rewardAmount\": -10", "ads.json: simulation.rewardAmount: -10 is outside 0 to 1000000")]
    [InlineData("town.json", "\"blockSize\": 40", "\"blockSize\": 2147483648", "town.json: blockSize: 2147483648 is outside 20 to 150")]
    [InlineData("town.json", "\"blockSize\": 40", "\"blockSize\": 1e400", "town.json: blockSize: 1e400 is outside 20 to 150")]
    [InlineData("town.json", "\"blockSize\": 40", "\"blockSize\": 10000", "town.json: blockSize: 10000 is outside 20 to 150")]
    [InlineData("town.json", "\"roadWidth\": 10", "\"roadWidth\": 2147483648", "town.json: roadWidth: 2147483648 is outside 8 to 25")]
    [InlineData("town.json", "\"depotOpenSide\": \"E\"", "\"depotOpenSide\": \"1\"", "town.json: depotOpenSide: \"1\" is not one of N, E, S, W")]
    [InlineData("levels.json", "\"levelTime\": 140", "\"levelTime\": 1e400", "levels.json: levels[0].levelTime: 1e400 is not a whole number from 1 to 3600")]
    [InlineData("levels.json", "\"side\": \"N\"", "\"side\": \"0\"", "levels.json: levels[0].points[0].side: \"0\" is not one of N, E, S, W")]
    [InlineData("missions.json", "\"clock\": 120", "\"clock\": 1e400", "missions.json: missions[9].clock: 1e400 is outside 20 to 1800")]
    [InlineData("mission-map.json", "\"z\": 92", "\"z\": 40", "mission-map.json: river.z: the river runs through the town's grid")]
    public void Bad_data_file_ends_the_program_at_start_with_exit_1_and_one_line_naming_the_file_the_key_and_the_reason(
        string file, string from, string to, string message)
    {
        var shipped = BuiltInData.Text(file);
        var bad = from.Length == 0 ? to : shipped.Replace(from, to);
        // Guards the row itself: if the shipped file no longer contains the text to replace, the
        // edit would change nothing and the run would be testing good data.
        Assert.NotEqual(shipped, bad);
        var run = HostRun.Start(["--headless", "--frames", "5"], install: rt =>
        {
            // Only the file under test is swapped; the others are read as shipped, so the error
            // can come from this edit alone. The check runs before the scenes are registered,
            // which is why the report shows 0 frames.
            BuiltInData.CheckAll(name => name == file ? bad : BuiltInData.Text(name));
            FixtureGame.Install(rt);
        });

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("curbside: " + message, Assert.Single(run.ErrorLines));
        Assert.Equal(1, run.RequiredReport.GetProperty("exitCode").GetInt32());
        Assert.Equal(0, run.RequiredReport.GetProperty("frames").GetInt64());
    }

    [Fact]
    public void Unwritable_report_exits_1_with_one_line()
    {
        // The run itself has nothing wrong with it, so exit code 1 comes only from the report's
        // folder not existing. There is no report to read here, which leaves the error line as the
        // only evidence.
        var run = HostRun.Start(["--headless", "--frames", "1", "--report", "{dir}/no/such/folder/r.json"]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--report", Assert.Single(run.ErrorLines));
    }
}

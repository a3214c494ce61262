/*
 * Plays two scripts from the docs folder against the real game and checks the mission state that
 * ends up in the preferences. Neither run length is fixed: each is worked out from the time of the
 * script's last step, and the losing run adds the mission's clock, so scripts and mission data can
 * change without new numbers here. Docs finds the script, LastStep and MissionOneClock supply the
 * times, and Seconds turns the sum into an argument.
 */
using System.Globalization;
using System.Text.Json;
using Curbside.Game;
using Curbside.Game.Objectives.Framework;

namespace Curbside.Desktop.Tests.Hosting;

/// <summary>
/// The docs' mission scripts, played headless from the consent screen of an empty preferences
/// folder as the README tells a reader to: one wins mission 1 by keys, the other waits out its clock.
/// </summary>
public sealed class MissionScriptTests
{
    [Fact]
    public void Mission_one_by_keys_wins_and_opens_mission_two()
    {
        var script = Docs("mission1-by-keys.script");
        // A run stops at its limit even if the script has steps left, so the limit must lie beyond
        // the last one.
        var run = HostRun.Start(["--headless", "--scene", "0", "--script", script, "--seconds", Seconds(LastStep(script) + 3)],
            install: CurbsideGame.Install);

        run.AssertSucceeded();
        var prefs = run.RequiredReport.GetProperty("prefs");
        Assert.Equal(6, run.RequiredReport.GetProperty("scene").GetInt32());
        Assert.Equal(LevelManager.Completed, prefs.GetProperty("levelState").GetString());
        // Winning moves both the current and the unlocked mission from 1 to 2; the losing run
        // below expects both to stay at 1.
        Assert.Equal(2, prefs.GetProperty("level").GetInt32());
        Assert.Equal(2, prefs.GetProperty("UnlockedLevel").GetInt32());
    }

    [Fact]
    public void Waiting_out_the_clock_shows_the_failure_face()
    {
        var script = Docs("mission1-clock-out.script");
        // The script's steps come first, then the whole clock, then 10 s in which the failure
        // panel can appear.
        var run = HostRun.Start(["--headless", "--scene", "0", "--script", script, "--seconds", Seconds(LastStep(script) + MissionOneClock() + 10),
            "--probe", "NextButton", "--probe", "RestartButton"], install: CurbsideGame.Install);

        run.AssertSucceeded();
        var report = run.RequiredReport;
        var prefs = report.GetProperty("prefs");
        Assert.Equal(LevelManager.Failed, prefs.GetProperty("levelState").GetString());
        Assert.Equal(1, prefs.GetProperty("level").GetInt32());
        Assert.Equal(1, prefs.GetProperty("UnlockedLevel").GetInt32());
        // Probes list inactive objects too, so what counts is the active flag and not whether the
        // button is found.
        Assert.DoesNotContain(Probes(report, "NextButton"), p => p.GetProperty("active").GetBoolean());
        // Exactly one may be active, and its path shows that it belongs to the failure panel.
        var retry = Assert.Single(Probes(report, "RestartButton"), p => p.GetProperty("active").GetBoolean());
        Assert.Equal("HudView/MissionFailed/Panel/RestartButton", retry.GetProperty("path").GetString());
        Assert.Equal(0f, retry.GetProperty("position")[0].GetSingle());
    }

    private static float MissionOneClock() => Curbside.Game.Objectives.Missions.MissionsFile.LoadBuiltIn()[1].Clock;

    private static IEnumerable<JsonElement> Probes(JsonElement report, string name) => report.GetProperty("probes").GetProperty(name).EnumerateArray();

    /// <summary>
    /// Rounds up, so the run is never shorter than asked: 41.2 becomes "42".
    /// </summary>
    private static string Seconds(double s) => Math.Ceiling(s).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the largest time, not that of the last line, so the order of the lines doesn't matter.
    /// Blank lines and # comments are skipped; a script without steps makes Max throw.
    /// </summary>
    private static double LastStep(string script) => File.ReadLines(script)
        .Where(l => l.Length > 0 && l[0] != '#')
        .Max(l => double.Parse(l.Split(' ')[0], CultureInfo.InvariantCulture));

    /// <summary>A file of the repository's docs folder, found from the test's own folder upwards.</summary>
    private static string Docs(string name)
    {
        // Goes up one folder at a time and returns the first docs file of that name.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "docs", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("docs/" + name + " not found above " + AppContext.BaseDirectory);
    }
}

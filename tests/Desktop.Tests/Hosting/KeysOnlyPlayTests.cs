/*
 * Plays the key scripts of the docs folder against the real game, not the fixture, and reads the
 * outcome from the preferences in the report. HostRun.Start gives each run an empty preferences
 * folder, so scene 0 begins as on a first launch.
 */
using Curbside.Desktop.Cli;
using Curbside.Game;

namespace Curbside.Desktop.Tests.Hosting;

/// <summary>The committed scripts that win levels with the keys alone: from the first launch, and straight into a level.</summary>
public sealed class KeysOnlyPlayTests
{
    /// <summary>
    /// Climbs from the test's output folder to the one that holds Curbside.slnx, so the tests work
    /// from any build folder below it.
    /// </summary>
    private static string Docs(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Curbside.slnx"))) return Path.Combine(dir.FullName, "docs", file);
        throw new Xunit.Sdk.XunitException("the repository's root was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void From_the_consent_screen_the_keys_alone_walk_the_menus_and_win_level_one_with_three_stars()
    {
        var script = Docs("level1-from-consent-by-keys.script");
        // Checked before the run, so that a click added to the script can't win the level in place
        // of the keys.
        Assert.All(InputScript.Load(script).Steps, s => Assert.True(s.Action is ScriptAction.KeyDown or ScriptAction.KeyUp,
            $"line {s.Line} is a {s.Action}, not a key"));

        var run = HostRun.Start(["--headless", "--scene", "0", "--seconds", "85", "--script", script], install: CurbsideGame.Install);

        run.AssertSucceeded();
        var log = run.ReportLog;
        // These log lines show that the buttons were reached by focus.
        foreach (var button in new[] { "YesButton", "PlayButton", "ButtonsButton", "Level1" })
            Assert.Contains($"{button} pressed by focus", log);
        var prefs = run.RequiredReport.GetProperty("prefs");
        Assert.Equal(4, prefs.GetProperty("Level1").GetInt32());   // won with three stars
        Assert.Equal(1, prefs.GetProperty("Level2").GetInt32());   // and the next level open
    }

    /// <summary>
    /// The second number is the run's time limit in game seconds; a script that grows longer needs
    /// a larger one.
    /// </summary>
    [Theory]
    [InlineData(1, 66)]
    [InlineData(2, 72)]
    [InlineData(3, 88)]
    public void Each_level_script_wins_its_level_with_three_stars(int level, int seconds)
    {
        var script = Docs($"level{level}-by-keys.script");
        // The pref picks the level and scene 3 opens it, so no menu is walked.
        var run = HostRun.Start(["--headless", "--scene", "3", "--pref", $"LevelSelectedByPlayer={level}", "--seconds",
            seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", script], install: CurbsideGame.Install);

        run.AssertSucceeded();
        Assert.Equal(4, run.RequiredReport.GetProperty("prefs").GetProperty($"Level{level}").GetInt32());
    }
}

/*
 * Plays a committed key script through a headless run of the game and judges it by the run's
 * report: its log for the buttons pressed, its preferences for the result. The script itself is
 * checked first, so a win can only come from key events.
 */
using Curbside.Desktop.Cli;
using Curbside.Game;

namespace Curbside.Desktop.Tests.Hosting;

/// <summary>The committed script that moves the throttle to Q on the settings screen, then wins level 1 with the keys alone.</summary>
public sealed class RemappedKeysPlayTests
{
    private static string Docs(string file)
    {
        // Climbs from the test binaries towards the drive root until a folder holds Curbside.slnx,
        // so the working directory does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Curbside.slnx"))) return Path.Combine(dir.FullName, "docs", file);
        throw new Xunit.Sdk.XunitException("the repository's root was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void From_the_consent_screen_the_keys_remap_the_throttle_and_win_level_one_driving_on_q()
    {
        var script = Docs("level1-from-consent-remapped-by-keys.script");
        var steps = InputScript.Load(script).Steps;
        Assert.All(steps, s => Assert.True(s.Action is ScriptAction.KeyDown or ScriptAction.KeyUp, $"line {s.Line} is a {s.Action}, not a key"));
        // With W absent from the script, the win below has to be driven on the remapped key.
        Assert.DoesNotContain(steps, s => s.Key == Engine.Input.Key.W);

        var run = HostRun.Start(["--headless", "--scene", "0", "--seconds", "91", "--script", script], install: CurbsideGame.Install);

        run.AssertSucceeded();
        foreach (var button in new[] { "SettingsButton", "KeysTabButton", "BindThrottle", "PlayButton", "Level1" })
            Assert.Contains($"{button} pressed by focus", run.ReportLog);
        var prefs = run.RequiredReport.GetProperty("prefs");
        Assert.Equal("Throttle=Q", prefs.GetProperty("KeyBindings").GetString());
        Assert.Equal(4, prefs.GetProperty("Level1").GetInt32());
        Assert.Equal(1, prefs.GetProperty("Level2").GetInt32());
    }
}

using Curbside.Desktop.Cli;
using Curbside.Game;

namespace Curbside.Desktop.Tests.Hosting;

/// <summary>The committed script that plays from the first launch to a won level 1 with the keys alone.</summary>
public sealed class KeysOnlyPlayTests
{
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
        Assert.All(InputScript.Load(script).Steps, s => Assert.True(s.Action is ScriptAction.KeyDown or ScriptAction.KeyUp,
            $"line {s.Line} is a {s.Action}, not a key"));

        var run = HostRun.Start(["--headless", "--scene", "0", "--seconds", "85", "--script", script], install: CurbsideGame.Install);

        run.AssertSucceeded();
        var log = run.ReportLog;
        foreach (var button in new[] { "YesButton", "PlayButton", "ButtonsButton", "Level1" })
            Assert.Contains($"{button} pressed by focus", log);
        var prefs = run.RequiredReport.GetProperty("prefs");
        Assert.Equal(4, prefs.GetProperty("Level1").GetInt32());   // won with three stars
        Assert.Equal(1, prefs.GetProperty("Level2").GetInt32());   // and the next level open
    }
}

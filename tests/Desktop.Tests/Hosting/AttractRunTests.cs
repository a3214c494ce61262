using Curbside.Game;

namespace Curbside.Desktop.Tests.Hosting;

/// <summary>A run that ends while the attract mode plays saves and reports the player's own values.</summary>
public sealed class AttractRunTests
{
    [Fact]
    public void A_run_ended_during_the_attract_mode_reports_and_keeps_the_players_values()
    {
        // The attract mode starts after a minute on the menu and picks the button controls (2) by 90 s.
        var run = HostRun.Start(["--headless", "--scene", "1", "--seconds", "90", "--pref", "TermsShown=1", "--pref", "InputType=1"],
            install: CurbsideGame.Install);

        run.AssertSucceeded();
        Assert.Contains("Autoplay--> started", run.ReportLog);
        Assert.Equal(1, run.RequiredReport.GetProperty("prefs").GetProperty("InputType").GetInt32());
        Assert.Contains("\"InputType\": 1", run.PrefsFile);
    }
}

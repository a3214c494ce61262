/*
 * Runs the real game headless with --autoplay and checks where its preferences end up. One test
 * builds a GameSession by hand to see whether the preferences are sandboxed; the others do a
 * complete run and read the report and the saved file afterwards.
 */
using Curbside.Desktop.Cli;
using Curbside.Desktop.Hosting;
using Curbside.Game;

namespace Curbside.Desktop.Tests.Hosting;

/// <summary>
/// --autoplay writes only a preferences folder it was given (the player's own file is left as it
/// was), and keeps its progress there: from the mission select it wins mission after mission.
/// </summary>
public sealed class AutoplayPrefsTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Autoplay_plays_on_a_copy_of_the_players_preferences_unless_given_a_folder(bool givenFolder, bool sandboxed)
    {
        using var dir = new TempDir();
        string[] args = givenFolder ? ["--headless", "--autoplay", "--prefs", dir.Path] : ["--headless", "--autoplay"];
        var parsed = new CommandLine().Parse(args, TextWriter.Null, TextWriter.Null);
        var env = new HostEnvironment(TextWriter.Null, TextWriter.Null, _ => null, CurbsideGame.Install);
        using var session = new GameSession(parsed.Options!, env);
        session.Begin();

        // Without --prefs the session must be sandboxed, so autoplay's wins cannot overwrite the
        // player's file; with --prefs it writes to the folder named.
        Assert.Equal(sandboxed, session.Runtime.Prefs.IsSandboxed);
    }

    [Fact]
    public void Autoplay_given_a_folder_keeps_its_progress_there()
    {
        // Three seconds are enough to see that progress is saved at all; the 900-second run below
        // checks how far it gets.
        var run = HostRun.Start(["--headless", "--autoplay", "--scene", "5", "--seconds", "3"], install: CurbsideGame.Install);

        run.AssertSucceeded();
        Assert.NotNull(run.PrefsFile);
        Assert.Contains("\"level\": 1", run.PrefsFile);
    }

    [Fact]
    public void Autoplay_from_the_mission_select_of_an_empty_folder_wins_its_way_to_mission_ten()
    {
        var run = HostRun.Start(["--headless", "--autoplay", "--scene", "5", "--seconds", "900"], install: CurbsideGame.Install);

        run.AssertSucceeded();
        var prefs = run.RequiredReport.GetProperty("prefs");
        // The value is read from both the report and the file, so progress that was reported but
        // not saved would fail.
        Assert.Equal(10, prefs.GetProperty("UnlockedLevel").GetInt32());
        Assert.Contains("\"UnlockedLevel\": 10", run.PrefsFile);
    }
}

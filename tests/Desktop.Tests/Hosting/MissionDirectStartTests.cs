using Curbside.Desktop.Cli;
using Curbside.Desktop.Hosting;
using Curbside.Game;
using Curbside.Game.Autoplay.Missions;

namespace Curbside.Desktop.Tests.Hosting;

/// <summary>
/// "--scene 6 --pref level=N --autoplay" plays mission N as --validate-missions does: the same win
/// and seconds left, so the validation's table is what a player watching the autoplay sees.
/// </summary>
public sealed class MissionDirectStartTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public async Task A_direct_autoplay_start_gets_the_validations_result(int level)
    {
        // The validation plays on another thread meanwhile, so the pair takes the time of one.
        var validation = Task.Run(() => MissionValidation.Play(level));
        using var dir = new TempDir();
        var parsed = new CommandLine().Parse(
            ["--headless", "--prefs", dir.Path, "--scene", "6", "--pref", $"level={level}", "--pref", $"UnlockedLevel={level}", "--pref", "rateUs=rated", "--autoplay"],
            TextWriter.Null, TextWriter.Null);
        var env = new HostEnvironment(TextWriter.Null, TextWriter.Null, _ => null, CurbsideGame.Install);
        using var session = new GameSession(parsed.Options!, env);
        session.Begin();

        var direct = MissionValidation.PlayToDialog(session.Runtime, level, () => session.RunFrame(HeadlessHost.FrameSeconds));
        var validated = await validation;

        Assert.True(direct.Won == validated.Won && direct.SecondsLeft == validated.SecondsLeft && direct.Score == validated.Score,
            "direct start:\n" + MissionValidation.Table([direct]) + "validation:\n" + MissionValidation.Table([validated]));
    }
}

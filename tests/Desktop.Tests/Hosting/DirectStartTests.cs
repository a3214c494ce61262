using Curbside.Desktop.Cli;
using Curbside.Desktop.Hosting;
using Curbside.Game;
using Curbside.Game.Autoplay;
using Curbside.Game.GarbageRun.Levels;

namespace Curbside.Desktop.Tests.Hosting;

/// <summary>
/// "--scene 3 --pref LevelSelectedByPlayer=N --autoplay" plays level N as the level validation
/// does: the same win, seconds left and stars, so the validation's table is what a player sees.
/// </summary>
public sealed class DirectStartTests
{
    private static readonly LevelTable Table = LevelTable.LoadBuiltIn();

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
        // Two games run side by side in one process; the validation plays on another thread
        // meanwhile, so the pair takes the time of one.
        var validation = Task.Run(() => LevelValidation.Play(level, Table));
        using var dir = new TempDir();
        var parsed = new CommandLine().Parse(
            ["--headless", "--prefs", dir.Path, "--scene", "3", "--pref", $"LevelSelectedByPlayer={level}", "--autoplay"],
            TextWriter.Null, TextWriter.Null);
        var env = new HostEnvironment(TextWriter.Null, TextWriter.Null, _ => null, CurbsideGame.Install);
        using var session = new GameSession(parsed.Options!, env);
        session.Begin();

        var direct = LevelValidation.PlayToResult(session.Runtime, Table[level], () => session.RunFrame(HeadlessHost.FrameSeconds));
        var validated = await validation;

        Assert.True(direct.Won == validated.Won && direct.SecondsLeft == validated.SecondsLeft && direct.Stars == validated.Stars,
            "direct start:\n" + LevelValidation.Table([direct]) + "validation:\n" + LevelValidation.Table([validated]));
    }
}

using Curbside.Engine.Core;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// What the program takes from its surroundings: where messages go, the environment variables and
/// the game to install. Tests pass their own (a fixture game, captured output, no display).
/// </summary>
internal sealed record HostEnvironment(TextWriter Out, TextWriter Error, Func<string, string?> GetVariable, Action<GameRuntime> InstallGame)
{
    public static HostEnvironment Process() =>
        new(Console.Out, Console.Error, Environment.GetEnvironmentVariable, Game.CurbsideGame.Install);
}

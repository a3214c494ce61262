namespace Curbside.Desktop.Tests.Rendering;

/// <summary>
/// Tests that drive raylib's process-wide state (the window, the audio device, its log) or open
/// windows of the game run alone, after the parallel tests: their log lines never land in another
/// test's log hook, and no two windows start on the display at once.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibCollection
{
    public const string Name = "raylib process state";
}

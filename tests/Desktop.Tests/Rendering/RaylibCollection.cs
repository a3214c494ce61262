namespace Curbside.Desktop.Tests.Rendering;

/// <summary>
/// Tests that drive raylib's process-wide state (the window, the audio device, its log) run alone,
/// after the parallel tests, so their log lines never land in another test's log hook.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibCollection
{
    public const string Name = "raylib process state";
}

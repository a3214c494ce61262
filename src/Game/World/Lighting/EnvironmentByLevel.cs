using Curbside.Engine.Core;

namespace Curbside.Game.World.Lighting;

/// <summary>
/// Applies the stored level's weather once the scene's <see cref="Environment"/> has started: made
/// after it, it starts after it, so the level's state follows the start-up's sunny haze.
/// </summary>
public sealed class EnvironmentByLevel : Behaviour
{
    public Environment? environment;

    protected override void Start() => environment?.SetEnvoinmentAccordingToLevel();
}

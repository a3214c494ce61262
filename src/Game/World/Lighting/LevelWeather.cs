using Curbside.Engine.Core;

namespace Curbside.Game.World.Lighting;

/// <summary>
/// Gives a garbage-run level its time of day: after the scene's <see cref="Environment"/> has
/// started (sunny and foggy), applies the state of the level being played, so levels 5, 6, 9
/// and 10 are played at night under the street lamps.
/// </summary>
public sealed class LevelWeather : Behaviour
{
    public Environment? Environment;

    /// <summary>The level being played, 1 to 10.</summary>
    public int Level;

    protected override void Start() => Environment?.ChangeEnvironmentForLevel(Level);
}

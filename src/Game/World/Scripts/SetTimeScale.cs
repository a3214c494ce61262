using Curbside.Engine.Core;

namespace Curbside.Game.World.Scripts;

/// <summary>
/// Before its first frame, sets the time scale back to 1, so a scene entered from a paused one
/// runs. <see cref="timeScale"/> is scene data it does not read.
/// </summary>
public sealed class SetTimeScale : Behaviour
{
    public float timeScale = 1f;

    protected override void Start() => Runtime.Time.TimeScale = 1f;
}

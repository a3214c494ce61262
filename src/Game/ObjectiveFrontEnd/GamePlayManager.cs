using Curbside.Engine.Core;

namespace Curbside.Game.ObjectiveFrontEnd;

/// <summary>
/// The scene's paused flag, and the guarantee that a scene runs at normal speed even when the last
/// one was left while paused (the time scale outlives a load).
/// </summary>
public sealed class GamePlayManager : Behaviour
{
    public bool gameIsPaued;

    protected override void Start() => Runtime.Time.TimeScale = 1f;
}

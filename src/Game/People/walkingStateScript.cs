using Curbside.Engine.Core;

namespace Curbside.Game.People;

/// <summary>A civilian's direction along its waypoint chain: true towards the next nodes, false back.</summary>
public sealed class walkingStateScript : Behaviour
{
    public bool walkState;

    public void ChangeState(bool state) => walkState = state;

    public bool GetWalkingState() => walkState;
}

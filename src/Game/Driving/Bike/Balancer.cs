using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Game.Driving.Bike;

/// <summary>Holds the motorbike's constant force (set up with the bike), which presses it onto its wheels.</summary>
public sealed class Balancer : Behaviour
{
    public ConstantForce? constantForceCompoent;
}

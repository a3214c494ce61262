using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Vehicles;

/// <summary>Places its object at a <see cref="WheelCollider"/>'s world pose every frame (the visible wheel).</summary>
public sealed class WheelVisual : Behaviour
{
    public WheelCollider? Wheel;

    protected internal override void LateUpdate()
    {
        if (Wheel is null || Wheel.IsDestroyed) return;
        Wheel.GetWorldPose(out var position, out var rotation);
        Transform.SetPositionAndRotation(position, rotation);
    }
}

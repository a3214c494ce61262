using Curbside.Engine.Core;

namespace Curbside.Game.Driving.DriveModel;

/// <summary>Gives its object the local rotation of <see cref="WheelToCopy"/> every frame: a mesh that turns with a wheel.</summary>
public sealed class ApplyWheelEffect : Behaviour
{
    public Transform? WheelToCopy;

    protected override void Update()
    {
        if (WheelToCopy is not null) Transform.LocalRotation = WheelToCopy.LocalRotation;
    }
}

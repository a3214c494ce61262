using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Game.Driving.Bay;

/// <summary>A camera that trails its target from behind and above, easing after it.</summary>
internal sealed class SimpleFollow : Behaviour
{
    public Transform? Target;
    public Vector3 Offset = new(0f, 3.5f, -6f);

    protected override void LateUpdate()
    {
        if (Target is null) return;
        var goal = Target.Position + Vector3.Transform(Offset, Target.Rotation);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, 1f - MathF.Exp(-5f * Runtime.Time.DeltaTime));
        Transform.LookAt(Target.Position + Vector3.UnitY * 1.2f);
    }
}

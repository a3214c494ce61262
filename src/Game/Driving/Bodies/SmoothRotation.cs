using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Game.Driving.Bodies;

/// <summary>
/// Turns its object (a lid) smoothly towards the angles in <see cref="RotationAmount"/>, measured
/// from where it started, closing about <see cref="smooth"/> × frame time of the gap each frame,
/// while <see cref="EnableRotation"/> is set.
/// </summary>
public sealed class SmoothRotation : Behaviour
{
    public bool EnableRotation;
    public float smooth = 2f;
    public Vector3 RotationAmount;
    private Vector3 initialRotation;

    protected override void Start() => initialRotation = Transform.LocalEulerAngles;

    protected override void Update()
    {
        if (!EnableRotation) return;
        var target = MathUtil.FromEulerDegrees(RotationAmount - initialRotation);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, target, MathUtil.Clamp01(Runtime.Time.DeltaTime * smooth));
    }
}

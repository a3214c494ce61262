using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Game.GarbageRun.Guidance;

/// <summary>
/// Rolls a flat arrow about the axis it points along so that its face turns towards the main
/// camera: an arrow pointing across the view would otherwise be seen edge-on. The pointing
/// direction is the parent's and is never changed; the roll is kept short of a half turn so the
/// arrow never shows its underside.
/// </summary>
public sealed class ArrowFacesViewer : Behaviour
{
    public float MaxRollDegrees = 70f;

    private MainCameraLookup _camera;

    protected override void LateUpdate()
    {
        var camera = _camera.Get(Runtime);
        var pointer = Transform.Parent;
        if (camera is null || pointer is null) return;
        var toCamera = pointer.InverseTransformDirection(camera.Transform.Position - Transform.Position);
        if (toCamera.X * toCamera.X + toCamera.Y * toCamera.Y < 1e-6f) return;
        // A roll of r about +Z carries the arrow's up (0, 1, 0) to (−sin r, cos r, 0).
        var roll = MathF.Atan2(-toCamera.X, toCamera.Y);
        var max = MaxRollDegrees * MathUtil.Deg2Rad;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Math.Clamp(roll, -max, max));
    }
}

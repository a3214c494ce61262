using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Game.GarbageRun.Guidance;

/// <summary>
/// Turns a flat arrow's face towards the main camera without changing the way it points along the
/// ground: an arrow pointing across the view rolls about its own axis, one pointing away from or
/// at the camera tips its tip up or down a little. Seen from a chase camera a level arrow would
/// otherwise show only its edge. The roll stays short of a half turn so the underside never shows.
/// </summary>
public sealed class ArrowFacesViewer : Behaviour
{
    public float MaxRollDegrees = 70f;
    public float MaxTipDegrees = 25f;

    private MainCameraLookup _camera;

    protected override void LateUpdate()
    {
        var camera = _camera.Get(Runtime);
        var pointer = Transform.Parent;
        if (camera is null || pointer is null) return;
        var toCamera = pointer.InverseTransformDirection(camera.Transform.Position - Transform.Position);
        var across = MathF.Sqrt(toCamera.X * toCamera.X + toCamera.Y * toCamera.Y);
        if (across < 1e-4f) return;
        // A roll of r about +Z carries the arrow's up (0, 1, 0) to (−sin r, cos r, 0); a tip of t
        // about +X then leans that up towards +Z by sin t.
        var roll = Clamp(MathF.Atan2(-toCamera.X, toCamera.Y), MaxRollDegrees);
        var tip = Clamp(MathF.Atan2(toCamera.Z, across), MaxTipDegrees);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tip) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
    }

    private static float Clamp(float radians, float maxDegrees)
    {
        var max = maxDegrees * MathUtil.Deg2Rad;
        return Math.Clamp(radians, -max, max);
    }
}

using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Game.GarbageRun.Guidance;

/// <summary>
/// Turns the visible arrow under a pointing object so the camera can read it. It keeps the way its
/// parent points along the ground, but dips at most <see cref="MaxDipDegrees"/> towards a goal
/// below (pointing steeply down, away from a chase camera, it would show only its end); then it
/// rolls about its own axis towards the camera (an arrow pointing across the view would show its
/// edge) and tips a little towards a camera straight behind or ahead. The roll stays short of a
/// half turn so the underside never shows.
/// </summary>
public sealed class ArrowFacesViewer : Behaviour
{
    public float MaxDipDegrees = 10f;
    public float MaxRollDegrees = 70f;
    public float MaxTipDegrees = 30f;

    private MainCameraLookup _camera;

    protected override void LateUpdate()
    {
        var camera = _camera.Get(Runtime);
        var pointer = Transform.Parent;
        if (camera is null || pointer is null) return;
        var frame = Pointing(pointer.Rotation);
        var toCamera = Vector3.Transform(camera.Transform.Position - Transform.Position, Quaternion.Inverse(frame));
        var across = MathF.Sqrt(toCamera.X * toCamera.X + toCamera.Y * toCamera.Y);
        if (across < 1e-4f) return;
        // A roll of r about +Z carries the arrow's up (0, 1, 0) to (−sin r, cos r, 0); a tip of t
        // about +X then leans that up towards +Z by sin t.
        var roll = Clamp(MathF.Atan2(-toCamera.X, toCamera.Y), MaxRollDegrees);
        var tip = Clamp(MathF.Atan2(toCamera.Z, across), MaxTipDegrees);
        Transform.Rotation = frame * Quaternion.CreateFromAxisAngle(Vector3.UnitX, tip) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
    }

    /// <summary>The parent's heading with its dip limited; a parent pointing straight up or down keeps its own frame.</summary>
    private Quaternion Pointing(Quaternion parent)
    {
        var f = Vector3.Transform(Vector3.UnitZ, parent);
        var flat = new Vector2(f.X, f.Z).Length();
        if (flat < 1e-4f) return parent;
        var heading = MathF.Atan2(f.X, f.Z);
        var dip = MathF.Atan2(-f.Y, flat);
        var max = MaxDipDegrees * MathUtil.Deg2Rad;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Math.Clamp(dip, -max, max));
    }

    private static float Clamp(float radians, float maxDegrees)
    {
        var max = maxDegrees * MathUtil.Deg2Rad;
        return Math.Clamp(radians, -max, max);
    }
}

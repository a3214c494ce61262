using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Controls;

/// <summary>
/// Pointer rays through a camera and their test against a touch control's volume: the unit quad in
/// the control's local XY plane (its sprite's rectangle), seen from either side.
/// </summary>
public static class HudRay
{
    /// <summary>The ray through a screen point given with its origin at the bottom left.</summary>
    public static (Vector3 Origin, Vector3 Direction) Through(Camera camera, Vector2 bottomLeft, ScreenInfo screen) =>
        camera.ScreenPointToRay(new Vector2(bottomLeft.X, screen.Height - bottomLeft.Y), screen);

    /// <summary>Whether the ray meets the quad of <paramref name="target"/> within <paramref name="maxDistance"/>.</summary>
    public static bool HitsQuad(Transform target, Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity)
    {
        if (!Matrix4x4.Invert(target.LocalToWorld, out var toLocal)) return false;
        var o = Vector3.Transform(origin, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        if (MathF.Abs(d.Z) < 1e-9f) return false;
        var t = -o.Z / d.Z;
        if (t < 0f) return false;
        var p = o + d * t;
        if (MathF.Abs(p.X) > 0.5f || MathF.Abs(p.Y) > 0.5f) return false;
        var world = target.TransformPoint(p);
        return Vector3.Distance(world, origin) <= maxDistance;
    }
}

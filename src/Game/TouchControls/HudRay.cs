using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Game.TouchControls;

/// <summary>
/// Pointer rays through a camera and their test against touch-control volumes: the unit quad in
/// a control's local XY plane (its sprite's rectangle), seen from either side. As a ray cast
/// reports the first volume it meets, a ray belongs to the nearest registered volume it hits.
/// </summary>
public static class HudRay
{
    /// <summary>The ray through a screen point given with its origin at the bottom left.</summary>
    public static (Vector3 Origin, Vector3 Direction) Through(Camera camera, Vector2 bottomLeft, ScreenInfo screen) =>
        camera.ScreenPointToRay(new Vector2(bottomLeft.X, screen.Height - bottomLeft.Y), screen);

    /// <summary>
    /// Whether the ray's first hit within <paramref name="maxDistance"/> is the volume of
    /// <paramref name="target"/>: it meets the target's quad and no other live volume nearer.
    /// </summary>
    public static bool FirstHitIs(Transform target, Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity)
    {
        if (!TryHit(target, origin, direction, maxDistance, out var distance)) return false;
        var volumes = target.GameObject.Runtime.ClassWide.Get<HudVolumes>().All;
        for (var i = 0; i < volumes.Count; i++)
        {
            var other = volumes[i];
            if (other == target || !other.GameObject.ActiveInHierarchy) continue;
            // Coplanar volumes (a button on its panel) leave the ray to the one asked about.
            if (TryHit(other, origin, direction, maxDistance, out var d) && d < distance - 1e-4f) return false;
        }
        return true;
    }

    /// <summary>Whether the ray meets the quad of <paramref name="target"/> within <paramref name="maxDistance"/>, and how far along.</summary>
    public static bool TryHit(Transform target, Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        if (!Matrix4x4.Invert(target.LocalToWorld, out var toLocal)) return false;
        var o = Vector3.Transform(origin, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        if (MathF.Abs(d.Z) < 1e-9f) return false;
        var t = -o.Z / d.Z;
        if (t < 0f) return false;
        var p = o + d * t;
        if (MathF.Abs(p.X) > 0.5f || MathF.Abs(p.Y) > 0.5f) return false;
        distance = Vector3.Distance(target.TransformPoint(p), origin);
        return distance <= maxDistance;
    }
}

/// <summary>The touch-control volumes of one runtime (class-wide): every live button, knob and blocking panel.</summary>
public sealed class HudVolumes
{
    private readonly List<Transform> _all = new();

    public IReadOnlyList<Transform> All => _all;

    internal void Add(Transform t)
    {
        if (!_all.Contains(t)) _all.Add(t);
    }

    internal void Remove(Transform t) => _all.Remove(t);
}

/// <summary>
/// A volume that takes pointer rays without answering them: a dialog's panel on it keeps presses
/// from reaching the touch controls behind it.
/// </summary>
public sealed class HudVolume : Behaviour
{
    protected override void OnEnable() => Runtime.ClassWide.Get<HudVolumes>().Add(Transform);
    protected override void OnDisable() => Runtime.ClassWide.Get<HudVolumes>().Remove(Transform);
}

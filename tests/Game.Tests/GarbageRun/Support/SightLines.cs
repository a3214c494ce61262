using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Tests.GarbageRun.Support;

/// <summary>
/// What the camera sees of a model, worked out from its primitive parts: each part is a unit shape
/// scaled by its transform, and a line of sight is blocked when it passes through a part's box.
/// </summary>
public static class SightLines
{
    /// <summary>The drawn parts under <paramref name="root"/>, leaving out those under <paramref name="except"/>.</summary>
    public static List<Transform> Parts(GameObject root, GameObject? except = null)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        return renderers.Select(r => r.Transform).Where(t => except is null || !IsUnder(t, except.Transform)).ToList();
    }

    /// <summary>Points on the surface of a drawn cylinder that face <paramref name="eye"/>.</summary>
    public static IEnumerable<Vector3> CylinderPointsFacing(Transform cylinder, Vector3 eye)
    {
        var centre = cylinder.Position;
        for (var h = -0.4f; h <= 0.41f; h += 0.2f)
            for (var a = 0; a < 16; a++)
            {
                var angle = a * MathF.Tau / 16f;
                var local = new Vector3(0.5f * MathF.Cos(angle), h, 0.5f * MathF.Sin(angle));
                var p = cylinder.TransformPoint(local);
                var axis = cylinder.TransformPoint(new Vector3(0f, h, 0f));
                if (Vector3.Dot(p - axis, eye - p) > 0f) yield return p;
            }
        // The two ends, as far as they face the eye.
        foreach (var end in new[] { 0.5f, -0.5f })
        {
            var middle = cylinder.TransformPoint(new Vector3(0f, end, 0f));
            if (Vector3.Dot(middle - centre, eye - middle) <= 0f) continue;
            for (var r = 0.15f; r < 0.5f; r += 0.15f)
                for (var a = 0; a < 8; a++)
                    yield return cylinder.TransformPoint(new Vector3(r * MathF.Cos(a * MathF.Tau / 8f), end, r * MathF.Sin(a * MathF.Tau / 8f)));
        }
    }

    /// <summary>Whether the segment from <paramref name="eye"/> to just short of <paramref name="point"/> passes through any of the parts.</summary>
    public static bool Blocked(Vector3 eye, Vector3 point, IEnumerable<Transform> parts)
    {
        foreach (var part in parts)
        {
            var o = part.InverseTransformPoint(eye);
            var e = part.InverseTransformPoint(point);
            if (SegmentHitsUnitBox(o, o + (e - o) * 0.98f)) return true;
        }
        return false;
    }

    /// <summary>Slab test of a segment against the box from −0.5 to 0.5 on every axis.</summary>
    public static bool SegmentHitsUnitBox(Vector3 a, Vector3 b)
    {
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = a[axis];
            var delta = d[axis];
            if (MathF.Abs(delta) < 1e-9f)
            {
                if (start < -0.5f || start > 0.5f) return false;
                continue;
            }
            var ta = (-0.5f - start) / delta;
            var tb = (0.5f - start) / delta;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}

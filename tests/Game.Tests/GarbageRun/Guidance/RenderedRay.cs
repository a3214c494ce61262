using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Tests.GarbageRun.Guidance;

/// <summary>
/// What a view ray meets first among the drawn parts under a root, as the renderer draws them: a
/// face is seen only from its front, so a ray from inside a box passes out through it, and a flat
/// pane is seen only from the side it faces. Cylinders and spheres count as their boxes. Parts
/// under <c>except</c> are passed over.
/// </summary>
internal static class RenderedRay
{
    public static MeshRenderer? FirstHit(GameObject root, Vector3 origin, Vector3 direction, float near, out float distance,
        Transform? except = null)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        MeshRenderer? best = null;
        distance = float.PositiveInfinity;
        foreach (var r in renderers)
        {
            if (!r.Enabled || !r.GameObject.ActiveInHierarchy) continue;
            if (except is not null && r.Transform.IsChildOf(except)) continue;
            if (!Matrix4x4.Invert(r.Transform.LocalToWorld, out var toLocal)) continue;
            var o = Vector3.Transform(origin, toLocal);
            var d = Vector3.TransformNormal(direction, toLocal);
            var t = r.Shape switch
            {
                PrimitiveShape.Plane => PlaneFront(o, d),
                PrimitiveShape.Custom => MeshFront(r.Mesh!, o, d),
                _ => BoxFromOutside(o, d),
            };
            if (t >= near && t < distance)
            {
                distance = t;
                best = r;
            }
        }
        return best;
    }

    private static float BoxFromOutside(Vector3 o, Vector3 d)
    {
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa is < -0.5f or > 0.5f) return float.NaN;
                continue;
            }
            var t0 = (-0.5f - oa) / da;
            var t1 = (0.5f - oa) / da;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            exit = MathF.Min(exit, MathF.Max(t0, t1));
        }
        return enter <= exit && enter > 0f ? enter : float.NaN;
    }

    private static float PlaneFront(Vector3 o, Vector3 d)
    {
        if (o.Y <= 0f || d.Y >= 0f) return float.NaN;
        var t = -o.Y / d.Y;
        var p = o + d * t;
        return MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Z) <= 0.5f ? t : float.NaN;
    }

    private static float MeshFront(MeshData mesh, Vector3 o, Vector3 d)
    {
        var best = float.NaN;
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var e1 = mesh.Positions[mesh.Indices[i + 1]] - a;
            var e2 = mesh.Positions[mesh.Indices[i + 2]] - a;
            if (Vector3.Dot(Vector3.Cross(e1, e2), d) >= 0f) continue;   // seen from behind
            var p = Vector3.Cross(d, e2);
            var det = Vector3.Dot(e1, p);
            var s = o - a;
            var u = Vector3.Dot(s, p) / det;
            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(d, q) / det;
            var t = Vector3.Dot(e2, q) / det;
            if (u >= 0f && v >= 0f && u + v <= 1f && t > 0f && !(t >= best)) best = t;
        }
        return best;
    }
}

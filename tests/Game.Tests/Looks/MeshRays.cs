/*
 * Tests a ray against a mesh's triangles one by one, solving for the hit's position within the
 * triangle and its distance along the ray, and returns how many were hit.
 */
using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Tests.Looks;

/// <summary>Counts how often a ray crosses a mesh: even from outside a closed solid, odd from inside.</summary>
internal static class MeshRays
{
    public static int Crossings(MeshData mesh, Vector3 origin, Vector3 dir)
    {
        var count = 0;
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(dir, e2);
            var det = Vector3.Dot(e1, p);
            // A determinant near zero means that the ray runs parallel to the triangle or that the
            // triangle has no area; dividing by it would make u, v and t meaningless.
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = origin - a;
            var u = Vector3.Dot(s, p) / det;
            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(dir, q) / det;
            var t = Vector3.Dot(e2, q) / det;
            // Faces count from either side, as the sign of det is not looked at, and t > 0 drops
            // hits behind the origin. A hit exactly on a shared edge counts for both triangles, so
            // callers should pick a slanted direction.
            if (u >= 0f && v >= 0f && u + v <= 1f && t > 0f) count++;
        }
        return count;
    }
}

/*
 * Builds each shape by appending vertices and index triples to a new MeshData, which the caller
 * then owns. Face and Cap read the current vertex count first and index from there, so several can
 * go into one mesh. Triangles run counter-clockwise seen from outside, and the renderer's culling
 * depends on that order.
 */
using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// The unit primitives as indexed CPU geometry, shaped as <see cref="MeshRenderer"/> promises: box
/// 1 × 1 × 1 and cylinder of radius 0.5 and height 1, both centred; sphere of radius 0.5; plane 1 × 1
/// on XZ facing up. Low-poly on purpose, and indexed so the software rasteriser shades each corner once.
/// </summary>
internal static class PrimitiveGeometry
{
    /// <summary>
    /// Each face brings its own four corners, 24 in all, so normals stay flat and edges hard.
    /// </summary>
    public static MeshData Box()
    {
        var m = new MeshData("Box");
        Face(m, Vector3.UnitX, Vector3.UnitY);
        Face(m, -Vector3.UnitX, Vector3.UnitY);
        Face(m, Vector3.UnitY, -Vector3.UnitZ);
        Face(m, -Vector3.UnitY, Vector3.UnitZ);
        Face(m, Vector3.UnitZ, Vector3.UnitY);
        Face(m, -Vector3.UnitZ, Vector3.UnitY);
        return m;
    }

    public static MeshData Plane()
    {
        var m = new MeshData("Plane");
        Face(m, Vector3.UnitY, -Vector3.UnitZ, offset: 0f);
        return m;
    }

    /// <summary>A sphere of radius 0.5, or only its cap down to <paramref name="lowestAngle"/> radians from the top.</summary>
    public static MeshData Sphere(int rings, int slices, float lowestAngle = MathF.PI)
    {
        var m = new MeshData("Sphere");
        // Both counts must be above zero, as they divide the angles. The top ring, and the bottom
        // one of a full sphere, collapse to a point, leaving some triangles there without area.
        for (var r = 0; r <= rings; r++)
        {
            var phi = lowestAngle * r / rings;
            // The last slice repeats the first one's position, so the index rows need no
            // wrap-around.
            for (var s = 0; s <= slices; s++)
            {
                var theta = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                Vertex(m, n * 0.5f, n);
            }
        }
        for (var r = 0; r < rings; r++)
        for (var s = 0; s < slices; s++)
        {
            // A row holds slices + 1 vertices. With 12 slices, r = 1 and s = 2 give a = 15 and b =
            // 28, directly below it.
            var a = r * (slices + 1) + s;
            var b = a + slices + 1;
            Tri(m, a, b, a + 1);
            Tri(m, a + 1, b, b + 1);
        }
        return m;
    }

    public static MeshData Cylinder(int slices)
    {
        var m = new MeshData("Cylinder");
        for (var s = 0; s <= slices; s++)
        {
            var theta = MathF.Tau * s / slices;
            var n = new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
            Vertex(m, n * 0.5f + new Vector3(0f, -0.5f, 0f), n);
            Vertex(m, n * 0.5f + new Vector3(0f, 0.5f, 0f), n);
        }
        for (var s = 0; s < slices; s++)
        {
            // Vertices alternate bottom and top, so a is the bottom of this edge, a + 1 its top,
            // and a + 2 and a + 3 the next edge.
            var a = s * 2;
            Tri(m, a, a + 2, a + 1);
            Tri(m, a + 1, a + 2, a + 3);
        }
        Cap(m, slices, 0.5f, Vector3.UnitY);
        Cap(m, slices, -0.5f, -Vector3.UnitY);
        return m;
    }

    /// <summary>
    /// The rim gets its own vertices because the side's normals point outwards, not along the axis.
    /// </summary>
    private static void Cap(MeshData m, int slices, float y, Vector3 normal)
    {
        var centre = m.Positions.Count;
        Vertex(m, new Vector3(0f, y, 0f), normal);
        for (var s = 0; s < slices; s++)
        {
            var theta = MathF.Tau * s / slices;
            Vertex(m, new Vector3(MathF.Sin(theta) * 0.5f, y, MathF.Cos(theta) * 0.5f), normal);
        }
        for (var s = 0; s < slices; s++)
        {
            var a = centre + 1 + s;
            // The rim has no repeated vertex, so the last slice wraps: with 12 slices, s = 11
            // leads back to the first rim vertex.
            var b = centre + 1 + (s + 1) % slices;
            // The bottom is seen from below, which reverses the turn, so its order is swapped.
            if (normal.Y > 0f) Tri(m, centre, a, b);
            else Tri(m, centre, b, a);
        }
    }

    /// <summary>A unit square facing <paramref name="normal"/>, <paramref name="offset"/> out from the centre.</summary>
    private static void Face(MeshData m, Vector3 normal, Vector3 up, float offset = 0.5f)
    {
        // With up a unit vector at right angles to the normal, right × up gives the normal back,
        // which makes the corner order below counter-clockwise from the front.
        var right = Vector3.Cross(up, normal);
        var c = normal * offset;
        var i = m.Positions.Count;
        Vertex(m, c + (-right - up) * 0.5f, normal);
        Vertex(m, c + (right - up) * 0.5f, normal);
        Vertex(m, c + (right + up) * 0.5f, normal);
        Vertex(m, c + (-right + up) * 0.5f, normal);
        Tri(m, i, i + 1, i + 2);
        Tri(m, i, i + 2, i + 3);
    }

    /// <summary>
    /// Adding to all three lists together keeps them the same length.
    /// </summary>
    private static void Vertex(MeshData m, Vector3 p, Vector3 n)
    {
        m.Positions.Add(p);
        m.Normals.Add(n);
        m.Colors.Add(Color.White);
    }

    private static void Tri(MeshData m, int a, int b, int c)
    {
        // Indices are 16-bit, so a mesh can address at most 65,536 vertices.
        m.Indices.Add((ushort)a);
        m.Indices.Add((ushort)b);
        m.Indices.Add((ushort)c);
    }
}

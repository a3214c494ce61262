using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Curbside.Engine.Physics;

/// <summary>
/// A triangle surface for static ground and walls (on a kinematic body at most; a dynamic body
/// ignores it). Triangles are one-sided: they push back along (b − a) × (c − a), the winding the
/// renderer draws as front-facing.
/// </summary>
public class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();

    public ReadOnlySpan<Vector3> Vertices => _vertices;
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Sets the surface: local vertex positions and three indices per triangle.</summary>
    public void SetTriangles(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes.", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(indices), "An index points past the vertices.");
        _vertices = vertices;
        _indices = indices;
        Rebuild();
    }

    /// <summary>Takes the surface of a mesh built by code.</summary>
    public void SetMesh(Rendering.MeshData mesh)
    {
        var idx = new int[mesh.Indices.Count];
        for (var i = 0; i < idx.Length; i++) idx[i] = mesh.Indices[i];
        SetTriangles(mesh.Positions.ToArray(), idx);
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale) => null;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 localPosition, Quaternion localRotation, Vector3 scale)
    {
        if (_indices.Length == 0) return;
        var verts = new JVector[_vertices.Length];
        for (var i = 0; i < verts.Length; i++)
            verts[i] = (localPosition + Vector3.Transform((_vertices[i] + Center) * scale, localRotation)).ToJ();
        var mesh = new TriangleMesh(verts, _indices);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}

/// <summary>
/// Ground from a grid of heights: <c>heights[x, z]</c> at <see cref="CellSize"/> spacing, the grid's
/// corner (0, 0) at the object's origin, extending along +X and +Z.
/// </summary>
public sealed class HeightFieldCollider : MeshCollider
{
    public float CellSize { get; private set; } = 1f;

    public void SetHeights(float[,] heights, float cellSize)
    {
        var nx = heights.GetLength(0);
        var nz = heights.GetLength(1);
        if (nx < 2 || nz < 2) throw new ArgumentException("A height field needs at least 2 × 2 samples.", nameof(heights));
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        CellSize = cellSize;
        var verts = new Vector3[nx * nz];
        for (var x = 0; x < nx; x++)
            for (var z = 0; z < nz; z++)
                verts[x * nz + z] = new Vector3(x * cellSize, heights[x, z], z * cellSize);
        var idx = new int[(nx - 1) * (nz - 1) * 6];
        var k = 0;
        for (var x = 0; x < nx - 1; x++)
            for (var z = 0; z < nz - 1; z++)
            {
                int a = x * nz + z, b = (x + 1) * nz + z, c = x * nz + z + 1, d = (x + 1) * nz + z + 1;
                // Wound so that (b − a) × (c − a) points up.
                idx[k++] = a; idx[k++] = c; idx[k++] = b;
                idx[k++] = b; idx[k++] = c; idx[k++] = d;
            }
        SetTriangles(verts, idx);
    }
}

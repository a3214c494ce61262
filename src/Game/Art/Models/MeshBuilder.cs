using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Art.Models;

/// <summary>
/// Builds a flat-shaded <see cref="MeshData"/> from quads, triangles, boxes and cylinders with
/// per-face colours. A model's rigid parts go into one such mesh, so the whole of them is one draw.
/// </summary>
internal sealed partial class MeshBuilder(string name)
{
    private readonly MeshData _mesh = new(name);

    /// <summary>A triangle wound counter-clockwise seen from the side it faces.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i = (ushort)_mesh.Positions.Count;
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            _mesh.Positions.Add(p);
            _mesh.Normals.Add(n);
            _mesh.Colors.Add(color);
        }
        _mesh.Indices.Add(i);
        _mesh.Indices.Add((ushort)(i + 1));
        _mesh.Indices.Add((ushort)(i + 2));
        return this;
    }

    /// <summary>A quad a-b-c-d wound counter-clockwise seen from the side it faces.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Triangle(a, b, c, color);
        return Triangle(a, c, d, color);
    }

    /// <summary>A quad a-b-c-d (in order round its edge) turned to face along <paramref name="outward"/>.</summary>
    public MeshBuilder QuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f ? Quad(a, b, c, d, color) : Quad(d, c, b, a, color);

    /// <summary>A flat rectangle on the XZ plane at height <paramref name="y"/>, facing up.</summary>
    public MeshBuilder FloorRect(float x0, float z0, float x1, float z1, float y, Color color) =>
        Quad(new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0), color);

    /// <summary>
    /// A one-sided panel centred on <paramref name="center"/>, <paramref name="width"/> along
    /// <paramref name="right"/> and <paramref name="height"/> along <paramref name="up"/>, facing
    /// along <paramref name="outward"/>: glass, lenses and lettering laid on a body's face.
    /// </summary>
    public MeshBuilder Panel(Vector3 center, Vector3 right, Vector3 up, float width, float height, Vector3 outward, Color color)
    {
        var r = right * (width / 2f);
        var u = up * (height / 2f);
        return QuadFacing(center - r - u, center + r - u, center + r + u, center - r + u, outward, color);
    }

    /// <summary>A box of full extents <paramref name="size"/> about <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, Quaternion rotation)
    {
        var h = size / 2f;
        Span<Vector3> axes = [Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitZ, rotation)];
        Span<float> half = [h.X, h.Y, h.Z];
        for (var a = 0; a < 3; a++)
        {
            var (u, v) = ((a + 1) % 3, (a + 2) % 3);
            foreach (var sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                var n = axes[a] * sign;
                Panel(center + n * half[a], axes[u], axes[v], half[u] * 2f, half[v] * 2f, n, color);
            }
        }
        return this;
    }

    public MeshBuilder Box(Vector3 center, Vector3 size, Color color) => Box(center, size, color, Quaternion.Identity);

    /// <summary>
    /// A closed cylinder of <paramref name="sides"/> faces about the axis <paramref name="axis"/>
    /// through <paramref name="center"/>: <paramref name="diameter"/> across, <paramref name="length"/> along the axis.
    /// </summary>
    public MeshBuilder Cylinder(Vector3 center, Vector3 axis, float diameter, float length, Color color, int sides = 12, Color? capColor = null)
    {
        axis = Vector3.Normalize(axis);
        var side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var other = Vector3.Cross(axis, side);
        var (r, top, bottom) = (diameter / 2f, center + axis * (length / 2f), center - axis * (length / 2f));
        var cap = capColor ?? color;
        for (var i = 0; i < sides; i++)
        {
            var (a0, a1) = (i * MathF.Tau / sides, (i + 1) * MathF.Tau / sides);
            var d0 = (side * MathF.Cos(a0) + other * MathF.Sin(a0)) * r;
            var d1 = (side * MathF.Cos(a1) + other * MathF.Sin(a1)) * r;
            var mid = Vector3.Normalize(d0 + d1);
            QuadFacing(bottom + d0, bottom + d1, top + d1, top + d0, mid, color);
            TriangleFacing(top, top + d0, top + d1, axis, cap);
            TriangleFacing(bottom, bottom + d1, bottom + d0, -axis, cap);
        }
        return this;
    }

    /// <summary>A triangle turned to face along <paramref name="outward"/>.</summary>
    public MeshBuilder TriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f ? Triangle(a, b, c, color) : Triangle(a, c, b, color);

    public MeshData Build() => _mesh;
}

/// <summary>Round shapes for the merged meshes.</summary>
internal static class MeshBuilderRounds
{
    /// <summary>
    /// A faceted ellipsoid of full extents <paramref name="size"/> about <paramref name="center"/>:
    /// <paramref name="rings"/> bands from pole to pole of <paramref name="segments"/> faces each.
    /// </summary>
    public static MeshBuilder Ellipsoid(this MeshBuilder b, Vector3 center, Vector3 size, Color color, int rings = 6, int segments = 10)
    {
        var h = size / 2f;
        Vector3 At(int ring, int seg)
        {
            var (lat, lon) = (MathF.PI * ring / rings - MathF.PI / 2f, MathF.Tau * seg / segments);
            return center + new Vector3(MathF.Cos(lat) * MathF.Sin(lon) * h.X, MathF.Sin(lat) * h.Y, MathF.Cos(lat) * MathF.Cos(lon) * h.Z);
        }
        for (var r = 0; r < rings; r++)
        for (var s = 0; s < segments; s++)
        {
            var (a, c, d, e) = (At(r, s), At(r, s + 1), At(r + 1, s + 1), At(r + 1, s));
            var outward = (a + c + d + e) / 4f - center;
            // At the poles one edge shrinks to a point: keep only the triangle that has area.
            if (r == 0) b.TriangleFacing(a, d, e, outward, color);
            else if (r == rings - 1) b.TriangleFacing(a, c, d, outward, color);
            else b.QuadFacing(a, c, d, e, outward, color);
        }
        return b;
    }
}

using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Art.Models;

/// <summary>Builds a flat-shaded <see cref="MeshData"/> from quads and triangles with per-face colours.</summary>
internal sealed class MeshBuilder(string name)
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

    /// <summary>A flat rectangle on the XZ plane at height <paramref name="y"/>, facing up.</summary>
    public MeshBuilder FloorRect(float x0, float z0, float x1, float z1, float y, Color color) =>
        Quad(new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0), color);

    public MeshData Build() => _mesh;
}

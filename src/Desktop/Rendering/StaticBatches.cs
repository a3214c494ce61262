using System.Numerics;
using Curbside.Engine.Rendering;
using Raylib_cs;
using Color = Curbside.Engine.Rendering.Color;

namespace Curbside.Desktop.Rendering;

/// <summary>One merged mesh of static parts: drawn in one call, culled as a whole.</summary>
internal readonly record struct StaticChunk(Mesh Mesh, Vector3 Center, float Radius, int Layer, bool CastShadows, bool DrawLast);

/// <summary>
/// Merges every static, opaque renderer into a few big meshes with the colours baked into the
/// vertices, grouped by ground cell (so draw distance can drop far cells), layer and whether they
/// cast shadows. The town then draws in a handful of calls. Rebuilt only when the set of static
/// renderers (or one of their placements) changes, which in practice is on a scene load.
/// </summary>
internal sealed unsafe class StaticBatches(MeshCache meshes) : IDisposable
{
    private const float CellSize = 48f;
    private const int MaxVertices = 65535;

    private readonly List<StaticChunk> _chunks = new();
    private readonly Dictionary<(int, int, int, bool), Bucket> _buckets = new();
    private int _signature;
    private bool _built;

    public IReadOnlyList<StaticChunk> Chunks => _chunks;

    /// <summary>Counts the rebuilds, so a cache drawn from the chunks can tell when they changed.</summary>
    public int Generation { get; private set; }

    /// <summary>Whether a renderer is merged here rather than drawn on its own.</summary>
    public static bool Accepts(MeshRenderer r)
    {
        if (!r.IsStatic || r.Unlit || r.Color.A < 0.999f) return false;
        return r.Shape != PrimitiveShape.Custom || r.Mesh is { Indices.Count: > 0 } m && IsOpaque(m);
    }

    private static bool IsOpaque(MeshData m)
    {
        foreach (var c in m.Colors)
            if (c.A < 0.999f) return false;
        return true;
    }

    /// <summary>Rebuilds when <paramref name="signature"/> differs from the last build's.</summary>
    public void Update(List<MeshRenderer> statics, int signature)
    {
        if (_built && signature == _signature) return;
        _signature = signature;
        _built = true;
        Generation++;
        Release();
        foreach (var r in statics) Add(r);
        foreach (var ((x, _, layer, casts), bucket) in _buckets) bucket.Flush(_chunks, layer, casts, x == int.MaxValue);
        _buckets.Clear();
    }

    private void Add(MeshRenderer r)
    {
        if (meshes.Geometry(r) is not { } data) return;
        var world = r.Transform.LocalToWorld;
        var pos = world.Translation;
        // Ground-sized parts (the field under the town) go in a cell of their own that draws last,
        // so the depth test spares the pixels the streets and houses cover.
        var ground = meshes.LocalRadius(r) * RenderMath.MaxScale(world) > CellSize;
        var key = ground
            ? (int.MaxValue, int.MaxValue, r.GameObject.Layer, r.CastShadows)
            : ((int)MathF.Floor(pos.X / CellSize), (int)MathF.Floor(pos.Z / CellSize), r.GameObject.Layer, r.CastShadows);
        if (!_buckets.TryGetValue(key, out var bucket)) _buckets[key] = bucket = new Bucket();
        bucket.Append(data, world, r.Color, _chunks, key.Item3, key.Item4, ground);
    }

    private void Release()
    {
        foreach (var c in _chunks) Raylib.UnloadMesh(c.Mesh);
        _chunks.Clear();
    }

    public void Dispose() => Release();

    /// <summary>Indexed geometry of one cell, cut into meshes before they pass the 16-bit index limit.</summary>
    private sealed class Bucket
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Color> _colors = new();
        private readonly List<ushort> _indices = new();

        public void Append(MeshData data, in Matrix4x4 world, Color tint, List<StaticChunk> into, int layer, bool casts, bool drawLast)
        {
            if (_positions.Count + data.Positions.Count > MaxVertices) Flush(into, layer, casts, drawLast);
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var first = _positions.Count;
            for (var i = 0; i < data.Positions.Count; i++)
            {
                _positions.Add(Vector3.Transform(data.Positions[i], world));
                var n = i < data.Normals.Count ? data.Normals[i] : Vector3.UnitY;
                _normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix)));
                _colors.Add(i < data.Colors.Count ? data.Colors[i] * tint : tint);
            }
            foreach (var index in data.Indices) _indices.Add((ushort)(first + index));
        }

        public void Flush(List<StaticChunk> into, int layer, bool casts, bool drawLast)
        {
            var n = _positions.Count;
            if (n == 0) return;
            var mesh = new Mesh(n, _indices.Count / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocColors();
            mesh.AllocIndices();
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < n; i++)
            {
                var c = _colors[i];
                MeshUpload.Write(ref mesh, i, _positions[i], _normals[i], c.R8, c.G8, c.B8, 255);
                min = Vector3.Min(min, _positions[i]);
                max = Vector3.Max(max, _positions[i]);
            }
            for (var i = 0; i < _indices.Count; i++) mesh.Indices[i] = _indices[i];
            Raylib.UploadMesh(ref mesh, false);
            into.Add(new StaticChunk(mesh, (min + max) / 2f, Vector3.Distance(min, max) / 2f, layer, casts, drawLast));
            _positions.Clear();
            _normals.Clear();
            _colors.Clear();
            _indices.Clear();
        }
    }
}

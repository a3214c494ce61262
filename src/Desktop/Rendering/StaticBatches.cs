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
/// Each vertex also carries where it falls in its renderer's surface (see
/// <see cref="SurfaceCoordinates"/>), and walls darken towards the ground they stand on.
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
        bucket.Append(data, world, r, _chunks, key.Item3, key.Item4, ground);
    }

    private void Release()
    {
        foreach (var c in _chunks) Raylib.UnloadMesh(c.Mesh);
        _chunks.Clear();
    }

    public void Dispose() => Release();

    /// <summary>
    /// Baked contact shade: a face that is not a floor darkens towards the ground plane, down to
    /// <see cref="GroundShadeDepth"/> at y = 0, over its lowest <see cref="GroundShadeHeight"/>
    /// metres; the corner where a wall meets the street reads as a corner, for no cost a frame.
    /// </summary>
    internal static float GroundShade(Vector3 position, Vector3 normal)
    {
        if (normal.Y > 0.7f) return 1f;
        var t = Math.Clamp(position.Y / GroundShadeHeight, 0f, 1f);
        return 1f - GroundShadeDepth * (1f - t) * (1f - t);
    }

    internal const float GroundShadeHeight = 2.5f;
    internal const float GroundShadeDepth = 0.32f;

    /// <summary>Indexed geometry of one cell, cut into meshes before they pass the 16-bit index limit.</summary>
    private sealed class Bucket
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Color> _colors = new();
        private readonly List<Vector2> _repeats = new();
        private readonly List<float> _cells = new();
        private readonly List<ushort> _indices = new();

        public void Append(MeshData data, in Matrix4x4 world, MeshRenderer r, List<StaticChunk> into, int layer, bool casts, bool drawLast)
        {
            if (_positions.Count + data.Positions.Count > MaxVertices) Flush(into, layer, casts, drawLast);
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var first = _positions.Count;
            var tint = r.Color;
            float cell = r.SurfaceCell;
            for (var i = 0; i < data.Positions.Count; i++)
            {
                var p = Vector3.Transform(data.Positions[i], world);
                var n = Vector3.Normalize(Vector3.TransformNormal(i < data.Normals.Count ? data.Normals[i] : Vector3.UnitY, normalMatrix));
                _positions.Add(p);
                _normals.Add(n);
                var c = i < data.Colors.Count ? data.Colors[i] * tint : tint;
                var shade = GroundShade(p, n);
                _colors.Add(new Color(c.R * shade, c.G * shade, c.B * shade, c.A));
                _repeats.Add(SurfaceCoordinates.Repeat(p, n, r.SurfaceScale));
                _cells.Add(cell);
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
            mesh.AllocTexCoords();
            mesh.AllocTexCoords2();
            mesh.AllocIndices();
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < n; i++)
            {
                var c = _colors[i];
                MeshUpload.Write(ref mesh, i, _positions[i], _normals[i], c.R8, c.G8, c.B8, 255);
                mesh.TexCoords[i * 2] = _repeats[i].X;
                mesh.TexCoords[i * 2 + 1] = _repeats[i].Y;
                // The cell's number, or −1 for none; the shader finds the cell's corner from it.
                mesh.TexCoords2[i * 2] = _cells[i];
                mesh.TexCoords2[i * 2 + 1] = 0f;
                min = Vector3.Min(min, _positions[i]);
                max = Vector3.Max(max, _positions[i]);
            }
            for (var i = 0; i < _indices.Count; i++) mesh.Indices[i] = _indices[i];
            Raylib.UploadMesh(ref mesh, false);
            into.Add(new StaticChunk(mesh, (min + max) / 2f, Vector3.Distance(min, max) / 2f, layer, casts, drawLast));
            _positions.Clear();
            _normals.Clear();
            _colors.Clear();
            _repeats.Clear();
            _cells.Clear();
            _indices.Clear();
        }
    }
}

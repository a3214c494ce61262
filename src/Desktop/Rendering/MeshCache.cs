/*
 * Keeps one GPU mesh for each built-in shape and one for each custom mesh that has been drawn. The
 * constructor uploads the built-in shapes at once, while a custom one goes through TryGet and
 * Custom to MeshUpload when it is first asked for. That upload also records the radius LocalRadius
 * reports; until then a custom mesh gets PrimitiveRadius. Geometry gives the CPU side of the same
 * shapes and touches no GPU state.
 */
using System.Numerics;
using Curbside.Engine.Rendering;
using Raylib_cs;
using Color = Curbside.Engine.Rendering.Color;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// GPU meshes: the unit primitives of <see cref="MeshRenderer"/> (shaped as its contract says) and
/// every custom <see cref="MeshData"/>, uploaded on first use and again when its version changes.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>Half the diagonal of the unit cube: every primitive fits in this sphere.</summary>
    public const float PrimitiveRadius = 0.8661f;

    private readonly Dictionary<MeshData, (Mesh Mesh, int Version, float Radius)> _custom = new();

    /// <summary>
    /// Geometry hands out these same instances, so a change to one would not reach the GPU copy
    /// made in the constructor.
    /// </summary>
    private readonly MeshData _boxData = PrimitiveGeometry.Box();
    /// <summary>
    /// 7 rings and 12 slices make 8 × 13 = 104 vertices and 7 × 12 × 2 = 168 triangles.
    /// </summary>
    private readonly MeshData _sphereData = PrimitiveGeometry.Sphere(7, 12);
    private readonly MeshData _cylinderData = PrimitiveGeometry.Cylinder(12);
    private readonly MeshData _planeData = PrimitiveGeometry.Plane();

    /// <summary>
    /// Uploading needs a live GL context, so the window must be open before this runs.
    /// </summary>
    public MeshCache()
    {
        Box = MeshUpload.FromData(_boxData);
        Sphere = MeshUpload.FromData(_sphereData);
        Cylinder = MeshUpload.FromData(_cylinderData);
        Plane = MeshUpload.FromData(_planeData);
    }

    public Mesh Box { get; }
    public Mesh Sphere { get; }
    public Mesh Cylinder { get; }
    public Mesh Plane { get; }

    /// <summary>The radius around the local origin that holds the renderer's unscaled mesh.</summary>
    public float LocalRadius(MeshRenderer r) =>
        r.Shape == PrimitiveShape.Custom && r.Mesh is { } data && _custom.TryGetValue(data, out var c) ? c.Radius : PrimitiveRadius;

    /// <summary>
    /// Ask again for each use instead of keeping the mesh: a version change unloads the buffers an
    /// older copy points to.
    /// </summary>
    public bool TryGet(MeshRenderer r, out Mesh mesh)
    {
        switch (r.Shape)
        {
            case PrimitiveShape.Box: mesh = Box; return true;
            case PrimitiveShape.Sphere: mesh = Sphere; return true;
            case PrimitiveShape.Cylinder: mesh = Cylinder; return true;
            case PrimitiveShape.Plane: mesh = Plane; return true;
            default:
                // A missing mesh or one without indices yields false, so nothing empty is
                // uploaded.
                if (r.Mesh is { Indices.Count: > 0 } data)
                {
                    mesh = Custom(data);
                    return true;
                }
                mesh = default;
                return false;
        }
    }

    private Mesh Custom(MeshData data)
    {
        if (_custom.TryGetValue(data, out var cached))
        {
            if (cached.Version == data.Version) return cached.Mesh;
            // The stale buffers go first, because the entry overwritten below holds the only
            // handle the cache has to them.
            Raylib.UnloadMesh(cached.Mesh);
        }
        var mesh = MeshUpload.FromData(data);
        var radius = 0f;
        // Measured from the local origin, not the mesh's own centre: a farthest vertex at (3, 4,
        // 0) gives 5.
        foreach (var p in data.Positions) radius = MathF.Max(radius, p.Length());
        _custom[data] = (mesh, data.Version, radius);
        return mesh;
    }

    /// <summary>The CPU geometry of what the renderer draws, for merging; null when it draws nothing.</summary>
    public MeshData? Geometry(MeshRenderer r) => r.Shape switch
    {
        PrimitiveShape.Box => _boxData,
        PrimitiveShape.Sphere => _sphereData,
        PrimitiveShape.Cylinder => _cylinderData,
        PrimitiveShape.Plane => _planeData,
        _ => r.Mesh is { Indices.Count: > 0 } data ? data : null,
    };

    public void Dispose()
    {
        Raylib.UnloadMesh(Box);
        Raylib.UnloadMesh(Sphere);
        Raylib.UnloadMesh(Cylinder);
        Raylib.UnloadMesh(Plane);
        foreach (var (mesh, _, _) in _custom.Values) Raylib.UnloadMesh(mesh);
        _custom.Clear();
    }
}

/// <summary>Turns CPU geometry into raylib meshes with positions, normals, colours and 16-bit indices.</summary>
internal static unsafe class MeshUpload
{
    /// <summary>
    /// The index buffer is sized as whole triangles times three, so the index count must be a
    /// multiple of three.
    /// </summary>
    public static Mesh FromData(MeshData data)
    {
        var n = data.Positions.Count;
        var mesh = new Mesh(n, data.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        for (var i = 0; i < n; i++)
        {
            var p = data.Positions[i];
            // Normals and colours may be shorter than the positions: the vertices left over point
            // up and are white.
            var nm = i < data.Normals.Count ? data.Normals[i] : Vector3.UnitY;
            var c = i < data.Colors.Count ? data.Colors[i] : Color.White;
            Write(ref mesh, i, p, nm, c.R8, c.G8, c.B8, c.A8);
        }
        for (var i = 0; i < data.Indices.Count; i++) mesh.Indices[i] = data.Indices[i];
        // Upload writes the GL ids into the struct, so it has to come before the copy is returned.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Expects the arrays to be allocated already. Vertex 2 fills floats 6 to 8 of the positions
    /// and normals, and bytes 8 to 11 of the colours.
    /// </summary>
    public static void Write(ref Mesh mesh, int i, Vector3 p, Vector3 n, byte r, byte g, byte b, byte a)
    {
        mesh.Vertices[i * 3] = p.X;
        mesh.Vertices[i * 3 + 1] = p.Y;
        mesh.Vertices[i * 3 + 2] = p.Z;
        mesh.Normals[i * 3] = n.X;
        mesh.Normals[i * 3 + 1] = n.Y;
        mesh.Normals[i * 3 + 2] = n.Z;
        mesh.Colors[i * 4] = r;
        mesh.Colors[i * 4 + 1] = g;
        mesh.Colors[i * 4 + 2] = b;
        mesh.Colors[i * 4 + 3] = a;
    }
}

/*
 * Draws the showcase's primitive shapes with raylib's default material, as the plain end of the
 * frame rate comparison. The constructor copies placements, colours and the camera out of the
 * ShowcaseRun once, and Frame replays that list, so later movement in the source doesn't show. The
 * four meshes are uploaded as the object is built, which needs raylib's window to be open already.
 */
using System.Numerics;
using Curbside.Desktop.Rendering;
using Curbside.Engine.Rendering;
using Raylib_cs;

namespace Curbside.RenderBench;

/// <summary>
/// The showcase's meshes (the same primitive geometry, placements and colours) drawn by raylib
/// alone: one DrawMesh each with its default material, no engine, no lighting, no batching.
/// </summary>
internal sealed unsafe class BareRaylib : IDisposable
{
    private readonly List<(Mesh Mesh, Matrix4x4 World, Raylib_cs.Color Color)> _items = new();
    private readonly Mesh _box = MeshUpload.FromData(PrimitiveGeometry.Box());
    private readonly Mesh _sphere = MeshUpload.FromData(PrimitiveGeometry.Sphere(7, 12));
    private readonly Mesh _cylinder = MeshUpload.FromData(PrimitiveGeometry.Cylinder(12));
    private readonly Mesh _plane = MeshUpload.FromData(PrimitiveGeometry.Plane());
    private readonly Camera3D _camera;
    private Material _material = Raylib.LoadMaterialDefault();

    public BareRaylib(ShowcaseRun source)
    {
        var renderers = new List<MeshRenderer>();
        source.Runtime.FindObjectsOfType(renderers);
        foreach (var r in renderers)
        {
            // Shapes other than these four give null and are skipped below, so renderers with mesh
            // data of their own are neither drawn nor counted in DrawCalls.
            Mesh? mesh = r.Shape switch
            {
                PrimitiveShape.Box => _box,
                PrimitiveShape.Sphere => _sphere,
                PrimitiveShape.Plane => _plane,
                PrimitiveShape.Cylinder => _cylinder,
                _ => null,
            };
            if (mesh is null) continue;
            var c = r.Color;
            // Transposed because raylib expects the translation in the fourth column, where
            // System.Numerics has it in the fourth row.
            _items.Add((mesh.Value, Matrix4x4.Transpose(r.Transform.LocalToWorld), new Raylib_cs.Color(c.R8, c.G8, c.B8, c.A8)));
        }
        var main = source.Runtime.MainCamera!;
        var t = main.Transform;
        _camera = new Camera3D(t.Position, t.Position + t.Forward, t.Up, main.FieldOfView, CameraProjection.Perspective);
    }

    public int DrawCalls => _items.Count;

    public void Frame()
    {
        // The window's multisampling, as the game's window opens it.
        Gl.SetMultisample(true);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.BeginMode3D(_camera);
        foreach (var (mesh, world, color) in _items)
        {
            // One material serves all the items, so its albedo colour is overwritten just before
            // each draw.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMesh(mesh, _material, world);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// The items hold copies of these four Mesh values that point to the same buffers, so each is
    /// unloaded once here and not per item.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadMesh(_box);
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_cylinder);
        Raylib.UnloadMesh(_plane);
    }
}

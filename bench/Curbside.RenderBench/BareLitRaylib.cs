/*
 * Draws the showcase's layer 0 renderers with direct raylib calls, to give the engine's frame rate
 * something to be measured against. The constructor does the one-time work: it reads renderers,
 * camera and lighting from the given ShowcaseRun, uploads the meshes and sets the shader's light
 * and view values. Frame then replays the stored items, first into the shadow map and then to the
 * screen, so later changes in the source don't show. Uploads and unloads need raylib's window
 * open, so Dispose has to come before it closes.
 */
using System.Numerics;
using Curbside.Desktop.Rendering;
using Curbside.Desktop.Rendering.Shaders;
using Curbside.Engine.Rendering;
using Raylib_cs;

namespace Curbside.RenderBench;

/// <summary>
/// The showcase's meshes drawn by raylib alone with the same light, fog and sun shadows as the
/// engine at quality 5: each mesh in its own DrawMesh call with the game's lit shader (soft
/// shadows, fog, sun and ambient), after a 1024² depth pass of every caster, every frame, with the
/// window's multisampling. No engine frame, no merged meshes, no caching: what a plain raylib
/// program with this look would do.
/// </summary>
internal sealed unsafe class BareLitRaylib : IDisposable
{
    private const float ShadowHalfExtent = 48f;
    private const int ShadowMapSize = 1024;

    /// <summary>
    /// Many items can hold the same Mesh, so this list must not be used for unloading; _owned has
    /// one entry per upload.
    /// </summary>
    private readonly List<(Mesh Mesh, Matrix4x4 World, Raylib_cs.Color Color, bool Casts)> _items = new();
    private readonly List<Mesh> _owned = new();
    private readonly LitProgram _lit = new(ShaderSources.LitVertex(surfaces: false), ShaderSources.LitFragment(lamps: false, shadowKernel: 4, surfaces: false));
    private readonly ShadowMap _shadowMap = new(ShadowMapSize);
    private readonly SunView _sunView;
    private readonly Camera3D _camera;
    private readonly Vector3 _fogColor;
    private Material _depth = Raylib.LoadMaterialDefault();

    public BareLitRaylib(ShowcaseRun source)
    {
        var rt = source.Runtime;
        var meshes = new Dictionary<MeshData, Mesh>();
        var box = Own(MeshUpload.FromData(PrimitiveGeometry.Box()));
        var sphere = Own(MeshUpload.FromData(PrimitiveGeometry.Sphere(7, 12)));
        var cylinder = Own(MeshUpload.FromData(PrimitiveGeometry.Cylinder(12)));
        var plane = Own(MeshUpload.FromData(PrimitiveGeometry.Plane()));
        var renderers = new List<MeshRenderer>();
        rt.FindObjectsOfType(renderers);
        foreach (var r in renderers)
        {
            if (r.GameObject.Layer != 0) continue;
            Mesh mesh;
            switch (r.Shape)
            {
                case PrimitiveShape.Box: mesh = box; break;
                case PrimitiveShape.Sphere: mesh = sphere; break;
                case PrimitiveShape.Cylinder: mesh = cylinder; break;
                case PrimitiveShape.Plane: mesh = plane; break;
                default:
                    // Leaves the renderer out altogether when it has no mesh or an empty one; the
                    // continue belongs to the foreach.
                    if (r.Mesh is not { Indices.Count: > 0 } data) continue;
                    // Keyed by the mesh data, so three renderers sharing one MeshData cost one
                    // upload but still give three items and three draws.
                    if (!meshes.TryGetValue(data, out mesh)) meshes[data] = mesh = Own(MeshUpload.FromData(data));
                    break;
            }
            var c = r.Color;
            // System.Numerics puts the translation in the fourth row, while raylib's matrix layout
            // expects it in the fourth column, hence the transpose.
            _items.Add((mesh, Matrix4x4.Transpose(r.Transform.LocalToWorld), new Raylib_cs.Color(c.R8, c.G8, c.B8, c.A8), r.CastShadows && !r.Unlit));
        }

        var main = rt.MainCamera!;
        var t = main.Transform;
        _camera = new Camera3D(t.Position, t.Position + t.Forward, t.Up, main.FieldOfView, CameraProjection.Perspective);
        var frame = new SceneFrame();
        frame.Collect(rt);
        var lighting = new FrameLighting();
        // Centres the shadowed area ahead of the camera, 48 × 0.6 = 28.8 units along its view,
        // rather than on the camera itself.
        var focus = t.Position + t.Forward * (ShadowHalfExtent * 0.6f);
        FrameLights.Build(ref lighting, rt.RenderSettings, frame, QualityPreset.For(5), focus);
        _sunView = SunView.Around(focus, lighting.SunDirection, ShadowHalfExtent, ShadowMapSize) with { HalfExtent = ShadowHalfExtent, Size = ShadowMapSize };
        // The shadow fields must be filled in before Apply hands the lighting to the shader. One
        // texel is 1/1024 of the map's width.
        lighting.ShadowTexel = 1f / ShadowMapSize;
        lighting.LightViewProjection = _sunView.LightViewProjection;
        _lit.Apply(lighting);
        // A density of 0 stands for fog switched off.
        _lit.ApplyView(t.Position, rt.RenderSettings.Fog ? rt.RenderSettings.FogDensity : 0f);
        _lit.SetUnlit(false);
        _lit.BindShadowMap(_shadowMap.Depth);
        _fogColor = lighting.FogColor;
        _depth.Shader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
    }

    /// <summary>
    /// Counts the colour pass; the casters' draws in the depth pass come on top.
    /// </summary>
    public int DrawCalls => _items.Count;

    public void Frame()
    {
        // The depth pass has to finish first, since the lit shader samples this map in the colour
        // pass.
        _shadowMap.Begin(_sunView);
        foreach (var (mesh, world, _, casts) in _items)
            if (casts) Raylib.DrawMesh(mesh, _depth, world);
        _shadowMap.End();

        Gl.SetMultisample(true);
        Raylib.BeginDrawing();
        // Clearing to the fog colour lets distant meshes fade into the background. The cast
        // truncates, so 0.5 becomes 127.
        Raylib.ClearBackground(new Raylib_cs.Color((byte)(_fogColor.X * 255), (byte)(_fogColor.Y * 255), (byte)(_fogColor.Z * 255), (byte)255));
        Raylib.BeginMode3D(_camera);
        foreach (var (mesh, world, color, _) in _items)
        {
            // The items share one material, so the colour must be set before each draw.
            _lit.SetColor(color);
            Raylib.DrawMesh(mesh, _lit.Material, world);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    private Mesh Own(Mesh mesh)
    {
        _owned.Add(mesh);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _owned) Raylib.UnloadMesh(m);
        _shadowMap.Dispose();
        _lit.Dispose();
        // raylib's UnloadMaterial also unloads a shader that isn't the default one, so the depth
        // shader goes with it.
        Raylib.UnloadMaterial(_depth);
    }
}

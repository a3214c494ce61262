using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Raylib_cs;
using EngineColor = Curbside.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Curbside.Desktop.Rendering;

/// <summary>Draws the runtime's scene through its main camera and its canvases on top. Needs an open window.</summary>
internal sealed unsafe class RaylibRenderer : IFrameOutput, IDisposable
{
    private readonly List<MeshRenderer> _renderers = new(1024);
    private readonly Mesh _cube;
    private readonly Mesh _sphere;
    private readonly Mesh _cylinder;
    private readonly Mesh _plane;
    private Material _material;

    public RaylibRenderer()
    {
        _cube = Raylib.GenMeshCube(1f, 1f, 1f);
        _sphere = Raylib.GenMeshSphere(0.5f, 12, 16);
        _cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 16);
        _plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _material = Raylib.LoadMaterialDefault();
    }

    public IGuiDrawer Gui => NullGuiDrawer.Instance;

    public void BeginFrame(GameRuntime rt)
    {
        rt.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        var cam = rt.MainCamera;
        Raylib.ClearBackground(ToRaylib(cam?.ClearColor ?? EngineColor.Black));
        if (cam is not null) DrawWorld(rt, cam);
        DrawCanvases(rt);
    }

    public void EndFrame(GameRuntime rt) => Raylib.EndDrawing();

    private void DrawWorld(GameRuntime rt, Engine.Rendering.Camera cam)
    {
        var t = cam.Transform;
        var camera = new Camera3D(t.Position, t.Position + t.Forward, t.Up, cam.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        _renderers.Clear();
        rt.FindObjectsOfType(_renderers);
        foreach (var r in _renderers)
        {
            if (!r.Enabled) continue;
            var world = r.Transform.LocalToWorld;
            Mesh mesh;
            switch (r.Shape)
            {
                case PrimitiveShape.Box: mesh = _cube; break;
                case PrimitiveShape.Sphere: mesh = _sphere; break;
                case PrimitiveShape.Plane: mesh = _plane; break;
                case PrimitiveShape.Cylinder:
                    mesh = _cylinder;
                    world = Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * world;
                    break;
                default: continue;
            }
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(r.Color);
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
        }
        Raylib.EndMode3D();
    }

    private static void DrawCanvases(GameRuntime rt)
    {
        rt.UI.Refresh();
        foreach (var item in rt.UI.Items)
        {
            var go = item.Object;
            var r = item.Rect;
            var image = go.GetComponent<UIImage>();
            if (image is not null && image.Enabled)
            {
                var w = image.FillMethod == ImageFill.Horizontal ? r.Width * image.FillAmount : r.Width;
                var color = image.Color;
                var button = go.GetComponent<UIButton>();
                if (button is not null && button.IsPressed) color = color * new EngineColor(0.8f, 0.8f, 0.8f);
                Raylib.DrawRectangle((int)r.X, (int)r.Y, (int)w, (int)r.Height, ToRaylib(color));
            }
            var text = go.GetComponent<UIText>();
            if (text is not null && text.Enabled && text.Text.Length > 0)
            {
                var size = (int)(text.FontSize * item.Scale);
                var width = Raylib.MeasureText(text.Text, size);
                var x = text.Align switch
                {
                    TextAlign.Left => r.X,
                    TextAlign.Right => r.X + r.Width - width,
                    _ => r.CenterX - width / 2f,
                };
                Raylib.DrawText(text.Text, (int)x, (int)(r.CenterY - size / 2f), size, ToRaylib(text.Color));
            }
        }
    }

    private static RColor ToRaylib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        Raylib.UnloadMesh(_cube);
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_cylinder);
        Raylib.UnloadMesh(_plane);
    }
}

using System.Numerics;
using Curbside.Desktop.Rendering.Shaders;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Raylib_cs;
using static Curbside.Desktop.Rendering.RenderMath;
using Camera = Curbside.Engine.Rendering.Camera;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// Draws a runtime's frame in the open window, reading only engine components (from the runtime's
/// <see cref="RenderLists"/>): the sun's shadows (the town's kept between frames), then every active
/// camera in depth order (sky, merged statics, opaque, translucent and sprites, 3D labels) inside its
/// viewport, a corner map pasted from a picture redrawn every third frame, then the canvases, then
/// what OnGUI queued. The graphics quality preset comes from the runtime's render settings each
/// frame. Create it after the window opens.
/// </summary>
internal sealed unsafe class RaylibRenderer : IFrameOutput, IDisposable
{
    private readonly MeshCache _meshes = new();
    private readonly LitShader _lit = new();
    private readonly SkyPass _sky = new();
    private readonly StaticBatches _statics;
    private readonly SceneFrame _frame = new();
    private readonly WorldPass _world;
    private readonly CanvasPass _canvases;
    private readonly GuiDrawer _gui;
    private readonly ShadowPass _shadows;
    private readonly MapPicture _map = new();
    private readonly SpriteTextures _sprites = new();
    private readonly FontSet _fonts = new();
    private ShadowMap? _boundShadowMap;
    private FrameLighting _lighting;
    private Texture2D _atlas;
    private bool _atlasBound;
    private bool? _openedOnRunningGame;

    public RaylibRenderer()
    {
        _statics = new StaticBatches(_meshes);
        var painter = new UiPainter(_sprites, _fonts);
        _world = new WorldPass(_meshes, _statics, _lit, _sprites, _fonts);
        _canvases = new CanvasPass(painter);
        _gui = new GuiDrawer(painter);
        _shadows = new ShadowPass(_meshes, _statics);
    }

    public IGuiDrawer Gui => _gui;

    /// <summary>Draw calls of the last frame's world passes (merged statics count once per chunk).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Whether the town's surfaces are ready to be drawn (the scene's atlas is painted and bound).</summary>
    public bool SurfacesReady => _atlasBound;

    /// <summary>Times the town's static shadow casters have been drawn.</summary>
    public int StaticShadowRedraws => _shadows.StaticRedraws;

    /// <summary>Time per part of the frame, when switched on (the frame profile does).</summary>
    public RenderPhases Phases { get; } = new();

    public void BeginFrame(GameRuntime rt)
    {
        Phases.Begin();
        rt.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _sprites.Log = rt.Log;
        _sprites.Use(rt.SpriteSource);
        var preset = QualityPreset.For(rt.RenderSettings.QualityLevel);
        ApplyMultisample(preset.Multisample);
        _frame.Collect(rt);
        _statics.Update(_frame.Statics, _frame.StaticSignature);
        // While the game starts the town may draw flat for a few frames rather than wait for its
        // atlas; a renderer opened on a running game waits, so its first frame is complete.
        _openedOnRunningGame ??= rt.Time.FrameCount > 1;
        BindAtlas(rt.RenderSettings, wait: _openedOnRunningGame.Value || rt.Time.FrameCount > StartUpFrames);
        _world.ResetCounters();
        Phases.End(RenderPhase.Gather);

        var main = MainView();
        var focus = main is null ? Vector3.Zero : main.Transform.Position + main.Transform.Forward * (preset.ShadowExtent * 0.6f);
        FrameLights.Build(ref _lighting, rt.RenderSettings, _frame, preset, focus);
        _lit.BeginFrame();
        RenderShadows(preset, focus);
        Phases.End(RenderPhase.Shadows);

        Raylib.BeginDrawing();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (_frame.Cameras.Count == 0) Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var cam in _frame.Cameras)
        {
            DrawCamera(rt, cam, preset, width, height);
            Phases.End(MapView.Is(cam) ? RenderPhase.Minimap : RenderPhase.Submit);
        }
        Restore2D(width, height);
        LastDrawCalls = _world.DrawCalls;
        _canvases.Draw(rt);
        Phases.End(RenderPhase.Canvas);
    }

    public void EndFrame(GameRuntime rt)
    {
        Phases.Begin();
        FlushGui();
        Raylib.EndDrawing();
        Phases.End(RenderPhase.Present);
    }

    /// <summary>
    /// Draws what OnGUI queued this frame. <see cref="EndFrame"/> does it too; call it first when
    /// reading the picture back before it is presented, so the GUI is in it.
    /// </summary>
    public void FlushGui() => _gui.Flush();

    /// <summary>The camera tagged as the main one, else the first perspective view; from the frame's few cameras, not the runtime's objects.</summary>
    private Camera? MainView()
    {
        foreach (var c in _frame.Cameras)
            if (c.GameObject.CompareTag("MainCamera")) return c;
        foreach (var c in _frame.Cameras)
            if (!c.Orthographic) return c;
        return null;
    }

    /// <summary>Frames of a starting game that draw the town flat rather than wait for its atlas.</summary>
    private const long StartUpFrames = 60;

    /// <summary>Hands the scene's surface atlas to the lit shader whenever it changes (a new scene, a new sprite source).</summary>
    private void BindAtlas(RenderSettings settings, bool wait)
    {
        var atlas = settings.SurfaceAtlas is { } name ? _sprites.GetSurfaceAtlas(name, wait) : null;
        var texture = atlas ?? default;
        _atlasBound = atlas is not null;
        if (texture.Id == _atlas.Id) return;
        _atlas = texture;
        _lit.BindAtlas(texture, settings.SurfaceAtlasCells);
    }

    private void RenderShadows(QualityPreset preset, Vector3 focus)
    {
        var sun = _frame.Sun;
        var kernel = sun is null || sun.Shadows == ShadowMode.None || !preset.Shadows ? 0
            : sun.Shadows == ShadowMode.Hard ? 1 : preset.ShadowKernel;
        _lighting.ShadowKernel = kernel;
        if (kernel == 0) return;
        var view = _shadows.Render(focus, _lighting.SunDirection, preset, _frame.Opaque);
        if (_shadows.Map != _boundShadowMap)
        {
            _boundShadowMap = _shadows.Map;
            _lit.BindShadowMap(_boundShadowMap!.Depth);
        }
        _lighting.ShadowTexel = 1f / view.Size;
        _lighting.LightViewProjection = view.LightViewProjection;
    }

    private void DrawCamera(GameRuntime rt, Camera cam, QualityPreset preset, int width, int height)
    {
        var view = CameraView.Of(cam, width, height, DrawDistance(rt.RenderSettings, preset));
        if (!MapView.Is(cam))
        {
            DrawView(rt, cam, view, preset, width, height);
            return;
        }
        if (_map.Due(cam, view.Width, view.Height))
        {
            var picture = view.InPicture(MapPicture.Supersample);
            _map.BeginRedraw();
            DrawView(rt, cam, picture, preset, picture.Width, picture.Height);
            _map.EndRedraw();
        }
        Restore2D(width, height);
        _map.Paste(view.X, view.Y, view.Width, view.Height);
    }

    private void DrawView(GameRuntime rt, Camera cam, in CameraView view, QualityPreset preset, int width, int height)
    {
        var glY = height - view.Y - view.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(view.X, glY, view.Width, view.Height);
        // A full-screen view clears without the scissor test: the clear is then a fast fill.
        var partial = view.X != 0 || view.Y != 0 || view.Width != width || view.Height != height;
        if (partial)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(view.X, glY, view.Width, view.Height);
        }
        var night = FrameLights.IsNight(_frame);
        if (cam.ClearDepthOnly)
        {
            Gl.ClearDepth();
        }
        else
        {
            var clear = cam.ClearColor;
            if (night) clear = new Engine.Rendering.Color(clear.R * FrameLights.NightBackground, clear.G * FrameLights.NightBackground, clear.B * FrameLights.NightBackground);
            Rlgl.ClearColor(clear.R8, clear.G8, clear.B8, 255);
            Rlgl.ClearScreenBuffers();
        }

        Rlgl.SetMatrixProjection(view.RlProjection);
        Rlgl.SetMatrixModelView(view.RlView);
        Rlgl.SetCullFace(CullFrontFaces);
        Rlgl.EnableDepthTest();
        // Fog belongs to views across the street, not to the map or the HUD.
        var fog = rt.RenderSettings.Fog && !cam.Orthographic;
        // Top-down and HUD views go without fog and shadows: a map needs neither.
        var kernel = cam.Orthographic ? 0 : _lighting.ShadowKernel;
        _lit.Use(_lighting, kernel);
        _lit.ApplyView(view.Eye, fog ? FogDensity(rt.RenderSettings, view.Far) : 0f);
        // The map is read at a glance: flat colours, no surfaces.
        _world.DrawOpaque(view, cam.CullingMask, _frame, _lighting, kernel, preset.Surfaces && _atlasBound && !cam.Orthographic);
        if (_frame.Sky is { } sky && !cam.Orthographic && !cam.ClearDepthOnly && !night)
            _sky.Draw(sky, view.Eye, view.Far * 0.9f, new SkyLight(-_lighting.SunDirection, _lighting.SunColor,
                FrameLights.FogColor(rt.RenderSettings, _frame), fog, _atlas, rt.RenderSettings.SurfaceAtlasCells, rt.Time.Time), preset.Surfaces);
        _world.DrawBlended(view, cam.CullingMask, _frame);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBackFaces);

        Restore2D(width, height);
        if (partial)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(view.X, glY, view.Width, view.Height);
        }
        _world.DrawLabels(view, cam.CullingMask, _frame);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    // The mirrored camera view turns raylib's counter-clockwise front faces clockwise on screen.
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    /// <summary>Nothing beyond the point where fog has closed can be seen, so nothing there is drawn.</summary>
    private static float DrawDistance(RenderSettings settings, QualityPreset preset) =>
        settings.Fog && settings.FogDensity > 0f ? MathF.Min(preset.DrawDistance, FogClosed / settings.FogDensity) : preset.DrawDistance;

    /// <summary>Fog depth (density × distance) at which less than 1 % of a surface shows through.</summary>
    private const float FogClosed = 2.2f;

    /// <summary>
    /// The scene's fog, thickened when a short draw distance would otherwise cut the street off in
    /// clear air: by the far plane the fog has all but closed.
    /// </summary>
    private static float FogDensity(RenderSettings settings, float far) => MathF.Max(settings.FogDensity, 1.9f / far);

    private static void Restore2D(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
    }

    /// <summary>Set every frame: the GL switch is global to the window, whoever set it last.</summary>
    private static void ApplyMultisample(bool on) => Gl.SetMultisample(on);

    public void Dispose()
    {
        _shadows.Dispose();
        _map.Dispose();
        _statics.Dispose();
        _meshes.Dispose();
        _lit.Dispose();
        _sky.Dispose();
        _sprites.Dispose();
        _fonts.Dispose();
    }
}

/*
 * Runs the showcase scene at a chosen quality and can save one frame as a picture. The constructor
 * makes this object the runtime's output, so BeginFrame and EndFrame hand the drawing to the real
 * renderer. FrameAndSave leaves a path in _grabPath and runs a frame; EndFrame takes the path and
 * grabs the screen.
 */
using Curbside.Desktop.Rendering;
using Curbside.Engine.Core;
using Curbside.Game;
using Curbside.Game.Scenes;
using Raylib_cs;

namespace Curbside.RenderBench;

/// <summary>The showcase scene in a runtime drawn by the real renderer, with an optional picture grab before present.</summary>
internal sealed class ShowcaseRun : IFrameOutput, IDisposable
{
    private readonly RaylibRenderer _renderer = new();
    private string? _grabPath;

    public ShowcaseRun(int quality)
    {
        Runtime = new GameRuntime(new RuntimeOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        CurbsideGame.Install(Runtime);
        Runtime.Scenes.Load(SceneIndex.ArtShowcase);
        Runtime.RenderSettings.QualityLevel = quality;
        Runtime.Output = this;
    }

    public GameRuntime Runtime { get; }

    public int DrawCalls => _renderer.LastDrawCalls;

    public Engine.UI.IGuiDrawer Gui => _renderer.Gui;

    public void Frame() => Runtime.Frame(1f / 60f);

    public void FrameAndSave(string path)
    {
        _grabPath = path;
        Frame();
    }

    public void BeginFrame(GameRuntime runtime) => _renderer.BeginFrame(runtime);

    public void EndFrame(GameRuntime runtime)
    {
        if (_grabPath is { } path)
        {
            // Cleared before the grab, so one request saves one frame and later frames are only
            // drawn.
            _grabPath = null;
            // Drawing still queued in the GUI and in raylib's batch is not yet in the framebuffer,
            // so both are flushed before the screen is read, or it would be missing from the
            // picture.
            _renderer.FlushGui();
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
        }
        _renderer.EndFrame(runtime);
    }

    public void Dispose() => _renderer.Dispose();
}

using Curbside.Desktop.Rendering;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Raylib_cs;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// Wraps the renderer and, on the frame asked for, saves the picture as PNG just before it is
/// shown: once the buffers swap, the back buffer's contents are undefined.
/// </summary>
internal sealed class ScreenCapture(RaylibRenderer inner) : IFrameOutput
{
    private string? _path;

    public IGuiDrawer Gui => inner.Gui;

    /// <summary>Whether a picture has been saved.</summary>
    public bool Captured { get; private set; }

    /// <summary>Saves the next frame drawn to <paramref name="path"/>.</summary>
    public void CaptureNextFrame(string path) => _path = path;

    public void BeginFrame(GameRuntime runtime) => inner.BeginFrame(runtime);

    public void EndFrame(GameRuntime runtime)
    {
        if (_path is { } path)
        {
            _path = null;
            // The renderer queues OnGUI drawing until its EndFrame; draw the queue now so the
            // picture has it (the renderer's own flush then finds it empty).
            inner.FlushGui();
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var saved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!saved) throw new HostException(Cli.ExitCodes.GameFailed, $"--screenshot {path}: cannot write the picture");
            Captured = true;
        }
        inner.EndFrame(runtime);
    }
}

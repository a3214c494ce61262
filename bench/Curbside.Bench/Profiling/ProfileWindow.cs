/*
 * Opens a window and lends its renderer to a runtime, so that a profile run can time the drawing.
 * DrawInto comes before the frames to be drawn, StartTiming just before the measured ones and
 * Print after them; Dispose closes the window.
 */
using Curbside.Desktop.Rendering;
using Curbside.Engine.Core;
using Raylib_cs;

namespace Curbside.Bench.Profiling;

/// <summary>
/// The frame profile's window: the game's renderer drawing a runtime at a fixed quality, uncapped,
/// with its parts timed (<see cref="RenderPhases"/>).
/// </summary>
internal sealed class ProfileWindow : IDisposable
{
    private readonly int _quality;
    private readonly RaylibRenderer _renderer;

    public ProfileWindow(int quality)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
            throw new InvalidOperationException("frame-profile --window: no display (run it under xvfb-run)");
        _quality = quality;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads the antialiasing hint when the window is created, so it has to be set
        // before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Curbside frame profile");
        _renderer = new RaylibRenderer();
    }

    public void DrawInto(GameRuntime rt)
    {
        rt.RenderSettings.ChooseQuality(_quality);
        rt.Output = _renderer;
    }

    public void StartTiming()
    {
        // Clearing drops any time already summed, so the averages cover only frames drawn from
        // here on.
        _renderer.Phases.Clear();
        _renderer.Phases.On = true;
    }

    /// <summary>
    /// Sums are divided by frames, which must therefore be the number run since StartTiming: 600 ms
    /// over 300 frames prints 2.00.
    /// </summary>
    public void Print(int frames)
    {
        _renderer.Phases.On = false;
        Console.WriteLine($"  window, quality {_quality} (each part waits for the GL; Gui above holds them all)");
        Console.WriteLine("  part             ms/frame");
        foreach (var phase in Enum.GetValues<RenderPhase>())
            Console.WriteLine($"  {phase,-15} {_renderer.Phases.Milliseconds(phase) / frames,9:F2}");
        Console.WriteLine($"  shadow map of the statics drawn {_renderer.StaticShadowRedraws} times");
    }

    public void Dispose()
    {
        // The renderer goes first, while the window's GL context still exists.
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}

using Curbside.Desktop.Audio;
using Curbside.Desktop.Cli;
using Curbside.Desktop.Input;
using Curbside.Desktop.Rendering;
using Raylib_cs;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// Runs the game in a resizable raylib window: real frame times, the window's keyboard, mouse and
/// emulated tilt (or the input script), F11 for full screen, Escape left to the game as its back
/// key. Closing the window ends the run like a quit.
/// </summary>
internal sealed class WindowHost(HostEnvironment env)
{
    public const string Title = "Curbside";

    public int Run(HostOptions options)
    {
        var session = new GameSession(options, env);
        using var stop = new StopOnSignals(session);
        try
        {
            session.Begin();
            DisplayCheck.EnsureWindowCanOpen(env);
            RunWindowed(session, options);
            return session.Finish(ExitCodes.Success);
        }
        catch (HostException e)
        {
            return session.Fail(e);
        }
        catch (Exception e)
        {
            return session.Fail(e);
        }
    }

    private void RunWindowed(GameSession session, HostOptions options)
    {
        var rt = session.Runtime;
        using var trace = new RaylibTraceLog(rt.Log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Size.Width, options.Size.Height, Title);
        if (!Raylib.IsWindowReady())
            throw new HostException(ExitCodes.NoDisplay, $"could not open a window on the display \"{env.GetVariable("DISPLAY") ?? env.GetVariable("WAYLAND_DISPLAY")}\"");
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            // Under a virtual display vsync does not hold the frame rate; cap it at the monitor's rate, else 60.
            var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);
            if (rt.Screen.FullScreen) ToggleFullScreen(rt);
            using var renderer = new RaylibRenderer();
            using var audio = RaylibAudioBackend.Open(rt.Log);
            var capture = new ScreenCapture(renderer);
            rt.Output = capture;
            rt.Audio.Backend = audio;
            if (!session.Scripted) rt.InputSource = new RaylibInputSource();
            trace.Drain();
            Loop(session, capture, options.ScreenshotPath, trace);
            rt.Output = Engine.Core.NullFrameOutput.Instance;
            rt.Audio.Backend = null;
            rt.InputSource = null;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Loop(GameSession session, ScreenCapture capture, string? screenshotPath, RaylibTraceLog trace)
    {
        var rt = session.Runtime;
        while (!session.Done)
        {
            if (Raylib.WindowShouldClose())
            {
                session.RequestStop();
                break;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) rt.Screen.FullScreen = !rt.Screen.FullScreen;
            if (rt.Screen.FullScreen != IsFullScreen) ToggleFullScreen(rt);
            if (Raylib.IsWindowMinimized() && !rt.Input.HasFocus)
            {
                // Nothing is seen and the game has paused itself on the lost focus: draw nothing, wait for the window.
                Raylib.PollInputEvents();
                Thread.Sleep(MinimisedPollMs);
                continue;
            }
            rt.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var dt = Raylib.GetFrameTime();
            if (screenshotPath is not null && session.IsLastFrame(dt)) capture.CaptureNextFrame(screenshotPath);
            session.RunFrame(dt);
            trace.Drain();
        }
        if (screenshotPath is not null && !capture.Captured)
        {
            // The run ended on a quit, not a limit: draw the final state once more to save it.
            capture.CaptureNextFrame(screenshotPath);
            capture.BeginFrame(rt);
            capture.EndFrame(rt);
        }
    }

    private const int MinimisedPollMs = 100;

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static void ToggleFullScreen(Engine.Core.GameRuntime rt)
    {
        // Borderless full screen keeps the desktop's video mode, so switching is instant and safe.
        Raylib.ToggleBorderlessWindowed();
        rt.Screen.FullScreen = IsFullScreen;
    }
}

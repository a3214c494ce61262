using Raylib_cs;

namespace Curbside.RenderBench;

/// <summary>
/// Frame rate of the renderer in a 1280 × 720 window, at quality 5 and 0, next to bare raylib
/// drawing the same meshes; or, with "shots DIR", the showcase pictures for the docs.
/// Run under a display (a virtual one works): the frame loop is uncapped.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
        {
            Console.Error.WriteLine("render bench: no display (run it under xvfb-run)");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Curbside render bench");
        try
        {
            if (args.Length >= 2 && args[0] == "shots") Shots.Write(args[1]);
            else FrameRates.Run(args.Length >= 1 && float.TryParse(args[0], out var s) ? s : 4f);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }
}

using Curbside.Desktop.Rendering;
using Curbside.Engine.Core;
using Curbside.Engine.Storage;
using Raylib_cs;

namespace Curbside.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var rt = new GameRuntime(new RuntimeOptions { PreferencesDirectory = Preferences.DefaultDirectory() });
        Curbside.Game.CurbsideGame.Install(rt);
        rt.Scenes.Load(args.Length > 0 ? int.Parse(args[0]) : 0);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Curbside");
        Raylib.SetExitKey(KeyboardKey.Null);
        using var renderer = new RaylibRenderer();
        rt.Output = renderer;
        while (!Raylib.WindowShouldClose() && !rt.QuitRequested)
            rt.Frame(Raylib.GetFrameTime());
        rt.Prefs.Save();
        Raylib.CloseWindow();
        return 0;
    }
}

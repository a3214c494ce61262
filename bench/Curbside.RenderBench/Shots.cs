/*
 * Renders a fixed set of PNG pictures of the showcase scene into one folder. Write makes the
 * folder and passes each picture's name, quality and setup callback to Shot, which builds a
 * ShowcaseRun, lets the callback change the scene and saves a frame. Each picture loads the scene
 * anew in its own runtime, so a camera moved or fog switched off for one is not carried into the
 * next by that runtime.
 */
using Curbside.Game.Scenes;

namespace Curbside.RenderBench;

/// <summary>Writes the showcase as the docs show it: day with fog, clear day, night, the lowest quality, and close views of a passer-by and the garbage man.</summary>
internal static class Shots
{
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        People(folder);
        Shot(folder, "showcase-day-fog.png", 5, run => { });
        Shot(folder, "showcase-day-clear.png", 5, run => run.Runtime.RenderSettings.Fog = false);
        Shot(folder, "showcase-night.png", 5, run => ArtShowcaseScene.SetNight(run.Runtime, true));
        Shot(folder, "showcase-quality0.png", 0, run => { });
        Shot(folder, "showcase-closeup.png", 5, run =>
        {
            var t = run.Runtime.MainCamera!.Transform;
            t.Position = new System.Numerics.Vector3(-7.5f, 3.2f, -7f);
            t.LookAt(new System.Numerics.Vector3(-2.5f, 1.2f, 1.5f));
            // The HUD object is looked up by name and must exist here; switching it off keeps it
            // out of the close view.
            run.Runtime.Find(ArtShowcaseScene.HudName)!.SetActive(false);
        });
    }

    private static void People(string folder)
    {
        Shot(folder, "showcase-people.png", 5, run =>
        {
            var t = run.Runtime.MainCamera!.Transform;
            t.Position = new System.Numerics.Vector3(6.2f, 1.9f, 1.2f);
            t.LookAt(new System.Numerics.Vector3(6.6f, 1.4f, 4f));
            run.Runtime.Find(ArtShowcaseScene.HudName)!.SetActive(false);
        });
        Shot(folder, "showcase-man.png", 5, run =>
        {
            var t = run.Runtime.MainCamera!.Transform;
            t.Position = new System.Numerics.Vector3(-4.4f, 2.0f, -5.6f);
            t.LookAt(new System.Numerics.Vector3(-2.4f, 1.1f, -2.6f));
            run.Runtime.Find(ArtShowcaseScene.HudName)!.SetActive(false);
        });
    }

    private static void Shot(string folder, string file, int quality, Action<ShowcaseRun> setup)
    {
        using var run = new ShowcaseRun(quality);
        // The callback works on a scene that has already run one frame. Three more frames follow
        // it and then the saved one, so the picture shows frame 1 + 3 + 1 = 5.
        run.Frame();
        setup(run);
        for (var i = 0; i < 3; i++) run.Frame();
        var path = Path.Combine(folder, file);
        run.FrameAndSave(path);
        // Read after the saved frame, so the count belongs to the picture just written.
        Console.WriteLine("wrote " + path + " (" + run.DrawCalls + " world draw calls)");
    }
}

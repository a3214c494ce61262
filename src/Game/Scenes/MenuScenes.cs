/*
 * Chains the opening menus by handing TitleScene.Build each screen's texts, one button and a
 * callback that loads the next scene: consent, main menu, control choice, level menu, then the
 * garbage run. The callbacks run on the button, not while the scene is built. All but the consent
 * screen first create the preferences object, and the level menu also keeps it to record the
 * chosen level.
 */
using Curbside.Engine.Core;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.Scenes;

/// <summary>Scene 0: the first screen of a launch.</summary>
public static class ConsentScene
{
    public static void Build(GameRuntime rt) =>
        TitleScene.Build(rt, "Curbside", "Clean up the town before the clock runs out", "StartButton", "Start",
            () => rt.Scenes.Load(SceneIndex.MainMenu));
}

/// <summary>Scene 1: the main menu.</summary>
public static class MainMenuScene
{
    public static void Build(GameRuntime rt)
    {
        PlayerPrefsObject.Create(rt);
        TitleScene.Build(rt, "Curbside", "Main menu", "PlayButton", "Play", () => rt.Scenes.Load(SceneIndex.ControlChoice));
    }
}

/// <summary>Scene 2: the choice of driving controls.</summary>
public static class ControlChoiceScene
{
    public static void Build(GameRuntime rt)
    {
        PlayerPrefsObject.Create(rt);
        TitleScene.Build(rt, "Controls", "Arrows or WASD steer and drive; Space jumps; Escape pauses", "ButtonsButton",
            "Continue", () => rt.Scenes.Load(SceneIndex.LevelMenu));
    }
}

/// <summary>Scene 4: the level menu.</summary>
public static class LevelMenuScene
{
    public static void Build(GameRuntime rt)
    {
        var prefs = PlayerPrefsObject.Create(rt);
        TitleScene.Build(rt, "Levels", "Ten levels; each win unlocks the next", "Level1", "Level 1", () =>
        {
            // Recorded before the load is requested, so the choice of level 1 is already set when
            // the next scene starts.
            prefs.GetComponent<playerPrefScript>()!.SetLevelSelectedByPlayer(1);
            rt.Scenes.Load(SceneIndex.GarbageRun);
        });
    }
}

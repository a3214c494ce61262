using Curbside.Engine.Core;
using Curbside.Game.Ads;
using Curbside.Game.Art;
using Curbside.Game.Data;
using Curbside.Game.Scenes;
using Curbside.Game.Settings;
using Curbside.Game.TouchControls;

namespace Curbside.Game;

/// <summary>Installs the game into a runtime: every scene builder by index, the painter of its sprites and the look of its house ads.</summary>
public static class CurbsideGame
{
    /// <summary>The game's folder under the user's configuration folder, where its preferences are kept.</summary>
    public const string PreferencesFolderName = "curbside";

    /// <summary>
    /// Checks every data file first, so a bad one ends the program at start with its one line,
    /// rather than halfway through building a scene or inside a behaviour, where a failure only
    /// reaches the log and leaves the screen blank.
    /// </summary>
    /// <exception cref="InvalidDataException">A data file cannot be used.</exception>
    public static void Install(GameRuntime runtime)
    {
        BuiltInData.CheckAll();
        runtime.SpriteSource = new SpriteArtSource();
        GameActions.Install(runtime.Input.Bindings);
        // Stored settings apply as the first scene loads, after the command line's --pref values.
        runtime.Scenes.SceneLoaded += _ => PlayerSettings.Of(runtime).Load(runtime);
        HouseAdDesign.Apply(runtime);
        runtime.Scenes.Register(SceneIndex.Consent, ConsentScene.Build);
        runtime.Scenes.Register(SceneIndex.MainMenu, MainMenuScene.Build);
        runtime.Scenes.Register(SceneIndex.ControlChoice, ControlChoiceScene.Build);
        runtime.Scenes.Register(SceneIndex.GarbageRun, GarbageRunScene.Build);
        runtime.Scenes.Register(SceneIndex.LevelMenu, LevelMenuScene.Build);
        runtime.Scenes.Register(SceneIndex.MissionSelect, MissionSelectScene.Build);
        runtime.Scenes.Register(SceneIndex.Missions, MissionScene.Build);
        runtime.Scenes.Register(SceneIndex.ProvingGround, ProvingGroundScene.Build);
        runtime.Scenes.Register(SceneIndex.Settings, SettingsScene.Build);
        runtime.Scenes.Register(SceneIndex.TestGround, TestGroundScene.Build);
        runtime.Scenes.Register(SceneIndex.ArtShowcase, ArtShowcaseScene.Build);
        runtime.Scenes.Register(SceneIndex.Showroom, ShowroomScene.Build);
    }
}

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
        HouseAdDesign.Apply(runtime);
        Register(runtime, SceneIndex.Consent, ConsentScene.Build);
        Register(runtime, SceneIndex.MainMenu, MainMenuScene.Build);
        Register(runtime, SceneIndex.ControlChoice, ControlChoiceScene.Build);
        Register(runtime, SceneIndex.GarbageRun, GarbageRunScene.Build);
        Register(runtime, SceneIndex.LevelMenu, LevelMenuScene.Build);
        Register(runtime, SceneIndex.MissionSelect, MissionSelectScene.Build);
        Register(runtime, SceneIndex.Missions, MissionScene.Build);
        Register(runtime, SceneIndex.ProvingGround, ProvingGroundScene.Build);
        Register(runtime, SceneIndex.Settings, SettingsScene.Build);
        Register(runtime, SceneIndex.TestGround, TestGroundScene.Build);
        Register(runtime, SceneIndex.ArtShowcase, ArtShowcaseScene.Build);
        Register(runtime, SceneIndex.Showroom, ShowroomScene.Build);
    }

    // Stored settings apply before the first scene is built, after the command line's --pref values,
    // so a scene that writes the bound keys into its texts as it is built names the player's keys.
    private static void Register(GameRuntime runtime, int index, Action<GameRuntime> build) =>
        runtime.Scenes.Register(index, rt =>
        {
            PlayerSettings.Of(rt).Load(rt);
            build(rt);
        });
}

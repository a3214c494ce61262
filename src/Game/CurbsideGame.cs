using Curbside.Engine.Core;
using Curbside.Game.Scenes;

namespace Curbside.Game;

/// <summary>Installs the game into a runtime: every scene builder by index.</summary>
public static class CurbsideGame
{
    public static void Install(GameRuntime runtime)
    {
        runtime.Scenes.Register(SceneIndex.Consent, ConsentScene.Build);
        runtime.Scenes.Register(SceneIndex.MainMenu, MainMenuScene.Build);
        runtime.Scenes.Register(SceneIndex.ControlChoice, ControlChoiceScene.Build);
        runtime.Scenes.Register(SceneIndex.GarbageRun, GarbageRunScene.Build);
        runtime.Scenes.Register(SceneIndex.LevelMenu, LevelMenuScene.Build);
        runtime.Scenes.Register(SceneIndex.TestGround, TestGroundScene.Build);
        runtime.Scenes.Register(SceneIndex.ArtShowcase, ArtShowcaseScene.Build);
        runtime.Scenes.Register(SceneIndex.Showroom, ShowroomScene.Build);
    }
}

using Curbside.Engine.Core;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes.FrontEnd;
using Curbside.Game.Scenes.Settings;

namespace Curbside.Game.Scenes;

/// <summary>Scene 9: the settings panel over the menus' street, with the menu music to set its volume by; back returns to the main menu.</summary>
public static class SettingsScene
{
    public static void Build(GameRuntime rt)
    {
        PlayerPrefsObject.Create(rt);
        MenuBackdrop.Build(rt);
        FrontEndKit.Music(new GameObject(rt, "SettingsMusic"), rt);
        SettingsPanel.Build(rt, () => rt.Scenes.Load(SceneIndex.MainMenu));
    }
}

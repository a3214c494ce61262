using Curbside.Engine.Core;
using Curbside.Engine.Input;

namespace Curbside.Game.Scenes.Settings;

/// <summary>
/// The settings panel over a pause screen: opening it puts the pause screen's buttons away and
/// closing it brings them back, so the run stays paused and whole behind it and nothing is loaded again.
/// </summary>
public static class SettingsOverlay
{
    /// <param name="putAway">what is hidden while the panel is up: the pause screen, and any button that would answer its keys</param>
    /// <returns>what opens the panel</returns>
    public static Action Build(GameRuntime rt, params GameObject[] putAway)
    {
        GameObject? root = null;
        var panel = SettingsPanel.Build(rt, () =>
        {
            root!.SetActive(false);
            foreach (var go in putAway) go.SetActive(true);
        });
        root = panel.GameObject;
        // The pause key closes the panel too, rather than reaching the pause button below it.
        root.Transform.Find("Card/SettingsBackButton")!.GameObject.GetComponent<Engine.UI.UIButton>()!.AltShortcut = Key.P;
        root.SetActive(false);
        return () =>
        {
            foreach (var go in putAway) go.SetActive(false);
            root.SetActive(true);
        };
    }
}

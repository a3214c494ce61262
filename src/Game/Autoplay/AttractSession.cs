using Curbside.Engine.Core;
using Curbside.Game.Scenes;

namespace Curbside.Game.Autoplay;

/// <summary>
/// The attract mode's play is not the player's: it runs on a sandbox of the preferences, so nothing
/// it wins, unlocks or chooses is saved, and it never answers the consent question. When real input
/// stops it, the clock runs again and the main menu opens; the player's own values come back as the
/// old scene goes, so nothing in it can store the attract mode's results as the player's.
/// </summary>
public sealed class AttractSession
{
    public const string HandedBackLine = "AttractMode--> handed back to the player";

    private enum Phase { Off, Playing, HandingBack }

    private GameRuntime? _rt;
    private Phase _phase;

    public static AttractSession Of(GameRuntime rt) => rt.ClassWide.Get<AttractSession>();

    /// <summary>From the start of the attract mode's play until the player's values are back.</summary>
    public bool Running => _phase != Phase.Off;

    public void Begin(GameRuntime rt)
    {
        var autoplay = AutoplayMode.Of(rt);
        if (Running || autoplay.Engaged) return;
        _rt = rt;
        _phase = Phase.Playing;
        // What the player changed on the menu is theirs: on disk before the sandbox begins.
        rt.Prefs.Save();
        rt.Prefs.BeginSandbox();
        autoplay.Stopped += HandBack;
        rt.Scenes.SceneUnloading += OnSceneUnloading;
        autoplay.Start(rt, answersConsent: false);
    }

    private void HandBack()
    {
        var rt = _rt!;
        AutoplayMode.Of(rt).Stopped -= HandBack;
        _phase = Phase.HandingBack;
        rt.Time.TimeScale = 1f;
        rt.Scenes.Load(SceneIndex.MainMenu);
    }

    private void OnSceneUnloading(int leaving)
    {
        if (_phase != Phase.HandingBack) return;
        var rt = _rt!;
        rt.Scenes.SceneUnloading -= OnSceneUnloading;
        _phase = Phase.Off;
        rt.Prefs.EndSandbox();
        rt.Log.Write(HandedBackLine);
        rt.Scenes.SceneLoaded += EnsureMainMenu;
    }

    // A loading screen of the attract mode's may finish in the frame it is stopped and win the switch.
    private void EnsureMainMenu(int loaded)
    {
        var rt = _rt!;
        rt.Scenes.SceneLoaded -= EnsureMainMenu;
        if (loaded != SceneIndex.MainMenu) rt.Scenes.Load(SceneIndex.MainMenu);
    }
}

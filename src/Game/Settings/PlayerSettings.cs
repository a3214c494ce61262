using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.Settings;

/// <summary>
/// The settings screen's values: read from the preferences once, when the first scene loads, and
/// from then on stored and applied the moment the player changes one. A stored value of the wrong
/// type or out of range falls back to its default with one log line, and the default is stored.
/// </summary>
public sealed class PlayerSettings
{
    public const int DefaultVolume = 100;
    /// <summary>Quality left to the frame-rate check.</summary>
    public const int AutoQuality = -1;
    public const int DefaultUiScale = 100;
    public const int MinUiScale = 80;
    public const int MaxUiScale = 150;

    private GameRuntime? _rt;

    public static PlayerSettings Of(GameRuntime rt) => rt.ClassWide.Get<PlayerSettings>();

    public int MusicVolume { get; private set; } = DefaultVolume;
    public int EffectsVolume { get; private set; } = DefaultVolume;
    public int GraphicsQuality { get; private set; } = AutoQuality;
    public int UiScale { get; private set; } = DefaultUiScale;
    public bool FullScreen { get; private set; }
    public bool KeyHints { get; private set; } = true;
    public bool InvertCamera { get; private set; }
    public bool FirstRunHints { get; private set; } = true;

    /// <summary>Goes up on every change, so what shows a setting knows to redraw.</summary>
    public int Version { get; private set; }

    /// <summary>Reads and applies every stored setting; later calls do nothing.</summary>
    public void Load(GameRuntime rt)
    {
        if (_rt is not null) return;
        _rt = rt;
        var stored = new StoredSetting(rt);
        MusicVolume = stored.Int(PrefKeys.MusicVolume, DefaultVolume, 0, 100);
        EffectsVolume = stored.Int(PrefKeys.EffectsVolume, DefaultVolume, 0, 100);
        GraphicsQuality = stored.Int(PrefKeys.GraphicsQuality, AutoQuality, AutoQuality, RenderSettings.MaxQuality);
        UiScale = stored.Int(PrefKeys.UiScale, DefaultUiScale, MinUiScale, MaxUiScale);
        KeyHints = stored.Int(PrefKeys.KeyHints, 1, 0, 1) == 1;
        InvertCamera = stored.Int(PrefKeys.InvertCamera, 0, 0, 1) == 1;
        FirstRunHints = stored.Int(PrefKeys.FirstRunHints, 1, 0, 1) == 1;
        stored.Int(PrefKeys.FirstRunHintsSeen, 0, 0, Hints.FirstRunHints.AllSeen);
        // The stored choice or the --fullscreen flag: either asks for full screen.
        FullScreen = stored.Int(PrefKeys.FullScreen, 0, 0, 1) == 1 || rt.Screen.FullScreen;
        stored.Bindings(PrefKeys.KeyBindings, rt.Input.Bindings);
        ApplySound();
        if (GraphicsQuality != AutoQuality) rt.RenderSettings.ChooseQuality(GraphicsQuality);
        rt.UI.PlayerScale = UiScale / 100f;
        rt.Input.InvertLook = InvertCamera;
        rt.Screen.FullScreen = FullScreen;
        Version++;
    }

    public void SetMusicVolume(int percent) => Store(PrefKeys.MusicVolume, MusicVolume = Math.Clamp(percent, 0, 100), ApplySound);

    public void SetEffectsVolume(int percent) => Store(PrefKeys.EffectsVolume, EffectsVolume = Math.Clamp(percent, 0, 100), ApplySound);

    /// <summary><see cref="AutoQuality"/> hands the quality back to the frame-rate check, from the top preset.</summary>
    public void SetGraphicsQuality(int level)
    {
        GraphicsQuality = Math.Clamp(level, AutoQuality, RenderSettings.MaxQuality);
        Store(PrefKeys.GraphicsQuality, GraphicsQuality, () =>
        {
            if (GraphicsQuality == AutoQuality) Runtime.RenderSettings.LeaveQualityToFrameRateCheck();
            else Runtime.RenderSettings.ChooseQuality(GraphicsQuality);
        });
    }

    public void SetUiScale(int percent) =>
        Store(PrefKeys.UiScale, UiScale = Math.Clamp(percent, MinUiScale, MaxUiScale), () => Runtime.UI.PlayerScale = UiScale / 100f);

    public void SetFullScreen(bool on) => Store(PrefKeys.FullScreen, (FullScreen = on) ? 1 : 0, () => Runtime.Screen.FullScreen = on);

    public void SetKeyHints(bool on) => Store(PrefKeys.KeyHints, (KeyHints = on) ? 1 : 0, static () => { });

    public void SetInvertCamera(bool on) =>
        Store(PrefKeys.InvertCamera, (InvertCamera = on) ? 1 : 0, () => Runtime.Input.InvertLook = on);

    public void SetFirstRunHints(bool on) => Store(PrefKeys.FirstRunHints, (FirstRunHints = on) ? 1 : 0, static () => { });

    /// <summary>Stores the key table after a rebinding or a reset.</summary>
    public void StoreBindings()
    {
        Runtime.Prefs.SetString(PrefKeys.KeyBindings, Runtime.Input.Bindings.Save());
        Version++;
    }

    private GameRuntime Runtime => _rt ?? throw new InvalidOperationException("settings used before the first scene loaded");

    private void Store(string key, int value, Action apply)
    {
        Runtime.Prefs.SetInt(key, value);
        apply();
        Version++;
    }

    private void ApplySound()
    {
        var audio = Runtime.Audio;
        audio.MusicVolume = MusicVolume / 100f;
        audio.EffectsVolume = EffectsVolume / 100f;
    }
}

using System.Globalization;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Game.Settings;

/// <summary>
/// The settings panel's general page: each control changes one setting through
/// <see cref="PlayerSettings"/> (stored and applied at once) and the value labels follow. The same
/// panel is its own scene from the main menu and an overlay on both modes' pause screens.
/// </summary>
public sealed class SettingsPanelScript : Behaviour
{
    public const int VolumeStep = 10;
    public const int UiScaleStep = 10;

    public UIText? MusicValue, EffectsValue, QualityValue, UiScaleValue, WindowValue, HintsValue, FirstRunValue, InvertValue;
    public UIImage? MusicFill, EffectsFill;
    public GameObject? GeneralPage, KeysPage;

    /// <summary>The tabs' faces: the open page's tab is lit.</summary>
    public UIImage? GeneralTab, KeysTab;
    public Color OpenTab, ClosedTab;

    /// <summary>What the back button does: back to the menu, or back to the pause screen.</summary>
    public Action? Closed;

    private int _seen = -1;
    private bool _fullScreenShown;

    private PlayerSettings Settings => PlayerSettings.Of(Runtime);

    protected override void OnEnable()
    {
        ShowGeneral();
        _seen = -1;
    }

    protected override void Update()
    {
        var settings = Settings;
        // F11 switches the window too, so the label follows the window, not only the setting.
        var fullScreen = Runtime.Screen.FullScreen;
        if (settings.Version == _seen && fullScreen == _fullScreenShown) return;
        _seen = settings.Version;
        _fullScreenShown = fullScreen;
        Show(MusicValue, MusicFill, settings.MusicVolume);
        Show(EffectsValue, EffectsFill, settings.EffectsVolume);
        SetText(QualityValue, QualityName(settings.GraphicsQuality));
        SetText(UiScaleValue, Percent(settings.UiScale));
        SetText(WindowValue, fullScreen ? "Full screen" : "Windowed");
        SetText(HintsValue, settings.KeyHints ? "Shown" : "Hidden");
        SetText(FirstRunValue, settings.FirstRunHints ? "Shown" : "Hidden");
        SetText(InvertValue, settings.InvertCamera ? "Inverted" : "Normal");
    }

    public void Close() => Closed?.Invoke();

    public void ShowGeneral() => ShowPage(general: true);
    public void ShowKeys() => ShowPage(general: false);

    public void MusicDown() => Settings.SetMusicVolume(Settings.MusicVolume - VolumeStep);
    public void MusicUp() => Settings.SetMusicVolume(Settings.MusicVolume + VolumeStep);
    public void EffectsDown() => Settings.SetEffectsVolume(Settings.EffectsVolume - VolumeStep);
    public void EffectsUp() => Settings.SetEffectsVolume(Settings.EffectsVolume + VolumeStep);

    /// <summary>A click on a slider's track sets the value where it landed.</summary>
    public void MusicAtPointer(GameObject track) => Settings.SetMusicVolume(PercentAtPointer(track));
    public void EffectsAtPointer(GameObject track) => Settings.SetEffectsVolume(PercentAtPointer(track));

    /// <summary>Auto, then 0 to 5, and round again.</summary>
    public void QualityDown() => Settings.SetGraphicsQuality(Settings.GraphicsQuality == PlayerSettings.AutoQuality
        ? RenderSettings.MaxQuality : Settings.GraphicsQuality - 1);
    public void QualityUp() => Settings.SetGraphicsQuality(Settings.GraphicsQuality == RenderSettings.MaxQuality
        ? PlayerSettings.AutoQuality : Settings.GraphicsQuality + 1);

    public void UiScaleDown() => Settings.SetUiScale(Settings.UiScale - UiScaleStep);
    public void UiScaleUp() => Settings.SetUiScale(Settings.UiScale + UiScaleStep);
    public void ToggleFullScreen() => Settings.SetFullScreen(!Runtime.Screen.FullScreen);
    public void ToggleKeyHints() => Settings.SetKeyHints(!Settings.KeyHints);
    public void ToggleFirstRunHints() => Settings.SetFirstRunHints(!Settings.FirstRunHints);
    public void ToggleInvertCamera() => Settings.SetInvertCamera(!Settings.InvertCamera);

    public static string QualityName(int quality) => quality switch
    {
        PlayerSettings.AutoQuality => "Auto",
        0 => "0 (lowest)",
        RenderSettings.MaxQuality => "5 (highest)",
        _ => quality.ToString(CultureInfo.InvariantCulture),
    };

    private void ShowPage(bool general)
    {
        GeneralPage?.SetActive(general);
        KeysPage?.SetActive(!general);
        if (GeneralTab is not null) GeneralTab.Color = general ? OpenTab : ClosedTab;
        if (KeysTab is not null) KeysTab.Color = general ? ClosedTab : OpenTab;
    }

    private int PercentAtPointer(GameObject track)
    {
        if (!Runtime.UI.TryGetRect(track, out var rect) || rect.Width <= 0f) return 0;
        var t = (Runtime.Input.PointerTopLeft.X - rect.X) / rect.Width;
        return (int)MathF.Round(Math.Clamp(t, 0f, 1f) * 100f / VolumeStep) * VolumeStep;
    }

    private static void Show(UIText? label, UIImage? fill, int percent)
    {
        SetText(label, Percent(percent));
        if (fill is not null) fill.FillAmount = percent / 100f;
    }

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";

    private static void SetText(UIText? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}

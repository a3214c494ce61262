/*
 * Ties the main menu's buttons to the stored sound setting, the loading screen and the dialogs.
 * Start shows the stored setting and volumeSet flips it, both through ShowSound, so the icons and
 * music volume change together. PlayClick hands scene 2 to the loading screen's own script, then
 * honks.
 */
using System.Collections;
using Curbside.Engine.Audio;
using Curbside.Engine.Core;

namespace Curbside.Game.FrontEnd;

/// <summary>
/// The main menu: the sound switch (exactly 1.0 stored is on, anything else off), play, quit and
/// the three side dialogs. The menu music plays on the audio source of its own object.
/// </summary>
public sealed class MainMenuScreenManagerScript : Behaviour
{
    public GameObject? loadingScreenObject;
    public GameObject? OnAudio;
    public GameObject? OffAudio;
    public GameObject? playerPreffer;
    public AudioClip? horn;
    public AudioSource? _AS;
    public GameObject? ExitDialog;
    public GameObject? RateDialog;
    public GameObject? MoreDialog;

    private playerPrefScript Prefs => playerPreffer!.GetComponent<playerPrefScript>()!;

    protected override void Start() => ShowSound(Prefs.getMusicSensitivity() == 1.0f);

    /// <summary>The sound switch.</summary>
    public void volumeSet()
    {
        // Any value but 1.0 switches the sound on: a stored 0.4 becomes 1.0, and the next press
        // stores 0.0.
        var on = Prefs.getMusicSensitivity() != 1.0f;
        ShowSound(on);
        Prefs.setMusicSensitivity(on ? 1.0f : 0.0f);
    }

    public void PlayClick()
    {
        loadingScreenObject!.SetActive(true);
        loadingScreenObject.GetComponent<loadingAsyncScript>()!.startLoading(2);
        StartRoutine(WaitAudioPlay());
    }

    public IEnumerator WaitAudioPlay()
    {
        _AS!.PlayOneShot(horn!);
        // Nothing follows this wait and PlayClick has already started the load, so the horn holds
        // nothing up.
        yield return new WaitSeconds(0f);
    }

    public void ExitClick() => Runtime.Quit();

    public void OpenExitDialog() => ExitDialog!.SetActive(true);
    public void CloseExitDialog() => ExitDialog!.SetActive(false);
    public void OpenRateDialog() => RateDialog!.SetActive(true);
    public void CloseRateDialog() => RateDialog!.SetActive(false);
    public void OpenMoreDialog() => MoreDialog!.SetActive(true);
    public void CloseMoreDialog() => MoreDialog!.SetActive(false);

    private void ShowSound(bool on)
    {
        OnAudio!.SetActive(on);
        OffAudio!.SetActive(!on);
        // Without a source on this object the icons and the stored value still change.
        var music = GetComponent<AudioSource>();
        if (music is not null) music.Volume = on ? 1f : 0f;
    }
}

/*
 * Turns a press in the level menu into a delayed scene change. Choosing a level stores it first,
 * so it is in place before loading begins; both ways then show the loading screen and start a
 * routine that honks, waits and calls that screen's loader, with scene 3 for the run or 1 for
 * going back.
 */
using System.Collections;
using Curbside.Engine.Audio;
using Curbside.Engine.Core;

namespace Curbside.Game.FrontEnd;

/// <summary>The level menu's chooser: stores the chosen level, honks and loads the run (or goes back) a second later.</summary>
public sealed class LevelSelectionManager : Behaviour
{
    public GameObject? PlayerPref;
    public GameObject? LoadingScreenObject;
    public AudioClip? horn;
    public AudioSource? _AS;

    private playerPrefScript Prefs => PlayerPref!.GetComponent<playerPrefScript>()!;

    protected override void Start()
    {
        // The audio source on this object is optional, and its volume is read once, here.
        var own = GetComponent<AudioSource>();
        if (own is not null) own.Volume = Prefs.getMusicSensitivity();
    }

    public void levelSelected(int level)
    {
        var own = GetComponent<AudioSource>();
        if (own is not null) own.Clip = horn;
        Prefs.SetLevelSelectedByPlayer(level);
        LoadingScreenObject!.SetActive(true);
        StartRoutine(WaitAudioPlay());
    }

    public void BackButtonClick()
    {
        LoadingScreenObject!.SetActive(true);
        StartRoutine(WaitAudioBack());
    }

    public IEnumerator WaitAudioPlay()
    {
        _AS!.PlayOneShot(horn!);
        // One second outlasts the 0.7 s horn that FrontEndArt makes.
        yield return new WaitSeconds(1f);
        LoadingScreenObject!.GetComponent<loadingAsyncScript>()!.startLoading(3);
    }

    public IEnumerator WaitAudioBack()
    {
        _AS!.PlayOneShot(horn!);
        yield return new WaitSeconds(1f);
        LoadingScreenObject!.GetComponent<loadingAsyncScript>()!.startLoading(1);
    }
}

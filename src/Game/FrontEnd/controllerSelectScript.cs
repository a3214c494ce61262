using System.Collections;
using Curbside.Engine.Audio;
using Curbside.Engine.Core;

namespace Curbside.Game.FrontEnd;

/// <summary>
/// The choice of driving controls: stores 0 (tilt), 1 (steering wheel) or 2 (buttons) under the
/// accessor's "InputType" key, honks and, a second later, loads the level menu behind the bar.
/// </summary>
public sealed class controllerSelectScript : Behaviour
{
    public GameObject? playerPreff;
    public GameObject? LoadingScreen;
    public AudioClip? horn;
    public AudioSource? _AS;

    public void SetAccelerometer() => Choose(0);
    public void SetSteeringWheel() => Choose(1);
    public void SetButton() => Choose(2);

    public void JumpToGame() => StartRoutine(WaitAudioLevel());
    public void JumpToLevelSelection() => StartRoutine(WaitAudioGame());

    public IEnumerator WaitAudioLevel()
    {
        _AS!.PlayOneShot(horn!);
        yield return new WaitSeconds(1.0f);
        var loader = LoadingScreen!.GetComponent<loadingAsyncScript>()!;
        loader.StartRoutine(loader.AsyncLoading(4));
    }

    public IEnumerator WaitAudioGame()
    {
        _AS!.PlayOneShot(horn!);
        yield return new WaitSeconds(0.5f);
        Runtime.Scenes.Load(1);
    }

    private void Choose(int inputType)
    {
        var prefs = playerPreff!.GetComponent<playerPrefScript>()!;
        Runtime.Prefs.SetInt(prefs.InputType, inputType);
        LoadingScreen!.SetActive(true);
        StartRoutine(WaitAudioLevel());
    }
}

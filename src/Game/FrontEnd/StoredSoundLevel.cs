using Curbside.Engine.Core;

namespace Curbside.Game.FrontEnd;

/// <summary>
/// Turns the listener to the stored sound level ("MusicSensitivity"), so "sound off" silences every
/// source of the scene, the truck's engine and the one-shots included, not only the music. Read every
/// frame: the main menu's switch changes the value while the scene runs.
/// </summary>
public sealed class StoredSoundLevel : Behaviour
{
    private playerPrefScript? _prefs;

    protected override void Awake() => _prefs = GetComponent<playerPrefScript>();

    protected override void LateUpdate()
    {
        if (_prefs is null) return;
        Runtime.Audio.ListenerVolume = Math.Clamp(_prefs.getMusicSensitivity(), 0f, 1f);
    }
}

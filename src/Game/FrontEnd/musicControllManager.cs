using Curbside.Engine.Audio;
using Curbside.Engine.Core;

namespace Curbside.Game.FrontEnd;

/// <summary>Sets the audio source beside it to the stored sound level when the scene starts.</summary>
public sealed class musicControllManager : Behaviour
{
    public GameObject? playerPreffer;

    protected override void Start()
    {
        var prefs = playerPreffer!.GetComponent<playerPrefScript>()!;
        var source = GetComponent<AudioSource>();
        if (source is not null) source.Volume = Runtime.Prefs.GetFloat(prefs.MusicSensitivity);
    }
}

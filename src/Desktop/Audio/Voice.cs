using Curbside.Engine.Audio;
using Raylib_cs;

namespace Curbside.Desktop.Audio;

/// <summary>What one source is heard through: its own alias of the clip's sound, or its own stream when it loops.</summary>
internal sealed class Voice : IDisposable
{
    private readonly Sound _sound;
    private readonly Music _music;
    private float _volume = -1f;
    private float _pitch = -1f;

    public Voice(ClipLibrary clips, AudioClip clip, bool loop)
    {
        Clip = clip;
        Looping = loop;
        if (loop) _music = clips.LoopOf(clip);
        else _sound = Raylib.LoadSoundAlias(clips.SoundOf(clip));
    }

    public AudioClip Clip { get; }
    public bool Looping { get; }

    /// <summary>The source's play count when this voice last started, so a replay restarts it.</summary>
    public int PlayCount { get; set; } = -1;

    /// <summary>The sync pass that last saw the source alive.</summary>
    public int Seen { get; set; }

    public bool Playing { get; private set; }

    public void Start()
    {
        if (Looping)
        {
            Raylib.StopMusicStream(_music);
            Raylib.PlayMusicStream(_music);
        }
        else
        {
            Raylib.PlaySound(_sound);
        }
        Playing = true;
    }

    public void Stop()
    {
        if (!Playing) return;
        if (Looping) Raylib.StopMusicStream(_music);
        else Raylib.StopSound(_sound);
        Playing = false;
    }

    /// <summary>Applies volume and pitch when they change and keeps a stream fed.</summary>
    public void Update(float volume, float pitch)
    {
        if (volume != _volume)
        {
            _volume = volume;
            if (Looping) Raylib.SetMusicVolume(_music, volume);
            else Raylib.SetSoundVolume(_sound, volume);
        }
        if (pitch != _pitch)
        {
            _pitch = pitch;
            if (Looping) Raylib.SetMusicPitch(_music, pitch);
            else Raylib.SetSoundPitch(_sound, pitch);
        }
        if (Looping && Playing) Raylib.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        Stop();
        if (Looping) Raylib.UnloadMusicStream(_music);
        else Raylib.UnloadSoundAlias(_sound);
    }
}

using Curbside.Engine.Core;

namespace Curbside.Engine.Audio;

/// <summary>The two volumes a player sets apart.</summary>
public enum AudioChannel { Effects, Music }

/// <summary>
/// Plays a clip from its object. The host's audio backend reads <see cref="IsPlaying"/>, the clip,
/// volume and pitch every frame; without a backend nothing is heard but the state still advances.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip { get; set; }
    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }

    /// <summary>Which of the listener's two volumes applies: music or effects (the default).</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip of the current play; the backend keeps it in step with what it hears.</summary>
    public float PlaybackTime { get; internal set; }

    /// <summary>Counts plays so the backend can restart a clip that is played again while playing.</summary>
    public int PlayCount { get; private set; }

    private float _volume = 1f;

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        if (Clip is null) return;
        IsPlaying = true;
        PlaybackTime = 0f;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Fires a clip over whatever this source is playing, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        Runtime.Audio.QueueOneShot(this, clip, volumeScale);

    protected internal override void OnDisable() => IsPlaying = false;

    internal void Advance(float dt)
    {
        if (!IsPlaying || Clip is null) return;
        PlaybackTime += dt * Math.Abs(Pitch);
        if (PlaybackTime < Clip.Length) return;
        if (Loop) PlaybackTime %= Math.Max(Clip.Length, 1e-6f);
        else IsPlaying = false;
    }
}

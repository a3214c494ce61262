using Curbside.Engine.Core;

namespace Curbside.Engine.Audio;

/// <summary>A one-shot waiting for the backend: which clip, from where, how loud.</summary>
public readonly record struct OneShot(AudioSource Source, AudioClip Clip, float Volume);

/// <summary>What the host plugs in to make sources audible. Headless runs have none.</summary>
public interface IAudioBackend
{
    /// <summary>Called once a frame after behaviours ran: start, stop and retune what sources ask for.</summary>
    void Sync(AudioSystem audio);
}

/// <summary>Sound of one runtime: the live sources, the one-shots of this frame, and the host's backend.</summary>
public sealed class AudioSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<OneShot> _oneShots = new(16);

    internal AudioSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Master volume 0..1 applied to every source.</summary>
    public float ListenerVolume { get; set; } = 1f;

    /// <summary>Volume 0..1 of the music sources, under the master volume.</summary>
    public float MusicVolume { get => _music; set => _music = Math.Clamp(value, 0f, 1f); }

    /// <summary>Volume 0..1 of every other source and of one-shots, under the master volume.</summary>
    public float EffectsVolume { get => _effects; set => _effects = Math.Clamp(value, 0f, 1f); }

    private float _music = 1f, _effects = 1f;

    private float ChannelVolume(AudioChannel channel) => channel == AudioChannel.Music ? _music : _effects;

    public IAudioBackend? Backend { get; set; }

    /// <summary>How loud a source is heard: its volume times the listener's and its channel's, nothing while muted.</summary>
    public float HeardVolume(AudioSource source) => source.Mute ? 0f : source.Volume * ListenerVolume * ChannelVolume(source.Channel);

    /// <summary>How loud a one-shot is heard: its volume times the listener's and its source's channel's.</summary>
    public float HeardVolume(in OneShot shot) => shot.Volume * ListenerVolume * ChannelVolume(shot.Source.Channel);

    /// <summary>One-shots fired since the last sync, in order.</summary>
    public IReadOnlyList<OneShot> PendingOneShots => _oneShots;

    /// <summary>Every source on an active object as of this frame's update, in scene order.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    private readonly List<AudioSource> _sources = new(64);
    private readonly ComponentRegistry<AudioSource> _registry = new();

    internal void Register(AudioSource source) => _registry.Add(source);

    internal void QueueOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!source.IsActiveAndEnabled || source.Mute) return;
        _oneShots.Add(new OneShot(source, clip, Math.Clamp(source.Volume * volumeScale, 0f, 1f)));
    }

    internal void Update()
    {
        var dt = _runtime.Time.UnscaledDeltaTime;
        _registry.CollectOnActiveObjects(_sources);
        foreach (var source in _sources) source.Advance(dt);
        Backend?.Sync(this);
        _oneShots.Clear();
    }
}

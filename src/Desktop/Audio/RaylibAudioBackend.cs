using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using Raylib_cs;

namespace Curbside.Desktop.Audio;

/// <summary>
/// Makes the runtime's audio sources audible through raylib: each playing source gets its own
/// voice at its volume (times the listener's) and pitch, looping sources stream without a gap, and
/// one-shots play over whatever is on. On a machine without a sound device it stays silent and
/// says so once in the log. Open it once per process and dispose it before the window closes.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const string SilentLine = "Audio: no sound device; the game runs silent";
    private const int OneShotVoices = 4;
    private const float MinPitch = 0.05f;
    private const float MaxPitch = 4f;

    private readonly ClipLibrary _clips = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly Dictionary<AudioClip, (Sound[] Aliases, int Next)> _oneShots = new();
    private readonly bool _ownsDevice;
    private int _pass;

    private RaylibAudioBackend(bool ready, bool ownsDevice)
    {
        IsAudible = ready;
        _ownsDevice = ownsDevice;
    }

    /// <summary>Whether a sound device was found; when false every sync does nothing.</summary>
    public bool IsAudible { get; }

    /// <summary>Opens the sound device (once per process) and returns the backend to plug into <see cref="AudioSystem.Backend"/>.</summary>
    public static RaylibAudioBackend Open(DebugLog log)
    {
        var wasReady = Raylib.IsAudioDeviceReady();
        if (!wasReady)
        {
            var muted = AlsaErrorOutput.Mute();
            Raylib.InitAudioDevice();
            if (muted && Raylib.IsAudioDeviceReady()) AlsaErrorOutput.Restore();
        }
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Write(SilentLine);
        return new RaylibAudioBackend(ready, ownsDevice: ready && !wasReady);
    }

    public void Sync(AudioSystem audio)
    {
        if (!IsAudible) return;
        _pass++;
        // Index loops: the engine hands out read-only lists, whose enumerators would allocate each frame.
        var sources = audio.Sources;
        for (var i = 0; i < sources.Count; i++) SyncSource(sources[i], audio);
        foreach (var (source, voice) in _voices)
        {
            if (voice.Seen == _pass) continue;
            voice.Dispose();
            _voices.Remove(source);
        }
        var shots = audio.PendingOneShots;
        for (var i = 0; i < shots.Count; i++) PlayOneShot(shots[i], audio.HeardVolume(shots[i]));
    }

    private void SyncSource(AudioSource source, AudioSystem audio)
    {
        _voices.TryGetValue(source, out var voice);
        if (!source.IsPlaying || source.Clip is not { } clip)
        {
            if (voice is not null)
            {
                voice.Stop();
                voice.Seen = _pass;
            }
            return;
        }
        if (voice is null || voice.Clip != clip || voice.Looping != source.Loop)
        {
            voice?.Dispose();
            voice = new Voice(_clips, clip, source.Loop);
            _voices[source] = voice;
        }
        voice.Seen = _pass;
        voice.Update(audio.HeardVolume(source), Pitch(source.Pitch));
        if (voice.PlayCount != source.PlayCount)
        {
            voice.PlayCount = source.PlayCount;
            voice.Start();
        }
    }

    private void PlayOneShot(OneShot shot, float volume)
    {
        if (!_oneShots.TryGetValue(shot.Clip, out var pool))
        {
            var aliases = new Sound[OneShotVoices];
            var sound = _clips.SoundOf(shot.Clip);
            for (var i = 0; i < aliases.Length; i++) aliases[i] = Raylib.LoadSoundAlias(sound);
            pool = (aliases, 0);
        }
        // Round robin: a fifth quick repeat cuts the oldest, which is what the ear expects.
        var alias = pool.Aliases[pool.Next];
        _oneShots[shot.Clip] = (pool.Aliases, (pool.Next + 1) % pool.Aliases.Length);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, Pitch(shot.Source.Pitch));
        Raylib.PlaySound(alias);
    }

    private static float Pitch(float p) => float.IsNaN(p) ? 1f : Math.Clamp(Math.Abs(p), MinPitch, MaxPitch);

    public void Dispose()
    {
        foreach (var voice in _voices.Values) voice.Dispose();
        _voices.Clear();
        foreach (var (aliases, _) in _oneShots.Values)
            foreach (var alias in aliases) Raylib.UnloadSoundAlias(alias);
        _oneShots.Clear();
        _clips.Dispose();
        if (_ownsDevice) Raylib.CloseAudioDevice();
    }
}

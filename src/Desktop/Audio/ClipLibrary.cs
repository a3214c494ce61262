using System.Runtime.InteropServices;
using Curbside.Engine.Audio;
using Raylib_cs;

namespace Curbside.Desktop.Audio;

/// <summary>
/// raylib's copies of the game's clips, made on first use: a sound per clip for one-shot and
/// single plays, and the WAV bytes in unmanaged memory for looping music streams, which read
/// them while they play and so need them to stay put.
/// </summary>
internal sealed unsafe class ClipLibrary : IDisposable
{
    // UTF-8 literals end with a zero byte, so this is a C string.
    private static ReadOnlySpan<byte> WavExtension => ".wav"u8;

    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<AudioClip, (IntPtr Data, int Length)> _wavs = new();

    public Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var (data, length) = WavOf(clip);
        Wave wave;
        fixed (byte* ext = WavExtension) wave = Raylib.LoadWaveFromMemory((sbyte*)ext, (byte*)data, length);
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _sounds[clip] = sound;
        return sound;
    }

    /// <summary>A looping stream of the clip; the caller unloads it.</summary>
    public Music LoopOf(AudioClip clip)
    {
        var (data, length) = WavOf(clip);
        Music music;
        fixed (byte* ext = WavExtension) music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, (byte*)data, length);
        music.Looping = true;
        return music;
    }

    private (IntPtr, int) WavOf(AudioClip clip)
    {
        if (_wavs.TryGetValue(clip, out var wav)) return wav;
        var bytes = WavEncoding.Encode(clip);
        var data = Marshal.AllocHGlobal(bytes.Length);
        Marshal.Copy(bytes, 0, data, bytes.Length);
        wav = (data, bytes.Length);
        _wavs[clip] = wav;
        return wav;
    }

    /// <summary>Call after every stream made from these clips is unloaded.</summary>
    public void Dispose()
    {
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        foreach (var (data, _) in _wavs.Values) Marshal.FreeHGlobal(data);
        _wavs.Clear();
    }
}

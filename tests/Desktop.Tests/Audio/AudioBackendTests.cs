/*
 * Checks how clips become WAV bytes and how the raylib backend behaves while a game runs. The
 * encoding tests pass clips through WavEncoding.Encode, then read the result with raylib's own
 * decoder or straight from the bytes after the header. The backend test steps a GameRuntime frame
 * by frame and judges by its log, so it can pass with or without a sound device. Both classes
 * share one xUnit collection, so their tests don't run in parallel with each other.
 */
using System.Buffers.Binary;
using Curbside.Desktop.Audio;
using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using Raylib_cs;

namespace Curbside.Desktop.Tests.Audio;

[Collection(Rendering.RaylibCollection.Name)]
public class WavEncodingTests
{
    [Fact]
    public unsafe void Encoded_clip_decodes_in_raylib_with_its_rate_length_and_format()
    {
        var clip = new AudioClip("tone", Enumerable.Range(0, 2205).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray(), 22050);
        var bytes = WavEncoding.Encode(clip);

        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        try
        {
            Assert.Equal((22050u, 16u, 1u), (wave.SampleRate, wave.SampleSize, wave.Channels));
            Assert.Equal(2205u, wave.SampleCount);
        }
        finally
        {
            // The decoded wave is native memory the garbage collector does not reclaim, so it is
            // released even when an assertion throws.
            Raylib.UnloadWave(wave);
        }
    }

    /// <summary>
    /// Full scale is 32767 both ways, so -2 gives -32767, not -32768; 0.5 x 32767 = 16383.5 ends up
    /// as 16384.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 16384)]
    [InlineData(1f, 32767)]
    [InlineData(2f, 32767)]
    [InlineData(-2f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void Samples_are_clamped_to_full_scale_and_nan_becomes_silence(float sample, short expected)
    {
        var bytes = WavEncoding.Encode(new AudioClip("one", [sample], 8000));

        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(WavEncoding.HeaderSize)));
    }
}

[Collection(Rendering.RaylibCollection.Name)]
public class AudioBackendTests
{
    [Fact]
    public void Backend_plays_sources_or_without_a_device_stays_silent_with_one_log_line()
    {
        var rt = new GameRuntime();
        using var backend = RaylibAudioBackend.Open(rt.Log);
        rt.Audio.Backend = backend;
        var go = new GameObject(rt, "Engine");
        var loop = go.AddComponent<AudioSource>(s =>
        {
            s.Clip = new AudioClip("hum", new float[2205], 22050);
            s.Loop = true;
            s.PlayOnAwake = true;
        });
        loop.PlayOneShot(new AudioClip("click", new float[100], 22050));
        for (var i = 0; i < 5; i++) rt.Frame(1f / 60f);
        loop.Pitch = 1.5f;
        rt.Frame(1f / 60f);
        rt.Destroy(go);
        rt.Frame(1f / 60f);
        rt.Frame(1f / 60f);

        // Without a device the notice must appear once over all eight frames, not once per frame
        // or clip.
        var silentLines = rt.Log.Lines.Count(l => l == RaylibAudioBackend.SilentLine);
        Assert.Equal(backend.IsAudible ? 0 : 1, silentLines);
        Assert.Equal(0, rt.Log.ErrorCount);
    }
}

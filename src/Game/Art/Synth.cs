namespace Curbside.Game.Art;

/// <summary>Small oscillators and envelopes for the sound bank; all output is mono in -1..1.</summary>
internal static class Synth
{
    public const int SampleRate = 22050;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    public static float Sine(double phase) => (float)Math.Sin(phase * Math.Tau);

    public static float Square(double phase, float softness = 0.15f) => MathF.Tanh(Sine(phase) / softness);

    public static float Saw(double phase) => (float)(2.0 * (phase - Math.Floor(phase + 0.5)));

    public static float Triangle(double phase) => 2f * MathF.Abs(Saw(phase)) - 1f;

    /// <summary>Attack, then exponential decay, reaching silence at the end of <paramref name="length"/>.</summary>
    public static float Envelope(float t, float length, float attack = 0.01f, float release = 0.05f)
    {
        if (t < 0f || t > length) return 0f;
        var a = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        var r = release > 0f ? MathF.Min(1f, (length - t) / release) : 1f;
        return a * r;
    }

    /// <summary>Adds a note of <paramref name="hz"/> from <paramref name="start"/> seconds for <paramref name="length"/> seconds.</summary>
    public static void Note(float[] into, float start, float length, double hz, float volume, Func<double, float> wave, float decay = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var i = 0; i < count && first + i < into.Length; i++)
        {
            var t = (float)i / SampleRate;
            var env = Envelope(t, length, 0.005f, MathF.Min(0.08f, length * 0.3f)) * (decay > 0f ? MathF.Exp(-t * decay) : 1f);
            into[first + i] += wave(hz * t) * volume * env;
        }
    }

    public static double Midi(int note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);

    /// <summary>Scales the peak to <paramref name="peak"/> so every clip sits at a known loudness.</summary>
    public static float[] Normalise(float[] samples, float peak)
    {
        var max = 1e-6f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        var k = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
        return samples;
    }
}

using Curbside.Engine.Audio;
using Curbside.Engine.UI;

namespace Curbside.Game.FrontEnd;

/// <summary>The front end's pictures by name and its two sounds, made once per runtime (class-wide).</summary>
public sealed class FrontEndArt
{
    public static readonly Sprite StarFull = new("StarFull");
    public static readonly Sprite StarEmpty = new("StarEmpty");
    public static readonly Sprite Lock = new("Lock");
    public static readonly Sprite ControlTilt = new("ControlTilt");
    public static readonly Sprite ControlSteeringWheel = new("ControlSteeringWheel");
    public static readonly Sprite ControlButtons = new("ControlButtons");
    public static readonly Sprite DialogButtonUp = new("DialogButtonUp");
    public static readonly Sprite DialogButtonDown = new("DialogButtonDown");

    private const int Rate = 22050;

    public AudioClip Horn { get; } = MakeHorn();
    public AudioClip MenuMusic { get; } = MakeMusic();

    // Two detuned square-ish tones a third apart, like a truck's air horn, with a quick attack.
    private static AudioClip MakeHorn()
    {
        var samples = new float[(int)(Rate * 0.7f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var envelope = MathF.Min(1f, t / 0.02f) * MathF.Min(1f, (0.7f - t) / 0.12f);
            var a = MathF.Tanh(3f * MathF.Sin(2f * MathF.PI * 233f * t));
            var b = MathF.Tanh(3f * MathF.Sin(2f * MathF.PI * 294f * t));
            samples[i] = 0.3f * envelope * (a + b);
        }
        return new AudioClip("Horn", samples, Rate);
    }

    // A gentle four-bar arpeggio that loops without a click (it starts and ends at silence).
    private static AudioClip MakeMusic()
    {
        float[] notes = [261.6f, 329.6f, 392f, 523.3f, 220f, 261.6f, 329.6f, 440f, 174.6f, 220f, 261.6f, 349.2f, 196f, 246.9f, 293.7f, 392f];
        const float noteSeconds = 0.3f;
        var perNote = (int)(Rate * noteSeconds);
        var samples = new float[perNote * notes.Length];
        for (var n = 0; n < notes.Length; n++)
        {
            for (var i = 0; i < perNote; i++)
            {
                var t = i / (float)Rate;
                var envelope = MathF.Min(1f, t / 0.01f) * MathF.Exp(-4f * t);
                samples[n * perNote + i] = 0.18f * envelope * MathF.Sin(2f * MathF.PI * notes[n] * t);
            }
        }
        return new AudioClip("MenuMusic", samples, Rate);
    }
}

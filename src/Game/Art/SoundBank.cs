/*
 * Builds the game's sound effects and music as sample arrays computed in code, with no audio
 * files. Of fetches the bank from the runtime's class-wide store; constructing a bank runs every
 * property initialiser, so all clips, music included, are made at that moment and then only read.
 * Each Make method follows one path: take a buffer of a length in seconds, mix notes or raw
 * samples into it, and level the result with Normalise. Levels inside one method therefore matter
 * relative to each other, while the last argument to Normalise sets the clip's loudness.
 */
using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using static Curbside.Game.Art.Synth;

namespace Curbside.Game.Art;

/// <summary>
/// Every sound of the game, synthesised once per runtime on first use. The engine loop and the
/// music loop end where they start, so they repeat without a click; the car controller moves the
/// engine's pitch.
/// </summary>
public sealed class SoundBank
{
    public static SoundBank Of(GameRuntime rt) => rt.ClassWide.Get<SoundBank>();

    public AudioClip Horn { get; } = new("Horn", MakeHorn(), SampleRate);
    public AudioClip EngineLoop { get; } = new("EngineLoop", MakeEngine(), SampleRate);
    public AudioClip Click { get; } = new("Click", MakeClick(), SampleRate);
    public AudioClip PickUp { get; } = new("PickUp", MakePickUp(), SampleRate);
    public AudioClip EmptyIntoTruck { get; } = new("EmptyIntoTruck", MakeEmpty(), SampleRate);
    public AudioClip ParkingRise { get; } = new("ParkingRise", MakeRise(), SampleRate);
    public AudioClip ReversingBeep { get; } = new("ReversingBeep", MakeReversingBeep(), SampleRate);
    public AudioClip Win { get; } = new("Win", MakeWin(), SampleRate);
    public AudioClip Lose { get; } = new("Lose", MakeLose(), SampleRate);
    public AudioClip Music { get; } = new("Music", MakeMusic(), SampleRate);

    private static float[] MakeHorn()
    {
        var s = Buffer(0.7f);
        // 311 and 392 Hz stand about a major third apart (392 / 311 ≈ 1.26), which gives the
        // two-tone chord of a car horn.
        Note(s, 0f, 0.7f, 311, 0.5f, p => Square(p, 0.3f));
        Note(s, 0f, 0.7f, 392, 0.4f, p => Square(p, 0.3f));
        return Normalise(s, 0.8f);
    }

    private static float[] MakeEngine()
    {
        // One second holding whole cycles of every partial, so the loop is seamless.
        var s = Buffer(1f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / SampleRate;
            // The partials run at 50, 100 and 150 Hz and the chug at 25 Hz, all whole numbers of
            // cycles in one second. A rate of 50.5 Hz, or a half-second buffer with its 12.5
            // chugs, would end mid-cycle and click at each repeat.
            var chug = 0.6f + 0.4f * Sine(t * 25);
            s[i] = (0.55f * Saw(t * 50) + 0.3f * Square(t * 100, 0.4f) + 0.15f * Sine(t * 150)) * chug;
        }
        return Normalise(s, 0.6f);
    }

    private static float[] MakeClick()
    {
        var s = Buffer(0.06f);
        Note(s, 0f, 0.06f, 1800, 0.6f, Sine, decay: 80f);
        Note(s, 0f, 0.03f, 900, 0.4f, Triangle, decay: 120f);
        return Normalise(s, 0.7f);
    }

    private static float[] MakePickUp()
    {
        var s = Buffer(0.26f);
        Note(s, 0f, 0.12f, Midi(72), 0.5f, Triangle, decay: 10f);
        // Seven semitones above the first note, and begun 0.02 s before that one ends so the two
        // join. It stops at 0.26 s, exactly the buffer's length.
        Note(s, 0.1f, 0.16f, Midi(79), 0.5f, Triangle, decay: 10f);
        return Normalise(s, 0.7f);
    }

    private static float[] MakeEmpty()
    {
        // A tumbling rattle: filtered noise under a falling thud.
        var s = Buffer(0.9f);
        // The fixed seed gives the same rattle each time the clip is built.
        var rng = new Random(7);
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / SampleRate;
            // A one-pole low-pass filter: each sample moves 8% of the way towards fresh noise
            // between -1 and 1, which dulls the hiss. The step is per sample, so another sample
            // rate would change the tone.
            low += (float)(rng.NextDouble() * 2 - 1 - low) * 0.08f;
            // MathF.Sin takes radians, unlike Sine, which counts in cycles: 60 radians a second is
            // about 9.5 swells a second.
            var rattle = 0.5f + 0.5f * MathF.Sin(t * 60f);
            s[i] = low * rattle * Envelope(t, 0.9f, 0.02f, 0.3f);
            // The phase is 120t - 60t², so the pitch heard is its slope, 120 - 120t: 120 Hz at the
            // start, 12 Hz at 0.9 s.
            s[i] += Sine(t * (120 - 60 * t)) * 0.6f * MathF.Exp(-t * 5f);
        }
        return Normalise(s, 0.75f);
    }

    private static float[] MakeRise()
    {
        var s = Buffer(1.2f);
        double phase = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / SampleRate;
            // Adds up the cycles sample by sample while the frequency climbs from 300 to 900 Hz.
            // Multiplying time by the current frequency instead would bend the pitch up to 1500 Hz
            // by the end.
            phase += (300 + 600 * t / 1.2f) / SampleRate;
            s[i] = (0.7f * Sine(phase) + 0.3f * Triangle(phase * 2)) * Envelope(t, 1.2f, 0.05f, 0.1f);
        }
        return Normalise(s, 0.5f);
    }

    private static float[] MakeReversingBeep()
    {
        // One beep and one pause a second, as a reversing alarm; the loop starts with the beep.
        var s = Buffer(1f);
        // Holds 575 whole cycles (1150 × 0.5), so the tone stops where a cycle ends.
        Note(s, 0f, 0.5f, 1150, 0.6f, p => Square(p, 0.5f));
        return Normalise(s, 0.55f);
    }

    private static float[] MakeWin()
    {
        var s = Buffer(1.1f);
        // The index 3 tested in the loop is the last note, which is held longer. It starts at 0.36
        // s and ends at 1.06 s, inside the 1.1 s buffer; another note would need both changed.
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
            Note(s, i * 0.12f, i == 3 ? 0.7f : 0.2f, Midi(notes[i]), 0.4f, p => Square(p, 0.5f), decay: 3f);
        Note(s, 0.36f, 0.7f, Midi(76), 0.25f, Triangle, decay: 3f);
        return Normalise(s, 0.8f);
    }

    private static float[] MakeLose()
    {
        var s = Buffer(1.4f);
        // Falls a semitone at a time. The last note starts at 0.9 s and lasts 0.5 s, filling the
        // buffer exactly.
        int[] notes = [67, 66, 65, 64];
        for (var i = 0; i < notes.Length; i++)
            Note(s, i * 0.3f, i == 3 ? 0.5f : 0.3f, Midi(notes[i]), 0.5f, p => Saw(p) * 0.6f + Triangle(p) * 0.4f, decay: 2f);
        return Normalise(s, 0.7f);
    }

    private static float[] MakeMusic()
    {
        // Eight bars at 112 beats a minute: walking bass, off-beat chords, a short tune.
        const float beat = 60f / 112f;
        var s = Buffer(beat * 32);
        // One bass root per bar, as MIDI note numbers; tune below holds two notes per bar, so the
        // lengths must stay 8 and 16 for the loop over eight bars.
        int[] roots = [48, 45, 41, 43, 48, 45, 41, 43];
        int[] tune = [76, 79, 81, 79, 76, 74, 72, 74, 76, 76, 74, 72, 74, 79, 76, 72];
        for (var bar = 0; bar < 8; bar++)
        {
            var root = roots[bar];
            for (var b = 0; b < 4; b++)
            {
                var t = (bar * 4 + b) * beat;
                // The third beat steps up seven semitones to the fifth; the others play the root.
                Note(s, t, beat * 0.9f, Midi(root + (b == 2 ? 7 : 0)), 0.35f, Triangle, decay: 2f);
                Note(s, t + beat / 2f, beat * 0.3f, Midi(root + 12), 0.12f, p => Square(p, 0.5f), decay: 6f);
                // The chord's third: 16 semitones above the root in even bars, 15 (minor) in odd
                // ones. In the first bar, root 48 gives 60 and 64; in the second, root 45 gives 57
                // and 60.
                Note(s, t + beat / 2f, beat * 0.3f, Midi(root + 16 - (bar % 2 == 1 ? 1 : 0)), 0.1f, p => Square(p, 0.5f), decay: 6f);
            }
            Note(s, bar * 4 * beat, beat * 1.8f, Midi(tune[bar * 2]), 0.18f, Triangle, decay: 1.5f);
            // In the last bar this starts at beat 30 and ends at 31.8. The last bass note ends at
            // 31.9 of 32 beats, so no note is cut off where the loop restarts.
            Note(s, (bar * 4 + 2) * beat, beat * 1.8f, Midi(tune[bar * 2 + 1]), 0.18f, Triangle, decay: 1.5f);
        }
        return Normalise(s, 0.5f);
    }
}

using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using static Curbside.Game.Art.Synth;

namespace Curbside.Game.Art;

/// <summary>
/// The fleet's engine loops, synthesised once per runtime on first use: a deep diesel for the
/// cranes, a lighter truck engine, a buzzing single for the motorbike. Each second-long loop holds
/// whole cycles of every partial, so it repeats without a click.
/// </summary>
public sealed class FleetSounds
{
    public static FleetSounds Of(GameRuntime rt) => rt.ClassWide.Get<FleetSounds>();

    public AudioClip Diesel { get; } = new("DieselLoop", Engine(30, 12, 0.7f), SampleRate);
    public AudioClip Truck { get; } = new("TruckLoop", Engine(45, 20, 0.45f), SampleRate);
    public AudioClip Bike { get; } = new("BikeLoop", Engine(80, 40, 0.25f), SampleRate);

    /// <summary>A saw and square at <paramref name="hz"/> beating at <paramref name="chugHz"/>; more <paramref name="rough"/>ness, deeper chug.</summary>
    private static float[] Engine(int hz, int chugHz, float rough)
    {
        var s = Buffer(1f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / SampleRate;
            var chug = 1f - rough + rough * Sine(t * chugHz);
            s[i] = (0.5f * Saw(t * hz) + 0.35f * Square(t * hz * 2, 0.4f) + 0.15f * Sine(t * hz * 3)) * chug;
        }
        return Normalise(s, 0.6f);
    }
}

/*
 * Compares a track's sampled rotation with Quaternion.Slerp for pairs of keys that are close,
 * equal, far apart or of opposite sign. Each pair becomes a one-track clip, which is sampled at
 * several times between the two keys, and the results must be equal without any tolerance.
 */
using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;

namespace Curbside.Engine.Tests.Animation;

/// <summary>Sampling a rotation channel between keys gives exactly the spherical blend of the two keys.</summary>
public class TransformTrackTests
{
    private static Quaternion Euler(float x, float y, float z) => MathUtil.FromEulerDegrees(new Vector3(x, y, z));

    /// <summary>
    /// A negated quaternion is the same rotation with its signs swapped, so those pairs check that
    /// sampling takes the short way round, as Slerp does.
    /// </summary>
    public static TheoryData<string, Quaternion, Quaternion> KeyPairs => new()
    {
        { "quarter turn", Euler(0, 0, 0), Euler(0, 90, 0) },
        { "almost half a turn", Euler(0, 0, 0), Euler(0, 179, 0) },
        { "a hair apart", Euler(10, 20, 30), Euler(10, 20, 30.05f) },
        { "the same", Euler(10, 20, 30), Euler(10, 20, 30) },
        { "opposite hemispheres", Euler(0, 10, 0), -Euler(0, 60, 0) },
        { "the same with signs swapped", Euler(10, 20, 30), -Euler(10, 20, 30) },
        { "tilted and turned", Euler(-35, 120, 15), Euler(50, -80, 170) },
    };

    [Theory]
    [MemberData(nameof(KeyPairs))]
    public void SampleBetweenTwoKeys_IsTheirSlerp_BitForBit(string pair, Quaternion from, Quaternion to)
    {
        // A third key keeps the channel from counting as held even when the two agree.
        var clip = new AnimationClip(pair)
            .AddRotationKey("", 0f, from)
            .AddRotationKey("", 2f, to)
            .AddRotationKey("", 3f, Euler(5, 5, 5));
        // The three keys share one path and so end up in a single track.
        var track = clip.Tracks[0];
        // The expected value is blended from unit keys, so the track has to match that even if a
        // key is added slightly off unit length.
        var a = Quaternion.Normalize(from);
        var b = Quaternion.Normalize(to);

        // The second key lies at 2 s, so the blend factor is time / 2: a time of 0.5 gives 0.25.
        // The times stay below 2, which keeps the third key out of the result.
        foreach (var time in new[] { 0.01f, 0.5f, 0.999f, 1f, 1.37f, 1.99f })
            Assert.Equal(Quaternion.Slerp(a, b, time / 2f), track.SampleRotation(time));
    }
}

using System.Numerics;

namespace Curbside.Engine.Animation;

/// <summary>
/// The turn between two rotation keys, worked out once when the keys are set: sampling between
/// them then needs two sines instead of an arc cosine and three. <see cref="Blend"/> gives exactly
/// what <see cref="Quaternion.Slerp"/> gives for the same keys, bit for bit.
/// </summary>
internal readonly struct KeyArc
{
    // Closer than this to no turn at all, the blend is linear (as Slerp does).
    private const float SlerpEpsilon = 1e-6f;

    private readonly bool _linear;
    private readonly bool _flip;        // the keys lie in opposite hemispheres: the short way round
    private readonly float _omega;
    private readonly float _invSinOmega;

    private KeyArc(bool linear, bool flip, float omega, float invSinOmega)
    {
        _linear = linear;
        _flip = flip;
        _omega = omega;
        _invSinOmega = invSinOmega;
    }

    public static KeyArc Between(Quaternion from, Quaternion to)
    {
        var cosOmega = Quaternion.Dot(from, to);
        var flip = cosOmega < 0f;
        if (flip) cosOmega = -cosOmega;
        if (cosOmega > 1f - SlerpEpsilon) return new KeyArc(linear: true, flip, 0f, 0f);
        var omega = MathF.Acos(cosOmega);
        return new KeyArc(linear: false, flip, omega, 1f / MathF.Sin(omega));
    }

    public Quaternion Blend(Quaternion from, Quaternion to, float t)
    {
        float s1, s2;
        if (_linear)
        {
            s1 = 1f - t;
            s2 = _flip ? -t : t;
        }
        else
        {
            s1 = MathF.Sin((1f - t) * _omega) * _invSinOmega;
            s2 = _flip ? -MathF.Sin(t * _omega) * _invSinOmega : MathF.Sin(t * _omega) * _invSinOmega;
        }
        return (from * s1) + (to * s2);
    }
}

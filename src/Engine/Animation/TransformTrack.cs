using System.Numerics;

namespace Curbside.Engine.Animation;

/// <summary>
/// Keyframes of one transform of a clip, addressed by its child path from the player's object
/// ("" is the object itself). Each channel (local position, rotation, scale) is optional and is
/// interpolated linearly between keys (rotations spherically) and held before the first and after
/// the last key.
/// </summary>
public sealed class TransformTrack
{
    private readonly List<Keyframe<Vector3>> _positions = new();
    private readonly List<Keyframe<Quaternion>> _rotations = new();
    private readonly List<Keyframe<Vector3>> _scales = new();

    // A channel whose keys all hold one value (a standing pose) samples to it without a search.
    private bool _positionsConstant, _rotationsConstant, _scalesConstant;

    internal TransformTrack(string path) => Path = path;

    public string Path { get; }
    public bool HasPosition { get; private set; }
    public bool HasRotation { get; private set; }
    public bool HasScale { get; private set; }

    internal void AddPosition(float time, Vector3 value)
    {
        Insert(_positions, new Keyframe<Vector3>(time, value));
        HasPosition = true;
        _positionsConstant = AllEqual(_positions);
    }

    internal void AddRotation(float time, Quaternion value)
    {
        Insert(_rotations, new Keyframe<Quaternion>(time, Quaternion.Normalize(value)));
        HasRotation = true;
        _rotationsConstant = AllEqual(_rotations);
    }

    internal void AddScale(float time, Vector3 value)
    {
        Insert(_scales, new Keyframe<Vector3>(time, value));
        HasScale = true;
        _scalesConstant = AllEqual(_scales);
    }

    public Vector3 SamplePosition(float time) => _positionsConstant ? _positions[0].Value : SampleVector(_positions, time);
    public Vector3 SampleScale(float time) => _scalesConstant ? _scales[0].Value : SampleVector(_scales, time);

    public Quaternion SampleRotation(float time)
    {
        if (_rotationsConstant) return _rotations[0].Value;
        var i = Segment(_rotations, time, out var t);
        if (i < 0) return Quaternion.Identity;
        return t <= 0f ? _rotations[i].Value : Quaternion.Slerp(_rotations[i].Value, _rotations[i + 1].Value, t);
    }

    private static Vector3 SampleVector(List<Keyframe<Vector3>> keys, float time)
    {
        var i = Segment(keys, time, out var t);
        if (i < 0) return Vector3.Zero;
        return t <= 0f ? keys[i].Value : Vector3.Lerp(keys[i].Value, keys[i + 1].Value, t);
    }

    /// <summary>Index of the key at or before <paramref name="time"/> and the fraction towards the next; -1 without keys.</summary>
    private static int Segment<T>(List<Keyframe<T>> keys, float time, out float fraction)
    {
        fraction = 0f;
        if (keys.Count == 0) return -1;
        if (time <= keys[0].Time) return 0;
        var last = keys.Count - 1;
        if (time >= keys[last].Time) return last;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var span = keys[hi].Time - keys[lo].Time;
        fraction = span > 0f ? (time - keys[lo].Time) / span : 0f;
        return lo;
    }

    private static bool AllEqual<T>(List<Keyframe<T>> keys) where T : IEquatable<T>
    {
        for (var i = 1; i < keys.Count; i++)
            if (!keys[i].Value.Equals(keys[0].Value)) return false;
        return true;
    }

    private static void Insert<T>(List<Keyframe<T>> keys, Keyframe<T> key)
    {
        // Keys stay sorted by time; a key at an existing time replaces it.
        var i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time) i--;
        if (i > 0 && keys[i - 1].Time == key.Time) keys[i - 1] = key;
        else keys.Insert(i, key);
    }

    private readonly record struct Keyframe<T>(float Time, T Value);
}

using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Animation;

/// <summary>
/// A named, keyframed animation of local position, rotation and scale of transforms under a
/// player's object, with events at given times. Clips are data built by the scene code; copies of an
/// object share them, so finish a clip before it is played. Its <see cref="Length"/> grows to the
/// last key or event and may be set longer.
/// </summary>
public sealed class AnimationClip(string name)
{
    private readonly List<TransformTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length;

    public string Name { get; } = name;

    /// <summary>Wrap mode a player's state starts with.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    /// <summary>Seconds of one pass; never shorter than the last key or event.</summary>
    public float Length
    {
        get => _length;
        set => _length = Math.Max(0f, value);
    }

    public IReadOnlyList<TransformTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    // The lists themselves, so the players' per-frame loops index them without interface calls.
    internal List<TransformTrack> TrackList => _tracks;
    internal List<AnimationEvent> EventList => _events;

    public AnimationClip AddPositionKey(string path, float time, Vector3 localPosition)
    {
        Track(path, time).AddPosition(time, localPosition);
        return this;
    }

    public AnimationClip AddRotationKey(string path, float time, Quaternion localRotation)
    {
        Track(path, time).AddRotation(time, localRotation);
        return this;
    }

    /// <summary>A rotation key from Euler angles in degrees, as <see cref="Transform.LocalEulerAngles"/> takes them.</summary>
    public AnimationClip AddEulerKey(string path, float time, Vector3 localEulerDegrees) =>
        AddRotationKey(path, time, MathUtil.FromEulerDegrees(localEulerDegrees));

    public AnimationClip AddScaleKey(string path, float time, Vector3 localScale)
    {
        Track(path, time).AddScale(time, localScale);
        return this;
    }

    /// <summary>Calls <paramref name="methodName"/> on the player's object when the clip's time passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string methodName)
    {
        time = CheckTime(time);
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, new AnimationEvent(time, methodName));
        return this;
    }

    private TransformTrack Track(string path, float time)
    {
        CheckTime(time);
        foreach (var t in _tracks)
            if (t.Path == path) return t;
        var track = new TransformTrack(path);
        _tracks.Add(track);
        return track;
    }

    private float CheckTime(float time)
    {
        if (!(time >= 0f) || float.IsInfinity(time))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Clip \"{Name}\": a key time must be a finite number of seconds from 0.");
        if (time > _length) _length = time;
        return time;
    }
}

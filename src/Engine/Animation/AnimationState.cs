namespace Curbside.Engine.Animation;

/// <summary>
/// How one clip plays on one player: its time, speed, wrap mode and blend weight. A state is
/// playing from <see cref="AnimationPlayer.Play(string)"/> or a cross-fade until it is stopped,
/// fades out, or (wrap mode once) reaches its end.
/// </summary>
public sealed class AnimationState
{
    private float _time;

    internal AnimationState(AnimationClip clip)
    {
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public AnimationClip Clip { get; }
    public string Name => Clip.Name;
    public float Length => Clip.Length;

    /// <summary>
    /// Seconds into the clip. Writing a new value moves the clip without firing the events in
    /// between; an event at exactly the new time fires on the next advance.
    /// </summary>
    public float Time
    {
        get => _time;
        set
        {
            value = float.IsFinite(value) ? value : 0f;
            if (value == _time) return;   // re-writing the same time (a scrub clamp every frame) must not refire events there
            _time = value;
            EventsFromInclusive = true;
        }
    }

    /// <summary>Time as a fraction of <see cref="Length"/>.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? _time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>Multiplies game time; negative plays backwards, 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    public WrapMode WrapMode { get; set; }

    /// <summary>Blend weight, 0 to 1; moves linearly during a cross-fade.</summary>
    public float Weight { get; internal set; }

    public bool IsPlaying { get; internal set; }

    internal float TargetWeight;
    internal float FadeRate;        // weight per second towards TargetWeight; 0 when not fading
    internal bool EventsFromInclusive;
    internal bool SampleThisFrame;  // a once clip that ended this frame still shows its last pose
    internal int[] TrackTargets = Array.Empty<int>();
    internal int Generation;        // bumped on every start and stop, so event handlers that restart a state are noticed

    internal void Start(float weight)
    {
        Generation++;
        IsPlaying = true;
        _time = Speed < 0f ? Length : 0f;
        EventsFromInclusive = true;
        Weight = weight;
    }

    internal void Halt()
    {
        Generation++;
        IsPlaying = false;
        SampleThisFrame = false;
        Weight = TargetWeight = FadeRate = 0f;
        _time = 0f;
    }

    internal void SetTimeSilently(float time) => _time = time;
}

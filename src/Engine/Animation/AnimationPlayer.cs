using Curbside.Engine.Core;

namespace Curbside.Engine.Animation;

/// <summary>
/// Plays named clips on its object and the children their tracks name. Each clip has an
/// <see cref="AnimationState"/> (time, speed, wrap mode, weight). The player advances in Update by
/// game time (standing still at time scale 0), fires the clip events passed on the way, and then
/// writes the blended pose of every playing state; what another behaviour changes in its Update
/// shows this frame or the next depending on order, and LateUpdate sees the pose of this frame.
/// Track paths are resolved at the first Update after a clip is added.
/// </summary>
public sealed partial class AnimationPlayer : Behaviour
{
    /// <summary>The cross-fade time a new player starts with.</summary>
    public const float DefaultFadeLength = 0.3f;

    private List<AnimationState> _states = new();
    private AnimationClip? _defaultClip;

    /// <summary>The clip <see cref="Play()"/> plays and that starts when the player is enabled; setting it adds it.</summary>
    public AnimationClip? DefaultClip
    {
        get => _defaultClip;
        set
        {
            _defaultClip = value;
            if (value is not null && this[value.Name]?.Clip != value) AddClip(value);
        }
    }

    /// <summary>Play the default clip whenever the player is enabled and nothing plays.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Seconds that <see cref="CrossFade(string)"/> takes.</summary>
    public float FadeLength { get; set; } = DefaultFadeLength;

    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>The state of the clip called <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            foreach (var s in _states)
                if (s.Name == name) return s;
            return null;
        }
    }

    public bool IsPlayingAny
    {
        get
        {
            foreach (var s in _states)
                if (s.IsPlaying) return true;
            return false;
        }
    }

    public bool IsPlaying(string name) => this[name]?.IsPlaying ?? false;

    /// <summary>Adds a clip (a clip of the same name is replaced, and stops).</summary>
    public void AddClip(AnimationClip clip)
    {
        var state = new AnimationState(clip);
        var i = _states.FindIndex(s => s.Name == clip.Name);
        if (i >= 0) _states[i] = state;
        else _states.Add(state);
        _bound = false;
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => _defaultClip is not null && Play(_defaultClip.Name);

    /// <summary>
    /// Plays the clip at full weight and stops every other at once. A clip that is already
    /// playing keeps its time; one that is not starts from its beginning (its end when its speed is
    /// negative). False, with a warning, when there is no such clip.
    /// </summary>
    public bool Play(string name)
    {
        var state = Require(name);
        if (state is null) return false;
        foreach (var s in _states)
            if (s != state && s.IsPlaying) s.Halt();
        if (!state.IsPlaying) state.Start(1f);
        state.Weight = state.TargetWeight = 1f;
        state.FadeRate = 0f;
        return true;
    }

    public bool CrossFade(string name) => CrossFade(name, FadeLength);

    /// <summary>
    /// Fades the clip in to full weight and every other playing clip out to 0 over
    /// <paramref name="fadeLength"/> seconds, linearly; a clip that fades to 0 stops. A clip that is
    /// not playing starts from its beginning; asking again for the clip that is already fading in
    /// or fully in changes nothing, so it may be called every frame.
    /// </summary>
    public bool CrossFade(string name, float fadeLength)
    {
        if (!(fadeLength > 0f)) return Play(name);
        var state = Require(name);
        if (state is null) return false;
        if (state.IsPlaying && state.TargetWeight == 1f) return true;
        if (!state.IsPlaying) state.Start(0f);
        state.TargetWeight = 1f;
        state.FadeRate = (1f - state.Weight) / fadeLength;
        foreach (var s in _states)
        {
            if (s == state || !s.IsPlaying) continue;
            if (s.Weight <= 0f)
            {
                s.Halt();
                continue;
            }
            s.TargetWeight = 0f;
            s.FadeRate = s.Weight / fadeLength;
        }
        return true;
    }

    /// <summary>Stops every clip and rewinds it; the pose stays as it was last written.</summary>
    public void Stop()
    {
        foreach (var s in _states) s.Halt();
    }

    public void Stop(string name) => this[name]?.Halt();

    protected internal override void OnEnable()
    {
        if (PlayAutomatically && _defaultClip is not null && !IsPlayingAny) Play(_defaultClip.Name);
    }

    protected internal override void Update()
    {
        if (!_bound) Bind();
        var dt = Runtime.Time.DeltaTime;
        for (var i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.IsPlaying) continue;
            if (s.FadeRate > 0f)
            {
                s.Weight = MathUtil.MoveTowards(s.Weight, s.TargetWeight, s.FadeRate * dt);
                if (s.Weight == s.TargetWeight)
                {
                    s.FadeRate = 0f;
                    if (s.TargetWeight <= 0f)
                    {
                        s.Halt();
                        continue;
                    }
                }
            }
            Advance(s, dt);
        }
        WritePose();
    }

    protected internal override void OnCloned()
    {
        // A copy gets states of its own and binds to its own children.
        var clips = _states.ConvertAll(s => s.Clip);
        _states = new List<AnimationState>();
        _targets = new List<BoneTarget>();
        foreach (var c in clips) AddClip(c);
    }

    private AnimationState? Require(string name)
    {
        var state = this[name];
        if (state is null) Runtime.Log.Warning($"AnimationPlayer on \"{Name}\" has no clip \"{name}\".");
        return state;
    }
}

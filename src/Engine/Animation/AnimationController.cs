using Curbside.Engine.Core;

namespace Curbside.Engine.Animation;

/// <summary>
/// Named integer and boolean parameters that select what an object plays. Behaviours write the
/// parameters; the controller's rules turn them into clips: the first rule (in the order added)
/// whose parameter has its value names the clip, else <see cref="DefaultClip"/>. When the choice
/// changes, the controller cross-fades its <see cref="Player"/> to it at once, from the call that
/// changed it; changes made before Start are weighed at Start, whose choice plays without a fade.
/// An unset parameter reads 0 / false.
/// </summary>
public sealed partial class AnimationController : Behaviour
{
    private Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private List<AnimationRule> _rules = new();
    private bool _started;

    /// <summary>The player driven; when left empty, the one on this object or else its first child that has one.</summary>
    public AnimationPlayer? Player { get; set; }

    /// <summary>Clip played when no rule matches; null leaves the last clip playing.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Seconds of the cross-fade on a change of clip.</summary>
    public float FadeLength { get; set; } = 0.25f;

    /// <summary>The clip the rules chose last, or null before the first choice.</summary>
    public string? CurrentClip { get; private set; }

    public IReadOnlyList<AnimationRule> Rules => _rules;

    public void AddRule(AnimationRule rule)
    {
        _rules.Add(rule);
        Changed();
    }

    public void SetInteger(string name, int value)
    {
        if (_ints.TryGetValue(name, out var old) && old == value) return;
        _ints[name] = value;
        Changed();
    }

    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    public void SetBool(string name, bool value)
    {
        if (_bools.TryGetValue(name, out var old) && old == value) return;
        _bools[name] = value;
        Changed();
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    protected internal override void Start()
    {
        Player ??= GetComponentInChildren<AnimationPlayer>(includeInactive: true);
        Choose(fade: false);
        _started = true;
    }

    protected internal override void OnCloned()
    {
        // A copy starts with the template's values in tables of its own.
        _ints = new Dictionary<string, int>(_ints, StringComparer.Ordinal);
        _bools = new Dictionary<string, bool>(_bools, StringComparer.Ordinal);
        _rules = new List<AnimationRule>(_rules);
        _started = false;
        CurrentClip = null;
    }

    private void Changed()
    {
        if (_started) Choose(fade: true);
    }

    private void Choose(bool fade)
    {
        var clip = Select();
        if (clip is null || clip == CurrentClip || Player is null) return;
        CurrentClip = clip;
        if (fade) Player.CrossFade(clip, FadeLength);
        else Player.Play(clip);
    }

    private string? Select()
    {
        foreach (var r in _rules)
        {
            var value = r.IsBool ? (GetBool(r.Parameter) ? 1 : 0) : GetInteger(r.Parameter);
            if (value == r.Value) return r.Clip;
        }
        return DefaultClip;
    }
}

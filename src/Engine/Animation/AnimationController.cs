using Curbside.Engine.Core;

namespace Curbside.Engine.Animation;

/// <summary>
/// Named integer and boolean parameters that select what an object plays. Behaviours write the
/// parameters; the controller's rules turn them into clips.
/// </summary>
public sealed partial class AnimationController : Behaviour
{
    private Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    protected internal override void OnCloned()
    {
        // A copy starts with the template's values in tables of its own.
        _ints = new Dictionary<string, int>(_ints, StringComparer.Ordinal);
        _bools = new Dictionary<string, bool>(_bools, StringComparer.Ordinal);
    }
}

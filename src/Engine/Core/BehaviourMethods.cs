using System.Reflection;

namespace Curbside.Engine.Core;

/// <summary>
/// Parameterless instance methods of behaviour classes by name, found on first use and kept per
/// runtime: delayed calls and clip events both call game code by the name the scene gives.
/// </summary>
internal sealed class BehaviourMethods
{
    private readonly Dictionary<(Type, string), MethodInfo?> _methods = new();

    public MethodInfo? Resolve(Type type, string name)
    {
        if (_methods.TryGetValue((type, name), out var m)) return m;
        // Reflection hides private methods of base classes, so look at each class in turn.
        for (var t = type; m is null && t is not null && t != typeof(Behaviour); t = t.BaseType)
            m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                binder: null, types: Type.EmptyTypes, modifiers: null);
        _methods[(type, name)] = m;
        return m;
    }
}

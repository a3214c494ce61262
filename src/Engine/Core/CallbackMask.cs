using System.Reflection;
using Curbside.Engine.Physics;
using Curbside.Engine.UI;

namespace Curbside.Engine.Core;

/// <summary>Which per-frame and contact callbacks a behaviour class overrides, found once per class (when its first instance is added).</summary>
internal static class CallbackMask
{
    [Flags]
    internal enum Kind { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4, OnGUI = 8, Collision = 16 }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Kind> Cache = new();

    // The cache holds only facts about types (immutable), so sharing it between runtimes is safe.
    internal static Kind Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var k = Kind.None;
        if (Overrides(t, "Update")) k |= Kind.Update;
        if (Overrides(t, "FixedUpdate")) k |= Kind.FixedUpdate;
        if (Overrides(t, "LateUpdate")) k |= Kind.LateUpdate;
        if (Overrides(t, "OnGUI", typeof(IGuiDrawer))) k |= Kind.OnGUI;
        if (Overrides(t, "OnCollisionEnter", typeof(Collision))
            || Overrides(t, "OnCollisionStay", typeof(Collision))
            || Overrides(t, "OnCollisionExit", typeof(Collision))) k |= Kind.Collision;
        return k;
    });

    private static bool Overrides(Type t, string name, params Type[] args)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, args, null);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}

using System.Reflection;
using Curbside.Engine.Core;

namespace Curbside.Engine.Animation;

/// <summary>
/// Calls a parameterless method by name on every behaviour of an object, the way scene data binds
/// a clip event to game code. Methods are looked up once per class and name (per runtime).
/// </summary>
public static class BehaviourMessages
{
    /// <summary>
    /// Calls <paramref name="methodName"/> on each behaviour of <paramref name="target"/> that has
    /// it (enabled or not), in component order. A call that throws is logged as an error and the
    /// others still run. Returns how many behaviours had the method.
    /// </summary>
    public static int Send(GameObject target, string methodName)
    {
        var methods = target.Runtime.Methods;
        var components = target.Components;
        var count = components.Count;
        var receivers = 0;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            var method = methods.Resolve(b.GetType(), methodName);
            if (method is null) continue;
            receivers++;
            try
            {
                method.Invoke(b, null);
            }
            catch (TargetInvocationException e)
            {
                target.Runtime.Log.Error($"{b.GetType().Name}.{methodName} failed: {e.InnerException}");
            }
        }
        return receivers;
    }
}

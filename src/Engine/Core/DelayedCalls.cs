using System.Reflection;

namespace Curbside.Engine.Core;

/// <summary>
/// Calls of a behaviour's method by name after a delay in game time. They run in the frame's
/// routine phase, after the routines, in the order they fall due; a call whose behaviour has been
/// destroyed (for example with its scene) never runs.
/// </summary>
public sealed class DelayedCallScheduler
{
    private readonly GameRuntime _runtime;
    private readonly List<Call> _calls = new();
    private long _scheduled;

    internal DelayedCallScheduler(GameRuntime runtime) => _runtime = runtime;

    internal void Schedule(Behaviour owner, string methodName, float delay)
    {
        var method = _runtime.Methods.Resolve(owner.GetType(), methodName);
        if (method is null)
        {
            _runtime.Log.Error($"{owner.GetType().Name} has no method \"{methodName}\" to call later.");
            return;
        }
        _calls.Add(new Call(owner, methodName, method, _runtime.Time.Time + Math.Max(0f, delay), _scheduled++));
    }

    internal void Cancel(Behaviour owner, string? methodName) =>
        _calls.RemoveAll(c => c.Owner == owner && (methodName is null || c.Name == methodName));

    internal bool IsPending(Behaviour owner, string methodName)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && c.Name == methodName) return true;
        return false;
    }

    internal void CancelAllOf(Behaviour owner) => _calls.RemoveAll(c => c.Owner == owner);

    internal void RunDue()
    {
        if (_calls.Count == 0) return;
        var now = _runtime.Time.Time + 1e-6;
        // Calls scheduled by the calls of this pass wait for the next frame, so one that
        // schedules itself with no delay cannot keep the pass going for ever.
        var passStart = _scheduled;
        while (true)
        {
            var index = -1;
            for (var i = 0; i < _calls.Count; i++)
            {
                var c = _calls[i];
                if (c.At <= now && c.Sequence < passStart && (index < 0 || c.At < _calls[index].At)) index = i;
            }
            if (index < 0) return;
            var call = _calls[index];
            _calls.RemoveAt(index);
            if (call.Owner.IsDestroyed) continue;
            try
            {
                call.Method.Invoke(call.Owner, null);
            }
            catch (TargetInvocationException e)
            {
                _runtime.Log.Error($"{call.Owner.GetType().Name}.{call.Name} failed: {e.InnerException}");
            }
        }
    }

    private readonly record struct Call(Behaviour Owner, string Name, MethodInfo Method, double At, long Sequence);
}

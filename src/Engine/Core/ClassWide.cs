namespace Curbside.Engine.Core;

/// <summary>
/// What the game calls class-wide (a shared event, a registered single instance, a current state)
/// lives here: one value per type per runtime, kept across scene loads. Nothing is process-wide,
/// so two runtimes in one process never see each other's state.
/// </summary>
public sealed class ClassWideState
{
    private readonly Dictionary<Type, object> _values = new();

    /// <summary>The runtime's one instance of <typeparamref name="T"/>, created on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (!_values.TryGetValue(typeof(T), out var v))
        {
            v = new T();
            _values[typeof(T)] = v;
        }
        return (T)v;
    }
}

/// <summary>
/// A listener list shared by every instance of a class. Subscribing and withdrawing replace the
/// list as a whole, so a change made while the event is being raised takes effect from the next
/// raise. Listeners are called in subscription order.
/// </summary>
public sealed class ClassWideEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;

    public void Subscribe(Action<T> listener)
    {
        var next = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void Withdraw(Action<T> listener)
    {
        var index = Array.IndexOf(_listeners, listener);
        if (index < 0) return;
        var next = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, index);
        Array.Copy(_listeners, index + 1, next, index, _listeners.Length - index - 1);
        _listeners = next;
    }

    public void Raise(T value)
    {
        var snapshot = _listeners;
        foreach (var l in snapshot) l(value);
    }

    public void Clear() => _listeners = Array.Empty<Action<T>>();
}

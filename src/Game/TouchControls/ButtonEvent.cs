using Curbside.Engine.Core;

namespace Curbside.Game.TouchControls;

/// <summary>
/// The listeners of one touch button's press or release, called in subscription order with the
/// button's object. Subscribing and withdrawing replace the list, so a listener that withdraws
/// itself while the event is raised does not disturb that raise.
/// </summary>
public sealed class ButtonEvent
{
    private Action<GameObject>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void Subscribe(Action<GameObject> listener) => _listeners = [.. _listeners, listener];

    public void Withdraw(Action<GameObject> listener)
    {
        var index = Array.IndexOf(_listeners, listener);
        if (index < 0) return;
        var next = new List<Action<GameObject>>(_listeners);
        next.RemoveAt(index);
        _listeners = next.ToArray();
    }

    public void Raise(GameObject sender)
    {
        var snapshot = _listeners;
        foreach (var listener in snapshot) listener(sender);
    }
}

using Curbside.Engine.Input;

namespace Curbside.Game.Autoplay;

/// <summary>
/// Sits between the host's input source and the runtime. While engaged the game sees only what the
/// driver presses on <see cref="Pad"/>; the moment the real devices change (a key, a button, the
/// pointer, a finger) control goes back to them, so a player can take over at any time.
/// </summary>
public sealed class AutoplayInput(IInputSource? inner) : IInputSource
{
    private readonly RawInput _real = new();
    private readonly RawInput _realBefore = new();
    private int _polls;

    /// <summary>
    /// Polls at the start during which the devices only set the baseline: a window that has just
    /// opened reports the pointer where it already was, which is not a player.
    /// </summary>
    public const int SettlePolls = 30;

    /// <summary>The host's own source, polled every frame whether or not the driver plays.</summary>
    public IInputSource? Inner { get; } = inner;

    /// <summary>What the driver holds: keys, pointer and mouse button.</summary>
    public ManualInput Pad { get; } = new();

    public bool Engaged { get; private set; }

    /// <summary>Real input arrived while engaged; raised once, from the poll.</summary>
    public event Action? TakenOver;

    public void Engage()
    {
        ReleasePad();
        Engaged = true;
    }

    public void Disengage()
    {
        Engaged = false;
        ReleasePad();
    }

    public void Poll(RawInput into)
    {
        if (Inner is not null)
        {
            Inner.Poll(_real);
            var changed = _polls >= SettlePolls && RealDevicesChanged();
            _realBefore.CopyFrom(_real);
            if (_polls < SettlePolls) _polls++;
            if (Engaged && changed)
            {
                Disengage();
                TakenOver?.Invoke();
            }
        }
        if (Engaged) Pad.Poll(into);
        else into.CopyFrom(_real);
    }

    private bool RealDevicesChanged()
    {
        if (_real.Touches.Count > 0 || _real.ScrollDelta != 0f) return true;
        if (Vector2Moved(_real.PointerTopLeft - _realBefore.PointerTopLeft)) return true;
        for (var i = 0; i < _real.MouseButtonsHeld.Length; i++)
            if (_real.MouseButtonsHeld[i] != _realBefore.MouseButtonsHeld[i]) return true;
        for (var i = 0; i < _real.KeysHeld.Length; i++)
            if (_real.KeysHeld[i] != _realBefore.KeysHeld[i]) return true;
        return false;
    }

    // Half a pixel of drift (sub-pixel pointer reports) is not a player.
    private static bool Vector2Moved(System.Numerics.Vector2 d) => d.LengthSquared() > 0.25f;

    private void ReleasePad()
    {
        var s = Pad.State;
        Array.Clear(s.KeysHeld);
        Array.Clear(s.MouseButtonsHeld);
        s.Touches.Clear();
    }
}

using System.Numerics;

namespace Curbside.Engine.Input;

/// <summary>
/// What a host knows of the devices at one instant: keys held, the pointer (pixels from the top
/// left), mouse buttons held, fingers down, the tilt and the first pad. The runtime turns successive snapshots
/// into presses, releases, touch phases and eased axes.
/// </summary>
public sealed class RawInput
{
    public readonly bool[] KeysHeld = new bool[Keys.Count];
    public Vector2 PointerTopLeft;
    public readonly bool[] MouseButtonsHeld = new bool[3];
    public readonly List<RawTouch> Touches = new(10);

    /// <summary>Device acceleration in g; X is sideways tilt (emulated on the desktop).</summary>
    public Vector3 Acceleration = new(0f, -1f, 0f);

    public float ScrollDelta;

    /// <summary>Whether the game's window has the keyboard focus (always, headless, until a script says otherwise).</summary>
    public bool Focused = true;

    /// <summary>The first pad plugged in, if any.</summary>
    public readonly RawGamepad Gamepad = new();

    public void CopyFrom(RawInput other)
    {
        Gamepad.CopyFrom(other.Gamepad);
        Array.Copy(other.KeysHeld, KeysHeld, KeysHeld.Length);
        PointerTopLeft = other.PointerTopLeft;
        Array.Copy(other.MouseButtonsHeld, MouseButtonsHeld, MouseButtonsHeld.Length);
        Touches.Clear();
        Touches.AddRange(other.Touches);
        Acceleration = other.Acceleration;
        ScrollDelta = other.ScrollDelta;
        Focused = other.Focused;
    }
}

/// <summary>Fills the snapshot for this frame (window, script or test).</summary>
public interface IInputSource
{
    void Poll(RawInput into);
}

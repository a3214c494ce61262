using System.Numerics;

namespace Curbside.Engine.Input;

/// <summary>An input source set by code: tests, the command-line script and the autoplay driver press through it.</summary>
public sealed class ManualInput : IInputSource
{
    public RawInput State { get; } = new();

    public void Poll(RawInput into) => into.CopyFrom(State);

    public void SetKey(Key key, bool held) => State.KeysHeld[(int)key] = held;

    /// <summary>Moves the pointer (pixels from the top left).</summary>
    public void MovePointer(Vector2 topLeft) => State.PointerTopLeft = topLeft;

    public void SetMouseButton(int button, bool held) => State.MouseButtonsHeld[button] = held;

    /// <summary>The window gains or loses the focus (a script's "focus lost" / "focus gained").</summary>
    public void SetFocus(bool focused) => State.Focused = focused;

    public void SetTilt(float sideways) => State.Acceleration = new Vector3(sideways, State.Acceleration.Y, State.Acceleration.Z);

    public void SetFinger(int fingerId, Vector2 topLeft)
    {
        RemoveFinger(fingerId);
        State.Touches.Add(new RawTouch(fingerId, topLeft));
    }

    public void RemoveFinger(int fingerId) => State.Touches.RemoveAll(t => t.FingerId == fingerId);

    /// <summary>Plugs the pad in or pulls it out; pulled out, it lets go of everything.</summary>
    public void SetPadConnected(bool connected)
    {
        State.Gamepad.Connected = connected;
        if (!connected) State.Gamepad.Clear();
    }

    /// <summary>
    /// Holds or lets go of a pad button, plugging the pad in first. A trigger or stick direction is
    /// pulled all the way (or let back to rest).
    /// </summary>
    public void SetPadButton(PadButton button, bool held)
    {
        State.Gamepad.Connected = true;
        var full = held ? 1f : 0f;
        switch (button)
        {
            case PadButton.LeftTrigger: State.Gamepad.Axes[(int)PadAxis.LeftTrigger] = full; break;
            case PadButton.RightTrigger: State.Gamepad.Axes[(int)PadAxis.RightTrigger] = full; break;
            case PadButton.StickUp: State.Gamepad.Axes[(int)PadAxis.LeftY] = full; break;
            case PadButton.StickDown: State.Gamepad.Axes[(int)PadAxis.LeftY] = -full; break;
            case PadButton.StickRight: State.Gamepad.Axes[(int)PadAxis.LeftX] = full; break;
            case PadButton.StickLeft: State.Gamepad.Axes[(int)PadAxis.LeftX] = -full; break;
            default: State.Gamepad.ButtonsHeld[(int)button] = held; break;
        }
    }

    /// <summary>Sets a pad axis (sticks −1..1, up and right positive; triggers 0..1), plugging the pad in first.</summary>
    public void SetPadAxis(PadAxis axis, float value)
    {
        State.Gamepad.Connected = true;
        State.Gamepad.Axes[(int)axis] = value;
    }
}

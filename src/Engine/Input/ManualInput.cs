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
}

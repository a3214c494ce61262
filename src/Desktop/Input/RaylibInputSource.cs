using Curbside.Engine.Input;
using Raylib_cs;

namespace Curbside.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse, wheel, emulated tilt and first pad as the engine's raw input. Touches are not
/// read: the desktop window system reports none, and raylib's touch point there only mirrors the
/// mouse, which the runtime already turns into finger 0 on the touch platform.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private readonly TiltEmulation _tilt = new();

    public void Poll(RawInput into)
    {
        var keys = KeyMap.Pairs;
        for (var i = 0; i < keys.Count; i++) into.KeysHeld[(int)keys[i].Key] = Raylib.IsKeyDown(keys[i].Raylib);
        into.PointerTopLeft = Raylib.GetMousePosition();
        into.MouseButtonsHeld[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.MouseButtonsHeld[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        into.MouseButtonsHeld[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        into.ScrollDelta = Raylib.GetMouseWheelMove();
        into.Touches.Clear();
        into.Acceleration = _tilt.Update(Raylib.GetFrameTime());
        into.Focused = Raylib.IsWindowFocused();
        GamepadReader.Read(into.Gamepad);
    }
}

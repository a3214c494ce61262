using Curbside.Engine.Input;
using Raylib_cs;

namespace Curbside.Desktop.Input;

/// <summary>
/// The first pad raylib knows (by its bundled mapping database, so buttons sit where a standard pad
/// has them), asked afresh every frame: a pad plugged in or pulled out mid-game is taken up or let
/// go on the next frame, and none at all reads as nothing held.
/// </summary>
internal static class GamepadReader
{
    /// <summary>Pads raylib tracks; the first available one plays.</summary>
    private const int Slots = 4;

    internal static readonly (PadButton Pad, GamepadButton Raylib)[] Buttons =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStickPress, GamepadButton.LeftThumb), (PadButton.RightStickPress, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    public static void Read(RawGamepad into)
    {
        var pad = FirstAvailable();
        into.Connected = pad >= 0;
        if (pad < 0)
        {
            into.Clear();
            return;
        }
        foreach (var (p, r) in Buttons) into.ButtonsHeld[(int)p] = Raylib.IsGamepadButtonDown(pad, r);
        into.Axes[(int)PadAxis.LeftX] = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        // Raylib's sticks point down for positive Y; the engine's point up.
        into.Axes[(int)PadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        into.Axes[(int)PadAxis.RightX] = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX);
        into.Axes[(int)PadAxis.RightY] = -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY);
        into.Axes[(int)PadAxis.LeftTrigger] = Trigger(pad, GamepadAxis.LeftTrigger);
        into.Axes[(int)PadAxis.RightTrigger] = Trigger(pad, GamepadAxis.RightTrigger);
    }

    private static int FirstAvailable()
    {
        for (var i = 0; i < Slots; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }

    // Raylib reports a trigger from −1 at rest to +1 pulled; the engine's run 0..1.
    private static float Trigger(int pad, GamepadAxis axis) =>
        Raylib.GetGamepadAxisCount(pad) > (int)axis ? (Raylib.GetGamepadAxisMovement(pad, axis) + 1f) / 2f : 0f;
}

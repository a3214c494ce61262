namespace Curbside.Engine.Input;

/// <summary>
/// The buttons of a pad, named by their place on a standard pad (A is the bottom face button).
/// The triggers and the left stick's four directions also read as buttons, pressed past half way,
/// so menus and hold-to-act controls treat them like any other button.
/// </summary>
public enum PadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Back, Start,
    LeftStickPress, RightStickPress,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftTrigger, RightTrigger,
    StickUp, StickDown, StickLeft, StickRight,
}

/// <summary>Sticks run −1..1 with +1 right and up; triggers run 0 (at rest) to 1 (pulled).</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }

public static class PadButtons
{
    /// <summary>Size of the per-button arrays: every <see cref="PadButton"/> value is below it.</summary>
    public const int Count = (int)PadButton.StickRight + 1;

    /// <summary>The buttons a host reports; the rest are read off the axes.</summary>
    public const int PhysicalCount = (int)PadButton.DpadRight + 1;

    public const int AxisCount = (int)PadAxis.RightTrigger + 1;

    public static bool TryParseButton(string text, out PadButton button)
    {
        var alias = text.ToLowerInvariant() switch
        {
            "lb" => PadButton.LeftShoulder,
            "rb" => PadButton.RightShoulder,
            "lt" => PadButton.LeftTrigger,
            "rt" => PadButton.RightTrigger,
            "select" => PadButton.Back,
            "up" => PadButton.DpadUp,
            "down" => PadButton.DpadDown,
            "left" => PadButton.DpadLeft,
            "right" => PadButton.DpadRight,
            _ => (PadButton)(-1),
        };
        if (alias >= 0)
        {
            button = alias;
            return true;
        }
        return TryParseName(text, out button);
    }

    public static bool TryParseAxis(string text, out PadAxis axis) => TryParseName(text, out axis);

    // Only names: the enum parser would also take numbers.
    private static bool TryParseName<T>(string text, out T value) where T : struct, Enum
    {
        value = default;
        return text.Length > 0 && char.IsAsciiLetter(text[0]) && Enum.TryParse(text, ignoreCase: true, out value) && Enum.IsDefined(value);
    }
}

/// <summary>What a host knows of the first pad at one instant: whether one is plugged in, its buttons and axes.</summary>
public sealed class RawGamepad
{
    public bool Connected;
    public readonly bool[] ButtonsHeld = new bool[PadButtons.PhysicalCount];

    /// <summary>Indexed by <see cref="PadAxis"/>, in the ranges it names.</summary>
    public readonly float[] Axes = new float[PadButtons.AxisCount];

    public void CopyFrom(RawGamepad other)
    {
        Connected = other.Connected;
        Array.Copy(other.ButtonsHeld, ButtonsHeld, ButtonsHeld.Length);
        Array.Copy(other.Axes, Axes, Axes.Length);
    }

    /// <summary>Everything at rest: what an unplugged pad reads as.</summary>
    public void Clear()
    {
        Array.Clear(ButtonsHeld);
        Array.Clear(Axes);
    }
}

namespace Curbside.Engine.Input;

/// <summary>Keyboard keys the game reads. Letter values match their lower-case character codes (C = 99).</summary>
public enum Key
{
    None = 0,
    Backspace = 8,
    Tab = 9,
    Enter = 13,
    Escape = 27,
    Space = 32,
    D0 = 48, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    A = 97, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Up = 273, Down, Right, Left,
    LeftShift = 304, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1 = 282, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

public static class Keys
{
    /// <summary>Size of the per-key arrays: every <see cref="Key"/> value is below it.</summary>
    public const int Count = 320;

    /// <summary>How a key is written on a hint: "W", "Space", "Esc", "Up", "Shift".</summary>
    public static string Name(Key key) => key switch
    {
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        Key.Escape => "Esc",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        _ => key.ToString(),
    };

    public static bool TryParse(string text, out Key key)
    {
        if (text.Length == 1 && char.IsAsciiLetter(text[0]))
        {
            key = (Key)char.ToLowerInvariant(text[0]);
            return true;
        }
        if (text.Length == 1 && char.IsAsciiDigit(text[0]))
        {
            key = Key.D0 + (text[0] - '0');
            return true;
        }
        var alias = text.ToLowerInvariant() switch
        {
            "esc" => Key.Escape,
            "return" => Key.Enter,
            "shift" => Key.LeftShift,
            "ctrl" or "control" => Key.LeftControl,
            "alt" => Key.LeftAlt,
            _ => Key.None,
        };
        if (alias != Key.None)
        {
            key = alias;
            return true;
        }
        // Only names: the enum parser would also take numbers ("13" as Enter).
        if (text.Length == 0 || !char.IsAsciiLetter(text[0]))
        {
            key = Key.None;
            return false;
        }
        return Enum.TryParse(text, ignoreCase: true, out key) && Enum.IsDefined(key) && key != Key.None;
    }
}

using System.Globalization;

namespace Curbside.Desktop.Cli;

/// <summary>A screen or window size in pixels, written "1280x720".</summary>
internal readonly record struct ScreenSize(int Width, int Height)
{
    public static readonly ScreenSize Default = new(1280, 720);

    /// <summary>Both sides between 1 and this; beyond it a typo, not a screen.</summary>
    public const int MaxSide = 16384;

    public static bool TryParse(string text, out ScreenSize size)
    {
        size = default;
        var x = text.IndexOfAny(['x', 'X']);
        if (x <= 0 || x == text.Length - 1) return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)) return false;
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return false;
        if (w < 1 || h < 1 || w > MaxSide || h > MaxSide) return false;
        size = new ScreenSize(w, h);
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}

using Curbside.Engine.Rendering;

namespace Curbside.Game.Art;

/// <summary>The game's colours, in one place so every scene and model agrees.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.Hex(0x1E2430);
    public static readonly Color Paper = Color.Hex(0xF7F3E8);
    public static readonly Color Sky = Color.Hex(0x8EC5F0);
    public static readonly Color Grass = Color.Hex(0x7DBE5A);
    public static readonly Color Asphalt = Color.Hex(0x4A4F57);
    public static readonly Color Pavement = Color.Hex(0xC9C3B6);

    public static readonly Color TruckGreen = Color.Hex(0x2F9E5B);
    public static readonly Color VestOrange = Color.Hex(0xFF7A1A);
    public static readonly Color ZoneBlue = Color.Hex(0x3D8BFF);

    public static readonly Color Panel = Color.Hex(0x22324A).WithAlpha(0.92f);
    public static readonly Color PanelLight = Color.Hex(0x34507A).WithAlpha(0.92f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color ButtonGreen = Color.Hex(0x35B45F);
    public static readonly Color ButtonBlue = Color.Hex(0x3A86E0);
    public static readonly Color ButtonRed = Color.Hex(0xE0503A);
    public static readonly Color ButtonGray = Color.Hex(0x6B7788);
    public static readonly Color ButtonText = Color.White;
    public static readonly Color Gold = Color.Hex(0xFFC83D);
    public static readonly Color StarEmpty = Color.Hex(0x5A6578);
    public static readonly Color HudText = Color.White;
}

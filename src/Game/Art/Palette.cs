/*
 * Holds the shared colours as static read-only values, set once when the class is first
 * initialised. Painters such as SpriteArt and UiPictures read the fields by name and call
 * WithAlpha where a shape needs another opacity, so a changed value shows up in whatever is
 * painted from it. Initialisers run from top to bottom, so a field built from another must stand
 * below it. The tables Walls, Roofs and Shirts are meant to be read through Pick, which folds a
 * look number of any sign into the table's range; an empty table would make it divide by zero.
 */
using System.Collections.Immutable;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Art;

/// <summary>The game's colours, in one place so every scene and model agrees.</summary>
public static class Palette
{
    /// <summary>
    /// Also serves as outline and shadow: SpriteArt and UiPictures lower its alpha for soft shadows
    /// and for the camera's lens.
    /// </summary>
    public static readonly Color Ink = Color.Hex(0x1E2430);
    public static readonly Color Paper = Color.Hex(0xF7F3E8);
    public static readonly Color Sky = Color.Hex(0x8EC5F0);
    public static readonly Color SkyTop = Color.Hex(0x4F93D8);
    public static readonly Color SkyHorizon = Color.Hex(0xCFE6F5);
    public static readonly Color Grass = Color.Hex(0x7DBE5A);
    public static readonly Color Asphalt = Color.Hex(0x4A4F57);
    public static readonly Color Pavement = Color.Hex(0xC9C3B6);
    public static readonly Color Kerb = Color.Hex(0xE2DDD2);
    public static readonly Color LaneWhite = Color.Hex(0xF2F2EA);
    public static readonly Color LaneYellow = Color.Hex(0xF2C94C);

    /// <summary>
    /// The truck's body in the house ad and its arrow on the minimap both take this value, so the
    /// two stay alike.
    /// </summary>
    public static readonly Color TruckGreen = Color.Hex(0x2F9E5B);
    public static readonly Color TruckDark = Color.Hex(0x1F6E40);
    public static readonly Color Chrome = Color.Hex(0xC8CED6);
    public static readonly Color Glass = Color.Hex(0x9FD3F2);
    public static readonly Color Tyre = Color.Hex(0x25282D);
    public static readonly Color Hub = Color.Hex(0xB8BEC6);
    public static readonly Color TailLight = Color.Hex(0xE8352B);
    public static readonly Color HeadLight = Color.Hex(0xFFF4C2);
    public static readonly Color ReversingLight = Color.Hex(0xFFFFF4);

    public static readonly Color VestOrange = Color.Hex(0xFF7A1A);
    public static readonly Color Skin = Color.Hex(0xE8B48C);
    public static readonly Color SkinDark = Color.Hex(0x9A6844);
    public static readonly Color Denim = Color.Hex(0x3B5B8C);
    public static readonly Color Boot = Color.Hex(0x3A2E26);
    public static readonly Color Hair = Color.Hex(0x4A3426);

    public static readonly Color CanGray = Color.Hex(0x7E8C96);
    public static readonly Color CanLid = Color.Hex(0x5E6B74);
    public static readonly Color DumpsterBlue = Color.Hex(0x2F6DB5);
    public static readonly Color DumpsterLid = Color.Hex(0x24507F);

    public static readonly Color ZoneBlue = Color.Hex(0x3D8BFF);
    public static readonly Color ZoneWhite = Color.Hex(0xFFFFFF);
    /// <summary>
    /// The same value as Ink but written out separately, so changing one leaves the other as it is.
    /// </summary>
    public static readonly Color CheckerDark = Color.Hex(0x1E2430);
    /// <summary>
    /// Goal copies this value, so a change here recolours the goal marks too. It has to stay above
    /// Goal: initialised later, it would leave Goal with Color's default value.
    /// </summary>
    public static readonly Color ArrowGreen = Color.Hex(0x3BE36B);
    public static readonly Color ArrowYellow = Color.Hex(0xFFD23D);

    /// <summary>What the player heads for next: the direction arrows, their distance, the goal's marks.</summary>
    public static readonly Color Goal = ArrowGreen;

    public static readonly Color Trunk = Color.Hex(0x7A5234);
    public static readonly Color Leaf = Color.Hex(0x4E9E3A);
    public static readonly Color LeafLight = Color.Hex(0x78C04A);
    public static readonly Color LeafDark = Color.Hex(0x2F7A3A);
    public static readonly Color LampPost = Color.Hex(0x3A4048);
    public static readonly Color LampGlow = Color.Hex(0xFFE7A3);
    public static readonly Color Wood = Color.Hex(0xB07A45);
    public static readonly Color FenceWhite = Color.Hex(0xEDE7DA);
    public static readonly Color Water = Color.Hex(0x2F7FBF);
    public static readonly Color RiverBank = Color.Hex(0xC8B47A);
    public static readonly Color Dirt = Color.Hex(0xA9825A);
    public static readonly Color Concrete = Color.Hex(0xB4B2AC);
    public static readonly Color HillSide = Color.Hex(0x6A9A4A);
    public static readonly Color ShedWall = Color.Hex(0x8E6A4E);

    /// <summary>Wall colours of houses and shops, picked by a look number.</summary>
    public static readonly ImmutableArray<Color> Walls =
    [
        Color.Hex(0xF2D7A6), Color.Hex(0xE8A87C), Color.Hex(0xA8D5BA), Color.Hex(0xF5F0E1),
        Color.Hex(0xB9C9E8), Color.Hex(0xE6C3C3), Color.Hex(0xD9C58F),
    ];

    /// <summary>
    /// Pick wraps look numbers round these four entries: look 5 gives 5 % 4 = 1, the second roof.
    /// Look -1 leaves a remainder of -1, and adding 4 turns it into 3, the last roof. Adding,
    /// removing or reordering entries changes which colour an existing look number gets.
    /// </summary>
    public static readonly ImmutableArray<Color> Roofs =
    [
        Color.Hex(0xB8483A), Color.Hex(0x5B4A42), Color.Hex(0x3E5F7A), Color.Hex(0x8A3F2E),
    ];

    /// <summary>Shirt colours of passers-by, picked by a look number.</summary>
    public static readonly ImmutableArray<Color> Shirts =
    [
        Color.Hex(0xD94F5C), Color.Hex(0x3E8ED0), Color.Hex(0x8E5DC7), Color.Hex(0xF2B134), Color.Hex(0x2FA39A),
    ];

    public static readonly Color Panel = Color.Hex(0x22324A).WithAlpha(0.92f);
    /// <summary>
    /// Slightly see-through as it stands. The dialog card sets the alpha back to 1 when it paints
    /// its face, because the gold rim is a full shape underneath and would otherwise show through.
    /// </summary>
    public static readonly Color PanelLight = Color.Hex(0x34507A).WithAlpha(0.92f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color ButtonGreen = Color.Hex(0x35B45F);
    public static readonly Color ButtonBlue = Color.Hex(0x3A86E0);
    public static readonly Color ButtonRed = Color.Hex(0xE0503A);
    public static readonly Color ButtonGray = Color.Hex(0x6B7788);
    public static readonly Color ButtonText = Color.White;
    /// <summary>
    /// Shared by the full star, the lock's body, the dialog card's rim and the sun in the house ad.
    /// </summary>
    public static readonly Color Gold = Color.Hex(0xFFC83D);
    /// <summary>
    /// Fills the same outline as the gold of a full star; the darker middle of the empty star is a
    /// separate colour in SpriteArt.
    /// </summary>
    public static readonly Color StarEmpty = Color.Hex(0x5A6578);
    public static readonly Color HudText = Color.White;

    /// <summary>A colour from a table by a look number of any sign.</summary>
    public static Color Pick(ImmutableArray<Color> table, int look) => table[((look % table.Length) + table.Length) % table.Length];
}

using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Ads;

/// <summary>
/// What the house ads show beside their marking: a picture from the game's sprites, a title, a
/// line and a call to action on the game's colours. The game sets it once per runtime before any
/// ad is made; with no picture the ads stay plain marked cards.
/// </summary>
public sealed class HouseAdLook
{
    public static HouseAdLook Of(GameRuntime rt) => rt.ClassWide.Get<HouseAdLook>();

    /// <summary>The sprite painted on the ads' cards, or null for plain cards.</summary>
    public string? Picture { get; set; }

    public string Title { get; set; } = "";
    public string Line { get; set; } = "";
    public string Action { get; set; } = "Play";
    public Color Face { get; set; } = Color.Rgb(0xFF, 0xF4, 0xC2);
    public Color Ink { get; set; } = Color.Rgb(0x2A, 0x2A, 0x2A);
    public Color Accent { get; set; } = Color.Rgb(0xFF, 0xC8, 0x3D);
    public Color ActionFace { get; set; } = Color.Rgb(0x35, 0xB4, 0x5F);

    public bool IsDesigned => Picture is not null;
}

/*
 * Paints square mission pictures from a name alone, with no image assets and no state kept between
 * calls. Paint turns the name back into a mission number and a plain or chosen variant, and View
 * then builds the scene on a fresh canvas. Coordinates are fractions of the picture's side with y
 * growing downwards. Shapes are laid from back to front, so the order of the calls in View decides
 * what hides what. The mission number alone selects the weather, backdrop, circles and extras.
 */
using System.Globalization;
using System.Numerics;
using Curbside.Engine.Rendering;
using Curbside.Game.Objectives.Framework;
using static Curbside.Game.Art.Painting.Sdf;

namespace Curbside.Game.Art.Painting;

/// <summary>
/// The missions' pictures for the mission select, painted from code: each a small view of its
/// mission (its sky, its street, the circles to drive through, what is special about it). The
/// chosen mission's picture is the same view in a gold frame, under the name the strip swaps in.
/// </summary>
public static class MissionPictures
{
    public const string PicturePrefix = "MissionPicture";
    public const string ChosenPrefix = "2D/levelselection/";
    public const int Size = 192;

    /// <summary>
    /// Paint parses these names back, so Picture(3) gives "MissionPicture3" and both directions
    /// must share the same prefix constants.
    /// </summary>
    public static string Picture(int mission) => PicturePrefix + mission.ToString(CultureInfo.InvariantCulture);
    public static string Chosen(int mission) => ChosenPrefix + mission.ToString(CultureInfo.InvariantCulture);

    /// <summary>The pixels of a mission picture by name, or null for any other name.</summary>
    public static SpritePixels? Paint(string name)
    {
        if (MissionOf(name, PicturePrefix) is { } plain) return View(plain, chosen: false).ToPixels(name);
        if (MissionOf(name, ChosenPrefix) is { } chosen) return View(chosen, chosen: true).ToPixels(name);
        return null;
    }

    private static int? MissionOf(string name, string prefix)
    {
        if (!name.StartsWith(prefix, StringComparison.Ordinal)) return null;
        // NumberStyles.None accepts digits only, so an empty suffix, a sign or a space yields
        // null, as does a number that overflows or lies outside 1 to HighestLevel. Leading zeros
        // still parse, so "03" counts as mission 3.
        return int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= LevelManager.HighestLevel
            ? n
            : null;
    }

    private static PixelCanvas View(int mission, bool chosen)
    {
        var c = new PixelCanvas(Size);
        var night = mission == 6;
        var rain = mission == 9;
        var evening = mission is 7 or 10;
        // Night, rain and evening belong to different missions, so at most one flag is set and the
        // order of these tests does not matter.
        var sky = night ? Color.Hex(0x1B2340) : rain ? Color.Hex(0x8A97A6) : evening ? Color.Hex(0xF2A65A) : Palette.SkyTop;
        var horizon = night ? Color.Hex(0x2E3B63) : rain ? Color.Hex(0xB3BCC6) : evening ? Color.Hex(0xF8D49A) : Palette.SkyHorizon;
        c.Fill(RoundRect(0f, 0f, 1f, 1f, 0.08f), sky);
        c.Fill(RoundRect(0f, 0.3f, 1f, 0.56f, 0.0f), horizon);
        if (night) Stars(c);
        else c.Fill(Circle(0.8f, 0.18f, 0.08f), evening ? Color.Hex(0xFFE08A) : Color.Hex(0xFFF4C2));

        Backdrop(c, mission, night);
        var ground = night ? Color.Hex(0x2F5A3A) : Palette.Grass;
        // The ground takes two fills: the rounded shape loses its top strip, and a square band
        // replaces it. The bottom corners thus follow the picture's rounded outline while the
        // horizon runs straight to both edges. The band ends at 0.64, overlapping the cut at 0.62
        // so that no seam shows.
        c.Fill(Subtract(RoundRect(0f, 0.55f, 1f, 1f, 0.08f), RoundRect(0f, 0.55f, 1f, 0.62f, 0f)), ground);
        c.Fill(RoundRect(0f, 0.55f, 1f, 0.64f, 0f), ground);
        // The road runs from the bottom towards the horizon.
        c.Fill(Polygon(new(0.2f, 1f), new(0.8f, 1f), new(0.56f, 0.56f), new(0.44f, 0.56f)), night ? Color.Hex(0x3A3F4A) : Palette.Asphalt);
        for (var i = 0; i < 4; i++)
        {
            // The dashes start at 0.6, 0.7, 0.8 and 0.9 and thicken from 0.012 to 0.03, which
            // makes the road seem to come nearer.
            var t0 = 0.6f + i * 0.1f;
            c.Fill(Segment(0.5f, t0, 0.5f, t0 + 0.04f, 0.012f + i * 0.006f), Palette.LaneWhite);
        }

        // The truck comes after the circles and rain so that it covers them where they overlap.
        // The badge follows the scenery, and the frame goes last to hide whatever reaches the
        // picture's edge.
        Circles(c, mission);
        Special(c, mission);
        if (rain) Rain(c);
        Truck(c);
        Badge(c, mission);
        if (chosen)
        {
            c.Fill(Subtract(RoundRect(0f, 0f, 1f, 1f, 0.08f), RoundRect(0.05f, 0.05f, 0.95f, 0.95f, 0.05f)), Palette.Gold);
        }
        return c;
    }

    private static void Stars(PixelCanvas c)
    {
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(0.12f, 0.1f), (0.3f, 0.2f), (0.55f, 0.08f), (0.7f, 0.24f), (0.88f, 0.12f)])
            c.Fill(Circle(x, y, 0.012f), Color.Hex(0xFFF4C2));
        // Cutting a slightly offset disc out of another leaves a crescent.
        c.Fill(Subtract(Circle(0.8f, 0.16f, 0.07f), Circle(0.83f, 0.14f, 0.06f)), Color.Hex(0xFFF4C2));
    }

    /// <summary>Houses, hills or the sea along the horizon.</summary>
    private static void Backdrop(PixelCanvas c, int mission, bool night)
    {
        switch (mission)
        {
            case 4:
                c.Fill(RoundRect(0f, 0.48f, 1f, 0.58f, 0f), Color.Hex(0x3C7FC0));
                c.Fill(Polygon(new(0.7f, 0.48f), new(0.9f, 0.48f), new(0.86f, 0.44f), new(0.74f, 0.44f)), Palette.Paper);
                break;
            case 5:
                // Both centres lie below the horizon. The ground painted afterwards hides
                // everything under 0.55, leaving only the caps, which peak at 0.44 and 0.5.
                c.Fill(Circle(0.25f, 0.78f, 0.34f), Color.Hex(0x4E9A55));
                c.Fill(Circle(0.85f, 0.8f, 0.3f), Color.Hex(0x5BA862));
                break;
            default:
                // The count cycles through 3, 4 and 5 houses: mission 3 gets three, mission 1 four
                // and mission 2 five.
                var count = 3 + mission % 3;
                for (var i = 0; i < count; i++)
                {
                    var x = 0.04f + i * (0.92f / count);
                    // Heights step through 0.12, 0.17 and 0.22, and the mission number shifts
                    // where the cycle starts. Mission 3 begins at 0.12, mission 4's successor by
                    // remainder, mission 7, at 0.17.
                    var h = 0.12f + 0.05f * ((i * 7 + mission) % 3);
                    var wall = night ? Color.Hex(0x4A4F66) : i % 2 == 0 ? Color.Hex(0xE3C9A0) : Color.Hex(0xC98F72);
                    c.Fill(RoundRect(x, 0.56f - h, x + 0.92f / count - 0.03f, 0.58f, 0.01f), wall);
                    var window = night ? Palette.LampGlow : Palette.Glass;
                    c.Fill(RoundRect(x + 0.03f, 0.56f - h + 0.03f, x + 0.07f, 0.56f - h + 0.07f, 0.005f), window);
                }
                break;
        }
    }

    /// <summary>The circles to drive through, more of them in the later missions.</summary>
    private static void Circles(PixelCanvas c, int mission)
    {
        // Integer division gives one circle for mission 1, two for 2 and 3, three for 4 and 5, and
        // four from 6 on.
        var count = Math.Min(1 + mission / 2, 4);
        for (var i = 0; i < count; i++)
        {
            // Here t is the distance up the road. Circles alternate right and left while shrinking
            // and closing in on the centre: the first has x 0.66 and radius 0.09, the fourth x
            // 0.412 and radius about 0.053. Passing y - r as the centre makes each ring stand on
            // its y instead of being centred there.
            var t = i / 4f;
            var y = 0.82f - t * 0.22f;
            var x = 0.5f + (i % 2 == 0 ? 0.16f : -0.16f) * (1f - t * 0.6f);
            var r = 0.09f * (1f - t * 0.55f);
            c.Fill(Ring(x, y - r, r, 0.025f * (1f - t * 0.5f)), mission == 1 && i == 0 ? Palette.ButtonRed : Palette.ZoneBlue);
        }
    }

    private static void Special(PixelCanvas c, int mission)
    {
        // Missions without a case here get no extra.
        switch (mission)
        {
            case 1:
                for (var i = 0; i < 3; i++)
                    c.Fill(RoundRect(0.12f + i * 0.07f, 0.74f - (i % 2) * 0.06f, 0.18f + i * 0.07f, 0.8f - (i % 2) * 0.06f, 0.005f), Palette.Wood);
                break;
            case 3:
                c.Fill(RoundRect(0.74f, 0.62f, 0.82f, 0.76f, 0.02f), Palette.DumpsterBlue);
                c.Fill(RoundRect(0.86f, 0.66f, 0.92f, 0.76f, 0.015f), Palette.CanGray);
                break;
            case 7:
            case 8:
            case 10:
                // The hidden circle, half behind a tree.
                c.Fill(Ring(0.88f, 0.68f, 0.05f, 0.02f), Palette.ArrowYellow);
                c.Fill(Circle(0.84f, 0.66f, 0.07f), Palette.LeafDark);
                c.Fill(RoundRect(0.83f, 0.7f, 0.85f, 0.78f, 0.005f), Palette.Wood);
                break;
        }
    }

    private static void Rain(PixelCanvas c)
    {
        for (var i = 0; i < 14; i++)
        {
            // Multiplying and wrapping scatters the streaks without a random source, so the
            // picture is the same on every call. Streak 3 lands at x 0.11 and y 0.87.
            var x = (i * 0.37f) % 1f;
            var y = 0.08f + (i * 0.53f) % 0.8f;
            c.Fill(Segment(x, y, x - 0.02f, y + 0.06f, 0.008f), Color.Hex(0xDCE6F2).WithAlpha(0.8f));
        }
    }

    private static void Truck(PixelCanvas c)
    {
        c.Fill(RoundRect(0.36f, 0.78f, 0.64f, 0.95f, 0.02f), Palette.TruckGreen);
        c.Fill(RoundRect(0.4f, 0.7f, 0.6f, 0.8f, 0.02f), Palette.TruckDark);
        c.Fill(RoundRect(0.42f, 0.72f, 0.58f, 0.77f, 0.01f), Palette.Glass);
        c.Fill(Circle(0.41f, 0.95f, 0.035f), Palette.Tyre);
        c.Fill(Circle(0.59f, 0.95f, 0.035f), Palette.Tyre);
        c.Fill(RoundRect(0.38f, 0.84f, 0.42f, 0.87f, 0.005f), Palette.TailLight);
        c.Fill(RoundRect(0.58f, 0.84f, 0.62f, 0.87f, 0.005f), Palette.TailLight);
    }

    /// <summary>The mission's number in a disc at the top left, drawn as dots so no font is needed.</summary>
    private static void Badge(PixelCanvas c, int mission)
    {
        c.Fill(Circle(0.13f, 0.13f, 0.09f), Palette.Panel.WithAlpha(0.85f));
        for (var i = 0; i < mission; i++)
        {
            // Subtracting a quarter turn puts the first dot at the top, and the rest follow
            // clockwise: mission 4 gives top, right, bottom, left. A single dot has radius 0 and
            // sits in the centre. Up to twelve dots stay apart, with centres about 0.0285 from
            // each other against a diameter of 0.028; thirteen would overlap.
            var a = MathF.Tau * i / mission - MathF.PI / 2f;
            var at = new Vector2(0.13f, 0.13f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (mission == 1 ? 0f : 0.055f);
            c.Fill(Circle(at.X, at.Y, 0.014f), Palette.Gold);
        }
    }
}

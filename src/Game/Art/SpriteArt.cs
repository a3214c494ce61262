/*
 * Turns a sprite name into pixels by layering signed-distance shapes on a square PixelCanvas.
 * Paint first offers the name to MissionPictures and UiPictures, and paints it here only when both
 * return null. Each Fill blends over what is already there, so the order of calls is the order of
 * layers, from back to front. Coordinates run from 0 to 1 with y pointing down, which lets the
 * same drawing work at any canvas size. The private helpers draw shapes that several sprites share
 * and only add to the canvas they are given.
 */
using System.Numerics;
using Curbside.Engine.Rendering;
using Curbside.Game.Art.Painting;
using static Curbside.Game.Art.Painting.Sdf;

namespace Curbside.Game.Art;

/// <summary>
/// Paints every sprite of <see cref="Sprites"/> from code. Icons and buttons are white so the UI
/// colour tints them; stars, pedals, the wheel and the minimap marks carry their own colours.
/// </summary>
public static class SpriteArt
{
    /// <summary>
    /// Icons come out at this many pixels a side when no size is passed, as SpriteArtSource does.
    /// Some faces multiply it: Button becomes 256 and the dialog card 512.
    /// </summary>
    public const int DefaultSize = 128;

    /// <summary>The pixels of the named sprite or mission picture, or null for any other name.</summary>
    public static SpritePixels? Paint(string name, int size = DefaultSize)
    {
        // Mission pictures take no size, so the size argument has no effect on them.
        if (MissionPictures.Paint(name) is { } missionPicture) return missionPicture;
        // Null here also covers a button face whose shape is unreadable or out of range; such a
        // name matches no case below and ends as null.
        if (UiPictures.Paint(name, size) is { } uiPicture) return uiPicture;
        // Faces stretched over whole panels are painted finer than icons.
        var c = new PixelCanvas(name == Sprites.Button ? size * 2 : size);
        var white = Color.White;
        switch (name)
        {
            case Sprites.StarFull:
                // A faint dark star, slightly larger and 0.02 lower than the gold one, so it shows
                // round the edge as a shadow.
                c.Fill(Star(0.5f, 0.54f, 0.47f, 0.2f), Palette.Ink.WithAlpha(0.35f));
                c.Fill(Star(0.5f, 0.52f, 0.44f, 0.18f), Palette.Gold);
                c.Fill(Star(0.5f, 0.5f, 0.25f, 0.1f), Color.Hex(0xFFE58A));
                break;
            case Sprites.StarEmpty:
                // Same centre and radii as the gold layer of StarFull, so swapping one sprite for
                // the other does not shift the outline.
                c.Fill(Star(0.5f, 0.52f, 0.44f, 0.18f), Palette.StarEmpty);
                c.Fill(Star(0.5f, 0.52f, 0.32f, 0.13f), Color.Hex(0x3F4858));
                break;
            case Sprites.Lock:
                // The shackle is a rounded bar with a smaller one cut out. The outer radius of
                // 0.22 is half its width of 0.44, which makes the top a half circle. Its lower end
                // is hidden by the body, which must therefore be painted afterwards.
                c.Fill(Subtract(RoundRect(0.28f, 0.1f, 0.72f, 0.6f, 0.22f), RoundRect(0.38f, 0.2f, 0.62f, 0.6f, 0.12f)), Palette.Chrome);
                c.Fill(RoundRect(0.18f, 0.42f, 0.82f, 0.92f, 0.08f), Palette.Gold);
                c.Fill(Circle(0.5f, 0.62f, 0.07f), Palette.Ink);
                c.Fill(RoundRect(0.47f, 0.62f, 0.53f, 0.8f, 0.02f), Palette.Ink);
                break;
            // Flat faces, as the menus' canvas buttons are: no rim of shade, so a stretched panel stays crisp.
            case Sprites.Button:
                // Sprites.ButtonFace returns this plain name for shapes close to square; other
                // shapes get faces painted by UiPictures.
                c.Fill(RoundRect(0.02f, 0.02f, 0.98f, 0.98f, 0.14f), white);
                break;
            case Sprites.ButtonRound:
                c.Fill(Circle(0.5f, 0.5f, 0.47f), white);
                break;
            case Sprites.PedalGas:
                Pedal(c, 0.26f, 0.74f);
                break;
            case Sprites.PedalBrake:
                Pedal(c, 0.12f, 0.88f);
                break;
            case Sprites.ArrowLeft: Arrow(c, -1f, 0f); break;
            case Sprites.ArrowRight: Arrow(c, 1f, 0f); break;
            case Sprites.ArrowUp: Arrow(c, 0f, -1f); break;
            case Sprites.ArrowDown: Arrow(c, 0f, 1f); break;
            case Sprites.SteeringWheel:
                // This ring covers radii 0.335 to 0.465 and the next 0.365 to 0.435, leaving a
                // dark edge 0.03 wide on both sides of the lighter rim.
                c.Fill(Ring(0.5f, 0.5f, 0.4f, 0.13f), Palette.Ink);
                c.Fill(Ring(0.5f, 0.5f, 0.4f, 0.07f), Color.Hex(0x3A4252));
                c.Fill(Segment(0.12f, 0.5f, 0.88f, 0.5f, 0.09f), Palette.Ink);
                c.Fill(Segment(0.5f, 0.5f, 0.5f, 0.88f, 0.09f), Palette.Ink);
                c.Fill(Circle(0.5f, 0.5f, 0.13f), Color.Hex(0x3A4252));
                c.Fill(Circle(0.5f, 0.5f, 0.05f), Palette.ButtonRed);
                // A red mark across the rim at the top centre, painted last so that the rim does
                // not cover it.
                c.Fill(Segment(0.5f, 0.06f, 0.5f, 0.15f, 0.05f), Palette.ButtonRed);
                break;
            case Sprites.JoystickBase:
                c.Fill(Circle(0.5f, 0.5f, 0.48f), Palette.Ink.WithAlpha(0.45f));
                c.Fill(Ring(0.5f, 0.5f, 0.45f, 0.03f), white.WithAlpha(0.8f));
                // One small triangle per direction, with its tip 0.38 from the centre, inside the
                // white ring whose inner edge lies at 0.435.
                foreach (var (dx, dy) in (ReadOnlySpan<(float, float)>)[(1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f)])
                    c.Fill(Triangle(0.5f + dx * 0.38f, 0.5f + dy * 0.38f, dx, dy, 0.06f), white.WithAlpha(0.7f));
                break;
            case Sprites.JoystickKnob:
                // The shadow is the knob's own circle moved down by 0.04. Its lowest point is
                // 0.96, so it still fits in the picture.
                c.Fill(Circle(0.5f, 0.54f, 0.42f), Palette.Ink.WithAlpha(0.4f));
                c.Fill(Circle(0.5f, 0.5f, 0.42f), Color.Hex(0xE9EEF5));
                c.Fill(Circle(0.5f, 0.5f, 0.3f), Color.Hex(0xCDD5E0));
                break;
            case Sprites.Pause:
                c.Fill(RoundRect(0.26f, 0.2f, 0.43f, 0.8f, 0.04f), white);
                c.Fill(RoundRect(0.57f, 0.2f, 0.74f, 0.8f, 0.04f), white);
                break;
            case Sprites.Home:
                c.Fill(Polygon(new(0.5f, 0.14f), new(0.88f, 0.5f), new(0.12f, 0.5f)), white);
                // The cut-out door runs down to 0.9, past the wall's foot at 0.86. Its rounded
                // lower corners start at 0.87, so the doorway stays open and straight-sided at the
                // bottom.
                c.Fill(Subtract(RoundRect(0.22f, 0.44f, 0.78f, 0.86f, 0.03f), RoundRect(0.42f, 0.6f, 0.58f, 0.9f, 0.03f)), white);
                break;
            case Sprites.Restart:
                // The wedge from the centre towards the upper right cuts a gap in the ring. The
                // arrowhead is a separate Fill, so the wedge does not bite into it.
                c.Fill(Subtract(Ring(0.5f, 0.52f, 0.28f, 0.11f), Polygon(new(0.5f, 0.52f), new(0.72f, 0.0f), new(1f, 0.2f))), white);
                c.Fill(Polygon(new(0.6f, 0.1f), new(0.86f, 0.26f), new(0.6f, 0.42f)), white);
                break;
            case Sprites.Next:
                c.Fill(Polygon(new(0.22f, 0.2f), new(0.62f, 0.5f), new(0.22f, 0.8f)), white);
                c.Fill(RoundRect(0.66f, 0.2f, 0.78f, 0.8f, 0.03f), white);
                break;
            case Sprites.SoundOn:
                Speaker(c);
                // The polygon covers the left side of the ring, so subtracting it leaves an arc
                // opening to the right. The second wave does the same with a wider ring.
                c.Fill(Subtract(Ring(0.5f, 0.5f, 0.2f, 0.06f), Polygon(new(0.5f, 0.5f), new(0.4f, 0f), new(0f, 0f), new(0f, 1f), new(0.4f, 1f))), white);
                c.Fill(Subtract(Ring(0.5f, 0.5f, 0.33f, 0.06f), Polygon(new(0.5f, 0.5f), new(0.45f, 0f), new(0f, 0f), new(0f, 1f), new(0.45f, 1f))), white);
                break;
            case Sprites.SoundOff:
                Speaker(c);
                c.Fill(Segment(0.62f, 0.38f, 0.84f, 0.62f, 0.07f), white);
                c.Fill(Segment(0.62f, 0.62f, 0.84f, 0.38f, 0.07f), white);
                break;
            case Sprites.Horn:
                c.Fill(Polygon(new(0.16f, 0.4f), new(0.36f, 0.4f), new(0.76f, 0.18f), new(0.76f, 0.82f), new(0.36f, 0.6f), new(0.16f, 0.6f)), white);
                c.Fill(RoundRect(0.72f, 0.14f, 0.84f, 0.86f, 0.05f), white);
                break;
            case Sprites.Hand:
                c.Fill(RoundRect(0.26f, 0.42f, 0.74f, 0.88f, 0.14f), white);
                // Four fingers 0.12 apart and 0.1 thick, leaving narrow gaps. The distance from
                // 1.5 shapes the tips: the outer two end at y = 0.255, the middle two higher at
                // 0.205.
                for (var i = 0; i < 4; i++)
                    c.Fill(Segment(0.32f + i * 0.12f, 0.5f, 0.32f + i * 0.12f, 0.18f + MathF.Abs(i - 1.5f) * 0.05f, 0.1f), white);
                c.Fill(Segment(0.28f, 0.66f, 0.14f, 0.46f, 0.11f), white);
                break;
            case Sprites.MinimapTruck:
                c.Fill(Circle(0.5f, 0.5f, 0.46f), white);
                c.Fill(Polygon(new(0.5f, 0.12f), new(0.8f, 0.82f), new(0.5f, 0.66f), new(0.2f, 0.82f)), Palette.TruckGreen);
                break;
            case Sprites.MinimapMan:
                c.Fill(Circle(0.5f, 0.5f, 0.44f), white);
                c.Fill(Circle(0.5f, 0.5f, 0.34f), Palette.VestOrange);
                c.Fill(Circle(0.5f, 0.38f, 0.1f), white);
                c.Fill(RoundRect(0.38f, 0.5f, 0.62f, 0.72f, 0.08f), white);
                break;
            case Sprites.MinimapTarget:
                // Discs go from largest to smallest; in another order a big one would cover those
                // inside it.
                c.Fill(Circle(0.5f, 0.5f, 0.46f), white);
                c.Fill(Circle(0.5f, 0.5f, 0.38f), Palette.ZoneBlue);
                c.Fill(Circle(0.5f, 0.5f, 0.22f), white);
                c.Fill(Circle(0.5f, 0.5f, 0.12f), Palette.ButtonRed);
                break;
            default:
                return null;
        }
        return c.ToPixels(name);
    }

    private static void Pedal(PixelCanvas c, float x0, float x1)
    {
        c.Fill(RoundRect(x0, 0.04f, x1, 0.96f, 0.1f), Palette.Ink);
        c.Fill(RoundRect(x0 + 0.04f, 0.07f, x1 - 0.04f, 0.93f, 0.08f), Color.Hex(0x9AA3AE));
        // Seven grip bars, at y = 0.16, 0.27 and so on up to 0.82, whose lower edge of 0.865 stays
        // on the plate. The bars are inset by 0.1 on each side, so a pedal must be clearly wider
        // than 0.2; the gas pedal, 0.48 wide, gets bars 0.28 wide.
        for (var y = 0.16f; y < 0.86f; y += 0.11f)
            c.Fill(RoundRect(x0 + 0.1f, y, x1 - 0.1f, y + 0.045f, 0.02f), Color.Hex(0x5E6773));
    }

    private static void Arrow(PixelCanvas c, float dx, float dy)
    {
        // The direction must have length 1, since it scales both head and shaft. Pointing right,
        // the head runs from x = 0.28 to its tip at 0.62 and the shaft starts at 0.14.
        c.Fill(Triangle(0.5f + dx * 0.12f, 0.5f + dy * 0.12f, dx, dy, 0.34f), Color.White);
        var side = new Vector2(-dy, dx) * 0.12f;
        var tail = new Vector2(0.5f - dx * 0.36f, 0.5f - dy * 0.36f);
        var neck = new Vector2(0.5f + dx * 0.02f, 0.5f + dy * 0.02f);
        // The corners go round the outline in order. Swapping the last two would cross the edges
        // and turn the shaft into a bow tie.
        c.Fill(Polygon(tail - side, tail + side, neck + side, neck - side), Color.White);
    }

    /// <summary>A triangle whose tip is at (x, y) pointing along (dx, dy), <paramref name="size"/> long.</summary>
    private static Func<Vector2, float> Triangle(float x, float y, float dx, float dy, float size)
    {
        var tip = new Vector2(x, y);
        var dir = new Vector2(dx, dy);
        // The direction turned a quarter, so the base reaches size to either side and is twice as
        // wide as the triangle is long. Tip (0.88, 0.5), direction (1, 0) and size 0.06 give base
        // corners (0.82, 0.56) and (0.82, 0.44).
        var side = new Vector2(-dy, dx) * size;
        var back = tip - dir * size;
        return Polygon(tip, back + side, back - side);
    }

    private static void Speaker(PixelCanvas c)
    {
        // The cone's wide edge stands at x = 0.5, leaving the right half free for the sound waves
        // or the cross that the caller adds.
        c.Fill(Polygon(new(0.14f, 0.38f), new(0.3f, 0.38f), new(0.5f, 0.18f), new(0.5f, 0.82f), new(0.3f, 0.62f), new(0.14f, 0.62f)), Color.White);
    }
}

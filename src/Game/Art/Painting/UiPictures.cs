using System.Numerics;
using Curbside.Engine.Rendering;
using static Curbside.Game.Art.Painting.Sdf;

namespace Curbside.Game.Art.Painting;

/// <summary>
/// The interface's own pictures: the camera icon, the dialog card and the flat button faces
/// (painted for the shape they are drawn at, so their corners stay round) and the house ad's picture.
/// </summary>
internal static class UiPictures
{
    /// <summary>Width over height of the main menu's dialog card.</summary>
    public const float DialogAspect = 4.8f / 2.8f;

    /// <summary>The dialog's card is drawn several times larger than an icon: painted finer, its rim stays sharp.</summary>
    public static int SizeOf(string name, int size) => name == Sprites.DialogCard ? size * 4 : size;

    public static SpritePixels? Paint(string name, int size)
    {
        if (name.StartsWith(Sprites.ButtonFacePrefix, StringComparison.Ordinal)) return ButtonFace(name, size);
        var c = new PixelCanvas(SizeOf(name, size));
        switch (name)
        {
            case Sprites.Camera:
                c.Fill(RoundRect(0.1f, 0.3f, 0.9f, 0.8f, 0.08f), Color.White);
                c.Fill(RoundRect(0.3f, 0.2f, 0.56f, 0.34f, 0.04f), Color.White);
                c.Fill(Ring(0.5f, 0.55f, 0.15f, 0.07f), Palette.Ink.WithAlpha(0.9f));
                c.Fill(Circle(0.5f, 0.55f, 0.07f), Palette.Ink.WithAlpha(0.9f));
                c.Fill(Circle(0.77f, 0.4f, 0.035f), Palette.Ink.WithAlpha(0.9f));
                break;
            case Sprites.DialogCard:
                // The same card as the menu's other dialogs: a gold rim round the panel's face.
                c.Fill(Aspect(DialogAspect, RoundRect(0.01f, 0.01f, DialogAspect - 0.01f, 0.99f, 0.08f)), Palette.Gold);
                c.Fill(Aspect(DialogAspect, RoundRect(0.026f, 0.026f, DialogAspect - 0.026f, 0.974f, 0.066f)), Palette.PanelLight.WithAlpha(1f));
                break;
            case Sprites.Shade:
                c.Fill(RoundRect(0f, 0f, 1f, 1f, 0.06f), Color.White);
                break;
            case Sprites.HouseAdPicture:
                HouseAd(c);
                break;
            default:
                return null;
        }
        return c.ToPixels(name);
    }

    /// <summary>
    /// A flat white face for the shape its name gives, with corners a fifth of its height round
    /// once stretched to that shape; null for a name whose shape is not a number in range.
    /// </summary>
    private static SpritePixels? ButtonFace(string name, int size)
    {
        var text = name.AsSpan(Sprites.ButtonFacePrefix.Length);
        if (!float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var aspect)
            || !(aspect >= Sprites.MinFaceAspect && aspect <= Sprites.MaxFaceAspect))
            return null;
        // Laid out with the short side 1 long, then squeezed into the square picture.
        var (w, h) = aspect >= 1f ? (aspect, 1f) : (1f, 1f / aspect);
        // The long side is stretched most: a long face gets more pixels, so its ends stay crisp.
        var c = new PixelCanvas(size * (MathF.Max(w, h) >= 2f ? 4 : 2));
        var inset = 0.02f;
        c.Fill(p => RoundRect(inset, inset, w - inset, h - inset, 0.2f)(new Vector2(p.X * w, p.Y * h)), Color.White);
        return c.ToPixels(name);
    }

    /// <summary>The truck on its round at the kerb on a summer's day, a can waiting beside it.</summary>
    private static void HouseAd(PixelCanvas c)
    {
        var tile = RoundRect(0.02f, 0.02f, 0.98f, 0.98f, 0.16f);
        c.Fill(tile, Palette.SkyHorizon);
        c.Fill(p => MathF.Max(tile(p), 0.42f - p.Y), Palette.Sky);
        c.Fill(p => MathF.Max(tile(p), p.Y - 0.42f), Palette.Grass);
        c.Fill(p => MathF.Max(tile(p), MathF.Abs(p.Y - 0.8f) - 0.13f), Palette.Asphalt);
        c.Fill(Circle(0.8f, 0.2f, 0.09f), Palette.Gold);
        // The truck, facing right: body, livery band, cab with its window, wheels.
        c.Fill(RoundRect(0.1f, 0.38f, 0.62f, 0.76f, 0.04f), Palette.TruckGreen);
        c.Fill(RoundRect(0.13f, 0.52f, 0.59f, 0.6f, 0.01f), Palette.Paper);
        c.Fill(RoundRect(0.6f, 0.48f, 0.86f, 0.76f, 0.05f), Palette.Paper);
        c.Fill(RoundRect(0.66f, 0.52f, 0.82f, 0.62f, 0.02f), Palette.Glass);
        c.Fill(RoundRect(0.62f, 0.44f, 0.84f, 0.5f, 0.02f), Palette.TruckGreen);
        c.Fill(RoundRect(0.84f, 0.68f, 0.89f, 0.73f, 0.01f), Palette.HeadLight);
        foreach (var x in (ReadOnlySpan<float>)[0.26f, 0.72f])
        {
            c.Fill(Circle(x, 0.78f, 0.085f), Palette.Tyre);
            c.Fill(Circle(x, 0.78f, 0.04f), Palette.Hub);
        }
        // A can at the kerb, lid on.
        c.Fill(RoundRect(0.04f, 0.6f, 0.1f, 0.76f, 0.01f), Palette.CanGray);
        c.Fill(RoundRect(0.035f, 0.57f, 0.105f, 0.61f, 0.01f), Palette.CanLid);
    }
}

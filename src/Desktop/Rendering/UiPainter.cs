/*
 * Turns screen-space rectangles into immediate raylib draw calls for pictures, partial fills,
 * rounded panels, rotated sprites and text. Image rejects empty or invisible input, then either
 * hands a pie-shaped fill to Radial, which emits its own triangles, or draws a cropped picture or
 * flat shape. Text cuts its input at newlines and passes each piece to Line for alignment and
 * drawing. A sprite without a texture falls back to a flat shape in the same colour. Looking up a
 * sprite may upload its texture, so calls belong on the window's thread.
 */
using System.Numerics;
using Curbside.Engine.UI;
using Raylib_cs;
using EngineColor = Curbside.Engine.Rendering.Color;
using static Curbside.Desktop.Rendering.RenderMath;

namespace Curbside.Desktop.Rendering;

/// <summary>2D drawing shared by the canvases and the immediate-mode GUI: pictures, fills, rounded panels and text.</summary>
internal sealed unsafe class UiPainter(SpriteTextures sprites, FontSet fonts)
{
    /// <summary>
    /// Triangles in a full turn, 7.5 degrees each; a partial turn takes its share, so 0.25 uses 12.
    /// </summary>
    private const int RadialSteps = 48;

    public void Image(ScreenRect r, Sprite? sprite, EngineColor color, ImageFill fill, float amount, bool clockwise, float cornerPixels)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A <= 0f) return;
        var tex = sprite is null ? null : sprites.Get(sprite.Name);
        var c = ToRaylib(color);
        if (fill == ImageFill.Radial)
        {
            // Half a pixel of slack lets rounding still count as a dial: a 40 by 40 image with
            // 20-pixel corners compares 40 with 39.5.
            Radial(r, tex, c, amount, clockwise, round: cornerPixels * 2f >= MathF.Min(r.Width, r.Height) - 0.5f);
            return;
        }
        if (fill != ImageFill.Simple && amount <= 0f) return;
        var f = fill == ImageFill.Simple ? 1f : amount;
        if (tex is { } t)
        {
            Rectangle src, dst;
            if (fill == ImageFill.Vertical)
            {
                // Source and destination are cut by the same share, so the picture is revealed
                // from the bottom, not squashed: at 0.25, a 100-pixel-high image shows its lowest
                // quarter from 75 pixels down.
                src = new Rectangle(0, t.Height * (1f - f), t.Width, t.Height * f);
                dst = new Rectangle(r.X, r.Y + r.Height * (1f - f), r.Width, r.Height * f);
            }
            else
            {
                src = new Rectangle(0, 0, t.Width * f, t.Height);
                dst = new Rectangle(r.X, r.Y, r.Width * f, r.Height);
            }
            Raylib.DrawTexturePro(t, src, dst, Vector2.Zero, 0f, c);
            return;
        }
        var full = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var clipped = fill != ImageFill.Simple && f < 1f;
        // The shape is drawn whole and scissored, so its corners keep their radius however small
        // the share is.
        if (clipped)
        {
            var clip = fill == ImageFill.Vertical
                ? new Rectangle(r.X, r.Y + r.Height * (1f - f), r.Width, r.Height * f)
                : new Rectangle(r.X, r.Y, r.Width * f, r.Height);
            Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }
        if (cornerPixels > 0.5f)
            Raylib.DrawRectangleRounded(full, Math.Clamp(cornerPixels * 2f / MathF.Min(r.Width, r.Height), 0f, 1f), 8, c);
        else
            Raylib.DrawRectangleRec(full, c);
        if (clipped) Raylib.EndScissorMode();
    }

    /// <summary>
    /// A pie share of the rectangle from 12 o'clock, as a fan of triangles clipped to the rectangle's
    /// edges, or to the inscribed ellipse when the image is fully rounded (a dial).
    /// </summary>
    private static void Radial(ScreenRect r, Texture2D? tex, Raylib_cs.Color c, float amount, bool clockwise, bool round)
    {
        if (amount <= 0f) return;
        var centre = new Vector2(r.CenterX, r.CenterY);
        var half = new Vector2(r.Width / 2f, r.Height / 2f);
        var steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * amount));
        var sweep = amount * MathF.Tau * (clockwise ? 1f : -1f);
        // The sweep's direction flips the triangles' winding, so culling would drop one of the two
        // directions.
        Rlgl.DisableBackfaceCulling();
        // Begin picks the default texture when the draw mode changes, so the texture follows it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var prev = EdgePoint(centre, half, 0f, round);
        for (var i = 1; i <= steps; i++)
        {
            var next = EdgePoint(centre, half, sweep * i / steps, round);
            Corner(r, centre);
            Corner(r, prev);
            Corner(r, next);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Vertices are only queued until here; they must be drawn before culling comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static Vector2 EdgePoint(Vector2 centre, Vector2 half, float angle, bool round)
    {
        // Screen Y grows downwards, so angle 0 points up and positive angles run clockwise.
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        if (round) return centre + d * half;
        var tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        // The nearer side is the one the ray hits: with half sizes 50 and 20 at 45 degrees, the
        // distances are 70.7 and 28.3, giving the top edge at (20, -20) from the centre.
        return centre + d * MathF.Min(tx, ty);
    }

    private static void Corner(ScreenRect r, Vector2 p)
    {
        // Taken from the position within the whole rectangle, so the picture stays still as the
        // share grows; it must precede the vertex that uses it.
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Text laid out in <paramref name="r"/>: each line aligned on its own, the block centred vertically.</summary>
    public void Text(ScreenRect r, ReadOnlySpan<char> text, float size, EngineColor color, TextAlign align, bool bold, bool shadow)
    {
        if (text.Length == 0 || size < 1f) return;
        var font = fonts.For(bold);
        var lineHeight = size * 1.15f;
        var lines = text.Count('\n') + 1;
        // Two lines of size 20 are 23 apart and start 21.5 above and 1.5 below the centre, leaving
        // equal space at both ends.
        var y = lines == 1 ? r.CenterY - size / 2f : r.CenterY - lines * lineHeight / 2f + (lineHeight - size) / 2f;
        while (true)
        {
            var end = text.IndexOf('\n');
            Line(r, end < 0 ? text : text[..end], y, size, font, color, align, shadow);
            if (end < 0) return;
            text = text[(end + 1)..];
            y += lineHeight;
        }
    }

    private static void Line(ScreenRect r, ReadOnlySpan<char> line, float y, float size, Font font, EngineColor color, TextAlign align, bool shadow)
    {
        var width = FontSet.Measure(font, line, size).X;
        var x = align switch
        {
            TextAlign.Left => r.X,
            TextAlign.Right => r.X + r.Width - width,
            _ => r.CenterX - width / 2f,
        };
        // Whole pixels keep glyph edges from blurring.
        var at = new Vector2(MathF.Round(x), MathF.Round(y));
        if (shadow)
        {
            var outline = new Raylib_cs.Color(0, 0, 0, (int)(170 * color.A));
            var o = MathF.Max(1f, size * 0.06f);
            FontSet.Draw(font, line, at + new Vector2(o, o), size, outline);
            FontSet.Draw(font, line, at + new Vector2(-o * 0.5f, o), size, outline);
        }
        FontSet.Draw(font, line, at, size, ToRaylib(color));
    }

    /// <summary>A picture rotated <paramref name="degrees"/> clockwise about the screen point <paramref name="pivot"/>.</summary>
    public void Rotated(ScreenRect r, Sprite sprite, float degrees, Vector2 pivot, EngineColor color)
    {
        var c = ToRaylib(color);
        var dst = new Rectangle(pivot.X, pivot.Y, r.Width, r.Height);
        // The destination is placed at the pivot and shifted back by this offset, so zero degrees
        // lands exactly on the rectangle.
        var origin = new Vector2(pivot.X - r.X, pivot.Y - r.Y);
        if (sprites.Get(sprite.Name) is { } t)
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), dst, origin, degrees, c);
        else
            Raylib.DrawRectanglePro(dst, origin, degrees, c);
    }
}

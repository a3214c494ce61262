using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// The outline round the button that holds the keyboard and pad focus: a soft gold glow, a bright
/// ring and a dark hairline inside it, so it reads on light and dark faces alike, at any window
/// size. Drawn over the canvases and the HUD view both.
/// </summary>
internal static class FocusRing
{
    private static readonly Color Glow = new(255, 214, 70, 140);
    private static readonly Color Ring = new(255, 236, 110, 255);
    private static readonly Color Edge = new(20, 24, 32, 200);

    public static void Draw(GameRuntime rt)
    {
        var focus = rt.UI.Focus;
        if (focus.Focused is null) return;
        var r = focus.FocusedRect;
        var k = Canvas.ScaleFor(rt.Screen);
        Outline(r, 7f * k, 6f * k, Glow);
        Outline(r, 3.5f * k, 3.5f * k, Ring);
        Outline(r, 0.5f * k, 1.5f * k, Edge);
    }

    private static void Outline(ScreenRect r, float grow, float thickness, Color color)
    {
        var rect = new Rectangle(r.X - grow, r.Y - grow, r.Width + 2f * grow, r.Height + 2f * grow);
        var roundness = Math.Clamp(2f * (10f + grow) / MathF.Min(rect.Width, rect.Height), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 8, thickness, color);
    }
}

using Curbside.Engine.Core;
using Curbside.Engine.UI;
using EngineColor = Curbside.Engine.Rendering.Color;

namespace Curbside.Desktop.Rendering;

/// <summary>Draws the UI canvases in sort order, each object's image then its text (buttons tint on hover and press), then the focus ring.</summary>
internal sealed class CanvasPass(UiPainter painter)
{
    private static readonly EngineColor Pressed = new(0.75f, 0.75f, 0.75f);

    public void Draw(GameRuntime rt)
    {
        rt.UI.Refresh();
        var items = rt.UI.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var go = item.Object;
            var image = go.GetComponent<UIImage>();
            if (image is { Enabled: true })
            {
                var color = Tint(go.GetComponent<UIButton>(), image.Color);
                painter.Image(item.Rect, image.Sprite, color, image.FillMethod, image.FillAmount, image.FillClockwise, image.CornerRadius * item.Scale);
            }
            var text = go.GetComponent<UIText>();
            if (text is { Enabled: true })
                painter.Text(item.Rect, text.Chars, text.FontSize * item.Scale, text.Color, text.Align, text.Bold, text.Shadow);
        }
        FocusRing.Draw(rt);
    }

    /// <summary>Pressed buttons darken, hovered ones lighten; a button that cannot be pressed stays as it is.</summary>
    public static EngineColor Tint(UIButton? button, EngineColor color)
    {
        if (button is null || !button.Enabled || !button.Pressable) return color;
        if (button.IsPressed) return color * Pressed;
        if (button.IsHovered) return EngineColor.Lerp(color, EngineColor.White.WithAlpha(color.A), 0.18f);
        return color;
    }
}

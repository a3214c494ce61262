using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.UI;

/// <summary>
/// Immediate-mode drawing for OnGUI. Rectangles are in screen pixels from the top left. Lower
/// <see cref="Depth"/> draws on top, as the classic immediate-mode GUI orders it.
/// </summary>
public interface IGuiDrawer
{
    int Depth { get; set; }
    Color Color { get; set; }

    void DrawTexture(ScreenRect rect, Sprite sprite);

    /// <summary>Draws rotated by <paramref name="degrees"/> clockwise about <paramref name="pivot"/>.</summary>
    void DrawTextureRotated(ScreenRect rect, Sprite sprite, float degrees, Vector2 pivot);

    void Label(ScreenRect rect, string text, float fontSize);
}

public sealed class NullGuiDrawer : IGuiDrawer
{
    public static readonly NullGuiDrawer Instance = new();
    public int Depth { get => 0; set { } }
    public Color Color { get => Color.White; set { } }
    public void DrawTexture(ScreenRect rect, Sprite sprite) { }
    public void DrawTextureRotated(ScreenRect rect, Sprite sprite, float degrees, Vector2 pivot) { }
    public void Label(ScreenRect rect, string text, float fontSize) { }
}

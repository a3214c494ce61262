using System.Numerics;
using Curbside.Engine.UI;
using EngineColor = Curbside.Engine.Rendering.Color;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// The immediate-mode drawer handed to OnGUI. Calls are queued with the current depth and colour
/// and drawn at the end of the frame, higher depth first so lower depth ends on top.
/// </summary>
internal sealed class GuiDrawer(UiPainter painter) : IGuiDrawer
{
    private enum Kind { Texture, Rotated, Label }

    private readonly record struct Command(Kind Kind, int Depth, int Sequence, ScreenRect Rect, Sprite? Sprite, string? Text,
        float Value, Vector2 Pivot, EngineColor Color);

    private static readonly Comparison<Command> ByDepth =
        static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Sequence.CompareTo(b.Sequence);

    private readonly List<Command> _commands = new(64);

    public int Depth { get; set; }
    public EngineColor Color { get; set; } = EngineColor.White;

    public void DrawTexture(ScreenRect rect, Sprite sprite) =>
        _commands.Add(new Command(Kind.Texture, Depth, _commands.Count, rect, sprite, null, 0f, default, Color));

    public void DrawTextureRotated(ScreenRect rect, Sprite sprite, float degrees, Vector2 pivot) =>
        _commands.Add(new Command(Kind.Rotated, Depth, _commands.Count, rect, sprite, null, degrees, pivot, Color));

    public void Label(ScreenRect rect, string text, float fontSize) =>
        _commands.Add(new Command(Kind.Label, Depth, _commands.Count, rect, null, text, fontSize, default, Color));

    /// <summary>Draws what this frame's OnGUI calls queued and resets depth and colour for the next frame.</summary>
    public void Flush()
    {
        _commands.Sort(ByDepth);
        foreach (var c in _commands)
        {
            switch (c.Kind)
            {
                case Kind.Texture:
                    painter.Image(c.Rect, c.Sprite, c.Color, ImageFill.Simple, 1f, true, 0f);
                    break;
                case Kind.Rotated:
                    painter.Rotated(c.Rect, c.Sprite!, c.Value, c.Pivot, c.Color);
                    break;
                case Kind.Label:
                    painter.Text(c.Rect, c.Text!, c.Value, c.Color, TextAlign.Left, false, false);
                    break;
            }
        }
        _commands.Clear();
        Depth = 0;
        Color = EngineColor.White;
    }
}

using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.UI;

public enum ImageFill { Simple, Horizontal, Vertical, Radial }
public enum TextAlign { Left, Center, Right }

/// <summary>A picture known by name; the art registry supplies its pixels.</summary>
public sealed record Sprite(string Name);

/// <summary>
/// A UI picture or flat colour. Its component enabled flag shows or hides it. The fill value is
/// clamped to 0..1 on every write; with a fill kind other than Simple it draws that share.
/// </summary>
public sealed class UIImage : Component
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public ImageFill FillMethod { get; set; } = ImageFill.Simple;

    /// <summary>Radial fills start at the top and run clockwise unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Rounded corners in reference units (0 for square).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Whether the image stops pointer presses from reaching what lies below it.</summary>
    public bool BlocksPointer { get; set; } = true;

    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}

/// <summary>A line or lines of text in the game's font. Size is in reference units.</summary>
public sealed class UIText : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }

    /// <summary>A dark outline behind the glyphs for text over the 3D world.</summary>
    public bool Shadow { get; set; }
}

/// <summary>Text placed in the 3D world, turned to face the camera.</summary>
public sealed class TextLabel3D : Component
{
    public string Text { get; set; } = "";
    public float Size { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;

    protected internal override void OnEnable() => Runtime.RenderLists.Add(this);
    protected internal override void OnDisable() => Runtime.RenderLists.Remove(this);
}

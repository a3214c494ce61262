using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Engine.Rendering;

/// <summary>
/// A named picture on a 1 × 1 quad in the object's local XY plane (scaled by its transform), seen
/// from both sides; the picture reads upright and unmirrored to a camera looking along +Z. Without
/// a sprite it is a flat colour. Touch controls in the HUD view use it. Sprites draw after opaque
/// meshes, lower <see cref="SortOrder"/> first, then farther first.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortOrder { get; set; }
}

/// <summary>
/// The sky: a gradient dome around every perspective camera, drawn while its object is active.
/// Without one (at night) cameras clear to their clear colour.
/// </summary>
public sealed class SkyDome : Component
{
    public Color Top { get; set; } = Color.Rgb(0x4F, 0x93, 0xD8);
    public Color Horizon { get; set; } = Color.Rgb(0xCF, 0xE6, 0xF5);
}

using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Engine.Rendering;

/// <summary>
/// Draws a picture (or a flat colour when it has none) on a 1 × 1 quad in the object's local XY
/// plane, centred on its origin and scaled by its transform. Touch controls seen through the HUD
/// camera are made of these. Higher <see cref="SortOrder"/> draws later among sprites.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortOrder { get; set; }
}

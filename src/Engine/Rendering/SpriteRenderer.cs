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

    protected internal override void OnEnable() => Runtime.RenderLists.Add(this);
    protected internal override void OnDisable() => Runtime.RenderLists.Remove(this);
}

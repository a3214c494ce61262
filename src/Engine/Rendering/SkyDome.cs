using Curbside.Engine.Core;

namespace Curbside.Engine.Rendering;

/// <summary>
/// The sky: a gradient dome around every perspective camera, drawn while its object is active and
/// the sun is up. Without it cameras show their clear colour, darkened for night when no sun is active.
/// </summary>
public sealed class SkyDome : Component
{
    public Color Top { get; set; } = Color.Rgb(0x4F, 0x93, 0xD8);
    public Color Horizon { get; set; } = Color.Rgb(0xCF, 0xE6, 0xF5);

    protected internal override void OnEnable() => Runtime.RenderLists.Add(this);
    protected internal override void OnDisable() => Runtime.RenderLists.Remove(this);
}

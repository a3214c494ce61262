using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Rendering;

/// <summary>
/// The sky: a gradient dome around every perspective camera, drawn while its object is active and
/// the sun is up, with the sun's disc where the sun stands and, when it names a cell of the
/// scene's surface atlas, clouds drifting overhead. Without it cameras show their clear colour,
/// darkened for night when no sun is active.
/// </summary>
public sealed class SkyDome : Component
{
    public Color Top { get; set; } = Color.Rgb(0x4F, 0x93, 0xD8);
    public Color Horizon { get; set; } = Color.Rgb(0xCF, 0xE6, 0xF5);

    /// <summary>The atlas cell (<see cref="RenderSettings.SurfaceAtlas"/>) whose red is cloud cover; <see cref="MeshRenderer.NoSurface"/> for a clear sky.</summary>
    public int CloudCell { get; set; } = MeshRenderer.NoSurface;

    /// <summary>How much of the cover shows, 0 (none) to 1.</summary>
    public float CloudAmount { get; set; } = 1f;

    /// <summary>How fast the clouds drift, in repeats of their picture a second along world X and Z.</summary>
    public Vector2 CloudDrift { get; set; } = new(0.004f, 0.0015f);

    /// <summary>How bright the sun's disc and glow are, times the sun's colour; 0 hides it.</summary>
    public float SunDisc { get; set; } = 1f;

    protected internal override void OnEnable() => Runtime.RenderLists.Add(this);
    protected internal override void OnDisable() => Runtime.RenderLists.Remove(this);
}

using Curbside.Engine.Core;

namespace Curbside.Engine.Rendering;

public enum LightKind { Directional, Point }
public enum ShadowMode { None, Hard, Soft }

/// <summary>The sun (directional, shining along the object's +Z) or a point lamp.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    public ShadowMode Shadows { get; set; } = ShadowMode.Soft;

    protected internal override void OnEnable() => Runtime.RenderLists.Add(this);
    protected internal override void OnDisable() => Runtime.RenderLists.Remove(this);
}

/// <summary>Scene-wide look: ambient light, fog and the graphics quality preset (0 lowest to 5 highest).</summary>
public sealed class RenderSettings
{
    public const int MaxQuality = 5;
    private int _quality = MaxQuality;

    public Color AmbientColor { get; set; } = Color.Rgb(0x80, 0x88, 0x98);
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = Color.Rgb(0xC8, 0xD8, 0xE8);
    public float FogDensity { get; set; } = 0.008f;
    public Color SkyColor { get; set; } = Color.Rgb(0x7F, 0xB8, 0xEA);

    /// <summary>
    /// The sprite (from the runtime's sprite source) holding the surfaces static renderers pick by
    /// <see cref="MeshRenderer.SurfaceCell"/>: a square of <see cref="SurfaceAtlasCells"/> ×
    /// <see cref="SurfaceAtlasCells"/> cells, numbered along the top row first; each cell's picture
    /// repeats inside a border of <see cref="SurfaceAtlasBorder"/> of its own width on every side,
    /// painted with the picture wrapped round, so filtering never reads a neighbour. Null for none.
    /// </summary>
    public string? SurfaceAtlas { get; set; }

    public int SurfaceAtlasCells { get; set; } = 4;

    /// <summary>The border of each atlas cell, as a fraction of the cell's width.</summary>
    public const float SurfaceAtlasBorder = 1f / 32f;

    public int QualityLevel
    {
        get => _quality;
        set => _quality = Math.Clamp(value, 0, MaxQuality);
    }

    /// <summary>Whether <see cref="QualityLevel"/> is the player's own choice; automatic adjustments then leave it alone.</summary>
    public bool QualityChosenByPlayer { get; private set; }

    /// <summary>The player's own choice of quality: sets it and marks it as chosen.</summary>
    public void ChooseQuality(int level)
    {
        QualityLevel = level;
        QualityChosenByPlayer = true;
    }

    /// <summary>Back to the top preset, for the frame-rate check of the next street scene to lower if it must.</summary>
    public void LeaveQualityToFrameRateCheck()
    {
        QualityLevel = MaxQuality;
        QualityChosenByPlayer = false;
    }
}

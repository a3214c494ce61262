namespace Curbside.Desktop.Rendering;

/// <summary>
/// What each graphics quality level (0 lowest to 5 highest) turns on. The shadow kernel is 0 (no
/// shadows), 1 (one filtered lookup: crisp edges) or 4 (four lookups: soft edges).
/// </summary>
internal sealed record QualityPreset(int ShadowMapSize, int ShadowKernel, float ShadowExtent, bool Multisample, float DrawDistance, int MaxLamps)
{
    private static readonly QualityPreset[] Levels =
    [
        new(0, 0, 0f, false, 70f, 2),
        new(0, 0, 0f, false, 110f, 4),
        new(1024, 1, 36f, false, 150f, 4),
        new(1024, 1, 44f, true, 200f, 6),
        new(1024, 4, 44f, true, 260f, 8),
        new(1024, 4, 48f, true, 400f, 8),
    ];

    public static QualityPreset For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];

    public bool Shadows => ShadowKernel > 0;
}

namespace Curbside.Desktop.Rendering;

/// <summary>
/// What each graphics quality level (0 lowest to 5 highest) turns on. The shadow kernel is 0 (no
/// shadows), 1 (one filtered lookup: crisp edges) or 4 (four lookups: soft edges). Surfaces lay the
/// scene's surface atlas over the town (one more lookup a pixel) and give the sky its sun disc and
/// clouds; without them the town keeps the flat colours the surfaces shade, under a plain sky.
/// </summary>
internal sealed record QualityPreset(int ShadowMapSize, int ShadowKernel, float ShadowExtent, bool Multisample, float DrawDistance, int MaxLamps, bool Surfaces)
{
    private static readonly QualityPreset[] Levels =
    [
        new(0, 0, 0f, false, 70f, 2, false),
        new(0, 0, 0f, false, 110f, 4, false),
        new(1024, 1, 36f, false, 150f, 4, true),
        new(1024, 1, 44f, true, 200f, 6, true),
        new(1024, 4, 44f, true, 260f, 8, true),
        new(1024, 4, 48f, true, 400f, 8, true),
    ];

    public static QualityPreset For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];

    public bool Shadows => ShadowKernel > 0;
}

using Curbside.Engine.Rendering;

namespace Curbside.Engine.Cameras;

/// <summary>
/// Layer 9 holds the minimap icons: only the minimap camera draws it. Every other camera must
/// leave it out of its culling mask; <see cref="MinimapCamera"/> does that for the cameras present
/// when it starts, and <see cref="HideFrom"/> does it for one made later.
/// </summary>
public static class MinimapLayer
{
    public const int Index = 9;
    public const int Mask = 1 << Index;

    public static void HideFrom(Camera camera) => camera.CullingMask &= ~Mask;
}

using System.Numerics;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// The orthographic camera looking along the sun that the shadow maps are drawn from. Its centre
/// sits on a coarse grid of whole texels around the focus: whole texels so shadow edges do not
/// crawl as the view moves, and a coarse grid so the map of the town's static casters stays valid
/// while the focus wanders inside one cell. The map reaches half a cell further than asked on
/// every side, so the focus always has the asked reach around it.
/// </summary>
internal readonly record struct SunView(Vector3 Center, Vector3 SunDirection, float HalfExtent, int Size)
{
    private const float Near = 1f;
    private const float Far = 160f;
    private const float Distance = 80f;

    /// <summary>Texels per grid cell of the centre.</summary>
    public const int CellTexels = 64;

    public static SunView Around(Vector3 focus, Vector3 sunDirection, float halfExtent, int presetSize)
    {
        var texel = halfExtent * 2f / presetSize;
        // One cell wider than the preset's, so a snapped centre still covers the focus.
        var size = presetSize + CellTexels;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, sunDirection, UpFor(sunDirection));
        var cell = texel * CellTexels;
        var inLight = Vector3.Transform(focus, view);
        inLight.X = MathF.Round(inLight.X / cell) * cell;
        inLight.Y = MathF.Round(inLight.Y / cell) * cell;
        // Depth too: the cached map holds depths measured from this centre.
        inLight.Z = MathF.Round(inLight.Z / cell) * cell;
        Matrix4x4.Invert(view, out var back);
        return new SunView(Vector3.Transform(inLight, back), sunDirection, texel * size / 2f, size);
    }

    /// <summary>A sun straight overhead has no horizontal direction to take "up" from.</summary>
    private static Vector3 UpFor(Vector3 sunDirection) => MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;

    public Matrix4x4 RlView => Raymath.MatrixLookAt(Center - SunDirection * Distance, Center, UpFor(SunDirection));

    public Matrix4x4 RlProjection => Raymath.MatrixOrtho(-HalfExtent, HalfExtent, -HalfExtent, HalfExtent, Near, Far);

    /// <summary>Light view × projection in raylib's layout, for the lit shader.</summary>
    public Matrix4x4 LightViewProjection => Raymath.MatrixMultiply(RlView, RlProjection);
}

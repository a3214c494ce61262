using System.Numerics;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// Where a point of a static face falls in its surface's repeating picture, from the point and the
/// face's normal alone, so merged parts need no coordinates of their own. A floor (or a ceiling)
/// takes the world's X and Z. Any other face takes its own plane, unstretched: the picture's rows
/// run down the face's slope (a wall's top row up, a roof's towards its ridge) and, seen from the
/// front, its columns run left to right.
/// </summary>
internal static class SurfaceCoordinates
{
    /// <summary>Faces turned further than this from upright count as floors.</summary>
    private const float FloorNormal = 0.95f;

    public static Vector2 Repeat(Vector3 p, Vector3 n, float metresPerRepeat)
    {
        if (MathF.Abs(n.Y) >= FloorNormal) return new Vector2(p.X, p.Z) / metresPerRepeat;
        var down = Vector3.Normalize(n * n.Y - Vector3.UnitY);
        var across = Vector3.Cross(n, down);
        return new Vector2(Vector3.Dot(p, across), Vector3.Dot(p, down)) / metresPerRepeat;
    }
}

using System.Numerics;
using EngineColor = Curbside.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// The one place engine values become raylib values. Engine matrices are System.Numerics
/// (row vectors); raylib wants the transpose.
/// </summary>
internal static class RenderMath
{
    public static RColor ToRaylib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public static Matrix4x4 ToRaylib(Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    /// <summary>The largest stretch <paramref name="world"/> gives any axis.</summary>
    public static float MaxScale(in Matrix4x4 world)
    {
        var sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        var sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }
}

/// <summary>The six planes of a view volume, for sphere and box visibility tests.</summary>
internal struct Frustum
{
    private Plane _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a System.Numerics view × projection (row-vector) matrix with GL depth (−1..1).</summary>
    public static Frustum From(in Matrix4x4 m)
    {
        var f = new Frustum
        {
            _left = Plane.Normalize(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41)),
            _right = Plane.Normalize(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41)),
            _bottom = Plane.Normalize(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42)),
            _top = Plane.Normalize(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42)),
            _near = Plane.Normalize(new Plane(m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43)),
            _far = Plane.Normalize(new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43)),
        };
        return f;
    }

    public readonly bool Sees(Vector3 center, float radius) =>
        Outside(_left, center, radius) && Outside(_right, center, radius) && Outside(_bottom, center, radius)
        && Outside(_top, center, radius) && Outside(_near, center, radius) && Outside(_far, center, radius);

    private static bool Outside(in Plane p, Vector3 c, float r) => Plane.DotCoordinate(p, c) >= -r;
}

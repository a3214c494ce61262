using System.Numerics;

namespace Curbside.Engine.Navigation;

/// <summary>An axis-aligned rectangle on the ground plane (X and Z), the extent of a grid.</summary>
public readonly record struct NavRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;

    public NavRect Union(NavRect o) =>
        new(MathF.Min(MinX, o.MinX), MathF.Min(MinZ, o.MinZ), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxZ, o.MaxZ));

    public NavRect Inflate(float margin) => new(MinX - margin, MinZ - margin, MaxX + margin, MaxZ + margin);
}

/// <summary>
/// A footprint on the ground: a rectangle of <see cref="Size"/> (X by Z) centred on
/// <see cref="Center"/>, turned by <see cref="YawDegrees"/> about +Y. For a walkable area
/// <c>Center.Y</c> is the height agents walk at.
/// </summary>
public readonly record struct NavBox(Vector3 Center, Vector2 Size, float YawDegrees = 0f)
{
    public static NavBox FromRect(NavRect r, float height = 0f) =>
        new(new Vector3((r.MinX + r.MaxX) / 2f, height, (r.MinZ + r.MaxZ) / 2f), new Vector2(r.Width, r.Depth));

    /// <summary>The smallest axis-aligned rectangle that holds the footprint.</summary>
    public NavRect Bounds
    {
        get
        {
            var (ax, az) = Axes;
            var ex = MathF.Abs(ax.X) * Size.X / 2f + MathF.Abs(az.X) * Size.Y / 2f;
            var ez = MathF.Abs(ax.Y) * Size.X / 2f + MathF.Abs(az.Y) * Size.Y / 2f;
            return new NavRect(Center.X - ex, Center.Z - ez, Center.X + ex, Center.Z + ez);
        }
    }

    /// <summary>The footprint's local X and Z axes as (x, z) unit vectors on the ground.</summary>
    internal (Vector2 X, Vector2 Z) Axes
    {
        get
        {
            // Same sense as a transform's yaw: local +Z turns towards +X for a positive angle.
            var a = YawDegrees * (MathF.PI / 180f);
            var (s, c) = MathF.SinCos(a);
            return (new Vector2(c, -s), new Vector2(s, c));
        }
    }

    public bool Contains(float x, float z, float margin = 0f)
    {
        var (ax, az) = Axes;
        var d = new Vector2(x - Center.X, z - Center.Z);
        return MathF.Abs(Vector2.Dot(d, ax)) <= Size.X / 2f + margin
               && MathF.Abs(Vector2.Dot(d, az)) <= Size.Y / 2f + margin;
    }

    /// <summary>True when the footprint grown by <paramref name="margin"/> overlaps the axis-aligned square cell.</summary>
    internal bool OverlapsCell(float minX, float minZ, float cellSize, float margin)
    {
        var (ax, az) = Axes;
        var hx = Size.X / 2f + margin;
        var hz = Size.Y / 2f + margin;
        var half = cellSize / 2f;
        var d = new Vector2(minX + half - Center.X, minZ + half - Center.Z);
        // Separating axes: the world axes and the footprint's own two.
        if (MathF.Abs(d.X) > half + MathF.Abs(ax.X) * hx + MathF.Abs(az.X) * hz) return false;
        if (MathF.Abs(d.Y) > half + MathF.Abs(ax.Y) * hx + MathF.Abs(az.Y) * hz) return false;
        if (MathF.Abs(Vector2.Dot(d, ax)) > hx + half * (MathF.Abs(ax.X) + MathF.Abs(ax.Y))) return false;
        if (MathF.Abs(Vector2.Dot(d, az)) > hz + half * (MathF.Abs(az.X) + MathF.Abs(az.Y))) return false;
        return true;
    }
}

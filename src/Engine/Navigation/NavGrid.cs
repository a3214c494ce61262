using System.Numerics;

namespace Curbside.Engine.Navigation;

/// <summary>
/// The baked walkable ground: square cells over a rectangle, each walkable or blocked, with the
/// height agents walk at and the connected region it belongs to. Built by <see cref="NavMesh.Build"/>;
/// read-only afterwards, so agents and path searches may share it.
/// </summary>
public sealed class NavGrid
{
    internal const int Blocked = -1;

    private readonly float[] _height;
    private readonly int[] _region;

    internal NavGrid(NavRect bounds, float cellSize, int width, int depth, float[] height, int[] region)
    {
        Bounds = bounds;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _height = height;
        _region = region;
    }

    public NavRect Bounds { get; }
    public float CellSize { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    public int CellCount => Width * Depth;

    public bool InGrid(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public bool IsWalkable(int x, int z) => InGrid(x, z) && _region[z * Width + x] != Blocked;

    /// <summary>True when the point lies over a walkable cell.</summary>
    public bool IsWalkable(Vector3 p)
    {
        var (x, z) = CellOf(p);
        return IsWalkable(x, z);
    }

    public (int X, int Z) CellOf(Vector3 p) =>
        ((int)MathF.Floor((p.X - Bounds.MinX) / CellSize), (int)MathF.Floor((p.Z - Bounds.MinZ) / CellSize));

    public Vector3 CellCenter(int x, int z) =>
        new(Bounds.MinX + (x + 0.5f) * CellSize, HeightOf(x, z), Bounds.MinZ + (z + 0.5f) * CellSize);

    /// <summary>The walking height of the cell, 0 outside the walkable ground.</summary>
    public float HeightOf(int x, int z) => InGrid(x, z) ? _height[z * Width + x] : 0f;

    /// <summary>The connected walkable region of the cell, -1 when blocked or outside.</summary>
    public int RegionOf(int x, int z) => InGrid(x, z) ? _region[z * Width + x] : Blocked;

    internal int Index(int x, int z) => z * Width + x;

    /// <summary>Region per cell, row by row (Z rows of X cells); blocked cells hold -1.</summary>
    internal int[] Regions => _region;

    /// <summary>
    /// The walkable cell nearest to (<paramref name="x"/>, <paramref name="z"/>), optionally only in
    /// <paramref name="region"/>; searched ring by ring, so cheap when the answer is close.
    /// </summary>
    public bool TryNearestWalkable(Vector3 p, int region, out int cellX, out int cellZ)
    {
        var (x0, z0) = CellOf(p);
        x0 = Math.Clamp(x0, 0, Width - 1);
        z0 = Math.Clamp(z0, 0, Depth - 1);
        cellX = cellZ = -1;
        var best = float.MaxValue;
        var maxRing = Math.Max(Width, Depth);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // Once a ring has produced a cell, the next ring can still hold a closer one; past that, none.
            if (cellX >= 0 && (ring - 1) * CellSize > MathF.Sqrt(best)) break;
            for (var dz = -ring; dz <= ring; dz++)
            {
                var edge = dz == -ring || dz == ring;
                var step = edge ? 1 : 2 * ring;
                for (var dx = -ring; dx <= ring; dx += Math.Max(step, 1))
                {
                    var x = x0 + dx;
                    var z = z0 + dz;
                    if (!InGrid(x, z)) continue;
                    var r = _region[z * Width + x];
                    if (r == Blocked || (region >= 0 && r != region)) continue;
                    var c = CellCenter(x, z);
                    var d = (c.X - p.X) * (c.X - p.X) + (c.Z - p.Z) * (c.Z - p.Z);
                    if (d < best)
                    {
                        best = d;
                        cellX = x;
                        cellZ = z;
                    }
                }
            }
        }
        return cellX >= 0;
    }

    /// <summary>
    /// True when the straight line from <paramref name="a"/> to <paramref name="b"/> crosses only
    /// walkable cells. Every cell the line touches counts, including both sides of a corner it
    /// passes exactly through, so a clear line never clips a blocked cell.
    /// </summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        var ax = (a.X - Bounds.MinX) / CellSize;
        var az = (a.Z - Bounds.MinZ) / CellSize;
        var bx = (b.X - Bounds.MinX) / CellSize;
        var bz = (b.Z - Bounds.MinZ) / CellSize;
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        var endX = (int)MathF.Floor(bx);
        var endZ = (int)MathF.Floor(bz);
        if (!IsWalkable(x, z)) return false;

        var dx = bx - ax;
        var dz = bz - az;
        var stepX = dx > 0 ? 1 : -1;
        var stepZ = dz > 0 ? 1 : -1;
        var tDeltaX = dx == 0 ? float.PositiveInfinity : MathF.Abs(1f / dx);
        var tDeltaZ = dz == 0 ? float.PositiveInfinity : MathF.Abs(1f / dz);
        var tMaxX = dx == 0 ? float.PositiveInfinity : (stepX > 0 ? x + 1 - ax : ax - x) * tDeltaX;
        var tMaxZ = dz == 0 ? float.PositiveInfinity : (stepZ > 0 ? z + 1 - az : az - z) * tDeltaZ;

        var guard = Width + Depth + 4;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                if (tMaxX > 1f) break;
                // Through a corner: both side cells must be open.
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                if (tMaxX > 1f) break;
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                if (tMaxZ > 1f) break;
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }
}

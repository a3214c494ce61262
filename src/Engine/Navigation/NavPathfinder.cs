using System.Numerics;

namespace Curbside.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> (8-way, no corner cutting, octile distance) followed by
/// line-of-sight smoothing into a few corners. Its working arrays are kept between searches and
/// only regrown for a larger grid, so a search in steady state allocates nothing.
/// </summary>
public sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    // A hair over 1 so that among equal estimates the cell nearer the goal goes first; keeps
    // open-ground searches from flooding every tie.
    private const float TieBreak = 1.001f;

    private float[] _g = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private int[] _heapCell = new int[256];
    private float[] _heapF = new float[256];
    private int _heapCount;
    private int _search;
    private readonly List<int> _cells = new(256);

    /// <summary>Paths asked for so far.</summary>
    public int SearchCount { get; private set; }

    /// <summary>
    /// Fills <paramref name="corners"/> with the points to walk through from <paramref name="from"/>
    /// to <paramref name="to"/>, ending at <paramref name="to"/> or, when it is off the walkable
    /// ground or cut off from the start, at the nearest point that can be reached. A start off the
    /// ground first walks onto the nearest walkable cell. False when the grid has no walkable cell.
    /// </summary>
    public bool FindPath(NavGrid grid, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var (sx, sz) = grid.CellOf(from);
        var startOnGround = grid.IsWalkable(sx, sz);
        if (!startOnGround && !grid.TryNearestWalkable(from, -1, out sx, out sz)) return false;
        var region = grid.RegionOf(sx, sz);
        var startPoint = startOnGround ? from : grid.CellCenter(sx, sz);
        if (!startOnGround) corners.Add(startPoint);

        var (gx, gz) = grid.CellOf(to);
        Vector3 goalPoint;
        if (grid.RegionOf(gx, gz) == region)
        {
            goalPoint = new Vector3(to.X, grid.HeightOf(gx, gz), to.Z);
        }
        else
        {
            grid.TryNearestWalkable(to, region, out gx, out gz);
            goalPoint = ClampIntoCell(grid, gx, gz, to);
        }

        SearchCount++;
        // Most walks (node to node along a pavement) need no search at all.
        if (grid.HasLineOfSight(startPoint, goalPoint))
        {
            corners.Add(goalPoint);
            return true;
        }
        Search(grid, grid.Index(sx, sz), grid.Index(gx, gz));
        Smooth(grid, startPoint, goalPoint, corners);
        return true;
    }

    private static Vector3 ClampIntoCell(NavGrid grid, int x, int z, Vector3 p)
    {
        var c = grid.CellCenter(x, z);
        var h = grid.CellSize * 0.49f;
        return new Vector3(Math.Clamp(p.X, c.X - h, c.X + h), c.Y, Math.Clamp(p.Z, c.Z - h, c.Z + h));
    }

    private void EnsureCapacity(int cells)
    {
        if (_g.Length >= cells) return;
        _g = new float[cells];
        _parent = new int[cells];
        _seen = new int[cells];
        _closed = new int[cells];
        // Sized so even a wide search rarely has to regrow its open list.
        if (_heapCell.Length < cells)
        {
            _heapCell = new int[cells];
            _heapF = new float[cells];
        }
        _search = 0;
    }

    /// <summary>Leaves the cell path from start to goal in <see cref="_cells"/>; the goal is known to be reachable.</summary>
    private void Search(NavGrid grid, int start, int goal)
    {
        EnsureCapacity(grid.CellCount);
        if (++_search == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _search = 1;
        }
        var w = grid.Width;
        var goalX = goal % w;
        var goalZ = goal / w;
        _heapCount = 0;
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _search;
        Push(start, Heuristic(start % w, start / w, goalX, goalZ));

        var region = grid.Regions;
        var depth = grid.Depth;
        while (_heapCount > 0)
        {
            var current = Pop();
            if (_closed[current] == _search) continue;
            _closed[current] = _search;
            if (current == goal) break;
            var x = current % w;
            var z = current / w;
            var gCurrent = _g[current];
            for (var dz = -1; dz <= 1; dz++)
            {
                var nz = z + dz;
                if ((uint)nz >= (uint)depth) continue;
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    var nx = x + dx;
                    if ((uint)nx >= (uint)w) continue;
                    var n = nz * w + nx;
                    if (region[n] == NavGrid.Blocked || _closed[n] == _search) continue;
                    var diagonal = dx != 0 && dz != 0;
                    // No cutting corners: both side cells of a diagonal step must be open.
                    if (diagonal && (region[z * w + nx] == NavGrid.Blocked || region[nz * w + x] == NavGrid.Blocked)) continue;
                    var g = gCurrent + (diagonal ? Diagonal : 1f);
                    if (_seen[n] == _search && g >= _g[n]) continue;
                    _seen[n] = _search;
                    _g[n] = g;
                    _parent[n] = current;
                    Push(n, g + TieBreak * Heuristic(nx, nz, goalX, goalZ));
                }
            }
        }

        _cells.Clear();
        if (_closed[goal] != _search)
        {
            _cells.Add(start);
            return;
        }
        for (var c = goal; c >= 0; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();
    }

    private void Smooth(NavGrid grid, Vector3 startPoint, Vector3 goalPoint, List<Vector3> corners)
    {
        var w = grid.Width;
        var anchor = startPoint;
        for (var k = 1; k < _cells.Count; k++)
        {
            var next = grid.CellCenter(_cells[k] % w, _cells[k] / w);
            if (grid.HasLineOfSight(anchor, next)) continue;
            anchor = grid.CellCenter(_cells[k - 1] % w, _cells[k - 1] / w);
            corners.Add(anchor);
        }
        if (!grid.HasLineOfSight(anchor, goalPoint))
        {
            var last = _cells[^1];
            corners.Add(grid.CellCenter(last % w, last / w));
        }
        corners.Add(goalPoint);
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private void Push(int cell, float f)
    {
        if (_heapCount == _heapCell.Length)
        {
            Array.Resize(ref _heapCell, _heapCount * 2);
            Array.Resize(ref _heapF, _heapCount * 2);
        }
        var i = _heapCount++;
        while (i > 0)
        {
            var p = (i - 1) / 2;
            if (_heapF[p] <= f) break;
            _heapCell[i] = _heapCell[p];
            _heapF[i] = _heapF[p];
            i = p;
        }
        _heapCell[i] = cell;
        _heapF[i] = f;
    }

    private int Pop()
    {
        var top = _heapCell[0];
        var count = --_heapCount;
        if (count == 0) return top;
        var cell = _heapCell[count];
        var f = _heapF[count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && _heapF[child + 1] < _heapF[child]) child++;
            if (_heapF[child] >= f) break;
            _heapCell[i] = _heapCell[child];
            _heapF[i] = _heapF[child];
            i = child;
        }
        _heapCell[i] = cell;
        _heapF[i] = f;
        return top;
    }
}

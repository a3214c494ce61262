namespace Curbside.Engine.Navigation;

/// <summary>Bakes a <see cref="NavGrid"/> from walkable footprints and obstacle footprints.</summary>
public static class NavMesh
{
    /// <summary>
    /// A cell is walkable when its centre lies on a walkable area and no obstacle, grown by
    /// <paramref name="agentRadius"/>, touches any part of it; so an agent whose centre stays on
    /// walkable cells keeps its body out of every obstacle. Cells are then grouped into connected
    /// regions (8-way, no corner cutting) so a search can tell at once whether a goal is reachable.
    /// </summary>
    public static NavGrid Build(NavRect bounds, float cellSize, IReadOnlyList<NavBox> walkableAreas,
        IReadOnlyList<NavBox> obstacles, float agentRadius = 0.3f)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), "The cell size must be positive.");
        if (!(bounds.Width > 0f) || !(bounds.Depth > 0f)) throw new ArgumentException("The bounds must have an area.", nameof(bounds));
        var width = Math.Max(1, (int)MathF.Ceiling(bounds.Width / cellSize));
        var depth = Math.Max(1, (int)MathF.Ceiling(bounds.Depth / cellSize));
        var height = new float[width * depth];
        var region = new int[width * depth];
        Array.Fill(region, NavGrid.Blocked);
        var open = new bool[width * depth];

        foreach (var area in walkableAreas)
            ForCellsUnder(area.Bounds, bounds, cellSize, width, depth, (x, z, i) =>
            {
                var cx = bounds.MinX + (x + 0.5f) * cellSize;
                var cz = bounds.MinZ + (z + 0.5f) * cellSize;
                if (!area.Contains(cx, cz)) return;
                height[i] = open[i] ? MathF.Max(height[i], area.Center.Y) : area.Center.Y;
                open[i] = true;
            });

        foreach (var obstacle in obstacles)
            ForCellsUnder(obstacle.Bounds.Inflate(agentRadius), bounds, cellSize, width, depth, (x, z, i) =>
            {
                if (obstacle.OverlapsCell(bounds.MinX + x * cellSize, bounds.MinZ + z * cellSize, cellSize, agentRadius))
                    open[i] = false;
            });

        LabelRegions(open, region, width, depth);
        return new NavGrid(bounds, cellSize, width, depth, height, region);
    }

    private static void ForCellsUnder(NavRect r, NavRect bounds, float cellSize, int width, int depth, Action<int, int, int> visit)
    {
        var x0 = Math.Max(0, (int)MathF.Floor((r.MinX - bounds.MinX) / cellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((r.MinZ - bounds.MinZ) / cellSize));
        var x1 = Math.Min(width - 1, (int)MathF.Floor((r.MaxX - bounds.MinX) / cellSize));
        var z1 = Math.Min(depth - 1, (int)MathF.Floor((r.MaxZ - bounds.MinZ) / cellSize));
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
            visit(x, z, z * width + x);
    }

    private static void LabelRegions(bool[] open, int[] region, int width, int depth)
    {
        var stack = new Stack<int>();
        var next = 0;
        for (var start = 0; start < open.Length; start++)
        {
            if (!open[start] || region[start] != NavGrid.Blocked) continue;
            region[start] = next;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                var x = i % width;
                var z = i / width;
                for (var dz = -1; dz <= 1; dz++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    var nx = x + dx;
                    var nz = z + dz;
                    if ((uint)nx >= (uint)width || (uint)nz >= (uint)depth) continue;
                    var n = nz * width + nx;
                    if (!open[n] || region[n] != NavGrid.Blocked) continue;
                    // A diagonal step counts only when both side cells are open, as in the search.
                    if (dx != 0 && dz != 0 && (!open[z * width + nx] || !open[nz * width + x])) continue;
                    region[n] = next;
                    stack.Push(n);
                }
            }
            next++;
        }
    }
}

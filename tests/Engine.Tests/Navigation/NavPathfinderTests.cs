/*
 * Exercises NavPathfinder.FindPath on small baked grids and checks the corner list it fills. The
 * corners leave out the start and finish with the point actually reached, so a clear walk yields a
 * single entry. When the wanted point cannot be reached, the search still succeeds and ends at the
 * nearest ground the start is connected to; it returns false when the grid has no walkable cell.
 * xUnit creates a new instance for each test case, so the finder and list are reused only within
 * one case, which is what the allocation test relies on.
 */
using System.Numerics;
using Curbside.Engine.Navigation;
using static Curbside.Engine.Tests.Navigation.NavFixtures;

namespace Curbside.Engine.Tests.Navigation;

[Collection(Curbside.Engine.Tests.Core.AllocationCollection.Name)]
public class NavPathfinderTests
{
    /// <summary>
    /// Kept in fields so that repeated searches in one test reuse the same finder and the same list
    /// capacity.
    /// </summary>
    private readonly NavPathfinder _finder = new();
    private readonly List<Vector3> _corners = new();

    [Fact]
    public void Path_in_the_open_is_one_straight_leg()
    {
        var grid = SquareWithBuilding();
        Assert.True(_finder.FindPath(grid, new Vector3(-8f, 0f, -8f), new Vector3(8f, 0f, -6f), _corners));
        Assert.Equal([new Vector3(8f, 0f, -6f)], _corners);
    }

    [Fact]
    public void Path_around_the_building_has_few_corners_each_leg_in_clear_sight()
    {
        var grid = SquareWithBuilding();
        var from = new Vector3(-6f, 0f, 0f);
        var to = new Vector3(6f, 0f, 0.3f);
        Assert.True(_finder.FindPath(grid, from, to, _corners));

        Assert.Equal(to, _corners[^1]);
        // The straight line crosses the building, so there is at least one bend plus the goal. The
        // upper limit of 4 rejects a path that keeps a corner for each cell it passes.
        Assert.InRange(_corners.Count, 2, 4);
        var previous = from;
        foreach (var c in _corners)
        {
            Assert.True(grid.HasLineOfSight(previous, c), $"blocked leg {previous} -> {c}");
            previous = c;
        }
    }

    [Theory]
    [InlineData(0.5f, 0f, 0.5f)]   // inside the building
    [InlineData(30f, 0f, 0f)]      // beyond the edge of the grid
    public void Unreachable_destination_ends_at_the_nearest_walkable_point(float x, float y, float z)
    {
        var grid = SquareWithBuilding();
        var wanted = new Vector3(x, y, z);
        Assert.True(_finder.FindPath(grid, new Vector3(-8f, 0f, -8f), wanted, _corners));

        // The end may be off the best cell centre by less than one cell, hence the CellSize
        // allowance in the scan below.
        var end = _corners[^1];
        Assert.True(grid.IsWalkable(end));
        // Nothing walkable lies meaningfully closer to the wanted point.
        for (var gx = 0; gx < grid.Width; gx++)
        for (var gz = 0; gz < grid.Depth; gz++)
            if (grid.IsWalkable(gx, gz))
                Assert.True(DistanceXZ(grid.CellCenter(gx, gz), wanted) > DistanceXZ(end, wanted) - grid.CellSize);
    }

    [Fact]
    public void Destination_on_an_island_ends_on_the_start_side_nearest_to_it()
    {
        // The islands span X -8 to -4 and 4 to 8, with nothing walkable between. With 0.5 m cells
        // the left island's last column is centred on X -4.25, so the end must fall within -4.5 to
        // -4.
        var left = new NavBox(new Vector3(-6f, 0f, 0f), new Vector2(4f, 4f));
        var right = new NavBox(new Vector3(6f, 0f, 0f), new Vector2(4f, 4f));
        var grid = NavMesh.Build(new NavRect(-10f, -10f, 10f, 10f), 0.5f, [left, right], [], 0f);

        Assert.True(_finder.FindPath(grid, new Vector3(-7f, 0f, 0f), new Vector3(6f, 0f, 0f), _corners));

        var end = _corners[^1];
        Assert.InRange(end.X, -4.5f, -4f);
        Assert.InRange(end.Z, -0.5f, 0.5f);
    }

    [Fact]
    public void Start_off_the_ground_first_steps_onto_it()
    {
        var grid = SquareWithBuilding();
        Assert.True(_finder.FindPath(grid, new Vector3(0.2f, 0f, 0.2f), new Vector3(-8f, 0f, 0f), _corners));
        // The start lies inside the building, so the first corner is the step out onto walkable
        // ground rather than a bend on the way.
        Assert.True(grid.IsWalkable(_corners[0]));
        Assert.InRange(DistanceXZ(_corners[0], Vector3.Zero), 2f, 3.5f);
    }

    [Fact]
    public void Grid_without_walkable_cells_gives_no_path()
    {
        var grid = NavMesh.Build(new NavRect(0f, 0f, 4f, 4f), 0.5f, [], []);
        Assert.False(_finder.FindPath(grid, Vector3.One, new Vector3(3f, 0f, 3f), _corners));
        Assert.Empty(_corners);
    }

    [Fact]
    public void Searches_after_the_first_allocate_nothing()
    {
        var grid = SquareWithBuilding(cellSize: 0.25f);
        // Warm-up searches let the reused buffers grow first; growth during the measured loop
        // would count as allocation.
        for (var i = 0; i < 3; i++) _finder.FindPath(grid, new Vector3(-6f, 0f, 0f), new Vector3(6f, 0f, 0f), _corners);

        var found = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Start and goal shift each time, so these are not repeats of the warm-up search.
        // Successes are only counted here and asserted after the measurement, keeping assertion
        // code out of the byte count.
        for (var i = 0; i < 20; i++)
            if (_finder.FindPath(grid, new Vector3(-6f, 0f, -1f + i * 0.1f), new Vector3(6f, 0f, 1f - i * 0.1f), _corners)) found++;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The searches did their work: every one found its way round the building to its goal.
        Assert.Equal(20, found);
        Assert.True(_corners.Count >= 2, "the last path went straight through the building");
        Assert.Equal(new Vector3(6f, 0f, 1f - 19 * 0.1f), _corners[^1]);
    }
}

/*
 * Checks how NavMesh.Build turns areas and obstacles into a grid of cells, and what the grid
 * answers about walkability, height, regions and sight. Most cases sit near a limit, such as a
 * cell edge or the building's margin. They use either the shared square or a small grid built in
 * the test.
 */
using System.Numerics;
using Curbside.Engine.Navigation;
using static Curbside.Engine.Tests.Navigation.NavFixtures;

namespace Curbside.Engine.Tests.Navigation;

public class NavGridTests
{
    /// <summary>
    /// The wall is at 2 and the margin ends at 2.3. So 2.1 is blocked, while 2.9 lies in the cell
    /// from 2.5 to 3, which the margin does not reach.
    /// </summary>
    [Theory]
    [InlineData(-8f, -8f, true)]   // open pavement
    [InlineData(0f, 0f, false)]    // inside the building
    [InlineData(2.1f, 0f, false)]  // within an agent's radius of the wall
    [InlineData(2.9f, 0f, true)]   // clear of the wall
    [InlineData(11f, 0f, false)]   // outside the grid
    public void Build_marks_pavement_walkable_and_building_with_its_margin_blocked(float x, float z, bool walkable)
    {
        var grid = SquareWithBuilding();
        Assert.Equal(walkable, grid.IsWalkable(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void Build_blocks_every_cell_a_thin_turned_fence_crosses()
    {
        // A 0.1 m fence at 45° with no radius margin: no cell it crosses may stay open.
        var fence = new NavBox(Vector3.Zero, new Vector2(0.1f, 8f), 45f);
        var grid = NavMesh.Build(new NavRect(-5f, -5f, 5f, 5f), 0.5f, [NavBox.FromRect(new NavRect(-5f, -5f, 5f, 5f))], [fence], 0f);
        // Stops at 3.9 because the fence ends 4 from its centre. The step of 0.05 is a tenth of a
        // cell, so the walk along the fence skips hardly any cell.
        for (var t = -3.9f; t <= 3.9f; t += 0.05f)
        {
            var onFence = new Vector3(t * MathF.Sin(MathF.PI / 4f), 0f, t * MathF.Cos(MathF.PI / 4f));
            Assert.False(grid.IsWalkable(onFence), $"open cell at {onFence}");
        }
        // This line crosses the fence at the origin, a point where four cells meet. It must not
        // slip through between blocked cells that touch only at their corners.
        Assert.False(grid.HasLineOfSight(new Vector3(-3f, 0f, 3f), new Vector3(3f, 0f, -3f)));
    }

    [Fact]
    public void Build_takes_the_walking_height_from_the_area_and_splits_unconnected_areas_into_regions()
    {
        // The areas span -8 to -4 and 4 to 8 in x. The gap between them has no obstacle, yet it is
        // not walkable, because only ground inside an area is.
        var left = new NavBox(new Vector3(-6f, 0.2f, 0f), new Vector2(4f, 4f));
        var right = new NavBox(new Vector3(6f, 0f, 0f), new Vector2(4f, 4f));
        var grid = NavMesh.Build(new NavRect(-10f, -10f, 10f, 10f), 0.5f, [left, right], [], 0f);

        var (lx, lz) = grid.CellOf(new Vector3(-6f, 0f, 0f));
        var (rx, rz) = grid.CellOf(new Vector3(6f, 0f, 0f));
        Assert.Equal(0.2f, grid.HeightOf(lx, lz));
        Assert.NotEqual(grid.RegionOf(lx, lz), grid.RegionOf(rx, rz));
        Assert.False(grid.IsWalkable(Vector3.Zero));
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-1f, 1f)]
    [InlineData(0.5f, 0f)]
    public void Build_rejects_a_grid_without_cells_or_area(float cellSize, float width)
    {
        // ThrowsAny also accepts exceptions derived from ArgumentException, which Throws would
        // not.
        Assert.ThrowsAny<ArgumentException>(() =>
            NavMesh.Build(new NavRect(0f, 0f, width, 1f), cellSize, [], []));
    }

    [Fact]
    public void Line_of_sight_is_clear_beside_the_building_and_blocked_through_it()
    {
        var grid = SquareWithBuilding();
        Assert.True(grid.HasLineOfSight(new Vector3(-8f, 0f, -5f), new Vector3(8f, 0f, -5f)));
        Assert.False(grid.HasLineOfSight(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f)));
        // A diagonal grazing the building's corner margin.
        Assert.False(grid.HasLineOfSight(new Vector3(-4f, 0f, 0f), new Vector3(0f, 0f, 4f)));
    }
}

/*
 * Queries the built-in mission map for water, height and the direction of its ways, then damages
 * the same text by one replacement a row to see the parser refuse it. The query tests share one
 * parsed map and only read it, so their order does not matter. Points are Vector2 with the world's
 * z in the Y place.
 */
using System.Numerics;
using Curbside.Game.Data;
using Curbside.Game.World;

namespace Curbside.Game.Tests.World;

/// <summary>The missions' district read from mission-map.json: where the water, the hill and the ways are, and each fault of the file.</summary>
public sealed class MissionMapTests
{
    private static readonly MissionMap Map = MissionMapFile.LoadBuiltIn();

    [Fact]
    public void The_river_is_water_everywhere_but_on_its_bridges()
    {
        var z = Map.River.Z;
        Assert.All(Map.River.Bridges, x => Assert.False(Map.InWater(new Vector2(x, z))));
        // A bridge takes up RoadWidth of the river, so one whole width from its x is past its
        // edge.
        Assert.True(Map.InWater(new Vector2(Map.River.Bridges[0] + Map.RoadWidth, z)));
        // The bridges stand at x = -26 and 78, so at x = 0 it is z alone that puts the point
        // outside the water.
        Assert.False(Map.InWater(new Vector2(0f, z + Map.River.Width)));
        // The stretches between the bridges cover the rest of the river, across the whole ground.
        var covered = Map.WaterStretches().Sum(s => s.East - s.West) + Map.River.Bridges.Count * Map.RoadWidth;
        // Ground holds west, south, east, north in X, Y, Z, W, so Z - X is its width: 240 - (-150)
        // = 390 m.
        Assert.Equal(Map.Ground.Z - Map.Ground.X, covered, 3);
    }

    [Fact]
    public void The_hill_road_rises_over_its_ramps_to_a_flat_top_and_the_ground_elsewhere_is_level()
    {
        var hill = Map.Hill;
        var dir = Vector2.Normalize(hill.To - hill.From);
        Assert.Equal(0f, Map.HeightAt(hill.From), 3);
        Assert.Equal(hill.Height / 2f, Map.HeightAt(hill.From + dir * (hill.Ramp / 2f)), 3);
        Assert.Equal(hill.Height, Map.HeightAt((hill.From + hill.To) / 2f), 3);
        // Swapping the components gives a perpendicular only for a direction along x or z: (0, 1)
        // becomes (1, 0).
        Assert.Equal(0f, Map.HeightAt((hill.From + hill.To) / 2f + new Vector2(dir.Y, dir.X) * Map.RoadWidth), 3);
    }

    /// <summary>
    /// True means along z, false along x, null no single way. (-26, 52) has the x of the first row
    /// and the z of the second, where the two directions meet, so it gives null.
    /// </summary>
    [Theory]
    [InlineData(-26f, 30f, true)]
    [InlineData(10f, 52f, false)]
    [InlineData(-26f, 52f, null)]
    [InlineData(-26f, 112f, true)]
    [InlineData(150f, 140f, null)]
    [InlineData(140f, 0f, false)]
    public void The_way_at_a_point_runs_along_its_street_road_or_shed(float x, float z, bool? alongZ) =>
        Assert.Equal(alongZ, Map.AlongZAt(new Vector2(x, z)));

    /// <summary>
    /// The hill's limits in numbers: 6 m over 20 m is 0.3, above the 0.25 allowed, and two ramps of
    /// 40 m with an 8 m top need 88 m of the 72 m there.
    /// </summary>
    [Theory]
    [InlineData("\"ground\": [-150, -130, 240, 160]", "\"ground\": [240, -130, -150, 160]",
        "ground: must be west, south, east, north with west < east and south < north")]
    [InlineData("\"blockSize\": 40", "\"blockSize\": 150", "streets: the grid does not fit on the ground")]
    [InlineData("\"depotOpenSide\": \"E\"", "\"depotOpenSide\": \"X\"", "streets.depotOpenSide: \"X\" is not one of N, E, S, W")]
    [InlineData("\"to\": [-26, 134]", "\"to\": [-20, 134]", "roads[0].to: a road runs along x or along z")]
    [InlineData("\"height\": 3, \"ramp\": 20", "\"height\": 6, \"ramp\": 20", "hill.height: 6 m over a ramp of 20 m is steeper than 1 in 4")]
    [InlineData("\"height\": 3, \"ramp\": 20", "\"height\": 3, \"ramp\": 40", "hill.ramp: two ramps of 40 and a top of 8 m do not fit 72 m")]
    [InlineData("\"z\": 92", "\"z\": 40", "river.z: the river runs through the town's grid")]
    [InlineData("\"bridges\": [-26, 78]", "\"bridges\": [-26, 100]", "river.bridges[1]: no road runs north-south across the river at x = 100")]
    [InlineData("{ \"at\": [-112, 10], \"heading\": 0 }", "{ \"at\": [-112, 94], \"heading\": 0 }", "hiding[0].at: is in or beside the river")]
    [InlineData("\"size\": [56, 36]", "\"size\": [56, 300]", "site: is not on the ground, 5 m inside its edge")]
    public void A_bad_map_is_refused_with_its_key_and_reason(string from, string to, string fault)
    {
        var shipped = BuiltInData.Text(MissionMapFile.FileName);
        // Replace leaves the text as it is when nothing matches, so without this check a reworded
        // map file would show up as a missing exception.
        Assert.Contains(from, shipped);
        var e = Assert.Throws<InvalidDataException>(() => MissionMapFile.Parse(shipped.Replace(from, to)));
        Assert.Equal("mission-map.json: " + fault, e.Message);
    }
}

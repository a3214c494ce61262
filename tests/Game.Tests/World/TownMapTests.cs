using System.Numerics;
using Curbside.Game.GarbageRun.Levels;
using Curbside.Game.World;

namespace Curbside.Game.Tests.World;

/// <summary>The town map and the level places read from the game's data, checked as a whole.</summary>
public sealed class TownMapTests
{
    private const string SmallTown = """
        { "blockSize": 40, "roadWidth": 10, "pavementWidth": 3, "depotOpenSide": "E",
          "blocks": [ "HS", "DP" ] }
        """;

    [Fact]
    public void The_shipped_town_has_one_depot_and_is_a_few_hundred_metres_across()
    {
        var town = TownMap.LoadBuiltIn();
        Assert.Equal(BlockKind.Depot, town.KindAt(town.DepotRow, town.DepotColumn));
        Assert.InRange(town.Extent.X, 150f, 600f);
        Assert.InRange(town.Extent.Y, 150f, 600f);
    }

    [Fact]
    public void Rows_are_listed_from_the_north_and_counted_from_the_south()
    {
        var town = TownMap.Parse(SmallTown);
        Assert.Equal(BlockKind.Depot, town.KindAt(0, 0));
        Assert.Equal(BlockKind.Shops, town.KindAt(1, 1));
        Assert.True(town.BlockCentre(1, 0).Z > town.BlockCentre(0, 0).Z);
    }

    [Theory]
    [InlineData(BlockSide.N, 1f, 0f)]
    [InlineData(BlockSide.E, 0f, -1f)]
    [InlineData(BlockSide.S, -1f, 0f)]
    [InlineData(BlockSide.W, 0f, 1f)]
    public void A_truck_parked_at_a_kerb_has_the_kerb_on_its_right(BlockSide side, float hx, float hz)
    {
        var heading = TownMap.KerbHeading(side);
        Assert.Equal(new Vector3(hx, 0f, hz), heading);
        var right = new Vector3(heading.Z, 0f, -heading.X);
        Assert.Equal(-TownMap.Outward(side), right);
    }

    [Fact]
    public void Lane_and_pavement_points_lie_either_side_of_the_kerb()
    {
        var town = TownMap.Parse(SmallTown);
        var spot = new KerbSpot(1, 1, BlockSide.W, 0.5f);
        var kerb = town.KerbPoint(spot);
        Assert.Equal(town.BlockCentre(1, 1).X - 20f, kerb.X, 3);
        Assert.Equal(kerb.X - 2.5f, town.LanePoint(spot).X, 3);
        Assert.Equal(kerb.X + 1.5f, town.PavementPoint(spot).X, 3);
    }

    [Theory]
    [InlineData("""{ "blockSize": 40, "roadWidth": 10, "pavementWidth": 3, "depotOpenSide": "E", "blocks": [ "HH", "HP" ] }""", "0 depots")]
    [InlineData("""{ "blockSize": 40, "roadWidth": 10, "pavementWidth": 3, "depotOpenSide": "E", "blocks": [ "DD", "HP" ] }""", "2 depots")]
    [InlineData("""{ "blockSize": 40, "roadWidth": 10, "pavementWidth": 3, "depotOpenSide": "E", "blocks": [ "DH", "H" ] }""", "row 2 has 1 blocks")]
    [InlineData("""{ "blockSize": 40, "roadWidth": 10, "pavementWidth": 3, "depotOpenSide": "E", "blocks": [ "DX" ] }""", "'X'")]
    [InlineData("""{ "blockSize": 40, "roadWidth": 10, "pavementWidth": 3, "depotOpenSide": "Q", "blocks": [ "DH" ] }""", "depotOpenSide")]
    [InlineData("""{ "blockSize": 40, "roadWidth": 6, "pavementWidth": 3, "depotOpenSide": "E", "blocks": [ "DH" ] }""", "roadWidth")]
    [InlineData("""{ "blockSize": 40, "roadWidth": 10, "pavementWidth": 3, "depotOpenSide": "E" }""", "no \"blocks\"")]
    [InlineData("""{ "blockSize": 40, """, "not valid JSON")]
    public void A_bad_map_is_refused_with_the_reason(string json, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => TownMap.Parse(json));
        Assert.StartsWith("town.json: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Every_level_has_its_points_on_real_kerbs_and_difficulty_grows()
    {
        var town = TownMap.LoadBuiltIn();
        var routes = LevelRoutes.LoadBuiltIn(town);
        var table = LevelTable.LoadBuiltIn();
        Assert.Equal(Enumerable.Range(1, 10), routes.Select(r => r.Level));
        Assert.Single(routes[0].Points);
        Assert.True(routes[9].Points.Count >= 6);
        Assert.True(table[10].LevelTime > 2 * table[1].LevelTime, "the last level is a long run");
        for (var i = 1; i < routes.Count; i++)
        {
            Assert.True(routes[i].Points.Count >= routes[i - 1].Points.Count, $"level {i + 1} has fewer points than level {i}");
        }
        foreach (var route in routes)
            foreach (var spot in route.Points.Concat(route.Civilians))
                Assert.Null(town.Check(spot));
    }

    [Fact]
    public void Every_level_starts_at_a_garbage_point_of_its_own()
    {
        // The same stretch of kerb is the same dumpster to a player, wherever along it it stands.
        var shared = LevelRoutes.LoadBuiltIn(TownMap.LoadBuiltIn())
            .GroupBy(r => (r.Points[0].Row, r.Points[0].Column, r.Points[0].Side))
            .Where(g => g.Count() > 1)
            .Select(g => $"levels {string.Join(" and ", g.Select(r => r.Level))} start at {g.Key}");
        Assert.Empty(shared);
    }

    [Theory]
    [InlineData("""{ "levels": [ { "level": 1, "points": [] } ] }""", "level 1: no garbage \"points\"")]
    [InlineData("""{ "levels": [ { "level": 1, "points": [ { "block": [5, 0], "side": "N", "at": 0.5 } ] } ] }""", "off the map")]
    [InlineData("""{ "levels": [ { "level": 1, "points": [ { "block": [0, 0], "side": "E", "at": 0.5 } ] } ] }""", "open side has no kerb")]
    [InlineData("""{ "levels": [ { "level": 1, "points": [ { "block": [0, 1], "side": "N", "at": 0.95 } ] } ] }""", "corners")]
    [InlineData("""{ "levels": [ { "level": 1, "points": [ { "block": [0, 1], "side": "Up", "at": 0.5 } ] } ] }""", "side \"Up\"")]
    [InlineData("""{ "levels": [ { "level": 1, "points": [ { "block": [0, 1], "side": "N", "at": 0.5 }, { "block": [0, 1], "side": "N", "at": 0.6 } ] } ] }""", "share a stretch")]
    [InlineData("""{ "levels": [ { "level": 2, "points": [ { "block": [0, 1], "side": "N", "at": 0.5 } ], "civilians": [ { "block": [0], "side": "N", "at": 0.5 } ] } ] }""", "civilians 1")]
    public void A_level_place_off_the_kerbs_is_refused_with_the_reason(string json, string reason)
    {
        var town = TownMap.Parse(SmallTown);
        var e = Assert.Throws<InvalidDataException>(() => LevelRoutes.Parse(json, town));
        Assert.Contains(reason, e.Message);
    }
}

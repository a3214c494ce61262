/*
 * Checks the town map and the level files in two ways: the shipped data must hold together as a
 * whole, and small texts with one fault each must be refused with a message naming file, key and
 * reason. The geometry tests use a two by two town whose distances can be worked by hand. Level
 * places can only be judged against a town, so a TownMap is parsed first and handed to the level
 * loaders. Both refusal tests first parse a good text built by the same helper, so that a fault in
 * the helper itself cannot pass as the expected one.
 */
using System.Numerics;
using Curbside.Game.GarbageRun.Levels;
using Curbside.Game.World;

namespace Curbside.Game.Tests.World;

/// <summary>The town map and the level places read from the game's data, checked as a whole.</summary>
public sealed class TownMapTests
{
    /// <summary>
    /// The last string is row 0, so the depot is block [0, 0] and its open side E faces block [0,
    /// 1], the one the good level places below stand on. Changing the layout moves both.
    /// </summary>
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
        // Block (1, 1) is the second letter of the first string, "HS", which is the northern row.
        Assert.Equal(BlockKind.Shops, town.KindAt(1, 1));
        // North is towards greater z.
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
        // With x to the east and z to the north, a quarter turn right takes (x, z) to (z, -x). On
        // side N the truck heads east (1, 0), its right is south (0, -1), and that is where the
        // block lies, opposite to the side's outward direction.
        var right = new Vector3(heading.Z, 0f, -heading.X);
        Assert.Equal(-TownMap.Outward(side), right);
    }

    [Fact]
    public void Lane_and_pavement_points_lie_either_side_of_the_kerb()
    {
        var town = TownMap.Parse(SmallTown);
        var spot = new KerbSpot(1, 1, BlockSide.W, 0.5f);
        var kerb = town.KerbPoint(spot);
        // The kerb is the edge of the block, half of 40 from its centre; on the west side that is
        // towards smaller x.
        Assert.Equal(town.BlockCentre(1, 1).X - 20f, kerb.X, 3);
        // The lane point lies outside the block, a quarter of the 10 m road from the kerb. The
        // pavement point lies inside, half of the 3 m pavement from it.
        Assert.Equal(kerb.X - 2.5f, town.LanePoint(spot).X, 3);
        Assert.Equal(kerb.X + 1.5f, town.PavementPoint(spot).X, 3);
    }

    /// <summary>
    /// The arguments are raw JSON, not values, so a string must bring its own quotes. That lets a
    /// row pass a number of the wrong type or one too large for a double. The defaults form a good
    /// map, and a row changes just what it tests.
    /// </summary>
    private static string Town(string blockSize = "40", string roadWidth = "10", string pavementWidth = "3", string side = "\"E\"",
        string blocks = "[ \"HS\", \"DP\" ]") =>
        $$"""{ "blockSize": {{blockSize}}, "roadWidth": {{roadWidth}}, "pavementWidth": {{pavementWidth}}, "depotOpenSide": {{side}}, "blocks": {{blocks}} }""";

    /// <summary>
    /// Messages quote a number as it was written, so 1e400 stays 1e400 although no double can hold
    /// it. The pavement of 10 is within its own range, and so is the block of 20; the pair fails
    /// because two pavements would use up the whole block. In the last row the two line breaks of
    /// the bad text turn into spaces, which with the one already there gives three and keeps the
    /// message on one line.
    /// </summary>
    public static TheoryData<string, string> BadMaps => new()
    {
        { Town(blocks: "[ \"HH\", \"HP\" ]"), "town.json: blocks: 0 depots, there must be exactly one" },
        { Town(blocks: "[ \"DD\", \"HP\" ]"), "town.json: blocks: 2 depots, there must be exactly one" },
        { Town(blocks: "[ \"DH\", \"H\" ]"), "town.json: blocks[1]: has 1 blocks, not 2 as the first row" },
        { Town(blocks: "[ \"DX\" ]"), "town.json: blocks[0]: has 'X', not one of H, S, P, D" },
        { Town(blocks: "[ \"DH\", null ]"), "town.json: blocks[1]: must be a string that is not empty, not null" },
        { Town(blocks: "[]"), "town.json: blocks: must hold 1 to 12 entries, not 0" },
        { Town(blocks: "[ " + string.Join(", ", Enumerable.Repeat("\"H\"", 12)) + ", \"D\" ]"), "town.json: blocks: must hold 1 to 12 entries, not 13" },
        { Town(blocks: "[ \"D" + new string('H', 12) + "\" ]"), "town.json: blocks[0]: has 13 blocks, more than 12" },
        { Town(side: "\"Q\""), "town.json: depotOpenSide: \"Q\" is not one of N, E, S, W" },
        // Enum parsing would take these as the side numbered 1, or the side E in another case.
        { Town(side: "\"1\""), "town.json: depotOpenSide: \"1\" is not one of N, E, S, W" },
        { Town(side: "\"e\""), "town.json: depotOpenSide: \"e\" is not one of N, E, S, W" },
        { Town(side: "1"), "town.json: depotOpenSide: must be a string, not the number 1" },
        { Town(roadWidth: "6"), "town.json: roadWidth: 6 is outside 8 to 25" },
        // Sizes that once left the scene building for ever or ran out of memory.
        { Town(blockSize: "2147483648"), "town.json: blockSize: 2147483648 is outside 20 to 150" },
        { Town(blockSize: "1e400"), "town.json: blockSize: 1e400 is outside 20 to 150" },
        { Town(blockSize: "10000"), "town.json: blockSize: 10000 is outside 20 to 150" },
        { Town(roadWidth: "2147483648"), "town.json: roadWidth: 2147483648 is outside 8 to 25" },
        { Town(roadWidth: "1e400"), "town.json: roadWidth: 1e400 is outside 8 to 25" },
        { Town(blockSize: "\"40\""), "town.json: blockSize: must be a number, not a string" },
        { Town(blockSize: "20", pavementWidth: "10"), "town.json: pavementWidth: 10 on both sides does not fit a block of 20" },
        { Town(pavementWidth: "0"), "town.json: pavementWidth: 0 is outside 1 to 10" },
        { """{ "blockSize": 40, "roadWidth": 10, "pavementWidth": 3, "depotOpenSide": "E" }""", "town.json: blocks: missing" },
        { """{ "blockSize": 40, """, "town.json:1: not valid JSON" },
        { "[]", "town.json: must be one JSON object, not a list" },
        // An escaped lone surrogate is valid JSON but no text, and throws wherever it is decoded.
        { Town().Replace("\"roadWidth\"", "\"roadWidt\\ud800h\""), "town.json: a key: not valid text" },
        { Town(side: "\"\\ud800\""), "town.json: depotOpenSide: not valid text" },
        { Town(blocks: "[ \"DH\", \"\\udc00\" ]"), "town.json: blocks[1]: not valid text" },
        // The parser quotes the text it choked on, line breaks included.
        { "{ \"blockSize\": tru\n\n e }", "town.json:1: not valid JSON ('tru   e }' is an invalid JSON literal" },
    };

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void A_bad_map_is_refused_with_the_file_the_key_and_the_reason(string json, string message)
    {
        // If the unchanged text were refused too, a row could throw for a reason that has nothing
        // to do with its fault.
        Assert.NotNull(TownMap.Parse(Town()));
        var e = Assert.Throws<InvalidDataException>(() => TownMap.Parse(json));
        // Only the start is compared, because for broken JSON the parser's own wording follows.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void Every_level_has_its_points_on_real_kerbs_and_difficulty_grows()
    {
        var town = TownMap.LoadBuiltIn();
        var routes = LevelRoutes.LoadBuiltIn(town);
        var table = LevelTable.LoadBuiltIn();
        Assert.Equal(Enumerable.Range(1, 10), routes.Select(r => r.Level));
        // Routes are a list counted from 0, while the table is asked by level number: routes[0] is
        // level 1, and routes[9] and table[10] both belong to level 10.
        Assert.Single(routes[0].Points);
        Assert.True(routes[9].Points.Count >= 6);
        Assert.True(table[10].LevelTime > 2 * table[1].LevelTime, "the last level is a long run");
        for (var i = 1; i < routes.Count; i++)
        {
            // Neighbouring levels may have equally many points; only a drop fails.
            Assert.True(routes[i].Points.Count >= routes[i - 1].Points.Count, $"level {i + 1} has fewer points than level {i}");
        }
        // Check gives null for a spot that is a usable kerb. Civilians stand on kerbs by the same
        // rule as the garbage points.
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
        // The clashes are put into words first, so a failing run prints which levels share which
        // kerb. The group key leaves out the place along the kerb: two starts at 0.3 and 0.7 of
        // one side still clash.
        Assert.Empty(shared);
    }

    [Theory]
    [MemberData(nameof(BadPlaces))]
    public void A_level_place_off_the_kerbs_is_refused_with_the_file_the_key_and_the_reason(string json, string message)
    {
        var town = TownMap.Parse(SmallTown);
        // The good place is the same one the helper gives to levels 2 to 10.
        Assert.NotNull(LevelsFile.Parse(Levels("""[ { "block": [0, 1], "side": "N", "at": 0.5 } ]"""), town));
        var e = Assert.Throws<InvalidDataException>(() => LevelsFile.Parse(json, town));
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>A whole levels.json for the small town: level 1's places as given, every other level one good point.</summary>
    private static string Levels(string points, string civilians = "[]")
    {
        // All ten levels may start at this one kerb here: the parser accepts that, and the rule
        // that each level has a start of its own is checked on the shipped levels alone.
        const string good = """[ { "block": [0, 1], "side": "N", "at": 0.5 } ]""";
        // Only level 1 takes the given places, which is why the expected messages speak of
        // levels[0]. The other levels stay good, so that the fault is the only one in the text.
        var levels = Enumerable.Range(1, 10).Select(n =>
            $$"""{ "level": {{n}}, "levelTime": 100, "lowRange": 10, "mediumRange": 20, "highRange": 30, "points": {{(n == 1 ? points : good)}}, "civilians": {{(n == 1 ? civilians : "[]")}} }""");
        return $$"""{ "levels": [ {{string.Join(", ", levels)}} ] }""";
    }

    /// <summary>
    /// A place along the kerb meets two limits: 1e400 fails the plain range of 0 to 1, while 0.95
    /// passes that and fails the narrower 0.2 to 0.8. Two points at 0.5 and 0.6 of one side are
    /// each good but share a stretch. Block [5, 0] lies outside the two rows, and side E of block
    /// [0, 0] is the depot's opening.
    /// </summary>
    public static TheoryData<string, string> BadPlaces => new()
    {
        { Levels("[]"), "levels.json: levels[0].points: must hold 1 to 50 entries, not 0" },
        { Levels("""[ { "block": [5, 0], "side": "N", "at": 0.5 } ]"""), "levels.json: levels[0].points[0]: block [5, 0] is off the map" },
        { Levels("""[ { "block": [0, 0], "side": "E", "at": 0.5 } ]"""), "levels.json: levels[0].points[0]: the depot's open side has no kerb" },
        { Levels("""[ { "block": [0, 1], "side": "N", "at": 0.95 } ]"""), "levels.json: levels[0].points[0]: \"at\" 0.95 must lie between 0.2 and 0.8" },
        { Levels("""[ { "block": [0, 1], "side": "Up", "at": 0.5 } ]"""), "levels.json: levels[0].points[0].side: \"Up\" is not one of N, E, S, W" },
        { Levels("""[ { "block": [0, 1], "side": "2", "at": 0.5 } ]"""), "levels.json: levels[0].points[0].side: \"2\" is not one of N, E, S, W" },
        { Levels("""[ { "block": [0, 1], "side": "N", "at": 0.5 }, { "block": [0, 1], "side": "N", "at": 0.6 } ]"""), "levels.json: levels[0].points: [0] and [1] share a stretch of kerb" },
        { Levels("""[ { "block": [0, 1], "side": "N", "at": 0.5 } ]""", """[ { "block": [0], "side": "N", "at": 0.5 } ]"""), "levels.json: levels[0].civilians[0].block: must hold 2 entries, not 1" },
        { Levels("""[ { "block": [0, 1], "side": "N", "at": 0.5 } ]""", """[ null ]"""), "levels.json: levels[0].civilians[0]: must be an object, not null" },
        { Levels("""[ { "block": [0, 1.5], "side": "N", "at": 0.5 } ]"""), "levels.json: levels[0].points[0].block[1]: must be a whole number, not 1.5" },
        { Levels("""[ { "block": [0, 1], "side": "N", "at": 1e400 } ]"""), "levels.json: levels[0].points[0].at: 1e400 is outside 0 to 1" },
        { Levels("""[ { "block": [0, 1], "side": "N" } ]"""), "levels.json: levels[0].points[0].at: missing" },
    };
}

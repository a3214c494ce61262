using System.Text.Json;
using Curbside.Engine.Core;
using Curbside.Game.GarbageRun.Levels;

namespace Curbside.Game.Tests.GarbageRun;

public sealed class LevelTableTests
{
    [Fact]
    public void The_shipped_table_has_ten_levels_with_thresholds_in_order()
    {
        var table = LevelTable.LoadBuiltIn();
        Assert.Equal(Enumerable.Range(1, 10), table.Levels.Select(l => l.Level));
        Assert.All(table.Levels, l =>
        {
            Assert.InRange(l.LowRange, 0, l.MediumRange);
            Assert.InRange(l.HighRange, l.MediumRange, l.LevelTime);
        });
    }

    private static string Table(Func<int, object?> level) =>
        JsonSerializer.Serialize(new { levels = Enumerable.Range(1, 10).Select(level).ToArray() });

    // A point on a kerb of the shipped town.
    private static readonly object[] Point = [new { block = new[] { 0, 2 }, side = "N", at = 0.5 }];

    private static object Good(int n) => Numbers(n, 100, 10, 20, 30);

    private static object Numbers(int n, int time, int low, int medium, int high) =>
        new { level = n, levelTime = time, lowRange = low, mediumRange = medium, highRange = high, points = Point, civilians = Array.Empty<object>() };

    public static TheoryData<string, string> BadTables => new()
    {
        { "{ \"levels\": [ {\"level\": 1, ", "levels.json:1: not valid JSON" },
        { "", "levels.json:1: not valid JSON" },
        { "null", "levels.json: must be one JSON object, not null" },
        { "{}", "levels.json: levels: missing" },
        { "{ \"levels\": [] }", "levels.json: levels: must hold 1 to 10 entries, not 0" },
        { "{ \"levels\": [ {\"level\": 1, \"levelTime\": \"soon\"} ] }", "levels.json: levels[0].levelTime: must be a whole number, not a string" },
        { Table(n => n == 1 ? new { level = 1, levelTime = "soon" } : Good(n)), "levels.json: levels[0].levelTime: must be a whole number, not a string" },
        { Table(n => n == 4 ? Good(5) : Good(n)), "levels.json: levels[4].level: level 5 is listed twice" },
        { JsonSerializer.Serialize(new { levels = Enumerable.Range(1, 11).Select(Good) }), "levels.json: levels: must hold 1 to 10 entries, not 11" },
        // The menu has no gaps: three levels are numbered 1 to 3.
        { JsonSerializer.Serialize(new { levels = new[] { Good(1), Good(2), Good(4) } }), "levels.json: levels[2].level: 4 is outside 1 to 3" },
        { Table(n => n == 1 ? new { level = 0 } : Good(n)), "levels.json: levels[0].level: 0 is outside 1 to 10" },
        { Table(n => n == 1 ? new { level = 1.5 } : Good(n)), "levels.json: levels[0].level: 1.5 is not a whole number from 1 to 10" },
        { Table(n => n == 2 ? Numbers(2, 0, 0, 0, 0) : Good(n)), "levels.json: levels[1].levelTime: 0 is outside 1 to 3600" },
        { Table(n => n == 2 ? Numbers(2, 2147483647, 0, 0, 0) : Good(n)), "levels.json: levels[1].levelTime: 2147483647 is outside 1 to 3600" },
        { Table(n => n == 3 ? Numbers(3, 100, 30, 20, 40) : Good(n)), "levels.json: levels[2].lowRange: 30 is above mediumRange 20" },
        { Table(n => n == 6 ? Numbers(6, 100, 10, 50, 40) : Good(n)), "levels.json: levels[5].mediumRange: 50 is above highRange 40" },
        { Table(n => n == 7 ? Numbers(7, 60, 10, 20, 61) : Good(n)), "levels.json: levels[6].highRange: 61 is above levelTime 60" },
        { Table(n => n == 8 ? Numbers(8, 60, -1, 20, 30) : Good(n)), "levels.json: levels[7].lowRange: -1 is outside 0 to 3600" },
        { Table(n => n == 9 ? null : Good(n)), "levels.json: levels[8]: must be an object, not null" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_table_that_cannot_be_used_is_refused_with_the_file_the_key_and_the_reason(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => LevelTable.Parse(json, "levels.json"));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_good_table_reads_back_every_number()
    {
        var table = LevelTable.Parse(Table(n => new { level = n, levelTime = 50 + n, lowRange = n, mediumRange = 2 * n, highRange = 3 * n, points = Point, civilians = Point, note = "extra fields are fine" }));
        Assert.Equal(new LevelNumbers(7, 57, 7, 14, 21), table[7]);
        Assert.Throws<ArgumentOutOfRangeException>(() => table[11]);
    }

    [Fact]
    public void A_shorter_table_holds_as_many_levels_as_the_file_lists()
    {
        var table = LevelTable.Parse(JsonSerializer.Serialize(new { levels = new[] { Good(2), Good(1), Good(3) } }));
        Assert.Equal(3, table.Count);
        Assert.Equal(3, table[3].Level);
        Assert.Throws<ArgumentOutOfRangeException>(() => table[4]);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(11, 1, true)]
    [InlineData(-3, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(10, 10, false)]
    public void A_stored_selection_outside_the_levels_plays_level_one_and_says_so(int stored, int played, bool logged)
    {
        var log = new DebugLog();
        Assert.Equal(played, SelectedLevel.Resolve(stored, log));
        Assert.Equal(logged ? 1 : 0, log.Lines.Count);
    }
}

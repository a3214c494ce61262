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

    private static object Good(int n) => new { level = n, levelTime = 100, lowRange = 10, mediumRange = 20, highRange = 30 };

    public static TheoryData<string, string> BadTables => new()
    {
        { "{ \"levels\": [ {\"level\": 1, ", "not valid JSON" },
        { "", "not valid JSON" },
        { "{}", "no \"levels\" list" },
        { "{ \"levels\": [ {\"level\": 1, \"levelTime\": \"soon\"} ] }", "not valid JSON" },
        { Table(n => n == 4 ? Good(5) : Good(n)), "level 5 is listed twice" },
        { JsonSerializer.Serialize(new { levels = Enumerable.Range(1, 9).Select(Good) }), "level 10 is missing" },
        { Table(n => n == 1 ? new { level = 0 } : Good(n)), "level 0 is outside 1 to 10" },
        { Table(n => n == 2 ? new { level = 2, levelTime = 0, lowRange = 0, mediumRange = 0, highRange = 0 } : Good(n)), "level 2: levelTime 0 must be above 0" },
        { Table(n => n == 3 ? new { level = 3, levelTime = 100, lowRange = 30, mediumRange = 20, highRange = 40 } : Good(n)), "level 3: lowRange 30 is above mediumRange 20" },
        { Table(n => n == 6 ? new { level = 6, levelTime = 100, lowRange = 10, mediumRange = 50, highRange = 40 } : Good(n)), "level 6: mediumRange 50 is above highRange 40" },
        { Table(n => n == 7 ? new { level = 7, levelTime = 60, lowRange = 10, mediumRange = 20, highRange = 61 } : Good(n)), "level 7: highRange 61 is above levelTime 60" },
        { Table(n => n == 8 ? new { level = 8, levelTime = 60, lowRange = -1, mediumRange = 20, highRange = 30 } : Good(n)), "level 8: lowRange -1 must not be negative" },
        { Table(n => n == 9 ? null : Good(n)), "an empty entry" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_table_that_cannot_be_used_is_refused_with_the_file_and_the_reason(string json, string reason)
    {
        var e = Assert.Throws<LevelTableException>(() => LevelTable.Parse(json, "levels.json"));
        Assert.StartsWith("levels.json", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_good_table_reads_back_every_number()
    {
        var table = LevelTable.Parse(Table(n => new { level = n, levelTime = 50 + n, lowRange = n, mediumRange = 2 * n, highRange = 3 * n, note = "extra fields are fine" }));
        Assert.Equal(new LevelNumbers(7, 57, 7, 14, 21), table[7]);
        Assert.Throws<ArgumentOutOfRangeException>(() => table[11]);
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

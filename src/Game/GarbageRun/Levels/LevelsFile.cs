using Curbside.Game.Data;
using Curbside.Game.World;

namespace Curbside.Game.GarbageRun.Levels;

/// <summary>
/// levels.json, read and checked in one place: levels 1 to n once each (n up to the menu's ten), each with a positive
/// countdown, star thresholds that rise from one star to three without exceeding it, and garbage
/// points and civilians on real kerbs of the town, no two points sharing a stretch of kerb.
/// </summary>
public sealed class LevelsFile
{
    public const string FileName = "levels.json";

    /// <summary>An hour: far beyond any level, so a longer countdown is a typing slip.</summary>
    public const int MaxLevelTime = 3600;
    private const int MaxPoints = 50, MaxCivilians = 200;
    private const float NearestPointsApart = 0.3f;

    private LevelsFile(LevelNumbers[] numbers, LevelRoute[] routes)
    {
        Numbers = numbers;
        Routes = routes;
    }

    /// <summary>Every level's numbers, level 1 first.</summary>
    public IReadOnlyList<LevelNumbers> Numbers { get; }

    /// <summary>Every level's places, level 1 first.</summary>
    public IReadOnlyList<LevelRoute> Routes { get; }

    public static LevelsFile LoadBuiltIn(TownMap town) => Parse(BuiltInData.Text(FileName), town);

    public static LevelsFile Parse(string json, TownMap town, string fileName = FileName)
    {
        var root = DataObject.Parse(fileName, json);
        var entries = root.Objects("levels", 1, LevelTable.MaxLevels);
        var numbers = new LevelNumbers[entries.Length];
        var routes = new LevelRoute[entries.Length];
        foreach (var entry in entries)
        {
            // Numbered 1 to the count, once each, so there is never a gap in the menu.
            var level = entry.Int("level", 1, entries.Length);
            if (numbers[level - 1] is not null) throw entry.Fault("level", $"level {level} is listed twice");
            numbers[level - 1] = ReadNumbers(entry, level);
            routes[level - 1] = ReadRoute(entry, level, town);
        }
        return new LevelsFile(numbers, routes);
    }

    private static LevelNumbers ReadNumbers(DataObject entry, int level)
    {
        var time = entry.Int("levelTime", 1, MaxLevelTime);
        var low = entry.Int("lowRange", 0, MaxLevelTime);
        var medium = entry.Int("mediumRange", 0, MaxLevelTime);
        var high = entry.Int("highRange", 0, MaxLevelTime);
        if (low > medium) throw entry.Fault("lowRange", $"{low} is above mediumRange {medium}");
        if (medium > high) throw entry.Fault("mediumRange", $"{medium} is above highRange {high}");
        if (high > time) throw entry.Fault("highRange", $"{high} is above levelTime {time}");
        return new LevelNumbers(level, time, low, medium, high);
    }

    private static LevelRoute ReadRoute(DataObject entry, int level, TownMap town)
    {
        var points = Spots(entry, "points", 1, MaxPoints, town);
        for (var i = 0; i < points.Length; i++)
            for (var j = 0; j < i; j++)
                if (points[i].Row == points[j].Row && points[i].Column == points[j].Column && points[i].Side == points[j].Side
                    && MathF.Abs(points[i].At - points[j].At) < NearestPointsApart)
                    throw entry.Fault("points", $"[{j}] and [{i}] share a stretch of kerb");
        return new LevelRoute(level, points, Spots(entry, "civilians", 0, MaxCivilians, town));
    }

    private static KerbSpot[] Spots(DataObject entry, string list, int min, int max, TownMap town)
    {
        var objects = entry.Objects(list, min, max);
        var spots = new KerbSpot[objects.Length];
        for (var i = 0; i < objects.Length; i++)
        {
            var o = objects[i];
            var block = o.Ints("block", 2);
            var side = Enum.Parse<BlockSide>(o.OneOf("side", "N", "E", "S", "W"));
            var spot = new KerbSpot(block[0], block[1], side, (float)o.Number("at", 0, 1));
            if (town.Check(spot) is { } problem) throw o.Fault(problem);
            spots[i] = spot;
        }
        return spots;
    }
}

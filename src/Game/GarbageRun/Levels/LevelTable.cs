using Curbside.Game.World;

namespace Curbside.Game.GarbageRun.Levels;

/// <summary>One garbage-run level's numbers: the countdown start and the seconds left needed for one, two and three stars.</summary>
public sealed record LevelNumbers(int Level, int LevelTime, int LowRange, int MediumRange, int HighRange);

/// <summary>The garbage-run levels' numbers, from levels.json (see <see cref="LevelsFile"/> for its checks).</summary>
public sealed class LevelTable
{
    /// <summary>The level menu's slots, so the most levels a table may hold.</summary>
    public const int MaxLevels = 10;

    // The shipped file never changes while the game runs, so its count is read once for every runtime.
    private static readonly Lazy<int> BuiltInCount = new(() => LoadBuiltIn().Count);

    private readonly LevelNumbers[] _levels;

    private LevelTable(LevelNumbers[] levels) => _levels = levels;

    public IReadOnlyList<LevelNumbers> Levels => _levels;

    /// <summary>How many levels the table holds: levels 1 to <see cref="Count"/>.</summary>
    public int Count => _levels.Length;

    /// <summary>How many levels the shipped levels.json holds; the menu, the stored progress and the driver count these.</summary>
    public static int LevelCount => BuiltInCount.Value;

    /// <summary>The numbers of level <paramref name="level"/> (1 to <see cref="Count"/>).</summary>
    public LevelNumbers this[int level] =>
        level >= 1 && level <= Count
            ? _levels[level - 1]
            : throw new ArgumentOutOfRangeException(nameof(level), level, $"levels run from 1 to {Count}");

    /// <summary>The table shipped inside the game, checked with the rest of levels.json against the game's town.</summary>
    public static LevelTable LoadBuiltIn() => new([.. LevelsFile.LoadBuiltIn(TownMap.LoadBuiltIn()).Numbers]);

    /// <summary>Reads a whole levels.json, checked against the game's town; a fault throws with the file, the key and the reason.</summary>
    public static LevelTable Parse(string json, string fileName = LevelsFile.FileName) =>
        new([.. LevelsFile.Parse(json, TownMap.LoadBuiltIn(), fileName).Numbers]);
}

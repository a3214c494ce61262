using Curbside.Game.World;

namespace Curbside.Game.GarbageRun.Levels;

/// <summary>One garbage-run level's numbers: the countdown start and the seconds left needed for one, two and three stars.</summary>
public sealed record LevelNumbers(int Level, int LevelTime, int LowRange, int MediumRange, int HighRange);

/// <summary>The ten garbage-run levels' numbers, from levels.json (see <see cref="LevelsFile"/> for its checks).</summary>
public sealed class LevelTable
{
    public const int LevelCount = 10;

    private readonly LevelNumbers[] _levels;

    private LevelTable(LevelNumbers[] levels) => _levels = levels;

    public IReadOnlyList<LevelNumbers> Levels => _levels;

    /// <summary>The numbers of level <paramref name="level"/> (1 to 10).</summary>
    public LevelNumbers this[int level] =>
        level is >= 1 and <= LevelCount
            ? _levels[level - 1]
            : throw new ArgumentOutOfRangeException(nameof(level), level, "levels run from 1 to 10");

    /// <summary>The table shipped inside the game, checked with the rest of levels.json against the game's town.</summary>
    public static LevelTable LoadBuiltIn() => new([.. LevelsFile.LoadBuiltIn(TownMap.LoadBuiltIn()).Numbers]);

    /// <summary>Reads a whole levels.json, checked against the game's town; a fault throws with the file, the key and the reason.</summary>
    public static LevelTable Parse(string json, string fileName = LevelsFile.FileName) =>
        new([.. LevelsFile.Parse(json, TownMap.LoadBuiltIn(), fileName).Numbers]);
}

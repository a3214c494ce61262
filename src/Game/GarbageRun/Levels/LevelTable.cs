using System.Text.Json;
using System.Text.Json.Serialization;

namespace Curbside.Game.GarbageRun.Levels;

/// <summary>One garbage-run level's numbers: the countdown start and the seconds left needed for one, two and three stars.</summary>
public sealed record LevelNumbers(
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("levelTime")] int LevelTime,
    [property: JsonPropertyName("lowRange")] int LowRange,
    [property: JsonPropertyName("mediumRange")] int MediumRange,
    [property: JsonPropertyName("highRange")] int HighRange);

/// <summary>A level table that cannot be used, with the file and the reason in the message.</summary>
public sealed class LevelTableException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// The ten garbage-run levels, read from the game's data and checked as a whole: every level from
/// 1 to 10 exactly once, a positive countdown, and star thresholds that rise from one star to three
/// without exceeding the countdown.
/// </summary>
public sealed class LevelTable
{
    public const int LevelCount = 10;
    public const string ResourceName = "Curbside.Game.Data.levels.json";
    private const string FileName = "levels.json";

    private readonly LevelNumbers[] _levels;

    private LevelTable(LevelNumbers[] levels) => _levels = levels;

    public IReadOnlyList<LevelNumbers> Levels => _levels;

    /// <summary>The numbers of level <paramref name="level"/> (1 to 10).</summary>
    public LevelNumbers this[int level] =>
        level is >= 1 and <= LevelCount
            ? _levels[level - 1]
            : throw new ArgumentOutOfRangeException(nameof(level), level, "levels run from 1 to 10");

    /// <summary>The table shipped inside the game.</summary>
    public static LevelTable LoadBuiltIn()
    {
        using var stream = typeof(LevelTable).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new LevelTableException($"{FileName}: missing from the game's data");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), FileName);
    }

    public static LevelTable Parse(string json, string fileName = FileName)
    {
        TableFile? file;
        try
        {
            file = JsonSerializer.Deserialize<TableFile>(json, Options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $":{line + 1}" : "";
            throw new LevelTableException($"{fileName}{where}: not valid JSON ({e.Message})", e);
        }
        if (file?.Levels is null) throw new LevelTableException($"{fileName}: no \"levels\" list");

        var byNumber = new LevelNumbers?[LevelCount];
        foreach (var level in file.Levels)
        {
            if (level is null) throw new LevelTableException($"{fileName}: an empty entry in \"levels\"");
            if (level.Level is < 1 or > LevelCount)
                throw new LevelTableException($"{fileName}: level {level.Level} is outside 1 to {LevelCount}");
            if (byNumber[level.Level - 1] is not null)
                throw new LevelTableException($"{fileName}: level {level.Level} is listed twice");
            Validate(level, fileName);
            byNumber[level.Level - 1] = level;
        }
        for (var i = 0; i < LevelCount; i++)
            if (byNumber[i] is null) throw new LevelTableException($"{fileName}: level {i + 1} is missing");
        return new LevelTable(byNumber.Select(l => l!).ToArray());
    }

    private static void Validate(LevelNumbers l, string fileName)
    {
        string? problem =
            l.LevelTime <= 0 ? $"levelTime {l.LevelTime} must be above 0" :
            l.LowRange < 0 ? $"lowRange {l.LowRange} must not be negative" :
            l.LowRange > l.MediumRange ? $"lowRange {l.LowRange} is above mediumRange {l.MediumRange}" :
            l.MediumRange > l.HighRange ? $"mediumRange {l.MediumRange} is above highRange {l.HighRange}" :
            l.HighRange > l.LevelTime ? $"highRange {l.HighRange} is above levelTime {l.LevelTime}" :
            null;
        if (problem is not null) throw new LevelTableException($"{fileName}: level {l.Level}: {problem}");
    }

    private static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    private sealed record TableFile([property: JsonPropertyName("levels")] LevelNumbers?[]? Levels);
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Curbside.Game.World;

/// <summary>Where one level's garbage points and civilians are, in the town's kerb spots.</summary>
public sealed record LevelRoute(int Level, IReadOnlyList<KerbSpot> Points, IReadOnlyList<KerbSpot> Civilians);

/// <summary>
/// The places of every level, read from the level table's "points" and "civilians" lists (the
/// table's own numbers are read by its own loader). Every spot is checked against the town.
/// </summary>
public static class LevelRoutes
{
    public const string ResourceName = "Curbside.Game.Data.levels.json";
    private const string FileName = "levels.json";

    public static IReadOnlyList<LevelRoute> LoadBuiltIn(TownMap town)
    {
        using var stream = typeof(LevelRoutes).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidDataException($"{FileName}: missing from the game's data");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), town);
    }

    public static IReadOnlyList<LevelRoute> Parse(string json, TownMap town, string fileName = FileName)
    {
        RoutesFile? file;
        try
        {
            file = JsonSerializer.Deserialize<RoutesFile>(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{fileName}: not valid JSON ({e.Message})", e);
        }
        if (file?.Levels is null) throw new InvalidDataException($"{fileName}: no \"levels\" list");
        var routes = new List<LevelRoute>();
        foreach (var level in file.Levels.OrderBy(l => l.Level))
        {
            var where = $"{fileName}: level {level.Level}";
            if (level.Points is not { Length: > 0 }) throw new InvalidDataException($"{where}: no garbage \"points\"");
            var points = Spots(level.Points, town, where, "points");
            for (var i = 0; i < points.Count; i++)
                for (var j = 0; j < i; j++)
                    if (points[i].Row == points[j].Row && points[i].Column == points[j].Column && points[i].Side == points[j].Side
                        && MathF.Abs(points[i].At - points[j].At) < 0.3f)
                        throw new InvalidDataException($"{where}: points {j + 1} and {i + 1} share a stretch of kerb");
            routes.Add(new LevelRoute(level.Level, points, Spots(level.Civilians ?? [], town, where, "civilians")));
        }
        return routes;
    }

    private static List<KerbSpot> Spots(SpotEntry[] entries, TownMap town, string where, string list)
    {
        var spots = new List<KerbSpot>(entries.Length);
        for (var i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            if (e.Block is not { Length: 2 }) throw new InvalidDataException($"{where}: {list} {i + 1}: \"block\" must be [row, column]");
            if (!Enum.TryParse<BlockSide>(e.Side, out var side) || !Enum.IsDefined(side))
                throw new InvalidDataException($"{where}: {list} {i + 1}: side \"{e.Side}\" is not N, E, S or W");
            var spot = new KerbSpot(e.Block[0], e.Block[1], side, e.At);
            if (town.Check(spot) is { } problem) throw new InvalidDataException($"{where}: {list} {i + 1}: {problem}");
            spots.Add(spot);
        }
        return spots;
    }

    private static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    private sealed record RoutesFile([property: JsonPropertyName("levels")] LevelEntry[]? Levels);

    private sealed record LevelEntry(
        [property: JsonPropertyName("level")] int Level,
        [property: JsonPropertyName("points")] SpotEntry[]? Points,
        [property: JsonPropertyName("civilians")] SpotEntry[]? Civilians);

    private sealed record SpotEntry(
        [property: JsonPropertyName("block")] int[]? Block,
        [property: JsonPropertyName("side")] string? Side,
        [property: JsonPropertyName("at")] float At);
}

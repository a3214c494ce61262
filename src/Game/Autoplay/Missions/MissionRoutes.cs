using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Curbside.Game.Data;
using Curbside.Game.Objectives.Framework;

namespace Curbside.Game.Autoplay.Missions;

/// <summary>
/// The pilot's driving lines, from mission-routes.json: per mission and step (counted from 1), the
/// via points it goes through before the step's own target, so it keeps to the streets and off the
/// river; "back" points, where given, are backed through first (a crane turning round in a yard).
/// A step without an entry goes straight for its target.
/// </summary>
public sealed class MissionRoutes
{
    public const string FileName = "mission-routes.json";
    public const int MaxSteps = 60;
    private const double MaxMetres = 5000;

    private readonly Dictionary<(int Mission, int Step), Vector2[]> _via;
    private readonly Dictionary<(int Mission, int Step), Vector2[]> _back;

    private MissionRoutes(Dictionary<(int, int), Vector2[]> via, Dictionary<(int, int), Vector2[]> back)
    {
        _via = via;
        _back = back;
    }

    public static MissionRoutes Empty { get; } = new(new(), new());

    public static MissionRoutes LoadBuiltIn() => Parse(BuiltInData.Text(FileName));

    /// <summary>The via points of <paramref name="step"/> (from 1) of <paramref name="mission"/>; none when the file has no entry.</summary>
    public Vector2[] Via(int mission, int step) => _via.TryGetValue((mission, step), out var v) ? v : [];

    /// <summary>The points <paramref name="step"/> of <paramref name="mission"/> backs through before its via points ("back").</summary>
    public Vector2[] Back(int mission, int step) => _back.TryGetValue((mission, step), out var v) ? v : [];

    /// <exception cref="InvalidDataException">The text is not JSON, or an entry is out of range or repeated.</exception>
    public static MissionRoutes Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw DataFault.AtLine(FileName, (e.LineNumber ?? 0) + 1, "not JSON: " + e.Message, e);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("routes", out var routes) ||
                routes.ValueKind != JsonValueKind.Array)
                throw DataFault.AtKey(FileName, "routes", "missing, or not a list");
            var via = new Dictionary<(int, int), Vector2[]>();
            var back = new Dictionary<(int, int), Vector2[]>();
            var i = 0;
            foreach (var entry in routes.EnumerateArray())
            {
                var at = "routes[" + i.ToString(CultureInfo.InvariantCulture) + "]";
                if (entry.ValueKind != JsonValueKind.Object) throw DataFault.AtKey(FileName, at, "must be an object");
                var mission = Int(entry, at, "mission", 1, LevelManager.HighestLevel);
                var step = Int(entry, at, "step", 1, MaxSteps);
                if (!via.TryAdd((mission, step), entry.TryGetProperty("via", out _) ? Points(entry, at, "via") : []))
                    throw DataFault.AtKey(FileName, at, $"mission {mission} step {step} has a route already");
                if (entry.TryGetProperty("back", out _)) back[(mission, step)] = Points(entry, at, "back");
                if (via[(mission, step)].Length == 0 && !back.ContainsKey((mission, step)))
                    throw DataFault.AtKey(FileName, at, "has neither via nor back points");
                i++;
            }
            return new MissionRoutes(via, back);
        }
    }

    private static int Int(JsonElement entry, string at, string key, int min, int max)
    {
        if (!entry.TryGetProperty(key, out var e) || e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var value))
            throw DataFault.AtKey(FileName, at + "." + key, $"must be a whole number from {min} to {max}");
        if (value < min || value > max) throw DataFault.AtKey(FileName, at + "." + key, $"{value} is outside {min} to {max}");
        return value;
    }

    private static Vector2[] Points(JsonElement entry, string at, string key)
    {
        var where = at + "." + key;
        if (!entry.TryGetProperty(key, out var list) || list.ValueKind != JsonValueKind.Array)
            throw DataFault.AtKey(FileName, where, "must be a list of [x, z] points");
        var n = list.GetArrayLength();
        if (n < 1 || n > ViaRoute.MaxVia) throw DataFault.AtKey(FileName, where, $"must hold 1 to {ViaRoute.MaxVia} points, not {n}");
        var points = new Vector2[n];
        var k = 0;
        foreach (var p in list.EnumerateArray())
        {
            var pointAt = where + "[" + k.ToString(CultureInfo.InvariantCulture) + "]";
            if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 2)
                throw DataFault.AtKey(FileName, pointAt, "must be a point [x, z]");
            var x = Metres(p[0], pointAt);
            var z = Metres(p[1], pointAt);
            points[k++] = new Vector2((float)x, (float)z);
        }
        return points;
    }

    private static double Metres(JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.Number) throw DataFault.AtKey(FileName, at, "must hold two numbers");
        var v = e.GetDouble();
        if (!(Math.Abs(v) <= MaxMetres)) throw DataFault.AtKey(FileName, at, $"{e.GetRawText()} is outside -{MaxMetres} to {MaxMetres}");
        return v;
    }
}

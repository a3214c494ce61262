using System.Globalization;
using System.Text.Json;

namespace Curbside.Game.Data;

/// <summary>
/// One JSON object of a data file, read field by field: each read checks the kind and the range
/// and, on a fault, throws a data fault (<see cref="DataFault"/>) naming the file and the key's full
/// path ("levels[2].points[0].at"). Fields not asked for are ignored.
/// </summary>
public readonly struct DataObject
{
    private readonly JsonElement _element;

    private DataObject(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        _element = element;
    }

    public string File { get; }

    /// <summary>Where this object sits in the file; empty for the top level.</summary>
    public string Path { get; }

    /// <summary>Parses a whole file, which must be one JSON object; comments and trailing commas are allowed.</summary>
    public static DataObject Parse(string file, string json)
    {
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            // The parser's message goes on with zero-based positions; the line is given in front instead.
            // The message may quote the file, line breaks and all; a fault is one line.
            var reason = e.Message.Split(" LineNumber:")[0].ReplaceLineEndings(" ").TrimEnd();
            throw DataFault.AtLine(file, (e.LineNumber ?? 0) + 1, $"not valid JSON ({reason})", e);
        }
        if (root.ValueKind != JsonValueKind.Object) throw DataFault.Whole(file, $"must be one JSON object, not {Kind(root)}");
        CheckText(file, "", root);
        return new DataObject(file, "", root);
    }

    /// <summary>
    /// Every key and string must decode to text: an escaped lone surrogate ("\ud800") is valid JSON
    /// but throws wherever it is decoded, looking a key up included. Checked once, up front.
    /// </summary>
    private static void CheckText(string file, string path, JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    var name = Decode(file, path.Length == 0 ? "a key" : $"a key in {path}", () => p.Name);
                    CheckText(file, path.Length == 0 ? name : $"{path}.{name}", p.Value);
                }
                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in e.EnumerateArray()) CheckText(file, $"{path}[{i++}]", item);
                break;
            case JsonValueKind.String:
                Decode(file, path, e.GetString);
                break;
        }
    }

    private static string Decode(string file, string where, Func<string?> text)
    {
        try
        {
            return text() ?? "";
        }
        catch (InvalidOperationException)
        {
            throw DataFault.AtKey(file, where, "not valid text");
        }
    }

    private string KeyPath(string key) => Path.Length == 0 ? key : $"{Path}.{key}";

    public InvalidDataException Fault(string key, string reason) => DataFault.AtKey(File, KeyPath(key), reason);

    /// <summary>A fault of this object itself (an entry of a list).</summary>
    public InvalidDataException Fault(string reason) => DataFault.AtKey(File, Path, reason);

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public double Number(string key, double min, double max)
    {
        var e = Field(key, JsonValueKind.Number, "a number");
        var value = e.GetDouble();
        if (!(value >= min && value <= max)) throw Fault(key, $"{e.GetRawText()} is outside {Format(min)} to {Format(max)}");
        return value;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int Int(string key, int min, int max)
    {
        var e = Field(key, JsonValueKind.Number, "a whole number");
        if (!e.TryGetInt32(out var value)) throw Fault(key, $"{e.GetRawText()} is not a whole number from {min} to {max}");
        if (value < min || value > max) throw Fault(key, $"{value} is outside {min} to {max}");
        return value;
    }

    /// <summary>A string that is not empty or blank.</summary>
    public string Text(string key)
    {
        var value = Field(key, JsonValueKind.String, "a string").GetString()!;
        if (string.IsNullOrWhiteSpace(value)) throw Fault(key, "empty");
        return value;
    }

    /// <summary>One of <paramref name="allowed"/>, spelt exactly.</summary>
    public string OneOf(string key, params string[] allowed)
    {
        var value = Field(key, JsonValueKind.String, "a string").GetString()!;
        if (Array.IndexOf(allowed, value) < 0) throw Fault(key, $"\"{value}\" is not one of {string.Join(", ", allowed)}");
        return value;
    }

    public DataObject Object(string key) => new(File, KeyPath(key), Field(key, JsonValueKind.Object, "an object"));

    /// <summary>The entries of a list, each an object, at most <paramref name="maxCount"/>.</summary>
    public DataObject[] Objects(string key, int minCount, int maxCount)
    {
        var items = List(key, minCount, maxCount);
        var objects = new DataObject[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            var path = $"{KeyPath(key)}[{i}]";
            if (items[i].ValueKind != JsonValueKind.Object)
                throw DataFault.AtKey(File, path, $"must be an object, not {Kind(items[i])}");
            objects[i] = new DataObject(File, path, items[i]);
        }
        return objects;
    }

    /// <summary>The strings of a list, each not empty.</summary>
    public string[] Texts(string key, int minCount, int maxCount)
    {
        var items = List(key, minCount, maxCount);
        var texts = new string[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            var at = $"{key}[{i}]";
            if (items[i].ValueKind != JsonValueKind.String || items[i].GetString() is not { Length: > 0 } text)
                throw Fault(at, $"must be a string that is not empty, not {Kind(items[i])}");
            texts[i] = text;
        }
        return texts;
    }

    /// <summary>A list of exactly <paramref name="count"/> whole numbers.</summary>
    public int[] Ints(string key, int count)
    {
        var items = List(key, count, count);
        var values = new int[count];
        for (var i = 0; i < count; i++)
        {
            if (items[i].ValueKind != JsonValueKind.Number || !items[i].TryGetInt32(out values[i]))
                throw DataFault.AtKey(File, $"{KeyPath(key)}[{i}]", $"must be a whole number, not {items[i].GetRawText()}");
        }
        return values;
    }

    /// <summary>A list of <paramref name="minCount"/> to <paramref name="maxCount"/> whole numbers.</summary>
    public int[] Ints(string key, int minCount, int maxCount)
    {
        var items = List(key, minCount, maxCount);
        var values = new int[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].ValueKind != JsonValueKind.Number || !items[i].TryGetInt32(out values[i]))
                throw DataFault.AtKey(File, $"{KeyPath(key)}[{i}]", $"must be a whole number, not {items[i].GetRawText()}");
        }
        return values;
    }

    /// <summary>A list of points, each a list of two whole numbers [x, z].</summary>
    public System.Numerics.Vector2[] Points(string key, int minCount, int maxCount)
    {
        var items = List(key, minCount, maxCount);
        var points = new System.Numerics.Vector2[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            var e = items[i];
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2 || e.EnumerateArray().Any(n => n.ValueKind != JsonValueKind.Number || !n.TryGetInt32(out _)))
                throw DataFault.AtKey(File, $"{KeyPath(key)}[{i}]", $"must be a point [x, z] of two whole numbers, not {e.GetRawText()}");
            points[i] = new System.Numerics.Vector2(e[0].GetInt32(), e[1].GetInt32());
        }
        return points;
    }

    /// <summary>true or false.</summary>
    public bool Bool(string key)
    {
        if (!_element.TryGetProperty(key, out var e)) throw Fault(key, "missing");
        if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fault(key, $"must be true or false, not {Kind(e)}");
        return e.GetBoolean();
    }

    /// <summary>Whether the object has the key at all (for the fields that may be left out).</summary>
    public bool Has(string key) => _element.TryGetProperty(key, out _);

    private JsonElement[] List(string key, int minCount, int maxCount)
    {
        var e = Field(key, JsonValueKind.Array, "a list");
        var n = e.GetArrayLength();
        if (n < minCount || n > maxCount)
            throw Fault(key, minCount == maxCount ? $"must hold {minCount} entries, not {n}" : $"must hold {minCount} to {maxCount} entries, not {n}");
        return e.EnumerateArray().ToArray();
    }

    private JsonElement Field(string key, JsonValueKind kind, string wanted)
    {
        if (!_element.TryGetProperty(key, out var e)) throw Fault(key, "missing");
        if (e.ValueKind != kind) throw Fault(key, $"must be {wanted}, not {Kind(e)}");
        return e;
    }

    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Number => "the number " + e.GetRawText(),
        JsonValueKind.String => "a string",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    private static string Format(double d) => d.ToString(CultureInfo.InvariantCulture);

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 32,
    };
}

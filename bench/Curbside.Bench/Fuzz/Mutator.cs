using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Curbside.Bench.Fuzz;

/// <summary>
/// Damage of the kinds files meet: bytes flipped, cut short or spliced, tokens a parser chokes on
/// dropped in anywhere, and (for JSON) one value swapped for an extreme or a wrong kind, a key
/// removed or a list cut. Everything comes from the one seeded random.
/// </summary>
internal sealed class Mutator(Random random)
{
    /// <summary>JSON text that is valid but awkward: extremes, wrong kinds, escapes that decode to no text.</summary>
    private static readonly string[] OddValues =
    [
        "null", "true", "false", "0", "-0", "-1", "0.5", "1.5", "1e-9", "1e400", "-1e400", "2147483648", "-2147483649",
        "99999999999999999999999", "3.4028235E+39", "\"\"", "\" \"", "\"1\"", "\"N\"", "\"e\"", "\"Infinity\"", "\"NaN\"",
        "\"\\ud800\"", "\"\\udc00x\"", "\"\\u0000\"", "\"" + new string('x', 5000) + "\"", "[]", "{}", "[null]", "[1,2,3]",
        "{\"a\":1}", new string('[', 40) + new string(']', 40),
    ];

    private static readonly string[] OddTokens = ["\\ud800", "\"", "{", "}", "[", "]", ",", ":", "\u0000", "\uFEFF", "1e400", "\n", "//", "/*", "é", "🚛"];

    public string Text(string text) => random.Next(3) switch
    {
        0 => Encoding.UTF8.GetString(Bytes(Encoding.UTF8.GetBytes(text))),
        1 => Splice(text),
        _ => Json(text) ?? Splice(text),
    };

    public byte[] Bytes(byte[] bytes)
    {
        var b = bytes.ToList();
        for (var n = random.Next(1, 6); n > 0 && b.Count > 0; n--)
        {
            var at = random.Next(b.Count);
            switch (random.Next(4))
            {
                case 0: b[at] = (byte)random.Next(256); break;
                case 1: b.RemoveRange(at, b.Count - at); break;
                case 2: b.RemoveRange(at, Math.Min(random.Next(1, 20), b.Count - at)); break;
                default: b.InsertRange(at, Enumerable.Range(0, random.Next(1, 8)).Select(_ => (byte)random.Next(256))); break;
            }
        }
        return [.. b];
    }

    public byte[] RandomBytes() => Enumerable.Range(0, random.Next(0, 400)).Select(_ => (byte)random.Next(256)).ToArray();

    /// <summary>Random JSON that is well formed but shaped anyhow.</summary>
    public string RandomJson(int depth = 0)
    {
        if (depth > 3 || random.Next(3) == 0) return Pick(OddValues);
        if (random.Next(2) == 0)
            return "[" + string.Join(",", Enumerable.Range(0, random.Next(4)).Select(_ => RandomJson(depth + 1))) + "]";
        var keys = new[] { "version", "ints", "floats", "strings", "Level1", "", "\\ud800", "a" };
        return "{" + string.Join(",", Enumerable.Range(0, random.Next(4)).Select(_ => $"\"{Pick(keys)}\":{RandomJson(depth + 1)}")) + "}";
    }

    private string Splice(string text)
    {
        var at = random.Next(text.Length + 1);
        return text[..at] + Pick(OddTokens) + text[at..];
    }

    /// <summary>One value of the document replaced, removed or repeated; null when the text is no JSON to begin with.</summary>
    private string? Json(string text)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException)
        {
            return null;
        }
        if (root is null) return null;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var target = nodes[random.Next(nodes.Count)];
        const string Marker = "\u0001fuzz\u0001";
        var parent = target.Parent;
        switch (random.Next(5))
        {
            case 0 when parent is JsonObject o:
                o.Remove(target.GetPropertyName());
                break;
            case 1 when parent is JsonArray a:
                a.Remove(target);
                break;
            case 2 when parent is JsonArray a:
                a.Add(target.DeepClone());
                break;
            case 3 when target is JsonObject o:
                o["unknownKey"] = Marker;
                break;
            default:
                if (parent is JsonObject po) po[target.GetPropertyName()] = Marker;
                else if (parent is JsonArray pa) pa[target.GetElementIndex()] = Marker;
                else return Pick(OddValues);
                break;
        }
        return root.ToJsonString().Replace(JsonSerializer.Serialize(Marker), Pick(OddValues), StringComparison.Ordinal);
    }

    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        if (node is JsonObject o) foreach (var (_, v) in o) if (v is not null) Collect(v, into);
        if (node is JsonArray a) foreach (var v in a) if (v is not null) Collect(v, into);
    }

    private T Pick<T>(T[] from) => from[random.Next(from.Length)];
}

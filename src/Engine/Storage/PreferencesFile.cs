/*
 * Turns the three preference dictionaries into indented JSON bytes and back, working in memory and
 * keeping no state between calls. Writing goes from ToBytes through Write; reading goes from Read
 * through ReadChecked, which takes each group from Section and fills new dictionaries. Contents is
 * built only after every value has passed, so a caller that copies from it never sees half a file.
 * Malformed JSON surfaces as JsonException, while well-formed JSON of the wrong shape surfaces as
 * InvalidDataException.
 */
using System.Text.Json;

namespace Curbside.Engine.Storage;

/// <summary>
/// The preferences file: <c>{"version":1,"ints":{...},"floats":{...},"strings":{...}}</c>. Kinds are kept
/// apart so a float 1.0 never reads back as the integer 1. Anything else is rejected whole.
/// </summary>
internal static class PreferencesFile
{
    internal sealed record Contents(
        Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Strings);

    internal static byte[] ToBytes(Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        using var stream = new MemoryStream();
        // Write disposes its JSON writer before returning, which flushes the buffered text into
        // the stream; reading the array before that would give truncated JSON.
        Write(stream, ints, floats, strings);
        return stream.ToArray();
    }

    private static void Write(Stream stream, Dictionary<string, int> ints, Dictionary<string, float> floats,
        Dictionary<string, string> strings)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("version", 1);
        w.WriteStartObject("ints");
        // Dictionary order is not guaranteed, so keys are sorted ordinally and equal values give
        // equal bytes.
        foreach (var k in ints.Keys.Order(StringComparer.Ordinal)) w.WriteNumber(k, ints[k]);
        w.WriteEndObject();
        w.WriteStartObject("floats");
        foreach (var k in floats.Keys.Order(StringComparer.Ordinal))
        {
            var v = floats[k];
            // JSON has no number for NaN or the infinities and WriteNumber throws on them, so they
            // are stored as invariant text such as "NaN", which ReadChecked accepts back.
            if (float.IsFinite(v)) w.WriteNumber(k, v);
            else w.WriteString(k, v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        w.WriteEndObject();
        w.WriteStartObject("strings");
        foreach (var k in strings.Keys.Order(StringComparer.Ordinal)) w.WriteString(k, strings[k]);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    internal static Contents Read(byte[] bytes)
    {
        try
        {
            return ReadChecked(bytes);
        }
        catch (InvalidOperationException e)
        {
            // An escaped lone surrogate ("\ud800") is valid JSON but no string: decoding it throws this.
            throw new InvalidDataException("a key or string is not valid text: " + e.Message, e);
        }
    }

    private static Contents ReadChecked(byte[] bytes)
    {
        // Text editors may add a byte-order mark; the reader would reject the file for it.
        ReadOnlyMemory<byte> text = bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsMemory(Utf8Bom.Length) : bytes;
        // The reader checks UTF-8 only when a string is decoded, and then throws outside JsonException.
        if (!System.Text.Unicode.Utf8.IsValid(text.Span)) throw new InvalidDataException("not UTF-8 text");
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a JSON object");
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var floats = new Dictionary<string, float>(StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        // A fraction such as 1.5 or a number beyond int range such as 2147483648 rejects the file;
        // a repeated key keeps its last value.
        foreach (var p in Section(root, "ints"))
            ints[p.Name] = p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)
                ? i : throw new InvalidDataException($"\"{p.Name}\" is not an integer");
        // Numbers must be finite as a float, so 1e39 is rejected. Text is accepted only when it
        // parses to a non-finite value: "NaN" passes, "1.5" does not.
        foreach (var p in Section(root, "floats"))
            floats[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.Number when p.Value.TryGetSingle(out var f) && float.IsFinite(f) => f,
                JsonValueKind.String when float.TryParse(p.Value.GetString(), System.Globalization.NumberStyles.Float,
                    System.Globalization.CultureInfo.InvariantCulture, out var f) && !float.IsFinite(f) => f,
                _ => throw new InvalidDataException($"\"{p.Name}\" is not a number"),
            };
        foreach (var p in Section(root, "strings"))
            strings[p.Name] = p.Value.ValueKind == JsonValueKind.String
                ? p.Value.GetString()! : throw new InvalidDataException($"\"{p.Name}\" is not a string");
        return new Contents(ints, floats, strings);
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static IEnumerable<JsonProperty> Section(JsonElement root, string name)
    {
        // An absent section counts as empty, so {} loads as no values. The result reads from the
        // parsed document and must be enumerated before that is disposed.
        if (!root.TryGetProperty(name, out var section)) return [];
        if (section.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"\"{name}\" is not an object");
        return section.EnumerateObject();
    }
}

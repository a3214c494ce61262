using Curbside.Engine.Storage;

namespace Curbside.PrefsWriter;

/// <summary>
/// Two complete sets of values, told apart by the integer "set". Every other value is derived from
/// it, so a file mixing the two (or cut short) is recognisable. The large string makes each write
/// take long enough for a kill to land inside it.
/// </summary>
public static class ValueSet
{
    public const int Keys = 40;
    public const int BlobLength = 256 * 1024;

    public static void Write(Preferences prefs, int set)
    {
        prefs.SetInt("set", set);
        for (var i = 0; i < Keys; i++)
        {
            prefs.SetInt($"Level{i}", set * 1000 + i);
            prefs.SetFloat($"Speed{i}", set + i / 8f);
            prefs.SetString($"Name{i}", $"set {set} name {i}");
        }
        prefs.SetString("blob", new string(set == 1 ? 'a' : 'b', BlobLength));
    }

    /// <summary>The set the store holds, or a reason why it holds no whole set.</summary>
    public static (int set, string? fault) Identify(Preferences prefs)
    {
        var set = prefs.GetInt("set", -1);
        if (set is not (1 or 2)) return (set, $"\"set\" is {set}");
        for (var i = 0; i < Keys; i++)
        {
            if (prefs.GetInt($"Level{i}", -1) != set * 1000 + i) return (set, $"Level{i} is {prefs.GetInt($"Level{i}", -1)}");
            if (prefs.GetFloat($"Speed{i}", -1f) != set + i / 8f) return (set, $"Speed{i} is {prefs.GetFloat($"Speed{i}", -1f)}");
            if (prefs.GetString($"Name{i}") != $"set {set} name {i}") return (set, $"Name{i} is \"{prefs.GetString($"Name{i}")}\"");
        }
        var blob = prefs.GetString("blob");
        if (blob.Length != BlobLength || blob.AsSpan().IndexOfAnyExcept(set == 1 ? 'a' : 'b') >= 0)
            return (set, $"blob of {blob.Length} characters is not all of set {set}");
        return (set, null);
    }
}

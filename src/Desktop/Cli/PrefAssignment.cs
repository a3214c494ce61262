using System.Globalization;
using Curbside.Engine.Storage;

namespace Curbside.Desktop.Cli;

/// <summary>
/// One <c>--pref KEY=VALUE</c>: the value is an integer if it reads as one, else a float (invariant
/// culture, finite only), else a string. <see cref="Value"/> is an int, a float or a string.
/// </summary>
internal sealed record PrefAssignment(string Key, object Value)
{
    public static bool TryParse(string text, out PrefAssignment? assignment, out string reason)
    {
        assignment = null;
        var eq = text.IndexOf('=');
        if (eq < 0)
        {
            reason = $"\"{text}\" is not KEY=VALUE";
            return false;
        }
        if (eq == 0)
        {
            reason = $"\"{text}\" has an empty key";
            return false;
        }
        assignment = new PrefAssignment(text[..eq], TypeOf(text[(eq + 1)..]));
        reason = "";
        return true;
    }

    /// <summary>The typed value of <paramref name="raw"/>.</summary>
    public static object TypeOf(string raw)
    {
        if (int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i)) return i;
        // NaN and infinities stay strings: a preference file cannot hold them as numbers.
        if (float.TryParse(raw, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return f;
        return raw;
    }

    public void ApplyTo(Preferences prefs)
    {
        switch (Value)
        {
            case int i: prefs.SetInt(Key, i); break;
            case float f: prefs.SetFloat(Key, f); break;
            default: prefs.SetString(Key, (string)Value); break;
        }
    }
}

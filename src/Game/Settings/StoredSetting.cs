/*
 * Checks stored preferences for PlayerSettings.Load: a missing key quietly leaves the default,
 * while an unusable value is logged and overwritten.
 */
using System.Globalization;
using Curbside.Engine.Core;
using Curbside.Engine.Input;

namespace Curbside.Game.Settings;

/// <summary>Reads one stored setting, putting its default back, with one log line, when what is stored cannot be used.</summary>
internal readonly struct StoredSetting(GameRuntime rt)
{
    public int Int(string key, int fallback, int min, int max)
    {
        if (!rt.Prefs.HasKey(key)) return fallback;
        // int.MinValue lies below every range PlayerSettings passes, so getting it back leads to
        // the fallback.
        var value = rt.Prefs.GetInt(key, int.MinValue);
        if (value >= min && value <= max) return value;
        // Logs before the overwrite, because FallBack reads the rejected value from the
        // preferences.
        FallBack(key, $"{min} to {max}", fallback.ToString(CultureInfo.InvariantCulture));
        rt.Prefs.SetInt(key, fallback);
        return fallback;
    }

    public void Bindings(string key, KeyBindings bindings)
    {
        if (!rt.Prefs.HasKey(key)) return;
        // The "\0" marker tells an unreadable entry from a stored empty string.
        var saved = rt.Prefs.GetString(key, "\0");
        if (saved != "\0" && bindings.Load(saved)) return;
        FallBack(key, "a table of Action=Key", "the default keys");
        rt.Prefs.SetString(key, "");
    }

    private void FallBack(string key, string expected, string fallback)
    {
        // Both callers have checked HasKey, so the lookup finds an entry.
        var held = rt.Prefs.Snapshot()[key];
        var shown = held is float f ? f.ToString(CultureInfo.InvariantCulture) : held.ToString();
        rt.Log.Write($"Setting \"{key}\" holds \"{shown}\", not {expected}: using {fallback}");
    }
}

using System.Globalization;
using Curbside.Game.GarbageRun.Levels;

namespace Curbside.Game.FrontEnd;

/// <summary>
/// Every key the game keeps in the preferences store, and the stored values more than one place
/// writes or reads. Saved progress from earlier builds is read under these names, so a value
/// never changes.
/// </summary>
public static class PrefKeys
{
    // The garbage run and its menus.
    public const string LevelSelectedByPlayer = "LevelSelectedByPlayer";
    public const string TotalTimesPlayed = "totalTimesPlayed";
    public const string MusicSensitivity = "MusicSensitivity";
    public const string InputType = "InputType";
    public const string TermsShown = "TermsShown";
    public const string UserConsent = "userConsent";
    public const string RateUs = "rateUs";

    /// <summary>What <see cref="RateUs"/> holds once the player has rated the game.</summary>
    public const string Rated = "rated";

    // The drive model's chosen truck.
    public const string Truck = "Truck";

    // The missions.
    public const string Level = "level";
    public const string LevelState = "levelState";
    public const string UnlockedLevel = "UnlockedLevel";
    public const string EndAd = "endAd";
    public const string MaxScore = "maxscore";
    public const string BlocksHelpSeen = "iceHelpSeen";
    public const string CraneHelpSeen = "craneHelpSeen";

    // The settings screen (defaults and checks in Settings/PlayerSettings).
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string GraphicsQuality = "GraphicsQuality";
    public const string UiScale = "UiScale";
    public const string FullScreen = "FullScreen";
    public const string KeyHints = "KeyHints";
    public const string InvertCamera = "InvertCamera";
    public const string KeyBindings = "KeyBindings";
    public const string FirstRunHints = "FirstRunHints";
    public const string FirstRunHintsSeen = "FirstRunHintsSeen";

    // Made once: a garbage-run level's state is read every time the level menu opens.
    private static readonly string[] LevelStates = MakeLevelStates();

    /// <summary>
    /// The key of garbage-run level <paramref name="level"/>'s state, "Level1" to "Level10" at most
    /// (0 locked, 1 open, 2 to 4 one to three stars). The level menu's buttons carry the same names.
    /// </summary>
    public static string RunLevelState(int level) => LevelStates[level - 1];

    private static string[] MakeLevelStates()
    {
        var keys = new string[LevelTable.MaxLevels];
        for (var i = 0; i < keys.Length; i++) keys[i] = "Level" + (i + 1).ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}

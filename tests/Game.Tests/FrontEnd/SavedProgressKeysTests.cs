/*
 * Writes a fixed preferences file into a temporary directory, opens it through Preferences, and
 * checks that the keys declared in PrefKeys still find the stored values. xUnit creates a new
 * instance for a test, so the field initialiser makes the directory and Dispose removes it with
 * its contents.
 */
using Curbside.Engine.Core;
using Curbside.Engine.Storage;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.Tests.FrontEnd;

/// <summary>
/// A preferences file as earlier builds saved it, with the keys spelled out: renaming a key in
/// <see cref="PrefKeys"/> would pass every other test and lose the player's progress.
/// </summary>
public sealed class SavedProgressKeysTests : IDisposable
{
    private const string SavedFile = """
        {
          "version": 1,
          "ints": {
            "InputType": 2, "Level1": 4, "Level10": 3, "LevelSelectedByPlayer": 7, "Truck": 1,
            "TermsShown": 1, "UnlockedLevel": 5, "iceHelpSeen": 1, "level": 6, "totalTimesPlayed": 9,
            "userConsent": 1
          },
          "floats": { "MusicSensitivity": 0.25, "maxscore": 150 },
          "strings": { "endAd": "mo", "levelState": "falied", "rateUs": "rated" }
        }
        """;

    private readonly string _dir = Directory.CreateTempSubdirectory("curbside-test-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Progress_saved_by_an_earlier_build_reads_back_under_the_declared_keys()
    {
        // The file has to be on disk under the name Preferences looks for before the store is
        // asked for anything.
        File.WriteAllText(Path.Combine(_dir, Preferences.FileName), SavedFile);
        var prefs = new Preferences(_dir, new DebugLog());

        // Expected values stand in the order of the key array: 4 belongs to Level1, 3 to Level10.
        // A key that isn't found yields the -1 default, which is nowhere in the file, so a miss
        // can't pass as a match.
        Assert.Equal(
            [2, 4, 3, 7, 1, 1, 5, 1, 6, 9, 1],
            new[]
            {
                PrefKeys.InputType, PrefKeys.RunLevelState(1), PrefKeys.RunLevelState(10), PrefKeys.LevelSelectedByPlayer,
                PrefKeys.Truck, PrefKeys.TermsShown, PrefKeys.UnlockedLevel, PrefKeys.BlocksHelpSeen, PrefKeys.Level,
                PrefKeys.TotalTimesPlayed, PrefKeys.UserConsent,
            }.Select(k => prefs.GetInt(k, -1)));
        Assert.Equal([0.25f, 150f], new[] { PrefKeys.MusicSensitivity, PrefKeys.MaxScore }.Select(k => prefs.GetFloat(k, -1f)));
        Assert.Equal(["mo", "falied", PrefKeys.Rated], new[] { PrefKeys.EndAd, PrefKeys.LevelState, PrefKeys.RateUs }.Select(k => prefs.GetString(k)));
    }
}

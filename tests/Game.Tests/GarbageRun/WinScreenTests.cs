/*
 * Tests what GameWinMenuScript shows and stores when a level is won, using a small runtime in
 * place of the whole scene. Each test builds a Fixture for a selected level, may store earlier
 * results, and calls setWinMenu with the seconds left, the collected count and the three star
 * thresholds. It then reads the star sprites, the texts or the preferences. A level's stored value
 * is 1 when merely unlocked and the star count plus one when won with stars.
 */
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun.Hud;

namespace Curbside.Game.Tests.GarbageRun;

/// <summary>The win screen's stars and what it stores, on a bare fixture of three star images.</summary>
public sealed class WinScreenTests
{
    private static readonly Sprite Full = new("full");
    private static readonly Sprite Empty = new("empty");

    private sealed class Fixture
    {
        public readonly GameRuntime Rt;
        public readonly GameWinMenuScript Win;
        public readonly playerPrefScript Prefs;
        public readonly GameObject[] Stars = new GameObject[3];

        public Fixture(int selectedLevel, string? prefsFolder = null)
        {
            Rt = new GameRuntime(new RuntimeOptions { PreferencesDirectory = prefsFolder });
            Rt.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, selectedLevel);
            // Win and Prefs are readonly, and C# does not let a lambda assign such fields even
            // inside the constructor. The build callback therefore fills these locals, and the
            // fields are set from them once Build has returned.
            GameWinMenuScript? win = null;
            playerPrefScript? prefs = null;
            Rt.Build(() =>
            {
                var prefsObject = PlayerPrefsObject.Create(Rt);
                prefs = prefsObject.GetComponent<playerPrefScript>();
                for (var i = 0; i < 3; i++)
                {
                    Stars[i] = new GameObject(Rt, $"Star{i + 1}");
                    Stars[i].AddComponent<UIImage>(im => im.Sprite = Empty);
                }
                var cans = new GameObject(Rt, "Cans");
                cans.AddComponent<UIText>();
                var time = new GameObject(Rt, "Time");
                time.AddComponent<UIText>();
                // Comes last in the callback because its setup refers to the stars, the texts and
                // the preferences object created above.
                win = new GameObject(Rt, "Win").AddComponent<GameWinMenuScript>(w =>
                {
                    w.StarImage1 = Stars[0];
                    w.StarImage2 = Stars[1];
                    w.StarImage3 = Stars[2];
                    w.Star = Full;
                    w.CansText = cans;
                    w.TimeText = time;
                    w.PlayerPreffer = prefsObject;
                });
            });
            Win = win!;
            Prefs = prefs!;
        }

        public int FullStars => Stars.Count(s => s.GetComponent<UIImage>()!.Sprite == Full);
    }

    /// <summary>
    /// Reaching a threshold exactly is enough, as 50 against 50 shows. With 50, 30, 10 a time of 20
    /// passes the third threshold and earns three stars at once; with 50, 30, 40 a time of 35
    /// misses the third but passes the second, giving two. Below zero there is no star even when
    /// the thresholds are all 0.
    /// </summary>
    [Theory]
    // timeLast, star1, star2, star3, stars shown, value stored for the level (1 = untouched unlock)
    [InlineData(50, 10, 30, 50, 3, 4)]
    [InlineData(49, 10, 30, 50, 2, 3)]
    [InlineData(30, 10, 30, 50, 2, 3)]
    [InlineData(10, 10, 30, 50, 1, 2)]
    [InlineData(9, 10, 30, 50, 0, 1)]
    [InlineData(0, 10, 30, 50, 0, 1)]
    [InlineData(0, 0, 30, 50, 1, 2)]
    [InlineData(20, 50, 30, 10, 3, 4)] // thresholds in any order are still tested from three stars down
    [InlineData(35, 50, 30, 40, 2, 3)]
    [InlineData(-5, 0, 0, 0, 0, 1)]
    public void Stars_come_from_the_seconds_left_tested_from_three_down(int timeLast, int s1, int s2, int s3, int stars, int stored)
    {
        var f = new Fixture(selectedLevel: 1);
        f.Win.setWinMenu(timeLast, 1, s1, s2, s3);
        Assert.Equal(stars, f.FullStars);
        Assert.Equal(stored, f.Rt.Prefs.GetInt(PrefKeys.RunLevelState(1)));
    }

    [Fact]
    public void Every_starred_win_overwrites_the_level_even_with_fewer_stars()
    {
        var f = new Fixture(selectedLevel: 3);
        f.Prefs.SetLevel3(4);
        // 12 s passes the threshold of 10 alone, so one star is stored as 2 over the earlier 4.
        f.Win.setWinMenu(12, 1, 10, 30, 50);
        Assert.Equal(2, f.Prefs.GetLevel3());
    }

    [Fact]
    public void A_starless_win_keeps_the_old_result_and_still_unlocks_the_next_level()
    {
        var f = new Fixture(selectedLevel: 3);
        f.Prefs.SetLevel3(3);
        // 1 s is below all three thresholds, so the stored 3 must stay while level 4 still goes to
        // 1.
        f.Win.setWinMenu(1, 1, 10, 30, 50);
        Assert.Equal(3, f.Prefs.GetLevel3());
        Assert.Equal(1, f.Prefs.GetLevel4());
    }

    [Fact]
    public void An_already_won_next_level_is_not_set_back_to_unlocked()
    {
        var f = new Fixture(selectedLevel: 3);
        f.Prefs.SetLevel4(4);
        f.Win.setWinMenu(60, 1, 10, 30, 50);
        Assert.Equal(4, f.Prefs.GetLevel4());
    }

    [Fact]
    public void Winning_level_ten_unlocks_nothing_and_stores_level_ten()
    {
        var f = new Fixture(selectedLevel: 10);
        // Counting the stored entries catches an unlock written under any new key: the win may add
        // level ten's own entry and nothing else.
        var before = f.Rt.Prefs.Snapshot().Count;
        f.Win.setWinMenu(60, 6, 10, 30, 50);
        Assert.Equal(4, f.Prefs.GetLevel10());
        Assert.Equal(before + 1, f.Rt.Prefs.Snapshot().Count);
    }

    [Fact]
    public void The_collected_count_and_the_seconds_left_are_written_as_plain_numbers()
    {
        var f = new Fixture(selectedLevel: 1);
        f.Win.setWinMenu(42, 5, 10, 30, 50);
        Assert.Equal("5", f.Rt.Find("Cans")!.GetComponent<UIText>()!.Text);
        Assert.Equal("42", f.Rt.Find("Time")!.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void The_result_and_the_unlock_are_on_disk_as_soon_as_the_win_screen_shows()
    {
        var folder = Directory.CreateTempSubdirectory("curbside-test-").FullName;
        try
        {
            var f = new Fixture(selectedLevel: 2, folder);
            f.Win.setWinMenu(60, 1, 10, 30, 50);

            // A second Preferences opened on the same folder sees what was written to disk, not
            // the fixture's values in memory. Nothing saves or shuts down the runtime in between,
            // so setWinMenu itself must have caused the write.
            var onDisk = new Engine.Storage.Preferences(folder, new DebugLog());
            Assert.Equal(4, onDisk.GetInt(PrefKeys.RunLevelState(2)));
            Assert.Equal(1, onDisk.GetInt(PrefKeys.RunLevelState(3)));
        }
        finally
        {
            // Runs even when an assertion throws, so a failing test leaves no temporary folder
            // behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}

/*
 * Creates the playerPrefScript component on a bare GameRuntime and checks what its start-up writes
 * into the preference store, then how its level setter and getter treat level numbers. Tests that
 * need existing progress put it into rt.Prefs before calling Accessor, because the defaults are
 * applied while the component is being built.
 */
using Curbside.Engine.Core;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.Tests.FrontEnd;

/// <summary>The stored-progress accessor's first-launch defaults and its level range.</summary>
public sealed class StoredProgressTests
{
    /// <summary>
    /// Creating the accessor is itself the action under test in several cases, which then ignore
    /// the returned component and read rt.Prefs.
    /// </summary>
    private static playerPrefScript Accessor(GameRuntime rt)
    {
        playerPrefScript? prefs = null;
        rt.Build(() => prefs = PlayerPrefsObject.Create(rt).GetComponent<playerPrefScript>());
        return prefs!;
    }

    [Fact]
    public void First_launch_unlocks_level_one_turns_the_sound_on_and_counts_one_play()
    {
        var rt = new GameRuntime();
        Accessor(rt);
        Assert.Equal(1, rt.Prefs.GetInt(PrefKeys.RunLevelState(1)));
        Assert.Equal(1.0f, rt.Prefs.GetFloat(PrefKeys.MusicSensitivity));
        Assert.Equal(1, rt.Prefs.GetInt(PrefKeys.TotalTimesPlayed));
    }

    [Fact]
    public void Later_accessors_keep_the_sound_setting_and_the_play_count()
    {
        var rt = new GameRuntime();
        Accessor(rt);
        rt.Prefs.SetFloat(PrefKeys.MusicSensitivity, 0f);
        // A second accessor on the same runtime stands for a later scene: the muted 0 must not be
        // taken for a missing value and set back to 1.
        Accessor(rt);
        Assert.Equal(0f, rt.Prefs.GetFloat(PrefKeys.MusicSensitivity));
        Assert.Equal(1, rt.Prefs.GetInt(PrefKeys.TotalTimesPlayed));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    public void Level_one_is_unlocked_again_only_when_it_reads_locked(int stored, int expected)
    {
        var rt = new GameRuntime();
        rt.Prefs.SetInt(PrefKeys.RunLevelState(1), stored);
        rt.Prefs.SetInt(PrefKeys.TotalTimesPlayed, 3);
        Accessor(rt);
        Assert.Equal(expected, rt.Prefs.GetInt(PrefKeys.RunLevelState(1)));
        Assert.Equal(3, rt.Prefs.GetInt(PrefKeys.TotalTimesPlayed));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(-1)]
    public void Level_numbers_outside_one_to_ten_are_ignored(int level)
    {
        var rt = new GameRuntime();
        var prefs = Accessor(rt);
        // The snapshot covers the whole store, so a write under some stray key such as Level11
        // would show up too.
        var before = rt.Prefs.Snapshot();
        prefs.levelSetter(3, level);
        Assert.Equal(before, rt.Prefs.Snapshot());
        Assert.Equal(0, prefs.levelGetter(level));
    }

    [Fact]
    public void Each_level_has_its_own_key()
    {
        var rt = new GameRuntime();
        var prefs = Accessor(rt);
        // Writing finishes before reading starts: if two levels shared a key, the later write
        // would have replaced the earlier value. Level 3 must still read 103.
        for (var n = 1; n <= 10; n++) prefs.levelSetter(n + 100, n);
        for (var n = 1; n <= 10; n++) Assert.Equal(n + 100, rt.Prefs.GetInt($"Level{n}"));
    }
}

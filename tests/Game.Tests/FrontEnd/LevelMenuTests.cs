/*
 * Checks the level menu from stored state to screen, then from a click to the next scene. Most
 * tests start the real scene in a GameHarness, seeding preferences through beforeStart so that
 * they are in place when the menu sets itself up, and then inspect objects found by name. One test
 * instead builds a single level button by hand in a bare GameRuntime, because it needs to set the
 * script's own state field. Each test has its own runtime, so stored levels do not carry over
 * between them.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.FrontEnd;

public class LevelMenuTests
{
    /// <summary>
    /// The scene makes its own sprite, so the check in FilledStars relies on two separately made
    /// Sprite values comparing equal.
    /// </summary>
    private static readonly Sprite StarFull = new(Art.Sprites.StarFull);

    /// <summary>
    /// Counts the stars 1 to 3 whose image shows the full sprite. A star missing from the button's
    /// hierarchy throws here instead of counting as empty.
    /// </summary>
    private static int FilledStars(GameObject button) =>
        Enumerable.Range(1, 3).Count(i => button.Transform.Find(LevelMenuNames.StarPath(i))!.GameObject.GetComponent<UIImage>()!.Sprite
                                          == StarFull);

    /// <summary>
    /// State 0 is locked, and states 1 to 4 are open with state minus one stars, so 3 gives two.
    /// State 5 lies past that range and is expected to open the level with no stars.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(1, false, 0)]
    [InlineData(2, false, 1)]
    [InlineData(3, false, 2)]
    [InlineData(4, false, 3)]
    [InlineData(5, false, 0)]
    public void StoredLevelState_DecidesLockAndStars(int stored, bool locked, int stars)
    {
        // Level 4 is closed on a fresh install, so an open button here can only come from the
        // stored value.
        using var h = new GameHarness(beforeStart: rt => rt.Prefs.SetInt(PrefKeys.RunLevelState(4), stored)).Start(SceneIndex.LevelMenu);
        var button = h.Find(LevelMenuNames.Button(4));

        Assert.Equal(locked, button.Transform.Find(LevelMenuNames.Lock)!.GameObject.GetComponent<UIImage>()!.Enabled);
        Assert.Equal(!locked, button.GetComponent<UIButton>()!.Pressable);
        Assert.Equal(stars, FilledStars(button));
    }

    [Fact]
    public void FreshInstall_OpensOnlyLevel1_WithoutStars()
    {
        using var h = new GameHarness().Start(SceneIndex.LevelMenu);
        for (var level = 1; level <= 10; level++)
        {
            var button = h.Find(LevelMenuNames.Button(level));
            Assert.Equal(level == 1, button.GetComponent<UIButton>()!.Pressable);
            Assert.Equal(0, FilledStars(button));
        }
    }

    [Fact]
    public void LockedLevel_CannotBeChosen()
    {
        using var h = new GameHarness().Start(SceneIndex.LevelMenu);
        h.Click(LevelMenuNames.Button(2));
        // A level that can be chosen starts loading after one second, so 1.5 s is long enough for
        // a wrongly accepted click to show.
        h.Run(1.5f);
        Assert.False(h.Runtime.Prefs.HasKey(PrefKeys.LevelSelectedByPlayer));
        Assert.False(h.IsActive("LoadingScreen"));
    }

    [Fact]
    public void ButtonWithStateZero_StaysLockedWhateverIsStored()
    {
        var rt = new GameRuntime();
        levelMenuManagerScript script = null!;
        rt.Build(() =>
        {
            var prefs = PlayerPrefsObject.Create(rt);
            // Stored state 4 would normally mean open with three stars. With the script's own
            // state at 0 it must have no effect.
            rt.Prefs.SetInt(PrefKeys.RunLevelState(1), 4);
            var canvas = Scenes.UiKit.Canvas(rt, "Canvas");
            var button = Scenes.UiKit.Rect(rt, "Level0", canvas, UiPlace.Centre(Vector2.Zero, new Vector2(100, 100)));
            button.AddComponent<UIButton>();
            // The lock image starts disabled, so finding it enabled at the end proves that the
            // script turned it on.
            Scenes.UiKit.Image(Scenes.UiKit.Fill(rt, LevelMenuNames.Lock, button), Engine.Rendering.Color.Black).Enabled = false;
            var holder = Scenes.UiKit.Fill(rt, LevelMenuNames.StarHolder, button);
            for (var i = 1; i <= LevelMenuNames.StarCount; i++) Scenes.UiKit.Image(Scenes.UiKit.Fill(rt, LevelMenuNames.Star(i), holder), Engine.Rendering.Color.White);
            script = button.AddComponent<levelMenuManagerScript>(m =>
            {
                m.state = 0;
                m.star = StarFull;
                m.playerPreferenceManager = prefs;
            });
        });
        rt.Frame(1f / 60f);

        Assert.True(script.Transform.Find(LevelMenuNames.Lock)!.GameObject.GetComponent<UIImage>()!.Enabled);
        Assert.False(script.GetComponent<UIButton>()!.Pressable);
        Assert.Equal(0, FilledStars(script.GameObject));
    }

    [Fact]
    public void ChoosingALevel_StoresIt_Honks_AndStartsLoadingTheRunAfterOneSecond()
    {
        var heard = new HeardSounds();
        using var h = new GameHarness(beforeStart: rt =>
        {
            rt.Audio.Backend = heard;
            rt.Prefs.SetInt(PrefKeys.RunLevelState(3), 2);
        }).Start(SceneIndex.LevelMenu);

        h.Click(LevelMenuNames.Button(3));
        Assert.Equal(3, h.Runtime.Prefs.GetInt(PrefKeys.LevelSelectedByPlayer));
        Assert.True(h.IsActive("LoadingScreen"));
        Assert.Equal(["Horn"], heard.OneShots);
        // The two runs bracket the one-second delay: nothing is loading at 0.95 s, and the load is
        // under way by 1.05 s.
        h.Run(0.95f);
        Assert.Null(h.Runtime.Scenes.AsyncLoad);
        h.Run(0.1f);
        Assert.Equal(SceneIndex.GarbageRun, h.Runtime.Scenes.AsyncLoad?.Index);
        h.RunUntilScene(SceneIndex.GarbageRun, 1f);
        h.AssertNoErrors();
    }

    [Fact]
    public void Back_LoadsTheMainMenuBehindTheBar()
    {
        using var h = new GameHarness().Start(SceneIndex.LevelMenu);
        h.Click("BackButton");
        Assert.True(h.IsActive("LoadingScreen"));
        var took = h.RunUntilScene(SceneIndex.MainMenu, 3f);
        // The 3 s above is only a time limit. This range is the real check, and its lower bound
        // fails if the wait behind the loading bar is skipped.
        Assert.InRange(took, 1.2, 1.5);
    }

    [Fact]
    public void HornVolume_FollowsTheStoredSoundLevel()
    {
        using var h = new GameHarness(beforeStart: rt =>
        {
            // A play count of 1 makes this a returning player, so the stored volume of 0 counts
            // instead of the fresh-install setting.
            rt.Prefs.SetInt(PrefKeys.TotalTimesPlayed, 1);
            rt.Prefs.SetFloat(PrefKeys.MusicSensitivity, 0f);
        }).Start(SceneIndex.LevelMenu);

        Assert.Equal(0f, h.Find("LevelSelection").GetComponent<Engine.Audio.AudioSource>()!.Volume);
    }
}

/*
 * Drives the missions' screens as a player would and checks the scene and the stored progress that
 * follow. Mission starts a level from preferences, then a test brings about an ending, either by
 * draining the clock or by calling the level manager directly. From there it uses keys or clicks
 * on the dialogs and waits for the next scene. Preferences outlive a scene change within one
 * harness, so they show what each dialog saved.
 */
using Curbside.Engine.Input;
using Curbside.Game.Ads;
using Curbside.Game.FrontEnd;
using Curbside.Game.ObjectiveFrontEnd;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.Missions;
using Curbside.Game.Tests.Support;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Tests.ObjectiveFrontEnd;

/// <summary>The missions' screens played through: from the main menu to a mission, and out of it by every dialog.</summary>
public sealed class MissionSceneTests
{
    private const string Success = MissionDialogs.SuccessName;
    private const string Failure = MissionDialogs.FailureName;

    /// <summary>
    /// The level played and the highest unlocked one are set apart, so an earlier mission can be
    /// replayed. With rated left true, a success shows its buttons without the rating question
    /// before them.
    /// </summary>
    private static GameHarness Mission(int level, int unlocked, bool rated = true, bool withAds = false)
    {
        var game = new GameHarness(beforeStart: rt =>
        {
            rt.Prefs.SetInt(PrefKeys.Level, level);
            rt.Prefs.SetInt(PrefKeys.UnlockedLevel, unlocked);
            if (rated) rt.Prefs.SetString(PrefKeys.RateUs, PrefKeys.Rated);
        });
        if (withAds)
        {
            // The plugin is built before the scene starts, so it is there when the mission comes
            // up.
            game.Runtime.Build(() => new Engine.Core.GameObject(game.Runtime, "AdsPlugin").AddComponent<AdsPlugin>());
        }
        game.Start(SceneIndex.Missions);
        game.Run(0.3f);
        return game;
    }

    /// <summary>
    /// Looked up afresh at each call, because a reload replaces the clock and an old reference
    /// would point into the scene that was left.
    /// </summary>
    private static LevelTime Clock(GameHarness game) => game.Find("ProvingGroundHud/Clock").GetComponent<LevelTime>()!;

    /// <summary>
    /// Leaves 0.2 s and runs 0.5 s, so the mission fails by its own countdown rather than by a
    /// direct call. That difference decides whether the video is offered.
    /// </summary>
    private static void RunOutTheClock(GameHarness game)
    {
        Clock(game).levelTimeRemaining = 0.2f;
        game.Run(0.5f);
    }

    [Fact]
    public void From_an_empty_start_the_menu_leads_through_the_strip_to_mission_1()
    {
        // No preferences are written here, so the level values checked further down come from the
        // way through the menus.
        using var game = new GameHarness().Start(SceneIndex.MainMenu);
        game.Run(0.3f);
        game.Click("MissionsButton");
        game.RunUntil(() => game.Runtime.Scenes.ActiveIndex == SceneIndex.MissionSelect, 5f, "the mission select");
        game.Run(0.2f);
        game.ClickHud("Mission1");
        game.ClickHud("DriveButton");
        Assert.Contains("Level Selected:1", game.Runtime.Log.Lines);
        Assert.True(game.IsActive("LoadingScreen"));
        Assert.False(game.IsActive("MissionSelect"));
        game.RunUntil(() => game.Runtime.Scenes.ActiveIndex == SceneIndex.Missions, 5f, "the mission");

        Assert.Equal(1, game.Runtime.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PrefKeys.UnlockedLevel));
        game.Run(0.5f);
        Assert.True(game.IsActive("ProvingGroundHud/Clock"));
        Assert.True(game.IsActive(MissionHud.StripName));
        Assert.Equal("Objective: Go to Red point", game.Find("HudView/HudInfo/TopMiddle/" + MissionHud.StripName + "/Text").GetComponent<Engine.UI.TextLabel3D>()!.Text);
        Assert.Equal(0, game.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void A_clock_that_runs_out_shows_the_failure_face_with_the_video_and_no_next()
    {
        using var game = Mission(2, 2);
        RunOutTheClock(game);

        Assert.True(game.IsActive(Failure));
        Assert.False(game.IsActive(Success));
        Assert.Equal("falied", game.Runtime.Prefs.GetString(PrefKeys.LevelState));
        // With no next button beside it, restart sits on the panel's middle line at X 0.
        Assert.Equal(0f, game.Find("HudView/" + Failure + "/Panel/RestartButton").Transform.LocalPosition.X);
        Assert.True(game.IsActive("HudView/" + Failure + "/Panel/VideoButton"));
        Assert.False(game.IsActive("HudButtons"));
        Assert.False(game.IsActive("ProvingGroundHud"));
        // Failing does not move the player on; the stored level is still the one just played.
        Assert.Equal(2, game.Runtime.Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void A_failure_with_time_left_offers_no_video()
    {
        using var game = Mission(2, 2);
        // Failing through the manager leaves time on the clock, and extra time is offered when it
        // has run out.
        game.Find("Levels").GetComponent<LevelManager>()!.levelFailed(null);
        game.Run(0.1f);
        Assert.True(game.IsActive(Failure));
        Assert.False(game.IsActive("HudView/" + Failure + "/Panel/VideoButton"));
    }

    [Fact]
    public void The_video_watched_to_the_end_gives_30_s_and_the_mission_goes_on()
    {
        using var game = Mission(3, 3, withAds: true);
        RunOutTheClock(game);
        var ads = AdsPlugin.Instance(game.Runtime)!;
        // The button is clicked once a rewarded video is ready; waiting longer than 3 s fails the
        // test.
        game.RunUntil(ads.rewardedAvailable, 3f, "the video loaded");
        game.ClickHud("HudView/" + Failure + "/Panel/VideoButton");
        // After 4 s the video is still running and the failure face stays; by 5.5 s the reward
        // must have arrived.
        game.Run(4f);
        Assert.True(game.IsActive(Failure));

        game.Run(1.5f);
        Assert.False(game.IsActive(Failure));
        Assert.True(game.IsActive("ProvingGroundHud"));
        Assert.True(game.IsActive("HudButtons"));
        var clock = Clock(game);
        Assert.True(clock.timeEnabled);
        // The clock is counting down again during the last part of the run, so slightly less than
        // the full 30 s may be left.
        Assert.InRange(clock.levelTimeRemaining, 25f, 30f);
        Assert.Contains("RewardedExtraTime--> 30 s more", game.Runtime.Log.Lines);
    }

    [Fact]
    public void The_video_closed_early_gives_nothing()
    {
        using var game = Mission(3, 3, withAds: true);
        RunOutTheClock(game);
        var ads = AdsPlugin.Instance(game.Runtime)!;
        game.RunUntil(ads.rewardedAvailable, 3f, "the video loaded");
        game.ClickHud("HudView/" + Failure + "/Panel/VideoButton");
        game.Run(1f);
        ads.rewardedAd!.Close();
        // Together with the second before closing this is 7 s, past the 5.5 s in which a full
        // viewing pays out, so a late reward would be noticed.
        game.Run(6f);
        Assert.True(game.IsActive(Failure));
        Assert.True(Clock(game).levelTimeRemaining <= 0f);
        Assert.DoesNotContain("RewardedExtraTime--> 30 s more", game.Runtime.Log.Lines);
    }

    /// <summary>
    /// Completing mission 4 already stores 5 as the level. Replaying with R must set it back to 4,
    /// while N keeps 5.
    /// </summary>
    [Theory]
    [InlineData(Key.R, 4, SceneIndex.Missions)]
    [InlineData(Key.N, 5, SceneIndex.Missions)]
    [InlineData(Key.Escape, 5, SceneIndex.MissionSelect)]
    public void The_success_dialogs_buttons_replay_go_on_or_open_the_strip(Key key, int levelAfter, int scene)
    {
        using var game = Mission(4, 4);
        game.Find("Levels").GetComponent<LevelManager>()!.levelComplete(null);
        game.Run(0.1f);
        Assert.True(game.IsActive(Success));
        Assert.Equal(5, game.Runtime.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(5, game.Runtime.Prefs.GetInt(PrefKeys.UnlockedLevel));

        game.Tap(key);
        Assert.True(game.IsActive("LoadingScreen"));
        // For a replay or the next mission the target has the same index as the scene already
        // active, so the index alone would be true at once. Waiting for the pending load to end
        // shows that the scene really was loaded again.
        game.RunUntil(() => game.Runtime.Scenes.ActiveIndex == scene && game.Runtime.Scenes.AsyncLoad is null, 5f, "the next scene");
        // Opening the strip stores mission 1 as its default choice.
        Assert.Equal(scene == SceneIndex.MissionSelect ? 1 : levelAfter, game.Runtime.Prefs.GetInt(PrefKeys.Level));
        // Going back to an earlier mission must not lock the later one again.
        Assert.Equal(5, game.Runtime.Prefs.GetInt(PrefKeys.UnlockedLevel));
    }

    [Fact]
    public void The_failure_dialogs_restart_replays_the_mission_and_back_opens_the_main_menu()
    {
        using var game = Mission(6, 9);
        RunOutTheClock(game);
        game.ClickHud("HudView/" + Failure + "/Panel/RestartButton");
        game.RunUntil(() => game.Runtime.Scenes.ActiveIndex == SceneIndex.Missions && game.Runtime.Scenes.AsyncLoad is null, 5f, "the replay");
        Assert.Equal(6, game.Runtime.Prefs.GetInt(PrefKeys.Level));

        // The reloaded mission gets a moment to start before its new clock is drained.
        game.Run(0.3f);
        RunOutTheClock(game);
        game.Tap(Key.Escape);
        game.Run(0.1f);
        Assert.Equal(SceneIndex.MainMenu, game.Runtime.Scenes.ActiveIndex);
    }

    [Fact]
    public void A_success_while_not_rated_asks_for_a_rating_before_the_buttons()
    {
        using var game = Mission(1, 1, rated: false);
        game.Find("Levels").GetComponent<LevelManager>()!.levelComplete(null);
        game.Run(0.5f);
        // While the rating question is open the success panel stays hidden, so its buttons cannot
        // be clicked; declining brings them up.
        Assert.True(game.IsActive("RateDialog"));
        Assert.False(game.IsActive("HudView/" + Success + "/Panel"));
        game.ClickHud("NotNowButton");
        Assert.True(game.IsActive("HudView/" + Success + "/Panel"));
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_restart_from_the_pause_shows_the_loading_screen_then_the_start_scene()
    {
        using var game = Mission(2, 2);
        var flag = game.Runtime.FindObjectOfType<GamePlayManager>()!;
        game.Tap(Key.Escape);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.True(flag.gameIsPaued);
        Assert.True(game.IsActive(MissionDialogs.PauseName));
        var left = Clock(game).levelTimeRemaining;
        game.Run(1f);
        // Frames go on while paused, but with a time scale of 0 the clock must not move at all,
        // hence the exact comparison.
        Assert.Equal(left, Clock(game).levelTimeRemaining);
        game.Tap(Key.Escape);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.False(game.IsActive(MissionDialogs.PauseName));

        game.Tap(Key.Escape);
        // The key is held by hand instead of tapped, so the frame with the loading screen can be
        // checked before the following frame changes the scene.
        game.Input.SetKey(Key.R, true);
        game.Frame();
        Assert.True(game.IsActive("LoadingScreen"));
        // The pause had set the time scale to 0; it must be back at 1 before the next scene, or
        // that scene would start frozen.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        game.Input.SetKey(Key.R, false);
        game.Frame();
        Assert.Equal(SceneIndex.Consent, game.Runtime.Scenes.ActiveIndex);
    }
}

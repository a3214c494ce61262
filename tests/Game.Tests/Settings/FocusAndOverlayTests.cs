/*
 * Takes the garbage run and the first mission through lost focus, Escape and the settings panel,
 * then reads the screens, the time scale and the clocks. Run and Mission each start a fresh game
 * and play it briefly, so a pause lands in the middle of play. Input set on the harness is
 * followed by a frame, in which the game reacts to it. A pause counts as kept when the clock has
 * not moved after seconds of further frames.
 */
using Curbside.Game.FrontEnd;
using Curbside.Game.ObjectiveFrontEnd;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.GarbageRun;
using Curbside.Game.Scenes.Missions;
using Curbside.Game.Scenes.Settings;
using Curbside.Game.Tests.ObjectiveFrontEnd;
using Curbside.Game.Tests.Support;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Tests.Settings;

/// <summary>A lost window focus pauses either mode until the player resumes; the settings panel opens over both pause screens without disturbing the run.</summary>
public sealed class FocusAndOverlayTests
{
    /// <summary>
    /// The level is stored before the start, since the scene is built from it, and a second of play
    /// puts the countdown under way.
    /// </summary>
    private static GameHarness Run()
    {
        var game = new GameHarness(beforeStart: rt => rt.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 1));
        game.Start(SceneIndex.GarbageRun);
        game.Run(1f);
        return game;
    }

    /// <summary>
    /// The mission is both selected and unlocked in the preferences before the scene starts.
    /// </summary>
    private static GameHarness Mission()
    {
        var game = new GameHarness(beforeStart: rt =>
        {
            rt.Prefs.SetInt(PrefKeys.Level, 1);
            rt.Prefs.SetInt(PrefKeys.UnlockedLevel, 1);
        });
        game.Start(SceneIndex.Missions);
        game.Run(0.5f);
        return game;
    }

    private static string Countdown(GameHarness game) => game.TextOf("HUD/Countdown/CountdownText");

    [Fact]
    public void A_lost_focus_pauses_the_run_with_its_pause_screen_and_the_focus_coming_back_does_not_resume_it()
    {
        using var game = Run();
        game.Input.SetFocus(false);
        game.Frame();
        Assert.True(game.IsActive("HUD/PauseMenu"));
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        // Just one line, so the loss of focus is reported once and not again by another part of
        // the game.
        Assert.Single(game.Runtime.Log.Lines, l => l == PauseOnFocusLoss.FocusLostLine);

        // The countdown is compared as the player sees it, across 3 s without focus and 3 s with
        // it, so a resume caused by the returning focus would show as a changed text.
        var shown = Countdown(game);
        game.Run(3f);
        game.Input.SetFocus(true);
        game.Run(3f);
        Assert.Equal(shown, Countdown(game));
        Assert.True(game.IsActive("HUD/PauseMenu"));

        game.Click("HUD/PauseMenu/Panel/ResumeButton");
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_lost_focus_pauses_the_mission_and_its_clock_until_resume()
    {
        using var game = Mission();
        var clock = game.Find("ProvingGroundHud/Clock").GetComponent<LevelTime>()!;
        game.Input.SetFocus(false);
        game.Frame();
        // Read after the frame that pauses the game, so the exact comparison below holds only if
        // the clock does not tick at all afterwards.
        var left = clock.levelTimeRemaining;
        game.Input.SetFocus(true);
        game.Run(3f);

        Assert.True(game.IsActive("HudView/" + MissionDialogs.PauseName));
        Assert.True(game.Find("GamePlayManager").GetComponent<GamePlayManager>()!.gameIsPaued);
        Assert.Equal(left, clock.levelTimeRemaining);
    }

    [Fact]
    public void A_focus_lost_over_the_result_screen_leaves_it_alone()
    {
        using var game = Run();
        // Opens the win screen directly, which spares the test from playing the level to its end.
        // The frame after it lets the screen come up before the focus goes.
        game.Find(GarbageRunHud.ObjectName).GetComponent<Curbside.Game.GarbageRun.Hud.canvasManagerScript>()!.ActivateWinMenu();
        game.Frame();
        game.Input.SetFocus(false);
        game.Frame();
        Assert.False(game.IsActive("HUD/PauseMenu"));
        Assert.True(game.IsActive("HUD/WinMenu"));
    }

    [Fact]
    public void Settings_over_the_runs_pause_keep_it_paused_and_whole_and_back_returns_to_the_pause_screen()
    {
        using var game = Run();
        var hud = game.Find(GarbageRunHud.ObjectName);
        game.Tap(Engine.Input.Key.Escape);
        game.Click("HUD/PauseMenu/Panel/SettingsButton");
        Assert.True(game.IsActive(SettingsPanel.ObjectName));
        Assert.False(game.IsActive("HUD/PauseMenu"));

        game.Click("UiScaleUpButton");
        // Two seconds of frames with the panel open would let the run creep on if opening the
        // settings had lifted the pause.
        game.Run(2f);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        // Compared to three decimals because the scale is a float reached by a step.
        Assert.Equal(1.1f, game.Runtime.UI.PlayerScale, 3);

        // Escape also works the pause itself, so the checks below make sure that this press closes
        // the panel and goes no further: the pause screen is back and time still stands.
        game.Tap(Engine.Input.Key.Escape);
        Assert.False(game.IsActive(SettingsPanel.ObjectName));
        Assert.True(game.IsActive("HUD/PauseMenu"));
        // The same HUD object as before shows that the scene was not rebuilt on the way through
        // the settings.
        Assert.Same(hud, game.Find(GarbageRunHud.ObjectName));
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Settings_over_the_missions_pause_put_its_buttons_away_so_escape_only_closes_the_panel()
    {
        using var game = Mission();
        game.Tap(Engine.Input.Key.Escape);
        Assert.True(game.IsActive("HudView/" + MissionDialogs.PauseName));
        game.ClickHud("SettingsButton");
        Assert.True(game.IsActive(SettingsPanel.ObjectName));

        // With the panel open, this press must not reach the pause dialog underneath, where it
        // could resume the mission.
        game.Tap(Engine.Input.Key.Escape);
        Assert.False(game.IsActive(SettingsPanel.ObjectName));
        // Looks at the dialog's inner panel, which holds the buttons that were put away, because
        // the dialog object being active would not prove that they are back.
        Assert.True(game.IsActive("HudView/" + MissionDialogs.PauseName + "/Panel"));
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
    }
}

/*
 * Runs the real garbage-run scene in a headless harness, drives it with game time, key taps,
 * clicks and direct calls on the HUD manager, and reads the outcome from objects found by path.
 * xUnit builds a new instance of the class for each test, so each has its own harness, disposed
 * when it ends. StartLevel comes first, because it builds the scene that Manager and the path
 * lookups need. Some tests then call ReadyGameCamvas to replace the level's own numbers with
 * others. A time scale of 0 marks both a paused and an ended run.
 */
using Curbside.Engine.UI;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun.Hud;
using Curbside.Game.GarbageRun.Levels;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.GarbageRun;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.GarbageRun;

/// <summary>The run's HUD in the real scene 3: countdown, pause, result screens and their buttons.</summary>
public sealed class RunHudTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>What the countdown shows before its first tick in level 1: the level's start.</summary>
    private static string LevelOneStart => LevelTable.LoadBuiltIn()[1].LevelTime.ToString();

    /// <summary>
    /// Looked up on each use, since loading the scene again creates a new HUD object and a kept
    /// reference would point at the old one.
    /// </summary>
    private canvasManagerScript Manager => _game.Find(GarbageRunHud.ObjectName).GetComponent<canvasManagerScript>()!;

    private GameHarness StartLevel(int level)
    {
        // Has to be stored before the start, which reads it to choose the level.
        _game.Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, level);
        return _game.Start(SceneIndex.GarbageRun);
    }

    [Fact]
    public void Countdown_ticks_once_a_game_second_and_opens_the_lose_screen_one_second_after_zero()
    {
        StartLevel(1);
        var start = LevelTable.LoadBuiltIn()[1].LevelTime;
        Assert.Equal(start.ToString(), _game.TextOf("HUD/Countdown/CountdownText"));

        // The extra 0.01 s puts each check just past a tick: one second has gone here, the text is
        // 0 after a further start - 1 seconds, and the lose screen follows once zero has stood for
        // a full second.
        _game.Run(1.01f);
        Assert.Equal((start - 1).ToString(), _game.TextOf("HUD/Countdown/CountdownText"));

        _game.Run(start - 1);
        Assert.Equal("0", _game.TextOf("HUD/Countdown/CountdownText"));
        Assert.Equal(0f, _game.Find("HUD/Countdown/CountdownFill").GetComponent<UIImage>()!.FillAmount);
        Assert.False(_game.IsActive("HUD/LooseMenu"));

        _game.Run(1f);
        Assert.True(_game.IsActive("HUD/LooseMenu"));
        Assert.Equal(0f, _game.Runtime.Time.TimeScale);
        Assert.Equal("0 / 1", _game.TextOf("HUD/LooseMenu/Panel/CansText"));
        Assert.False(_game.IsActive("HUD/OtherControls"), "the run's own buttons hide when it ends");
    }

    [Fact]
    public void A_countdown_start_of_zero_loses_after_one_second_without_writing_the_display()
    {
        StartLevel(1);
        // Restarts the HUD with a start time of 0, three zero ranges and a total of 2 cans, the 2
        // that the lose screen shows in 0 / 2.
        Manager.ReadyGameCamvas(0, 0, 0, 0, 2, null);
        // The two runs bracket the one-second wait: it is still open at 0.98 s and over at 1.03 s.
        _game.Run(0.98f);
        Assert.False(_game.IsActive("HUD/LooseMenu"));
        _game.Run(0.05f);
        Assert.True(_game.IsActive("HUD/LooseMenu"));
        Assert.Equal(LevelOneStart, _game.TextOf("HUD/Countdown/CountdownText"));
        Assert.Equal("0 / 2", _game.TextOf("HUD/LooseMenu/Panel/CansText"));
    }

    [Fact]
    public void Pause_stops_the_countdown_and_resume_neither_loses_nor_doubles_the_waiting_second()
    {
        StartLevel(1);
        // The 30 is not shown before the first tick, so the level's own start stays on screen for
        // a second and 29 is the first number written.
        Manager.ReadyGameCamvas(30, 0, 0, 0, 1, null);
        _game.Run(0.5f);
        _game.Tap(Engine.Input.Key.Escape);
        Assert.True(_game.IsActive("HUD/PauseMenu"));
        Assert.Equal(0f, _game.Runtime.Time.TimeScale);

        // These five seconds pass at time scale 0, so the half second already waited is neither
        // lost nor added to.
        _game.Run(5f);
        Assert.Equal(LevelOneStart, _game.TextOf("HUD/Countdown/CountdownText"));

        _game.Tap(Engine.Input.Key.Escape);
        Assert.False(_game.IsActive("HUD/PauseMenu"));
        Assert.Equal(1f, _game.Runtime.Time.TimeScale);
        _game.Run(0.4f);
        Assert.Equal(LevelOneStart, _game.TextOf("HUD/Countdown/CountdownText"));
        // Only unpaused time counts: 0.5 + 0.4 + 0.15 = 1.05 s, so the first tick has just come.
        // One more second must give 28; a second countdown started by resuming would take off
        // more.
        _game.Run(0.15f);
        Assert.Equal("29", _game.TextOf("HUD/Countdown/CountdownText"));
        _game.Run(1f);
        Assert.Equal("28", _game.TextOf("HUD/Countdown/CountdownText"));
    }

    [Fact]
    public void A_scene_button_pressed_while_paused_loads_the_scene_at_normal_speed()
    {
        StartLevel(1);
        _game.Click("HUD/OtherControls/PauseButton");
        Assert.Equal(0f, _game.Runtime.Time.TimeScale);
        // Kept from before the click: the restarted scene has the same index, so only a different
        // HUD object proves that it was loaded anew.
        var before = _game.Find(GarbageRunHud.ObjectName);

        _game.Click("HUD/PauseMenu/Panel/RestartButton");
        _game.Frame();
        Assert.Equal(1f, _game.Runtime.Time.TimeScale);
        Assert.Equal(SceneIndex.GarbageRun, _game.Runtime.Scenes.ActiveIndex);
        Assert.NotSame(before, _game.Find(GarbageRunHud.ObjectName));
        Assert.False(_game.IsActive("HUD/PauseMenu"));
    }

    [Theory]
    [InlineData("HUD/WinMenu/Panel/NextButton", SceneIndex.ControlChoice)]
    [InlineData("HUD/WinMenu/Panel/HomeButton", SceneIndex.MainMenu)]
    [InlineData("HUD/WinMenu/Panel/RestartButton", SceneIndex.GarbageRun)]
    public void Win_screen_buttons_go_where_they_say(string button, int scene)
    {
        StartLevel(1);
        // Opening the win menu stops time, so the last assertion also shows that leaving by a
        // button sets the scale back to 1.
        Manager.ActivateWinMenu();
        Manager.setAllControlsDeactive();
        _game.Frame();
        _game.Click(button);
        _game.Frame();
        Assert.Equal(scene, _game.Runtime.Scenes.ActiveIndex);
        Assert.Equal(1f, _game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Win_screen_turns_the_seconds_left_into_stars_and_shows_them()
    {
        StartLevel(2);
        var numbers = LevelTable.LoadBuiltIn()[2];
        Manager.ReadyGameCamvas(numbers.LevelTime, numbers.LowRange, numbers.MediumRange, numbers.HighRange, 3, null);
        Manager.incrementTrachCan();
        Manager.incrementTrachCan();
        // Leaves exactly MediumRange seconds, with half a second to stay clear of a tick. With a
        // time of 60 and a medium range of 20, say, 40.5 s give 40 ticks and 20 left. Being equal
        // to the medium range is enough for two stars.
        _game.Run(numbers.LevelTime - numbers.MediumRange + 0.5f);

        Manager.ActivateWinMenu();
        _game.Frame();

        Assert.Equal(0f, _game.Runtime.Time.TimeScale);
        Assert.Equal("2", _game.TextOf("HUD/WinMenu/Panel/CansText"));
        Assert.Equal(numbers.MediumRange.ToString(), _game.TextOf("HUD/WinMenu/Panel/TimeText"));
        Assert.Equal(GarbageRunHud.StarFull, Star(1));
        Assert.Equal(GarbageRunHud.StarFull, Star(2));
        Assert.Equal(GarbageRunHud.StarEmpty, Star(3));
        // Winning also stores progress: with two stars the played level's state becomes 3 and the
        // next level's becomes 1.
        Assert.Equal(3, _game.Runtime.Prefs.GetInt(PrefKeys.RunLevelState(2)));
        Assert.Equal(1, _game.Runtime.Prefs.GetInt(PrefKeys.RunLevelState(3)));
    }

    private Sprite? Star(int i) => _game.Find($"HUD/WinMenu/Panel/Star{i}").GetComponent<UIImage>()!.Sprite;

    [Fact]
    public void Switching_control_sets_shows_one_and_hides_the_other()
    {
        StartLevel(1);
        // The level starts with the vehicle set showing, so going to the character set first gives
        // both calls something to change.
        Manager.setCharacterCanvas();
        Assert.True(_game.IsActive("HUD/CharacterControls"));
        Assert.False(_game.IsActive("HUD/VehicleControls"));
        Manager.setVehicleCanvas();
        Assert.False(_game.IsActive("HUD/CharacterControls"));
        Assert.True(_game.IsActive("HUD/VehicleControls"));
    }

    [Fact]
    public void Objective_text_shows_its_message_and_hides_itself_on_request()
    {
        StartLevel(1);
        Assert.Equal("Park Near Dumpster", _game.TextOf("HUD/ObjectiveText/Text"));
        Manager.setObjectiveTextActive("Drive to the garbage point");
        Assert.True(_game.IsActive("HUD/ObjectiveText"));
        Assert.Equal("Drive to the garbage point", _game.TextOf("HUD/ObjectiveText/Text"));
        _game.Find("HUD/ObjectiveText").GetComponent<objectiveTextScript>()!.SetObjectiveDeActive();
        Assert.False(_game.IsActive("HUD/ObjectiveText"));
    }

    [Fact]
    public void Headless_run_of_level_one_ends_on_the_lose_screen_with_first_launch_values_stored()
    {
        StartLevel(1);
        // Losing takes LevelTime + 1 seconds; the other two pass with the lose screen already
        // open.
        _game.Run(LevelTable.LoadBuiltIn()[1].LevelTime + 3);

        Assert.Equal(0f, _game.Runtime.Time.TimeScale);
        Assert.True(_game.IsActive("HUD/LooseMenu/Panel/RestartButton"));
        Assert.True(_game.IsActive("HUD/LooseMenu/Panel/HomeButton"));
        var prefs = _game.Runtime.Prefs;
        Assert.Equal(1, prefs.GetInt(PrefKeys.RunLevelState(1)));
        Assert.Equal(1.0f, prefs.GetFloat(PrefKeys.MusicSensitivity));
        Assert.Equal(1, prefs.GetInt(PrefKeys.TotalTimesPlayed));
        Assert.Equal(0, _game.Runtime.Log.ErrorCount);
    }
}

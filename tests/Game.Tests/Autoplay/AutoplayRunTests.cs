using Curbside.Game.Autoplay;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.FrontEnd;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Autoplay;

/// <summary>The driver plays through the player's inputs alone: level 1 to a win, then on through the menus.</summary>
[Collection(Curbside.Game.Tests.Support.AllocationCollection.Name)]
public sealed class AutoplayRunTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private AutoplayMode StartLevel(int level, bool stopAtResults)
    {
        _game.Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, level);
        _game.Start(SceneIndex.GarbageRun);
        var autoplay = AutoplayMode.Of(_game.Runtime);
        autoplay.StopAtResults = stopAtResults;
        autoplay.Start(_game.Runtime);
        return autoplay;
    }

    [Fact]
    public void Level_one_is_won_with_three_stars_and_a_quarter_of_the_countdown_left()
    {
        StartLevel(1, stopAtResults: true);
        _game.RunUntil(() => _game.IsActive(ResultPilot.WinScreen) || _game.IsActive(ResultPilot.LoseScreen), 120f, "a result screen");

        Assert.True(_game.IsActive(ResultPilot.WinScreen), "the driver lost level 1");
        Assert.Equal("1", _game.TextOf("HUD/CanCounter/CollectedCans"));
        var left = int.Parse(_game.TextOf(ResultPilot.WinScreen + "/Panel/TimeText"), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(left * 4 >= _game.Runtime.FindObjectOfType<Curbside.Game.GarbageRun.LevelScript>()!.LevelTime, $"only {left} s left");
        Assert.Equal(4, _game.Runtime.Prefs.GetInt(PrefKeys.RunLevelState(1)));
        _game.AssertNoErrors();
    }

    [Fact]
    public void After_a_win_the_driver_clicks_on_through_the_menus_to_level_two()
    {
        StartLevel(1, stopAtResults: false);
        _game.RunUntil(() => _game.IsActive(ResultPilot.WinScreen), 120f, "the win screen");
        _game.RunUntilScene(SceneIndex.ControlChoice, 10f);
        _game.RunUntilScene(SceneIndex.LevelMenu, 15f);
        _game.RunUntilScene(SceneIndex.GarbageRun, 15f);

        Assert.Equal(2, _game.Runtime.Prefs.GetInt(PrefKeys.LevelSelectedByPlayer));
        Assert.Equal(ButtonControls, _game.Runtime.Prefs.GetInt(PrefKeys.InputType));
        Assert.True(AutoplayMode.Of(_game.Runtime).Engaged);
        _game.AssertNoErrors();
    }

    /// <summary>
    /// The driver's own share of a frame — polling through its input source, then steering the
    /// truck on its route — allocates nothing (the game's frame is measured in the benchmarks).
    /// </summary>
    [Fact]
    public void The_driver_allocates_nothing_per_frame()
    {
        var autoplay = StartLevel(1, stopAtResults: true);
        _game.Run(3f);
        var run = _game.Find(AutoplayMode.DriverName).GetComponent<AutoplayDriver>()!.Run;
        var raw = new Engine.Input.RawInput();
        // Warm up first: the first pass through a path may still load types and fill caches.
        for (var i = 0; i < 120; i++)
        {
            autoplay.Input!.Poll(raw);
            run.Update(GameHarness.FrameTime);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            autoplay.Input!.Poll(raw);
            run.Update(GameHarness.FrameTime);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(raw.KeysHeld[(int)Engine.Input.Key.W] || raw.KeysHeld[(int)Engine.Input.Key.S], "the driver pressed nothing");
    }

    /// <summary>The "Buttons" card of the control choice.</summary>
    private const int ButtonControls = 2;
}

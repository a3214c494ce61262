using System.Numerics;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.GarbageRun.Support;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.GarbageRun;

/// <summary>Levels played through the keyboard alone, from the depot to the win screen, and lost by waiting.</summary>
public sealed class LevelOnePlayTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private LevelScript? _level;

    private LevelScript Level => _level ??= _game.Find("Levels/Level1").GetComponent<LevelScript>()!;

    /// <summary>Depot → left at the first crossing → the point on the next block's north kerb.</summary>
    public static readonly Vector2[] ToPoint =
        [new(-2.5f, -30f), new(-2.5f, -40f), .. Arc(new(7.5f, -42.5f), 180f, 270f), new(24f, -52.5f)];

    /// <summary>On round the block (left, left, left) and right into the depot yard.</summary>
    public static readonly Vector2[] ToEnd =
    [
        new(40f, -52.5f), .. Arc(new(42.5f, -42.5f), 270f, 360f), new(52.5f, -10f),
        .. Arc(new(42.5f, -7.5f), 0f, 90f), new(7.5f, 2.5f),
        .. Arc(new(7.5f, -7.5f), 90f, 180f), new(-2.5f, -14f),
        .. Arc(new(-12.5f, -14f), 0f, -90f), new(-13f, -24.5f),
    ];

    /// <summary>Points along a turn of radius 10 about <paramref name="centre"/>, angles in degrees from +X towards +Z.</summary>
    private static IEnumerable<Vector2> Arc(Vector2 centre, float from, float to)
    {
        for (var i = 1; i <= 6; i++)
        {
            var a = (from + (to - from) * i / 6f) * MathF.PI / 180f;
            yield return centre + 10f * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    [Fact]
    public void Level_one_is_won_through_the_keyboard_and_unlocks_level_two()
    {
        _game.Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 1);
        _game.Start(SceneIndex.GarbageRun);
        var pilot = new RunAutopilot(_game);
        _game.Frame();
        Assert.Equal(2, Level.State);
        Assert.Equal("Park Near Dumpster", _game.TextOf("HUD/ObjectiveText/Text"));

        Assert.True(pilot.Drive(ToPoint, () => Level.State == 4, 40f), "the truck did not park at the point");
        Assert.True(_game.IsActive(RunNames.GarbageMan));
        Assert.Equal("Pick Trash Can", _game.TextOf("HUD/ObjectiveText/Text"));

        Assert.True(pilot.Walk(() => Level.State == 6 && !pilot.Man.ActiveInHierarchy, 40f), "the garbage man did not finish");
        Assert.Equal("Park Near Dumpster", _game.TextOf("HUD/ObjectiveText/Text"));
        Assert.Equal("1", _game.TextOf("HUD/CanCounter/CollectedCans"));

        var winMenu = _game.Find("HUD/WinMenu");
        Assert.True(pilot.Drive(ToEnd, () => winMenu.ActiveInHierarchy, 60f), "the truck did not win in the end zone");
        Assert.Equal(0f, _game.Runtime.Time.TimeScale);
        Assert.True(_game.Runtime.Prefs.GetInt(PrefKeys.RunLevelState(1)) >= 2, $"Level1 = {_game.Runtime.Prefs.GetInt(PrefKeys.RunLevelState(1))}");
        Assert.Equal(1, _game.Runtime.Prefs.GetInt(PrefKeys.RunLevelState(2)));
        Assert.Equal(0, _game.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void A_two_point_level_is_won_through_the_keyboard_on_routes_planned_through_the_streets()
    {
        _game.Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 2);
        _game.Start(SceneIndex.GarbageRun);
        var log = new List<string>();
        Assert.True(new LevelPlayer(_game, 2).Play(log.Add), string.Join("; ", log));
        Assert.Equal("2", _game.TextOf("HUD/WinMenu/Panel/CansText"));
        Assert.True(_game.Runtime.Prefs.GetInt(PrefKeys.RunLevelState(2)) >= 2);
        Assert.Equal(1, _game.Runtime.Prefs.GetInt(PrefKeys.RunLevelState(3)));
    }

    [Fact]
    public void Waiting_out_the_countdown_shows_the_lose_screen_with_no_can_emptied()
    {
        _game.Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 1);
        _game.Start(SceneIndex.GarbageRun);
        _game.Run(Level.LevelTime + 1.1f);
        Assert.True(_game.IsActive("HUD/LooseMenu"));
        Assert.Equal("0 / 1", _game.TextOf("HUD/LooseMenu/Panel/CansText"));
        Assert.Equal(0f, _game.Runtime.Time.TimeScale);
        Assert.Equal(0, _game.Runtime.Log.ErrorCount);
    }
}

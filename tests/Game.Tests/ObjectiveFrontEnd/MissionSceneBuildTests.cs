using Curbside.Engine.Rendering;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.Missions;
using Curbside.Game.Tests.Support;
using Curbside.Game.World;
using Curbside.Game.World.Lighting;
using Environment = Curbside.Game.World.Lighting.Environment;

namespace Curbside.Game.Tests.ObjectiveFrontEnd;

/// <summary>Scene 6 as each mission starts it: its level awake alone, its weather, its clock, who is played, and the helps of a first time.</summary>
public sealed class MissionSceneBuildTests
{
    private static GameHarness Mission(int level, Action<Engine.Core.GameRuntime>? prefs = null)
    {
        var game = new GameHarness(beforeStart: rt =>
        {
            rt.Prefs.SetInt(PrefKeys.Level, level);
            rt.Prefs.SetInt(PrefKeys.UnlockedLevel, level);
            prefs?.Invoke(rt);
        });
        game.Start(SceneIndex.Missions);
        game.Run(0.5f);
        return game;
    }

    [Theory]
    [InlineData(1, false, 90f, MissionFleet.FlatbedName)]
    [InlineData(4, false, 170f, MissionFleet.DiggerName)]
    [InlineData(5, true, 110f, MissionFleet.TruckName)]
    [InlineData(6, true, 150f, MissionFleet.LifterName)]
    [InlineData(8, false, 190f, null)]
    [InlineData(10, true, 120f, MissionFleet.TruckName)]
    public void A_mission_wakes_alone_with_its_weather_its_clock_and_its_start(int level, bool night, float seconds, string? startsIn)
    {
        using var game = Mission(level);
        var manager = game.Find(MissionAssembly.ManagerName).GetComponent<LevelManager>()!;
        Assert.Equal($"Mission {level}", manager.getCurrentLevel()!.Name);
        Assert.Single(manager.levels, l => l.ActiveInHierarchy);
        Assert.Equal(10, manager.levels.Length);
        Assert.True(game.IsActive($"Mission {level} Props"));
        Assert.False(game.IsActive($"Mission {(level % 10) + 1} Props"));

        Assert.Equal(night ? Environment.EnvironmentStates.nightFoggy : Environment.EnvironmentStates.sunnyFoggy,
            Environment.CurrentEnvironment(game.Runtime));
        Assert.True(game.Runtime.RenderSettings.Fog);
        Assert.Equal(!night, game.Find("Sun").ActiveInHierarchy);
        var lamps = SceneLighting.LampsUnder(game.Find(MissionMapBuilder.RootName));
        Assert.NotEmpty(lamps);
        Assert.All(lamps, l => Assert.Equal(night, l.ActiveInHierarchy));

        var clock = game.Find("ProvingGroundHud/Clock").GetComponent<LevelTime>()!;
        Assert.Equal(seconds, clock.levelTime);
        Assert.InRange(clock.levelTimeRemaining, seconds - 1f, seconds);
        // At the wheel from the start, or on foot; a crane is played without the man.
        var walker = game.Runtime.Find("Player/GarbageMan");
        Assert.Equal(startsIn is null, walker?.ActiveInHierarchy ?? false);
        Assert.Equal(0f, game.Runtime.FindObjectOfType<Curbside.Game.Objectives.Score.ScoreManager>()!.currentScore);
        Assert.Equal(0, game.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void The_first_crane_mission_shows_the_crane_help_once_and_its_timer_puts_it_away()
    {
        using var game = Mission(4);
        Assert.True(game.IsActive("CraneHelp"));
        Assert.False(game.IsActive("LevelDescription"));
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PrefKeys.CraneHelpSeen));
        game.Run(MissionHud.CraneHelpSeconds + 0.2f);
        Assert.False(game.IsActive("CraneHelp"));

        using var again = Mission(6, rt => rt.Prefs.SetInt(PrefKeys.CraneHelpSeen, 1));
        Assert.False(again.IsActive("CraneHelp"));
    }

    [Fact]
    public void A_mission_without_a_crane_never_shows_the_crane_help()
    {
        using var game = Mission(2);
        Assert.False(game.IsActive("CraneHelp"));
        Assert.Equal(0, game.Runtime.Prefs.GetInt(PrefKeys.CraneHelpSeen));
    }
}

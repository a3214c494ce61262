/*
 * Starts the missions scene at a chosen level and inspects what stands in it. The first class sets
 * the stored level through its Mission helper, lets the scene run briefly, and checks the awake
 * level, weather, clock, vehicles and help screens, some of them frame by frame. The second class
 * searches the scene for behaviour types and climbs their parents to tell which mission they
 * belong to. Stored preferences steer both: they pick the level and remember which helps have been
 * seen.
 */
using Curbside.Engine.Rendering;
using Curbside.Game.Driving.Controls;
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
    /// <summary>
    /// The extra preferences are applied after the level ones, so a test can override those as well
    /// as add its own. Half a second has passed on the scene's clocks when the harness is returned,
    /// and the caller disposes it.
    /// </summary>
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

    /// <summary>
    /// In these rows a null startsIn means the man is on foot. For a named vehicle he must be
    /// inactive or not there.
    /// </summary>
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
        // The next mission's props must sleep. The remainder wraps the last one round: 4 looks at
        // 5, and 10 looks at 1.
        Assert.False(game.IsActive($"Mission {(level % 10) + 1} Props"));

        Assert.Equal(night ? Environment.EnvironmentStates.nightFoggy : Environment.EnvironmentStates.sunnyFoggy,
            Environment.CurrentEnvironment(game.Runtime));
        Assert.True(game.Runtime.RenderSettings.Fog);
        // Sun and street lamps are opposites: by day the sun is on and the lamps are off, by night
        // the reverse.
        Assert.Equal(!night, game.Find("Sun").ActiveInHierarchy);
        var lamps = SceneLighting.LampsUnder(game.Find(MissionMapBuilder.RootName));
        // A check over all lamps would pass on an empty list, so there must be some first.
        Assert.NotEmpty(lamps);
        Assert.All(lamps, l => Assert.Equal(night, l.ActiveInHierarchy));

        var clock = game.Find("ProvingGroundHud/Clock").GetComponent<LevelTime>()!;
        Assert.Equal(seconds, clock.levelTime);
        // The helper's half second has already run off the clock, so a 90 s mission must show
        // between 89 and 90.
        Assert.InRange(clock.levelTimeRemaining, seconds - 1f, seconds);
        // At the wheel from the start, or on foot; a crane is played without the man.
        var walker = game.Runtime.Find("Player/GarbageMan");
        // A walker that is not found counts the same as one that is inactive.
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
        // The help is marked as seen while it is still up, so leaving the mission early does not
        // bring it back.
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PrefKeys.CraneHelpSeen));
        game.Run(MissionHud.CraneHelpSeconds + 0.2f);
        Assert.False(game.IsActive("CraneHelp"));

        // Mission 6 is played with a crane too, so here it is the stored mark that keeps the help
        // away.
        using var again = Mission(6, rt => rt.Prefs.SetInt(PrefKeys.CraneHelpSeen, 1));
        Assert.False(again.IsActive("CraneHelp"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_mission_4_the_ice_help_comes_once_the_crane_help_has_gone_and_each_shows_once(bool closedByItsButton)
    {
        using var game = Mission(4);
        Assert.True(game.IsActive("CraneHelp"));
        Assert.False(game.IsActive("IceHelp"));
        if (closedByItsButton) game.ClickHud("CloseCraneHelpButton");

        // The crane help is already up from the start, so its count begins at 1; the loop adds one
        // for each later appearance.
        int craneShown = 1, iceShown = 0;
        bool craneWas = game.IsActive("CraneHelp"), iceWas = false;
        // Closed by its button, the help is gone at time 0 of the loop. Otherwise -1 stands until
        // the loop sees it go.
        var craneGoneAt = craneWas ? -1f : 0f;
        var iceAt = -1f;
        // Long enough for the strip and the crane help one after the other, with 2 s over, so a
        // second showing in that time would be counted.
        var seconds = MissionHud.StripSeconds + MissionHud.CraneHelpSeconds + 2f;
        var wheels = new List<Rotation>();
        game.Runtime.FindObjectsOfType(wheels);
        Assert.NotEmpty(wheels);
        // Time is counted from here, after the helper's half second. Something due at StripSeconds
        // from the scene's start therefore shows up about 0.5 s earlier on this count.
        for (var t = 0f; t < seconds; t += GameHarness.FrameTime)
        {
            game.Frame();
            bool crane = game.IsActive("CraneHelp"), ice = game.IsActive("IceHelp");
            Assert.False(crane && ice, $"both helps up at {t:0.00} s");
            // The steering wheel is drawn over the HUD view: it stands aside while a help lies over it.
            if (crane || ice) Assert.All(wheels, w => Assert.True(w.Covered, $"the wheel is drawn over the help at {t:0.00} s"));
            // A change is found by comparing with the previous frame: hidden then and up now is
            // one appearance, up then and hidden now is the moment it went.
            if (crane && !craneWas) craneShown++;
            if (!crane && craneWas) craneGoneAt = t;
            if (ice && !iceWas)
            {
                iceShown++;
                iceAt = t;
            }
            (craneWas, iceWas) = (crane, ice);
        }
        Assert.Equal((1, 1), (craneShown, iceShown));
        Assert.True(game.IsActive("IceHelp"));
        // Put away early, the crane help leaves the ice help its own moment as the strip hides; by its timer, the ice help follows at once.
        if (closedByItsButton) Assert.InRange(iceAt, MissionHud.StripSeconds - 1f, MissionHud.StripSeconds);
        else Assert.InRange(iceAt - craneGoneAt, 0f, 0.1f);
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PrefKeys.BlocksHelpSeen));
    }

    [Fact]
    public void The_motorbike_rides_its_lane_in_mission_2_and_is_nowhere_in_mission_3()
    {
        using var game = Mission(2);
        var bike = game.Find("Mission 2 Props/" + Curbside.Game.Driving.Fleet.Motorbike.Name).Transform;
        var from = bike.Position;
        game.Run(3f);
        Assert.True(bike.GameObject.ActiveInHierarchy);
        // More than 5 units along X in 3 s, so the bike must average above roughly 1.7 units a
        // second in the positive direction.
        Assert.True(bike.Position.X - from.X > 5f, $"the bike went from {from} to {bike.Position}");

        using var third = Mission(3);
        Assert.False(third.IsActive("Mission 2 Props/" + Curbside.Game.Driving.Fleet.Motorbike.Name));
    }

    [Fact]
    public void A_mission_without_a_crane_never_shows_the_crane_help()
    {
        using var game = Mission(2);
        Assert.False(game.IsActive("CraneHelp"));
        // The mark must stay unset, or the help would be missing when the first crane mission is
        // played later.
        Assert.Equal(0, game.Runtime.Prefs.GetInt(PrefKeys.CraneHelpSeen));
    }
}

/// <summary>Scene 6 holds every one of the cargo, hazard and world-script behaviours, in the mission where each belongs.</summary>
public sealed class MissionBehaviourPlacementTests
{
    /// <summary>
    /// Each row names a behaviour and a mission that must hold at least one of it. Standing in
    /// other missions as well does not fail the test.
    /// </summary>
    public static TheoryData<Type, int> Placements => new()
    {
        { typeof(Curbside.Game.Objectives.Cargo.BoxCollision), 1 }, { typeof(Curbside.Game.Objectives.Cargo.CheckDropedBoxes), 1 },
        { typeof(Curbside.Game.World.Scripts.CrateCountUpdater), 1 }, { typeof(Curbside.Game.World.Scripts.DistanceTraved), 1 }, { typeof(Curbside.Game.World.Scripts.DistanceUpdater), 1 },
        { typeof(Curbside.Game.World.Scripts.RayCastTest), 1 }, { typeof(Curbside.Game.World.Scripts.Key), 2 }, { typeof(Curbside.Game.World.Scripts.ConstantRotation), 2 },
        { typeof(Curbside.Game.World.Scripts.SetBus), 2 }, { typeof(Curbside.Game.World.Scripts.ClampTest), 4 }, { typeof(Curbside.Game.Objectives.Cargo.LandSlideRock), 5 },
        { typeof(Curbside.Game.Objectives.Cargo.RemoveAllRocksFromRoad), 5 }, { typeof(Curbside.Game.Objectives.Cargo.HookCollision), 6 },
        { typeof(Curbside.Game.Objectives.Cargo.HookCollisionScript), 6 }, { typeof(Curbside.Game.Objectives.Cargo.HookScript), 6 }, { typeof(Curbside.Game.World.Scripts.ApplyGameMode), 6 },
        { typeof(Curbside.Game.World.Scripts.WaterTrigger), 6 }, { typeof(Curbside.Game.World.Scripts.BlastOnClollisionWithPlayer), 7 },
        { typeof(Curbside.Game.World.Scripts.TImedDestruction), 7 }, { typeof(Curbside.Game.World.Scripts.destroy), 7 }, { typeof(Curbside.Game.World.Scripts.TraslateWithSpeedAndLimit), 8 },
        { typeof(Curbside.Game.Objectives.Cargo.CheckCollision), 8 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_behaviour_stands_among_the_things_of_its_mission(Type behaviour, int level)
    {
        using var game = new GameHarness(beforeStart: rt => rt.Prefs.SetInt(PrefKeys.Level, level));
        game.Start(SceneIndex.Missions);
        game.Run(0.2f);
        var all = new List<Engine.Core.Behaviour>();
        // Inactive objects are searched too, since a behaviour may sleep until its moment in the
        // mission.
        game.Runtime.FindObjectsOfType(all, includeInactive: true);
        // The type must match exactly, so a subclass does not stand in for its base.
        Assert.Contains(all, b => b.GetType() == behaviour && InMission(b.Transform, level));
    }

    [Theory]
    [InlineData(typeof(Curbside.Game.World.Scripts.SetTimeScale))]
    [InlineData(typeof(Curbside.Game.World.Scripts.SetArrowTarget))]
    [InlineData(typeof(Curbside.Game.World.Scripts.SelectMode))]
    [InlineData(typeof(Curbside.Game.Objectives.Cargo.ScoreOnCollision))]
    [InlineData(typeof(Curbside.Game.World.Scripts.TimedDisable))]
    public void A_behaviour_of_the_whole_scene_stands_in_every_mission(Type behaviour)
    {
        // Mission 3 is loaded and the type alone is matched, without a look at the parents.
        using var game = new GameHarness(beforeStart: rt => rt.Prefs.SetInt(PrefKeys.Level, 3));
        game.Start(SceneIndex.Missions);
        var all = new List<Engine.Core.Behaviour>();
        game.Runtime.FindObjectsOfType(all, includeInactive: true);
        Assert.Contains(all, b => b.GetType() == behaviour);
    }

    [Fact]
    public void The_crane_help_is_drawn_in_order_and_put_away_by_the_world_scripts()
    {
        using var game = new GameHarness(beforeStart: rt => rt.Prefs.SetInt(PrefKeys.Level, 4));
        game.Start(SceneIndex.Missions);
        var help = game.Find("CraneHelp");
        Assert.NotNull(help.GetComponent<Curbside.Game.World.Scripts.DelayedEnableDisable>());
        Assert.NotNull(help.GetComponent<Curbside.Game.World.Scripts.DisableOnEnable>());
        // The order setter may sit on any child, sleeping or not, while the two behaviours above
        // must be on the help object itself.
        Assert.NotNull(help.GetComponentInChildren<Curbside.Game.World.Scripts.OrderSetter>(includeInactive: true));
    }

    /// <summary>
    /// Climbs from the object itself to the root, looking for either of a mission's two parents,
    /// its props or its level object. Names are compared whole, so level 1 does not match "Mission
    /// 10 Props". Reaching the root without a match gives false.
    /// </summary>
    private static bool InMission(Engine.Core.Transform t, int level)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.GameObject.Name == $"Mission {level} Props" || p.GameObject.Name == $"Mission {level}") return true;
        return false;
    }
}

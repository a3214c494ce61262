/*
 * Checks the state machine in LevelScript that takes a run from one garbage point to the next,
 * together with the truck, garbage man, arrows, cameras and HUD that follow it. A parked report
 * sets state 3 and an emptied report sets state 5 at once; the next frame acts on it and moves to
 * 4, or to 6 when an emptied can was the last. Iterator counts the points served and goes up when
 * a parked report is handled, not when the can is emptied. Tests therefore run a frame between a
 * report and the checks on its consequences.
 */
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.GarbageRun;

/// <summary>
/// The order of a run in the real scene 3: the truck and garbage-man sides are played by calling the
/// operations they call (parked, emptied, climbed in), and each frame's consequences are checked.
/// </summary>
public sealed class RunOrderTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private LevelScript Level(int n) => _game.Find($"Levels/Level{n}").GetComponent<LevelScript>()!;
    private vehicleManagerScript Vehicles => _game.Find("VehicleManager").GetComponent<vehicleManagerScript>()!;
    private characterManagerScript Characters => _game.Find("CharacterManager").GetComponent<characterManagerScript>()!;
    private string Objective => _game.TextOf("HUD/ObjectiveText/Text");
    /// <summary>
    /// The truck and the garbage man each have an arrow with a target of its own, so one can be
    /// right while the other is stale.
    /// </summary>
    private GameObject? TruckArrowTarget => _game.Find("Truck/Arrow").GetComponent<gameArrowLookAtScript>()!.Target;
    private GameObject? ManArrowTarget => _game.Find("GarbageMan/Arrow").GetComponent<gameArrowLookAtScript>()!.Target;

    private void StartLevel(int n)
    {
        // Stored before the start, which reads it to choose the level. No frame is run here, so a
        // test that needs the level's first step adds one itself.
        _game.Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, n);
        _game.Start(SceneIndex.GarbageRun);
    }

    /// <summary>
    /// Truck control, control sets, garbage man and cameras have to switch together; one left
    /// behind would have the player steering something the camera does not follow. The objective
    /// belongs to the check, as it reads the same whenever the truck is handed over.
    /// </summary>
    private void AssertDriving()
    {
        Assert.True(_game.Find(RunNames.Truck).GetComponent<CarController>()!.Enabled);
        Assert.True(_game.IsActive("HUD/VehicleControls"));
        Assert.False(_game.IsActive("HUD/CharacterControls"));
        Assert.False(_game.IsActive(RunNames.GarbageMan));
        Assert.True(_game.Find("Main Camera").GetComponent<CarChaseCamera>()!.Enabled);
        Assert.False(_game.Find("Main Camera").GetComponent<FollowCamera>()!.Enabled);
        Assert.Equal("Park Near Dumpster", Objective);
    }

    /// <summary>
    /// The mirror image of the driving check, except for the objective: it changes while he is on
    /// foot (pick, empty, enter), so it is left to the callers.
    /// </summary>
    private void AssertOnFoot()
    {
        Assert.False(_game.Find(RunNames.Truck).GetComponent<CarController>()!.Enabled);
        Assert.False(_game.IsActive("HUD/VehicleControls"));
        Assert.True(_game.IsActive("HUD/CharacterControls"));
        Assert.True(_game.IsActive(RunNames.GarbageMan));
        Assert.False(_game.Find("Main Camera").GetComponent<CarChaseCamera>()!.Enabled);
        Assert.True(_game.Find("Main Camera").GetComponent<FollowCamera>()!.Enabled);
    }

    [Fact]
    public void A_two_point_run_goes_through_every_state_in_order()
    {
        StartLevel(2);
        var level = Level(2);
        var p1 = _game.Find("Levels/Level2/GarbagePoint1");
        var p2 = _game.Find("Levels/Level2/GarbagePoint2");
        _game.Frame();

        // 1 → 2: the truck at the start with the controls, the first point shown, the arrow on its zone.
        Assert.Equal(2, level.State);
        AssertDriving();
        Assert.True(System.Numerics.Vector3.Distance(_game.Find("Levels/Level2/StartPoint").Transform.Position,
            _game.Find(RunNames.Truck).Transform.Position) < 0.5f, "the truck stands at the start");
        Assert.True(_game.IsActive("Levels/Level2/GarbagePoint1/ParkingZone"));
        Assert.True(_game.IsActive("Levels/Level2/GarbagePoint1/Dumpster/trashcan"));
        Assert.False(_game.IsActive("Levels/Level2/GarbagePoint1/Dumpster/trashcan/ArrowsGreen"));
        Assert.False(_game.IsActive("Levels/Level2/GarbagePoint2/ParkingZone"));
        Assert.True(_game.IsActive("Truck/Arrow"));
        Assert.Same(p1.Transform.Find(RunNames.ParkingZone)!.GameObject, TruckArrowTarget);
        Assert.False(_game.IsActive("Truck/DropZone"));
        Assert.False(_game.IsActive("Truck/EntryPoint"));

        // 3 → 4: parked; the garbage man takes over at his landing point.
        Vehicles.SendMessageReachedDestination();
        // State 3 lasts only until the next frame, which does the hand-over and moves on to 4.
        Assert.Equal(3, level.State);
        _game.Frame();
        Assert.Equal(4, level.State);
        // Point 1 counts as served from parking on, although its can is still full.
        Assert.Equal(1, level.Iterator);
        AssertOnFoot();
        Assert.Equal("Pick Trash Can", Objective);
        Assert.Same(p1.Transform.Find(RunNames.Dumpster)!.GameObject, ManArrowTarget);
        Assert.False(_game.IsActive("Levels/Level2/GarbagePoint1/ParkingZone"));
        Assert.True(_game.IsActive("Levels/Level2/GarbagePoint1/Dumpster/trashcan/ArrowsGreen"));
        Assert.False(_game.IsActive("Truck/Arrow"));
        Assert.True(_game.IsActive("Truck/DropZone"));
        Assert.False(_game.IsActive("Truck/VehicleCamera"));
        Assert.Equal(1, _game.Runtime.Log.Count("deactivated"));

        // 5 → 4: emptied; the entry marker replaces the drop zone and the next point is set up.
        Characters.sendMessageGarbageDroped();
        // The markers and the can counter change within the call itself, so they are checked
        // before a frame runs.
        Assert.Equal(5, level.State);
        Assert.True(_game.IsActive("Truck/EntryPoint"));
        Assert.False(_game.IsActive("Truck/DropZone"));
        Assert.Equal("1", _game.TextOf("HUD/CanCounter/CollectedCans"));
        _game.Frame();
        // One of two points is served, so 5 goes back to 4, and the next zone is lit while the
        // garbage man is still outside the truck.
        Assert.Equal(4, level.State);
        Assert.True(_game.IsActive("Levels/Level2/GarbagePoint2/ParkingZone"));
        Assert.True(_game.IsActive("Truck/Arrow"));
        Assert.Same(p2.Transform.Find(RunNames.ParkingZone)!.GameObject, TruckArrowTarget);

        // Climbing in hands the truck back.
        Characters.playerEnteringCar();
        _game.Frame();
        AssertDriving();
        Assert.False(_game.IsActive("Truck/EntryPoint"));

        // The second point, then 6: the end zone with the arrow on it.
        Vehicles.SendMessageReachedDestination();
        _game.Frame();
        Assert.Equal(2, level.Iterator);
        Assert.Same(p2.Transform.Find(RunNames.Dumpster)!.GameObject, ManArrowTarget);
        // Both points count as served by now, yet the end stays hidden until the last can is
        // emptied.
        Assert.False(_game.IsActive("Levels/Level2/EndPoint"));
        Characters.sendMessageGarbageDroped();
        _game.Frame();
        // Iterator is 2, the number of points, so this time 5 leads to 6 instead of 4.
        Assert.Equal(6, level.State);
        Assert.True(_game.IsActive("Levels/Level2/EndPoint"));
        Assert.Same(_game.Find("Levels/Level2/EndPoint"), TruckArrowTarget);
        Assert.True(_game.IsActive("Truck/Arrow"));
        Assert.Equal(0, _game.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void A_single_point_level_shows_the_end_while_the_garbage_man_is_still_on_foot()
    {
        StartLevel(1);
        _game.Frame();
        Vehicles.SendMessageReachedDestination();
        _game.Frame();
        Characters.sendMessageGarbageDroped();
        _game.Frame();
        // Reaching 6 depends on the points served and not on who has control, so the end zone and
        // the truck's arrow are ready before he has climbed in.
        Assert.Equal(6, Level(1).State);
        Assert.True(_game.IsActive(RunNames.GarbageMan));
        Assert.True(_game.IsActive("Levels/Level1/EndPoint"));
        Assert.Same(_game.Find("Levels/Level1/EndPoint"), TruckArrowTarget);
        Assert.False(_game.Find(RunNames.Truck).GetComponent<CarController>()!.Enabled, "he must climb back in before the truck drives");
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 5)]
    public void Of_two_calls_between_frames_the_later_decides(bool parkedLast, int state)
    {
        StartLevel(2);
        _game.Frame();
        if (parkedLast)
        {
            Level(2).DumpsterPlacedAtGarbagePoint();
            Level(2).DestinationReached();
        }
        else
        {
            Level(2).DestinationReached();
            Level(2).DumpsterPlacedAtGarbagePoint();
        }
        // No frame runs between the calls or after them: each writes the state directly and
        // nothing is queued, so the later value stands. Parked last gives 3, emptied last gives 5,
        // and the earlier report is lost.
        Assert.Equal(state, Level(2).State);
    }

    [Fact]
    public void A_parked_report_is_served_in_any_state_but_ignored_once_every_point_is_served()
    {
        StartLevel(1);
        _game.Frame();
        Characters.sendMessageGarbageDroped();     // out of turn: state 5 with the first point not yet served
        // Overwrites the 5 with a 3 before a frame has seen it, so the coming frame serves point 1
        // as usual: Iterator goes from 0 to 1 and the state to 4.
        Level(1).DestinationReached();
        _game.Frame();
        Assert.Equal(4, Level(1).State);
        Assert.Equal(1, Level(1).Iterator);
        Characters.sendMessageGarbageDroped();
        _game.Frame();
        Assert.Equal(6, Level(1).State);

        // The only point is served, so there is none left for this report to serve. It is dropped
        // with one log line and the state stays at 6.
        Level(1).DestinationReached();
        _game.Frame();
        Assert.Equal(6, Level(1).State);
        Assert.Equal(1, _game.Runtime.Log.Count("LevelScript--> DestinationReached ignored, every point is served"));
        Assert.Equal(0, _game.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void A_level_without_garbage_points_goes_straight_to_the_end_and_says_so()
    {
        const int scene = 90;
        // The points are cleared inside the scene's builder so that the level already has an empty
        // array when it starts; a change made after the start could come too late to stop the
        // first point being set up.
        _game.Runtime.Scenes.Register(scene, rt =>
        {
            GarbageRunScene.Build(rt);
            rt.Find("Levels/Level1")!.GetComponent<LevelScript>()!.DestinationPoints = [];
        });
        _game.Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 1);
        _game.Start(scene);
        _game.Frame();
        // With zero points, zero served is already all of them, so the first frame leads to 6
        // without any parking or emptying.
        Assert.Equal(6, Level(1).State);
        Assert.True(_game.IsActive("Levels/Level1/EndPoint"));
        Assert.Same(_game.Find("Levels/Level1/EndPoint"), TruckArrowTarget);
        Assert.Equal("0", _game.TextOf("HUD/CanCounter/TotalCans"));
        // The player still gets the truck, as the end has to be driven to.
        AssertDriving();
        Assert.Equal(1, _game.Runtime.Log.Count("LevelScript--> no garbage points, driving to the end"));
        Assert.Equal(0, _game.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void The_objective_getters_set_their_text_on_every_call()
    {
        StartLevel(1);
        _game.Frame();
        // Two rounds are needed because each getter overwrites the other's text. The first round
        // ends on "Enter Truck", so the second passes only if the drop getter writes "Empty Trash
        // Can" again.
        for (var i = 0; i < 2; i++)
        {
            Assert.Same(_game.Find("Truck/DropZone"), Characters.getGarbageDropObject());
            Assert.Equal("Empty Trash Can", Objective);
            Assert.Same(_game.Find("Truck/EntryPoint"), Characters.getTruckEntryObject());
            Assert.Equal("Enter Truck", Objective);
        }
    }

    [Fact]
    public void The_hud_gets_the_level_numbers_low_medium_high_and_the_can_count()
    {
        StartLevel(4);
        _game.Frame();
        var level = Level(4);
        // Compares the HUD with the level's own array, while the next line pins the count for
        // level 4 to 3.
        Assert.Equal(level.DestinationPoints.Length.ToString(), _game.TextOf("HUD/CanCounter/TotalCans"));
        Assert.Equal(3, level.NumberOfCans());
        Assert.True(_game.IsActive("Levels/Level4"));
        Assert.False(_game.IsActive("Levels/Level3"));
    }

    [Fact]
    public void Every_civilian_spawn_marker_of_the_level_gets_one_civilian_who_walks_the_pavement()
    {
        StartLevel(6);
        var level = Level(6);
        var civilians = _game.Runtime.Objects.Where(o => o.CompareTag("civilian") && o.ActiveInHierarchy).ToList();
        Assert.Equal(level.CivilianSpawnPoint.Length, civilians.Count);
        // Guards the equality above, which would also hold with no markers and no civilians.
        Assert.True(civilians.Count > 0);
        var before = civilians.Select(c => c.Transform.Position).ToList();
        _game.Run(4f);
        // Both lists have the same order, so IndexOf pairs a civilian with his earlier position.
        // One who has moved more than 1 unit in the 4 s is enough to pass.
        Assert.Contains(civilians, c => System.Numerics.Vector3.Distance(c.Transform.Position, before[civilians.IndexOf(c)]) > 1f);
        Assert.Equal(0, _game.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// The values cover both sides of the range: 0 and -3 lie below the first level, 11 above the
    /// last.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(-3)]
    public void A_stored_selection_outside_the_levels_plays_level_one_and_keeps_that_choice(int stored)
    {
        StartLevel(stored);
        _game.Frame();
        Assert.True(_game.IsActive("Levels/Level1"));
        // The preference itself is corrected, so a stored 11 is replaced by 1 and not just
        // overruled for this run.
        Assert.Equal(1, _game.Runtime.Prefs.GetInt(PrefKeys.LevelSelectedByPlayer));
        Assert.Equal(1, _game.Runtime.Log.Count($"LevelManager--> no level {stored}, playing level 1"));
    }
}

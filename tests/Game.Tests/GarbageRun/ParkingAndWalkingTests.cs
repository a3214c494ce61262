using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.GarbageRun;

/// <summary>
/// The trigger side of a run with real physics: the parking indicator in a zone and the garbage
/// man's step counter. Truck and man are put in place by hand; the volumes do the rest.
/// </summary>
public sealed class ParkingAndWalkingTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private LevelScript Level(int n) => _game.Find($"Levels/Level{n}").GetComponent<LevelScript>()!;
    private garbageTruckScript TruckScript => _game.Find(RunNames.Truck).GetComponent<garbageTruckScript>()!;
    private garbageCharacterScript ManScript => _game.Find(RunNames.GarbageMan).GetComponent<garbageCharacterScript>()!;

    private void StartLevel(int n)
    {
        _game.Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, n);
        _game.Start(SceneIndex.GarbageRun);
        _game.Frame();
    }

    private void PutTruck(Vector3 ground)
    {
        var truck = _game.Find(RunNames.Truck).Transform;
        truck.Position = ground + new Vector3(0f, 0.85f, 0f);
    }

    private void PutMan(GameObject at)
    {
        var p = at.Transform.Position;
        _game.Find(RunNames.GarbageMan).Transform.Position = new Vector3(p.X, 0.05f, p.Z);
        _game.Frames(3);
    }

    private void RunUntilFill(float fill)
    {
        for (var i = 0; i < 1000 && TruckScript.Fill < fill; i++) _game.Frame();
    }

    [Fact]
    public void Leaving_a_zone_before_the_indicator_is_full_starts_it_again_from_zero()
    {
        StartLevel(1);
        var zone = _game.Find("Levels/Level1/GarbagePoint1/ParkingZone").Transform.Position;
        PutTruck(zone);
        _game.Frames(2);
        Assert.True(_game.IsActive("HUD/ParkingIndicator"));
        RunUntilFill(0.99f);
        Assert.Equal(2, Level(1).State);

        PutTruck(zone + new Vector3(-30f, 0f, 0f));
        _game.Frames(3);
        Assert.Equal(0f, TruckScript.Fill);
        Assert.True(_game.IsActive("HUD/ParkingIndicator"), "the indicator object stays shown");

        PutTruck(zone);
        _game.Run(7.5f);
        Assert.Equal(2, Level(1).State);
        Assert.InRange(TruckScript.Fill, 0.85f, 0.99f);
        _game.Run(1f);
        Assert.Equal(4, Level(1).State);
        var image = _game.Find("HUD/ParkingIndicator").GetComponent<UIImage>()!;
        Assert.False(image.Enabled, "the indicator is put away once parked");
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void The_bar_fills_while_the_truck_rolls_through_the_zone_and_empties_when_it_leaves_as_its_caption_says()
    {
        StartLevel(1);
        var zone = _game.Find("Levels/Level1/GarbagePoint1/ParkingZone").Transform;
        var along = Vector3.Normalize(zone.Forward with { Y = 0f });
        var caption = _game.Find("HUD/ParkingIndicatorFrame/Caption").GetComponent<UIText>()!;
        Assert.Equal("Stay in the zone", caption.Text);

        // 2 m/s from one end of the zone to the other, never standing still.
        var fills = new List<float>();
        for (var metres = -6f; metres <= 6f; metres += 2f * GameHarness.FrameTime)
        {
            PutTruck(zone.Position + along * metres);
            _game.Frame();
            fills.Add(TruckScript.Fill);
        }
        Assert.True(caption.Enabled, "still over the zone's far end: the bar shows with its caption");
        Assert.True(fills[^1] > 0.6f, $"rolling through, the bar reached only {fills[^1]:0.00}");
        for (var i = fills.FindIndex(f => f > 0f) + 1; i < fills.Count; i++)
            Assert.True(fills[i] >= fills[i - 1], "the bar never drops while the truck is over the zone");

        PutTruck(zone.Position + along * 20f);
        _game.Frames(3);
        Assert.Equal(0f, TruckScript.Fill);
        Assert.False(caption.Enabled, "out of the zone the bar and caption go");
    }

    [Fact]
    public void Parking_takes_just_over_eight_seconds_of_steps()
    {
        StartLevel(1);
        PutTruck(_game.Find("Levels/Level1/GarbagePoint1/ParkingZone").Transform.Position);
        var start = _game.Runtime.Time.FixedStepCount;
        while (Level(1).State == 2 && _game.Runtime.Time.FixedStepCount - start < 600) _game.Frame();
        var steps = _game.Runtime.Time.FixedStepCount - start;
        // Enter on the first step, 401 stays to fill, the 402nd parks; a frame may hold one extra step.
        Assert.InRange(steps, 403, 405);
    }

    [Fact]
    public void A_full_indicator_in_the_end_zone_wins_on_every_step_until_the_game_pauses()
    {
        StartLevel(1);
        var vehicles = _game.Find("VehicleManager").GetComponent<vehicleManagerScript>()!;
        var characters = _game.Find("CharacterManager").GetComponent<characterManagerScript>()!;
        vehicles.SendMessageReachedDestination();
        _game.Frame();
        characters.sendMessageGarbageDroped();
        _game.Frame();
        characters.playerEnteringCar();
        _game.Frame();
        PutTruck(_game.Find("Levels/Level1/EndPoint").Transform.Position);
        _game.RunUntil(() => _game.IsActive("HUD/WinMenu"), 12f, "the win");
        Assert.Equal(0f, _game.Runtime.Time.TimeScale);

        // Unpaused by hand with the truck still in the zone, the next step wins again.
        _game.Runtime.Time.TimeScale = 1f;
        _game.Frames(3);
        Assert.Equal(0f, _game.Runtime.Time.TimeScale);
        Assert.Equal(0, _game.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void The_garbage_man_takes_the_steps_in_order_and_ignores_the_truck_out_of_turn()
    {
        StartLevel(1);
        _game.Find("VehicleManager").GetComponent<vehicleManagerScript>()!.SendMessageReachedDestination();
        _game.Frames(2);
        Assert.Equal(0, ManScript.Step);

        PutMan(_game.Find("Truck/DropZone"));
        Assert.Equal(0, ManScript.Step);
        Assert.Equal(4, Level(1).State);
        Assert.False(_game.IsActive("Truck/EntryPoint"));

        PutMan(_game.Find("Levels/Level1/GarbagePoint1/Dumpster/trashcan"));
        Assert.Equal(1, ManScript.Step);
        Assert.True(_game.IsActive("GarbageMan/GarbageManModel/TrashCanPlayer"));
        Assert.True(_game.Find(RunNames.GarbageMan).GetComponent<HandIK>()!.On);
        Assert.False(_game.IsActive("Levels/Level1/GarbagePoint1/Dumpster/trashcan"));
        Assert.Equal("Empty Trash Can", _game.TextOf("HUD/ObjectiveText/Text"));

        PutMan(_game.Find("Truck/EntryPoint"));
        Assert.Equal(1, ManScript.Step);

        PutMan(_game.Find("Truck/DropZone"));
        Assert.Equal(2, ManScript.Step);
        Assert.False(_game.IsActive("GarbageMan/GarbageManModel/TrashCanPlayer"));
        Assert.Equal("Enter Truck", _game.TextOf("HUD/ObjectiveText/Text"));
        Assert.Equal(6, Level(1).State);

        PutMan(_game.Find("Truck/EntryPoint"));
        Assert.False(_game.IsActive(RunNames.GarbageMan));
        Assert.Equal(0, ManScript.Step);
        Assert.Equal("Park Near Dumpster", _game.TextOf("HUD/ObjectiveText/Text"));
        Assert.Equal(0, _game.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void Touching_a_second_can_before_climbing_in_raises_the_count_to_three()
    {
        StartLevel(2);
        _game.Find("VehicleManager").GetComponent<vehicleManagerScript>()!.SendMessageReachedDestination();
        _game.Frames(2);
        PutMan(_game.Find("Levels/Level2/GarbagePoint1/Dumpster/trashcan"));
        PutMan(_game.Find("Truck/DropZone"));
        Assert.Equal(2, ManScript.Step);
        PutMan(_game.Find("Levels/Level2/GarbagePoint2/Dumpster/trashcan"));
        Assert.Equal(3, ManScript.Step);
        PutMan(_game.Find("Truck/EntryPoint"));
        Assert.True(_game.IsActive(RunNames.GarbageMan), "the entry marker no longer answers");
    }
}

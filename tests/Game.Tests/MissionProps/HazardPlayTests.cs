/*
 * Drives the missions' garbage truck into hazards and checks what follows through the props'
 * parts, the score, the failure panel and the log. Truck sets up the rig, the mission and the
 * truck at the start of a run, and each driving test then adds one prop ahead of it on +Z. The
 * bumper made by PlayerVolume is what river and barrel respond to, so some tests leave it off for
 * contrast. The final test needs no truck and just counts frames.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.Objectives.Cargo;
using Curbside.Game.Scenes.Missions.Props;
using Curbside.Game.Tests.Objectives;
using Curbside.Game.World.Scripts;
using Key = Curbside.Engine.Input.Key;
using Key_type = Curbside.Game.World.Scripts.Key_type;

namespace Curbside.Game.Tests.MissionProps;

/// <summary>Water, barrels, the gate and the buffer stop met by a truck driven by keys, its "Player" bumper fitted.</summary>
public sealed class HazardPlayTests
{
    /// <summary>
    /// Without a position the truck stands at the origin, heading for +Z. No time has passed when
    /// this returns, so tests add their prop first and then let a second go by before driving.
    /// </summary>
    private static (PropRig Rig, MissionRig Mission, FleetVehicle Truck) Truck(bool bumper = true, Vector3? at = null)
    {
        var rig = new PropRig();
        var mission = MissionRig.Build(rig.Runtime);
        FleetVehicle truck = null!;
        rig.Runtime.Build(() =>
        {
            truck = MissionGarbageTruck.Build(rig.Runtime, at ?? Vector3.Zero, 0f);
            if (bumper) PlayerVolume.AddBumper(truck.Built);
        });
        return (rig, mission, truck);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Driving_into_the_river_fails_the_level_only_with_the_Player_bumper(bool bumper, bool fails)
    {
        var (rig, mission, _) = Truck(bumper);
        // The same river and the same drive for both cases, so the bumper alone decides the
        // outcome.
        rig.Runtime.Build(() => WaterHazard.River(rig.Runtime, "River", new Vector3(0f, 0f, 14f), new Vector2(12f, 5f), 0f, mission.Manager));
        rig.Seconds(1f);
        rig.Hold(Key.Up, 4f);

        Assert.Equal(fails, mission.Failure.ActiveSelf);
        Assert.Equal(fails, rig.Runtime.Log.Contains("LevelManager--> failed : by :River"));
    }

    [Fact]
    public void The_river_fails_again_for_a_second_Player_and_its_warning_goes_after_a_while()
    {
        var (rig, mission, _) = Truck();
        RiverParts river = null!;
        rig.Runtime.Build(() => river = WaterHazard.River(rig.Runtime, "River", new Vector3(0f, 0f, 14f), new Vector2(12f, 5f), 0f,
            mission.Manager));
        // A second body tagged Player, so that the river can be entered again while the truck is
        // still about.
        var walker = Volumes.Body(rig.Runtime, "Garbage man", WorldTags.Player);
        rig.Seconds(1f);
        Assert.True(river.Warning.ActiveSelf);
        rig.Hold(Key.Up, 4f);
        Volumes.Enter(rig.Runtime, walker, river.River);
        // Comes on top of the five seconds already run, so the warning's time is certainly over.
        rig.Seconds(WaterHazard.WarningSeconds);

        // One entry by the truck and one by the walker make two lines; logging on every frame
        // spent in the water would give many more.
        Assert.Equal(2, rig.Runtime.Log.Count("LevelManager--> failed : by :River"));
        Assert.False(river.Warning.ActiveSelf);
    }

    [Fact]
    public void A_truck_running_into_a_barrel_sets_off_the_burst_the_drum_goes_smoke_rises_and_points_are_lost()
    {
        var (rig, mission, _) = Truck();
        BarrelParts barrel = null!;
        rig.Runtime.Build(() => barrel = BlastBarrel.Build(rig.Runtime, "Barrel", new Vector3(0f, 0f, 10f), mission.Score));
        rig.Seconds(1f);
        // Starts the score at 30 so that a change shows. Penalty is added, not subtracted, so it
        // has to be negative to cost points.
        mission.Score.AddScore(30f);

        rig.Input.SetKey(Key.Up, true);
        // Stops at the moment the burst appears, or fails after five seconds, so the waits below
        // are counted from the blast itself.
        rig.Until(() => barrel.Burst.ActiveSelf, 5f, "the barrel blows");
        rig.Input.SetKey(Key.Up, false);
        Assert.True(rig.Runtime.Log.Contains("Collided with object(tag): Player and name: " + PlayerVolume.Name));
        Assert.Equal(30f + BlastBarrel.Penalty, mission.Score.currentScore);

        // From the blast on: at 0.5 s the drum is gone while smoke and flash show, at 1.5 s the
        // burst is off, and at 8.5 s the smoke has been destroyed, not just hidden.
        rig.Seconds(0.5f);
        Assert.False(barrel.Drum.ActiveSelf);
        Assert.True(barrel.Smoke.ActiveSelf);
        Assert.True(barrel.Flash.ActiveSelf);
        rig.Seconds(1f);
        Assert.False(barrel.Burst.ActiveSelf);
        rig.Seconds(7f);
        Assert.True(barrel.Smoke.IsDestroyed);
        // Still a single penalty, so the barrel takes its points only once.
        Assert.Equal(30f + BlastBarrel.Penalty, mission.Score.currentScore);
        Assert.False(mission.Failure.ActiveSelf);
    }

    [Fact]
    public void A_vehicle_without_the_Player_bumper_shoves_the_drum_without_a_blast()
    {
        var (rig, mission, _) = Truck(bumper: false);
        BarrelParts barrel = null!;
        rig.Runtime.Build(() => barrel = BlastBarrel.Build(rig.Runtime, "Barrel", new Vector3(0f, 0f, 10f), mission.Score));
        rig.Seconds(1f);
        rig.Hold(Key.Up, 4f);
        Assert.False(barrel.Burst.ActiveSelf);
        Assert.True(barrel.Drum.ActiveSelf);
        // A collision is logged here too, whatever the tag, so a touch by itself does not set off
        // the burst.
        Assert.Contains(rig.Runtime.Log.Lines, l => l.StartsWith("Collided with object(tag): ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_gate_bar_comes_down_and_rises_on_its_timer_and_stops_a_truck_while_down()
    {
        var (rig, _, truck) = Truck();
        GateParts gate = null!;
        // With a period of 4 s the bar is looked at 1 s in (down), at 7.5 s (up) and one period
        // later at 11.5 s (down again). Changing any drive or wait below shifts these moments.
        rig.Runtime.Build(() => gate = TimedGate.Build(rig.Runtime, "Gate", new Vector3(0f, 0f, 12f), 0f, 5f, period: 4f));
        rig.Seconds(1f);
        Assert.InRange(gate.Bar.Transform.LocalPosition.Y, -0.05f, 0.05f);

        rig.Hold(Key.Up, 3f);
        // The gate stands at z = 12, so the truck's root must still be short of that after three
        // seconds of driving at it.
        Assert.True(truck.Root.Transform.Position.Z < 12f, $"the closed gate stops the truck at {truck.Root.Transform.Position}");

        // Backs the truck away from the gate before the bar is checked in its raised position.
        rig.Hold(Key.Down, 2f);
        rig.Seconds(1.5f);
        Assert.True(gate.Bar.Transform.LocalPosition.Y > TimedGate.Rise - 0.1f, $"the bar is up at {gate.Bar.Transform.LocalPosition}");
        rig.Seconds(4f);
        Assert.InRange(gate.Bar.Transform.LocalPosition.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Leaning_on_the_buffer_stop_with_the_cab_counts_down_to_DOne_and_the_bumper_stays_under_it()
    {
        var (rig, _, truck) = Truck();
        // The buffer is told to look for the tag "Truck", so the cab has to carry it. The child
        // must be named "Cab", or Find has nothing to return.
        truck.Root.Transform.Find("Cab")!.GameObject.Tag = "Truck";
        ScoreOnCollision buffer = null!;
        rig.Runtime.Build(() => buffer = BufferStop.Build(rig.Runtime, "Buffer", new Vector3(0f, 0f, 9f), 180f, "Truck", 2f));
        rig.Seconds(1f);
        rig.Hold(Key.Up, 5f);

        // The delay runs down while the cab leans on the buffer, so five seconds of driving must
        // bring it below zero.
        Assert.True(buffer.delay < 0f, $"the countdown stands at {buffer.delay}");
        Assert.True(rig.Runtime.Log.Contains("DOne"));
        Assert.True(rig.Runtime.Log.Contains("Other Collider:Cab"));
        // Together with the line above, this shows that the cab made the contact and that the
        // bumper passed beneath without touching.
        Assert.False(rig.Runtime.Log.Contains("Other Collider:" + PlayerVolume.Name));
    }

    [Fact]
    public void The_ring_and_the_key_turn_every_frame_and_the_key_carries_its_marker()
    {
        var rt = new GameRuntime();
        var ring = Markers.SpinningRing(rt, "Ring", Vector3.Zero);
        var key = Markers.SpinningKey(rt, "SilverKey", new Vector3(3f, 0f, 0f), Key_type.silver);
        for (var i = 0; i < 20; i++) rt.Frame(1f / 60f);

        // The turn goes by frames, not by seconds: if TurnPerFrame were 1, twenty frames would
        // bring the ring to 20 degrees and the key, at twice the rate, to 40.
        Assert.Equal(20 * Markers.TurnPerFrame, ring.Transform.EulerAngles.Y, 2);
        Assert.Equal(40 * Markers.TurnPerFrame, key.Transform.EulerAngles.Y, 2);
        // Written with its full namespace because plain Key means the keyboard key in this file.
        Assert.Equal(Key_type.silver, key.GetComponent<Curbside.Game.World.Scripts.Key>()!.type);
    }
}

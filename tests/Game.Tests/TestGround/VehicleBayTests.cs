/*
 * Runs the test ground's vehicle bay, where one key boards the next vehicle and switches the
 * others off. BoardUntil steps through the bay to a named vehicle, and the digger tests then drive
 * it by held keys to a parking pad, a gantry and a kerb. Their results are read from positions,
 * drive values and log lines, with RunUntil putting a time limit on each wait. Further tests
 * follow the motorbike on its lane and drive the digger with touch fingers alone.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Bay;
using Curbside.Game.Driving.Bodies;
using Curbside.Game.Driving.DriveModel;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.TestGround;

public class VehicleBayTests
{
    private static VehicleBaySwitcher Bay(GameHarness h) => h.Runtime.FindObjectOfType<VehicleBaySwitcher>()!;

    /// <summary>
    /// Six taps are enough to pass all five vehicles and come round to the first again. The loop
    /// stops at the wanted name, and the assertion catches a name that never came up.
    /// </summary>
    private static void BoardUntil(GameHarness h, string name)
    {
        for (var i = 0; i < 6 && Bay(h).Boarded.DisplayName != name; i++) h.Tap(Scenes.TestGround.VehicleBay.BoardKey);
        Assert.Equal(name, Bay(h).Boarded.DisplayName);
    }

    [Fact]
    public void B_boards_each_vehicle_in_turn_and_only_the_boarded_one_is_switched_on()
    {
        using var h = new GameHarness().Start(SceneIndex.TestGround);
        var bay = Bay(h);
        // The first vehicle is listed again at the end to show that boarding wraps round after the
        // fifth.
        string[] order = ["Garbage run truck", "Flatbed truck", "Garbage truck", "Digger", "Lifter crane", "Garbage run truck"];
        for (var i = 0; i < order.Length; i++)
        {
            Assert.Equal(order[i], bay.Boarded.DisplayName);
            foreach (var v in bay.vehicles)
            {
                var on = v == bay.Boarded;
                // A vehicle may lack any of these parts, so each is checked only where it exists.
                if (v.Car is not null) Assert.Equal(on, v.Car.Enabled);
                if (v.Drive is not null) Assert.Equal(on, v.Drive.Enabled);
                if (v.Cameras is not null) Assert.Equal(on, v.Cameras.ActiveSelf);
                if (v.Controls is not null) Assert.Equal(on, v.Controls.ActiveSelf);
            }
            // The main chase camera follows the vehicles without cameras of their own.
            Assert.Equal(bay.Boarded.Cameras is null, h.IsActive("Main Camera"));
            // Indexes 0 and 5 are both the garbage run truck, the one vehicle in the list that has
            // getting in and out switched on.
            Assert.Equal(i % 5 == 0, h.IsActive("Get In Out"));
            if (i < order.Length - 1) h.Tap(Scenes.TestGround.VehicleBay.BoardKey);
        }
        Assert.Contains("Boarded Digger", h.Runtime.Log.Lines);
        Assert.Contains("selecting lifter", h.Runtime.Log.Lines);
        Assert.Equal(0, h.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void The_digger_driven_onto_the_pad_by_its_keys_parks_there_and_the_sign_lights()
    {
        using var h = new GameHarness().Start(SceneIndex.TestGround);
        BoardUntil(h, "Digger");
        var digger = Bay(h).Boarded;
        h.Input.SetKey(Key.Up, true);
        h.RunUntil(() => digger.Root.Transform.Position.Z > -2.5f, 20f, "reaching the pad");
        h.Input.SetKey(Key.Up, false);
        // Rolls on for 24 frames after the throttle is released, so the digger is further onto the
        // pad before it brakes.
        h.Run(0.4f);
        h.Input.SetKey(Key.Space, true);
        // The range covers both signs because the digger may rock slightly backwards as it stops.
        h.RunUntil(() => digger.Drive!.busSpeed is > -1f and < 1f, 10f, "stopping");
        h.Input.SetKey(Key.Space, false);
        h.RunUntil(() => h.Runtime.Log.Contains(WheelHitCheck.SuccessLine), 8f, "parking");
        Assert.True(h.IsActive("Parked Sign"));
        Assert.Contains("WheelName:Wheel FL  WheelHitting:Parking Pad", h.Runtime.Log.Lines);
    }

    [Fact]
    public void Driving_the_digger_under_the_gantry_adds_to_its_engine_power_and_leaving_takes_it_back()
    {
        using var h = new GameHarness().Start(SceneIndex.TestGround);
        BoardUntil(h, "Digger");
        var drive = Bay(h).Boarded.Drive!;
        var normal = drive.enginePower;
        var under = false;
        h.Input.SetKey(Key.Up, true);
        h.RunUntil(() =>
        {
            // The extra power lasts only while the digger is under the gantry, so the flag
            // remembers having seen it on any frame. By the time Z passes 32 the value must be
            // back to normal, and a single check at the end would miss the rise.
            under |= drive.enginePower == normal + 5f;
            return drive.Transform.Position.Z > 32f;
        }, 40f, "passing the gantry");
        Assert.True(under, "the overhead zone never added its power");
        Assert.Equal(normal, drive.enginePower);
    }

    [Fact]
    public void Backing_the_digger_into_the_hardle_kerb_vibrates_the_device_once()
    {
        using var h = new GameHarness().Start(SceneIndex.TestGround);
        BoardUntil(h, "Digger");
        var digger = Bay(h).Boarded.Root.Transform;
        h.Input.SetKey(Key.Down, true);
        h.RunUntil(() => h.Runtime.Log.Contains(Engine.Core.LoggedVibration.Line), 20f, "hitting the kerb");
        h.Input.SetKey(Key.Down, false);
        // The position shows that it was the kerb that set off the vibration and not something met
        // earlier on the way back.
        Assert.InRange(digger.Position.Z, -42f, -36f);
        h.Run(1f);
        // After another second near the kerb the count must still be one, so lasting contact does
        // not repeat the vibration.
        Assert.Equal(1, h.Runtime.Log.Count(Engine.Core.LoggedVibration.Line));
    }

    [Fact]
    public void The_motorbike_rides_its_lane_and_starts_again_at_its_end()
    {
        using var h = new GameHarness().Start(SceneIndex.TestGround);
        var lane = h.Runtime.FindObjectOfType<BikeLane>()!;
        var start = lane.Transform.Position;
        h.Run(3f);
        Assert.True(lane.Transform.Position.X > start.X + 5f, $"bike at {lane.Transform.Position}");
        Assert.InRange(lane.Transform.Position.Z, start.Z - 0.3f, start.Z + 0.3f);
        // A dot product above 0.999 allows a lean of roughly 2.5 degrees from upright.
        Assert.True(Vector3.Dot(lane.Transform.Up, Vector3.UnitY) > 0.999f);
        h.RunUntil(() => lane.Laps > 0, 40f, "a lap");
    }
}

public class VehicleBayTouchTests
{
    /// <summary>Top-left pixel of a HUD point on the 1280 × 720 screen (150 pixels a HUD unit).</summary>
    private static Vector2 Hud(float x, float y) => new(640f + x * 150f, 360f - y * 150f);

    [Fact]
    public void Under_touch_the_digger_drives_and_steers_by_its_pedal_and_wheel_alone()
    {
        using var h = new GameHarness(platformId: 11).Start(SceneIndex.TestGround);
        var bay = h.Runtime.FindObjectOfType<VehicleBaySwitcher>()!;
        // Three taps lead from the garbage run truck past the flatbed and the garbage truck to the
        // digger.
        for (var i = 0; i < 3; i++) h.Tap(Scenes.TestGround.VehicleBay.BoardKey);
        var drive = bay.Boarded.Drive!;
        Assert.Equal("Digger", bay.Boarded.DisplayName);
        var start = drive.Transform.Position;

        // The point comes out at pixel (1195, 622.5), on the pedal at the lower right. The finger
        // stays there until the end, so the throttle is held while the wheel turns.
        h.Input.SetFinger(0, Hud(3.7f, -1.75f));
        h.Run(3f);
        Assert.Equal(1f, drive.accelerator);
        Assert.True(drive.Transform.Position.Z > start.Z + 3f, $"digger at {drive.Transform.Position}");

        // A second finger turns the wheel clockwise about its centre (lower left) and the digger steers right.
        var wheel = h.Runtime.FindObjectOfType<Curbside.Game.Driving.Controls.Rotation>()!;
        var c = wheel.Centre;
        // Ten frames carry the finger from 30 to -60 degrees, a quarter turn. The angles are
        // measured with y pointing up, so falling values run clockwise.
        for (var a = 30; a >= -60; a -= 10)
        {
            var p = c + 80f * new Vector2(MathF.Cos(a * MathUtil.Deg2Rad), MathF.Sin(a * MathUtil.Deg2Rad));
            // The wheel's centre is measured from the bottom of the screen and fingers from the
            // top, hence the flip by the screen height of 720.
            h.Input.SetFinger(1, new Vector2(p.X, 720f - p.Y));
            h.Frame();
        }
        Assert.True(drive.steer > 3f, $"steer {drive.steer}");

        h.Input.RemoveFinger(1);
        h.Input.RemoveFinger(0);
        h.Frames(2);
        // With the pedal finger lifted the accelerator must fall back to exactly zero, within the
        // two frames just run.
        Assert.Equal(0f, drive.accelerator);
    }
}

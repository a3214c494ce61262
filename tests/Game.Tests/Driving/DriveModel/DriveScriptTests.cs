/*
 * Checks DriveScript through whole simulated frames: torque, braking, steering, sound pitch and
 * wheel spin in the first class, and reactions to tagged solids and trigger zones in the second.
 * The tests build a DriveFixture, change Drive's fields or the keys, advance frames and then read
 * the wheels, the body or the log. The script does its work during a frame, so an assertion placed
 * before the Frames call would see the previous state. Values passed through configure are in
 * place before the script starts, which matters where a start-up step may replace them.
 */
using System.Numerics;
using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Game.Driving;
using Curbside.Game.Driving.DriveModel;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.Tests.Driving.DriveModel;

public class DriveScriptFrameTests
{
    [Fact]
    public void Braking_moves_the_centre_of_mass_one_frame_late_and_releasing_moves_it_back_one_frame_late()
    {
        var f = new DriveFixture();
        var normal = f.Drive.centerOfMass_;
        var braking = f.Drive.centerOfMass_brake;
        Assert.Equal(normal, f.Body.CenterOfMass);

        f.Drive.applyBreak();
        // The first frame only records the braking centre as pending, and the body receives it on
        // the second. Releasing goes through the same two stages.
        f.Frames(1);
        Assert.Equal(normal, f.Body.CenterOfMass);
        Assert.Equal(braking, f.Drive.PendingCenterOfMass);
        f.Frames(1);
        Assert.Equal(braking, f.Body.CenterOfMass);

        f.Drive.releaseBreak();
        f.Frames(1);
        Assert.Equal(braking, f.Body.CenterOfMass);
        f.Frames(1);
        Assert.Equal(normal, f.Body.CenterOfMass);
    }

    [Fact]
    public void The_brake_keeps_the_last_motor_torque_and_brakes_front_wheels_at_half()
    {
        var f = new DriveFixture(configure: d => d.enginePower = 600f);
        f.Pedal(1f);
        f.Frames(1);
        Assert.All(f.PowerWheels, w => Assert.Equal(600f, w.MotorTorque));

        // With the pedal at zero a fresh write would give 0, so the 600 read below shows that
        // braking leaves MotorTorque alone. Once the brake is released, the next frame writes the
        // zero.
        f.Drive.accelerator = 0f;
        f.Drive.applyBreak();
        f.Frames(1);
        var brake = f.Body.Mass * f.Drive.brakeValue;
        Assert.Equal(brake, f.Drive.brake);
        Assert.True(f.TailLights.ActiveSelf);
        Assert.All(f.PowerWheels, w =>
        {
            Assert.Equal(600f, w.MotorTorque);
            Assert.Equal(brake, w.BrakeTorque);
        });
        Assert.All(f.FrontWheels, w => Assert.Equal(brake * 0.5f, w.BrakeTorque));

        f.Drive.releaseBreak();
        f.Frames(1);
        Assert.False(f.TailLights.ActiveSelf);
        Assert.All(f.Vehicle.Wheels, w => Assert.Equal(0f, w.Collider.BrakeTorque));
        Assert.All(f.PowerWheels, w => Assert.Equal(0f, w.MotorTorque));
    }

    [Fact]
    public void On_a_device_the_vehicle_stays_put_until_the_first_pedal_press_whatever_the_accelerator_holds()
    {
        // The fixture's default platform id takes the path that waits for engineStart, so a full
        // accelerator alone leaves the motor torque at 0 for the whole two seconds.
        var f = new DriveFixture();
        f.Drive.accelerator = 1f;
        f.Seconds(2f);
        Assert.InRange(f.Speed, -0.05f, 0.05f);
        Assert.All(f.PowerWheels, w => Assert.Equal(0f, w.MotorTorque));

        f.Drive.engineStart = 1f;
        f.Drive.enginePower = 600f;
        f.Seconds(2f);
        Assert.True(f.Speed > 1f, $"speed {f.Speed}");
    }

    [Fact]
    public void The_reverse_pedal_slows_the_vehicle_then_drives_it_backwards_with_the_pitch_below_one_and_the_wheels_spinning_back()
    {
        var f = new DriveFixture(configure: d => d.enginePower = 600f);
        var sound = f.Vehicle.Root.GetComponent<AudioSource>()!;
        f.Pedal(1f);
        f.Seconds(3f);
        var ahead = f.Speed;
        Assert.True(ahead > 2f, $"speed {ahead}");
        Assert.True(sound.Pitch > 1f);

        f.Pedal(-1f);
        f.Seconds(0.5f);
        // Half a second of reverse torque must cost at least 0.5 m/s yet leave the vehicle rolling
        // forwards, which separates the slowing phase from the backwards drive checked after it.
        Assert.InRange(f.Speed, 0f, ahead - 0.5f);
        Assert.All(f.PowerWheels, w => Assert.Equal(-600f, w.MotorTorque));
        f.Seconds(4f);
        Assert.True(f.Speed < -1f, $"speed {f.Speed}");
        Assert.True(f.Drive.busSpeed < 0f);
        Assert.True(sound.Pitch < 1f, $"pitch {sound.Pitch}");
        // Pitch is linear in busSpeed and equals 1 at standstill: a busSpeed of -50 gives -50 /
        // 200 + 1 = 0.75.
        Assert.Equal(f.Drive.busSpeed / 200f + 1f, sound.Pitch, 4);

        // The visible wheels turn back about their axle by 6° per rpm per second.
        var spin = f.Vehicle.Wheels[2].Spin;
        var before = spin.LocalRotation;
        f.Frames(1);
        // One revolution per minute is 360° in 60 s, hence the factor 6: a busSpeed of -50 turns
        // the wheel by -300° per second, scaled here to one step.
        var expected = f.Drive.busSpeed * 6f * DriveFixture.Dt;
        // Inverse(before) times the new rotation is the turn added during this frame. Taking atan2
        // of its X and W parts keeps the sign, which an arc cosine of W alone would lose.
        var turned = 2f * MathF.Atan2(Vector3.Dot(new Vector3((Quaternion.Inverse(before) * spin.LocalRotation).X, 0, 0), Vector3.UnitX),
            (Quaternion.Inverse(before) * spin.LocalRotation).W) * MathUtil.Rad2Deg;
        Assert.True(expected < 0f);
        Assert.Equal(expected, turned, 2);
        f.AssertNoErrors();
    }

    [Fact]
    public void The_visible_front_wheels_turn_by_the_steer_angle_and_the_physics_wheels_steer()
    {
        var f = new DriveFixture();
        f.Drive.steer = 12f;
        f.Frames(1);
        Assert.All(f.FrontWheels, w => Assert.Equal(12f, w.SteerAngle));
        Assert.All(f.PowerWheels, w => Assert.Equal(0f, w.SteerAngle));
        var pivot = f.Vehicle.Wheels[0].Pivot;
        // A dot product near 1 means equal orientations; 0.99999 allows a difference of about half
        // a degree.
        Assert.True(Quaternion.Dot(MathUtil.FromEulerDegrees(new Vector3(0f, 12f, 0f)), pivot.LocalRotation) > 0.99999f);
    }

    [Theory]
    [InlineData(null, 1234f)]
    [InlineData(0, 1234f)]
    [InlineData(1, 45f)]
    [InlineData(2, 40f)]
    [InlineData(3, 45f)]
    [InlineData(4, 40f)]
    [InlineData(5, 1234f)]
    [InlineData(-1, 1234f)]
    public void The_stored_truck_value_picks_the_engine_power(int? stored, float power)
    {
        // The preference is written before the build, and configure sets 1234 before the script
        // starts. A result of 45 or 40 therefore shows that the stored value wins, and 1234 that
        // it was absent or outside 1 to 4.
        var f = new DriveFixture(beforeBuild: rt =>
        {
            if (stored is { } v) rt.Prefs.SetInt(PrefKeys.Truck, v);
        }, configure: d => d.enginePower = 1234f);
        Assert.Equal(power, f.Drive.enginePower);
    }

    [Fact]
    public void On_the_desktop_the_keys_drive_steer_and_brake()
    {
        // Platform id 0 selects the keyboard path, so no Pedal call is needed before the car
        // drives.
        var f = new DriveFixture(platformId: 0, configure: d => d.enginePower = 600f);
        f.Input.SetKey(Key.Up, true);
        f.Input.SetKey(Key.Right, true);
        f.Seconds(1f);
        Assert.All(f.PowerWheels, w => Assert.Equal(600f, w.MotorTorque));
        Assert.Equal(f.Drive.maxSteer, f.Drive.steer);
        Assert.True(f.Speed > 0.5f);

        f.Input.SetKey(Key.Up, false);
        f.Input.SetKey(Key.Right, false);
        f.Input.SetKey(Key.Space, true);
        f.Frames(1);
        Assert.Equal(f.Body.Mass * f.Drive.brakeValue, f.Drive.brake);
        Assert.True(f.TailLights.ActiveSelf);
        f.Input.SetKey(Key.Space, false);
        f.Frames(1);
        Assert.Equal(0f, f.Drive.brake);
    }
}

public class DriveScriptContactTests
{
    /// <summary>
    /// Makes a box that is not a trigger, so the car collides with it instead of passing through.
    /// Being 1 high, it rests on the ground when placed at y = 0.5.
    /// </summary>
    private static GameObject Solid(DriveFixture f, string tag, Vector3 position)
    {
        var go = new GameObject(f.Runtime, tag + " Block") { Tag = tag };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(b => b.Size = new Vector3(3f, 1f, 0.5f));
        return go;
    }

    [Fact]
    public void Two_overlapping_overhead_zones_add_ten_to_the_engine_power_and_driving_out_of_both_takes_it_back()
    {
        var f = new DriveFixture(configure: d => d.enginePower = 600f);
        // The zones span z from -3 to 3 and from -1.5 to 4.5, so the car at the origin stands in
        // both. The pair adds 10 once, not 10 for each zone.
        foreach (var z in new[] { 0f, 1.5f })
        {
            var go = new GameObject(f.Runtime, "Overhead " + z) { Tag = DrivingTags.OverHead };
            go.Transform.Position = new Vector3(0f, 1f, z);
            go.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(6f, 4f, 6f);
                b.IsTrigger = true;
            });
        }
        f.Frames(2);
        Assert.Equal(610f, f.Drive.enginePower);
        f.Pedal(1f);
        f.Seconds(5f);
        // Past z = 10 the tail of the 4 m body is well beyond the second zone's end at 4.5.
        Assert.True(f.Vehicle.Root.Transform.Position.Z > 10f);
        Assert.Equal(600f, f.Drive.enginePower);
    }

    [Fact]
    public void A_hardle_contact_vibrates_once_and_an_underpass_is_logged_on_contact_and_on_leaving_its_zone()
    {
        var f = new DriveFixture(configure: d => d.enginePower = 600f);
        // The car's nose starts at z = 2 and the block's near face is at 5.75, so contact comes
        // after 3.75 m. The tail starts at -2 and passes the end of the zone below, at 1, after 3
        // m, so the car leaves the zone before the block stops it.
        Solid(f, DrivingTags.Hardle, new Vector3(0f, 0.5f, 6f));
        var pass = new GameObject(f.Runtime, "Underpass Zone") { Tag = DrivingTags.UnderPass };
        pass.Transform.Position = new Vector3(0f, 1f, 0f);
        pass.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(6f, 4f, 2f);
            b.IsTrigger = true;
        });
        f.Pedal(1f);
        f.Seconds(4f);
        Assert.Equal(1, f.Runtime.Log.Count(LoggedVibration.Line));
        Assert.Equal(1, f.Runtime.Log.Count("UnderPass OnTriggerExit"));
        Assert.Equal(0, f.Runtime.Log.Count("Underpass detected"));

        // A second fixture has its own runtime and log, so its counts start from nothing. Here the
        // tag sits on a solid, which takes the contact path instead of the trigger path.
        var g = new DriveFixture(configure: d => d.enginePower = 600f);
        Solid(g, DrivingTags.UnderPass, new Vector3(0f, 0.5f, 6f));
        g.Pedal(1f);
        g.Seconds(4f);
        Assert.Equal(1, g.Runtime.Log.Count("Underpass detected"));
        Assert.Equal(0, g.Runtime.Log.Count(LoggedVibration.Line));
    }

    [Fact]
    public void A_listed_wheel_object_without_a_physics_wheel_is_skipped_with_one_log_line()
    {
        GameObject? stray = null;
        var f = new DriveFixture(configure: d =>
        {
            stray = new GameObject(d.Runtime, "Stray", d.Transform);
            // Appended after the two real power wheels, so the script meets an entry it cannot
            // drive while the others remain usable.
            d.powerWheels.Add(stray.Transform);
            d.enginePower = 600f;
        });
        f.Pedal(1f);
        f.Seconds(1f);
        Assert.True(f.Speed > 0.5f, "the other wheels still drive");
        // A single line after a whole second of frames shows that the missing wheel is not
        // reported again on each frame.
        Assert.Equal(1, f.Runtime.Log.Lines.Count(l => l.Contains("\"Stray\" has no physics wheel")));
        f.AssertNoErrors();
    }
}

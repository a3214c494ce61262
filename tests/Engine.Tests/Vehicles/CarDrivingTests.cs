/*
 * Drives a truck through a stepped physics simulation and checks how it rests, accelerates,
 * brakes, reverses, lands and climbs. Each test builds its own TruckFixture, sets inputs such as
 * ThrottleInput or a key, and then advances the simulation through the fixture's F. Inputs have no
 * effect on the readings until steps run, so the order is always set, step, assert. ThrottleInput
 * keeps its value between steps, which is why a test sets it once and has to clear it before
 * coasting or braking.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Vehicles;

namespace Curbside.Engine.Tests.Vehicles;

public class CarDrivingTests
{
    [Fact]
    public void The_truck_rests_on_its_wheels_without_creeping_or_bobbing()
    {
        var t = new TruckFixture();
        var start = t.Position;
        t.F.Seconds(3f);
        Assert.True(Vector3.Distance(start, t.Position) < 0.005f, $"moved from {start} to {t.Position}");
        Assert.True(t.Car.Body!.Velocity.Length() < 0.02f, $"velocity {t.Car.Body.Velocity}");
        // The accepted force per wheel is 17,658 to 21,582 N, so the four quarters add up to a
        // truck of about 8,000 kg.
        Assert.All(t.Car.Wheels, w =>
        {
            Assert.True(w.GetGroundHit(out var hit));
            Assert.Equal("Ground", hit.Collider.Name);
            // Each wheel carries a quarter of the truck.
            Assert.InRange(hit.Force, 0.9f * 2000f * 9.81f, 1.1f * 2000f * 9.81f);
        });
        Assert.Equal(2, t.Car.SteerWheels.Count);
        Assert.Equal(2, t.Car.DriveWheels.Count);
        t.F.AssertNoErrors();
    }

    [Fact]
    public void Full_throttle_takes_the_truck_to_40_in_about_six_seconds_and_it_tops_out_at_70()
    {
        var t = new TruckFixture();
        t.Car.ThrottleInput = 1f;
        var to40 = t.TimeToReach(40f);
        Assert.InRange(to40, 5f, 7f);
        // The extra 40 seconds let the speed level off. The 66 to 71 km/h accepted next equals
        // about 350 to 377 rpm on a 0.5 m wheel, so the rpm range below leaves only a little room
        // for slip.
        t.F.Seconds(40f);
        Assert.InRange(t.Car.Speed, 66f, 71f);
        Assert.True(t.Car.CurrentGear >= 3, $"gear {t.Car.CurrentGear}");
        // 70 km/h on wheels of 0.5 m: about 370 rpm.
        Assert.All(t.Car.Wheels, w => Assert.InRange(w.Rpm, 340f, 380f));
    }

    [Fact]
    public void Brake_stops_the_truck_from_40_within_ten_metres_and_holds_it_until_throttle()
    {
        var t = new TruckFixture();
        t.Car.ThrottleInput = 1f;
        t.TimeToReach(40f);
        t.Car.ThrottleInput = 0f;
        var from = t.Position;
        // Brake is called once and no input follows it, so the stop and the later hold both depend
        // on the car remembering the request.
        t.Car.Brake();
        t.F.Seconds(4f);
        Assert.True(t.Car.Speed < 0.1f, $"still at {t.Car.Speed} km/h");
        // From 40 km/h (11.1 m/s), stopping in 10 m takes about 6.2 m/s² on average and in 4 m
        // about 15.4 m/s². The lower bound therefore rejects a truck that halts unnaturally fast.
        Assert.InRange(Vector3.Distance(from, t.Position), 4f, 10f);
        Assert.True(t.Car.IsHoldingBrake);
        Assert.All(t.Car.Wheels, w => Assert.InRange(w.Rpm, -1f, 1f));
        var rest = t.Position;
        t.F.Seconds(2f);
        Assert.True(Vector3.Distance(rest, t.Position) < 0.01f);
        t.Car.ThrottleInput = 1f;
        t.F.Seconds(1f);
        Assert.False(t.Car.IsHoldingBrake);
        Assert.True(t.Car.Speed > 3f);
    }

    [Fact]
    public void Reverse_throttle_brakes_first_then_backs_the_truck_up()
    {
        var t = new TruckFixture();
        t.Car.ThrottleInput = 1f;
        t.TimeToReach(20f);
        t.Car.ThrottleInput = -1f;
        // The wait is short so that the truck is sampled while still rolling forward. In that
        // phase the drive wheel must get no motor torque, since slowing down is the brakes' work.
        t.F.Seconds(0.4f);
        Assert.True(t.Car.SignedSpeed < 15f && t.Car.SignedSpeed > 1f, $"braking: {t.Car.SignedSpeed}");
        Assert.Equal(0f, t.Car.DriveWheels[0].MotorTorque);
        t.F.Seconds(8f);
        // SignedSpeed is negative when backing up, and CurrentGear reads 0 in that state.
        Assert.InRange(t.Car.SignedSpeed, -19f, -8f);
        Assert.Equal(0, t.Car.CurrentGear);
        Assert.All(t.Car.Wheels, w => Assert.True(w.Rpm < 0f));
    }

    [Fact]
    public void A_disabled_controller_takes_no_input_and_holds_the_truck()
    {
        var t = new TruckFixture();
        t.Car.Enabled = false;
        t.Car.ThrottleInput = 1f;
        // Both ways in are tried while the controller is disabled: the throttle property and a
        // key.
        t.F.Input.SetKey(Key.Up, true);
        var start = t.Position;
        t.F.Seconds(2f);
        Assert.True(Vector3.Distance(start, t.Position) < 0.01f);
        // The key is released before enabling, so only the ThrottleInput set while disabled can
        // move the truck afterwards.
        t.F.Input.SetKey(Key.Up, false);
        t.Car.Enabled = true;
        t.F.Seconds(2f);
        Assert.True(t.Car.Speed > 5f, "the pedal held all along drives once enabled");
    }

    [Fact]
    public void Without_the_can_be_controlled_flag_the_truck_ignores_throttle()
    {
        var t = new TruckFixture();
        t.Car.canControl = false;
        t.Car.ThrottleInput = 1f;
        t.F.Seconds(2f);
        Assert.True(t.Car.Speed < 0.1f);
    }

    [Fact]
    public void The_keyboard_drives_on_the_desktop_and_not_on_a_touch_device()
    {
        // The two halves differ only in platformId, so that value alone decides whether the W key
        // reaches the car.
        var desk = new TruckFixture(platformId: 0);
        desk.F.Input.SetKey(Key.W, true);
        desk.F.Seconds(2f);
        Assert.True(desk.Car.Speed > 5f);

        var touch = new TruckFixture(platformId: 11);
        touch.F.Input.SetKey(Key.W, true);
        touch.F.Seconds(2f);
        Assert.True(touch.Car.Speed < 0.1f);
    }

    [Fact]
    public void A_truck_dropped_onto_its_wheels_lands_and_settles_without_bouncing_away()
    {
        var t = new TruckFixture();
        t.Car.Transform.Position += new Vector3(0f, 1.2f, 0f);
        t.F.Steps(1);
        var top = t.Position.Y;
        var landed = false;
        var peakAfterLanding = float.MinValue;
        for (var i = 0; i < 150; i++)
        {
            t.F.Steps(1);
            // Latches on the first contact of wheel 0, so the height of the drop itself never
            // counts as a bounce.
            landed |= t.Car.Wheels[0].IsGrounded;
            if (landed) peakAfterLanding = MathF.Max(peakAfterLanding, t.Position.Y);
        }
        // If wheel 0 never touched down, the peak would still be float.MinValue and pass here; the
        // IsGrounded check on the wheels below catches that case.
        Assert.True(peakAfterLanding < top - 0.8f, $"bounced back up to {peakAfterLanding}");
        Assert.True(t.Car.Body!.Velocity.Length() < 0.05f);
        Assert.All(t.Car.Wheels, w => Assert.True(w.IsGrounded));
        // An Up.Y of 0.999 allows a tilt of about 2.6 degrees.
        Assert.InRange(t.Car.Transform.Up.Y, 0.999f, 1f);
    }

    [Fact]
    public void The_truck_climbs_a_ramp()
    {
        var t = new TruckFixture();
        var ramp = new Curbside.Engine.Core.GameObject(t.F.Rt, "Ramp");
        // A slab 14 long pitched by 8 degrees spans about 1.95 in height. Centred at 0.4, its near
        // end dips below zero, leaving no step to hit, and its far end is about 1.4 up.
        ramp.Transform.Position = new Vector3(0f, 0.4f, 25f);
        ramp.Transform.Rotation = Curbside.Engine.Core.MathUtil.FromEulerDegrees(new Vector3(-8f, 0f, 0f));
        ramp.Transform.LocalScale = new Vector3(6f, 0.4f, 14f);
        ramp.AddComponent<Curbside.Engine.Physics.BoxCollider>();
        t.Car.ThrottleInput = 1f;
        var highest = 0f;
        // The step limit ends the loop if the truck stalls on the slope. The highest point is kept
        // along the way because the truck comes down again past the ramp.
        for (var i = 0; i < 400 && t.Position.Z < 40f; i++)
        {
            t.F.Steps(1);
            highest = MathF.Max(highest, t.Position.Y);
        }
        Assert.True(highest > TruckBuilder.RideHeight + 0.6f, $"it rose only to {highest}");
        Assert.True(t.Position.Z > 30f, "it drove over the top");
    }
}

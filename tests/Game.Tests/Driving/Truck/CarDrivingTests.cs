/*
 * Measures how the garbage truck drives on the physics engine: resting, accelerating, braking,
 * coasting, reversing, landing and climbing. Most tests take a TruckFixture, set a pedal through
 * ThrottleInput or a simulated key, step the simulation and compare speed, distance, gear or drive
 * mode with a range. Speeds are in km/h and distances in metres. Pedals stay as set until changed,
 * so each test releases one before it tries the next.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Tests.Physics;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Fleet;

namespace Curbside.Game.Tests.Driving.Truck;

public class CarDrivingTests
{
    [Fact]
    public void The_truck_rests_on_its_wheels_without_creeping_or_bobbing()
    {
        var t = new TruckFixture();
        // Read straight from the new fixture, so the truck must already be settled when the
        // constructor returns.
        var start = t.Position;
        t.F.Seconds(3f);
        Assert.True(Vector3.Distance(start, t.Position) < 0.005f, $"moved from {start} to {t.Position}");
        Assert.True(t.Car.Body!.Velocity.Length() < 0.02f, $"velocity {t.Car.Body.Velocity}");
        Assert.All(t.Car.Wheels, w =>
        {
            // The hit also carries the load on the wheel. The range below is 2000 kg times 9.81,
            // or 19620 N, give or take a tenth.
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
        // Far longer than the climb to 40 took, so the speed has levelled off when it is read.
        t.F.Seconds(40f);
        // The wheel speeds checked below, 340 to 380 rpm on a 0.5 m radius, match about 64 to 72
        // km/h, so they also show that the wheels roll without much slip.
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
        // Calls the brake directly instead of giving negative throttle, so the truck holds after
        // stopping and does not go on into reverse.
        t.Car.Brake();
        t.F.Seconds(4f);
        Assert.True(t.Car.Speed < 0.1f, $"still at {t.Car.Speed} km/h");
        // 40 km/h is 11.1 m/s, so stopping in 10 m takes about 6.2 m/s² on average. The lower
        // limit catches a stop too abrupt to be believable.
        Assert.InRange(Vector3.Distance(from, t.Position), 4f, 10f);
        Assert.True(t.Car.IsHoldingBrake);
        Assert.All(t.Car.Wheels, w => Assert.InRange(w.Rpm, -1f, 1f));
        var rest = t.Position;
        t.F.Seconds(2f);
        Assert.True(Vector3.Distance(rest, t.Position) < 0.01f);
        // Fresh throttle is what lets go of the held brake; no separate release call is made.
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
        // Short enough to catch the truck still rolling forward, when negative throttle must brake
        // and send no torque to the driven wheels.
        t.F.Seconds(0.4f);
        Assert.True(t.Car.SignedSpeed < 15f && t.Car.SignedSpeed > 1f, $"braking: {t.Car.SignedSpeed}");
        Assert.Equal(0f, t.Car.DriveWheels[0].MotorTorque);
        t.F.Seconds(8f);
        Assert.InRange(t.Car.SignedSpeed, -19f, -8f);
        // Gear 0 is reverse.
        Assert.Equal(0, t.Car.CurrentGear);
        Assert.All(t.Car.Wheels, w => Assert.True(w.Rpm < 0f));
    }

    [Fact]
    public void Released_at_40_the_truck_coasts_to_rest_within_40_to_60_metres_and_stays_there()
    {
        var t = new TruckFixture();
        t.F.Input.SetKey(Key.W, true);
        t.TimeToReach(40f);
        t.F.Input.SetKey(Key.W, false);
        var from = t.Position;
        var seconds = 0f;
        // Ends at a near standstill or after 30 s; a truck still rolling by then fails the check
        // for Hold mode below.
        while (t.Car.Speed > 0.1f && seconds < 30f)
        {
            t.F.Steps(1);
            seconds += GameTime.FixedStep;
        }
        var coasted = Vector3.Distance(from, t.Position);
        // From 11.1 m/s this means a mean slowing of about 1.0 to 1.5 m/s², well below that of
        // braking.
        Assert.InRange(coasted, 40f, 60f);
        Assert.True(t.Car.Mode == DriveMode.Hold && t.Car.IsHoldingBrake, $"mode {t.Car.Mode}");
        var rest = t.Position;
        t.F.Seconds(3f);
        Assert.True(Vector3.Distance(rest, t.Position) < 0.02f, $"crept from {rest} to {t.Position}");
    }

    [Fact]
    public void Stopped_on_a_slope_with_no_pedal_the_truck_does_not_roll_away()
    {
        var f = new PhysicsFixture();
        var slope = f.Ground(400f);
        // On 6 degrees a freely rolling truck would gain about 1 m/s each second and cover some
        // 4.6 m in the 3 s measured, against the 5 cm allowed.
        slope.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(-6f, 0f, 0f));
        var car = GarbageRunTruck.Build(f.Rt, "Truck", new Vector3(0f, GarbageRunTruck.RideHeight + 0.2f, 0f), 0f);
        // The truck is built 0.2 m above its ride height, so it needs time to drop and settle
        // before its place is noted.
        f.Seconds(2f);
        var rest = car.Transform.Position;
        f.Seconds(3f);
        Assert.True(Vector3.Distance(rest, car.Transform.Position) < 0.05f, $"rolled from {rest} to {car.Transform.Position}");
        Assert.Equal(DriveMode.Hold, car.Mode);
    }

    /// <summary>
    /// What the driver does with the brake once it has stopped the truck.
    /// </summary>
    public enum BrakeAfterStop { LetGo, PressedAgain, HeldOn }

    [Theory]
    [InlineData(BrakeAfterStop.LetGo, false, false)]
    [InlineData(BrakeAfterStop.PressedAgain, false, true)]
    [InlineData(BrakeAfterStop.HeldOn, false, true)]
    [InlineData(BrakeAfterStop.LetGo, true, false)]
    [InlineData(BrakeAfterStop.PressedAgain, true, true)]
    [InlineData(BrakeAfterStop.HeldOn, true, true)]
    public void Braking_to_a_stop_reverses_only_when_the_brake_is_pressed_again_or_held_on(BrakeAfterStop then, bool onScreenPedals, bool reverses)
    {
        var t = onScreenPedals ? new TruckFixture(platformId: 11) : new TruckFixture();
        // Works the pedal by key on the desktop. With on-screen pedals it sets the throttle value
        // itself, because the keyboard does not drive on that platform.
        void Pedal(Key key, bool down)
        {
            if (!onScreenPedals) t.F.Input.SetKey(key, down);
            else t.Car.ThrottleInput = down ? (key == Key.W ? 1f : -1f) : 0f;
        }
        Pedal(Key.W, true);
        t.TimeToReach(25f);
        Pedal(Key.W, false);
        Pedal(Key.S, true);
        // The cap of 300 steps keeps the loop from running forever should the truck fail to stop.
        for (var i = 0; i < 300 && t.Car.Speed > 0.5f; i++) t.F.Steps(1);
        var stop = t.Position;
        // The press that stopped the truck holds it at first, whatever comes next.
        t.F.Seconds(0.2f);
        Assert.True(Vector3.Distance(stop, t.Position) < 0.05f, "backed away at once");
        Assert.False(t.Car.IsReversing);

        // Only HeldOn keeps the stopping press alive; the other two cases let go here.
        if (then != BrakeAfterStop.HeldOn) Pedal(Key.S, false);
        if (then == BrakeAfterStop.PressedAgain)
        {
            t.F.Seconds(1f);
            Assert.False(t.Car.IsReversing);
            Pedal(Key.S, true);
            // A tenth of a second is less than a held brake needs, so this shows that a new press
            // skips the wait.
            t.F.Seconds(0.1f);
            Assert.True(t.Car.IsReversing, "a fresh press at a standstill waits");
        }
        t.F.Seconds(2f);

        // Positive when the truck has moved backwards: facing +Z, a stop at Z 30 and a position of
        // Z 28 give 2.
        var backed = Vector3.Dot(stop - t.Position, t.Car.Transform.Forward);
        Assert.Equal(reverses, backed > 1f);
        Assert.Equal(reverses, t.Car.IsReversing);
        Assert.Equal(reverses ? 0 : 1, t.Car.CurrentGear);
        if (!reverses) Assert.True(MathF.Abs(backed) < 0.05f, $"moved {backed} m");
    }

    [Fact]
    public void Held_on_at_a_standstill_the_brake_selects_reverse_after_about_three_tenths_of_a_second()
    {
        var t = new TruckFixture();
        t.F.Input.SetKey(Key.W, true);
        t.TimeToReach(15f);
        t.F.Input.SetKey(Key.W, false);
        t.F.Input.SetKey(Key.S, true);
        for (var i = 0; i < 300 && t.Car.Speed > 0.5f; i++) t.F.Steps(1);
        // Counting starts below 0.5 km/h, not at a dead stop, which is one reason for the wide
        // range allowed. The loop gives up after 2 s, and that value fails the check.
        var stood = 0f;
        while (!t.Car.IsReversing && stood < 2f)
        {
            t.F.Steps(1);
            stood += GameTime.FixedStep;
        }
        Assert.InRange(stood, 0.2f, 0.5f);
    }

    [Fact]
    public void Throttle_after_reversing_brakes_the_truck_then_drives_it_forward_at_once()
    {
        var t = new TruckFixture();
        t.F.Input.SetKey(Key.S, true);
        // The brake key is pressed with the truck standing, so nearly all of this time goes into
        // backing up.
        t.F.Seconds(3f);
        Assert.True(t.Car.SignedSpeed < -5f, $"speed {t.Car.SignedSpeed}");
        t.F.Input.SetKey(Key.S, false);
        t.F.Input.SetKey(Key.W, true);
        // Two steps on, the truck still rolls backwards, so the throttle has to brake before it
        // can drive.
        t.F.Steps(2);
        Assert.Equal(DriveMode.Brake, t.Car.Mode);
        t.F.Seconds(3f);
        Assert.True(t.Car.SignedSpeed > 3f, $"speed {t.Car.SignedSpeed}");
        Assert.False(t.Car.IsReversing);
    }

    [Fact]
    public void A_disabled_controller_takes_no_input_and_holds_the_truck()
    {
        var t = new TruckFixture();
        t.Car.Enabled = false;
        // Sets both sources of input while the controller is off, so neither may move the truck.
        t.Car.ThrottleInput = 1f;
        t.F.Input.SetKey(Key.Up, true);
        var start = t.Position;
        t.F.Seconds(2f);
        Assert.True(Vector3.Distance(start, t.Position) < 0.01f);
        // With the key released, the throttle value set earlier is the only pedal left on when the
        // controller is enabled.
        t.F.Input.SetKey(Key.Up, false);
        t.Car.Enabled = true;
        t.F.Seconds(2f);
        Assert.True(t.Car.Speed > 5f, "the pedal held all along drives once enabled");
    }

    [Fact]
    public void Without_the_can_be_controlled_flag_the_truck_ignores_throttle()
    {
        var t = new TruckFixture();
        // The component stays enabled here; the flag alone must block the throttle.
        t.Car.canControl = false;
        t.Car.ThrottleInput = 1f;
        t.F.Seconds(2f);
        Assert.True(t.Car.Speed < 0.1f);
    }

    [Fact]
    public void The_keyboard_drives_on_the_desktop_and_not_on_a_touch_device()
    {
        var desk = new TruckFixture(platformId: 0);
        desk.F.Input.SetKey(Key.W, true);
        desk.F.Seconds(2f);
        Assert.True(desk.Car.Speed > 5f);

        // Same key and same time as on the desktop above, so only the platform can make the
        // difference.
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
        // One step passes before the height is read, so top is the height the truck really falls
        // from.
        t.F.Steps(1);
        var top = t.Position.Y;
        // Latches on the first contact of wheel 0, so the fall itself is left out of the peak. If
        // that wheel never landed, the peak would stay at MinValue and pass, but the grounded
        // check at the end would fail.
        var landed = false;
        var peakAfterLanding = float.MinValue;
        for (var i = 0; i < 150; i++)
        {
            t.F.Steps(1);
            landed |= t.Car.Wheels[0].IsGrounded;
            if (landed) peakAfterLanding = MathF.Max(peakAfterLanding, t.Position.Y);
        }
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
        // Over 14 m at 8 degrees the slab rises almost 2 m about a centre at 0.4 m, so its near
        // end lies below the ground and the truck meets no step.
        ramp.Transform.Position = new Vector3(0f, 0.4f, 25f);
        ramp.Transform.Rotation = Curbside.Engine.Core.MathUtil.FromEulerDegrees(new Vector3(-8f, 0f, 0f));
        ramp.Transform.LocalScale = new Vector3(6f, 0.4f, 14f);
        ramp.AddComponent<Curbside.Engine.Physics.BoxCollider>();
        t.Car.ThrottleInput = 1f;
        var highest = 0f;
        for (var i = 0; i < 400 && t.Position.Z < 40f; i++)
        {
            t.F.Steps(1);
            // Keeps the highest point, since the truck comes down again past the far end before
            // the loop stops.
            highest = MathF.Max(highest, t.Position.Y);
        }
        Assert.True(highest > GarbageRunTruck.RideHeight + 0.6f, $"it rose only to {highest}");
        Assert.True(t.Position.Z > 30f, "it drove over the top");
    }
}

/*
 * Checks steering from the input device through to the path the truck takes. TurnWith is the
 * common route: it picks a scheme, brings the truck to speed, applies that scheme's input and
 * measures the change of heading. Other tests cover turning radius and stability, the drawing and
 * spring of the on-screen wheel, and the touch buttons. Input set on the fixture is followed by at
 * least one step before its effect is read. RecordingOutput stands in for the screen and counts
 * rotated draws.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Engine.Vehicles;

namespace Curbside.Game.Tests.Driving.Truck;

/// <summary>Counts what OnGUI draws.</summary>
internal sealed class RecordingOutput : IFrameOutput, IGuiDrawer
{
    /// <summary>
    /// A running total that nothing here resets, so a test has to compare it with the count it saw
    /// before.
    /// </summary>
    public int RotatedDraws;
    public void BeginFrame(GameRuntime runtime) { }
    public IGuiDrawer Gui => this;
    public void EndFrame(GameRuntime runtime) { }
    public int Depth { get; set; }
    public Color Color { get; set; }
    public void DrawTexture(ScreenRect rect, Sprite sprite) { }
    public void DrawTextureRotated(ScreenRect rect, Sprite sprite, float degrees, Vector2 pivot) => RotatedDraws++;
    public void Label(ScreenRect rect, string text, float fontSize) { }
}

public class CarSteeringTests
{
    public enum Scheme { Buttons, Tilt, Wheel }

    /// <summary>
    /// Zero along +Z and 90 along +X, within -180 to 180 degrees, so a difference of two headings
    /// can jump by 360.
    /// </summary>
    private static float Heading(CarController car) => MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z) * MathUtil.Rad2Deg;

    /// <summary>Rolls at about 15 km/h, then steers by <paramref name="scheme"/> for 2 s; returns the change of heading.</summary>
    private static float TurnWith(Scheme scheme, int direction)
    {
        var t = new TruckFixture(platformId: 11);
        var car = t.Car;
        // With both flags false the car is left on the left and right buttons, which is the third
        // scheme.
        car.useTiltSteer = scheme == Scheme.Tilt;
        car.useSteeringWheel = scheme == Scheme.Wheel;
        car.ThrottleInput = 1f;
        t.TimeToReach(15f);
        car.ThrottleInput = 0.3f;
        var before = Heading(car);
        var wheel = CarSteeringWheel.RectFor(t.F.Rt.Screen);
        var centre = new Vector2(wheel.CenterX, wheel.CenterY);
        // Four tenths of the width keeps the finger inside the wheel's rectangle, whose half width
        // is five tenths.
        var r = wheel.Width * 0.4f;
        switch (scheme)
        {
            case Scheme.Buttons:
                if (direction > 0) car.SteerRight = true;
                else car.SteerLeft = true;
                break;
            case Scheme.Tilt:
                t.F.Input.SetTilt(0.6f * direction);
                break;
            case Scheme.Wheel:
                // Grab the top of the wheel and drag it a quarter turn round to the side.
                t.F.Input.SetFinger(0, centre - new Vector2(0f, r));
                // The grab needs a step of its own, so that the drag below is measured from the
                // top of the wheel.
                t.F.Steps(1);
                for (var a = 1; a <= 9; a++)
                {
                    // Screen Y grows downwards, so -90 degrees is the top. With direction 1 the
                    // ninth move ends at 0 degrees, the right side; with -1 it ends at -180, the
                    // left.
                    var angle = (-90f + direction * a * 10f) * MathUtil.Deg2Rad;
                    t.F.Input.SetFinger(0, centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
                    t.F.Steps(1);
                }
                Assert.InRange(car.SteeringWheel.Turn * direction, 85f, 95f);
                break;
        }
        t.F.Seconds(2f);
        // Checks the input apart from the heading, so a failure tells whether the scheme or the
        // truck's response is at fault.
        Assert.True(car.SteerInput * direction > 0.4f, $"{scheme} steer input {car.SteerInput}");
        var change = Heading(car) - before;
        // Brings the difference back across the ±180 seam: from 170 to -170 gives -340, which
        // becomes 20. This holds for turns of less than half a circle.
        return change > 180f ? change - 360f : change < -180f ? change + 360f : change;
    }

    [Theory]
    [InlineData(Scheme.Buttons, 1)]
    [InlineData(Scheme.Buttons, -1)]
    [InlineData(Scheme.Tilt, 1)]
    [InlineData(Scheme.Tilt, -1)]
    [InlineData(Scheme.Wheel, 1)]
    [InlineData(Scheme.Wheel, -1)]
    public void Each_scheme_steers_left_and_right(Scheme scheme, int direction)
    {
        var turned = TurnWith(scheme, direction);
        // Multiplying by direction lets one limit serve both sides; a turn the wrong way comes out
        // negative and fails.
        Assert.True(turned * direction > 20f, $"{scheme} turned the heading by {turned} degrees");
    }

    [Fact]
    public void Full_lock_at_walking_pace_turns_in_a_town_street_and_the_truck_stays_upright_at_speed()
    {
        var t = new TruckFixture();
        var car = t.Car;
        car.ThrottleInput = 0.5f;
        t.TimeToReach(10f);
        car.SteerRight = true;
        car.ThrottleInput = 0.15f;
        t.F.Seconds(3f);
        var yawRate = MathF.Abs(car.Body!.AngularVelocity.Y);
        // Radius is speed over yaw rate: 3 m/s at 0.4 rad/s gives 7.5 m. A truck that does not
        // turn gives a huge or infinite radius, which falls outside the range.
        var radius = car.Body.Velocity.Length() / yawRate;
        Assert.InRange(radius, 5.5f, 9.5f);

        // A second truck starts from rest, so the slow turn leaves nothing behind in the fast one.
        var fast = new TruckFixture();
        fast.Car.ThrottleInput = 1f;
        fast.TimeToReach(38f);
        fast.Car.SteerLeft = true;
        var minUp = 1f;
        for (var i = 0; i < 200; i++)
        {
            fast.F.Steps(1);
            // Keeps the worst lean of the 200 steps, since a truck that tipped and fell back would
            // look fine at the end. An up axis of 0.95 is a lean of about 18 degrees.
            minUp = MathF.Min(minUp, fast.Car.Transform.Up.Y);
        }
        Assert.True(minUp > 0.95f, $"the truck leaned until its up axis was {minUp}");
        Assert.All(fast.Car.Wheels, w => Assert.True(w.IsGrounded, w.Name + " left the ground"));
    }

    [Fact]
    public void The_steering_wheel_draws_only_when_chosen_and_not_while_hidden()
    {
        var t = new TruckFixture(platformId: 11);
        var output = new RecordingOutput();
        t.F.Rt.Output = output;
        t.F.Steps(2);
        Assert.Equal(0, output.RotatedDraws);
        t.Car.useSteeringWheel = true;
        t.F.Steps(2);
        Assert.Equal(2, output.RotatedDraws);
        t.Car.SteeringWheelHidden = true;
        t.F.Steps(2);
        // Still the earlier total of two, so the hidden wheel added no draws.
        Assert.Equal(2, output.RotatedDraws);
    }

    [Fact]
    public void A_released_steering_wheel_springs_back_to_the_centre()
    {
        var t = new TruckFixture(platformId: 11);
        t.Car.useSteeringWheel = true;
        var rect = CarSteeringWheel.RectFor(t.F.Rt.Screen);
        var c = new Vector2(rect.CenterX, rect.CenterY);
        t.F.Input.SetFinger(3, c + new Vector2(0f, -50f));
        t.F.Steps(1);
        // From above the centre to its right is a quarter turn clockwise, near 90 degrees.
        t.F.Input.SetFinger(3, c + new Vector2(50f, 0f));
        t.F.Steps(1);
        Assert.True(t.Car.SteeringWheel.Turn > 80f);
        t.F.Input.RemoveFinger(3);
        t.F.Seconds(0.5f);
        // Compared exactly: the spring has to land on the centre within half a second, not merely
        // approach it.
        Assert.Equal(0f, t.Car.SteeringWheel.Turn);
        Assert.False(t.Car.SteeringWheel.IsHeld);
    }

    [Fact]
    public void The_touch_buttons_hold_steering_and_throttle_while_pressed()
    {
        var t = new TruckFixture(platformId: 11);
        var controls = new GameObject(t.F.Rt, "Controls").AddComponent<CarTouchControls>(c => c.Car = t.Car);
        t.F.Steps(1);
        Press(t, controls.ThrottleButton!.GameObject, finger: 1);
        Press(t, controls.RightButton!.GameObject, finger: 2);
        t.F.Steps(1);
        Assert.Equal(1f, t.Car.ThrottleInput);
        Assert.True(t.Car.SteerRight);
        // Only the steering finger is lifted; the throttle has to stay held by the other one.
        t.F.Input.RemoveFinger(2);
        t.F.Steps(1);
        Assert.False(t.Car.SteerRight);
        Assert.Equal(1f, t.Car.ThrottleInput);
        t.Car.useTiltSteer = true;
        t.F.Steps(1);
        Assert.False(controls.LeftButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Puts the finger on the middle of the button and leaves it there. The press takes effect on
    /// the next step and lasts until the caller removes that finger.
    /// </summary>
    private static void Press(TruckFixture t, GameObject button, int finger)
    {
        Assert.True(t.F.Rt.UI.TryGetRect(button, out var rect));
        t.F.Input.SetFinger(finger, new Vector2(rect.CenterX, rect.CenterY));
    }
}

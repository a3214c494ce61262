/*
 * Runs four kinds of vehicle through the physics, first at rest and then over a 50 m drive and a
 * stop, with keys as the only control. FleetFixture supplies the vehicle and the clock: Seconds
 * advances by a given time, while Until advances to the moment a condition holds or a limit
 * passes, and returns the time taken.
 */
using System.Numerics;
using Curbside.Engine.Input;

namespace Curbside.Game.Tests.Driving.Fleet;

public class FleetDrivingTests
{
    [Theory]
    [InlineData(FleetFixture.Kind.Flatbed)]
    [InlineData(FleetFixture.Kind.GarbageTruck)]
    [InlineData(FleetFixture.Kind.Digger)]
    [InlineData(FleetFixture.Kind.Lifter)]
    public void Each_vehicle_rests_level_on_all_its_wheels_at_its_ride_height(FleetFixture.Kind kind)
    {
        var f = new FleetFixture(kind);
        var start = f.Position;
        f.Seconds(2f);
        var d = f.Vehicle.Built.Description;
        Assert.InRange(f.Position.Y, d.RideHeight - 0.08f, d.RideHeight + 0.05f);
        Assert.True(Vector3.Distance(start, f.Position) < 0.02f, $"crept from {start} to {f.Position}");
        // A dot product above 0.999 keeps the tilt under about 2.6°.
        Assert.True(Vector3.Dot(f.Vehicle.Root.Transform.Up, Vector3.UnitY) > 0.999f, "leaning");
        Assert.All(f.Vehicle.Built.Wheels, w => Assert.True(w.Collider.GetGroundHit(out _), $"{w.Description.Name} in the air"));
        Assert.Equal(0, f.Runtime.Log.ErrorCount);
    }

    [Theory]
    [InlineData(FleetFixture.Kind.Flatbed)]
    [InlineData(FleetFixture.Kind.GarbageTruck)]
    [InlineData(FleetFixture.Kind.Digger)]
    [InlineData(FleetFixture.Kind.Lifter)]
    public void Each_drivable_vehicle_drives_50_m_straight_and_stops_by_its_keys_alone(FleetFixture.Kind kind)
    {
        var f = new FleetFixture(kind);
        var start = f.Position;
        f.Input.SetKey(Key.Up, true);
        var took = f.Until(() => Vector3.Distance(start, f.Position) >= 50f, 40f);
        f.Input.SetKey(Key.Up, false);
        Assert.True(took < 40f, $"reached {Vector3.Distance(start, f.Position):0.0} m in 40 s");
        // Read with no step since the 50 m mark, so releasing the key has not slowed the vehicle
        // yet.
        var speed = f.Speed;
        Assert.True(speed > 15f, $"only {speed:0.0} km/h after 50 m");
        Assert.True(MathF.Abs(f.Position.X - start.X) < 1f, $"drifted sideways to {f.Position}");

        // Off the accelerator until the keyboard axis has eased to 0, then on the brake.
        f.Seconds(0.4f);
        f.Input.SetKey(f.StopKey, true);
        // The absolute value matters because a plain upper bound would take a vehicle rolling
        // backwards for a stopped one.
        var stopped = f.Until(() => MathF.Abs(f.Speed) < 0.3f, 15f);
        f.Input.SetKey(f.StopKey, false);
        Assert.True(stopped < 15f, $"still at {f.Speed:0.0} km/h");
        var rest = f.Position;
        // No key is held now, so the 1.5 m below leaves room for a slow roll without the brake.
        f.Seconds(2f);
        Assert.True(Vector3.Distance(rest, f.Position) < 1.5f, $"rolled from {rest} to {f.Position}");
        Assert.True(Vector3.Dot(f.Vehicle.Root.Transform.Up, Vector3.UnitY) > 0.99f);
        Assert.Equal(0, f.Runtime.Log.ErrorCount);
    }
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Vehicles;

namespace Curbside.Game.Tests.Driving.Truck;

/// <summary>What a wheel stands on: steps met with the round of the tyre, never people or the inside of walls.</summary>
public class WheelGroundTests
{
    private static GameObject Slab(TruckFixture t, string name, Vector3 centre, Vector3 size, bool kinematic = false)
    {
        var go = new GameObject(t.F.Rt, name);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>(b => b.Size = size);
        if (kinematic) go.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        return go;
    }

    [Fact]
    public void A_tyre_begins_to_climb_a_kerb_before_its_hub_is_over_the_edge()
    {
        var t = new TruckFixture();
        var wheel = t.Car.Wheels.First(w => w.Name == "Wheel FR");
        var hub = wheel.Transform.Position.Z;
        // A 0.15 m kerb whose face is 0.2 m ahead of the front hubs.
        Slab(t, "Kerb", new Vector3(0f, 0.075f, hub + 0.2f + 5f), new Vector3(6f, 0.15f, 10f));
        t.F.Steps(1);

        Assert.True(wheel.GetGroundHit(out var hit));
        Assert.Equal("Kerb", hit.Collider.Name);
        // Already held above the road, not yet as high as on the kerb.
        Assert.InRange(hit.Point.Y, 0.002f, 0.14f);
    }

    [Fact]
    public void A_kinematic_body_under_a_wheel_is_not_ground_and_does_not_fling_the_truck_up()
    {
        var t = new TruckFixture();
        var rest = t.Position.Y;
        var wheel = t.Car.Wheels.First(w => w.Name == "Wheel FR");
        var under = wheel.Transform.Position with { Y = 0.2f };
        Slab(t, "Person", under, new Vector3(0.3f, 0.4f, 0.3f), kinematic: true);
        t.F.Seconds(1f);

        Assert.True(wheel.GetGroundHit(out var hit));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.InRange(t.Position.Y, rest - 0.02f, rest + 0.02f);
    }

    [Fact]
    public void Pressed_against_a_wall_the_truck_keeps_its_wheels_on_the_ground()
    {
        var t = new TruckFixture();
        // A wall whose face runs just outside the front right wheel: its forward rays start inside it once steered.
        var wheel = t.Car.Wheels.First(w => w.Name == "Wheel FR");
        Slab(t, "Wall", new Vector3(wheel.Transform.Position.X + 0.1f + 0.5f, 1.5f, 0f), new Vector3(1f, 3f, 40f));
        t.Car.ThrottleInput = 0f;
        t.F.Input.SetKey(Curbside.Engine.Input.Key.D, true);
        t.F.Seconds(1.5f);

        Assert.All(t.Car.Wheels, w =>
        {
            Assert.True(w.GetGroundHit(out var hit));
            Assert.Equal("Ground", hit.Collider.Name);
        });
        Assert.InRange(t.Car.Transform.Up.Y, 0.99f, 1f);
    }
}

/*
 * Builds the bike at several headings, with and without engine power, and checks after 150 fixed
 * steps that it stands upright near its ride height. No key is pressed, so the power argument
 * alone decides whether it must stay put or travel along its nose.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Driving.Fleet;

namespace Curbside.Game.Tests.Driving.Fleet;

public class MotorbikeTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(110f, 0f)]
    [InlineData(-90f, 600f)]
    public void The_bike_stands_upright_on_its_wheels_at_any_heading_and_rides_along_its_nose(float heading, float power)
    {
        var rt = new GameRuntime();
        (FleetVehicle Vehicle, Curbside.Game.Driving.Bike.BikeScript Engine) bike = (null!, null!);
        rt.Build(() =>
        {
            var ground = new GameObject(rt, "Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(400f, 1f, 400f));
            bike = Motorbike.Build(rt, Vector3.Zero, heading, power);
        });
        for (var i = 0; i < 150; i++) rt.Frame(GameTime.FixedStep);
        var root = bike.Vehicle.Root.Transform;
        var d = bike.Vehicle.Built.Description;
        Assert.InRange(root.Position.Y, d.RideHeight - 0.1f, d.RideHeight + 0.05f);
        // The dot product is the cosine of the lean: 0.995 allows about 5.7 degrees.
        Assert.True(Vector3.Dot(root.Up, Vector3.UnitY) > 0.995f, $"leaning: up is {root.Up}");
        var nose = root.TransformDirection(Vector3.UnitX);
        var travelled = root.Position with { Y = 0f };
        // Dot gives the metres ahead, Cross the metres aside: nose (1, 0, 0) and travel (8, 0,
        // 0.3) give 8 and 0.3, which passes.
        if (power == 0f) Assert.True(travelled.Length() < 0.05f, $"rolled to {root.Position}");
        else Assert.True(Vector3.Dot(travelled, nose) > 5f && Vector3.Cross(travelled, nose).Length() < 0.5f, $"rode to {root.Position}");
    }
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Tests.Physics;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Fleet;

namespace Curbside.Game.Tests.Driving.Truck;

/// <summary>A truck on a large flat ground, settled on its wheels.</summary>
internal sealed class TruckFixture
{
    public PhysicsFixture F { get; } = new();
    public CarController Car { get; }

    public TruckFixture(int platformId = 0)
    {
        F = new PhysicsFixture(platformId);
        F.Ground(6000f);
        Car = GarbageRunTruck.Build(F.Rt, "Truck", new Vector3(0f, GarbageRunTruck.RideHeight, 0f), 0f);
        F.Seconds(1f);
    }

    /// <summary>Runs until the speed reaches <paramref name="kmh"/>; returns the seconds taken (or the limit).</summary>
    public float TimeToReach(float kmh, float limit = 60f)
    {
        var steps = 0;
        while (Car.Speed < kmh && steps * GameTime.FixedStep < limit)
        {
            F.Steps(1);
            steps++;
        }
        return steps * GameTime.FixedStep;
    }

    public Vector3 Position => Car.Transform.Position;
}

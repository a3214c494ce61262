using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Game.Driving.Fleet;

namespace Curbside.Game.Tests.Driving.Fleet;

/// <summary>One fleet vehicle on a large flat ground, settled on its wheels, driven by keys as on the desktop.</summary>
public sealed class FleetFixture
{
    public const float Dt = GameTime.FixedStep;

    public enum Kind { Flatbed, GarbageTruck, Digger, Lifter }

    public FleetFixture(Kind kind)
    {
        Runtime = new GameRuntime(new RuntimeOptions { PlatformId = 0 });
        Runtime.InputSource = Input;
        Runtime.Build(() =>
        {
            var ground = new GameObject(Runtime, "Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(2000f, 1f, 2000f));
            Vehicle = kind switch
            {
                Kind.Flatbed => Flatbed.Build(Runtime, Vector3.Zero, 0f),
                Kind.GarbageTruck => MissionGarbageTruck.Build(Runtime, Vector3.Zero, 0f),
                Kind.Digger => Digger.Build(Runtime, Vector3.Zero, 0f).Vehicle,
                _ => Lifter.Build(Runtime, Vector3.Zero, 0f).Vehicle,
            };
        });
        Seconds(1f);
    }

    public GameRuntime Runtime { get; }
    public ManualInput Input { get; } = new();
    public FleetVehicle Vehicle { get; private set; } = null!;
    public Vector3 Position => Vehicle.Root.Transform.Position;
    public Rigidbody Body => Vehicle.Built.Body;

    /// <summary>km/h along the vehicle's heading.</summary>
    public float Speed => Vector3.Dot(Body.Velocity, Vehicle.Root.Transform.Forward) * 3.6f;

    public void Steps(int n)
    {
        for (var i = 0; i < n; i++) Runtime.Frame(Dt);
    }

    public void Seconds(float s) => Steps((int)MathF.Round(s / Dt));

    /// <summary>Runs until <paramref name="done"/> holds; the seconds it took, or the limit.</summary>
    public float Until(Func<bool> done, float limit)
    {
        var steps = 0;
        while (!done() && steps * Dt < limit)
        {
            Steps(1);
            steps++;
        }
        return steps * Dt;
    }

    /// <summary>The key that stops this vehicle: the brake pedal (S / Down) of the car controller, Space on the drive model.</summary>
    public Key StopKey => Vehicle.Car is not null ? Key.Down : Key.Space;
}

using System.Globalization;
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Fleet;

namespace Curbside.Bench.Driving;

/// <summary>
/// The driving figures of every drivable vehicle, measured on a flat ground by the keys a player
/// presses on the desktop: 0–20 km/h, top speed, stopping distance from 20 km/h (accelerator let go
/// and brake pressed at once), turning circle at full lock from a standing start, and whether full
/// lock at full throttle tips it over.
/// </summary>
internal static class FleetFigures
{
    private const float Dt = GameTime.FixedStep;

    public static void Run()
    {
        Console.WriteLine("vehicle                0-20 km/h  top km/h  stop from 20  turning radius  tips at full lock");
        foreach (var (name, build) in Vehicles())
        {
            var accel = Measure(build, AccelerationTo20);
            var top = Measure(build, TopSpeed);
            var stop = Measure(build, StoppingDistance);
            var radius = Measure(build, TurningRadius);
            var tips = Measure(build, TipsAtFullLock);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-22} {accel,7:0.0} s  {top,8:0}  {stop,9:0.0} m  {radius,11:0.0} m   {(tips > 0.5f ? "yes" : "no")}"));
        }
    }

    /// <summary>Each vehicle's body, and whether it runs on the drive model (braked by Space) rather than the car controller.</summary>
    private static IEnumerable<(string, Func<GameRuntime, (Transform Root, bool DriveModel)>)> Vehicles()
    {
        yield return ("garbage-run truck", rt => (GarbageRunTruck.Build(rt, "Truck", new Vector3(0f, GarbageRunTruck.RideHeight, 0f), 0f).Transform, false));
        yield return ("flatbed", rt => Of(Flatbed.Build(rt, Vector3.Zero, 0f)));
        yield return ("mission garbage truck", rt => Of(MissionGarbageTruck.Build(rt, Vector3.Zero, 0f)));
        yield return ("digger", rt => Of(Digger.Build(rt, Vector3.Zero, 0f).Vehicle));
        yield return ("lifter crane", rt => Of(Lifter.Build(rt, Vector3.Zero, 0f).Vehicle));
    }

    private static (Transform, bool) Of(FleetVehicle v) => (v.Root.Transform, v.Drive is not null);

    private sealed class Ground(GameRuntime rt, ManualInput input, Transform vehicle, Rigidbody body, bool driveModel)
    {
        public GameRuntime Rt => rt;
        public ManualInput Input => input;
        public Transform Vehicle => vehicle;
        public Rigidbody Body => body;
        public Key Brake => driveModel ? Key.Space : Key.Down;
        public float Speed => Vector3.Dot(body.Velocity, vehicle.Forward) * 3.6f;

        public void Steps(int n)
        {
            for (var i = 0; i < n; i++) rt.Frame(Dt);
        }

        public float Until(Func<bool> done, float limit)
        {
            var t = 0f;
            while (!done() && t < limit)
            {
                Steps(1);
                t += Dt;
            }
            return t;
        }
    }

    private static float Measure(Func<GameRuntime, (Transform Root, bool DriveModel)> build, Func<Ground, float> measure)
    {
        var input = new ManualInput();
        var rt = new GameRuntime(new RuntimeOptions { PlatformId = 0 }) { InputSource = input };
        (Transform Root, bool DriveModel) v = (null!, false);
        rt.Build(() =>
        {
            var ground = new GameObject(rt, "Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(4000f, 1f, 4000f));
            v = build(rt);
        });
        var g = new Ground(rt, input, v.Root, v.Root.GameObject.GetComponent<Rigidbody>()!, v.DriveModel);
        g.Steps(50);
        return measure(g);
    }

    private static float AccelerationTo20(Ground g)
    {
        g.Input.SetKey(Key.Up, true);
        return g.Until(() => g.Speed >= 20f, 60f);
    }

    private static float TopSpeed(Ground g)
    {
        g.Input.SetKey(Key.Up, true);
        g.Until(() => false, 50f);
        return g.Speed;
    }

    private static float StoppingDistance(Ground g)
    {
        g.Input.SetKey(Key.Up, true);
        g.Until(() => g.Speed >= 20f, 60f);
        g.Input.SetKey(Key.Up, false);
        g.Input.SetKey(g.Brake, true);
        var from = g.Vehicle.Position;
        g.Until(() => g.Speed < 0.2f, 30f);
        return Vector3.Distance(from, g.Vehicle.Position);
    }

    /// <summary>Radius of the path (speed over turn rate) after three seconds at full lock and full throttle from rest.</summary>
    private static float TurningRadius(Ground g)
    {
        g.Input.SetKey(Key.Up, true);
        g.Input.SetKey(Key.Right, true);
        g.Until(() => false, 3f);
        var v = g.Body.Velocity with { Y = 0f };
        return v.Length() / MathF.Max(MathF.Abs(g.Body.AngularVelocity.Y), 1e-4f);
    }

    /// <summary>1 when thirty seconds of full lock at full throttle lean the body past 60°.</summary>
    private static float TipsAtFullLock(Ground g)
    {
        g.Input.SetKey(Key.Up, true);
        g.Input.SetKey(Key.Right, true);
        var tipped = false;
        g.Until(() => tipped |= Vector3.Dot(g.Vehicle.Up, Vector3.UnitY) < 0.5f, 30f);
        return tipped ? 1f : 0f;
    }
}

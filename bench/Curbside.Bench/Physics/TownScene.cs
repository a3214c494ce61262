/*
 * Lays out one town from index formulas and builds it twice, so that the engine and a bare solver
 * world can be stepped on matching scenes. StaticBox, ZoneCentre and WalkerStart turn an index
 * into a place and both builders read them, so a change there moves both worlds alike. The truck
 * and the walkers' bodies are set up separately in each builder. The builders only place things:
 * the caller sets WalkVelocity on the returned walkers before each step.
 */
using System.Numerics;
using Curbside.Engine.Characters;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.GarbageRun;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Curbside.Bench.Physics;

/// <summary>
/// A town-sized physics scene, built twice: through the engine (one truck on four wheels, 30 walking
/// characters, 300 static colliders, 20 trigger zones) and as a bare solver world with the same
/// bodies and settings. The walkers circle so the scene stays busy for any number of steps.
/// </summary>
internal static class TownScene
{
    public const int Characters = 30;
    public const int Statics = 300;
    public const int Zones = 20;

    /// <summary>Where walker <paramref name="i"/> heads at step <paramref name="step"/>: round a circle of its own.</summary>
    public static Vector3 WalkVelocity(int i, long step)
    {
        // The angle grows by 0.012 rad a step, so a circle takes about 524 steps, and adding i
        // puts each walker one radian ahead of the one before. The speed stays 1.6 at any angle.
        var a = step * 0.02f * 0.6f + i;
        return new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a)) * 1.6f;
    }

    public static Vector3 WalkerStart(int i) => new(-60f + (i % 6) * 24f, 0f, -50f + (i / 6) * 24f);

    public static (Vector3 Position, Vector3 Size) StaticBox(int i)
    {
        // Twenty boxes to a row: box 25 is column 5 of row 1, so x = -45, z = -82 and its size is
        // 2.2 × 3 × 2.2. A centre height of 1.5 puts the base at y = 0.
        var x = -95f + (i % 20) * 10f;
        var z = -95f + (i / 20) * 13f;
        return (new Vector3(x, 1.5f, z), new Vector3(1.2f + i % 3, 3f, 1.2f + i % 4));
    }

    public static Vector3 ZoneCentre(int i) => new(-70f + (i % 5) * 30f, 1f, -60f + (i / 5) * 30f);

    public static GameRuntime BuildEngine(out CarController truck, out Rigidbody[] walkers)
    {
        var rt = new GameRuntime();
        var ground = new GameObject(rt, "Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(400f, 1f, 400f);
        ground.AddComponent<BoxCollider>();
        // The ground counts as one static, so 299 buildings bring the total to 300.
        for (var i = 0; i < Statics - 1; i++)
        {
            var (p, s) = StaticBox(i);
            var go = new GameObject(rt, "Building " + i);
            go.Transform.Position = p;
            go.Transform.LocalScale = s;
            go.AddComponent<BoxCollider>();
        }
        for (var i = 0; i < Zones; i++)
        {
            var go = new GameObject(rt, "Zone " + i) { Tag = RunTags.Parking };
            go.Transform.Position = ZoneCentre(i);
            go.Transform.LocalScale = new Vector3(8f, 2f, 8f);
            go.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        }
        truck = GarbageRunTruck.Build(rt, "Truck", new Vector3(0f, GarbageRunTruck.RideHeight, 2f), 0f);
        walkers = new Rigidbody[Characters];
        for (var i = 0; i < Characters; i++)
        {
            var go = new GameObject(rt, "Walker " + i);
            go.Transform.Position = WalkerStart(i);
            go.AddComponent<CharacterMotor>();
            // Only CharacterMotor was added, so the Rigidbody read here has to come with it.
            walkers[i] = go.GetComponent<Rigidbody>()!;
        }
        return rt;
    }

    public static World BuildBare(out JBody[] walkers)
    {
        // With deactivation off, bodies at rest are still solved, which keeps the load even from
        // step to step.
        var w = new World { SolveMode = SolveMode.Deterministic, SubstepCount = 2, AllowDeactivation = false };
        Static(w, new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f));
        for (var i = 0; i < Statics - 1; i++)
        {
            var (p, s) = StaticBox(i);
            Static(w, p, s);
        }
        for (var i = 0; i < Zones; i++) Static(w, ZoneCentre(i), new Vector3(8f, 2f, 8f));

        var truck = w.CreateRigidBody();
        truck.Position = new JVector(0f, 0.55f, 2.2f);
        // Preserve leaves the mass alone as each shape is added; SetMassInertia then works it out
        // from all three, so it must follow them.
        truck.AddShape(new BoxShape(2.3f, 0.5f, 7.4f), MassInertiaUpdateMode.Preserve);
        truck.AddShape(new TransformedShape(new BoxShape(2.5f, 2.2f, 5.2f), new JVector(0f, 1.6f, -1.2f)), MassInertiaUpdateMode.Preserve);
        truck.AddShape(new TransformedShape(new BoxShape(2.4f, 1.6f, 1.9f), new JVector(0f, 1.3f, 2.55f)), MassInertiaUpdateMode.Preserve);
        truck.SetMassInertia(GarbageRunTruck.Mass);

        walkers = new JBody[Characters];
        for (var i = 0; i < Characters; i++)
        {
            var b = w.CreateRigidBody();
            var start = WalkerStart(i);
            // A radius of 0.3 and a 1.2 cylinder make a capsule 1.8 high, so a centre at 0.9
            // stands it on the ground.
            b.Position = new JVector(start.X, 0.9f, start.Z);
            b.AddShape(new CapsuleShape(0.3f, 1.2f));
            // A zero inverse inertia means no contact can turn the capsule, so it stays upright.
            b.SetMassInertia(JSymmetricMatrix.Zero, 80f, setAsInverse: true);
            b.Friction = 0f;
            walkers[i] = b;
        }
        return w;
    }

    private static void Static(World w, Vector3 position, Vector3 size)
    {
        var b = w.CreateRigidBody();
        b.MotionType = MotionType.Static;
        b.Position = new JVector(position.X, position.Y, position.Z);
        b.AddShape(new BoxShape(size.X, size.Y, size.Z), MassInertiaUpdateMode.Preserve);
    }
}

/*
 * Runs one scripted physics scene twice in fresh fixtures and demands identical results.
 * RunAndHash builds crates, truck and walker in a fixed order, feeds them inputs that depend only
 * on the step number, and folds the final pose of the runtime's objects into one hash.
 */
using System.Numerics;
using Curbside.Engine.Characters;
using Curbside.Engine.Core;
using Curbside.Engine.Tests.Physics;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Fleet;

namespace Curbside.Game.Tests.Driving.Truck;

public class DeterminismTests
{
    /// <summary>A busy little scene run for 6 s: a tumbling stack, the truck turning through it, a walker.</summary>
    private static ulong RunAndHash()
    {
        var f = new PhysicsFixture();
        f.Ground();
        // Three columns and four layers: crate 7 has column 1 and layer 2, so it starts at X 0.1
        // and Y 2.6.
        for (var i = 0; i < 12; i++)
            f.Box("Crate " + i, new Vector3((i % 3) * 1.1f - 1f, 0.5f + (i / 3) * 1.05f, 12f), mass: 30f);
        var truck = GarbageRunTruck.Build(f.Rt, "Truck", new Vector3(0f, GarbageRunTruck.RideHeight, 0f), 0f);
        var man = new GameObject(f.Rt, "Man");
        man.Transform.Position = new Vector3(5f, 0f, 0f);
        var motor = man.AddComponent<CharacterMotor>();
        truck.ThrottleInput = 1f;
        for (var step = 0; step < 300; step++)
        {
            truck.SteerRight = step is > 100 and < 200;
            motor.Move(new Vector3(MathF.Sin(step * 0.05f), 0f, 1f), false, step == 150);
            f.Steps(1);
        }
        var hash = 14695981039346656037UL;
        foreach (var go in f.Rt.Objects)
        {
            var p = go.Transform.Position;
            var q = go.Transform.Rotation;
            foreach (var v in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
            {
                // Hashes the raw bits, so the smallest rounding difference changes the result. The
                // order of the objects counts as well.
                hash ^= BitConverter.SingleToUInt32Bits(v);
                hash *= 1099511628211UL;
            }
        }
        return hash;
    }

    [Fact]
    public void The_same_inputs_give_the_same_run_bit_for_bit()
    {
        var first = RunAndHash();
        var second = RunAndHash();
        Assert.Equal(first, second);
    }
}

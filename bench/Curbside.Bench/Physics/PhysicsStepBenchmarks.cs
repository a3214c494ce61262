using System.Reflection;
using BenchmarkDotNet.Attributes;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Jitter2;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Curbside.Bench.Physics;

/// <summary>
/// One physics step of the town scene through the engine (transform sync, forces, wheels, trigger
/// pairs, contact reports) against the same bodies in a bare solver world. The ratio column is the
/// engine's overhead; allocated bytes are per step.
/// Run: dotnet run -c Release --project bench/Curbside.Bench -- --filter *PhysicsStep*
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBenchmarks
{
    private GameRuntime _rt = null!;
    private Action<float> _physicsStep = null!;
    private Rigidbody[] _walkers = null!;
    private World _bare = null!;
    private JBody[] _bareWalkers = null!;
    private long _engineStep;
    private long _bareStep;

    [GlobalSetup]
    public void Setup()
    {
        _rt = TownScene.BuildEngine(out var truck, out _walkers);
        // The frame loop is the only caller of the step; the bench calls it alone, without the rest of a frame.
        _physicsStep = typeof(PhysicsWorld).GetMethod("Step", BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate<Action<float>>(_rt.Physics);
        // The truck circles at walking pace on full lock, so its wheels work every step.
        truck.ThrottleInput = 0.25f;
        truck.SteerRight = true;
        for (var i = 0; i < 100; i++) _rt.Frame(GameTime.FixedStep);
        _bare = TownScene.BuildBare(out _bareWalkers);
        for (var i = 0; i < 100; i++) BareStep();
    }

    [GlobalCleanup]
    public void Cleanup() => _bare.Dispose();

    [Benchmark(Baseline = true)]
    public void BareStep()
    {
        _bareStep++;
        for (var i = 0; i < _bareWalkers.Length; i++)
        {
            var v = TownScene.WalkVelocity(i, _bareStep);
            var b = _bareWalkers[i];
            b.Velocity = new JVector(v.X, b.Velocity.Y, v.Z);
        }
        _bare.Step(GameTime.FixedStep, multiThread: false);
    }

    [Benchmark]
    public void EngineStep()
    {
        _engineStep++;
        for (var i = 0; i < _walkers.Length; i++)
        {
            var v = TownScene.WalkVelocity(i, _engineStep);
            var b = _walkers[i];
            b.Velocity = new System.Numerics.Vector3(v.X, b.Velocity.Y, v.Z);
        }
        _physicsStep(GameTime.FixedStep);
    }
}

/*
 * Measures the cost of advancing one animated figure by a 60 Hz frame. Setup keys both clips by
 * the bone objects' names, starts the player and runs ten frames, so start-up work falls outside
 * the measurement. The benchmark then keeps advancing that same runtime, so clip time carries over
 * from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;

namespace Curbside.Bench;

/// <summary>One frame of a rig of 20 bones blending two looping clips, as a walking figure does mid cross-fade.</summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private const int Bones = 20;
    private GameRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        var root = new GameObject(_runtime, "Figure");
        var walk = new AnimationClip("Walk") { WrapMode = WrapMode.Loop };
        var run = new AnimationClip("Run") { WrapMode = WrapMode.Loop };
        for (var i = 0; i < Bones; i++)
        {
            var path = "Bone" + i;
            new GameObject(_runtime, path, root.Transform);
            // Nine keys at eighths, so t runs from 0 to 1 and the sine swing ends where it began,
            // letting the rotation loop without a jump.
            for (var k = 0; k <= 8; k++)
            {
                var t = k / 8f;
                walk.AddEulerKey(path, t, new Vector3(30f * MathF.Sin(t * MathF.Tau), 0f, 0f));
                walk.AddPositionKey(path, t, new Vector3(0f, 0.1f * k, 0f));
                // Run's last key falls at 0.6 against Walk's 1.
                run.AddEulerKey(path, t * 0.6f, new Vector3(50f * MathF.Sin(t * MathF.Tau), 10f, 0f));
            }
        }
        walk.AddEvent(0.5f, "Step");
        root.AddComponent<Footsteps>();
        var player = root.AddComponent<AnimationPlayer>(p =>
        {
            p.AddClip(walk);
            p.AddClip(run);
        });
        player.Play("Walk");
        player.CrossFade("Run", 1e6f);   // stays mid-fade: both clips sampled every frame
        for (var i = 0; i < 10; i++) _runtime.Frame(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _runtime.Frame(1f / 60f);

    private sealed class Footsteps : Behaviour
    {
        public int Count;
        public void Step() => Count++;
    }
}

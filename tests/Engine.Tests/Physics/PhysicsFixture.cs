/*
 * Gives the physics tests a fresh runtime and short ways to fill it with ground, boxes and trigger
 * zones. Tests place objects first, then call Steps or Seconds to advance the world through whole
 * frames, and may end with AssertNoErrors to see that nothing was logged as an error.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

/// <summary>A runtime with manual input and helpers to build bodies and run physics steps.</summary>
internal sealed class PhysicsFixture
{
    public GameRuntime Rt { get; }
    public ManualInput Input { get; } = new();

    public PhysicsFixture(int platformId = 0)
    {
        Rt = new GameRuntime(new RuntimeOptions { PlatformId = platformId });
        Rt.InputSource = Input;
    }

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) Rt.Frame(GameTime.FixedStep);
    }

    /// <summary>
    /// Rounding matters because the float division may land just under a whole number, which the
    /// cast alone would cut down. One second gives 50 steps.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / GameTime.FixedStep));

    public GameObject Ground(float size = 200f, int layer = 0)
    {
        var g = new GameObject(Rt, "Ground") { Layer = layer };
        // The box is 1 m high, so a centre at -0.5 puts its top face at y = 0.
        g.Transform.Position = new Vector3(0f, -0.5f, 0f);
        g.Transform.LocalScale = new Vector3(size, 1f, size);
        g.AddComponent<BoxCollider>();
        return g;
    }

    public GameObject Box(string name, Vector3 position, Vector3? size = null, float mass = 1f, bool kinematic = false)
    {
        var go = new GameObject(Rt, name);
        go.Transform.Position = position;
        // The size is applied as scale on a unit box, so a null size gives a 1 m cube.
        go.Transform.LocalScale = size ?? Vector3.One;
        go.AddComponent<BoxCollider>();
        go.AddComponent<Rigidbody>(b =>
        {
            b.Mass = mass;
            b.IsKinematic = kinematic;
        });
        return go;
    }

    public GameObject Zone(string name, Vector3 position, Vector3 size, string tag = GameObject.Untagged)
    {
        var go = new GameObject(Rt, name) { Tag = tag };
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        go.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        return go;
    }

    public void AssertNoErrors() => Assert.True(Rt.Log.ErrorCount == 0, string.Join("\n", Rt.Log.Lines));
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Game.Tests.Objectives.Cargo;

/// <summary>Small bodies on a static floor, through the real physics, in frames of one physics step each.</summary>
public sealed class CargoWorld(GameRuntime rt)
{
    public const float Step = GameTime.FixedStep;

    public GameRuntime Rt { get; } = rt;

    public static CargoWorld New() => new(new GameRuntime());

    public GameObject Floor(string name = "Floor")
    {
        var g = new GameObject(Rt, name);
        g.Transform.Position = new Vector3(0f, -0.5f, 0f);
        g.AddComponent<BoxCollider>(b => b.Size = new Vector3(100f, 1f, 100f));
        return g;
    }

    /// <summary>A static block of size 2 on the floor, its top at height 2.</summary>
    public GameObject Block(string name, Vector3 at, string tag = GameObject.Untagged)
    {
        var g = new GameObject(Rt, name) { Tag = tag };
        g.Transform.Position = at + new Vector3(0f, 1f, 0f);
        g.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 2f, 2f));
        return g;
    }

    /// <summary>A 1 m crate standing with its bottom at <paramref name="bottom"/>; with two volumes, two half crates side by side.</summary>
    public GameObject Crate(string name, Vector3 bottom, string tag = GameObject.Untagged, int volumes = 1)
    {
        var g = new GameObject(Rt, name) { Tag = tag };
        g.Transform.Position = bottom + new Vector3(0f, 0.5f, 0f);
        if (volumes == 1) g.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
        else
            for (var i = 0; i < volumes; i++)
            {
                var part = new GameObject(Rt, name + " part " + i, g.Transform) { Tag = tag };
                part.Transform.LocalPosition = new Vector3(-0.5f + (i + 0.5f) / volumes, 0f, 0f);
                part.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f / volumes, 1f, 1f));
            }
        g.AddComponent<Rigidbody>(b => b.Mass = 10f);
        return g;
    }

    /// <summary>Lifts a body well clear of everything and holds it there, still.</summary>
    public void Lift(GameObject body)
    {
        body.Transform.Position += new Vector3(0f, 20f, 0f);
        body.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        body.GetComponent<Rigidbody>()!.UseGravity = false;
    }

    /// <summary>Puts a lifted body back with its bottom at <paramref name="bottom"/>, falling again.</summary>
    public void SetDown(GameObject body, Vector3 bottom)
    {
        body.Transform.Position = bottom + new Vector3(0f, 0.5f, 0f);
        body.GetComponent<Rigidbody>()!.UseGravity = true;
    }

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) Rt.Frame(Step);
    }

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Game.Tests.Objectives;

/// <summary>Trigger zones and small kinematic bodies that are moved into them, through the real physics.</summary>
public static class Volumes
{
    private static int _spot;

    public static GameObject Zone<T>(GameRuntime rt, string name, Action<T>? init = null) where T : Component, new()
    {
        var zone = new GameObject(rt, name);
        zone.Transform.Position = new Vector3(0f, 1f, 0f);
        zone.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(2f, 2f, 2f);
        });
        zone.AddComponent(init);
        return zone;
    }

    /// <summary>A small body parked far away, each in its own spot so that bodies never meet.</summary>
    public static GameObject Body(GameRuntime rt, string name, string tag)
    {
        var go = new GameObject(rt, name) { Tag = tag };
        go.Transform.Position = Away();
        go.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        go.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f, 0.5f, 0.5f));
        return go;
    }

    /// <summary>Moves <paramref name="body"/> into <paramref name="zone"/> and runs the frames of a physics step or two.</summary>
    public static void Enter(GameRuntime rt, GameObject body, GameObject zone)
    {
        body.Transform.Position = zone.Transform.Position;
        Steps(rt);
    }

    public static void Leave(GameRuntime rt, GameObject body)
    {
        body.Transform.Position = Away();
        Steps(rt);
    }

    public static void Steps(GameRuntime rt)
    {
        for (var i = 0; i < 3; i++) rt.Frame(1f / 60f);
    }

    private static Vector3 Away() => new(100f + 10f * Interlocked.Increment(ref _spot) % 1000, 1f, 100f);
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Vehicles;
using Curbside.Game.Scenes.ProvingGround;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Objectives;

/// <summary>
/// Plays the proving ground with the player's keys only: W / A / D to walk or drive towards a
/// point, S to stop the truck, and the buttons' own keys. Each move fails the test if it takes too long.
/// </summary>
public sealed class YardPilot(GameHarness game, string vehicle = RosterTruck.RootName)
{
    private const float TurnDeadZone = 6f;

    public GameObject Walker => game.Find(OnFootGarbageMan.RootName + "/" + OnFootGarbageMan.WalkerName);
    /// <summary>The vehicle driven: the active one of its name.</summary>
    public CarController Truck => game.Find(vehicle).GetComponent<CarController>()!;

    /// <summary>The vehicle driven, a crane on the drive model included.</summary>
    public Transform Driven => game.Find(vehicle).Transform;

    /// <summary>km/h, as the car controller counts it.</summary>
    private float Speed => game.Find(vehicle).GetComponent<Engine.Physics.Rigidbody>()!.Velocity.Length() * 3.6f;

    /// <summary>Walks until <paramref name="arrived"/> holds, heading for <paramref name="target"/>.</summary>
    public void WalkTo(Func<Vector3> target, Func<bool> arrived, string what, float maxSeconds = 40f)
    {
        game.RunUntil(() =>
        {
            if (arrived()) return true;
            Steer(Walker.Transform, target(), walking: true);
            return false;
        }, maxSeconds, what);
        ReleaseAll();
    }

    /// <summary>Drives through each of <paramref name="via"/> in turn, within <paramref name="within"/> metres of each.</summary>
    public void DriveThrough(IEnumerable<Vector3> via, float within = 4f, float topSpeed = 22f)
    {
        foreach (var point in via)
            DriveTo(point, () => Flat(Driven.Position - point).Length() < within, $"via {point}", topSpeed: topSpeed);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Drives at a modest speed until <paramref name="arrived"/> holds, then brakes to a stop.</summary>
    public void DriveTo(Vector3 target, Func<bool> arrived, string what, float maxSeconds = 60f, float topSpeed = 22f) =>
        DriveTo(() => target, arrived, what, maxSeconds, topSpeed);

    /// <summary>As the other, towards a target that may move (a rock being pushed).</summary>
    public void DriveTo(Func<Vector3> target, Func<bool> arrived, string what, float maxSeconds = 60f, float topSpeed = 22f)
    {
        game.RunUntil(() =>
        {
            if (arrived()) return true;
            Steer(Driven, target(), walking: false);
            game.Input.SetKey(Key.W, Speed < topSpeed);
            return false;
        }, maxSeconds, what);
        ReleaseAll();
    }

    public void Stop()
    {
        game.Input.SetKey(Key.S, true);
        game.RunUntil(() => Speed < 1f, 10f, "the truck stopping");
        ReleaseAll();
        game.Run(0.5f);
    }

    private void Steer(Transform mover, Vector3 target, bool walking)
    {
        var to = target - mover.Position;
        to.Y = 0f;
        var forward = mover.Forward;
        forward.Y = 0f;
        var angle = MathF.Atan2(forward.Z * to.X - forward.X * to.Z, Vector3.Dot(forward, to)) * 180f / MathF.PI;
        game.Input.SetKey(Key.D, angle > TurnDeadZone);
        game.Input.SetKey(Key.A, angle < -TurnDeadZone);
        if (walking) game.Input.SetKey(Key.W, MathF.Abs(angle) < 60f);
    }

    private void ReleaseAll()
    {
        foreach (var k in new[] { Key.W, Key.A, Key.S, Key.D }) game.Input.SetKey(k, false);
        game.Frame();
    }
}

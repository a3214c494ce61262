using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Art.Models;
using Curbside.Game.World.Scripts;

namespace Curbside.Game.Scenes.Missions.Props;

/// <summary>A timed gate as placed: the gate, its moving bar, the mover and the timer that turns it round.</summary>
public sealed record GateParts(GameObject Gate, GameObject Bar, TraslateWithSpeedAndLimit Mover, TimedReverse Timer);

/// <summary>
/// A barrier across the way whose striped bar rises out of the way and comes down again on a
/// timer: through while it is up, blocked while it is down. The bar is a kinematic body, so it
/// stops a vehicle as a wall does.
/// </summary>
public static class TimedGate
{
    public const float Rise = 2.4f;
    public const float Speed = 1.6f;

    public static GateParts Build(GameRuntime rt, string name, Vector3 groundAt, float yawDegrees, float width, float period)
    {
        var gate = new GameObject(rt, name);
        gate.Transform.Position = groundAt;
        gate.Transform.Rotation = ModelKit.Yaw(yawDegrees);
        var (_, bar) = HazardModels.Gate(gate, width);
        bar.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        bar.AddComponent<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 0.8f, 0f);
            b.Size = new Vector3(width, 0.5f, 0.2f);
        });
        var mover = gate.AddComponent<TraslateWithSpeedAndLimit>(m =>
        {
            m.ObjectTransform = bar.Transform;
            m.TranslationDirection = Vector3.UnitY;
            m._translateLimitLower = 0f;
            m._translateLimitUpper = Rise;
            m.speed = -Speed;
            m.translate = true;
        });
        var timer = gate.AddComponent<TimedReverse>(t =>
        {
            t.mover = mover;
            t.period = period;
        });
        return new GateParts(gate, bar, mover, timer);
    }
}

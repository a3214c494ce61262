using System.Numerics;
using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Vehicles;

/// <summary>How the visible wheels are moved.</summary>
public enum WheelVisuals
{
    /// <summary>Each visible wheel follows its physics wheel's pose (suspension, steer and spin).</summary>
    FollowPhysics,

    /// <summary>
    /// The visible wheels stay where they rest and a behaviour of the caller's turns them: the
    /// pivot about its local Y to steer, the spinner inside it about its local X to roll.
    /// </summary>
    Driven,
}

/// <summary>
/// Makes a vehicle from a <see cref="VehicleDescription"/>: the root with its rigid body, the body's
/// box colliders, a physics wheel and a visible tyre per wheel, and the engine sound. Call it inside
/// <see cref="GameRuntime.Build"/> or on its own; the body wakes when the block ends.
/// </summary>
public static partial class VehicleBuilder
{
    /// <summary>Share of the travel a wheel's default spring is compressed by at rest (see <see cref="WheelCollider.Spring"/>).</summary>
    private const float RestCompression = 0.45f;

    public static BuiltVehicle Build(GameRuntime rt, VehicleDescription d, Vector3 position, float yawDegrees,
        WheelVisuals visuals = WheelVisuals.FollowPhysics, Transform? parent = null)
    {
        var root = new GameObject(rt, d.Name, parent) { Tag = d.Tag };
        root.Transform.Position = position;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        var body = root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = d.Mass;
            b.CenterOfMass = d.CenterOfMass;
            b.AngularDrag = d.AngularDrag;
            b.Drag = d.Drag;
        });
        foreach (var volume in d.Body)
        {
            var part = new GameObject(rt, volume.Name, root.Transform);
            part.Transform.LocalPosition = volume.Centre;
            part.AddComponent<BoxCollider>(c =>
            {
                c.Size = volume.Size;
                if (d.BodyFriction is { } friction) c.Friction = friction;
            });
        }
        var wheels = new List<BuiltWheel>(d.Wheels.Count);
        foreach (var w in d.Wheels) wheels.Add(Wheel(rt, root, d, w, visuals));
        var sound = d.EngineSound is { } s
            ? root.AddComponent<AudioSource>(a =>
            {
                a.Clip = s.Clip;
                a.Loop = true;
                a.Volume = s.Volume;
                a.PlayOnAwake = true;
            })
            : null;
        return new BuiltVehicle(d, root, body, wheels, sound);
    }

    private static BuiltWheel Wheel(GameRuntime rt, GameObject root, VehicleDescription d, WheelDescription w, WheelVisuals visuals)
    {
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.Heading * MathUtil.Deg2Rad);
        var go = new GameObject(rt, w.Name, root.Transform);
        go.Transform.LocalPosition = w.Mount;
        go.Transform.LocalRotation = heading;
        var collider = go.AddComponent<WheelCollider>(c =>
        {
            c.Radius = w.Radius;
            c.SuspensionDistance = d.Suspension.Travel;
            c.Spring = d.Suspension.Spring;
            c.Damper = d.Suspension.Damper;
        });

        var pivot = new GameObject(rt, w.Name + " Visual", root.Transform);
        // Where the wheel centre hangs at rest, so a driven wheel sits on the ground without following the suspension.
        pivot.Transform.LocalPosition = w.Mount - new Vector3(0f, d.Suspension.Travel * (1f - RestCompression), 0f);
        pivot.Transform.LocalRotation = heading;
        if (visuals == WheelVisuals.FollowPhysics) pivot.AddComponent<WheelVisual>(v => v.Wheel = collider);
        var spin = new GameObject(rt, "Spin", pivot.Transform);
        if (!w.Visible) return new BuiltWheel(w, collider, pivot.Transform, spin.Transform);
        var tyre = new GameObject(rt, "Tyre", spin.Transform);
        tyre.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        tyre.Transform.LocalScale = new Vector3(2f * w.Radius, w.Width, 2f * w.Radius);
        tyre.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Cylinder;
            r.Color = d.TyreColor;
        });
        return new BuiltWheel(w, collider, pivot.Transform, spin.Transform);
    }
}

/// <summary>A vehicle as <see cref="VehicleBuilder"/> made it.</summary>
public sealed record BuiltVehicle(
    VehicleDescription Description,
    GameObject Root,
    Rigidbody Body,
    IReadOnlyList<BuiltWheel> Wheels,
    AudioSource? EngineSound)
{
    public IEnumerable<BuiltWheel> SteeringWheels => Wheels.Where(w => w.Description.Steers);
    public IEnumerable<BuiltWheel> DrivenWheels => Wheels.Where(w => w.Description.Drives);
}

/// <summary>
/// One wheel of a built vehicle: the physics wheel, the visible wheel's pivot (steered about its Y)
/// and the spinner inside it (rolled about its X, carrying the tyre; add hubs and spokes here).
/// </summary>
public sealed record BuiltWheel(WheelDescription Description, WheelCollider Collider, Transform Pivot, Transform Spin);

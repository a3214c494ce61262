using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Vehicles;

/// <summary>
/// The recipe of the loaded city garbage truck: an 8 t body of box colliders (frame, cab, packer
/// body) with a low centre of mass, four ray-cast wheels (front steer, rear drive), visible wheels,
/// and the chase camera's cockpit marker; its <see cref="CarController"/> is tuned to
/// about 0–40 km/h in 6 s, 70 km/h top speed, a town-street turning circle, a stop from 40 km/h
/// in under 10 m and, with the pedals released, a roll to rest from 40 km/h in about 50 m. The root
/// object's origin sits 0.8 m above the ground at rest; +Z is forward.
/// Build it inside <see cref="GameRuntime.Build"/> or on its own; colours are the caller's.
/// </summary>
public static class TruckBuilder
{
    public const float Mass = 8000f;
    public const float WheelRadius = 0.5f;

    /// <summary>Height of the root above the ground with the truck at rest.</summary>
    public const float RideHeight = 0.8f;

    public static readonly Vector3 FrontWheelMount = new(1.12f, -0.1f, 2.3f);
    public static readonly Vector3 RearWheelMount = new(1.12f, -0.1f, -1.9f);

    /// <summary>Builds the truck at <paramref name="position"/> facing <paramref name="yawDegrees"/>; returns its controller.</summary>
    public static CarController Build(GameRuntime rt, string name, Vector3 position, float yawDegrees,
        Color bodyColor, Color cabColor, Transform? parent = null)
    {
        var root = new GameObject(rt, name, parent) { Tag = "Vehicle" };
        root.Transform.Position = position;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = Mass;
            b.CenterOfMass = new Vector3(0f, -0.25f, 0.2f);
            b.AngularDrag = 0.3f;
        });

        Part(rt, root, "Frame", new Vector3(0f, 0f, 0f), new Vector3(2.3f, 0.5f, 7.4f), Color.Rgb(0x2B, 0x2B, 0x2E));
        Part(rt, root, "Packer Body", new Vector3(0f, 1.35f, -1.0f), new Vector3(2.5f, 2.2f, 5.2f), bodyColor);
        Part(rt, root, "Cab", new Vector3(0f, 1.05f, 2.75f), new Vector3(2.4f, 1.6f, 1.9f), cabColor);
        // A pane facing forward: from the driver's seat its back is turned and it is not drawn.
        var windscreen = Visual(rt, root, "Windscreen", new Vector3(0f, 1.4f, 3.71f), new Vector3(2.1f, 1f, 0.7f), Color.Rgb(0x9F, 0xC8, 0xE0));
        windscreen.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        windscreen.GetComponent<MeshRenderer>()!.Shape = PrimitiveShape.Plane;

        Wheel(rt, root, "Wheel FL", new Vector3(-FrontWheelMount.X, FrontWheelMount.Y, FrontWheelMount.Z));
        Wheel(rt, root, "Wheel FR", FrontWheelMount);
        Wheel(rt, root, "Wheel RL", new Vector3(-RearWheelMount.X, RearWheelMount.Y, RearWheelMount.Z));
        Wheel(rt, root, "Wheel RR", RearWheelMount);

        var cockpit = new GameObject(rt, "Cockpit View", root.Transform);
        // The driver's eye, 2.4 m above the road, tipped down a little so the dashboard edge shows.
        cockpit.Transform.LocalPosition = new Vector3(-0.5f, 1.6f, 2.75f);
        cockpit.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 6f * MathUtil.Deg2Rad);
        cockpit.AddComponent<CockpitViewPoint>();

        return root.AddComponent<CarController>();
    }

    /// <summary>Slippery, so a glancing blow against a wall slides along it (a touching pair uses the larger friction).</summary>
    public const float BodyFriction = 0.05f;

    private static void Part(GameRuntime rt, GameObject root, string name, Vector3 centre, Vector3 size, Color color)
    {
        var go = Visual(rt, root, name, centre, size, color);
        go.AddComponent<BoxCollider>(b => b.Friction = BodyFriction);
    }

    private static GameObject Visual(GameRuntime rt, GameObject root, string name, Vector3 centre, Vector3 size, Color color)
    {
        var go = new GameObject(rt, name, root.Transform);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Box;
            r.Color = color;
        });
        return go;
    }

    private static void Wheel(GameRuntime rt, GameObject root, string name, Vector3 mount)
    {
        var go = new GameObject(rt, name, root.Transform);
        go.Transform.LocalPosition = mount;
        var wheel = go.AddComponent<WheelCollider>(w =>
        {
            w.Radius = WheelRadius;
            w.SuspensionDistance = 0.3f;
        });
        var visual = new GameObject(rt, name + " Visual", root.Transform);
        visual.AddComponent<WheelVisual>(v => v.Wheel = wheel);
        var tyre = new GameObject(rt, "Tyre", visual.Transform);
        tyre.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        tyre.Transform.LocalScale = new Vector3(2f * WheelRadius, 0.45f, 2f * WheelRadius);
        tyre.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Cylinder;
            r.Color = Color.Rgb(0x1A, 0x1A, 0x1C);
        });
    }
}

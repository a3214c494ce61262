using System.Numerics;
using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.Vehicles;

namespace Curbside.Game.Driving.Fleet;

/// <summary>
/// The loaded city garbage truck of the garbage run: an 8 t body (frame, cab, packer body) with a
/// low centre of mass, front wheels that steer, rear wheels that drive, the chase camera's cockpit
/// marker and the car controller, tuned to about 0–40 km/h in 6 s, 70 km/h top speed, a
/// town-street turning circle, a stop from 40 km/h in about 10 m and, with the pedals released, a
/// roll to rest from 40 km/h in about 50 m. Only its tyres are drawn until
/// <see cref="GarbageRunTruckLooks"/> dresses it.
/// </summary>
public static class GarbageRunTruck
{
    public const string Name = "Garbage Run Truck";
    public const float Mass = 8000f;
    public const float RideHeight = 0.8f;
    public const float WheelRadius = 0.5f;

    public static readonly Vector3 FrontWheelMount = new(1.12f, -0.1f, 2.3f);
    public static readonly Vector3 RearWheelMount = new(1.12f, -0.1f, -1.9f);

    /// <summary>The truck's volumes; its looks draw over them.</summary>
    public static readonly BodyVolume Frame = new("Frame", Vector3.Zero, new Vector3(2.3f, 0.5f, 7.4f));
    public static readonly BodyVolume PackerBody = new("Packer Body", new Vector3(0f, 1.35f, -1.0f), new Vector3(2.5f, 2.2f, 5.2f));
    public static readonly BodyVolume Cab = new("Cab", new Vector3(0f, 1.05f, 2.75f), new Vector3(2.4f, 1.6f, 1.9f));

    public static VehicleDescription Describe(string name = Name, AudioClip? engineSound = null) => new()
    {
        Name = name,
        Mass = Mass,
        CenterOfMass = new Vector3(0f, -0.25f, 0.2f),
        RideHeight = RideHeight,
        Body = [Frame, PackerBody, Cab],
        // Slippery, so a glancing blow against a wall slides along it.
        BodyFriction = 0.05f,
        Wheels =
        [
            Wheel("Wheel FL", FrontWheelMount with { X = -FrontWheelMount.X }, front: true),
            Wheel("Wheel FR", FrontWheelMount, front: true),
            Wheel("Wheel RL", RearWheelMount with { X = -RearWheelMount.X }, front: false),
            Wheel("Wheel RR", RearWheelMount, front: false),
        ],
        Motor = new MotorDescription(Torque: 600f, TopSpeed: 70f, ReverseTopSpeed: 18f),
        Brakes = new BrakeDescription(7000f),
        Steering = new SteeringDescription(32f, DegreesPerSecond: 120f),
        EngineSound = engineSound is null ? null : new EngineSoundDescription(engineSound, Volume: 0.5f, MinPitch: 0.7f, MaxPitch: 1.8f),
        TyreColor = Color.Rgb(0x1A, 0x1A, 0x1C),
    };

    /// <summary>
    /// Builds the truck with its root at <paramref name="position"/> (<see cref="RideHeight"/> above
    /// the ground it stands on) facing <paramref name="yawDegrees"/>; returns its controller.
    /// </summary>
    public static CarController Build(GameRuntime rt, string name, Vector3 position, float yawDegrees, AudioClip? engineSound = null)
    {
        var vehicle = VehicleBuilder.Build(rt, Describe(name, engineSound), position, yawDegrees);
        var cockpit = new GameObject(rt, "Cockpit View", vehicle.Root.Transform);
        // The driver's eye, 2.4 m above the road, tipped down a little so the dashboard edge shows.
        cockpit.Transform.LocalPosition = new Vector3(-0.5f, 1.6f, 2.75f);
        cockpit.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 6f * MathUtil.Deg2Rad);
        cockpit.AddComponent<CockpitViewPoint>();
        return VehicleBuilder.AddCarController(vehicle);
    }

    private static WheelDescription Wheel(string name, Vector3 mount, bool front) =>
        new(name, mount, WheelRadius, Width: 0.45f, Steers: front, Drives: !front);
}

using System.Numerics;
using Curbside.Engine.Audio;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Vehicles;

/// <summary>
/// What a wheeled vehicle is made of, as data: its body volumes, mass and centre of mass, its
/// wheels, suspension, motor, brakes, steering and engine sound. <see cref="VehicleBuilder"/> makes
/// the vehicle from it. Positions are in the root's space: +Z forward, +Y up, the root's origin
/// <see cref="RideHeight"/> above the ground at rest. The look (meshes) is the caller's; the builder
/// makes only the tyres.
/// </summary>
public sealed record VehicleDescription
{
    public required string Name { get; init; }

    /// <summary>Tag of the root object.</summary>
    public string Tag { get; init; } = "Vehicle";

    /// <summary>Kilograms.</summary>
    public required float Mass { get; init; }

    /// <summary>Centre of mass in the root's space; low and between the axles keeps a vehicle on its wheels.</summary>
    public Vector3 CenterOfMass { get; init; }

    /// <summary>Height of the root above the ground with the vehicle at rest on its wheels.</summary>
    public required float RideHeight { get; init; }

    /// <summary>Angular drag per second: how quickly a rocking body settles.</summary>
    public float AngularDrag { get; init; } = 0.3f;

    /// <summary>Linear drag per second; a motor without a governor tops out where drag eats its push.</summary>
    public float Drag { get; init; }

    /// <summary>The solid volumes of the body; each becomes a box collider (no mesh) under the root.</summary>
    public required IReadOnlyList<BodyVolume> Body { get; init; }

    /// <summary>
    /// Sliding friction of the body volumes; null keeps the colliders' own. A slippery body slides
    /// along a wall it strikes at a glancing angle (a touching pair uses the larger friction).
    /// </summary>
    public float? BodyFriction { get; init; }

    public required IReadOnlyList<WheelDescription> Wheels { get; init; }

    public SuspensionDescription Suspension { get; init; } = new();
    public required MotorDescription Motor { get; init; }
    public required BrakeDescription Brakes { get; init; }
    public required SteeringDescription Steering { get; init; }

    /// <summary>The engine's loop and how its pitch follows the revs; null for a silent vehicle.</summary>
    public EngineSoundDescription? EngineSound { get; init; }

    public Color TyreColor { get; init; } = Color.Rgb(0x25, 0x28, 0x2D);
}

/// <summary>A box volume of the body: <paramref name="Centre"/> and full <paramref name="Size"/> in the root's space.</summary>
public sealed record BodyVolume(string Name, Vector3 Centre, Vector3 Size);

/// <summary>
/// One wheel: where the top of its suspension is mounted, its radius and width, and whether it
/// steers and is driven. Every wheel brakes. It rolls along the root's +Z unless
/// <see cref="Heading"/> turns it (degrees about the root's up axis).
/// </summary>
public sealed record WheelDescription(string Name, Vector3 Mount, float Radius, float Width, bool Steers, bool Drives)
{
    public float Heading { get; init; }

    /// <summary>False for a wheel with no tyre to show (a two-wheeler's stabilisers).</summary>
    public bool Visible { get; init; } = true;
}

/// <summary>Suspension shared by all wheels; a rate of 0 lets the wheel pick one from its share of the mass.</summary>
public sealed record SuspensionDescription(float Travel = 0.3f, float Spring = 0f, float Damper = 0f);

/// <summary>
/// The motor: torque at the wheels in N·m at full throttle before gearing, the speeds it stops
/// pushing at (km/h), and its gearbox.
/// </summary>
public sealed record MotorDescription(float Torque, float TopSpeed, float ReverseTopSpeed)
{
    public IReadOnlyList<float> GearRatios { get; init; } = [6.0f, 3.6f, 2.2f, 1.45f, 1.0f];
    public float ReverseRatio { get; init; } = 6.0f;
    public float FinalDrive { get; init; } = 4f;
}

/// <summary>Brake torque per wheel at full braking, N·m.</summary>
public sealed record BrakeDescription(float Torque);

/// <summary>Steer angle of the steering wheels at full lock, degrees, and how fast they turn there.</summary>
public sealed record SteeringDescription(float MaxAngle, float DegreesPerSecond = 120f);

/// <summary>The looped engine clip, its volume, and the pitch range the revs sweep.</summary>
public sealed record EngineSoundDescription(AudioClip Clip, float Volume = 0.5f, float MinPitch = 0.7f, float MaxPitch = 1.8f);

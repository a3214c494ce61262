/*
 * Describes and assembles a truck whose load is made of separate rigid bodies. Build feeds the
 * description to the vehicle builder, then adds the looks, the view points and the car controller,
 * and calls LoadCrate once per crate. Two height scales meet here: body volumes and wheel mounts
 * are measured from the body's origin, while view points and crate positions are measured from the
 * ground, so the latter need the ride height taken off. Crates are placed through the root's
 * transform, so the truck must already stand in its final pose.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Vehicles;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Objectives;

namespace Curbside.Game.Driving.Fleet;

/// <summary>
/// The flatbed truck of the box missions: 6 t, rear-wheel drive on the car controller, with a
/// railed load bed that carries loose crates.
/// </summary>
public static class Flatbed
{
    public const string Name = "Flatbed";
    public const float CrateMass = 60f;

    /// <summary>
    /// The volumes around the bed must agree with the drawn model and the crate layout. The bed's
    /// top is 0.355 + 0.08 = 0.435 above the origin, or 1.15 above the ground once the ride height
    /// of 0.715 is added.
    /// </summary>
    public static VehicleDescription Describe(GameRuntime rt) => new()
    {
        Name = Name,
        Mass = 6000f,
        CenterOfMass = new Vector3(0f, -0.3f, 0.3f),
        RideHeight = 0.715f,
        Body =
        [
            new BodyVolume("Frame", Vector3.Zero, new Vector3(2.2f, 0.4f, 6.8f)),
            new BodyVolume("Cab", new Vector3(0f, 1.03f, 2.6f), new Vector3(2.3f, 1.8f, 1.6f)),
            new BodyVolume("Bed", new Vector3(0f, 0.355f, FlatbedModel.BedCentreZ), new Vector3(2.3f, 0.16f, FlatbedModel.BedLength)),
            new BodyVolume("RailLeft", new Vector3(-1.12f, 0.585f, FlatbedModel.BedCentreZ), new Vector3(0.06f, 0.3f, FlatbedModel.BedLength)),
            new BodyVolume("RailRight", new Vector3(1.12f, 0.585f, FlatbedModel.BedCentreZ), new Vector3(0.06f, 0.3f, FlatbedModel.BedLength)),
            new BodyVolume("Tailboard", new Vector3(0f, 0.585f, FlatbedModel.BedCentreZ - FlatbedModel.BedLength / 2f), new Vector3(2.3f, 0.3f, 0.06f)),
            new BodyVolume("Headboard", new Vector3(0f, 0.885f, FlatbedModel.BedCentreZ + FlatbedModel.BedLength / 2f + 0.05f), new Vector3(2.3f, 0.9f, 0.1f)),
        ],
        Wheels =
        [
            new WheelDescription("Wheel FL", new Vector3(-1.0f, -0.1f, 2.3f), 0.45f, 0.4f, Steers: true, Drives: false),
            new WheelDescription("Wheel FR", new Vector3(1.0f, -0.1f, 2.3f), 0.45f, 0.4f, Steers: true, Drives: false),
            new WheelDescription("Wheel RL", new Vector3(-1.0f, -0.1f, -1.9f), 0.45f, 0.4f, Steers: false, Drives: true),
            new WheelDescription("Wheel RR", new Vector3(1.0f, -0.1f, -1.9f), 0.45f, 0.4f, Steers: false, Drives: true),
        ],
        Motor = new MotorDescription(Torque: 480f, TopSpeed: 80f, ReverseTopSpeed: 18f),
        Brakes = new BrakeDescription(6000f),
        Steering = new SteeringDescription(34f),
        EngineSound = new EngineSoundDescription(FleetSounds.Of(rt).Truck, Volume: 0.5f, MinPitch: 0.75f, MaxPitch: 1.9f),
    };

    public static FleetVehicle Build(GameRuntime rt, Vector3 groundPosition, float yawDegrees, int crates = 0)
    {
        var d = Describe(rt);
        // The root is raised by the ride height because the caller gives a point on the ground;
        // Dress lowers the model by the same amount.
        var v = VehicleBuilder.Build(rt, d, groundPosition + new Vector3(0f, d.RideHeight, 0f), yawDegrees);
        FleetKit.Dress(v, FlatbedModel.Build(v.Root));
        var views = FleetKit.Views(v, new Vector3(-0.5f, 2.3f, 2.8f), new Vector3(-2.3f, 0.5f, 4.4f));
        var car = VehicleBuilder.AddCarController(v);
        for (var i = 0; i < crates; i++) LoadCrate(rt, v, i);
        return new FleetVehicle("Flatbed truck", v, views) { Car = car };
    }

    /// <summary>Loose crate number <paramref name="index"/> standing on the bed, in rows of two from the headboard back.</summary>
    public static GameObject LoadCrate(GameRuntime rt, BuiltVehicle v, int index)
    {
        const float size = 0.8f;
        // Integer division makes the rows: index 3 gives x = 0.5 in row 1, its centre 1.6 behind
        // the bed's front end. The extra 0.02 starts the crate just clear of the bed.
        var local = new Vector3(index % 2 == 0 ? -0.5f : 0.5f, FlatbedModel.BedHeight + size / 2f + 0.02f,
            FlatbedModel.BedCentreZ + FlatbedModel.BedLength / 2f - 0.6f - index / 2 * 1.0f);
        var crate = FlatbedModel.Crate(rt, "Crate " + (index + 1), size);
        crate.Transform.Position = v.Root.Transform.TransformPoint(local - new Vector3(0f, v.Description.RideHeight, 0f));
        crate.Transform.Rotation = v.Root.Transform.Rotation;
        crate.Tag = ObjectiveTags.Block;
        crate.AddComponent<BoxCollider>();
        // Nothing here parents the crate to the truck, so only contact with the bed and its sides
        // carries it along.
        crate.AddComponent<Rigidbody>(b => b.Mass = CrateMass);
        return crate;
    }
}

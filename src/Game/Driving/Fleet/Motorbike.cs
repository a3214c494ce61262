using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Vehicles;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Driving.Bike;

namespace Curbside.Game.Driving.Fleet;

/// <summary>
/// The motorbike, a ridden prop of the missions: 220 kg with its rider, its nose along its own +X,
/// pushed by <see cref="BikeScript"/>. Two hidden stabiliser wheels either side reach the ground
/// only when it leans past a few degrees and push it back upright; the balancer's constant force
/// presses it onto its wheels. It has no steering.
/// </summary>
public static class Motorbike
{
    public const string Name = "Motorbike";

    public static VehicleDescription Describe(GameRuntime rt) => new()
    {
        Name = Name,
        Mass = 220f,
        CenterOfMass = new Vector3(0f, -0.1f, 0f),
        RideHeight = 0.4525f,
        Drag = 0.25f,
        AngularDrag = 4f,
        Body = [new BodyVolume("Frame", new Vector3(0f, 0.15f, 0f), new Vector3(1.6f, 0.45f, 0.35f))],
        Wheels =
        [
            new WheelDescription("Wheel Front", new Vector3(0.65f, -0.05f, 0f), 0.32f, 0.14f, Steers: false, Drives: false) { Heading = 90f },
            new WheelDescription("Wheel Rear", new Vector3(-0.7f, -0.05f, 0f), 0.32f, 0.14f, Steers: false, Drives: false) { Heading = 90f },
            // Clear of the ground by 5 cm standing upright: they touch at a lean of about 6°.
            new WheelDescription("Stabiliser Left", new Vector3(0f, -0.2025f, 0.45f), 0.1f, 0.05f, Steers: false, Drives: false)
                { Heading = 90f, Visible = false },
            new WheelDescription("Stabiliser Right", new Vector3(0f, -0.2025f, -0.45f), 0.1f, 0.05f, Steers: false, Drives: false)
                { Heading = 90f, Visible = false },
        ],
        // Stiff enough that the two road wheels carry the bike and the downforce at under half travel.
        Suspension = new SuspensionDescription(Travel: 0.15f, Spring: 25000f, Damper: 2000f),
        Motor = new MotorDescription(Torque: 0f, TopSpeed: 40f, ReverseTopSpeed: 0f),
        Brakes = new BrakeDescription(0f),
        Steering = new SteeringDescription(0f),
        EngineSound = new EngineSoundDescription(FleetSounds.Of(rt).Bike, Volume: 0.45f),
    };

    /// <summary>Builds the bike at <paramref name="groundPosition"/> with its nose turned <paramref name="headingDegrees"/> from world +X towards -Z.</summary>
    public static (FleetVehicle Vehicle, BikeScript Engine) Build(GameRuntime rt, Vector3 groundPosition, float headingDegrees,
        float enginePower = 600f)
    {
        var d = Describe(rt);
        var v = VehicleBuilder.Build(rt, d, groundPosition + new Vector3(0f, d.RideHeight, 0f), headingDegrees);
        var model = MotorbikeModel.Build(v.Root);
        FleetKit.Dress(v, model.Root);
        var views = FleetKit.Views(v, new Vector3(-0.2f, 1.7f, 0f), new Vector3(0.9f, 0.4f, -1.4f));
        var engine = v.Root.AddComponent<BikeScript>(b => b.EnginePower = enginePower);
        v.Root.AddComponent<BikeAnimationController>(a => a.animationComponent = model.Rider);
        var press = v.Root.AddComponent<ConstantForce>(f => f.Force = new Vector3(0f, -0.5f * d.Mass * 9.81f, 0f));
        v.Root.AddComponent<Balancer>(b => b.constantForceCompoent = press);
        return (new FleetVehicle("Motorbike", v, views), engine);
    }
}

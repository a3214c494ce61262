using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Vehicles;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Driving.Bodies;

namespace Curbside.Game.Driving.Fleet;

/// <summary>
/// The wheeled digger, "digerCrane 1": 14 t, four-wheel drive on the drive model, with a dozer
/// blade and a bucket that push blocks and rocks, and an arm that the crane controls move
/// (boom on the slider, stick on the joystick's vertical axis, the turret slewing sideways).
/// </summary>
public static class Digger
{
    public static VehicleDescription Describe(GameRuntime rt) => new()
    {
        Name = VehicleNames.Digger,
        Mass = 14000f,
        CenterOfMass = new Vector3(0f, -0.35f, 0f),
        RideHeight = 0.865f,
        Drag = 0.21f,
        Body =
        [
            new BodyVolume("Undercarriage", new Vector3(0f, 0.085f, 0f), new Vector3(2.2f, 0.6f, 4.4f)),
            new BodyVolume("Blade", new Vector3(0f, -0.315f, 2.5f), new Vector3(2.7f, 0.7f, 0.14f)),
        ],
        Wheels =
        [
            new WheelDescription("Wheel FL", new Vector3(-1.1f, -0.1f, 1.45f), 0.6f, 0.5f, Steers: true, Drives: true),
            new WheelDescription("Wheel FR", new Vector3(1.1f, -0.1f, 1.45f), 0.6f, 0.5f, Steers: true, Drives: true),
            new WheelDescription("Wheel RL", new Vector3(-1.1f, -0.1f, -1.45f), 0.6f, 0.5f, Steers: false, Drives: true),
            new WheelDescription("Wheel RR", new Vector3(1.1f, -0.1f, -1.45f), 0.6f, 0.5f, Steers: false, Drives: true),
        ],
        Motor = new MotorDescription(Torque: 3700f, TopSpeed: 27f, ReverseTopSpeed: 27f),
        Brakes = new BrakeDescription(9800f),
        Steering = new SteeringDescription(25f),
        EngineSound = new EngineSoundDescription(FleetSounds.Of(rt).Diesel, Volume: 0.55f),
    };

    public static (FleetVehicle Vehicle, TruckAnimator Arm) Build(GameRuntime rt, Vector3 groundPosition, float yawDegrees)
    {
        var d = Describe(rt);
        var v = VehicleBuilder.Build(rt, d, groundPosition + new Vector3(0f, d.RideHeight, 0f), yawDegrees, WheelVisuals.Driven);
        var model = DiggerModel.Build(v.Root);
        FleetKit.Dress(v, model.Root);
        // The turret and the bucket meet what they swing into; the body carries them as part of itself.
        foreach (var part in new[] { "Turret/House", "Turret/Counterweight", "Turret/Boom/Stick/Bucket/BucketBack", "Turret/Boom/Stick/Bucket/BucketFloor" })
            model.Root.Transform.Find(part)!.GameObject.AddComponent<BoxCollider>();
        var views = FleetKit.Views(v, new Vector3(-0.6f, 3.1f, 0.5f), new Vector3(-2.4f, 0.6f, 3.6f));
        var drive = FleetKit.Drive(v, model.BrakeLights);
        var arm = v.Root.AddComponent<TruckAnimator>(a => a.objects = [model.Boom, model.Stick, model.Turret]);
        return (new FleetVehicle("Digger", v, views) { Drive = drive }, arm);
    }
}

/*
 * Assembles the missions' garbage truck: the description goes through the shared vehicle builder,
 * then the model, views, lid controller, two marked trigger zones and the car controller are added
 * to the built vehicle. The lid is turned by a smooth rotation on its own object, while the trunk
 * controller on the root holds that rotation and the two angles it works between. The zones are
 * children of the root, so they travel with the truck.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.Vehicles;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Driving.Bodies;
using Curbside.Game.Objectives;

namespace Curbside.Game.Driving.Fleet;

/// <summary>
/// The missions' garbage truck: 9 t on the car controller, with a trunk lid at the back that
/// <see cref="TrunkController"/> swings open and shut, a "Trunk" zone beside the rear on the kerb
/// side and a "DropGarbage" zone behind it.
/// </summary>
public static class MissionGarbageTruck
{
    public const string Name = "Mission Garbage Truck";
    public static readonly Vector3 OpenAngle = new(100f, 0f, 0f);

    /// <summary>
    /// Only the rear pair drives and only the front pair steers, unlike the lifter, where all four
    /// drive. Each call makes a new description, and the runtime is needed just for the engine
    /// sound.
    /// </summary>
    public static VehicleDescription Describe(GameRuntime rt) => new()
    {
        Name = Name,
        Mass = 9000f,
        CenterOfMass = new Vector3(0f, -0.25f, 0.2f),
        RideHeight = 0.765f,
        Body =
        [
            new BodyVolume("Frame", Vector3.Zero, new Vector3(2.3f, 0.5f, 7.0f)),
            new BodyVolume("Cab", new Vector3(0f, 1.085f, 2.7f), new Vector3(2.3f, 1.95f, 1.6f)),
            new BodyVolume("Packer", new Vector3(0f, 1.235f, -0.55f), new Vector3(2.4f, 2.4f, 4.0f)),
            new BodyVolume("Hopper", new Vector3(0f, 1.035f, -2.95f), new Vector3(2.36f, 2.0f, 0.8f)),
        ],
        Wheels =
        [
            new WheelDescription("Wheel FL", new Vector3(-1.08f, -0.1f, 2.3f), 0.5f, 0.44f, Steers: true, Drives: false),
            new WheelDescription("Wheel FR", new Vector3(1.08f, -0.1f, 2.3f), 0.5f, 0.44f, Steers: true, Drives: false),
            new WheelDescription("Wheel RL", new Vector3(-1.08f, -0.1f, -1.9f), 0.5f, 0.44f, Steers: false, Drives: true),
            new WheelDescription("Wheel RR", new Vector3(1.08f, -0.1f, -1.9f), 0.5f, 0.44f, Steers: false, Drives: true),
        ],
        Motor = new MotorDescription(Torque: 650f, TopSpeed: 65f, ReverseTopSpeed: 16f),
        Brakes = new BrakeDescription(8000f),
        Steering = new SteeringDescription(32f),
        EngineSound = new EngineSoundDescription(SoundBank.Of(rt).EngineLoop, Volume: 0.5f),
    };

    public static FleetVehicle Build(GameRuntime rt, Vector3 groundPosition, float yawDegrees)
    {
        var d = Describe(rt);
        // The caller gives a point on the ground; the root is raised by the ride height because
        // the body's origin lies that far above it.
        var v = VehicleBuilder.Build(rt, d, groundPosition + new Vector3(0f, d.RideHeight, 0f), yawDegrees);
        var model = MissionTruckModel.Build(v.Root);
        FleetKit.Dress(v, model.Root);
        var views = FleetKit.Views(v, new Vector3(-0.55f, 2.45f, 2.9f), new Vector3(-2.4f, 0.5f, 4.5f));
        var lid = model.Lid.GameObject.AddComponent<SmoothRotation>(s => s.EnableRotation = true);
        v.Root.AddComponent<TrunkController>(t =>
        {
            t._sm = lid;
            t._openAngle = OpenAngle;
            // Closed is zero rotation, so the lid has to be modelled shut.
            t._closeAngle = Vector3.Zero;
        });
        // Centres are measured from the ground. This box spans X 1.2 to 2.6, starting flush with
        // the packer's side (half of 2.4), and height 0 to 2; the next spans Z -5.1 to -3.7,
        // starting 0.2 behind the frame's end at -3.5.
        Zone(rt, v, ObjectiveNames.TrunkZone, new Vector3(1.9f, 1f, -2.6f), new Vector3(1.4f, 2f, 2f));
        Zone(rt, v, ObjectiveNames.DropZone, new Vector3(0f, 1f, -4.4f), new Vector3(2.4f, 2f, 1.4f));
        var car = VehicleBuilder.AddCarController(v);
        return new FleetVehicle("Garbage truck", v, views) { Car = car };
    }

    /// <summary>A trigger zone on the ground beside the truck, marked so a person sees where to stand.</summary>
    private static void Zone(GameRuntime rt, BuiltVehicle v, string name, Vector3 groundCentre, Vector3 size)
    {
        var zone = new GameObject(rt, name, v.Root.Transform);
        // Turns a height above the ground into one relative to the root: 1 becomes 1 - 0.765 =
        // 0.235.
        zone.Transform.LocalPosition = groundCentre - new Vector3(0f, v.Description.RideHeight, 0f);
        zone.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = true;
        });
        var mark = new GameObject(rt, "Mark", zone.Transform);
        // Undoes the zone's own height, leaving the mark 3 cm above the ground at ride height so
        // that it doesn't coincide with the road surface.
        mark.Transform.LocalPosition = new Vector3(0f, -groundCentre.Y + 0.03f, 0f);
        mark.Transform.LocalScale = new Vector3(size.X, 1f, size.Z);
        mark.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Plane;
            // Any name other than the trunk zone's gets green.
            r.Color = (name == ObjectiveNames.TrunkZone ? Palette.ArrowYellow : Palette.ArrowGreen).WithAlpha(0.5f);
            r.CastShadows = false;
        });
    }
}

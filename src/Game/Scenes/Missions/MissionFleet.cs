using System.Numerics;
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.Vehicles;
using Curbside.Game.Art;
using Curbside.Game.Driving;
using Curbside.Game.Driving.Bay;
using Curbside.Game.Driving.Bodies;
using Curbside.Game.Driving.Cameras;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.Driving.Roster;
using Curbside.Game.ObjectiveFrontEnd;
using Curbside.Game.Objectives;
using Curbside.Game.Objectives.Cargo;
using Curbside.Game.Objectives.Missions;
using Curbside.Game.Scenes.Cranes;
using Curbside.Game.Scenes.Missions.Props;
using Curbside.Game.Scenes.ProvingGround;
using Curbside.Game.TouchControls;
using Curbside.Game.World.Scripts;

namespace Curbside.Game.Scenes.Missions;

/// <summary>A vehicle of a mission as its assembly made it: its root, the tag its circles wait for, and what boarding, the cans, a crane or the load need of it.</summary>
public sealed record MissionVehicle(Mover Kind, GameObject Root, string CircleTag)
{
    public Vehicle? Roster { get; init; }
    public TrunkController? Trunk { get; init; }
    public GameObject? Back { get; init; }
    public GameObject? CraneControls { get; init; }
    public Engine.UI.UIButton? ViewButton { get; init; }
    public FlatbedLoadParts? Load { get; init; }
}

/// <summary>
/// Builds the missions' vehicles: the garbage truck and the flatbed as roster vehicles the man
/// boards with a key, the digger and the lifter as cranes with their own cameras and controls,
/// played from the start of their mission. Each vehicle's body volumes carry the tag the circles
/// wait for; a bumper across its front carries "Player", the tag the hazards take.
/// </summary>
public static class MissionFleet
{
    public const string TruckName = "Truck";
    public const string FlatbedName = "Flatbed";
    /// <summary>The cranes keep the fleet's names: their arms' animator tells them apart by name.</summary>
    public const string DiggerName = VehicleNames.Digger;
    public const string LifterName = VehicleNames.Lifter;
    public const string DiggerTag = "Digger";
    public const string LifterTag = "Lifter";
    public const int FlatbedCrates = 6;

    public sealed record Context(GameRuntime Runtime, GameObject DrivingHolder, GameObject HudRoot, Camera HudCamera, GamePlayManager Gameplay,
        Objectives.Framework.LevelManager Manager);

    public static MissionVehicle Build(Context c, Mover kind, Vector2 at, float heading, GameObject props)
    {
        var ground = new Vector3(at.X, 0f, at.Y);
        var vehicle = kind switch
        {
            Mover.truck => Truck(c, ground, heading),
            Mover.flatbed => Flatbed_(c, ground, heading),
            Mover.digger => Crane(c, Mover.digger, ground, heading),
            _ => Crane(c, Mover.lifter, ground, heading),
        };
        vehicle.Root.Transform.SetParent(props.Transform, keepWorld: true);
        // The load's boxes are bodies of their own beside the vehicle; they go with the mission's things too.
        foreach (var box in vehicle.Load?.Boxes ?? []) box.Transform.SetParent(props.Transform, keepWorld: true);
        return vehicle;
    }

    private static MissionVehicle Truck(Context c, Vector3 ground, float heading)
    {
        var truck = RosterTruck.Build(c.Runtime, ground, c.DrivingHolder, heading);
        Keep(c, truck.Vehicle);
        TagBody(truck.Vehicle.GameObject, RosterTruck.CabTag);
        // The body's paint is the livery a mission could swap; nothing swaps it yet.
        truck.Vehicle.GameObject.AddComponent<SetBus>(b => b.mat1 = truck.Vehicle.GameObject.GetComponentInChildren<MeshRenderer>());
        return new MissionVehicle(Mover.truck, truck.Vehicle.GameObject, RosterTruck.CabTag)
        {
            Roster = truck.Vehicle, Trunk = truck.Trunk, Back = truck.Back, ViewButton = truck.ViewButton,
        };
    }

    private static MissionVehicle Flatbed_(Context c, Vector3 ground, float heading)
    {
        var fleet = Flatbed.Build(c.Runtime, ground, heading);
        var (vehicle, view) = RosterTruck.MakeRosterVehicle(c.Runtime, fleet, FlatbedName, FlatbedName, c.DrivingHolder,
            new Vector3(-1.9f, 1f, 2.9f), new Vector3(-2.2f, 0.05f, 1.4f), new Vector3(-0.5f, 1.1f, 2.8f));
        Keep(c, vehicle);
        TagBody(fleet.Root, FlatbedName);
        PlayerVolume.AddBumper(fleet.Built);
        var load = FlatbedLoad.Build(c.Runtime, fleet, FlatbedCrates, c.Manager);
        // The tuning aid that lines the load up with the chase camera, on the load's own node.
        var chase = vehicle.VehicleCameras!.GetComponentInChildren<Camera>(includeInactive: true)!.Transform;
        load.Check.GameObject.AddComponent<RayCastTest>(r => r.cameraTarget = chase);
        return new MissionVehicle(Mover.flatbed, fleet.Root, FlatbedName)
        {
            Roster = vehicle, ViewButton = view, Load = load,
        };
    }

    // The cameras follow the vehicle from outside it; they go with the mission's things all the same.
    private static void Keep(Context c, Vehicle vehicle) =>
        vehicle.VehicleCameras?.Transform.SetParent(vehicle.GameObject.Transform.Parent, keepWorld: true);

    private static MissionVehicle Crane(Context c, Mover kind, Vector3 ground, float heading)
    {
        var rt = c.Runtime;
        var isDigger = kind == Mover.digger;
        var fleet = isDigger ? Digger.Build(rt, ground, heading).Vehicle : Lifter.Build(rt, ground, heading).Vehicle;
        var name = fleet.Root.Name;
        var tag = isDigger ? DiggerTag : LifterTag;
        TagBody(fleet.Root, tag);
        PlayerVolume.AddBumper(fleet.Built);
        if (!isDigger) PipeCargo.FitHook(fleet).Zone.AddComponent<HookScript>();
        var rig = CameraRig(rt, fleet);
        var (panel, arm) = CraneControls.Crane(rt, name + " Controls", fleet.Drive!, c.Gameplay, c.HudCamera,
            // Both of the arm controls' cranes are this one: it takes the first before its first frame, whichever is selected.
            fleet.Root, fleet.Root, isDigger, rig.GetComponent<CameraSwitcher>()!, keysAt: KeysAt, stackedKeys: true);
        panel.Transform.SetParent(c.HudRoot.Transform, keepWorld: false);
        ClearOfTheMissionHud(panel);
        arm.SelectDigger(isDigger);
        fleet.Root.AddComponent<ClampTest>();
        panel.SetActive(false);
        return new MissionVehicle(kind, fleet.Root, tag) { CraneControls = panel };
    }

    /// <summary>
    /// The crane's keys at the foot of the screen, in the gap between the grown steering wheel and the
    /// reverse pedal on both an 800 × 480 and a 16:9 view, where the man's buttons would be: he is not
    /// played with a crane.
    /// </summary>
    private static readonly UiPlace KeysAt = UiPlace.Bottom(new Vector2(44f, -4f), new Vector2(270f, 45f));

    /// <summary>
    /// The crane's stick and slider lower, beside the pedals and left of the pause button's column,
    /// and its camera button under the block area's bar in the top-left corner. Grown with the UI
    /// scale, the hand stops under the objective strip and the camera button short of its left end.
    /// </summary>
    private static void ClearOfTheMissionHud(GameObject panel)
    {
        var t = panel.Transform;
        var hand = CraneControls.HandName + "/";
        var corner = CraneControls.CamCornerName + "/";
        foreach (var (path, at) in new[]
                 {
                     (hand + "JoystickBase", new Vector2(2.3f, -0.7f)), (hand + "JoystickKnob", new Vector2(2.3f, -0.7f)),
                     (hand + "Slider", new Vector2(1.2f, -0.75f)),
                     (corner + "CamButton", new Vector2(-3.45f, 1.3f)), (corner + "CamButtonCaption", new Vector2(-3.45f, 1.3f)),
                 })
        {
            var part = t.Find(path)!;
            part.LocalPosition = new Vector3(at, part.LocalPosition.Z);
        }
        var grip = t.Find(CraneControls.HandName)!.GameObject.GetComponent<HudViewScale>()!;
        grip.extentMin = new Vector2(0.925f, -2.3f);
        grip.extentMax = new Vector2(3.95f, 0.15f);
        grip.roomTop = StripFoot;
        var cam = t.Find(CraneControls.CamCornerName)!.GameObject.GetComponent<HudViewScale>()!;
        cam.anchor = new Vector2(-1f, 1f);
        cam.extentMin = new Vector2(-3.8f, 0.95f);
        cam.extentMax = new Vector2(-3.1f, 1.65f);
        cam.extentWidens = false;
        cam.roomRight = CamRightEnd;
    }

    /// <summary>The objective strip's foot grown to the largest UI scale: the hand stays under it.</summary>
    private const float StripFoot = 0.65f;

    /// <summary>Where the grown camera button's right end stops: short of the grown strip, and so its foot stays above the grown wheel.</summary>
    private const float CamRightEnd = -2.9f;

    /// <summary>The crane's chase camera (main camera and minimap) and its seat camera, stepped by V.</summary>
    private static GameObject CameraRig(GameRuntime rt, FleetVehicle crane)
    {
        var rig = new GameObject(rt, crane.Root.Name + "Cameras", crane.Root.Transform);
        var chase = new GameObject(rt, "Chase Camera", rig.Transform) { Tag = "MainCamera" };
        chase.Transform.Position = crane.Root.Transform.TransformPoint(new Vector3(0f, 6f, -12f));
        chase.AddComponent<Camera>(cam =>
        {
            cam.ClearColor = Palette.Sky;
            cam.FieldOfView = 60f;
        });
        // High behind, as the trucks' chase: over the arm, down on what it works.
        chase.AddComponent<CarChaseCamera>(cam =>
        {
            cam.Target = crane.Root.Transform;
            cam.High = new ChaseFraming(Distance: 13f, Height: 9f, LookAhead: 6f, LookHeight: 0f);
        });
        var seat = new GameObject(rt, "Seat Camera", rig.Transform) { Tag = "MainCamera" };
        seat.Transform.SetParent(crane.Views.views[0], keepWorld: false);
        seat.AddComponent<Camera>(cam =>
        {
            cam.ClearColor = Palette.Sky;
            cam.FieldOfView = 70f;
        });
        seat.SetActive(false);
        new GameObject(rt, crane.Root.Name + "Map", rig.Transform).AddComponent<MinimapCamera>(m => m.Target = crane.Root.Transform);
        var switcher = rig.AddComponent<CameraSwitcher>(s => s.cameras = [chase, seat]);
        rig.AddComponent<CameraKey>(k => k.switcher = switcher);
        return rig;
    }

    /// <summary>Every body volume takes the tag of the vehicle's circles; the hazards' bumper keeps "Player".</summary>
    private static void TagBody(GameObject root, string circleTag)
    {
        var t = root.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.GetComponent<Engine.Physics.BoxCollider>() is not { IsTrigger: false } || child.Name == PlayerVolume.Name) continue;
            child.Tag = circleTag;
        }
    }
}

using System.Numerics;
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Engine.Vehicles;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Driving.Bodies;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.Driving.Roster;
using Curbside.Game.Objectives;
using Curbside.Game.People.Characters;
using Curbside.Game.Scenes.Missions.Props;

namespace Curbside.Game.Scenes.ProvingGround;

/// <summary>What the proving ground reaches on its truck.</summary>
public sealed record RosterTruckParts(Vehicle Vehicle, TrunkController Trunk, GameObject Back, UIButton ViewButton);

/// <summary>
/// The missions' garbage truck of the fleet as the yard's roster vehicle: a boarding zone (tag
/// "Vehicle") at the driver's door with the landing point beside it, its chase camera and minimap,
/// its on-screen controls with the camera-view button, and the driver seen in the cab. The fleet
/// gives it the lid, the "Trunk" zone beside the back and the "DropGarbage" zone behind it. The cab
/// is tagged "Truck", the tag the driven pick points wait for; a low bumper tagged "Player" meets the hazards.
/// </summary>
public static class RosterTruck
{
    public const string RootName = "Truck";
    public const string CabTag = "Truck";
    public const string ViewButtonName = "CameraViewButton";
    public const Key ViewKey = Key.V;

    public static RosterTruckParts Build(GameRuntime rt, Vector3 groundPosition, GameObject controlsHolder, float yawDegrees = 0f)
    {
        var fleet = MissionGarbageTruck.Build(rt, groundPosition, yawDegrees);
        var (vehicle, view) = MakeRosterVehicle(rt, fleet, RootName, CabTag, controlsHolder, new Vector3(-1.9f, 1f, 2.7f),
            new Vector3(-2.2f, 0.05f, 1.2f), new Vector3(-0.55f, 1.1f, 2.6f));
        var root = fleet.Root;
        var ride = new Vector3(0f, fleet.Built.Description.RideHeight, 0f);
        var back = ModelKit.Node(root, "Back", root.Transform.Find(ObjectiveNames.DropZone)!.LocalPosition with { Y = -ride.Y });
        return new RosterTruckParts(vehicle, root.GetComponent<TrunkController>()!, back, view);
    }

    /// <summary>
    /// Makes a fleet vehicle a roster vehicle: named <paramref name="rootName"/>, its cab tagged
    /// <paramref name="cabTag"/>, a boarding zone (tag "Vehicle") round <paramref name="door"/> and the
    /// landing point at <paramref name="landing"/> (both on the ground under the vehicle's frame),
    /// its chase camera and minimap, its on-screen controls with the camera-view button, and the
    /// garbage man seen at <paramref name="seat"/> while he drives.
    /// </summary>
    public static (Vehicle Vehicle, UIButton ViewButton) MakeRosterVehicle(GameRuntime rt, FleetVehicle fleet, string rootName, string cabTag,
        GameObject controlsHolder, Vector3 door, Vector3 landing, Vector3 seat)
    {
        var root = fleet.Root;
        root.Name = rootName;
        root.Transform.Find("Cab")!.GameObject.Tag = cabTag;
        PlayerVolume.AddBumper(fleet.Built);
        // The fleet's points are on the ground; the root rides above it.
        var ride = new Vector3(0f, fleet.Built.Description.RideHeight, 0f);

        Zone(rt, root, "Door", CharacterTags.Vehicle, door - ride, new Vector3(1.6f, 2f, 1.8f));
        var landingPoint = new GameObject(rt, "LandingPoint", root.Transform);
        landingPoint.Transform.LocalPosition = landing - ride;

        var cameras = new GameObject(rt, rootName + "Cameras");
        var camera = new GameObject(rt, rootName + "Camera", cameras.Transform) { Tag = "MainCamera" };
        camera.Transform.Position = root.Transform.TransformPoint(new Vector3(0f, 6f, -11f) - ride);
        camera.AddComponent<Camera>(c =>
        {
            c.ClearColor = Palette.Sky;
            c.FieldOfView = 60f;
        });
        camera.AddComponent<CarChaseCamera>(c => c.Target = root.Transform);
        new GameObject(rt, rootName + "Map", cameras.Transform).AddComponent<MinimapCamera>(m => m.Target = root.Transform);

        var controls = new GameObject(rt, rootName + "Controls", controlsHolder.Transform);
        controls.AddComponent<CarTouchControls>(c => c.Car = fleet.Car);
        var panel = UiKit.Canvas(rt, rootName + "Panel", 11);
        panel.Transform.SetParent(controls.Transform, keepWorld: false);
        // Under the block area's bar in the top-left corner, clear of the road ahead and of the pedals.
        var view = UiKit.Button(rt, ViewButtonName, panel, UiPlace.TopLeft(new Vector2(20f, 72f), new Vector2(180, 40)),
            "Camera view (" + Engine.Input.Keys.Name(rt.Input.Bindings.KeyFor(ViewKey)) + ")", Palette.ButtonGray, fontSize: 18f);
        view.Shortcut = ViewKey;
        view.PadShortcut = Engine.Input.PadButton.Y;
        view.Focusable = false;
        Game.Settings.BoundKeyHint.OnCaption(view, "Camera view", ViewKey, "Y");

        // The garbage man seen through the windscreen while he drives, a little smaller to fit the cab,
        // his head just behind the cockpit view so that view looks past it.
        var driver = ModelKit.Node(root, "Driver", seat - ride);
        driver.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        GarbageManModel.Build(driver);
        driver.SetActive(false);

        var vehicle = root.AddComponent<Vehicle>(v =>
        {
            v.VehicleObject = root;
            v.VehicleControls = controls;
            v.VehicleCameras = cameras;
            v.PlayerLandingPoint = landingPoint.Transform;
            v.DriverCharacter = driver;
        });
        return (vehicle, view);
    }

    private static void Zone(GameRuntime rt, GameObject root, string name, string tag, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(rt, name, root.Transform) { Tag = tag };
        go.Transform.LocalPosition = centre;
        go.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = size;
        });
    }
}

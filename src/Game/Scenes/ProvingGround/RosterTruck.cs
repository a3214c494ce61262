using System.Numerics;
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.Vehicles;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.Driving.Roster;
using Curbside.Game.People.Characters;

namespace Curbside.Game.Scenes.ProvingGround;

/// <summary>What the proving ground reaches on its truck.</summary>
public sealed record RosterTruckParts(Vehicle Vehicle, TrunkHatch Trunk, GameObject Back);

/// <summary>
/// The truck as a roster vehicle: boarding zone (tag "Vehicle") at the driver's door with the
/// landing point beside it, the "Trunk" zone at the back around the smaller "DropGarbage" zone, a
/// lid, its chase camera and minimap, its on-screen controls and the driver seen in the cab. The
/// cab is tagged "Truck", the tag the driven pick points wait for.
/// </summary>
public static class RosterTruck
{
    public const string RootName = "Truck";
    public const string CabTag = "Truck";

    public static RosterTruckParts Build(GameRuntime rt, Vector3 position, GameObject controlsHolder)
    {
        var car = GarbageRunTruck.Build(rt, RootName, position, 0f);
        GarbageRunTruckLooks.Blocks(car, Palette.TruckGreen, Palette.Paper);
        var root = car.GameObject;
        root.Transform.Find(GarbageRunTruck.Cab.Name)!.GameObject.Tag = CabTag;
        var ground = -GarbageRunTruck.RideHeight;

        Zone(rt, root, "Door", CharacterManager.VehicleTag, new Vector3(-1.9f, ground + 1f, 2.7f), new Vector3(1.6f, 2f, 1.8f));
        var landing = new GameObject(rt, "LandingPoint", root.Transform);
        landing.Transform.LocalPosition = new Vector3(-2.2f, ground + 0.05f, 1.2f);
        Zone(rt, root, "Trunk", GameObject.Untagged, new Vector3(0f, ground + 1f, -4.6f), new Vector3(3.2f, 2f, 2.6f));
        var drop = Zone(rt, root, "DropGarbage", GameObject.Untagged, new Vector3(0f, ground + 1f, -4.3f), new Vector3(2.2f, 2f, 1.4f));
        ModelKit.Decal(drop, "Mark", new Vector3(0f, -0.98f, 0f), new Vector2(2f, 1.2f), Palette.ArrowGreen);

        var hinge = ModelKit.Node(root, "TrunkHinge", new Vector3(0f, 2.45f, -3.6f));
        ModelKit.Box(hinge, "TrunkLid", new Vector3(0f, -0.9f, -0.05f), new Vector3(2.4f, 1.8f, 0.08f), Palette.TruckDark);
        var trunk = root.AddComponent<TrunkHatch>(t => t.Lid = hinge.Transform);

        var cameras = new GameObject(rt, "TruckCameras");
        var camera = new GameObject(rt, "TruckCamera", cameras.Transform) { Tag = "MainCamera" };
        camera.Transform.Position = position + new Vector3(0f, 5f, -10f);
        camera.AddComponent<Camera>(c =>
        {
            c.ClearColor = Palette.Sky;
            c.FieldOfView = 60f;
        });
        camera.AddComponent<CarChaseCamera>(c => c.Target = root.Transform);
        new GameObject(rt, "TruckMap", cameras.Transform).AddComponent<MinimapCamera>(m => m.Target = root.Transform);

        var controls = new GameObject(rt, "TruckControls", controlsHolder.Transform);
        controls.AddComponent<CarTouchControls>(c => c.Car = car);

        // The garbage man seen through the windscreen while he drives, a little smaller to fit the cab.
        var driver = ModelKit.Node(root, "Driver", new Vector3(-0.55f, 0.25f, 2.9f));
        driver.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        GarbageManModel.Build(driver);
        driver.SetActive(false);

        var vehicle = root.AddComponent<Vehicle>(v =>
        {
            v.VehicleObject = root;
            v.VehicleControls = controls;
            v.VehicleCameras = cameras;
            v.PlayerLandingPoint = landing.Transform;
            v.DriverCharacter = driver;
        });
        var back = ModelKit.Node(root, "Back", new Vector3(0f, ground, -4.3f));
        return new RosterTruckParts(vehicle, trunk, back);
    }

    private static GameObject Zone(GameRuntime rt, GameObject root, string name, string tag, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(rt, name, root.Transform) { Tag = tag };
        go.Transform.LocalPosition = centre;
        go.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = size;
        });
        return go;
    }
}

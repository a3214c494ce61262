using System.Numerics;
using Curbside.Engine.Audio;
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Engine.Vehicles;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Driving;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.GarbageRun;
using Curbside.Game.GarbageRun.Controls;
using Curbside.Game.GarbageRun.Guidance;

namespace Curbside.Game.Scenes.GarbageRun;

/// <summary>What the run needs to reach on the truck it builds.</summary>
public sealed record TruckParts(GameObject Root, CarController Car, garbageTruckScript Script, GameObject LandingPoint, GameObject Arrow);

/// <summary>
/// The garbage truck: the tuned truck body with the truck model on it, the run's behaviours, its
/// drop zone behind (tag "garbageDrop"), its entry marker at the street-side door (tag
/// "truckEntryPoint"), its direction arrow, the garbage man's landing point and its sounds.
/// </summary>
public static class TruckAssembly
{
    public const string RootName = RunNames.Truck;
    public const string DropTag = RunTags.Drop;
    public const string EntryTag = RunTags.Entry;

    public static TruckParts Build(GameRuntime rt, GameObject vehicleManager, GameObject playerPrefs, GameObject parkingIndicator)
    {
        var bank = SoundBank.Of(rt);
        var car = GarbageRunTruck.Build(rt, RootName, Vector3.Zero, 0f, bank.EngineLoop);
        var root = car.GameObject;
        Dress(root, car);

        var ground = -GarbageRunTruck.RideHeight;
        var drop = Trigger(rt, root, "DropZone", DropTag, new Vector3(0f, ground + 1f, -4.6f), new Vector3(2.6f, 2f, 1.8f));
        drop.AddComponent<garbageDropVehicleScript>();
        // The door and the landing point are on the street side, which a truck at the kerb never blocks.
        var entry = Trigger(rt, root, "EntryPoint", EntryTag, new Vector3(-1.9f, ground + 1f, 2.7f), new Vector3(1.2f, 2f, 1.6f));
        Decal(rt, drop, new Vector2(2.4f, 1.6f), Palette.ArrowGreen);
        Decal(rt, entry, new Vector2(1.1f, 1.4f), Palette.ArrowYellow);

        var arrowHolder = GoalArrow(rt, root);

        var landing = new GameObject(rt, "LandingPoint", root.Transform);
        landing.Transform.LocalPosition = new Vector3(-2.1f, ground + 0.05f, -1.5f);

        var script = root.AddComponent<garbageTruckScript>(t =>
        {
            t.VM = vehicleManager;
            t.fillParkingImageObject = parkingIndicator;
            t.sittingMarker = entry;
            t.dropZone = drop;
            t.arrow = arrowHolder;
        });
        root.AddComponent<ChangeControls>(c => c.playerPreff = playerPrefs);
        root.AddComponent<VehicleInputManager>();
        // An arrow that turns with the truck, a little above the zones' icons so it is never hidden under them.
        root.AddComponent<MinimapMarker>(m =>
        {
            m.IconShape = PrimitiveShape.Custom;
            m.IconMesh = ArtMeshes.Of(rt).Arrow;
            m.ShowsHeading = true;
            m.IconColor = Palette.ArrowYellow;
            m.IconSize = 10f;
            m.IconElevation = 14f;
        });
        Sounds(bank, root, car, parkingIndicator);
        return new TruckParts(root, car, script, landing, arrowHolder);
    }

    /// <summary>
    /// The arrow over the truck: it points at the goal, turns its face to the camera and shows the
    /// metres left; <see cref="ArrowSeat"/> moves it ahead of the windscreen for the cab view.
    /// </summary>
    private static GameObject GoalArrow(GameRuntime rt, GameObject root)
    {
        var holder = new GameObject(rt, "Arrow", root.Transform);
        holder.AddComponent<gameArrowLookAtScript>();
        var seat = holder.AddComponent<ArrowSeat>();
        holder.Transform.LocalPosition = seat.OverTruck;
        holder.Transform.LocalScale = Vector3.One * seat.OverTruckScale;
        var facing = new GameObject(rt, "Facing", holder.Transform);
        facing.AddComponent<ArrowFacesViewer>();
        ArrowModel.Build(facing, Palette.Goal);
        var distance = new GameObject(rt, "Distance", holder.Transform);
        distance.AddComponent<TextLabel3D>(l => l.Color = Palette.HudText);
        distance.AddComponent<GoalDistanceLabel>(d => d.arrow = holder);
        return holder;
    }

    /// <summary>The truck model on the body; its wheels follow the physics wheels.</summary>
    private static void Dress(GameObject root, CarController car)
    {
        foreach (var child in root.Transform.Children)
            if (child.GameObject.GetComponent<BoxCollider>() is not null) child.GameObject.Layer = RunLayers.TruckUpper;
        // The frame alone meets the zones: it spans the truck's whole footprint.
        var frame = root.Transform.Find(GarbageRunTruck.Frame.Name);
        if (frame is not null) frame.GameObject.Layer = 0;

        var model = GarbageRunTruckLooks.Model(car);
        car.ReverseLights = model.ReversingLights;
        car.FindWheels();
        foreach (var wheel in car.Wheels)
        {
            // The model's wheels sit at the same corners as the physics wheels; pair them by side and axle.
            var mount = wheel.Transform.LocalPosition;
            var visual = (mount.X > 0f, mount.Z > 0f) switch
            {
                (true, true) => model.FrontLeft,
                (false, true) => model.FrontRight,
                (true, false) => model.RearLeft,
                _ => model.RearRight,
            };
            visual.GameObject.AddComponent<WheelVisual>(v => v.Wheel = wheel);
        }
    }

    private static GameObject Trigger(GameRuntime rt, GameObject root, string name, string tag, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(rt, name, root.Transform) { Tag = tag, Layer = RunLayers.TruckUpper };
        go.Transform.LocalPosition = centre;
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = true;
        });
        return go;
    }

    /// <summary>A flat mark on the ground under a trigger, so the player sees where to walk.</summary>
    private static void Decal(GameRuntime rt, GameObject trigger, Vector2 size, Color color)
    {
        var mark = new GameObject(rt, "Mark", trigger.Transform);
        mark.Transform.LocalPosition = new Vector3(0f, -0.97f, 0f);
        mark.Transform.LocalScale = new Vector3(size.X, 1f, size.Y);
        mark.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Plane;
            r.Color = color.WithAlpha(0.55f);
            r.CastShadows = false;
        });
    }

    private static void Sounds(SoundBank bank, GameObject root, CarController car, GameObject parkingIndicator)
    {
        car.ReverseBeep = root.AddComponent<AudioSource>(s =>
        {
            s.Clip = bank.ReversingBeep;
            s.Loop = true;
            s.Volume = 0.4f;
        });
        var tone = root.AddComponent<AudioSource>(s =>
        {
            s.Clip = bank.ParkingRise;
            s.Loop = true;
            s.Volume = 0.45f;
        });
        root.AddComponent<ParkingTone>(p =>
        {
            p.Indicator = parkingIndicator;
            p.Source = tone;
        });
    }
}

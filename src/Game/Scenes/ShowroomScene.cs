using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Engine.Vehicles;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.Driving.Showroom;
using Curbside.Game.Scenes.FrontEnd;

namespace Curbside.Game.Scenes;

/// <summary>
/// Scene 7: the showroom. Every vehicle of the fleet, the garbage-run truck first, stands on a lit
/// turntable in a row; the left and right buttons glide the camera from one to the next and the
/// plaque names it with its top speed and mass. Back returns to scene 0.
/// </summary>
public static class ShowroomScene
{
    public const float Spacing = 14f;

    /// <summary>
    /// The vehicles face the camera's side of the row (-Z), turned a little, so each shows its front
    /// three-quarters and the next spot to the right lies to the right on screen.
    /// </summary>
    private const float SpotYaw = 200f;

    public static void Build(GameRuntime rt)
    {
        var sun = new GameObject(rt, "Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(55f, 30f, 0f));
        sun.AddComponent<Light>(l => l.Intensity = 0.6f);
        rt.RenderSettings.AmbientColor = Color.Rgb(0x70, 0x76, 0x86);
        var floor = new GameObject(rt, "Showroom Floor");
        floor.Transform.Position = new Vector3(30f, -0.5f, 0f);
        floor.Transform.LocalScale = new Vector3(160f, 1f, 60f);
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Color = Palette.Asphalt;
            r.IsStatic = true;
        });
        floor.AddComponent<BoxCollider>();

        var spots = new List<Transform>();
        var entries = new List<ShowroomPlaque.Entry>();
        // A spot's scale frames its vehicle: the camera's resting point and the turntable scale with it.
        void Show(string name, float topSpeed, float mass, Action<Vector3, float> place, float framing = 1f)
        {
            var i = spots.Count;
            var spot = Spot(rt, i, framing);
            spots.Add(spot);
            entries.Add(new ShowroomPlaque.Entry(name, topSpeed, mass));
            place(spot.Position, SpotYaw);
        }

        Show("Garbage run truck", GarbageRunTruck.Describe().Motor.TopSpeed, GarbageRunTruck.Mass, (p, yaw) => ParkGarbageRunTruck(rt, p, yaw));
        Show("Flatbed truck", Flatbed.Describe(rt).Motor.TopSpeed, Flatbed.Describe(rt).Mass,
            (p, yaw) => Park(Flatbed.Build(rt, p + Lift, yaw, crates: 2)));
        Show("Garbage truck", MissionGarbageTruck.Describe(rt).Motor.TopSpeed, MissionGarbageTruck.Describe(rt).Mass,
            (p, yaw) => Park(MissionGarbageTruck.Build(rt, p + Lift, yaw)));
        Show("Digger", Digger.Describe(rt).Motor.TopSpeed, Digger.Describe(rt).Mass, (p, yaw) => Park(Digger.Build(rt, p + Lift, yaw).Vehicle));
        Show("Lifter crane", Lifter.Describe(rt).Motor.TopSpeed, Lifter.Describe(rt).Mass, (p, yaw) => Park(Lifter.Build(rt, p + Lift, yaw).Vehicle));
        Show("Motorbike", Motorbike.Describe(rt).Motor.TopSpeed, Motorbike.Describe(rt).Mass,
            (p, yaw) => Motorbike.Build(rt, p + Lift * 0.5f, yaw - 90f, enginePower: 0f), framing: 0.5f);

        var camera = new GameObject(rt, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c =>
        {
            c.ClearColor = Palette.Ink;
            c.FieldOfView = 50f;
        });
        var rig = camera.AddComponent<ShowroomCamera>();

        var canvas = UiKit.Canvas(rt, "ShowroomCanvas");
        var selection = canvas.AddComponent<VehicleSelection>(s =>
        {
            s.ac = rig;
            s.vehcileLocationTransforms = spots;
        });
        var left = UiKit.Button(rt, "LeftButton", canvas, UiPlace.Left(new Vector2(24f, 0f), new Vector2(72, 96)), "<",
            Palette.ButtonBlue, selection.LeftButton, 44);
        left.Shortcut = Engine.Input.Key.Left;
        var right = UiKit.Button(rt, "RightButton", canvas, UiPlace.Right(new Vector2(-96f, 0f), new Vector2(72, 96)), ">",
            Palette.ButtonBlue, selection.RightButton, 44);
        right.Shortcut = Engine.Input.Key.Right;
        selection.leftButton = left.GameObject;
        selection.rightButton = right.GameObject;
        FrontEndKit.BackButton(rt, canvas, selection.BackButton);

        var plaque = FrontEndKit.Board(rt, "Plaque", canvas, UiPlace.Bottom(new Vector2(0f, -28f), new Vector2(420, 92)));
        var name = UiKit.Label(rt, "VehicleName", plaque, UiPlace.At(0.5f, 0.32f, Vector2.Zero, new Vector2(400, 40)), "", new TextStyle(30f, Palette.Gold, Bold: true));
        var figures = UiKit.Label(rt, "VehicleFigures", plaque, UiPlace.At(0.5f, 0.75f, Vector2.Zero, new Vector2(400, 30)), "", new TextStyle(20f, Palette.HudText));
        canvas.AddComponent<ShowroomPlaque>(p =>
        {
            p.selection = selection;
            p.nameText = name.GetComponent<UIText>();
            p.figuresText = figures.GetComponent<UIText>();
            p.entries = entries;
        });
    }

    /// <summary>Vehicles stand on the turntable's top.</summary>
    private static readonly Vector3 Lift = new(0f, 0.2f, 0f);

    private static Transform Spot(GameRuntime rt, int index, float framing)
    {
        var spot = new GameObject(rt, "Spot " + (index + 1));
        spot.Transform.Position = new Vector3(index * Spacing, 0f, 0f);
        spot.Transform.LocalScale = new Vector3(framing);
        spot.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpotYaw * MathUtil.Deg2Rad);
        var table = new GameObject(rt, "Turntable", spot.Transform);
        table.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        table.Transform.LocalScale = new Vector3(10f, 0.2f, 10f);
        table.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Cylinder;
            r.Color = Palette.Pavement;
        });
        table.AddComponent<CylinderCollider>();
        var lamp = new GameObject(rt, "Spot Lamp", spot.Transform);
        lamp.Transform.LocalPosition = new Vector3(-3f, 7f, 4f);
        lamp.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Point;
            l.Color = Palette.LampGlow;
            l.Intensity = 1.6f;
            l.Range = 14f;
        });
        return spot.Transform;
    }

    /// <summary>The garbage run's truck as the run dresses it: its model over the tuned body.</summary>
    private static void ParkGarbageRunTruck(GameRuntime rt, Vector3 ground, float yaw)
    {
        var car = GarbageRunTruck.Build(rt, GarbageRunTruck.Name, ground + Lift + new Vector3(0f, GarbageRunTruck.RideHeight, 0f), yaw);
        GarbageRunTruckLooks.Model(car);
        car.Enabled = false;
    }

    /// <summary>On display: nobody drives it, its brakes are on.</summary>
    private static void Park(FleetVehicle v)
    {
        if (v.Car is not null) v.Car.Enabled = false;
        if (v.Drive is not null) v.Drive.Enabled = false;
    }
}

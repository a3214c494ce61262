using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes.World;
using Curbside.Game.World.Lighting;

namespace Curbside.Game.Scenes.FrontEnd;

/// <summary>
/// The sunny depot street behind every menu: the truck parked at the depot gate, bins waiting on
/// the yard, houses across the road, and a main camera drifting slowly around the truck. Only a
/// passer-by strolls; the street itself never moves, so it is all static and draws in a few merged batches.
/// </summary>
public static class MenuBackdrop
{
    public const string StreetName = "MenuStreet";
    public const string CameraName = "Main Camera";
    public const string StrollerName = "MenuStroller";

    private const float Tile = 10f;
    private static readonly Vector3 Focus = new(0f, 1.8f, 0f);

    /// <summary>Builds the street, its sun, sky, fog and lamps, the drifting main camera and the HUD camera for dialogs.</summary>
    public static GameObject Build(GameRuntime rt)
    {
        var (sun, sky) = Weather(rt);
        var street = new GameObject(rt, StreetName);
        Ground(street);
        Road(street);
        Depot(street);
        Houses(street);
        Actors(street);
        MarkStatic(street);
        Stroller(rt);
        Camera(rt);
        TouchControls.HudKit.Camera(rt);
        SceneLighting.Build(rt, sun, sky, street);
        return street;
    }

    // Fog thicker than in town, so the short street fades out before its ends show.
    private static (GameObject Sun, GameObject Sky) Weather(GameRuntime rt) => StreetSky.Build(rt, LowSun, fogDensity: 0.016f);

    /// <summary>The menus' and the showcase's sun: low from the south-east.</summary>
    public static readonly Quaternion LowSun = MathUtil.LookRotation(new Vector3(0.42f, -0.78f, 0.46f), Vector3.UnitY);

    private static void Camera(GameRuntime rt)
    {
        var camera = new GameObject(rt, CameraName) { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.ClearColor = Palette.Sky;
            c.Far = 160f;
            // The touch controls are seen through the HUD camera only.
            c.CullingMask = ~(1 << TouchControls.HudKit.Layer);
        });
        camera.AddComponent<MenuCameraDrift>(d =>
        {
            d.Focus = Focus;
            d.Radius = 15f;
            d.Height = 5.5f;
            d.CentreYaw = -20f;
            d.Swing = 20f;
            d.PeriodSeconds = 70f;
        });
    }

    private static void Ground(GameObject street)
    {
        var grass = Place(street, "Grass", new(0f, -0.12f, 0f));
        grass.Transform.LocalScale = new(160f, 0.2f, 160f);
        grass.AddComponent<MeshRenderer>(r => r.Color = Palette.Grass);
    }

    private static void Road(GameObject street)
    {
        for (var i = -3; i <= 4; i++)
        {
            var z = i * Tile;
            RoadTileModel.Build(Place(street, "Road", new(0f, 0f, z)), Tile, i == 2 ? RoadKind.Crossing : RoadKind.Straight);
            if (i == 2) continue;
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
                PavementModel.Build(Place(street, "Pavement", new(side * 6.5f, 0f, z), side > 0 ? 180f : 0f), 3f, Tile);
        }
        for (var z = -24f; z <= 36f; z += 15f)
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
                StreetLampModel.Build(Place(street, "Lamp", new(side * 7.6f, PavementModel.Height, z), side > 0 ? -90f : 90f));
    }

    // The depot on the +X side: its hall facing the road, a paved yard with dumpsters and a row of cans, fenced off.
    private static void Depot(GameObject street)
    {
        var yard = Place(street, "Yard", new(15f, 0.03f, 2f));
        yard.Transform.LocalScale = new(15f, 0.06f, 22f);
        yard.AddComponent<MeshRenderer>(r => r.Color = Palette.Pavement);
        ShopModel.Build(Place(street, "DepotHall", new(19f, 0f, 10f), -90f), 11f, 8f, 6.5f, 2);
        for (var i = 0; i < 3; i++)
            DumpsterModel.Build(Place(street, "Dumpster", new(13.5f, 0.06f, -5f + i * 2.4f), -90f));
        for (var i = 0; i < 4; i++)
            TrashCanModel.Build(Place(street, "TrashCan", new(9.2f, 0.06f, -1f + i * 0.9f)));
        FenceModel.Build(Place(street, "Fence", new(8.4f, 0f, -9f), 0f), 14f);
        FenceModel.Build(Place(street, "Fence", new(8.4f, 0f, -8.6f), -90f), 6f);
        TreeModel.Build(Place(street, "Tree", new(10.2f, 0f, 18f)), 0);
        TreeModel.Build(Place(street, "Tree", new(10.2f, 0f, -14f)), 1);
        HouseModel.Build(Place(street, "House", new(14f, 0f, 27f), -90f), 9f, 7f, 5.5f, 3);
        HouseModel.Build(Place(street, "House", new(14f, 0f, -20f), -90f), 9f, 7f, 4.5f, 6);
    }

    // Homes and a corner shop across the road, facing the depot.
    private static void Houses(GameObject street)
    {
        float[] plots = [-21f, -9f, 3f, 15f, 27f];
        for (var i = 0; i < plots.Length; i++)
        {
            var plot = Place(street, "Plot", new(-14f, 0f, plots[i]), 90f);
            var height = 4.5f + i * 3 % 4;
            if (i == 2) ShopModel.Build(plot, 9.5f, 7f, 5.5f, 1);
            else HouseModel.Build(plot, 8.5f + i % 2 * 1.5f, 7f, height, i);
            TreeModel.Build(Place(street, "Tree", new(-10.2f, 0f, plots[i] + 5.8f)), i + 1);
        }
        BenchModel.Build(Place(street, "Bench", new(-7.3f, PavementModel.Height, 8f), 90f));
    }

    private static void Actors(GameObject street)
    {
        var truck = TruckModel.Build(Place(street, "Truck", new(2.6f, 0f, 2f), 180f));
        truck.FrontLeft.LocalRotation = ModelKitAngles.Yaw(-12f);
        truck.FrontRight.LocalRotation = ModelKitAngles.Yaw(-12f);

        var man = GarbageManModel.Build(Place(street, "GarbageMan", new(2.4f, 0f, 7.3f), 180f));
        man.LeftArm.LocalRotation = ModelKitAngles.Pitch(-55f);
        man.RightArm.LocalRotation = ModelKitAngles.Pitch(-55f);
        var carried = TrashCanModel.Build(man.HandsHold.GameObject);
        carried.Transform.LocalPosition = new(0f, -0.45f, 0.05f);

        PedestrianModel.Build(Place(street, "Pedestrian", new(-6.9f, PavementModel.Height, 14f), 90f), 3);
    }

    // The one moving thing in the street, kept outside it so the street stays all static.
    private static void Stroller(GameRuntime rt)
    {
        var stroller = new GameObject(rt, StrollerName);
        var walker = PedestrianModel.Build(stroller, 0);
        stroller.AddComponent<MenuStroller>(m =>
        {
            m.From = new(-5.9f, PavementModel.Height, 10f);
            m.To = new(-5.9f, PavementModel.Height, -14f);
            m.LeftLeg = walker.LeftLeg;
            m.RightLeg = walker.RightLeg;
            m.LeftArm = walker.LeftArm;
            m.RightArm = walker.RightArm;
        });
    }

    // The backdrop never moves, so every part of it can join the renderer's merged batches.
    private static void MarkStatic(GameObject street)
    {
        var renderers = new List<MeshRenderer>();
        street.GetComponentsInChildren(renderers);
        foreach (var r in renderers) r.IsStatic = true;
    }

    private static GameObject Place(GameObject parent, string name, Vector3 position, float yawDegrees = 0f)
    {
        var go = new GameObject(parent.Runtime, name, parent.Transform);
        go.Transform.LocalPosition = position;
        if (yawDegrees != 0f) go.Transform.LocalRotation = ModelKitAngles.Yaw(yawDegrees);
        return go;
    }
}

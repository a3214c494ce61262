using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.Objectives.Cargo;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.World.Scripts;

namespace Curbside.Game.Scenes.Missions.Props;

/// <summary>The flatbed's load as placed: its boxes, the check that fails the level, and the two read-outs over the cab.</summary>
public sealed record FlatbedLoadParts(GameObject[] Boxes, CheckDropedBoxes Check, TextLabel3D CrateCount, TextLabel3D Distance,
    DistanceTraved Odometer);

/// <summary>
/// Loads a flatbed: boxes on its bed that are lost when they touch "Terrain" (mark the ground with
/// <see cref="TerrainSurface"/>), a check that fails <paramref name="manager"/>'s level once every
/// box is lost, and above the cab the boxes left ("x6") and the distance driven in metres.
/// </summary>
public static class FlatbedLoad
{
    public const int MostBoxes = 8;
    public const float LabelSize = 0.5f;

    public static FlatbedLoadParts Build(GameRuntime rt, FleetVehicle flatbed, int boxes, LevelManager? manager)
    {
        if (boxes < 1 || boxes > MostBoxes) throw new ArgumentOutOfRangeException(nameof(boxes), boxes, $"a flatbed takes 1 to {MostBoxes} boxes");
        var crates = new GameObject[boxes];
        for (var i = 0; i < boxes; i++)
        {
            crates[i] = Flatbed.LoadCrate(rt, flatbed.Built, i);
            crates[i].AddComponent<BoxCollision>();
        }
        var root = flatbed.Root;
        var check = new GameObject(rt, "Box Load", root.Transform).AddComponent<CheckDropedBoxes>(c =>
        {
            c.boxes = crates.Select(b => b.GetComponent<BoxCollision>()!).ToArray();
            c.levelManager = manager;
        });

        var ride = flatbed.Built.Description.RideHeight;
        var count = Label(rt, root, "Crate Count", new Vector3(-0.6f, 3.3f - ride, 2.6f), Palette.Gold);
        count.GameObject.AddComponent<CrateCountUpdater>(u => u.droppedBoxes = check);
        var odometer = root.AddComponent<DistanceTraved>(d => d.carController = flatbed.Car);
        var distance = Label(rt, root, "Distance", new Vector3(0.6f, 3.3f - ride, 2.6f), Palette.HudText);
        distance.GameObject.AddComponent<DistanceUpdater>(u => u.distanceScript = odometer);
        return new FlatbedLoadParts(crates, check, count, distance, odometer);
    }

    private static TextLabel3D Label(GameRuntime rt, GameObject root, string name, Vector3 local, Engine.Rendering.Color color)
    {
        var go = new GameObject(rt, name, root.Transform);
        go.Transform.LocalPosition = local;
        return go.AddComponent<TextLabel3D>(t =>
        {
            t.Size = LabelSize;
            t.Color = color;
        });
    }
}

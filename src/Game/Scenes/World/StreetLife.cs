using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Art.Surfaces;
using Curbside.Game.People;
using Curbside.Game.World;
using Curbside.Game.World.Life;
using Curbside.Game.World.Traffic;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Scenes.World;

/// <summary>
/// What makes the town feel lived in: cars parked in lay-bys beyond the outer streets (solid, off
/// every carriageway, so no level's route or zone needs their room), traffic signals that change
/// at the two crossings by the depot's gate, steam from two manholes past them, two flocks of birds on the
/// pavements that rise when the truck passes, and a dog on a lead beside a passer-by.
/// </summary>
public static class StreetLife
{
    public const string RootName = "StreetLife";

    public static GameObject Build(GameRuntime rt, TownMap map, Transform? truck)
    {
        var root = new GameObject(rt, RootName);
        ParkedCars(Node(root, "ParkedCars", Vector3.Zero), map);
        var gateStreet = map.StreetLine(map.DepotColumn + 1, map.Columns);
        foreach (var j in (ReadOnlySpan<int>)[map.DepotRow, map.DepotRow + 1])
            Signals(Node(root, "Signals", Vector3.Zero), map, gateStreet, map.StreetLine(j, map.Rows));
        var depotZ = map.BlockCentre(map.DepotRow, map.DepotColumn).Z;
        foreach (var dz in (ReadOnlySpan<float>)[-31f, 33f])
            Steam(root, new Vector3(gateStreet + 0.4f, 0f, depotZ + dz));
        var flocks = 0;
        foreach (var spot in FlockSpots(map))
            Birds(root, map.PavementPoint(spot) + new Vector3(0f, PavementModel.Height, 0f), truck, flocks++);
        Dog(root);
        return root;
    }

    /// <summary>Pavements along the depot's street, where the truck passes early in every level.</summary>
    private static IEnumerable<KerbSpot> FlockSpots(TownMap map)
    {
        var (row, column) = (map.DepotRow, map.DepotColumn + 1);
        if (map.IsOnMap(row + 1, column)) yield return new KerbSpot(row + 1, column, BlockSide.W, 0.4f);
        if (map.IsOnMap(row, column)) yield return new KerbSpot(row, column, BlockSide.W, 0.3f);
    }

    /// <summary>
    /// A lay-by along the outer side of the west and north outer streets, next to each block:
    /// asphalt at road level, a kerb behind it and three cars, nose to tail with gaps.
    /// </summary>
    private static void ParkedCars(GameObject root, TownMap map)
    {
        var half = map.Extent / 2f;
        const float bay = 2.6f;
        var look = 0;
        for (var r = 0; r < map.Rows; r++)
        {
            var z = map.BlockCentre(r, 0).Z;
            LayBy(root, new Vector3(-half.X - bay / 2f, 0f, z), 0f, map.BlockSize * 0.7f, bay, ref look);
        }
        for (var c = 0; c < map.Columns; c++)
        {
            var x = map.BlockCentre(0, c).X;
            LayBy(root, new Vector3(x, 0f, half.Y + bay / 2f), 90f, map.BlockSize * 0.7f, bay, ref look);
        }
    }

    private static void LayBy(GameObject root, Vector3 centre, float yaw, float length, float width, ref int look)
    {
        var bay = Node(root, "LayBy", centre);
        bay.Transform.LocalRotation = Yaw(yaw);
        Surfaced(Box(bay, "Bay", new(0f, -0.09f, 0f), new(width, 0.2f, length), Palette.Asphalt, isStatic: true), Surface.Asphalt, 7f);
        Surfaced(Box(bay, "BayKerb", new(-width / 2f - 0.15f, 0.07f, 0f), new(0.3f, 0.15f, length), Palette.Kerb, isStatic: true), Surface.Kerb, 1f);
        for (var i = 0; i < 3; i++)
        {
            // Now and then a space is free.
            if ((look * 7 + i) % 5 == 4) { look++; continue; }
            var car = ParkedCarModel.Build(bay, look);
            car.Transform.LocalPosition = new Vector3(0f, 0f, (i - 1) * (length / 3f));
            car.Transform.LocalRotation = Yaw(look % 2 == 0 ? 0f : 180f);
            car.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(ParkedCarModel.Width, ParkedCarModel.Height, ParkedCarModel.Length);
                b.Center = new Vector3(0f, ParkedCarModel.Height / 2f, 0f);
                b.Friction = TownBuilder.WallFriction;
            });
            look++;
        }
    }

    /// <summary>
    /// Two signals at a crossing, far back on the corners' pavements: one on the south-west corner
    /// facing traffic from the south, one on the north-east corner facing traffic from the east,
    /// half a cycle apart. The south-east corner stays clear: trucks turning from the east street
    /// into the depot's cut across it.
    /// </summary>
    private static void Signals(GameObject root, TownMap map, float x, float z)
    {
        var back = map.RoadWidth / 2f + 2.3f;
        Signal(root, new Vector3(x - back, PavementModel.Height, z - back), 180f, 0f);
        Signal(root, new Vector3(x + back, PavementModel.Height, z + back), 90f, TrafficLightCycle.CycleSeconds / 2f);
    }

    private static void Signal(GameObject root, Vector3 at, float yaw, float offset)
    {
        var signal = TrafficLightModel.Build(root);
        signal.Transform.LocalPosition = at;
        signal.Transform.LocalRotation = Yaw(yaw);
        signal.AddComponent<CylinderCollider>(c =>
        {
            c.Radius = 0.12f;
            c.Height = 3.2f;
            c.Center = new Vector3(0f, 1.6f, 0f);
            c.Friction = TownBuilder.WallFriction;
        });
        signal.AddComponent<TrafficLightCycle>(t =>
        {
            t.Red = signal.Transform.Find("Red")!.GameObject.GetComponent<MeshRenderer>();
            t.Amber = signal.Transform.Find("Amber")!.GameObject.GetComponent<MeshRenderer>();
            t.Green = signal.Transform.Find("Green")!.GameObject.GetComponent<MeshRenderer>();
            t.Offset = offset;
        });
    }

    private static void Steam(GameObject root, Vector3 at)
    {
        var manhole = ManholeModel.Build(root);
        manhole.Transform.LocalPosition = at;
        var column = Node(root, "Steam", at);
        var puffs = new MeshRenderer[5];
        for (var i = 0; i < puffs.Length; i++)
        {
            var puff = Sphere(column, "Puff", Vector3.Zero, Vector3.One, Color.White.WithAlpha(0f));
            puffs[i] = puff.GetComponent<MeshRenderer>()!;
            puffs[i].CastShadows = false;
            // Steam glows softly rather than taking the sun's shading, which made it read as smoke.
            puffs[i].Unlit = true;
        }
        column.AddComponent<RisingSteam>(s => s.Puffs = puffs);
    }

    private static void Birds(GameObject root, Vector3 at, Transform? truck, int seed)
    {
        var flock = Node(root, "Birds", at);
        var birds = new Transform[4];
        var wings = new Transform[birds.Length];
        for (var i = 0; i < birds.Length; i++)
        {
            var bird = BirdModel.Build(flock, seed + i);
            var angle = (seed * 3 + i) * 2.4f;
            bird.Transform.LocalPosition = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (0.3f + 0.25f * i);
            bird.Transform.LocalRotation = Yaw((seed * 53 + i * 97) % 360);
            birds[i] = bird.Transform;
            wings[i] = bird.Transform.Find("Wings")!;
        }
        flock.AddComponent<BirdFlock>(f =>
        {
            f.Birds = birds;
            f.Wings = wings;
            f.Watched = truck;
        });
    }

    private static void Dog(GameObject root)
    {
        var dog = DogModel.Build(root);
        var lead = Box(root, "Lead", Vector3.Zero, Vector3.One, Color.Hex(0xC0392B));
        lead.GetComponent<MeshRenderer>()!.CastShadows = false;
        root.AddComponent<DogOnLead>(d =>
        {
            d.Dog = dog.Transform;
            d.Lead = lead.Transform;
            d.OwnerTag = CivilianFactory.Tag;
        });
    }
}

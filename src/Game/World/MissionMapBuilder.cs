using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.World;

/// <summary>
/// Builds the missions' district of a <see cref="MissionMap"/>: the ground, the town's grid with its
/// lamps and depot, the roads out of it with lamps along them, the hill road, the river and its
/// bridges, the building site, the pipe yard and the drive-through sheds. Everything a loose box can
/// land on is an object named "Terrain"; walls, rails and sheds are slippery like the town's.
/// </summary>
public static class MissionMapBuilder
{
    public const string RootName = "MissionMap";
    private const float LampSpacing = 48f;

    public static GameObject Build(GameRuntime rt, MissionMap map)
    {
        var root = new GameObject(rt, RootName);
        Ground(root, map);
        TownBuilder.Grid(root, map.Streets);
        var roads = Node(root, "Roads", Vector3.Zero);
        foreach (var road in map.Roads) Road(roads, road, map.RoadWidth);
        Hill(Node(root, "HillRoad", Vector3.Zero), map.Hill, map.RoadWidth);
        RiverAndBridges(Node(root, "River", Vector3.Zero), map);
        Yard(Node(root, "BuildingSite", Vector3.Zero), map.Site, Palette.Dirt);
        Yard(Node(root, "PipeYard", Vector3.Zero), map.PipeYard, Palette.Concrete);
        var sheds = Node(root, "HidingPlaces", Vector3.Zero);
        for (var i = 0; i < map.Hiding.Count; i++) Shed(sheds, "Shed " + (i + 1), map.Hiding[i]);
        return root;
    }

    private static Vector3 At(Vector2 p, float y = 0f) => new(p.X, y, p.Y);

    private static void Ground(GameObject root, MissionMap map)
    {
        var g = map.Ground;
        var size = new Vector2(g.Z - g.X, g.W - g.Y);
        var centre = new Vector3((g.X + g.Z) / 2f, 0f, (g.Y + g.W) / 2f);
        // A wide plain under the edge, so the horizon is grass and not the void.
        Part(root, "Ground", PrimitiveShape.Plane, centre + new Vector3(0f, -0.01f, 0f), new Vector3(size.X + 300f, 1f, size.Y + 300f),
            Palette.Grass, isStatic: true).GetComponent<MeshRenderer>()!.CastShadows = false;
        Terrain(root, centre + new Vector3(0f, -0.5f, 0f), new Vector3(size.X, 1f, size.Y));
        TownBuilder.Wall(root, "EdgeNorth", new Vector3(centre.X, 1f, g.W), new Vector3(size.X, 2f, 1f));
        TownBuilder.Wall(root, "EdgeSouth", new Vector3(centre.X, 1f, g.Y), new Vector3(size.X, 2f, 1f));
        TownBuilder.Wall(root, "EdgeEast", new Vector3(g.Z, 1f, centre.Z), new Vector3(1f, 2f, size.Y));
        TownBuilder.Wall(root, "EdgeWest", new Vector3(g.X, 1f, centre.Z), new Vector3(1f, 2f, size.Y));
    }

    private static GameObject Terrain(GameObject parent, Vector3 centre, Vector3 size, Quaternion? rotation = null)
    {
        var t = Node(parent, TownBuilder.TerrainName, centre);
        if (rotation is { } r) t.Transform.LocalRotation = r;
        t.AddComponent<BoxCollider>(b => b.Size = size);
        return t;
    }

    private static float Heading(Vector2 from, Vector2 to) => MathF.Atan2(to.X - from.X, to.Y - from.Y) * 180f / MathF.PI;

    /// <summary>A straight road on the ground with its centre dashes and edge lines, and a lamp every so often on its east or north side.</summary>
    private static void Road(GameObject parent, RoadSegment road, float width)
    {
        var strip = Node(parent, "Road", At(road.Centre));
        strip.Transform.LocalRotation = Yaw(Heading(road.From, road.To));
        Surface(strip, width, road.Length);
        var lamps = (int)(road.Length / LampSpacing);
        for (var i = 1; i <= lamps; i++)
            Lamp(strip, new Vector3(width / 2f + 1.2f, 0f, -road.Length / 2f + i * road.Length / (lamps + 1)), -90f);
    }

    /// <summary>A street lamp whose arm reaches along <paramref name="yaw"/>, its post solid and round so a truck slides off it.</summary>
    private static void Lamp(GameObject parent, Vector3 at, float yaw)
    {
        var lamp = StreetLampModel.Build(parent);
        lamp.Transform.LocalPosition = at;
        lamp.Transform.LocalRotation = Yaw(yaw);
        lamp.AddComponent<CylinderCollider>(c =>
        {
            c.Radius = 0.15f;
            c.Height = 4.6f;
            c.Center = new Vector3(0f, 2.3f, 0f);
            c.Friction = TownBuilder.WallFriction;
        });
    }

    /// <summary>Asphalt <paramref name="width"/> across and <paramref name="length"/> along local z, its top at the node.</summary>
    private static void Surface(GameObject node, float width, float length)
    {
        Box(node, "Asphalt", new Vector3(0f, -0.1f, 0f), new Vector3(width, 0.2f, length), Palette.Asphalt, isStatic: true);
        var dashes = Math.Max(1, (int)(length / 3f));
        var step = length / dashes;
        for (var i = 0; i < dashes; i += 2)
            Decal(node, "CentreDash", new Vector3(0f, 0f, -length / 2f + step * (i + 0.5f)), new Vector2(0.16f, step), Palette.LaneWhite, isStatic: true);
        Decal(node, "EdgeLeft", new Vector3(width / 2f - 0.5f, 0f, 0f), new Vector2(0.12f, length), Palette.LaneWhite, isStatic: true);
        Decal(node, "EdgeRight", new Vector3(-width / 2f + 0.5f, 0f, 0f), new Vector2(0.12f, length), Palette.LaneWhite, isStatic: true);
    }

    /// <summary>Ramp up, flat top, ramp down, with rails along both sides that keep vehicles on the road.</summary>
    private static void Hill(GameObject parent, HillRoad hill, float width)
    {
        var heading = Heading(hill.From, hill.To);
        var top = hill.Length - 2f * hill.Ramp;
        Ramp(parent, "RampUp", hill.From, heading, hill, width);
        Ramp(parent, "RampDown", hill.To, heading + 180f, hill, width);

        var middle = Node(parent, "Top", At((hill.From + hill.To) / 2f, hill.Height));
        middle.Transform.LocalRotation = Yaw(heading);
        Surface(middle, width, top);
        Box(middle, "Body", new Vector3(0f, -hill.Height / 2f - 0.2f, 0f), new Vector3(width + 2f, hill.Height - 0.4f, top), Palette.HillSide, isStatic: true);
        Terrain(middle, new Vector3(0f, -hill.Height / 2f, 0f), new Vector3(width + 2f, hill.Height, top));
        foreach (var side in new[] { -1f, 1f })
        {
            var rail = Node(middle, "Rail", new Vector3(side * (width / 2f + 0.6f), 0.5f, 0f));
            Box(rail, "Beam", Vector3.Zero, new Vector3(0.3f, 1f, top), FleetColors.Steel, isStatic: true);
            Solid(rail, new Vector3(0.3f, 1f, top));
        }
    }

    private static void Ramp(GameObject parent, string name, Vector2 foot, float heading, HillRoad hill, float width)
    {
        var length = MathF.Sqrt(hill.Ramp * hill.Ramp + hill.Height * hill.Height);
        var slope = MathF.Atan2(hill.Height, hill.Ramp) * 180f / MathF.PI;
        var d = new Vector2(MathF.Sin(heading * MathF.PI / 180f), MathF.Cos(heading * MathF.PI / 180f));
        var ramp = Node(parent, name, At(foot + d * (hill.Ramp / 2f), hill.Height / 2f));
        ramp.Transform.LocalRotation = Yaw(heading) * Pitch(-slope);
        Surface(ramp, width, length);
        // The bank under the ramp down to the ground, so no gap shows between the slope and the grass.
        Box(ramp, "Bank", new Vector3(0f, -hill.Height / 2f - 0.2f, 0f), new Vector3(width + 2f, hill.Height, length), Palette.HillSide, isStatic: true);
        Terrain(ramp, new Vector3(0f, -0.5f, 0f), new Vector3(width + 2f, 1f, length + 0.4f));
        foreach (var side in new[] { -1f, 1f })
        {
            var rail = Node(ramp, "Rail", new Vector3(side * (width / 2f + 0.6f), 0.5f, 0f));
            Box(rail, "Beam", Vector3.Zero, new Vector3(0.3f, 1f, length), FleetColors.Steel, isStatic: true);
            Solid(rail, new Vector3(0.3f, 1f, length));
        }
    }

    private static void Solid(GameObject go, Vector3 size, Vector3 centre = default) =>
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Center = centre;
            b.Friction = TownBuilder.WallFriction;
        });

    /// <summary>The water between the bridges, sandy banks along it, and a deck with railings where each road crosses.</summary>
    private static void RiverAndBridges(GameObject parent, MissionMap map)
    {
        var river = map.River;
        foreach (var (west, east) in map.WaterStretches())
        {
            if (east - west < 0.5f) continue;
            var centre = new Vector3((west + east) / 2f, 0f, river.Z);
            Decal(parent, "Water", centre, new Vector2(east - west, river.Width), Palette.Water, isStatic: true, lift: 0.03f);
            foreach (var side in new[] { -1f, 1f })
                Decal(parent, "Bank", centre + new Vector3(0f, 0f, side * (river.Width / 2f + 1f)), new Vector2(east - west, 2f), Palette.RiverBank,
                    isStatic: true, lift: 0.01f);
        }
        var w = map.RoadWidth;
        foreach (var x in river.Bridges)
        {
            var bridge = Node(parent, "Bridge", new Vector3(x, 0f, river.Z));
            var span = river.Width + 6f;
            Box(bridge, "Deck", new Vector3(0f, -0.05f, 0f), new Vector3(w + 1.2f, 0.2f, span), Palette.Concrete, isStatic: true);
            Surface(Node(bridge, "Road", new Vector3(0f, 0.06f, 0f)), w, span);
            foreach (var side in new[] { -1f, 1f })
            {
                var rail = Node(bridge, "Railing", new Vector3(side * (w / 2f + 0.45f), 0.55f, 0f));
                Box(rail, "Top", new Vector3(0f, 0.45f, 0f), new Vector3(0.2f, 0.12f, span), FleetColors.Steel, isStatic: true);
                for (var i = 0; i <= 8; i++)
                    Box(rail, "Post", new Vector3(0f, 0f, -span / 2f + i * span / 8f), new Vector3(0.2f, 1.1f, 0.2f), FleetColors.Steel, isStatic: true);
                Solid(rail, new Vector3(0.3f, 1.1f, span));
            }
        }
    }

    /// <summary>A yard's floor and a fence with a solid line along its closed sides.</summary>
    private static void Yard(GameObject parent, Yard yard, Color floor)
    {
        Decal(parent, "Floor", At(yard.Centre), yard.Size, floor, isStatic: true, lift: 0.015f);
        var half = yard.Size / 2f;
        foreach (var side in new[] { BlockSide.N, BlockSide.E, BlockSide.S, BlockSide.W })
        {
            if (side == yard.Open) continue;
            var n = TownMap.Outward(side);
            var along = side is BlockSide.N or BlockSide.S ? yard.Size.X : yard.Size.Y;
            var line = Node(parent, "Fence" + side, At(yard.Centre) + new Vector3(n.X * half.X, 0f, n.Z * half.Y));
            line.Transform.LocalRotation = Yaw(side is BlockSide.N or BlockSide.S ? 0f : 90f);
            FenceModel.Build(line, along).Transform.LocalPosition = new Vector3(-along / 2f, 0f, 0f);
            Solid(line, new Vector3(along, 1.2f, 0.3f), new Vector3(0f, 0.6f, 0f));
        }
        // Two lamps inside the back corners light the yard at night, their arms over it.
        var back = -TownMap.Outward(yard.Open);
        var across = new Vector3(back.Z, 0f, -back.X);
        var depth = yard.Open is BlockSide.N or BlockSide.S ? half.Y : half.X;
        var width = yard.Open is BlockSide.N or BlockSide.S ? half.X : half.Y;
        foreach (var side in new[] { -1f, 1f })
        {
            var at = At(yard.Centre) + back * (depth - 1.2f) + across * side * (width - 1.2f);
            Lamp(parent, at, MathF.Atan2(-back.X, -back.Z) * 180f / MathF.PI);
        }
    }

    /// <summary>A shed open at both ends along its heading: two walls and a roof, wide enough to drive a truck through.</summary>
    private static void Shed(GameObject parent, string name, HidingPlace place)
    {
        const float length = 12f, inner = 8f, height = 4.2f;
        var shed = Node(parent, name, At(place.At));
        shed.Transform.LocalRotation = Yaw(place.Heading);
        foreach (var side in new[] { -1f, 1f })
        {
            var wall = Node(shed, "Wall", new Vector3(side * (inner / 2f + 0.2f), height / 2f, 0f));
            Box(wall, "Boards", Vector3.Zero, new Vector3(0.4f, height, length), Palette.ShedWall, isStatic: true);
            Solid(wall, new Vector3(0.4f, height, length));
        }
        Box(shed, "Roof", new Vector3(0f, height + 0.15f, 0f), new Vector3(inner + 1.6f, 0.3f, length + 1f), Palette.Roofs[1], isStatic: true);
        // A lamp beside one end, so the shed can be found at night; what waits inside stays hidden from the arrow and the map.
        Lamp(shed, new Vector3(inner / 2f + 1.4f, 0f, length / 2f + 0.6f), 0f);
    }
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.World;

/// <summary>
/// Builds the town of a <see cref="TownMap"/>: ground, streets, pavements, and what stands on each
/// block. Kerbs are as low as they look, so a wheel rolls over them; hedges, buildings and the
/// edge of the world are solid and keep the truck on the streets and pavements.
/// </summary>
public static class TownBuilder
{
    /// <summary>
    /// Walls, hedges and buildings are slippery, so a vehicle that meets one at a glancing angle
    /// slides along it instead of sticking (a touching pair uses the larger of its frictions).
    /// </summary>
    public const float WallFriction = 0.05f;

    public static GameObject Build(GameRuntime rt, TownMap map)
    {
        var root = new GameObject(rt, "Town");
        Ground(root, map);
        Grid(root, map);
        PavementLoops.Build(rt, map, Node(root, "Walks", Vector3.Zero));
        return root;
    }

    /// <summary>The streets, their lamps and the blocks of <paramref name="map"/> under <paramref name="root"/>, without ground or edge.</summary>
    public static void Grid(GameObject root, TownMap map)
    {
        Streets(Node(root, "Streets", Vector3.Zero), map);
        var blocks = Node(root, "Blocks", Vector3.Zero);
        for (var r = 0; r < map.Rows; r++)
            for (var c = 0; c < map.Columns; c++)
                BlockBuilder.Build(blocks, map, r, c);
    }

    /// <summary>
    /// What a loose box lying on the ground lies on is named so: the missions count a box off its
    /// vehicle when it touches an object of this name.
    /// </summary>
    public const string TerrainName = "Terrain";

    private static void Ground(GameObject root, TownMap map)
    {
        var size = map.Extent + new Vector2(160f, 160f);
        var ground = Part(root, "Ground", Engine.Rendering.PrimitiveShape.Plane, new Vector3(0f, -0.01f, 0f), new Vector3(size.X, 1f, size.Y), Palette.Grass, isStatic: true);
        ground.GetComponent<Engine.Rendering.MeshRenderer>()!.CastShadows = false;
        Surfaced(ground, Art.Surfaces.Surface.Grass, 4f);
        // One slab under everything: the road surface is y = 0 everywhere.
        var floor = Node(root, TerrainName, new Vector3(0f, -0.5f, 0f));
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(size.X, 1f, size.Y));
        // The edge of the world: walls a little outside the outer streets.
        var e = map.Extent / 2f + new Vector2(6f, 6f);
        Wall(root, "EdgeNorth", new Vector3(0f, 1f, e.Y), new Vector3(e.X * 2f, 2f, 1f));
        Wall(root, "EdgeSouth", new Vector3(0f, 1f, -e.Y), new Vector3(e.X * 2f, 2f, 1f));
        Wall(root, "EdgeEast", new Vector3(e.X, 1f, 0f), new Vector3(1f, 2f, e.Y * 2f));
        Wall(root, "EdgeWest", new Vector3(-e.X, 1f, 0f), new Vector3(1f, 2f, e.Y * 2f));
    }

    internal static void Wall(GameObject parent, string name, Vector3 centre, Vector3 size)
    {
        var wall = Node(parent, name, centre);
        wall.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Friction = WallFriction;
        });
    }

    private static void Streets(GameObject root, TownMap map)
    {
        var tile = map.RoadWidth;
        var tilesPerBlock = Math.Max(1, (int)MathF.Round(map.BlockSize / tile));
        var step = map.BlockSize / tilesPerBlock;
        for (var i = 0; i <= map.Columns; i++)
        {
            var x = map.StreetLine(i, map.Columns);
            for (var j = 0; j <= map.Rows; j++)
            {
                var z = map.StreetLine(j, map.Rows);
                Place(RoadTileModel.Build(root, tile, RoadKind.Crossing), new Vector3(x, 0f, z), 0f);
                if (j < map.Rows)
                    for (var k = 0; k < tilesPerBlock; k++)
                        Place(RoadTileModel.Build(root, step, RoadKind.Straight), new Vector3(x, 0f, z + tile / 2f + step * (k + 0.5f)), 0f);
                if (i < map.Columns)
                    for (var k = 0; k < tilesPerBlock; k++)
                        Place(RoadTileModel.Build(root, step, RoadKind.Straight), new Vector3(x + tile / 2f + step * (k + 0.5f), 0f, z), 90f);
            }
        }
        // A lamp on the south-west corner of every block, its arm over the crossing.
        for (var i = 0; i < map.Columns; i++)
            for (var j = 0; j < map.Rows; j++)
            {
                var corner = new Vector3(map.StreetLine(i, map.Columns) + tile / 2f + 1f, PavementModel.Height, map.StreetLine(j, map.Rows) + tile / 2f + 1f);
                var lamp = StreetLampModel.Build(root);
                Place(lamp, corner, 225f);
                // A truck cutting the corner over the pavement meets the post; round, it slides off.
                lamp.AddComponent<CylinderCollider>(c =>
                {
                    c.Radius = 0.15f;
                    c.Height = 4.6f;
                    c.Center = new Vector3(0f, 2.3f, 0f);
                    c.Friction = WallFriction;
                });
            }
    }

    internal static void Place(GameObject go, Vector3 position, float yawDegrees)
    {
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Yaw(yawDegrees);
    }
}

/*
 * Assembles houses and shops from boxes under one root node, with the shared gable mesh as the
 * roof on some houses. Both Build methods work in the root's local space: y = 0 is the ground,
 * walls are centred on x and z, and the front face lies at depth / 2. The look number drives the
 * variety through remainders and divisions, so equal arguments ask for equal parts. Facade then
 * lays door and window boxes onto the finished wall size, so it must be given the same width,
 * depth and height as the walls.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.Art.Surfaces;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

/// <summary>
/// A house with its front (door and windows) facing +Z, root at the middle of its footprint on the
/// ground. The look number picks the walls (plaster, brick or siding) and their colour, the roof
/// colour and a gable (tiled) or flat roof.
/// </summary>
public static class HouseModel
{
    /// <summary>
    /// The wall surface follows look % 3 and the roof shape look &amp; 1, so the pairs repeat every
    /// six looks: 0 plaster gable, 1 brick flat, 2 siding gable, 3 plaster flat, 4 brick gable, 5
    /// siding flat.
    /// </summary>
    public static GameObject Build(GameObject parent, float width, float depth, float height, int look)
    {
        var root = Node(parent, "HouseModel", Vector3.Zero);
        // Halved because the lowest bit already picks the roof shape: gabled looks 0, 2 and 4 ask
        // for roof colours 0, 1 and 2 instead of only the even ones.
        var roof = Palette.Pick(Palette.Roofs, look / 2);
        Walls(root, width, depth, height, look);
        Surfaced(Box(root, "Plinth", new(0f, 0.15f, 0f), new(width + 0.1f, 0.3f, depth + 0.1f), Palette.Pavement, isStatic: true), Surface.Kerb, 1f);
        if ((look & 1) == 0)
        {
            var gable = Node(root, "Roof", new(0f, height, 0f));
            // The mesh is one unit each way, so this scale is the roof's size in full. It
            // overhangs 0.25 at each side and 0.2 at front and back; a width of 5 gives a ridge 2
            // high, and from a width of 6 the cap of 2.4 holds.
            gable.Transform.LocalScale = new(width + 0.5f, MathF.Min(2.4f, width * 0.4f), depth + 0.4f);
            gable.AddComponent<MeshRenderer>(r =>
            {
                r.Shape = PrimitiveShape.Custom;
                r.Mesh = ArtMeshes.Of(parent.Runtime).Gable;
                r.Color = roof;
                r.IsStatic = true;
                r.SurfaceCell = (int)Surface.RoofTiles;
                r.SurfaceScale = 1.3f;
            });
            // The stack runs from 0.4 to 1.8 above the eaves so that its foot is buried in the
            // slope: at width 5 the roof is about 1.1 high at the chimney's middle.
            Surfaced(Box(root, "Chimney", new(width * 0.25f, height + 1.1f, -depth * 0.15f), new(0.5f, 1.4f, 0.5f), SurfaceColors.Bricks[0], isStatic: true), Surface.Brick, 1f);
        }
        else
        {
            Surfaced(Box(root, "Roof", new(0f, height + 0.12f, 0f), new(width + 0.2f, 0.24f, depth + 0.2f), roof, isStatic: true), Surface.Asphalt, 4f);
        }
        // This x must match firstFloorSkip below, or a window lands on the door.
        Facade.Door(root, new(-width * 0.22f, 0f, depth / 2f), Palette.Trunk);
        Facade.Windows(root, width, depth, height, firstFloorSkip: -width * 0.22f);
        return root;
    }

    /// <summary>Plaster, brick or siding by the look number, each in colours that suit it.</summary>
    private static void Walls(GameObject root, float width, float depth, float height, int look)
    {
        // Bricks come up at looks 1, 4, 7 and so on, so look / 3 steps through them one at a time
        // and the remainder wraps at the end of the array.
        var (surface, colour, metres) = (look % 3) switch
        {
            0 => (Surface.Plaster, Palette.Pick(Palette.Walls, look), 3f),
            1 => (Surface.Brick, SurfaceColors.Bricks[look / 3 % SurfaceColors.Bricks.Length], 1f),
            _ => (Surface.Siding, Palette.Pick(Palette.Walls, look), 1f),
        };
        Surfaced(Box(root, "Walls", new(0f, height / 2f, 0f), new(width, height, depth), colour, isStatic: true), surface, metres);
    }
}

/// <summary>A shop: a glass shop front under a striped awning and a sign, front facing +Z.</summary>
public static class ShopModel
{
    public static GameObject Build(GameObject parent, float width, float depth, float height, int look)
    {
        var root = Node(parent, "ShopModel", Vector3.Zero);
        var wall = look % 2 == 0 ? Palette.Pick(Palette.Walls, look + 3) : SurfaceColors.Bricks[look / 2 % SurfaceColors.Bricks.Length];
        var accent = Palette.Pick(Palette.Shirts, look);
        var front = depth / 2f;
        Surfaced(Box(root, "Walls", new(0f, height / 2f, 0f), new(width, height, depth), wall, isStatic: true), look % 2 == 0 ? Surface.Plaster : Surface.Brick, look % 2 == 0 ? 3f : 1f);
        Box(root, "Cornice", new(0f, height + 0.15f, 0f), new(width + 0.3f, 0.3f, depth + 0.3f), Palette.Paper, isStatic: true);
        Box(root, "ShopWindow", new(0f, 1.35f, front + 0.02f), new(width * 0.8f, 1.9f, 0.05f), Palette.Glass, isStatic: true);
        // The door overlaps the shop window, so it stands 0.02 further out to keep their faces
        // apart.
        Box(root, "ShopDoor", new(width * 0.3f, 1.1f, front + 0.04f), new(1.0f, 2.2f, 0.05f), Palette.Ink, isStatic: true);
        Box(root, "Sign", new(0f, 3.05f, front + 0.1f), new(width * 0.7f, 0.6f, 0.12f), accent, isStatic: true);
        // The stripes share 90% of the width evenly, never fewer than three: a width of 8 gives 11
        // stripes, each about 0.65 wide.
        var stripes = Math.Max(3, (int)(width / 0.7f));
        var sw = width * 0.9f / stripes;
        for (var i = 0; i < stripes; i++)
        {
            var awning = Box(root, "Awning", new(-width * 0.45f + sw * (i + 0.5f), 2.55f, front + 0.6f), new(sw, 0.08f, 1.3f),
                (i & 1) == 0 ? accent : Palette.Paper, isStatic: true);
            awning.Transform.LocalRotation = Pitch(18f);
        }
        // Floor 0 belongs to the shop front, and the door skip acts on that floor alone, hence
        // null.
        if (height > 4.5f) Facade.Windows(root, width, depth, height, firstFloorSkip: null, startFloor: 1);
        return root;
    }
}

/// <summary>Doors and window rows shared by houses and shops.</summary>
internal static class Facade
{
    public const float FloorHeight = 2.8f;

    public static void Door(GameObject root, Vector3 footOfDoor, Color color)
    {
        Box(root, "DoorFrame", footOfDoor + new Vector3(0f, 1.12f, 0.02f), new(1.14f, 2.3f, 0.05f), SurfaceColors.Frame, isStatic: true);
        Surfaced(Box(root, "Door", footOfDoor + new Vector3(0f, 1.05f, 0.05f), new(0.9f, 2.1f, 0.06f), color, isStatic: true), Surface.Wood, 1.2f);
        Box(root, "DoorCanopy", footOfDoor + new Vector3(0f, 2.42f, 0.3f), new(1.5f, 0.1f, 0.62f), SurfaceColors.DarkFrame, isStatic: true);
        Surfaced(Box(root, "Step", footOfDoor + new Vector3(0f, 0.1f, 0.25f), new(1.2f, 0.2f, 0.5f), Palette.Pavement, isStatic: true), Surface.Kerb, 1f);
    }

    /// <summary>Windows on the front and back of every floor; on the ground floor, none where the door is.</summary>
    public static void Windows(GameObject root, float width, float depth, float height, float? firstFloorSkip, int startFloor = 0)
    {
        // Both counts round down but never below one: height 6 gives two floors, and width 9 gives
        // four columns 2.25 apart.
        var floors = Math.Max(1, (int)(height / FloorHeight));
        var columns = Math.Max(1, (int)(width / 2.2f));
        var spacing = width / columns;
        for (var f = startFloor; f < floors; f++)
        {
            var y = f * FloorHeight + 1.55f;
            for (var c = 0; c < columns; c++)
            {
                var x = -width / 2f + spacing * (c + 0.5f);
                // At width 9 a house door sits at x = -1.98, so the column at -1.125 is dropped
                // (0.855 away) and the one at -3.375 stays. The test comes before the loop over
                // sides, so the back wall loses that window too.
                if (f == 0 && firstFloorSkip is { } door && MathF.Abs(x - door) < 0.9f) continue;
                foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
                {
                    var z = side * (depth / 2f + 0.03f);
                    // Frames on the street side only: the garden side is seen from afar, if at all.
                    if (side > 0f) Box(root, "WindowFrame", new(x, y, z), new(1.04f, 1.24f, 0.05f), SurfaceColors.Frame, isStatic: true);
                    Box(root, "Window", new(x, y, z + side * 0.02f), new(0.84f, 1.04f, 0.05f), Palette.Glass, isStatic: true);
                    Box(root, "Sill", new(x, y - 0.64f, z + side * 0.06f), new(1.16f, 0.08f, 0.16f), Palette.Paper, isStatic: true);
                }
            }
        }
    }
}

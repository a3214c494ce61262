using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Navigation;
using Curbside.Engine.Physics;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.World;

/// <summary>
/// One block of the town: pavements behind low kerbs, a hedge closing the block off behind them,
/// then houses, shops, a park or the depot.
/// </summary>
internal static class BlockBuilder
{
    private static readonly BlockSide[] Sides = [BlockSide.N, BlockSide.E, BlockSide.S, BlockSide.W];

    public static void Build(GameObject parent, TownMap map, int row, int column)
    {
        var kind = map.KindAt(row, column);
        var block = Node(parent, $"Block{row}_{column}", map.BlockCentre(row, column));
        var look = row * 7 + column * 3;
        foreach (var side in Sides)
        {
            var open = kind == BlockKind.Depot && side == map.DepotOpenSide;
            if (!open) Pavement(block, map, side);
        }
        Hedges(block, map, kind == BlockKind.Depot ? map.DepotOpenSide : null);
        switch (kind)
        {
            case BlockKind.Houses: Buildings(block, map, look, shops: false); break;
            case BlockKind.Shops: Buildings(block, map, look, shops: true); break;
            case BlockKind.Park: Park(block, map, look); break;
            case BlockKind.Depot: Depot(block, map); break;
        }
    }

    /// <summary>Yaw that turns a model's +Z front (or +X kerb) to face out of <paramref name="side"/>.</summary>
    private static float FrontYaw(BlockSide side) => side switch
    {
        BlockSide.N => 0f,
        BlockSide.E => 90f,
        BlockSide.S => 180f,
        _ => 270f,
    };

    private static void Pavement(GameObject block, TownMap map, BlockSide side)
    {
        var half = map.BlockSize / 2f;
        var w = map.PavementWidth;
        var n = TownMap.Outward(side);
        // North and south strips run the full side; east and west ones fit between them.
        var length = side is BlockSide.N or BlockSide.S ? map.BlockSize : map.BlockSize - 2f * w;
        var strip = PavementModel.Build(block, w, length);
        // The model's kerb is along its +X edge: turn +X to the street.
        TownBuilder.Place(strip, n * (half - w / 2f), FrontYaw(side) - 90f);
        // People on the pavement stand on its slabs, not sunk into them; the slabs are terrain to a fallen box.
        Node(strip, TownBuilder.TerrainName, Vector3.Zero).AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(w, PavementModel.Height, length);
            b.Center = new Vector3(0f, PavementModel.Height / 2f, 0f);
        });
        strip.AddComponent<NavWalkableArea>(a => a.Size = new Vector3(w, PavementModel.Height * 2f, length));
    }

    /// <summary>
    /// A hedge along the back of each pavement keeps vehicles that mount the kerb out of the
    /// gardens and the park; a bush caps each corner. The bush is as solid as the hedge and no
    /// wider: a round one standing proud of the hedge line caught trucks sliding along it, and
    /// tipped the ray under a steered front tyre onto its side, lifting the truck onto it.
    /// </summary>
    private static void Hedges(GameObject block, TownMap map, BlockSide? open)
    {
        var line = map.BlockSize / 2f - map.PavementWidth - HedgeModel.Depth / 2f;
        // Every hedge fits between the corner bushes.
        var length = 2f * line - HedgeModel.Depth;
        foreach (var side in Sides)
        {
            if (side == open) continue;
            var hedge = HedgeModel.Build(block, length);
            TownBuilder.Place(hedge, TownMap.Outward(side) * line, FrontYaw(side) - 90f);
            Solid(hedge, new Vector3(HedgeModel.Depth, HedgeModel.Height, length));
        }
        foreach (var (x, z) in new[] { (1f, 1f), (1f, -1f), (-1f, 1f), (-1f, -1f) })
        {
            var bush = HedgeModel.Bush(block, HedgeModel.Depth * 1.15f);
            TownBuilder.Place(bush, new Vector3(x * line, 0f, z * line), 0f);
            Solid(bush, new Vector3(HedgeModel.Depth, HedgeModel.Height, HedgeModel.Depth));
        }
    }

    private static void Solid(GameObject go, Vector3 size) =>
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Center = new Vector3(0f, size.Y / 2f, 0f);
            b.Friction = TownBuilder.WallFriction;
        });

    private static void Buildings(GameObject block, TownMap map, int look, bool shops)
    {
        var inner = map.BlockSize / 2f - map.PavementWidth - 1f;
        const float depth = 8f;
        foreach (var side in Sides)
        {
            var n = TownMap.Outward(side);
            var along = new Vector3(n.Z, 0f, -n.X);
            // Two buildings on the north and south sides, one on east and west, so corners never overlap.
            var offsets = side is BlockSide.N or BlockSide.S ? new[] { -7.5f, 7.5f } : new[] { 0f };
            foreach (var o in offsets)
            {
                look++;
                var width = side is BlockSide.N or BlockSide.S ? 12f + look % 2 : 11f;
                var height = shops ? 5f + look % 3 : 4.5f + (look * 5 % 7) * 0.6f;
                var centre = n * (inner - depth / 2f) + along * o;
                var building = shops && look % 3 != 0
                    ? ShopModel.Build(block, width, depth, height, look)
                    : HouseModel.Build(block, width, depth, height, look);
                TownBuilder.Place(building, centre, FrontYaw(side));
                building.AddComponent<BoxCollider>(b =>
                {
                    b.Size = new Vector3(width, height, depth);
                    b.Center = new Vector3(0f, height / 2f, 0f);
                    b.Friction = TownBuilder.WallFriction;
                });
            }
        }
        // Gardens in the middle and at the corners.
        Tree(block, new Vector3(0f, 0f, 0f), look);
        Tree(block, new Vector3(3.5f, 0f, -2f), look + 1);
        var c = inner - 2.5f;
        Tree(block, new Vector3(c, 0f, c), look + 2);
        Tree(block, new Vector3(-c, 0f, -c), look + 3);
    }

    private static void Park(GameObject block, TownMap map, int look)
    {
        var inner = map.BlockSize / 2f - map.PavementWidth - 2f;
        for (var i = 0; i < 9; i++)
        {
            var x = (i % 3 - 1) * inner * 0.7f + (i * 37 % 5 - 2) * 0.6f;
            var z = (i / 3 - 1) * inner * 0.7f + (i * 53 % 5 - 2) * 0.6f;
            Tree(block, new Vector3(x, 0f, z), look + i);
        }
        TownBuilder.Place(BenchModel.Build(block), new Vector3(0f, 0f, inner * 0.35f), 180f);
        TownBuilder.Place(BenchModel.Build(block), new Vector3(0f, 0f, -inner * 0.35f), 0f);
    }

    private static void Tree(GameObject block, Vector3 at, int look) =>
        TownBuilder.Place(TreeModel.Build(block, look), at, look * 41 % 360);

    /// <summary>
    /// The depot: an asphalt yard open to the street on one side, with the garage at the back.
    /// Runs start in the street in front of it and end in its yard.
    /// </summary>
    private static void Depot(GameObject block, TownMap map)
    {
        var open = map.DepotOpenSide;
        var n = TownMap.Outward(open);
        Surfaced(Decal(block, "Yard", Vector3.Zero, new Vector2(map.BlockSize, map.BlockSize), Palette.Asphalt, isStatic: true, lift: 0.005f), Art.Surfaces.Surface.Asphalt, 7f);
        var half = map.BlockSize / 2f;
        const float depth = 10f, width = 22f, height = 6f;
        var garage = ShopModel.Build(block, width, depth, height, 2);
        TownBuilder.Place(garage, -n * (half - map.PavementWidth - depth / 2f - 1f), FrontYaw(open));
        garage.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(width, height, depth);
            b.Center = new Vector3(0f, height / 2f, 0f);
            b.Friction = TownBuilder.WallFriction;
        });
    }
}

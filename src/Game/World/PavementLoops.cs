using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Game.Art.Models;
using Curbside.Game.People;

namespace Curbside.Game.World;

/// <summary>
/// A loop of waypoints round every block's pavement, for the civilians to stroll. Nodes sit on the
/// middle of the pavement at the corners and at tenths 1, 3, 5, 7 and 9 of each side, so a
/// civilian spawned at a kerb spot of 0.3, 0.5 or 0.7 starts on a node. What each node tells the
/// civilians comes from the block's <see cref="PavementPlan"/>.
/// </summary>
public static class PavementLoops
{
    /// <summary>How far behind the pavement a window shopper's eyes rest, and at what height.</summary>
    private const float WindowDepth = 2.5f;
    private const float WindowHeight = 1.5f;

    public static void Build(GameRuntime rt, TownMap map, GameObject parent)
    {
        for (var r = 0; r < map.Rows; r++)
            for (var c = 0; c < map.Columns; c++)
            {
                if (map.KindAt(r, c) == BlockKind.Depot) continue;
                var plan = PavementPlan.For(map, r, c);
                var window = plan.Kind == StrollKind.ShopWindow ? Window(rt, map, r, c, plan.FeatureSide, parent) : null;
                WaypointChain.Build(rt, $"Walk{r}_{c}", Loop(map, r, c, plan, window), loop: true, parent: parent.Transform);
            }
    }

    /// <summary>Anticlockwise seen from above: south side west to east, east side south to north, and so on.</summary>
    internal static List<Waypoint> Loop(TownMap map, int row, int column, PavementPlan plan, GameObject? lookAt)
    {
        var points = new List<Waypoint>(PavementPlan.NodeCount);
        var centre = map.BlockCentre(row, column);
        var corner = map.BlockSize / 2f - map.PavementWidth / 2f;
        var lift = new Vector3(0f, PavementModel.Height, 0f);
        foreach (var side in PavementPlan.LoopSides)
        {
            points.Add(Point(centre + CornerBefore(side) * corner));
            for (var slot = 0; slot < PavementPlan.NodesPerSide - 1; slot++)
                points.Add(Point(map.PavementPoint(new KerbSpot(row, column, side, PavementPlan.At(side, slot)))));
        }
        return points;

        Waypoint Point(Vector3 at)
        {
            var state = plan[points.Count];
            return new Waypoint(at + lift, state, state == WaypointState.Look ? lookAt : null);
        }
    }

    /// <summary>The corner a side starts from, walking anticlockwise, as a unit offset from the block centre.</summary>
    private static Vector3 CornerBefore(BlockSide side) => side switch
    {
        BlockSide.S => new Vector3(-1f, 0f, -1f),
        BlockSide.E => new Vector3(1f, 0f, -1f),
        BlockSide.N => new Vector3(1f, 0f, 1f),
        _ => new Vector3(-1f, 0f, 1f),
    };

    /// <summary>What the window shopper looks at: the middle of the shop front behind the still spot.</summary>
    private static GameObject Window(GameRuntime rt, TownMap map, int row, int column, BlockSide side, GameObject parent)
    {
        var window = new GameObject(rt, $"ShopWindow{row}_{column}", parent.Transform);
        var spot = new KerbSpot(row, column, side, 0.5f);
        window.Transform.Position = map.PavementPoint(spot) - TownMap.Outward(side) * WindowDepth + new Vector3(0f, WindowHeight, 0f);
        return window;
    }
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Game.Art.Models;
using Curbside.Game.People;

namespace Curbside.Game.World;

/// <summary>
/// A loop of waypoints round every block's pavement, for the civilians to stroll. Nodes sit on the
/// middle of the pavement at the corners and at tenths 1, 3, 5, 7 and 9 of each side, so a
/// civilian spawned at a kerb spot of 0.3, 0.5 or 0.7 starts on a node.
/// </summary>
public static class PavementLoops
{
    private static readonly float[] Stops = [0.1f, 0.3f, 0.5f, 0.7f, 0.9f];

    public static void Build(GameRuntime rt, TownMap map, GameObject parent)
    {
        for (var r = 0; r < map.Rows; r++)
            for (var c = 0; c < map.Columns; c++)
            {
                if (map.KindAt(r, c) == BlockKind.Depot) continue;
                WaypointChain.Build(rt, $"Walk{r}_{c}", Loop(map, r, c), loop: true, parent: parent.Transform);
            }
    }

    /// <summary>Anticlockwise seen from above: south side west to east, east side south to north, and so on.</summary>
    internal static List<Waypoint> Loop(TownMap map, int row, int column)
    {
        var points = new List<Waypoint>();
        var centre = map.BlockCentre(row, column);
        var corner = map.BlockSize / 2f - map.PavementWidth / 2f;
        var lift = new Vector3(0f, PavementModel.Height, 0f);
        void Add(Vector3 p) => points.Add(new Waypoint(p + lift, WaypointState.WalkOn));

        Add(centre + new Vector3(-corner, 0f, -corner));
        foreach (var at in Stops) Add(map.PavementPoint(new KerbSpot(row, column, BlockSide.S, at)));
        Add(centre + new Vector3(corner, 0f, -corner));
        foreach (var at in Stops) Add(map.PavementPoint(new KerbSpot(row, column, BlockSide.E, at)));
        Add(centre + new Vector3(corner, 0f, corner));
        for (var i = Stops.Length - 1; i >= 0; i--) Add(map.PavementPoint(new KerbSpot(row, column, BlockSide.N, Stops[i])));
        Add(centre + new Vector3(-corner, 0f, corner));
        for (var i = Stops.Length - 1; i >= 0; i--) Add(map.PavementPoint(new KerbSpot(row, column, BlockSide.W, Stops[i])));
        return points;
    }
}

/*
 * Takes a level from its start to the win screen by giving RunAutopilot one drive or walk at a
 * time and watching the scene for its success. Each drive to a point is planned from where the
 * truck stands at that moment; the last one leads to the depot and into the end zone. The level's
 * scene has to be running before Play is called.
 */
using System.Numerics;
using Curbside.Game.GarbageRun;
using Curbside.Game.Tests.Support;
using Curbside.Game.World;

namespace Curbside.Game.Tests.GarbageRun.Support;

/// <summary>Plays a whole level with the keyboard: plans each drive on the street grid, walks each can.</summary>
public sealed class LevelPlayer(GameHarness game, int levelNumber)
{
    private readonly RunAutopilot _pilot = new(game);
    private readonly TownMap _town = TownMap.LoadBuiltIn();

    private LevelScript? _level;

    /// <summary>
    /// Found on first use and then kept, so an instance serves one loaded scene only.
    /// </summary>
    public LevelScript Level => _level ??= game.Find($"Levels/Level{levelNumber}").GetComponent<LevelScript>()!;

    /// <summary>Plays to the win screen; returns false at the first step that fails.</summary>
    public bool Play(Action<string>? report = null)
    {
        var route = new StreetRoute(_town);
        var spots = LevelRoutes.LoadBuiltIn(_town).Single(r => r.Level == levelNumber).Points;
        for (var i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            var lane = _town.LanePoint(spot);
            var heading = TownMap.KerbHeading(spot.Side);
            var t = _pilot.Truck.Transform;
            var waypoints = route.Plan(t.Position, t.Forward, new Vector2(lane.X, lane.Z), new Vector2(heading.X, heading.Z));
            var served = i + 1;
            // State 4 alone will not do: once point 1 is emptied the level is in 4 again with
            // Iterator at 1, and the drive to point 2 would end before it began.
            if (!_pilot.Drive(waypoints, () => Level.Iterator == served && Level.State == 4, 120f))
            {
                report?.Invoke($"point {served}: did not park");
                return false;
            }
            report?.Invoke($"point {served}: parked at {game.Runtime.Time.Time:F1}");
            // He is deactivated when he climbs back into the truck, which completes the stop.
            if (!_pilot.Walk(() => !_pilot.Man.ActiveInHierarchy, 60f))
            {
                report?.Invoke($"point {served}: the garbage man did not finish");
                return false;
            }
        }
        var open = _town.DepotOpenSide;
        var depotLane = _town.LanePoint(new KerbSpot(_town.DepotRow, _town.DepotColumn, open, 0.9f));
        var depotHeading = TownMap.KerbHeading(open);
        var truck = _pilot.Truck.Transform;
        var toEnd = route.Plan(truck.Position, truck.Forward, new Vector2(depotLane.X, depotLane.Z), new Vector2(depotHeading.X, depotHeading.Z));
        var end = game.Find($"Levels/Level{levelNumber}/EndPoint").Transform.Position;
        var inward = -TownMap.Outward(open);
        // Swing in off the street in a wide curve, as the truck cannot turn on the spot.
        foreach (var (along, across) in new[] { (5f, 1.5f), (10f, 5f) })
        {
            // Gives a point 5 along the lane and 1.5 inward, then one 10 along and 5 inward.
            var p = new Vector3(depotLane.X, 0f, depotLane.Z) + depotHeading * along + inward * across;
            toEnd.Add(new Vector2(p.X, p.Z));
        }
        toEnd.Add(new Vector2(end.X, end.Z));
        var winMenu = game.Find("HUD/WinMenu");
        var won = _pilot.Drive(toEnd, () => winMenu.ActiveInHierarchy, 120f);
        report?.Invoke(won ? $"won at {game.Runtime.Time.Time:F1}" : "did not win");
        return won;
    }
}

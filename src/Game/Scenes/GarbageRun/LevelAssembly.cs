using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.GarbageRun;
using Curbside.Game.GarbageRun.Guidance;
using Curbside.Game.GarbageRun.Levels;
using Curbside.Game.World;

namespace Curbside.Game.Scenes.GarbageRun;

/// <summary>
/// The ten level objects under "Levels", all inactive: each with its start marker in front of the
/// depot, its garbage points, its end zone in the depot yard (tag "End", hidden until the last
/// can), its civilian spawn markers, and its numbers from the level table.
/// </summary>
public static class LevelAssembly
{
    public static readonly Vector2 EndZoneSize = new(10f, 14f);

    public static GameObject[] Build(GameRuntime rt, GameObject parent, TownMap town, LevelTable table,
        IReadOnlyList<LevelRoute> routes, GameObject vehicleManager, GameObject characterManager, GameObject[] civilianTemplates)
    {
        var levels = new GameObject[routes.Count];
        for (var i = 0; i < routes.Count; i++)
            levels[i] = Level(rt, parent, town, table[routes[i].Level], routes[i], vehicleManager, characterManager, civilianTemplates);
        return levels;
    }

    private static GameObject Level(GameRuntime rt, GameObject parent, TownMap town, LevelNumbers numbers, LevelRoute route,
        GameObject vehicleManager, GameObject characterManager, GameObject[] civilianTemplates)
    {
        var level = new GameObject(rt, $"Level{route.Level}", parent.Transform);
        var start = StartMarker(rt, level, town);
        var points = new GameObject[route.Points.Count];
        for (var i = 0; i < points.Length; i++)
            points[i] = GarbagePointAssembly.Build(rt, level, town, route.Points[i], i + 1);
        var end = EndZone(rt, level, town);
        var spawns = new GameObject[route.Civilians.Count];
        for (var i = 0; i < spawns.Length; i++)
        {
            spawns[i] = new GameObject(rt, $"CivilianSpawn{i + 1}", level.Transform);
            spawns[i].Transform.Position = town.PavementPoint(route.Civilians[i]) + new Vector3(0f, PavementModel.Height, 0f);
        }
        level.AddComponent<LevelScript>(l =>
        {
            l.Civilian = civilianTemplates;
            l.CivilianSpawnPoint = spawns;
            l.VehicleManagerObject = vehicleManager;
            l.CharacterManagerObject = characterManager;
            l.StartPoint = start;
            l.DestinationPoints = points;
            l.EndPoint = end;
            l.LevelTime = numbers.LevelTime;
            l.LevelLowScoreRange = numbers.LowRange;
            l.LevelMediumScoreRange = numbers.MediumRange;
            l.LevelHighScoreRange = numbers.HighRange;
        });
        level.SetActive(false);
        return level;
    }

    /// <summary>The truck starts in the lane along the depot's open side, the yard on its right.</summary>
    public static (Vector3 position, Quaternion rotation) StartPlacement(TownMap town)
    {
        var spot = new KerbSpot(town.DepotRow, town.DepotColumn, town.DepotOpenSide, 0.75f);
        var heading = TownMap.KerbHeading(town.DepotOpenSide);
        var position = town.LanePoint(spot) + new Vector3(0f, GarbageRunTruck.RideHeight + 0.05f, 0f);
        return (position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z)));
    }

    private static GameObject StartMarker(GameRuntime rt, GameObject level, TownMap town)
    {
        var start = new GameObject(rt, "StartPoint", level.Transform);
        var (position, rotation) = StartPlacement(town);
        start.Transform.SetPositionAndRotation(position, rotation);
        return start;
    }

    /// <summary>
    /// A big arrow in the goal colour bobbing high over the end zone, pointing down into it and
    /// turning its face to the camera, so it shows over the depot's walls from the streets around;
    /// it goes once the camera is close and the chequered marking itself is in view.
    /// </summary>
    private static void GoalMarker(GameRuntime rt, GameObject end)
    {
        var holder = new GameObject(rt, "GoalMarker", end.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 6.5f, 0f);
        holder.Transform.LocalRotation = ModelKitAngles.Pitch(90f);
        holder.AddComponent<Bobbing>(b => b.Amplitude = 0.6f);
        end.AddComponent<FarMarker>(f =>
        {
            f.marker = holder;
            f.NearDistance = 28f;
        });
        var facing = new GameObject(rt, "Facing", holder.Transform);
        facing.AddComponent<ArrowFacesViewer>(f => f.MaxRollDegrees = 180f);
        ArrowModel.Build(facing, Palette.Goal).Transform.LocalScale = Vector3.One * 3.2f;
    }

    /// <summary>The end zone lies in the depot yard, just inside its open side.</summary>
    private static GameObject EndZone(GameRuntime rt, GameObject level, TownMap town)
    {
        var n = TownMap.Outward(town.DepotOpenSide);
        var centre = town.BlockCentre(town.DepotRow, town.DepotColumn) + n * (town.BlockSize / 2f - EndZoneSize.X / 2f - 2f);
        var end = new GameObject(rt, "EndPoint", level.Transform) { Tag = RunTags.End, Layer = RunLayers.Zones };
        end.Transform.Position = centre;
        // The zone's length runs along the street, so the truck can swing straight in.
        end.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(n.Z, -n.X));
        EndZoneModel.Build(end, EndZoneSize.X, EndZoneSize.Y);
        GoalMarker(rt, end);
        ParkingZoneTrigger.Add(end, EndZoneSize, Palette.ZoneWhite, iconSize: 11f, ArtMeshes.Of(rt).EndZoneIcon);
        return end;
    }
}

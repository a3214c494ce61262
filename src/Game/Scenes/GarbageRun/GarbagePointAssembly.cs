using System.Numerics;
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.GarbageRun;
using Curbside.Game.World;

namespace Curbside.Game.Scenes.GarbageRun;

/// <summary>
/// One garbage point at a kerb: a parking zone in the lane (tag "Destination"), facing the way to park,
/// and a dumpster on the pavement beside it with its pick-up volume "trashcan" (tag "TrashCan") and the green arrows
/// "trashcan/ArrowsGreen". Zone and dumpster start hidden, their map icons made already; the level
/// shows them in turn.
/// </summary>
public static class GarbagePointAssembly
{
    public static readonly Vector2 ZoneSize = new(4.2f, 10f);

    public static GameObject Build(GameRuntime rt, GameObject parent, TownMap town, KerbSpot spot, int number)
    {
        var point = new GameObject(rt, $"GarbagePoint{number}", parent.Transform);
        var heading = TownMap.KerbHeading(spot.Side);
        var yaw = Yaw(heading);

        var zoneMarker = Marker(rt, point, "DestinationPoint", town.LanePoint(spot));
        // The dumpster stands just behind a truck parked in the zone, by the rear where the can is emptied: a short walk from the door.
        var dumpsterMarker = Marker(rt, point, "DumpsterPoint", town.PavementPoint(spot) + heading * 6.5f + new Vector3(0f, PavementModel.Height, 0f));

        var zone = new GameObject(rt, RunNames.ParkingZone, point.Transform) { Tag = RunTags.Parking, Layer = RunLayers.Zones };
        zone.Transform.Rotation = Yaw(ParkingHeading(spot.Side));
        ParkingZoneModel.Build(zone, ZoneSize.X, ZoneSize.Y);
        ParkingZoneTrigger.Add(zone, ZoneSize, Palette.ZoneWhite, iconSize: 8f, ArtMeshes.Of(rt).ParkingZoneIcon);

        var dumpster = Dumpster(rt, point, yaw);
        point.AddComponent<garbagepointScript>(g =>
        {
            g.destinationpoint = zoneMarker;
            g.dumpsterPoint = dumpsterMarker;
            g.destinationObject = zone;
            g.dumpsterObject = dumpster;
        });
        return point;
    }

    /// <summary>
    /// Which way a truck parks at a kerb of <paramref name="side"/>: with the kerb on its left, the
    /// side of the garbage man's door, so he steps out towards the dumpster. The zone faces this way
    /// and its chevron shows it.
    /// </summary>
    public static Vector3 ParkingHeading(BlockSide side) => -TownMap.KerbHeading(side);

    private static Quaternion Yaw(Vector3 heading) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));

    private static GameObject Marker(GameRuntime rt, GameObject point, string name, Vector3 position)
    {
        var go = new GameObject(rt, name, point.Transform);
        go.Transform.Position = position;
        return go;
    }

    private static GameObject Dumpster(GameRuntime rt, GameObject point, Quaternion yaw)
    {
        var dumpster = new GameObject(rt, RunNames.Dumpster, point.Transform);
        dumpster.Transform.Rotation = yaw;
        dumpster.AddComponent<MinimapMarker>(m =>
        {
            m.IconColor = Palette.DumpsterBlue;
            m.IconSize = 5f;
        }).MakeIcon();
        var body = new GameObject(rt, "Body", dumpster.Transform);
        // The dumpster's long side runs along the kerb.
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        DumpsterModel.Build(body);
        body.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(1.9f, 1.4f, 1.2f);
            b.Center = new Vector3(0f, 0.7f, 0f);
        });

        var can = new GameObject(rt, RunNames.Can, dumpster.Transform) { Tag = RunTags.TrashCan };
        can.Transform.LocalPosition = new Vector3(0f, 0f, -1.6f);
        TrashCanModel.Build(can);
        // Covers can and dumpster and reaches over the kerb into the road, where the garbage man walks.
        can.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(2.6f, 2f, 4.2f);
            b.Center = new Vector3(-1.0f, 1f, 0.9f);
            b.IsTrigger = true;
        });
        var arrows = new GameObject(rt, RunNames.CanArrows, can.Transform);
        arrows.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        var down = ArrowModel.Build(arrows, Palette.ArrowGreen);
        down.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        down.AddComponent<Bobbing>();
        arrows.SetActive(false);
        dumpster.SetActive(false);
        return dumpster;
    }
}

using System.Numerics;
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.GarbageRun;

namespace Curbside.Game.Scenes.GarbageRun;

/// <summary>
/// What makes an object a zone the truck parks in: a trigger 3 m tall over its footprint and a flat
/// icon on the map. The zone starts hidden; the run shows it when it becomes the target.
/// </summary>
internal static class ParkingZoneTrigger
{
    private const float Height = 3f;

    /// <param name="iconMesh">a shape of its own for the map icon; a plain square without one</param>
    public static void Add(GameObject zone, Vector2 footprint, Color iconColor, float iconSize, MeshData? iconMesh = null)
    {
        zone.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(footprint.X, Height, footprint.Y);
            b.Center = new Vector3(0f, Height / 2f, 0f);
            b.IsTrigger = true;
        });
        // The icon is made with the scene, so the zone's first showing in play makes nothing.
        zone.AddComponent<MinimapMarker>(m =>
        {
            m.IconColor = iconColor;
            m.IconSize = iconSize;
            m.IconShape = iconMesh is null ? PrimitiveShape.Plane : PrimitiveShape.Custom;
            m.IconMesh = iconMesh;
            // A zone is shown only while it is the goal: its icon stays on the map's edge when the zone is off it.
            m.PinToMapEdge = true;
        }).MakeIcon();
        zone.SetActive(false);
    }
}

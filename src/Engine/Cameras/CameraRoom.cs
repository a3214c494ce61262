using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Cameras;

/// <summary>
/// Ray-cast checks of a camera place: whether the camera there sees its target past solid
/// colliders, with a little width to the line of sight, and whether it has room around it, so it
/// never sits pressed against a wall or the truck with something filling a corner of the view.
/// Bodies moved by code (kinematic: passers-by) do not count as room taken, so the camera does not
/// dodge every walker.
/// </summary>
internal sealed class CameraRoom(PhysicsWorld physics)
{
    /// <summary>Half the width of the line of sight at the camera's end.</summary>
    public const float SightHalfWidth = 0.35f;

    /// <summary>The colliders' layers that count; 0 makes every place clear.</summary>
    public int Layers { get; set; }

    /// <summary>How far the camera keeps from anything solid beside, behind or below it.</summary>
    public float Clearance { get; set; } = 1.5f;

    /// <summary>The target's own body, which never blocks the view of it.</summary>
    public Rigidbody? Ignored { get; set; }

    /// <summary>How far ahead the lower corners of the view must be free (a dumpster there fills a corner).</summary>
    public const float CornerReach = 3f;

    // The lower corners of the view, as angles from its middle.
    private static readonly float CornerDown = MathF.Tan(22f * MathF.PI / 180f);
    private static readonly float CornerSide = MathF.Tan(32f * MathF.PI / 180f);

    /// <summary>
    /// Whether the camera at <paramref name="camera"/> sees <paramref name="look"/>, has room around it
    /// and nothing close by in the lower corners of its view.
    /// </summary>
    public bool IsClear(Vector3 look, Vector3 camera)
    {
        if (Layers == 0) return true;
        if (!Level(look, camera, out _, out var side)) return false;
        return SeesAlong(look, camera) && SeesAlong(look, camera + side * SightHalfWidth) && SeesAlong(look, camera - side * SightHalfWidth)
            && HasRoomAround(look, camera, Clearance) && CornersFree(look, camera, side);
    }

    /// <summary>
    /// Whether a camera already at <paramref name="camera"/> may stay there: it still sees
    /// <paramref name="look"/> and has <see cref="StayingRoom"/> of the room around it. Looser than
    /// <see cref="IsClear"/>, so a place taken is not left again at the first ray that grazes something.
    /// </summary>
    public bool CanStay(Vector3 look, Vector3 camera) =>
        Layers == 0 || (SeesAlong(look, camera) && HasRoomAround(look, camera, Clearance * StayingRoom));

    /// <summary>The share of <see cref="Clearance"/> a camera keeps round the place it stays at.</summary>
    public const float StayingRoom = 0.6f;

    private bool CornersFree(Vector3 look, Vector3 camera, Vector3 side)
    {
        var view = Vector3.Normalize(look - camera);
        var up = Vector3.Cross(side, view);
        var lower = view - up * CornerDown;
        return Free(camera, Vector3.Normalize(lower + side * CornerSide)) && Free(camera, Vector3.Normalize(lower - side * CornerSide));
    }

    private bool Free(Vector3 camera, Vector3 direction) =>
        !physics.RaycastIgnoring(Ignored, camera, direction, out var hit, CornerReach, Layers) || hit.Rigidbody is { IsKinematic: true };

    /// <summary>
    /// Whether nothing solid is within <paramref name="room"/> beside, behind or below the camera,
    /// nor down to either side (the edge of a roof just below it).
    /// </summary>
    private bool HasRoomAround(Vector3 look, Vector3 camera, float room)
    {
        if (!Level(look, camera, out var back, out var side)) return true;
        var down = -Vector3.UnitY;
        return HasRoom(camera, side, room) && HasRoom(camera, -side, room) && HasRoomBehind(camera, back, side, room)
            && HasRoom(camera, Vector3.Normalize(side + down), room) && HasRoom(camera, Vector3.Normalize(down - side), room);
    }

    /// <summary>How far from <paramref name="look"/> towards <paramref name="camera"/> the view is unblocked.</summary>
    public float ClearDistance(Vector3 look, Vector3 camera)
    {
        var toCamera = camera - look;
        var length = toCamera.Length();
        if (Layers == 0 || length < 1e-4f) return length;
        return physics.RaycastIgnoring(Ignored, look, toCamera / length, out var hit, length, Layers) ? hit.Distance : length;
    }

    /// <summary>Whether nothing solid is within <paramref name="room"/> behind or below the camera: what coming closer to the look point cures.</summary>
    public bool HasRoomBehind(Vector3 look, Vector3 camera, float room)
    {
        if (Layers == 0) return true;
        if (!Level(look, camera, out var back, out var side)) return true;
        return HasRoomBehind(camera, back, side, room);
    }

    // Straight back and both ways diagonally back: a wall's corner just off the straight ray, with
    // the side rays running along its face, is as close as the wall itself.
    private bool HasRoomBehind(Vector3 camera, Vector3 back, Vector3 side, float room) =>
        HasRoom(camera, back, room) && HasRoom(camera, Vector3.Normalize(back + side), room)
        && HasRoom(camera, Vector3.Normalize(back - side), room) && HasRoom(camera, -Vector3.UnitY, room);

    /// <summary>The level directions away from the look point and square to it; false when the camera is right above the look point.</summary>
    private static bool Level(Vector3 look, Vector3 camera, out Vector3 back, out Vector3 side)
    {
        var away = camera - look;
        back = new Vector3(away.X, 0f, away.Z);
        side = default;
        if (back.LengthSquared() < 1e-6f) return false;
        back = Vector3.Normalize(back);
        side = new Vector3(back.Z, 0f, -back.X);
        return true;
    }

    private bool SeesAlong(Vector3 look, Vector3 camera) => ClearDistance(look, camera) >= (camera - look).Length() - 1e-3f;

    private bool HasRoom(Vector3 camera, Vector3 direction, float room) =>
        !physics.RaycastIgnoring(Ignored, camera, direction, out var hit, room, Layers) || hit.Rigidbody is { IsKinematic: true };
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Cameras;

/// <summary>
/// Follows a target from behind and above: the camera sits <see cref="Distance"/> behind the
/// target along its smoothed heading and <see cref="Height"/> above it, and looks at a point
/// <see cref="LookHeight"/> above the target. The target's movement is followed exactly; its heading
/// and height are followed with exponential damping in game time, so the camera swings round
/// smoothly and holds still at time scale 0. When the rig is enabled (or gets its first target) it
/// starts from where the camera is, so a switch from another rig glides instead of jumping; call
/// <see cref="Snap"/> to place it at once.
/// With <see cref="ObstacleLayers"/> set, the camera keeps clear of solid colliders on those layers
/// (a wall, the truck the target walks beside, a dumpster): it swings round after the target only
/// as far as it keeps a clear view of him with room around it, rising to look down over an obstacle
/// where that helps, and holds its bearing where swinging on would take it into or against
/// something. Where its bearing has no clear view left at all it cuts to the nearest bearing that
/// has; and where none has, it comes in front of whatever is in the way, so the view never looks out
/// from inside something.
/// </summary>
public sealed class FollowCamera : CameraRig
{
    /// <summary>Degrees either side of its bearing at which the camera looks for a clear view, nearest first.</summary>
    private static readonly float[] Swings = [15f, -15f, 30f, -30f, 45f, -45f, 60f, -60f, 75f, -75f, 90f, -90f];

    private float _yaw;      // degrees about +Y of the direction from the camera to the target
    private float _height;   // camera height above the target
    private bool _tracking;
    private float _lift;     // share of the raise, easing towards 0 or 1
    private CameraRoom? _room;

    public float Distance { get; set; } = 6f;
    public float Height { get; set; } = 3f;
    public float LookHeight { get; set; } = 1f;

    /// <summary>Rate (per second) at which the heading closes on the target's.</summary>
    public float RotationDamping { get; set; } = 3f;

    /// <summary>Rate (per second) at which the height closes on <see cref="Height"/>.</summary>
    public float HeightDamping { get; set; } = 2f;

    /// <summary>Layers whose solid colliders the camera keeps clear of; 0 lets it pass through everything.</summary>
    public int ObstacleLayers { get; set; }

    /// <summary>How far the camera keeps from anything solid beside, behind or below it.</summary>
    public float Clearance { get; set; } = 1.5f;

    /// <summary>How much higher the raised camera is; raised, it is also a fifth closer.</summary>
    public float LiftHeight { get; set; } = 2.5f;

    /// <summary>Rate (per second) at which the camera rises and comes down again.</summary>
    public float LiftDamping { get; set; } = 5f;

    /// <summary>How far in front of an obstacle the camera stops when no bearing is clear.</summary>
    public const float ObstacleMargin = 0.3f;

    /// <summary>The closest the camera comes to the look point to keep room behind it.</summary>
    public const float NearestDistance = 2.5f;

    private const float CloserStep = 0.25f;

    private Transform? _bodyOf;      // the target whose own body below was looked up

    /// <summary>Puts the camera at its resting place behind the target now (or the nearest clear place).</summary>
    public void Snap()
    {
        var target = LiveTarget;
        if (target is null) return;
        _yaw = HeadingOf(target, _yaw);
        _height = Height;
        _tracking = true;
        Steer(target, _yaw, 1f);
        Place(target);
    }

    protected internal override void OnEnable()
    {
        _tracking = false;
        _lift = 0f;
    }

    protected internal override void LateUpdate()
    {
        var target = LiveTarget;
        if (target is null) return;
        if (!_tracking) TakeCurrentPlacement(target);
        var dt = Runtime.Time.DeltaTime;
        var yawBlend = 1f - MathF.Exp(-RotationDamping * dt);
        var heightBlend = 1f - MathF.Exp(-HeightDamping * dt);
        var delta = DeltaAngle(_yaw, HeadingOf(target, _yaw));
        _height += (Height - _height) * heightBlend;
        if (dt > 0f) Steer(target, MathUtil.Normalize360(_yaw + delta * yawBlend), 1f - MathF.Exp(-LiftDamping * dt));
        Place(target);
    }

    /// <summary>
    /// Takes the bearing <paramref name="next"/> (one step nearer the target's heading) if the view
    /// from there is clear; else holds the bearing it has if that is clear; else cuts to the nearest
    /// clear bearing; else follows the heading regardless.
    /// </summary>
    private void Steer(Transform target, float next, float liftBlend)
    {
        var room = Room(target);
        if (room.Layers == 0)
        {
            _yaw = next;
            return;
        }
        var look = Look(target);
        if (Ease(room, look, target, next, liftBlend))
        {
            _yaw = next;
            return;
        }
        if (Ease(room, look, target, _yaw, liftBlend)) return;
        foreach (var swing in Swings)
        {
            var bearing = MathUtil.Normalize360(_yaw + swing);
            for (var lift = 0; lift <= 1; lift++)
            {
                if (!room.IsClear(look, Spot(target, bearing, lift))) continue;
                _yaw = bearing;
                _lift = lift;
                return;
            }
        }
        _yaw = next;
    }

    /// <summary>
    /// Whether the bearing has a clear view, low or raised (low preferred); if so the lift eases
    /// towards it, or goes there at once where the way between is not clear.
    /// </summary>
    private bool Ease(CameraRoom room, Vector3 look, Transform target, float bearing, float blend)
    {
        float wanted;
        if (room.IsClear(look, Spot(target, bearing, 0f))) wanted = 0f;
        else if (room.IsClear(look, Spot(target, bearing, 1f))) wanted = 1f;
        else return false;
        _lift += (wanted - _lift) * blend;
        if (MathF.Abs(wanted - _lift) < 0.01f || !room.IsClear(look, Spot(target, bearing, _lift))) _lift = wanted;
        return true;
    }

    private void TakeCurrentPlacement(Transform target)
    {
        var offset = target.Position - Transform.Position;
        var flat = new Vector3(offset.X, 0f, offset.Z);
        _yaw = flat.LengthSquared() > 1e-6f ? YawOf(flat) : HeadingOf(target, 0f);
        _height = -offset.Y;
        _tracking = true;
    }

    private void Place(Transform target)
    {
        var look = Look(target);
        var spot = Spot(target, _yaw, _lift);
        var room = Room(target);
        var length = Vector3.Distance(look, spot);
        if (length < 1e-4f)
        {
            Transform.Position = spot;
            return;
        }
        var direction = (spot - look) / length;
        // Something still in the way (nowhere clear, or on the way up or down): in front of it,
        // and closer still while that leaves it with its back against the obstacle.
        var clear = room.ClearDistance(look, spot);
        var distance = clear < length ? MathF.Max(0f, clear - ObstacleMargin) : length;
        while (distance > NearestDistance && !room.HasRoomBehind(look, look + direction * distance))
            distance = MathF.Max(NearestDistance, distance - CloserStep);
        Transform.Position = look + direction * distance;
        Transform.LookAt(look);
    }

    private Vector3 Look(Transform target) => target.Position + new Vector3(0f, LookHeight, 0f);

    private Vector3 Spot(Transform target, float bearing, float lift)
    {
        var rad = bearing * MathUtil.Deg2Rad;
        var distance = Distance * (1f - 0.2f * lift);
        var back = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * distance;
        return target.Position - back + new Vector3(0f, _height + LiftHeight * lift, 0f);
    }

    private CameraRoom Room(Transform target)
    {
        _room ??= new CameraRoom(Runtime.Physics);
        _room.Layers = ObstacleLayers;
        _room.Clearance = Clearance;
        if (_bodyOf != target)
        {
            _bodyOf = target;
            // The target's own colliders never count as obstacles.
            _room.Ignored = target.GameObject.GetComponentInParent<Rigidbody>();
        }
        return _room;
    }

    /// <summary>The yaw of the target's forward on the ground; a target pointing straight up or down keeps <paramref name="fallback"/>.</summary>
    private static float HeadingOf(Transform target, float fallback)
    {
        var f = target.Forward;
        var flat = new Vector3(f.X, 0f, f.Z);
        return flat.LengthSquared() > 1e-6f ? YawOf(flat) : fallback;
    }

    private static float YawOf(Vector3 flat) => MathUtil.Normalize360(MathF.Atan2(flat.X, flat.Z) * MathUtil.Rad2Deg);

    private static float DeltaAngle(float from, float to)
    {
        var d = MathUtil.Normalize360(to - from);
        return d > 180f ? d - 360f : d;
    }
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Cameras;

/// <summary>
/// Follows a target from behind and above: the camera sits <see cref="Distance"/> behind the
/// target along its smoothed heading and <see cref="Height"/> above it, and looks at a point
/// <see cref="LookHeight"/> above the target. The target's movement is followed exactly; its heading,
/// height and distance are followed with exponential damping in game time (the swing no faster than
/// <see cref="MaxSwingSpeed"/>), so the camera swings round smoothly and holds still at time scale 0.
/// When the rig is enabled (or gets its first target) it starts from where the camera is, so a switch
/// from another rig glides instead of jumping; call <see cref="Snap"/> to place it at once.
/// With <see cref="ObstacleLayers"/> set, the camera keeps clear of solid colliders on those layers
/// (a wall, the truck the target walks beside, a dumpster): it swings round after the target only
/// as far as it keeps a clear view of him with room around it, rising to look down over an obstacle
/// where that helps, going round the other way where the short way is shut, and holding its bearing
/// where swinging on would take it into or against something. A place it holds that gets cramped
/// it glides away from, to the nearest bearing with a clear view; it cuts there only once it has
/// lost sight of him. Where no bearing has a clear view it comes in front of whatever is in the way,
/// so the view never looks out from inside something.
/// </summary>
public sealed class FollowCamera : CameraRig
{
    /// <summary>Degrees either side of its bearing at which the camera looks for a clear view, nearest first.</summary>
    private static readonly float[] Swings = [15f, -15f, 30f, -30f, 45f, -45f, 60f, -60f, 75f, -75f, 90f, -90f];

    /// <summary>Degrees between the bearings checked on the way round.</summary>
    private const float ArcStep = 15f;

    /// <summary>Seconds after choosing a way round before it chooses again, so a man still turning does not send it back and forth.</summary>
    private const float WayPatience = 1f;

    /// <summary>The longest way round it takes to the target's back (from his side or further, not for less).</summary>
    private const float LongestWayRound = 270f;

    private float _yaw;      // degrees about +Y of the direction from the camera to the target
    private float _height;   // camera height above the target
    private float _reach;    // level distance to the target, before the raise brings it closer
    private bool _tracking;
    private float _lift;     // share of the raise, easing towards 0 or 1
    private int _way;        // +1 or -1 while going round the long way to his back, else 0
    private float? _aim;     // the clear bearing it glides to from a cramped one
    private float _sinceWay; // seconds since it last chose to go round the long way
    private float _pull;     // how much nearer than its place it has come for room behind it
    private CameraRoom? _room;

    public float Distance { get; set; } = 6f;
    public float Height { get; set; } = 3f;
    public float LookHeight { get; set; } = 1f;

    /// <summary>Rate (per second) at which the heading closes on the target's.</summary>
    public float RotationDamping { get; set; } = 3f;

    /// <summary>The fastest the camera swings round the target, in degrees per second.</summary>
    public float MaxSwingSpeed { get; set; } = 180f;

    /// <summary>Rate (per second) at which the height and distance close on <see cref="Height"/> and <see cref="Distance"/>.</summary>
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

    /// <summary>The share of the raise skipped at a time past a stretch of the way up or down that has no room.</summary>
    private const float LiftSkip = 0.05f;

    private Transform? _bodyOf;      // the target whose own body below was looked up

    /// <summary>Puts the camera at its resting place behind the target now (or the nearest clear place).</summary>
    public void Snap()
    {
        var target = LiveTarget;
        if (target is null) return;
        _yaw = HeadingOf(target, _yaw);
        _height = Height;
        _reach = Distance;
        _tracking = true;
        _way = 0;
        _sinceWay = WayPatience;
        _aim = null;
        var room = Room(target);
        var look = Look(target);
        if (room.Layers != 0 && !Ease(room, look, target, _yaw, 1f) && NearestClear(room, look, target) is { } clear)
            (_yaw, _lift) = clear;
        Place(target, 1f);
    }

    protected internal override void OnEnable()
    {
        _tracking = false;
        _lift = 0f;
        _way = 0;
        _sinceWay = WayPatience;
        _aim = null;
        _pull = 0f;
    }

    protected internal override void LateUpdate()
    {
        var target = LiveTarget;
        if (target is null) return;
        if (!_tracking) TakeCurrentPlacement(target);
        var dt = Runtime.Time.DeltaTime;
        var heightBlend = 1f - MathF.Exp(-HeightDamping * dt);
        _height += (Height - _height) * heightBlend;
        _reach += (Distance - _reach) * heightBlend;
        if (dt > 0f) Steer(target, dt);
        Place(target, 1f - MathF.Exp(-LiftDamping * dt));
    }

    /// <summary>
    /// Takes the next bearing on its way to the target's heading if the view from there is clear,
    /// going round the other way where that is open and the short way is not; else holds the
    /// bearing it has if that is clear; else moves to the nearest clear bearing (gliding while it
    /// still sees him, cutting once it does not); else follows the heading regardless.
    /// </summary>
    private void Steer(Transform target, float dt)
    {
        var heading = HeadingOf(target, _yaw);
        _sinceWay += dt;
        var turn = 1f - MathF.Exp(-RotationDamping * dt);
        var liftBlend = 1f - MathF.Exp(-LiftDamping * dt);
        var maxStep = MaxSwingSpeed * dt;
        var delta = WayTo(heading);
        var next = Toward(delta * turn, maxStep);
        var room = Room(target);
        if (room.Layers == 0)
        {
            _yaw = next;
            return;
        }
        var look = Look(target);
        if (!Ease(room, look, target, next, liftBlend))
        {
            // The next step is shut. Going round already, it waits and weighs both ways again.
            if (_way != 0) _way = 0;
            else if (_sinceWay >= WayPatience && OtherWayIsOpen(room, look, target, delta))
            {
                _way = delta > 0f ? -1 : 1;
                _sinceWay = 0f;
                next = Toward(WayTo(heading) * turn, maxStep);
            }
            if (_way == 0 || !Ease(room, look, target, next, liftBlend))
            {
                if (Ease(room, look, target, _yaw, liftBlend)) _aim = null;
                else MoveToClear(room, look, target, next, maxStep, liftBlend);
                return;
            }
        }
        _yaw = next;
        _aim = null;
    }

    /// <summary>Signed degrees from the camera's bearing to <paramref name="heading"/>: the short way, or the long way while going round it.</summary>
    private float WayTo(float heading)
    {
        var delta = DeltaAngle(_yaw, heading);
        if (_way == 0) return delta;
        if (MathF.Abs(delta) < ArcStep) _way = 0;   // round
        else if (MathF.Sign(delta) != _way && (delta += 360f * _way) * _way > LongestWayRound + ArcStep)
        {
            // He has turned back: the short way is short again.
            delta -= 360f * _way;
            _way = 0;
        }
        return delta;
    }

    private float Toward(float step, float maxStep) => MathUtil.Normalize360(_yaw + Math.Clamp(step, -maxStep, maxStep));

    /// <summary>
    /// Whether, with the short way to the target's back shut at once, the long way round gets the
    /// camera nearer it than it is now: every bearing on the way checked until one is shut.
    /// </summary>
    private bool OtherWayIsOpen(CameraRoom room, Vector3 look, Transform target, float delta)
    {
        var now = MathF.Abs(delta);
        if (now < 360f - LongestWayRound) return false;
        var way = delta > 0f ? -1f : 1f;
        var span = 360f - now;
        var reached = 0f;
        for (var swing = ArcStep; swing < span; swing += ArcStep)
        {
            var bearing = MathUtil.Normalize360(_yaw + way * swing);
            if (!room.IsClear(look, Spot(target, bearing, 0f)) && !room.IsClear(look, Spot(target, bearing, 1f))) break;
            reached = swing;
        }
        return span - reached < now - ArcStep;
    }

    /// <summary>
    /// The bearing it holds has lost its clear view: it glides to the nearest clear bearing while
    /// the way there still sees the target with some room, and cuts there at once where it does not.
    /// With nowhere clear it takes <paramref name="next"/> and comes in front of what is in the way.
    /// </summary>
    private void MoveToClear(CameraRoom room, Vector3 look, Transform target, float next, float maxStep, float liftBlend)
    {
        if (_aim is not { } aim || Lowest(room, look, target, aim) is not { } aimLift)
        {
            if (NearestClear(room, look, target) is not { } found)
            {
                _yaw = next;
                _aim = null;
                return;
            }
            (aim, aimLift) = found;
        }
        var yaw = MathUtil.Normalize360(_yaw + Math.Clamp(DeltaAngle(_yaw, aim), -maxStep, maxStep));
        var lift = _lift + (aimLift - _lift) * liftBlend;
        if (MathF.Abs(aimLift - lift) < 0.01f) lift = aimLift;
        if (room.CanStay(look, Spot(target, _yaw, _lift)) && room.CanStay(look, Spot(target, yaw, lift)))
        {
            _yaw = yaw;
            _lift = lift;
            _aim = aim;
            return;
        }
        _yaw = aim;
        _lift = aimLift;
        _aim = null;
    }

    /// <summary>The nearest bearing either side with a clear view, at the camera's own height first.</summary>
    private (float Bearing, float Lift)? NearestClear(CameraRoom room, Vector3 look, Transform target)
    {
        var first = _lift < 0.5f ? 0f : 1f;
        foreach (var swing in Swings)
        {
            var bearing = MathUtil.Normalize360(_yaw + swing);
            if (room.IsClear(look, Spot(target, bearing, first))) return (bearing, first);
            if (room.IsClear(look, Spot(target, bearing, 1f - first))) return (bearing, 1f - first);
        }
        return null;
    }

    /// <summary>The lift with a clear view at a bearing, low preferred; null where neither has one.</summary>
    private float? Lowest(CameraRoom room, Vector3 look, Transform target, float bearing) =>
        room.IsClear(look, Spot(target, bearing, 0f)) ? 0f : room.IsClear(look, Spot(target, bearing, 1f)) ? 1f : null;

    /// <summary>
    /// Whether the bearing has a clear view, low or raised (low preferred); if so the lift eases
    /// towards it.
    /// </summary>
    private bool Ease(CameraRoom room, Vector3 look, Transform target, float bearing, float blend)
    {
        if (Lowest(room, look, target, bearing) is not { } wanted) return false;
        _lift += (wanted - _lift) * blend;
        // Where the way up or down would lose sight of him or press against something, it skips
        // that stretch, no further than it must.
        while (MathF.Abs(wanted - _lift) >= 0.01f && !room.CanStay(look, Spot(target, bearing, _lift)))
            _lift += MathF.CopySign(MathF.Min(LiftSkip, MathF.Abs(wanted - _lift)), wanted - _lift);
        if (MathF.Abs(wanted - _lift) < 0.01f) _lift = wanted;
        return true;
    }

    private void TakeCurrentPlacement(Transform target)
    {
        var offset = target.Position - Transform.Position;
        var flat = new Vector3(offset.X, 0f, offset.Z);
        _yaw = flat.LengthSquared() > 1e-6f ? YawOf(flat) : HeadingOf(target, 0f);
        _height = -offset.Y;
        _reach = flat.Length();
        _tracking = true;
    }

    /// <summary>Puts the camera at its place, coming in and out for the room behind it at the rate <paramref name="blend"/>.</summary>
    private void Place(Transform target, float blend)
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
        // Something in the way (nowhere is clear): in front of it.
        var clear = room.ClearDistance(look, spot);
        var distance = clear < length ? MathF.Max(0f, clear - ObstacleMargin) : length;
        // Closer still while its back is against something: it glides in and out again, and comes
        // in at once only as far as it must to keep the least room it ever has.
        var roomy = Closer(room, look, direction, distance, room.Clearance);
        _pull = Math.Clamp(_pull + (distance - roomy - _pull) * blend, 0f, MathF.Max(0f, distance - NearestDistance));
        var placed = Closer(room, look, direction, distance - _pull, room.Clearance * CameraRoom.StayingRoom);
        _pull = distance - placed;
        Transform.Position = look + direction * placed;
        Transform.LookAt(look);
    }

    /// <summary>How near the look point along <paramref name="direction"/> the camera must come, from <paramref name="from"/>, to have <paramref name="reach"/> of room behind it.</summary>
    private static float Closer(CameraRoom room, Vector3 look, Vector3 direction, float from, float reach)
    {
        var distance = from;
        while (distance > NearestDistance && !room.HasRoomBehind(look, look + direction * distance, reach))
            distance = MathF.Max(NearestDistance, distance - CloserStep);
        return distance;
    }

    private Vector3 Look(Transform target) => target.Position + new Vector3(0f, LookHeight, 0f);

    private Vector3 Spot(Transform target, float bearing, float lift)
    {
        var rad = bearing * MathUtil.Deg2Rad;
        var distance = _reach * (1f - 0.2f * lift);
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

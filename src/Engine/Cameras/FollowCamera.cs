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
/// (a wall, the truck the target walks beside, a dumpster): when its resting place has no clear view
/// of the target or no room around it, it glides to the nearest place that has both, swung a little
/// round the target or raised to look down over the obstacle; and if none has, it comes in front of
/// whatever is in the way, so the view never looks out from inside something.
/// </summary>
public sealed class FollowCamera : CameraRig
{
    /// <summary>The places tried when the resting one is cramped, nearest first: degrees swung round the target, share of the raise.</summary>
    private static readonly (float Swing, float Lift)[] Places =
    [
        // Raised first: looking down over the truck keeps working while he turns; a swing does not.
        (0f, 0f), (0f, 1f), (15f, 1f), (-15f, 1f), (15f, 0f), (-15f, 0f), (30f, 1f), (-30f, 1f), (30f, 0f), (-30f, 0f),
        (45f, 1f), (-45f, 1f), (45f, 0f), (-45f, 0f), (60f, 1f), (-60f, 1f), (60f, 0f), (-60f, 0f),
        // His back to a wall: from the side for as long as it lasts.
        (75f, 0f), (-75f, 0f), (90f, 0f), (-90f, 0f), (75f, 1f), (-75f, 1f), (90f, 1f), (-90f, 1f),
    ];

    /// <summary>Frames between looks for a place nearer the resting one while the chosen one stays clear.</summary>
    private const int RecheckFrames = 10;

    private float _yaw;      // degrees about +Y of the direction from the camera to the target
    private float _height;   // camera height above the target
    private bool _tracking;
    private float _swing;    // degrees swung round the target, easing towards the chosen place's
    private float _lift;     // share of the raise, easing towards the chosen place's
    private int _place;      // index into Places of the place chosen
    private int _sinceSearch;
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

    /// <summary>How much higher a raised place is; a raised place is also a fifth closer.</summary>
    public float LiftHeight { get; set; } = 2.5f;

    /// <summary>Rate (per second) at which the camera glides to a new place away from obstacles.</summary>
    public float AvoidDamping { get; set; } = 5f;

    /// <summary>How far in front of an obstacle the camera stops when no place is clear.</summary>
    public const float ObstacleMargin = 0.3f;

    /// <summary>The closest the camera comes to the look point to keep room around it.</summary>
    public const float NearestDistance = 1.5f;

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
        _place = Search(target);
        (_swing, _lift) = Places[_place];
        Place(target);
    }

    protected internal override void OnEnable()
    {
        _tracking = false;
        _place = 0;
        _swing = 0f;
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
        _yaw = MathUtil.Normalize360(_yaw + delta * yawBlend);
        _height += (Height - _height) * heightBlend;
        if (dt > 0f) ChoosePlace(target, 1f - MathF.Exp(-AvoidDamping * dt));
        Place(target);
    }

    private void ChoosePlace(Transform target, float blend)
    {
        var room = Room(target);
        if (room.Layers != 0 && (++_sinceSearch >= RecheckFrames || !room.IsClear(Look(target), Spot(target, Places[_place]))))
        {
            _place = Search(target);
            _sinceSearch = 0;
        }
        var (swing, lift) = Places[_place];
        _swing += (swing - _swing) * blend;
        _lift += (lift - _lift) * blend;
    }

    /// <summary>The first clear place in order of nearness; the resting one when none is.</summary>
    private int Search(Transform target)
    {
        var room = Room(target);
        if (room.Layers == 0) return 0;
        var look = Look(target);
        for (var i = 0; i < Places.Length; i++)
            if (room.IsClear(look, Spot(target, Places[i]))) return i;
        return 0;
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
        var spot = Spot(target, (_swing, _lift));
        var room = Room(target);
        var length = Vector3.Distance(look, spot);
        if (length < 1e-4f)
        {
            Transform.Position = spot;
            return;
        }
        var direction = (spot - look) / length;
        // Still in sight of something in the way (gliding between places, or nowhere clear): in front of it,
        // and closer still while that leaves it with its back against the obstacle.
        var clear = room.ClearDistance(look, spot);
        var distance = clear < length ? MathF.Max(0f, clear - ObstacleMargin) : length;
        while (distance > NearestDistance && !room.HasRoomBehind(look, look + direction * distance))
            distance = MathF.Max(NearestDistance, distance - CloserStep);
        Transform.Position = look + direction * distance;
        Transform.LookAt(look);
    }

    private Vector3 Look(Transform target) => target.Position + new Vector3(0f, LookHeight, 0f);

    private Vector3 Spot(Transform target, (float Swing, float Lift) place)
    {
        var rad = (_yaw + place.Swing) * MathUtil.Deg2Rad;
        var distance = Distance * (1f - 0.2f * place.Lift);
        var back = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * distance;
        return target.Position - back + new Vector3(0f, _height + LiftHeight * place.Lift, 0f);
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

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
/// <see cref="Snap"/> to place it at once. With <see cref="ObstacleLayers"/> set, a solid collider
/// between the target and the resting place (a wall, the truck the target walks beside) brings the
/// camera in front of it, so the view never looks out from inside something.
/// </summary>
public sealed class FollowCamera : CameraRig
{
    private float _yaw;      // degrees about +Y of the direction from the camera to the target
    private float _height;   // camera height above the target
    private bool _tracking;

    public float Distance { get; set; } = 6f;
    public float Height { get; set; } = 3f;
    public float LookHeight { get; set; } = 1f;

    /// <summary>Rate (per second) at which the heading closes on the target's.</summary>
    public float RotationDamping { get; set; } = 3f;

    /// <summary>Rate (per second) at which the height closes on <see cref="Height"/>.</summary>
    public float HeightDamping { get; set; } = 2f;

    /// <summary>Layers whose solid colliders the camera keeps in front of; 0 lets it pass through everything.</summary>
    public int ObstacleLayers { get; set; }

    /// <summary>How far in front of an obstacle the camera stops.</summary>
    public const float ObstacleMargin = 0.3f;

    private Transform? _bodyOf;      // the target whose own body below was looked up
    private Rigidbody? _targetBody;  // the target's own colliders never count as obstacles

    /// <summary>Puts the camera at its resting place behind the target now.</summary>
    public void Snap()
    {
        var target = LiveTarget;
        if (target is null) return;
        _yaw = HeadingOf(target, _yaw);
        _height = Height;
        _tracking = true;
        Place(target);
    }

    protected internal override void OnEnable() => _tracking = false;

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
        Place(target);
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
        var rad = _yaw * MathUtil.Deg2Rad;
        var back = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * Distance;
        var anchor = target.Position;
        var look = anchor + new Vector3(0f, LookHeight, 0f);
        Transform.Position = Unobstructed(target, look, anchor - back + new Vector3(0f, _height, 0f));
        Transform.LookAt(look);
    }

    private Vector3 Unobstructed(Transform target, Vector3 look, Vector3 resting)
    {
        if (ObstacleLayers == 0) return resting;
        var toCamera = resting - look;
        var length = toCamera.Length();
        if (length < 1e-4f) return resting;
        var direction = toCamera / length;
        if (_bodyOf != target)
        {
            _bodyOf = target;
            _targetBody = target.GameObject.GetComponentInParent<Rigidbody>();
        }
        return Runtime.Physics.RaycastIgnoring(_targetBody, look, direction, out var hit, length, ObstacleLayers)
            ? look + direction * MathF.Max(0f, hit.Distance - ObstacleMargin)
            : resting;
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

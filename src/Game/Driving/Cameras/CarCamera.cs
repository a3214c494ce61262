using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Driving.Cameras;

/// <summary>
/// A chase camera behind a vehicle along its smoothed direction of travel: 7.5 behind and 55° wide
/// at rest, closing to 6.5 and widening to 72° at 70 units/s, level with the look point
/// <see cref="height"/> above the target, and pulled in front of anything on
/// <see cref="raycastLayers"/> between the two. While the vehicle is all but still the camera keeps
/// the last direction it had (at first, behind the vehicle), so a parked vehicle does not swing it.
/// </summary>
public sealed class CarCamera : Behaviour
{
    /// <summary>Smoothed speed below which the direction of travel is too uncertain to follow.</summary>
    public const float StillSpeed = 0.5f;

    public Transform? target;
    public float height = 1f;
    public float positionDamping = 3f;
    public float velocityDamping = 3f;
    public float distance = 4f;
    public int ignoreLayers = PhysicsWorld.AllLayers;
    private RaycastHit? hit;
    private Vector3 prevVelocity;
    private int raycastLayers = PhysicsWorld.AllLayers;
    private Vector3 currentVelocity;
    private Vector3 _lastDirection;

    public RaycastHit? LastHit => hit;

    protected override void Start() => raycastLayers = ~ignoreLayers;

    protected override void FixedUpdate()
    {
        var v = TargetVelocity();
        currentVelocity = Vector3.Lerp(prevVelocity, v, MathUtil.Clamp01(velocityDamping * Runtime.Time.FixedDeltaTime));
        currentVelocity.Y = 0f;
        prevVelocity = currentVelocity;
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        var f = MathUtil.Clamp01(TargetVelocity().Length() / 70f);
        if (GetComponent<Camera>() is { } camera) camera.FieldOfView = 55f + (72f - 55f) * f;
        var d = 7.5f + (6.5f - 7.5f) * f;
        currentVelocity = Direction();
        var look = target.Position + new Vector3(0f, height, 0f);
        var place = look - currentVelocity * d;
        place.Y = look.Y;
        hit = null;
        var toPlace = place - look;
        if (toPlace.LengthSquared() > 1e-8f && Runtime.Physics.Raycast(look, toPlace, out var h, d, raycastLayers))
        {
            hit = h;
            place = h.Point;
        }
        Transform.Position = place;
        Transform.LookAt(look);
    }

    private Vector3 Direction()
    {
        if (currentVelocity.Length() >= StillSpeed) _lastDirection = Vector3.Normalize(currentVelocity);
        else if (_lastDirection == Vector3.Zero && target is not null)
        {
            var forward = target.Forward with { Y = 0f };
            if (forward.LengthSquared() > 1e-6f) _lastDirection = Vector3.Normalize(forward);
        }
        return _lastDirection;
    }

    private Vector3 TargetVelocity() => target?.GameObject.GetComponentInParent<Rigidbody>()?.Velocity ?? Vector3.Zero;
}

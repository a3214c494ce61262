using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Physics;

/// <summary>What a wheel stands on this step.</summary>
public readonly record struct WheelHit(
    Vector3 Point,
    Vector3 Normal,
    Collider Collider,
    Vector3 ForwardDir,
    Vector3 SidewaysDir,
    float Force,
    float ForwardSlip,
    float SidewaysSlip)
{
    public GameObject GameObject => Collider.GameObject;
}

/// <summary>
/// A physics wheel with ray-cast suspension, on a child object of the vehicle's
/// <see cref="Rigidbody"/>. The object's position is the top of the suspension; the wheel centre
/// hangs up to <see cref="SuspensionDistance"/> below it along the object's down axis, and its
/// rolling direction is the object's forward axis turned by <see cref="SteerAngle"/>. Every
/// physics step the wheel casts down under its hub and under the front and back of its tyre (so it
/// climbs a kerb as a round tyre does, from the moment the tyre meets the edge), pushes the body up
/// with a spring and damper, and grips the ground sideways and along its rolling direction within a
/// friction circle. Motor torque drives,
/// brake torque stops (and holds: a braked wheel at rest does not creep).
/// </summary>
public sealed class WheelCollider : Component
{
    private float _radius = 0.5f;
    private float _suspension = 0.3f;
    private Rigidbody? _body;
    private float _angularVelocity;
    private float _spinAngle;
    private bool _grounded;
    private WheelHit _hit;

    /// <summary>
    /// Ground steeper than this (the cosine of its slope) is a wall, not something a tyre stands on:
    /// a ray beside a steered tyre that grazes a hedge's face would otherwise lift the truck onto it.
    /// </summary>
    private const float MinGroundUp = 0.5f;

    /// <summary>Where the extra rays go, as fractions of the radius ahead of (and behind) the hub.</summary>
    private static readonly float[] TyreSamples = [0.35f, 0.7f];

    /// <summary>The push on the body worked out for this step, and where it acts relative to the centre of mass.</summary>
    internal Vector3 PendingImpulse;
    internal Vector3 PendingOffset;

    /// <summary>Metres.</summary>
    public float Radius { get => _radius; set => _radius = MathF.Max(0.05f, value); }

    /// <summary>Metres of suspension travel.</summary>
    public float SuspensionDistance { get => _suspension; set => _suspension = MathF.Max(0.01f, value); }

    /// <summary>Spring rate in N/m; 0 picks one that carries this wheel's share of the body at 45 % travel.</summary>
    public float Spring { get; set; }

    /// <summary>Damper rate in N·s/m; 0 picks half the critical damping of this wheel's share.</summary>
    public float Damper { get; set; }

    /// <summary>Mass of the wheel in kg (its spin inertia while off the ground).</summary>
    public float WheelMass { get; set; } = 60f;

    /// <summary>Friction coefficients along and across the rolling direction.</summary>
    public float ForwardFriction { get; set; } = 1.0f;
    public float SidewaysFriction { get; set; } = 1.0f;

    /// <summary>
    /// Share of the sideways slip removed per step (0..1): below 1 the tyre yields a little, which keeps
    /// the body from shaking when several wheels pull against each other.
    /// </summary>
    public float SidewaysStiffness { get; set; } = 0.6f;

    /// <summary>Rolling resistance as a share of the wheel's load.</summary>
    public float RollingResistance { get; set; } = 0.012f;

    /// <summary>N·m driving the wheel; negative drives backwards.</summary>
    public float MotorTorque { get; set; }

    /// <summary>N·m (not negative) resisting the wheel's roll.</summary>
    public float BrakeTorque { get => _brake; set => _brake = MathF.Max(0f, value); }
    private float _brake;

    /// <summary>Degrees about the wheel's up axis, positive to the right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Revolutions per minute, positive rolling forwards.</summary>
    public float Rpm => _angularVelocity * 60f / (2f * MathF.PI);

    public bool IsGrounded => _grounded;

    /// <summary>0 at full extension, 1 when the suspension is fully compressed.</summary>
    public float Compression { get; private set; }

    /// <summary>The body this wheel carries, found on the nearest parent.</summary>
    public Rigidbody? AttachedRigidbody => _body;

    /// <summary>The ground under the wheel this step, naming the collider touched; false in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return _grounded;
    }

    /// <summary>World position of the wheel centre and rotation of the visible wheel (steer and spin).</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var up = t.Up;
        var extension = _suspension * (1f - Compression);
        position = t.Position - up * extension;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathUtil.Deg2Rad);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinAngle);
        rotation = Quaternion.Normalize(t.Rotation * steer * spin);
    }

    protected internal override void OnEnable()
    {
        _body = GetComponentInParent<Rigidbody>();
        Runtime.Physics.AddWheel(this);
    }

    protected internal override void OnDisable()
    {
        Runtime.Physics.RemoveWheel(this);
        _grounded = false;
    }

    protected internal override void OnCloned()
    {
        _body = null;
        _grounded = false;
        _angularVelocity = 0f;
    }

    internal void Simulate(PhysicsWorld world, float dt)
    {
        if (_body is not { Body: not null } || !_body.IsActiveAndEnabled) _body = GetComponentInParent<Rigidbody>();
        var rb = _body;
        if (rb?.Body is null)
        {
            _grounded = false;
            return;
        }
        var t = Transform;
        var up = t.Up;
        var mount = t.Position;
        var reach = _suspension + _radius;
        PendingImpulse = Vector3.Zero;
        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * MathUtil.Deg2Rad);
        var rolling = Vector3.Transform(t.Forward, steer);
        if (!GroundUnderTyre(world, rb, mount, up, rolling, reach, out var ground))
        {
            SpinFree(dt);
            _grounded = false;
            Compression = 0f;
            return;
        }

        var share = rb.Mass / MathF.Max(1, world.WheelCount(rb));
        var spring = Spring > 0f ? Spring : share * 9.81f / (_suspension * 0.45f);
        var damper = Damper > 0f ? Damper : 2f * MathF.Sqrt(spring * share) * 0.5f;
        var compression = reach - ground.Distance;
        var travel = MathF.Min(compression, _suspension);
        // From the body's motion at the mount rather than the change since last step, so a landing
        // is damped by how fast it comes down, not kicked by a jump from full extension.
        var compressionSpeed = -Vector3.Dot(rb.GetPointVelocity(mount), up);
        var load = spring * travel + damper * compressionSpeed;
        // Past full travel the bump stop takes over, far stiffer than the spring.
        if (compression > _suspension) load += spring * 20f * (compression - _suspension);
        load = MathF.Max(0f, load);
        Compression = Math.Clamp(compression / _suspension, 0f, 1f);

        var normal = ground.Normal.LengthSquared() > 0.5f ? ground.Normal : up;
        var forward = rolling;
        forward -= normal * Vector3.Dot(forward, normal);
        if (forward.LengthSquared() < 1e-8f) forward = t.Forward;
        forward = Vector3.Normalize(forward);
        var side = Vector3.Normalize(Vector3.Cross(normal, forward));

        var point = ground.Point;
        var v = rb.GetPointVelocity(point);
        var vf = Vector3.Dot(v, forward);
        var vs = Vector3.Dot(v, side);

        // Along the roll: the motor pushes, the brake removes speed but never reverses it.
        var longitudinal = MotorTorque / _radius * dt;
        if (_brake > 0f)
        {
            // Aimed at the speed the wheel would have at the end of the step, gravity's pull down a
            // slope included: aimed at the speed now, a braked truck on a hill creeps a step behind.
            var coming = vf + longitudinal / share + (rb.UseGravity ? Vector3.Dot(world.Gravity, forward) * dt : 0f);
            var stop = MathF.Min(_brake / _radius * dt, MathF.Abs(coming) * share);
            longitudinal -= MathF.Sign(coming) * stop;
        }
        // Rolling resistance, never more than the speed there is to lose.
        var roll = MathF.Min(RollingResistance * load * dt, MathF.Abs(vf) * share);
        longitudinal -= MathF.Sign(vf) * roll;
        var lateral = -vs * share * SidewaysStiffness;

        // Friction circle: the tyre passes no more than its grip times the load.
        var gripF = ForwardFriction * load * dt;
        var gripS = SidewaysFriction * load * dt;
        var slipF = 0f;
        var slipS = 0f;
        if (gripF > 0f && gripS > 0f)
        {
            var lf = longitudinal / gripF;
            var ls = lateral / gripS;
            var used = MathF.Sqrt(lf * lf + ls * ls);
            if (used > 1f)
            {
                longitudinal /= used;
                lateral /= used;
                slipF = lf;
                slipS = ls;
            }
        }
        else
        {
            longitudinal = lateral = 0f;
        }

        // Handed out over the sub-steps with gravity, so a wheel at rest holds its load without a bob.
        PendingImpulse = rb.IsKinematic ? Vector3.Zero : up * (load * dt) + forward * longitudinal + side * lateral;
        PendingOffset = point - rb.Body.Position.ToV();

        _angularVelocity = vf / _radius;
        _spinAngle = (_spinAngle + _angularVelocity * dt) % (2f * MathF.PI);
        _grounded = true;
        _hit = new WheelHit(point, normal, ground.Collider, forward, side, load, slipF, slipS);
    }

    /// <summary>
    /// The ground that holds the hub highest: each ray at offset x along the rolling direction that
    /// meets ground at distance d allows the hub down to d − √(r² − x²), which is told as the
    /// distance a ray under the hub would have found. The point returned is under the hub. A ray
    /// that starts inside something (a wall the body is pressed against) says nothing about the
    /// ground and is passed over: taken as ground, it would lift the wheel onto the wall. So is a
    /// hit on a face too steep to stand on.
    /// </summary>
    private bool GroundUnderTyre(PhysicsWorld world, Rigidbody rb, Vector3 mount, Vector3 up, Vector3 rolling, float reach, out RaycastHit ground)
    {
        var found = world.RaycastGround(rb, mount, -up, out ground, reach) && IsGround(ground, up);
        foreach (var fraction in TyreSamples)
        {
            var offset = fraction * _radius;
            var lift = _radius - MathF.Sqrt(_radius * _radius - offset * offset);
            for (var side = -1; side <= 1; side += 2)
            {
                var from = mount + rolling * (offset * side);
                if (!world.RaycastGround(rb, from, -up, out var edge, reach - lift) || !IsGround(edge, up)) continue;
                var distance = edge.Distance + lift;
                if (found && distance >= ground.Distance) continue;
                ground = new RaycastHit(mount - up * distance, edge.Normal, distance, edge.Collider);
                found = true;
            }
        }
        return found;
    }

    private static bool IsGround(in RaycastHit hit, Vector3 up) => hit.Distance > 0f && Vector3.Dot(hit.Normal, up) >= MinGroundUp;

    private void SpinFree(float dt)
    {
        var inertia = 0.5f * WheelMass * _radius * _radius;
        _angularVelocity += MotorTorque / inertia * dt;
        var brake = (_brake + 5f) / inertia * dt;
        _angularVelocity = MathF.Abs(_angularVelocity) <= brake ? 0f : _angularVelocity - MathF.Sign(_angularVelocity) * brake;
        _spinAngle = (_spinAngle + _angularVelocity * dt) % (2f * MathF.PI);
    }
}

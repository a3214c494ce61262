using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Characters;

/// <summary>
/// Walks an upright capsule on the ground under gravity. Each frame its input hands it a move
/// vector in world space (length up to 1), a crouch flag and a jump flag through <see cref="Move"/>.
/// The motor turns the character towards the move (on the spot when the move is sideways or back,
/// while walking when it is ahead) and walks it forward by how much of the move lies ahead. It turns
/// as a person does: the turn builds up over a fraction of a second to at most
/// <see cref="StationaryTurnSpeed"/> (standing) or <see cref="MovingTurnSpeed"/> (walking) and stops
/// as soon as no more is wanted, so a tap of a turn key is a small turn. A walk into a wall slides
/// along it instead of sticking.
/// The object's origin is at the feet. If the object has no <see cref="CapsuleCollider"/> or
/// <see cref="Rigidbody"/> the motor adds them (a dynamic body that only code turns), so the
/// character collides, stands on ramps and fires trigger zones like any other body.
/// </summary>
public sealed class CharacterMotor : Behaviour
{
    /// <summary>Walking speed at full forward amount, m/s.</summary>
    public float MoveSpeed = 2.6f;

    /// <summary>Share of the speed kept while crouching.</summary>
    public float CrouchSpeedFactor = 0.5f;

    /// <summary>Fastest turn, degrees per second, standing and walking at full speed.</summary>
    public float StationaryTurnSpeed = 150f;
    public float MovingTurnSpeed = 150f;

    /// <summary>How quickly a turn builds up, degrees per second per second.</summary>
    public float TurnAcceleration = 900f;

    /// <summary>Turn rate per radian still to turn, per second: the turn eases out over its last few degrees.</summary>
    public float TurnResponse = 6f;

    public float JumpSpeed = 4.5f;

    /// <summary>How far below the feet the ground probe still counts as standing.</summary>
    public float GroundCheckDistance = 0.25f;

    public float Height = 1.8f;
    public float Radius = 0.3f;
    public float Mass = 80f;

    /// <summary>Layers the ground probe stands on.</summary>
    public int GroundLayers = PhysicsWorld.AllLayers;

    public bool IsGrounded { get; private set; }

    /// <summary>Standing on the ground with a move ahead of it (the walk animation's cue).</summary>
    public bool IsWalking => IsGrounded && ForwardAmount > 0.05f;

    /// <summary>How much of the move lies ahead, 0..1 (for the animation's speed).</summary>
    public float ForwardAmount { get; private set; }

    /// <summary>Turn wanted, radians, positive to the right.</summary>
    public float TurnAmount { get; private set; }

    /// <summary>How fast it is turning now, degrees per second, positive to the right.</summary>
    public float TurnRate => _turnRate * MathUtil.Rad2Deg;

    public bool IsCrouching { get; private set; }

    /// <summary>The ground under the feet at the last physics step, if standing.</summary>
    public Collider? Ground { get; private set; }

    public Rigidbody? Body => _body;

    private const float JumpGrace = 0.2f;
    private const float BehindAngle = 170f * MathUtil.Deg2Rad;

    private readonly WallSlide _walls = new();
    private Rigidbody? _body;
    private float _turnRate;   // radians per second
    private bool _jumpWanted;
    private float _sinceJump = JumpGrace;

    /// <summary>Sets the move for the coming physics steps: world-space direction, crouch, jump.</summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        if (!PhysicsMath.IsFinite(move)) move = Vector3.Zero;
        move.Y = 0f;
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        var local = Transform.InverseTransformDirection(move);
        local.Y = 0f;
        if (local.LengthSquared() < 1e-6f)
        {
            TurnAmount = 0f;
            ForwardAmount = 0f;
        }
        else
        {
            TurnAmount = MathF.Atan2(local.X, local.Z);
            // A move right behind would flip between turning left and right; keep the way it is turning.
            if (MathF.Abs(TurnAmount) > BehindAngle && _turnRate * TurnAmount < 0f)
                TurnAmount -= MathF.CopySign(MathF.Tau, TurnAmount);
            ForwardAmount = MathF.Max(0f, local.Z);
        }
        IsCrouching = crouch;
        if (jump) _jumpWanted = true;
    }

    /// <summary>As <see cref="Move"/>, but turns towards <paramref name="direction"/> on the spot, without walking.</summary>
    public void Face(Vector3 direction, bool crouch, bool jump)
    {
        Move(direction, crouch, jump);
        ForwardAmount = 0f;
    }

    protected internal override void Awake()
    {
        if (GetComponent<CapsuleCollider>() is null)
            GameObject.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = Radius;
                c.Height = Height;
                c.Center = new Vector3(0f, Height / 2f, 0f);
                c.Friction = 0f;
            });
        _body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>(b =>
        {
            b.Mass = Mass;
            b.FreezeRotation = true;
            b.AngularDrag = 0f;
            // Centred on the capsule, so the solver handles a plain capsule rather than an offset one.
            b.CenterOfMass = new Vector3(0f, Height / 2f, 0f);
        });
    }

    protected internal override void OnCloned() => _body = null;

    protected internal override void OnDisable()
    {
        ForwardAmount = 0f;
        TurnAmount = 0f;
        _turnRate = 0f;
        _jumpWanted = false;
        _walls.Clear();
    }

    protected internal override void OnCollisionEnter(Collision collision) => _walls.Touch(collision, Transform.Position);

    protected internal override void OnCollisionStay(Collision collision) => _walls.Touch(collision, Transform.Position);

    protected internal override void OnCollisionExit(Collision collision) => _walls.Leave(collision.Collider);

    protected internal override void FixedUpdate()
    {
        _body ??= GetComponent<Rigidbody>();
        if (_body?.Body is null) return;
        var dt = GameTime.FixedStep;
        _sinceJump += dt;
        ProbeGround();

        Turn(dt);

        var v = _body.Velocity;
        var speed = MoveSpeed * ForwardAmount * (IsCrouching ? CrouchSpeedFactor : 1f);
        var walk = _walls.Slide(Transform.Forward * speed);
        if (IsGrounded)
        {
            v = new Vector3(walk.X, v.Y, walk.Z);
            if (_jumpWanted && !IsCrouching)
            {
                v.Y = JumpSpeed;
                _sinceJump = 0f;
            }
        }
        else
        {
            // A little steering in the air, no more.
            var blend = 1f - MathF.Exp(-2f * dt);
            v = new Vector3(v.X + (walk.X - v.X) * blend, v.Y, v.Z + (walk.Z - v.Z) * blend);
        }
        _jumpWanted = false;
        _body.Velocity = v;
    }

    /// <summary>Builds the turn up towards what is wanted, never past it; easing off or stopping is at once.</summary>
    private void Turn(float dt)
    {
        var fastest = (StationaryTurnSpeed + (MovingTurnSpeed - StationaryTurnSpeed) * ForwardAmount) * MathUtil.Deg2Rad;
        var wanted = Math.Clamp(TurnAmount * TurnResponse, -fastest, fastest);
        if (wanted * _turnRate < 0f) _turnRate = 0f;
        _turnRate = MathF.Abs(wanted) <= MathF.Abs(_turnRate)
            ? wanted
            : MathUtil.MoveTowards(_turnRate, wanted, TurnAcceleration * MathUtil.Deg2Rad * dt);
        if (_turnRate == 0f) return;
        var step = Math.Clamp(_turnRate * dt, -MathF.Abs(TurnAmount), MathF.Abs(TurnAmount));
        _body!.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, step) * Transform.Rotation);
        TurnAmount -= step;
    }

    private void ProbeGround()
    {
        // Just after take-off the ground is still within reach of the probe; it does not count.
        if (_sinceJump < JumpGrace)
        {
            IsGrounded = false;
            Ground = null;
            return;
        }
        var origin = Transform.Position + Vector3.UnitY * Radius;
        if (Runtime.Physics.RaycastIgnoring(_body, origin, -Vector3.UnitY, out var hit, Radius + GroundCheckDistance, GroundLayers)
            && hit.Normal.Y > 0.5f)
        {
            IsGrounded = true;
            Ground = hit.Collider;
        }
        else
        {
            IsGrounded = false;
            Ground = null;
        }
    }
}

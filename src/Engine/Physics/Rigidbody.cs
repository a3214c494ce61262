using System.Numerics;
using Curbside.Engine.Core;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Curbside.Engine.Physics;

/// <summary>
/// Puts its object under physics. Colliders on the object and on children without a nearer body
/// belong to it (a compound). A dynamic body moves under gravity, forces and contacts and writes its
/// placement to the transform after every physics step; a kinematic body follows its transform and
/// pushes dynamic bodies out of the way. Moving the transform of a dynamic body by hand teleports it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _centerOfMass;
    private bool _freezeRotation;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal JBody? Body;
    /// <summary>The solver body kept, without shapes and fixed in place, while this one is off; given back once it is destroyed.</summary>
    internal JBody? ParkedBody;
    internal readonly List<Collider> Colliders = new();
    internal int SyncedVersion = -1;
    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;
    internal Vector3 PendingImpulse;
    internal Vector3 PendingAngularImpulse;
    internal bool HasKinematicTarget;

    // The object's placement after the last two physics steps, for drawing it in between.
    internal Vector3 PreviousStepPosition;
    internal Vector3 StepPosition;
    internal Quaternion PreviousStepRotation = Quaternion.Identity;
    internal Quaternion StepRotation = Quaternion.Identity;
    internal bool HasStepPose;

    /// <summary>Kilograms; at least 0.001.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            var m = float.IsFinite(value) ? MathF.Max(value, 1e-3f) : 1f;
            if (m == _mass) return;
            _mass = m;
            if (Body is not null) Runtime.Physics.RebuildBody(this);
        }
    }

    /// <summary>Follows its transform instead of forces; still pushes dynamic bodies and reports triggers.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is not null) Runtime.Physics.RebuildBody(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    /// <summary>Linear drag per second: each second speed falls by about this fraction (0 for none).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Angular drag per second, as <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Contacts and forces never turn the body; only code does (walking characters).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value) return;
            _freezeRotation = value;
            if (Body is not null) Runtime.Physics.RebuildBody(this);
        }
    }

    /// <summary>The centre of mass in the object's local axes (unscaled), the object's origin by default.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (_centerOfMass == value || !PhysicsMath.IsFinite(value)) return;
            _centerOfMass = value;
            if (Body is not null) Runtime.Physics.RebuildBody(this);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body is not null ? Body.Position.ToV() : Transform.Position + Vector3.Transform(_centerOfMass, Transform.Rotation);

    /// <summary>Metres per second, world axes.</summary>
    public Vector3 Velocity
    {
        get => Body is not null ? Body.Velocity.ToV() : _velocity;
        set
        {
            if (!PhysicsMath.IsFinite(value)) return;
            _velocity = value;
            if (Body is not null && !_isKinematic) Body.Velocity = value.ToJ();
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is not null ? Body.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            if (!PhysicsMath.IsFinite(value)) return;
            _angularVelocity = value;
            if (Body is not null && !_isKinematic && !_freezeRotation) Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>World position of the object as the body sees it; setting it teleports the body and the transform.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            Runtime.Physics.TeleportBody(this);
        }
    }

    /// <summary>World rotation; setting it turns the body and the transform at once.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Runtime.Physics.TeleportBody(this);
        }
    }

    /// <summary>Adds a world-space force (or impulse, by <paramref name="mode"/>) at the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsMath.IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * _mass; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            case ForceMode.VelocityChange: PendingImpulse += force * _mass; break;
        }
    }

    /// <summary>As <see cref="AddForce"/>, with the force in the object's local axes.</summary>
    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(localForce, Transform.Rotation), mode);

    /// <summary>Adds a world-space torque (N·m, or an angular impulse by <paramref name="mode"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsMath.IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.Acceleration: PendingTorque += torque * _mass; break;
            case ForceMode.VelocityChange: PendingAngularImpulse += torque * _mass; break;
        }
    }

    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(localTorque, Transform.Rotation), mode);

    /// <summary>A force at a world point: it pushes and, off the centre of mass, turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - WorldCenterOfMass, force), mode);
    }

    /// <summary>The velocity of the body's material at a world point (spin included).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    protected internal override void OnEnable() => Runtime.Physics.AddBody(this);
    protected internal override void OnDisable()
    {
        // Switched on again it appears where it is put, without a streak from where it was.
        HasStepPose = false;
        Runtime.Physics.RemoveBody(this);
    }

    protected internal override void OnCloned()
    {
        Body = null;
        ParkedBody = null;
        SyncedVersion = -1;
        HasStepPose = false;
        Colliders.Clear();
    }

    /// <summary>
    /// On, in an active object, but not yet switched on: its OnEnable comes later in the activation
    /// under way (or at the end of the build block), and it takes the colliders below it then.
    /// </summary>
    internal bool IsAboutToEnable => Body is null && Enabled && !IsDestroyed && !IsActiveAndEnabled && GameObject.ActiveInHierarchy;

    internal void ApplyDamping()
    {
        if (Body is null) return;
        var dt = GameTime.FixedStep;
        Body.Damping = (_drag * dt / (1f + _drag * dt), _angularDrag * dt / (1f + _angularDrag * dt));
    }

    internal void ClearPending()
    {
        PendingForce = PendingTorque = PendingImpulse = PendingAngularImpulse = Vector3.Zero;
    }

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;
}

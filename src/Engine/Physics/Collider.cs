using System.Numerics;
using Curbside.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Curbside.Engine.Physics;

/// <summary>
/// A collision volume on an object, sized in the object's local units and scaled with it. It
/// belongs to the <see cref="Rigidbody"/> on its object or nearest parent; with none it is static.
/// A trigger reports overlaps (OnTriggerEnter / Stay / Exit) instead of pushing back.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.5f;
    private float _bounciness;

    internal List<RigidBodyShape> Shapes = new(1);
    internal int Id;
    internal bool Registered;

    /// <summary>The static body of a collider without a rigid body; null otherwise.</summary>
    internal Jitter2.Dynamics.RigidBody? StaticBody;
    internal int StaticPoseVersion = -1;
    internal Vector3 BuiltScale;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Rebuild(); } }
    }

    /// <summary>Offset of the volume's centre from the object's origin, in local units.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Rebuild(); } }
    }

    /// <summary>Sliding friction, 0..1; a touching pair uses the larger of its two bodies' values.</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = Math.Clamp(value, 0f, 1f); Rebuild(); }
    }

    /// <summary>Restitution, 0 (no bounce) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); Rebuild(); }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    protected internal override void OnEnable() => Runtime.Physics.AddCollider(this);
    protected internal override void OnDisable() => Runtime.Physics.RemoveCollider(this);

    protected internal override void OnCloned()
    {
        Id = 0;
        Shapes = new List<RigidBodyShape>(1);
        StaticBody = null;
        StaticPoseVersion = -1;
        Registered = false;
        AttachedRigidbody = null;
    }

    /// <summary>The volume as physics shapes, centred on the collider's centre, scaled by <paramref name="scale"/>.</summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale);

    /// <summary>
    /// Adds this collider's shapes for an object placed at <paramref name="localPosition"/> /
    /// <paramref name="localRotation"/> in the frame of the body that carries them (the centre offset is added here).
    /// </summary>
    internal virtual void BuildShapes(List<RigidBodyShape> into, Vector3 localPosition, Quaternion localRotation, Vector3 scale)
    {
        var shape = CreateShape(scale);
        if (shape is null) return;
        var position = localPosition + Vector3.Transform(Center * scale, localRotation);
        var isPlain = position.LengthSquared() < 1e-12f && MathF.Abs(localRotation.W) > 0.999999f;
        into.Add(isPlain
            ? shape
            : new TransformedShape(shape, position.ToJ(), JMatrix.CreateFromQuaternion(localRotation.ToJ())));
    }

    /// <summary>Size or kind changed: the shapes are made again.</summary>
    protected void Rebuild()
    {
        if (Registered) Runtime.Physics.RebuildCollider(this);
    }

    /// <summary>Positive, finite scale components; a zero scale would make an empty shape.</summary>
    protected static Vector3 SafeScale(Vector3 s) =>
        new(MathF.Max(MathF.Abs(s.X), 1e-4f), MathF.Max(MathF.Abs(s.Y), 1e-4f), MathF.Max(MathF.Abs(s.Z), 1e-4f));
}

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

    // Poses this close to the one the shapes were made for reuse them: a child's pose in its body's
    // frame is worked out from world placements and so differs by rounding each time. The bounds sit
    // just above single-precision rounding, so a reused shape is where a new one would be.
    private const float PoseTolerance = 1e-5f;
    private const float RotationTolerance = 1e-6f;
    private const float ScaleTolerance = 1e-5f;

    /// <summary>The shapes last made, kept while the collider is off so that switching it on again makes none.</summary>
    internal List<RigidBodyShape> Shapes = new(1);
    internal int Id;
    internal bool Registered;

    /// <summary>The static body of a collider without a rigid body while it is in the world; null otherwise.</summary>
    internal Jitter2.Dynamics.RigidBody? StaticBody;
    /// <summary>The static body kept, without its shapes, while the collider is off; given back once the collider is destroyed.</summary>
    internal Jitter2.Dynamics.RigidBody? ParkedBody;
    internal int StaticPoseVersion = -1;
    internal Vector3 BuiltScale;
    private Vector3 _builtPosition;
    private Quaternion _builtRotation = Quaternion.Identity;
    private bool _shapesStale = true;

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
        set { _friction = Math.Clamp(value, 0f, 1f); Rebuild(shapesChanged: false); }
    }

    /// <summary>Restitution, 0 (no bounce) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); Rebuild(shapesChanged: false); }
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
        ParkedBody = null;
        StaticPoseVersion = -1;
        Registered = false;
        AttachedRigidbody = null;
        _shapesStale = true;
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

    /// <summary>
    /// Whether <see cref="Shapes"/> were made for this pose in the carrying body's frame and this
    /// scale, and nothing about the volume has changed since.
    /// </summary>
    internal bool HasShapesFor(Vector3 localPosition, Quaternion localRotation, Vector3 scale) =>
        !_shapesStale
        && Vector3.DistanceSquared(localPosition, _builtPosition) <= PoseTolerance * PoseTolerance
        && SameRotation(localRotation, _builtRotation)
        && Vector3.DistanceSquared(scale, BuiltScale) <= ScaleTolerance * ScaleTolerance * MathF.Max(1f, scale.LengthSquared());

    // Compared by components (q and -q are the same turn): the dot product of two unit quaternions
    // moves only with the square of the angle, so it cannot tell a rounding error from a real turn.
    private static bool SameRotation(Quaternion a, Quaternion b)
    {
        var d = new Vector4(a.X - b.X, a.Y - b.Y, a.Z - b.Z, a.W - b.W);
        var s = new Vector4(a.X + b.X, a.Y + b.Y, a.Z + b.Z, a.W + b.W);
        return MathF.Min(d.LengthSquared(), s.LengthSquared()) <= RotationTolerance * RotationTolerance;
    }

    /// <summary>Makes <see cref="Shapes"/> afresh for a pose in the carrying body's frame.</summary>
    internal void MakeShapes(Vector3 localPosition, Quaternion localRotation, Vector3 scale)
    {
        Shapes.Clear();
        BuildShapes(Shapes, localPosition, localRotation, scale);
        _builtPosition = localPosition;
        _builtRotation = localRotation;
        BuiltScale = scale;
        _shapesStale = false;
    }

    /// <summary>Drops the shapes; the next attach makes new ones.</summary>
    internal void DropShapes()
    {
        Shapes.Clear();
        _shapesStale = true;
    }

    /// <summary>Size, kind or material changed: the collider is put in the world again, with new shapes if they changed.</summary>
    protected void Rebuild(bool shapesChanged = true)
    {
        if (shapesChanged) _shapesStale = true;
        if (Registered) Runtime.Physics.RebuildCollider(this);
    }

    /// <summary>Positive, finite scale components; a zero scale would make an empty shape.</summary>
    protected static Vector3 SafeScale(Vector3 s) =>
        new(MathF.Max(MathF.Abs(s.X), 1e-4f), MathF.Max(MathF.Abs(s.Y), 1e-4f), MathF.Max(MathF.Abs(s.Z), 1e-4f));
}

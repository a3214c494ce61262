using System.Numerics;
using Curbside.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Curbside.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Colliders find their body (the nearest Rigidbody up the hierarchy) when they are enabled; a
    // body that is enabled later takes over the colliders below it. Static colliders get a static
    // solver body each, placed at the collider's object.

    internal void AddCollider(Collider c)
    {
        if (c.Registered) return;
        if (c.Id == 0) c.Id = _nextColliderId++;
        c.Registered = true;
        Attach(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered) return;
        _triggers.Forget(c);
        _contacts.Forget(c);
        Detach(c);
        c.Registered = false;
    }

    /// <summary>A collider's size, kind or trigger flag changed.</summary>
    internal void RebuildCollider(Collider c)
    {
        if (!c.Registered) return;
        if (c.AttachedRigidbody is { } rb) RebuildBody(rb);
        else
        {
            DetachStatic(c);
            AttachStatic(c);
        }
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Body is not null) return;
        var body = Solver.CreateRigidBody();
        body.Tag = rb;
        _contacts.Watch(body);
        rb.Body = body;
        _bodies.Add(rb);
        _colliderScratch.Clear();
        CollectOwnedColliders(rb.GameObject, rb, _colliderScratch);
        foreach (var c in _colliderScratch)
        {
            if (c.AttachedRigidbody == rb) continue;
            Detach(c);
            c.AttachedRigidbody = rb;
            rb.Colliders.Add(c);
        }
        _colliderScratch.Clear();
        RebuildBody(rb);
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity.ToJ();
            if (!rb.FreezeRotation) body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.Body is null) return;
        var body = rb.Body;
        foreach (var c in rb.Colliders)
        {
            _triggers.Forget(c);
            _contacts.Forget(c);
            UnmapShapes(c);
            c.AttachedRigidbody = null;
        }
        _world!.Remove(body);
        rb.Body = null;
        _bodies.Remove(rb);
        _colliderScratch.Clear();
        _colliderScratch.AddRange(rb.Colliders);
        rb.Colliders.Clear();
        // Colliders that stay active fall back to the next body up, or become static.
        foreach (var c in _colliderScratch)
            if (c.Registered && StaysActive(c)) Attach(c);
        _colliderScratch.Clear();
    }

    private void Attach(Collider c)
    {
        var owner = FindOwner(c);
        if (owner is null)
        {
            AttachStatic(c);
            return;
        }
        c.AttachedRigidbody = owner;
        owner.Colliders.Add(c);
        RebuildBody(owner);
    }

    private void Detach(Collider c)
    {
        if (c.AttachedRigidbody is { } rb)
        {
            rb.Colliders.Remove(c);
            c.AttachedRigidbody = null;
            UnmapShapes(c);
            if (rb.Body is not null) RebuildBody(rb);
        }
        else DetachStatic(c);
    }

    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is { Body: not null }) return rb;
        }
        return null;
    }

    private static void CollectOwnedColliders(GameObject go, Rigidbody owner, List<Collider> into)
    {
        var rb = go.GetComponent<Rigidbody>();
        if (rb is not null && rb != owner && rb.Body is not null) return;
        foreach (var comp in go.Components)
            if (comp is Collider { Registered: true } c) into.Add(c);
        foreach (var child in go.Transform.Children) CollectOwnedColliders(child.GameObject, owner, into);
    }

    /// <summary>Whether a collider will still be active once the deactivation under way has finished.</summary>
    private static bool StaysActive(Collider c)
    {
        if (!c.Enabled || c.IsDestroyed) return false;
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (!t.GameObject.ActiveSelf || t.GameObject.IsDestroyed) return false;
        return true;
    }

    private void AttachStatic(Collider c)
    {
        var t = c.Transform;
        _solidScratch.Clear();
        c.Shapes.Clear();
        c.BuiltScale = t.LossyScale;
        c.BuildShapes(c.Shapes, Vector3.Zero, Quaternion.Identity, c.BuiltScale);
        if (c.Shapes.Count == 0) return;
        var body = Solver.CreateRigidBody();
        body.Tag = c;
        body.MotionType = MotionType.Static;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        KeepAsleep(body);
        body.Friction = c.Friction;
        body.Restitution = c.Bounciness;
        _contacts.Watch(body);
        c.StaticBody = body;
        c.StaticPoseVersion = t.Version;
        t.MoveWatcher = _staticMoved;
        MapShapes(c);
        _statics.Add(c);
    }

    private void DetachStatic(Collider c)
    {
        if (c.StaticBody is null) return;
        UnmapShapes(c);
        _world!.Remove(c.StaticBody);
        c.StaticBody = null;
        _statics.Remove(c);
    }

    /// <summary>Makes the body's shapes, mass and settings again from its colliders and fields.</summary>
    internal void RebuildBody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        var t = rb.Transform;
        var bodyRot = t.Rotation;
        var invRot = Quaternion.Inverse(bodyRot);
        var origin = t.Position + Vector3.Transform(rb.CenterOfMass, bodyRot);

        if (body.Shapes.Count > 0) body.ClearShapes(MassInertiaUpdateMode.Preserve);
        _solidScratch.Clear();
        _triggerScratch.Clear();
        float friction = 0f, bounce = 0f;
        var anySolid = false;
        foreach (var c in rb.Colliders)
        {
            UnmapShapes(c);
            c.Shapes.Clear();
            if (c is MeshCollider && !rb.IsKinematic)
            {
                _runtime.Log.Error($"MeshCollider on \"{c.Name}\" is ignored: triangle surfaces cannot be dynamic.");
                continue;
            }
            var ct = c.Transform;
            var localPos = Vector3.Transform(ct.Position - origin, invRot);
            var localRot = Quaternion.Normalize(invRot * ct.Rotation);
            c.BuildShapes(c.Shapes, localPos, localRot, ct.LossyScale);
            (c.IsTrigger ? _triggerScratch : _solidScratch).AddRange(c.Shapes);
            MapShapes(c);
            if (!c.IsTrigger)
            {
                friction = anySolid ? MathF.Max(friction, c.Friction) : c.Friction;
                bounce = MathF.Max(bounce, c.Bounciness);
                anySolid = true;
            }
        }

        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        PlaceBodyAtTransform(rb, body);
        if (_solidScratch.Count > 0) body.AddShapes(_solidScratch, MassInertiaUpdateMode.Preserve);
        if (!rb.IsKinematic)
        {
            body.SetMassInertia(rb.Mass);
            if (rb.FreezeRotation)
            {
                var none = JSymmetricMatrix.Zero;
                body.SetMassInertia(none, rb.Mass, setAsInverse: true);
            }
        }
        if (_triggerScratch.Count > 0) body.AddShapes(_triggerScratch, MassInertiaUpdateMode.Preserve);
        _solidScratch.Clear();
        _triggerScratch.Clear();

        body.Friction = anySolid ? friction : 0.5f;
        body.Restitution = bounce;
        body.AffectedByGravity = false;
        rb.ApplyDamping();
    }

    private void MapShapes(Collider c)
    {
        foreach (var s in c.Shapes)
        {
            _colliderOfShape[s] = c;
            _colliderOfShapeId[s.ShapeId] = c;
        }
    }

    private void UnmapShapes(Collider c)
    {
        foreach (var s in c.Shapes)
        {
            _colliderOfShape.Remove(s);
            _colliderOfShapeId.Remove(s.ShapeId);
        }
    }
}

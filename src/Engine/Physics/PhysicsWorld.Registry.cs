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
    // solver body each, placed at the collider's object. Switched off, a collider or body keeps its
    // solver body and shapes out of the world (parked) and puts the same ones back when switched
    // on, so toggling objects in play makes nothing new; destroying it gives the body back.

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
            Attach(c);
        }
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Body is not null) return;
        var body = TakeParked(rb, ref rb.ParkedBody) ?? CreateMovingBody(rb);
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

    private JBody CreateMovingBody(Rigidbody rb)
    {
        var body = Solver.CreateRigidBody();
        body.Tag = rb;
        SolverCapacity.Reserve(body, SolverCapacity.MovingContacts, SolverCapacity.MovingConnections);
        _contacts.Watch(body);
        return body;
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
        Park(body);
        KeepParked(rb, ref rb.ParkedBody, body);
        rb.Body = null;
        _bodies.Remove(rb);
        _colliderScratch.Clear();
        _colliderScratch.AddRange(rb.Colliders);
        rb.Colliders.Clear();
        // Colliders that stay active fall back to the next body up, or become static.
        foreach (var c in _colliderScratch)
            if (c.Registered && StaysActive(c)) Attach(c, leaving: rb);
        _colliderScratch.Clear();
    }

    /// <summary>
    /// Makes, for every collider that waits on an inactive object with no body above it, its shapes
    /// and a parked static body, so that the first showing of the object in play makes nothing. Run
    /// once a scene is built; a scene without physics is left without a solver.
    /// </summary>
    internal void PrepareInactiveColliders(IReadOnlyList<GameObject> objects)
    {
        if (_world is null) return;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || go.ActiveInHierarchy) continue;
            var components = go.Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is not Collider { Registered: false, ParkedBody: null, Enabled: true, IsDestroyed: false } c) continue;
                if (go.GetComponentInParent<Rigidbody>() is not null) continue;
                c.MakeShapes(Vector3.Zero, Quaternion.Identity, c.Transform.LossyScale);
                if (c.Shapes.Count == 0) continue;
                var body = CreateStaticBody(c);
                KeepAsleep(body);
                KeepParked(c, ref c.ParkedBody, body);
            }
        }
    }

    /// <summary>
    /// Gives the parked bodies of destroyed colliders and bodies back to the world; run after each
    /// round of destroys. (A collider that never woke hears no OnDestroy, yet may hold a body made
    /// for it at build time, so this goes by the destroyed flag.)
    /// </summary>
    internal void ReleaseDestroyed()
    {
        var write = 0;
        for (var read = 0; read < _parkedOwners.Count; read++)
        {
            var owner = _parkedOwners[read];
            if (!owner.IsDestroyed)
            {
                _parkedOwners[write++] = owner;
                continue;
            }
            switch (owner)
            {
                case Collider c:
                    Release(c.ParkedBody);
                    c.ParkedBody = null;
                    c.DropShapes();
                    break;
                case Rigidbody rb:
                    Release(rb.ParkedBody);
                    rb.ParkedBody = null;
                    break;
            }
        }
        _parkedOwners.RemoveRange(write, _parkedOwners.Count - write);
    }

    private void Release(JBody? body)
    {
        if (body is not null) _world!.Remove(body);
    }

    /// <summary>
    /// Takes a body out of play without giving it back to the world, so that switching its owner on
    /// again makes no new one: its shapes leave the world, and it stands fixed and asleep.
    /// </summary>
    private void Park(JBody body)
    {
        _contacts.ForgetArbitersOf(body);
        StripShapes(body);
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
            body.MotionType = MotionType.Static;
        }
        KeepAsleep(body);
    }

    private void KeepParked(Component owner, ref JBody? slot, JBody body)
    {
        slot = body;
        _parkedOwners.Add(owner);
    }

    private JBody? TakeParked(Component owner, ref JBody? slot)
    {
        if (slot is not { } body) return null;
        slot = null;
        _parkedOwners.Remove(owner);
        return body;
    }

    private void Attach(Collider c, Rigidbody? leaving = null)
    {
        var owner = FindOwner(c, leaving);
        if (owner is null)
        {
            AttachStatic(c);
            return;
        }
        // A body being switched on in this same activation collects the collider when its turn comes.
        if (owner.Body is null) return;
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
            // A body going off with its object is taken out whole in a moment; only one that stays is remade.
            if (rb.Body is not null && StaysActive(rb)) RebuildBody(rb);
        }
        else DetachStatic(c);
    }

    /// <summary>The nearest body up the hierarchy that is on, or about to be switched on; never <paramref name="leaving"/>.</summary>
    private static Rigidbody? FindOwner(Collider c, Rigidbody? leaving)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is null || rb == leaving) continue;
            if (rb.Body is not null || rb.IsAboutToEnable) return rb;
        }
        return null;
    }

    private static void CollectOwnedColliders(GameObject go, Rigidbody owner, List<Collider> into)
    {
        var rb = go.GetComponent<Rigidbody>();
        if (rb is not null && rb != owner && rb.Body is not null) return;
        // Indexed: the interface enumerators would be boxed.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider { Registered: true } c) into.Add(c);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectOwnedColliders(children[i].GameObject, owner, into);
    }

    /// <summary>Whether a component will still be active once the deactivation under way has finished.</summary>
    private static bool StaysActive(Component c)
    {
        if (!c.Enabled || c.IsDestroyed) return false;
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (!t.GameObject.ActiveSelf || t.GameObject.IsDestroyed) return false;
        return true;
    }

    private void AttachStatic(Collider c)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        if (!c.HasShapesFor(Vector3.Zero, Quaternion.Identity, scale))
        {
            UnmapShapes(c);
            c.MakeShapes(Vector3.Zero, Quaternion.Identity, scale);
        }
        if (c.Shapes.Count == 0) return;
        var body = TakeParked(c, ref c.ParkedBody) ?? CreateStaticBody(c);
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        AddShapes(body, c.Shapes);
        KeepAsleep(body);
        body.Friction = c.Friction;
        body.Restitution = c.Bounciness;
        c.StaticBody = body;
        c.StaticPoseVersion = t.Version;
        t.MoveWatcher = _staticMoved;
        MapShapes(c);
        _statics.Add(c);
    }

    private JBody CreateStaticBody(Collider c)
    {
        var body = Solver.CreateRigidBody();
        body.Tag = c;
        body.MotionType = MotionType.Static;
        SolverCapacity.Reserve(body, SolverCapacity.StaticContacts, connections: 0);
        _contacts.Watch(body);
        return body;
    }

    /// <summary>Takes the collider's shapes out of the world and keeps its body for the next attach.</summary>
    private void DetachStatic(Collider c)
    {
        if (c.StaticBody is null) return;
        UnmapShapes(c);
        Park(c.StaticBody);
        KeepParked(c, ref c.ParkedBody, c.StaticBody);
        c.StaticBody = null;
        _statics.Remove(c);
    }

    /// <summary>Puts the body's shapes, mass and settings in line with its colliders and fields, reusing the shapes that still fit.</summary>
    internal void RebuildBody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        var t = rb.Transform;
        var bodyRot = t.Rotation;
        var invRot = Quaternion.Inverse(bodyRot);
        var origin = t.Position + Vector3.Transform(rb.CenterOfMass, bodyRot);

        _contacts.ForgetArbitersOf(body);
        StripShapes(body);
        _solidScratch.Clear();
        _triggerScratch.Clear();
        float friction = 0f, bounce = 0f;
        var anySolid = false;
        foreach (var c in rb.Colliders)
        {
            if (c is MeshCollider && !rb.IsKinematic)
            {
                UnmapShapes(c);
                c.DropShapes();
                _runtime.Log.Error($"MeshCollider on \"{c.Name}\" is ignored: triangle surfaces cannot be dynamic.");
                continue;
            }
            var ct = c.Transform;
            var localPos = Vector3.Transform(ct.Position - origin, invRot);
            var localRot = Quaternion.Normalize(invRot * ct.Rotation);
            var scale = ct.LossyScale;
            if (!c.HasShapesFor(localPos, localRot, scale))
            {
                UnmapShapes(c);
                c.MakeShapes(localPos, localRot, scale);
            }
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
        AddShapes(body, _solidScratch);
        if (!rb.IsKinematic)
        {
            body.SetMassInertia(rb.Mass);
            if (rb.FreezeRotation)
            {
                // A zero inverse inertia is what freezes it; set as inverses, the mass goes in as 1/m too.
                var none = JSymmetricMatrix.Zero;
                body.SetMassInertia(none, 1f / rb.Mass, setAsInverse: true);
            }
        }
        AddShapes(body, _triggerScratch);
        _solidScratch.Clear();
        _triggerScratch.Clear();

        body.Friction = anySolid ? friction : 0.5f;
        body.Restitution = bounce;
        body.AffectedByGravity = false;
        rb.ApplyDamping();
    }

    // The solver's list overloads enumerate through an interface (a boxed enumerator) and its bulk
    // removal builds a set each call; one shape at a time allocates nothing.
    private static void AddShapes(JBody body, List<RigidBodyShape> shapes)
    {
        for (var i = 0; i < shapes.Count; i++) body.AddShape(shapes[i], MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Above this many shapes (a triangle surface) removal one at a time costs more than the bulk removal's set.</summary>
    private const int ShapesRemovedOneByOne = 16;

    private static void StripShapes(JBody body)
    {
        var shapes = body.Shapes;
        if (shapes.Count > ShapesRemovedOneByOne)
        {
            body.ClearShapes(MassInertiaUpdateMode.Preserve);
            return;
        }
        for (var i = shapes.Count - 1; i >= 0; i--) body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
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

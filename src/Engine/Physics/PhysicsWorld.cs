using System.Numerics;
using Curbside.Engine.Core;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Curbside.Engine.Physics;

/// <summary>
/// The physics of one runtime, stepped only from the frame loop's fixed steps (after FixedUpdate).
/// Each step: transforms moved by code are pushed to their bodies, forces and wheels act, the
/// solver runs (deterministic, single-threaded, two sub-steps), dynamic bodies write their
/// transforms, then trigger and contact reports go out. The solver's world is made on first use,
/// so a runtime without physics costs nothing.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    public const int LayerCount = 32;

    private readonly GameRuntime _runtime;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _statics = new();
    /// <summary>Colliders and bodies switched off that keep a solver body for their next switch-on.</summary>
    private readonly List<Component> _parkedOwners = new();
    private readonly List<Transform> _movedStatics = new();
    private readonly Action<Transform> _staticMoved;
    private readonly List<WheelCollider> _wheels = new();
    private readonly Dictionary<RigidBodyShape, Collider> _colliderOfShape = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ulong, Collider> _colliderOfShapeId = new();
    private readonly uint[] _layerCollides = new uint[LayerCount];
    private readonly List<RigidBodyShape> _solidScratch = new();
    private readonly List<RigidBodyShape> _triggerScratch = new();
    private readonly List<Collider> _colliderScratch = new();
    private readonly TriggerTracker _triggers;
    private readonly PairFilter _pairs;
    private readonly ContactTracker _contacts;
    /// <summary>Metres a kinematic body may be carried in one step; further, it is placed at once.</summary>
    private const float KinematicTeleportDistance = 2f;

    private readonly World.WorldStep _forcesInSubStep;
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _nextColliderId = 1;

    internal PhysicsWorld(GameRuntime runtime)
    {
        _runtime = runtime;
        Array.Fill(_layerCollides, uint.MaxValue);
        _triggers = new TriggerTracker(this);
        _pairs = new PairFilter(this);
        _contacts = new ContactTracker(this);
        _rayPre = RayPre;
        _rayPost = static _ => true;
        _forcesInSubStep = ApplyForcesInSubStep;
        _staticMoved = _movedStatics.Add;
    }

    internal GameRuntime Runtime => _runtime;

    /// <summary>Metres per second squared; (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (!PhysicsMath.IsFinite(value)) return;
            _gravity = value;
        }
    }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies and static colliders in the world (for diagnostics).</summary>
    public int BodyCount => _bodies.Count;
    public int StaticColliderCount => _statics.Count;

    /// <summary>Bodies in the solver, parked ones included (for leak checks).</summary>
    internal int SolverBodyCount => _world?.RigidBodies.Count ?? 0;

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            _layerCollides[a] &= ~(1u << b);
            _layerCollides[b] &= ~(1u << a);
        }
        else
        {
            _layerCollides[a] |= 1u << b;
            _layerCollides[b] |= 1u << a;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (_layerCollides[a] & (1u << b)) == 0;
    }

    internal bool LayersCollide(int a, int b) => (_layerCollides[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>The solver's world, made on first use.</summary>
    internal World Solver => _world ??= CreateSolver();

    internal bool HasSolver => _world is not null;

    private World CreateSolver()
    {
        var w = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,
            AllowDeactivation = false,
            // Gravity is applied with the other forces in each sub-step (the solver's own acts a step late).
            Gravity = default,
        };
        w.BroadPhaseFilter = _pairs;
        w.PreSubStep += _forcesInSubStep;
        SolverCapacity.Prepare(w);
        return w;
    }

    /// <summary>Steps the world by <paramref name="dt"/> and reports triggers and contacts.</summary>
    internal void Step(float dt)
    {
        if (_world is null || !(dt > 0f)) return;
        StepCount++;
        _triggers.BeginStep(StepCount);
        PushTransforms(dt);
        for (var i = 0; i < _wheels.Count; i++) _wheels[i].Simulate(this, dt);
        _world.Step(dt, multiThread: false);
        ClearForces();
        PullTransforms();
        _pairs.ProbeCandidates(_triggers);
        _triggers.Dispatch();
        _contacts.Dispatch();
    }

    private void PushTransforms(float dt)
    {
        // Only the transforms that reported a move: the town has hundreds of statics and few move.
        for (var i = 0; i < _movedStatics.Count; i++)
        {
            var t = _movedStatics[i];
            t.MoveReported = false;
            var components = t.GameObject.Components;
            for (var k = 0; k < components.Count; k++)
                if (components[k] is Collider c) PushStatic(c, t);
        }
        _movedStatics.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                FollowTransform(rb, body, t, dt);
                rb.ClearPending();
                continue;
            }
            if (t.Version != rb.SyncedVersion) PlaceBodyAtTransform(rb, body);
            ApplyImpulses(rb, body);
        }
    }

    private void PushStatic(Collider c, Transform t)
    {
        if (c.StaticBody is null || t.Version == c.StaticPoseVersion) return;
        if (!c.HasShapesFor(Vector3.Zero, Quaternion.Identity, t.LossyScale))
        {
            // Rescaled (a pressed button shrinking, say): the shapes are made again at the new size.
            RebuildCollider(c);
            return;
        }
        c.StaticBody.Position = t.Position.ToJ();
        c.StaticBody.Orientation = t.Rotation.ToJ();
        KeepAsleep(c.StaticBody);
        c.StaticPoseVersion = t.Version;
    }

    /// <summary>
    /// Bodies never fall asleep in this world, and placing a static body wakes it; awake, each of the
    /// town's hundreds of statics would cost every step (bounds refresh, broad-phase scans,
    /// integration) for nothing. Asleep, they still collide with and trigger on the bodies that move.
    /// </summary>
    private void KeepAsleep(JBody staticBody) => _world!.ForceSleepIsland(staticBody.Island);

    /// <summary>Gravity and forces act in each sub-step, before it is solved, so a force balancing gravity holds a body still.</summary>
    private void ApplyForcesInSubStep(TimeStep ts)
    {
        var dt = ts.SubstepDt;
        var fall = (_gravity * dt).ToJ();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.IsKinematic) continue;
            var body = rb.Body!;
            if (rb.UseGravity) body.Data.Velocity += fall;
            if (rb.PendingForce != Vector3.Zero) body.ApplyImpulse((rb.PendingForce * dt).ToJ());
            if (rb.PendingTorque != Vector3.Zero && !rb.FreezeRotation) AddAngularImpulse(body, rb.PendingTorque * dt);
        }
        var share = dt / ts.StepDt;
        for (var i = 0; i < _wheels.Count; i++)
        {
            var w = _wheels[i];
            if (w.PendingImpulse == Vector3.Zero || w.AttachedRigidbody?.Body is not { } body) continue;
            var at = body.Position + w.PendingOffset.ToJ();
            body.ApplyImpulse((w.PendingImpulse * share).ToJ(), at);
        }
    }

    private void ClearForces()
    {
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].ClearPending();
    }

    /// <summary>
    /// A kinematic body is carried to its transform over the step by a velocity, so it pushes what
    /// lies in its way and ends the step where its transform is. A jump too far for one step is a teleport.
    /// </summary>
    private static void FollowTransform(Rigidbody rb, JBody body, Transform t, float dt)
    {
        var rot = t.Rotation;
        var target = t.Position + Vector3.Transform(rb.CenterOfMass, rot);
        var from = body.Position.ToV();
        if (!rb.HasKinematicTarget || Vector3.DistanceSquared(from, target) > KinematicTeleportDistance * KinematicTeleportDistance)
        {
            body.Position = target.ToJ();
            body.Orientation = rot.ToJ();
            body.Velocity = default;
            body.AngularVelocity = default;
            rb.HasKinematicTarget = true;
        }
        else
        {
            body.Velocity = ((target - from) / dt).ToJ();
            body.AngularVelocity = AngularVelocityBetween(body.Orientation.ToQ(), rot, dt).ToJ();
        }
        rb.SyncedVersion = t.Version;
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = -delta;
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    private static void ApplyImpulses(Rigidbody rb, JBody body)
    {
        if (rb.PendingImpulse != Vector3.Zero) body.ApplyImpulse(rb.PendingImpulse.ToJ());
        if (rb.PendingAngularImpulse != Vector3.Zero && !rb.FreezeRotation) AddAngularImpulse(body, rb.PendingAngularImpulse);
        rb.PendingImpulse = rb.PendingAngularImpulse = Vector3.Zero;
    }

    private static void AddAngularImpulse(JBody body, Vector3 angularImpulse)
    {
        var a = angularImpulse.ToJ();
        body.AngularVelocity += Jitter2.LinearMath.JVector.Transform(a, body.Data.InverseInertiaWorld);
    }

    private void PullTransforms()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.IsKinematic) continue;
            var body = rb.Body!;
            var t = rb.Transform;
            var rot = body.Orientation.ToQ();
            t.Rotation = rot;
            t.Position = body.Position.ToV() - Vector3.Transform(rb.CenterOfMass, t.Rotation);
            rb.SyncedVersion = t.Version;
            DrawnPoses.Stepped(rb);
        }
    }

    internal static void PlaceBodyAtTransform(Rigidbody rb, JBody body)
    {
        var t = rb.Transform;
        var rot = t.Rotation;
        body.Position = (t.Position + Vector3.Transform(rb.CenterOfMass, rot)).ToJ();
        body.Orientation = rot.ToJ();
        rb.SyncedVersion = t.Version;
        rb.HasKinematicTarget = false;
        DrawnPoses.Placed(rb);
    }

    internal void TeleportBody(Rigidbody rb)
    {
        if (rb.Body is null) return;
        PlaceBodyAtTransform(rb, rb.Body);
    }

    internal bool TryGetCollider(RigidBodyShape shape, out Collider collider)
    {
        // Most bodies carry one collider (statics, walkers): their tag names it without a lookup.
        switch (shape.RigidBody.Tag)
        {
            case Collider c:
                collider = c;
                return true;
            case Rigidbody { Colliders.Count: 1 } rb:
                collider = rb.Colliders[0];
                return true;
            default:
                return _colliderOfShape.TryGetValue(shape, out collider!);
        }
    }

    internal bool TryGetCollider(ulong shapeId, out Collider collider) =>
        _colliderOfShapeId.TryGetValue(shapeId, out collider!);

    internal void AddWheel(WheelCollider wheel)
    {
        if (!_wheels.Contains(wheel)) _wheels.Add(wheel);
    }

    internal void RemoveWheel(WheelCollider wheel) => _wheels.Remove(wheel);

    /// <summary>How many wheels carry <paramref name="rb"/> (each takes its share of the load).</summary>
    internal int WheelCount(Rigidbody rb)
    {
        var n = 0;
        for (var i = 0; i < _wheels.Count; i++)
            if (_wheels[i].AttachedRigidbody == rb) n++;
        return n;
    }

    internal void ReportTrigger(TriggerTracker.Kind kind, Collider self, Collider other) =>
        CallbackDispatch.Trigger(_runtime, kind, self, other);

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0 to 31.");
    }
}

using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine.Physics;

/// <summary>
/// Decides, for every pair of shapes whose (velocity-widened) bounds overlap as a step begins,
/// whether the solver makes a contact: layers that ignore each other never do, and neither does a
/// pair with a trigger. Trigger pairs where one side has a rigid body are kept as candidates; after
/// the step <see cref="ProbeCandidates"/> tests them on the step's final poses. So a pair ends in
/// the step that parted it, and starts in the step that brought it together, unless the broad
/// phase had not yet seen it coming (a fast body from afar): then it starts one step later.
/// </summary>
internal sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    private readonly record struct Candidate(RigidBodyShape A, RigidBodyShape B, Collider ColliderA, Collider ColliderB);

    private readonly List<Candidate> _candidates = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        if (!world.TryGetCollider(a, out var ca) || !world.TryGetCollider(b, out var cb)) return true;
        if (!world.LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer)) return false;
        if (!ca.IsTrigger && !cb.IsTrigger) return true;
        if (ca.AttachedRigidbody is not null || cb.AttachedRigidbody is not null) _candidates.Add(new Candidate(a, b, ca, cb));
        return false;
    }

    /// <summary>Records the candidate trigger pairs that overlap now, and forgets the candidates.</summary>
    public void ProbeCandidates(TriggerTracker triggers)
    {
        for (var i = 0; i < _candidates.Count; i++)
        {
            var (a, b, ca, cb) = _candidates[i];
            var ba = a.RigidBody;
            var bb = b.RigidBody;
            var oa = ba.Orientation;
            var ob = bb.Orientation;
            var pa = ba.Position;
            var pb = bb.Position;
            if (NarrowPhase.Overlap(a, b, oa, ob, pa, pb)) triggers.Touch(ca, cb);
        }
        _candidates.Clear();
    }
}

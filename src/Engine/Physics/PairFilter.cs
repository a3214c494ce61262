using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine.Physics;

/// <summary>
/// Decides, for every pair of shapes whose bounds overlap in a step, whether the solver makes a
/// contact: layers that ignore each other never do; a pair with a trigger never does, but is tested
/// for overlap here and recorded for the trigger reports (only when one side has a rigid body).
/// </summary>
internal sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        if (!world.TryGetCollider(a, out var ca) || !world.TryGetCollider(b, out var cb)) return true;
        if (!world.LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer)) return false;
        if (!ca.IsTrigger && !cb.IsTrigger) return true;
        if (ca.AttachedRigidbody is null && cb.AttachedRigidbody is null) return false;
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        if (NarrowPhase.Overlap(a, b, oa, ob, pa, pb)) world.Triggers.Touch(ca, cb);
        return false;
    }
}

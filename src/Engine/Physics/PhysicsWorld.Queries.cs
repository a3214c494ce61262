using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _rayMask;
    private bool _rayHitsTriggers;
    private Rigidbody? _rayIgnores;
    private bool _raySkipsKinematic;

    internal TriggerTracker Triggers => _triggers;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerPairCount => _triggers.Count;

    /// <summary>Solid contacts (one per touching shape pair) after the last step.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length) and
    /// reports the nearest collider it meets within <paramref name="maxDistance"/> on a layer of
    /// <paramref name="layerMask"/>. Triggers are passed through unless <paramref name="hitTriggers"/>.
    /// A ray that starts inside a volume hits it at distance 0 with a zero normal.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false) =>
        Cast(origin, direction, out hit, maxDistance, layerMask, hitTriggers, ignore: null);

    /// <summary>Whether a ray meets anything; as the other overload, without the hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Cast(origin, direction, out _, maxDistance, layerMask, hitTriggers: false, ignore: null);

    /// <summary>A ray cast that passes through the colliders of <paramref name="ignore"/> (wheels, ground probes).</summary>
    internal bool RaycastIgnoring(Rigidbody? ignore, Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask = AllLayers) =>
        Cast(origin, direction, out hit, maxDistance, layerMask, hitTriggers: false, ignore);

    /// <summary>
    /// The ray of a wheel of <paramref name="vehicle"/>: it passes through the vehicle itself and
    /// through kinematic bodies (people and other things that scripts move), which a wheel must
    /// never stand on: their bodies do not give way, so a wheel on one would be flung up.
    /// </summary>
    internal bool RaycastGround(Rigidbody vehicle, Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance)
    {
        _raySkipsKinematic = true;
        var found = Cast(origin, direction, out hit, maxDistance, AllLayers, hitTriggers: false, vehicle);
        _raySkipsKinematic = false;
        return found;
    }

    private bool Cast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers,
        Rigidbody? ignore)
    {
        hit = default;
        if (_world is null || !(maxDistance > 0f) || !PhysicsMath.IsFinite(origin) || !PhysicsMath.IsFinite(direction)) return false;
        var length = direction.Length();
        if (length < 1e-9f) return false;
        var dir = (direction / length).ToJ();
        _rayMask = layerMask;
        _rayHitsTriggers = hitTriggers;
        _rayIgnores = ignore;
        var tree = _world.DynamicTree;
        bool found;
        IDynamicTreeProxy? proxy;
        Jitter2.LinearMath.JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance))
            found = tree.RayCast(origin.ToJ(), dir, _rayPre, _rayPost, out proxy, out normal, out lambda);
        else
            found = tree.RayCast(origin.ToJ(), dir, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        _rayIgnores = null;
        if (!found || proxy is not RigidBodyShape shape || !TryGetCollider(shape, out var collider)) return false;
        hit = new RaycastHit(origin + dir.ToV() * lambda, normal.ToV(), lambda, collider);
        return true;
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !TryGetCollider(shape, out var c)) return false;
        if (c.IsTrigger && !_rayHitsTriggers) return false;
        if ((_rayMask & (1 << (c.GameObject.Layer & 31))) == 0) return false;
        if (_raySkipsKinematic && c.AttachedRigidbody is { IsKinematic: true }) return false;
        return _rayIgnores is null || c.AttachedRigidbody != _rayIgnores;
    }
}

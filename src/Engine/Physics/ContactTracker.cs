using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Curbside.Engine.Physics;

/// <summary>
/// Solid contacts between pairs of colliders, from the solver's begin / end events (which come per
/// shape pair: a box on a triangle surface touches several triangles, still one collider pair).
/// After each step a new contact reports OnCollisionEnter, a lasting one OnCollisionStay and an
/// ended one OnCollisionExit, to both sides. Deactivated colliders leave their contacts silently.
/// </summary>
internal sealed class ContactTracker
{
    private sealed class Pair
    {
        public Collider A = null!;
        public Collider B = null!;
        public long Key;
        public readonly List<Arbiter> Arbiters = new(2);
        public Vector3 ImpactVelocity;
        public bool Entered;
        public bool Ended;
        public bool Dead;
    }

    private readonly PhysicsWorld _world;
    private readonly Dictionary<Arbiter, Pair> _byArbiter = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, Pair> _byKey = new();
    private readonly List<Pair> _pairs = new();
    private readonly Stack<Pair> _pool = new();
    private readonly Action<Arbiter> _onBegin;
    private readonly Action<Arbiter> _onEnd;
    private readonly Collision _report = new();

    public ContactTracker(PhysicsWorld world)
    {
        _world = world;
        _onBegin = OnBegin;
        _onEnd = OnEnd;
    }

    /// <summary>Collider pairs in contact.</summary>
    public int Count => _byKey.Count;

    public void Watch(JBody body)
    {
        body.BeginCollide += _onBegin;
        body.EndCollide += _onEnd;
    }

    private void OnBegin(Arbiter arbiter)
    {
        if (_byArbiter.ContainsKey(arbiter)) return;
        ref var data = ref arbiter.Handle.Data;
        if (!_world.TryGetCollider(data.Key.Key1, out var a) || !_world.TryGetCollider(data.Key.Key2, out var b)) return;
        if (a.Id > b.Id) (a, b) = (b, a);
        var key = ((long)a.Id << 32) | (uint)b.Id;
        if (!_byKey.TryGetValue(key, out var p))
        {
            p = _pool.Count > 0 ? _pool.Pop() : new Pair();
            p.A = a;
            p.B = b;
            p.Key = key;
            // Taken as the contact forms, before the solver has stopped the bodies.
            p.ImpactVelocity = VelocityOf(a) - VelocityOf(b);
            p.Entered = p.Dead = false;
            _byKey.Add(key, p);
            _pairs.Add(p);
        }
        p.Ended = false;
        p.Arbiters.Add(arbiter);
        _byArbiter.Add(arbiter, p);
    }

    private void OnEnd(Arbiter arbiter)
    {
        if (!_byArbiter.Remove(arbiter, out var p)) return;
        p.Arbiters.Remove(arbiter);
        // Kept under its key until reported, so a touch that resumes within the step carries on.
        if (p.Arbiters.Count == 0) p.Ended = true;
    }

    public void Forget(Collider c)
    {
        for (var i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (p.Dead || (p.A != c && p.B != c)) continue;
            p.Dead = true;
            foreach (var arb in p.Arbiters) _byArbiter.Remove(arb);
            p.Arbiters.Clear();
            _byKey.Remove(p.Key);
        }
    }

    /// <summary>
    /// The solver drops a body's arbiters without an end event when its shapes are taken off (to be
    /// remade, or parked), and recycles them for other pairs: they must never be read again. A pair
    /// left with none ends after the step unless its shapes touch again in it, as when contact ends.
    /// </summary>
    public void ForgetArbitersOf(JBody body)
    {
        for (var i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (p.Dead) continue;
            var arbiters = p.Arbiters;
            for (var j = arbiters.Count - 1; j >= 0; j--)
            {
                var arb = arbiters[j];
                if (arb.Body1 != body && arb.Body2 != body) continue;
                _byArbiter.Remove(arb);
                arbiters.RemoveAt(j);
            }
            if (arbiters.Count == 0) p.Ended = true;
        }
    }

    public void Dispatch()
    {
        var count = _pairs.Count;
        for (var i = 0; i < count; i++)
        {
            var p = _pairs[i];
            if (p.Dead) continue;
            CallbackDispatch.ContactKind kind;
            if (p.Ended)
            {
                p.Dead = true;
                _byKey.Remove(p.Key);
                if (!p.Entered) continue;
                kind = CallbackDispatch.ContactKind.Exit;
            }
            else
            {
                kind = p.Entered ? CallbackDispatch.ContactKind.Stay : CallbackDispatch.ContactKind.Enter;
                p.Entered = true;
            }
            Report(kind, p, p.A, p.B, sideA: true);
            if (kind != CallbackDispatch.ContactKind.Exit && p.Dead) continue;
            Report(kind, p, p.B, p.A, sideA: false);
        }
        Compact();
    }

    private void Report(CallbackDispatch.ContactKind kind, Pair p, Collider self, Collider other, bool sideA)
    {
        if (!CallbackDispatch.WantsContacts(self)) return;
        var r = _report;
        r.Collider = other;
        r.ThisCollider = self;
        r.RelativeVelocity = kind == CallbackDispatch.ContactKind.Enter
            ? (sideA ? p.ImpactVelocity : -p.ImpactVelocity)
            : VelocityOf(self) - VelocityOf(other);
        r.ClearContacts();
        var selfBody = BodyOf(self);
        foreach (var arb in p.Arbiters) FillContacts(r, arb, selfIsBody1: arb.Body1 == selfBody);
        CallbackDispatch.Contact(_world.Runtime, kind, self, r);
    }

    private static void FillContacts(Collision r, Arbiter arb, bool selfIsBody1)
    {
        ref var cd = ref arb.Handle.Data;
        var origin = arb.Body1.Position.ToV();
        // The solver's normal points from the first body to the second; each side sees it pointing at itself.
        var sign = selfIsBody1 ? -1f : 1f;
        if ((cd.UsageMask & ContactData.MaskContact0) != 0) r.AddContact(origin + cd.Contact0.RelativePosition1.ToV(), cd.Contact0.Normal.ToV() * sign);
        if ((cd.UsageMask & ContactData.MaskContact1) != 0) r.AddContact(origin + cd.Contact1.RelativePosition1.ToV(), cd.Contact1.Normal.ToV() * sign);
        if ((cd.UsageMask & ContactData.MaskContact2) != 0) r.AddContact(origin + cd.Contact2.RelativePosition1.ToV(), cd.Contact2.Normal.ToV() * sign);
        if ((cd.UsageMask & ContactData.MaskContact3) != 0) r.AddContact(origin + cd.Contact3.RelativePosition1.ToV(), cd.Contact3.Normal.ToV() * sign);
    }

    private static Vector3 VelocityOf(Collider c) =>
        c.AttachedRigidbody?.Body is { } b ? b.Velocity.ToV() : Vector3.Zero;

    private static JBody? BodyOf(Collider c) => c.AttachedRigidbody?.Body ?? c.StaticBody;

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _pairs.Count; read++)
        {
            var p = _pairs[read];
            if (p.Dead)
            {
                p.A = p.B = null!;
                p.Arbiters.Clear();
                _pool.Push(p);
                continue;
            }
            _pairs[write++] = p;
        }
        _pairs.RemoveRange(write, _pairs.Count - write);
    }
}

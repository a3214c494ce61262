using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Curbside.Engine.Physics;

/// <summary>
/// Solid contacts between colliders, from the solver's begin / end events (one per shape pair).
/// After each step a new contact reports OnCollisionEnter, a lasting one OnCollisionStay and an
/// ended one OnCollisionExit, to both sides. Deactivated colliders leave their contacts silently.
/// </summary>
internal sealed class ContactTracker
{
    private sealed class Pair
    {
        public Collider A = null!;
        public Collider B = null!;
        public Arbiter? Arbiter;
        public System.Numerics.Vector3 ImpactVelocity;
        public bool Entered;
        public bool Ended;
        public bool Dead;
    }

    private readonly PhysicsWorld _world;
    private readonly Dictionary<Arbiter, Pair> _byArbiter = new(ReferenceEqualityComparer.Instance);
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

    public int Count => _byArbiter.Count;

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
        if (BodyOf(a) != arbiter.Body1) (a, b) = (b, a);
        var p = _pool.Count > 0 ? _pool.Pop() : new Pair();
        p.A = a;
        p.B = b;
        p.Arbiter = arbiter;
        // Taken as the contact forms, before the solver has stopped the bodies.
        p.ImpactVelocity = VelocityOf(a) - VelocityOf(b);
        p.Entered = p.Ended = p.Dead = false;
        _byArbiter.Add(arbiter, p);
        _pairs.Add(p);
    }

    private void OnEnd(Arbiter arbiter)
    {
        if (!_byArbiter.Remove(arbiter, out var p)) return;
        p.Ended = true;
        p.Arbiter = null;
    }

    public void Forget(Collider c)
    {
        for (var i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (p.Dead || (p.A != c && p.B != c)) continue;
            p.Dead = true;
            if (p.Arbiter is not null) _byArbiter.Remove(p.Arbiter);
            p.Arbiter = null;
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
                if (!p.Entered) continue;
                kind = CallbackDispatch.ContactKind.Exit;
            }
            else
            {
                kind = p.Entered ? CallbackDispatch.ContactKind.Stay : CallbackDispatch.ContactKind.Enter;
                p.Entered = true;
            }
            Report(kind, p, p.A, p.B, sideOne: true);
            if (kind != CallbackDispatch.ContactKind.Exit && p.Dead) continue;
            Report(kind, p, p.B, p.A, sideOne: false);
        }
        Compact();
    }

    private void Report(CallbackDispatch.ContactKind kind, Pair p, Collider self, Collider other, bool sideOne)
    {
        if (!CallbackDispatch.WantsContacts(self)) return;
        var r = _report;
        r.Collider = other;
        r.ThisCollider = self;
        r.RelativeVelocity = kind == CallbackDispatch.ContactKind.Enter
            ? (sideOne ? p.ImpactVelocity : -p.ImpactVelocity)
            : VelocityOf(self) - VelocityOf(other);
        r.ClearContacts();
        if (p.Arbiter is { } arb) FillContacts(r, arb, sideOne);
        CallbackDispatch.Contact(_world.Runtime, kind, self, r);
    }

    private static void FillContacts(Collision r, Arbiter arb, bool sideOne)
    {
        ref var cd = ref arb.Handle.Data;
        var origin = arb.Body1.Position.ToV();
        var sign = sideOne ? 1f : -1f;
        if ((cd.UsageMask & ContactData.MaskContact0) != 0) r.AddContact(origin + cd.Contact0.RelativePosition1.ToV(), cd.Contact0.Normal.ToV() * sign);
        if ((cd.UsageMask & ContactData.MaskContact1) != 0) r.AddContact(origin + cd.Contact1.RelativePosition1.ToV(), cd.Contact1.Normal.ToV() * sign);
        if ((cd.UsageMask & ContactData.MaskContact2) != 0) r.AddContact(origin + cd.Contact2.RelativePosition1.ToV(), cd.Contact2.Normal.ToV() * sign);
        if ((cd.UsageMask & ContactData.MaskContact3) != 0) r.AddContact(origin + cd.Contact3.RelativePosition1.ToV(), cd.Contact3.Normal.ToV() * sign);
    }

    private static System.Numerics.Vector3 VelocityOf(Collider c) =>
        c.AttachedRigidbody?.Body is { } b ? b.Velocity.ToV() : System.Numerics.Vector3.Zero;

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
                p.Arbiter = null;
                _pool.Push(p);
                continue;
            }
            _pairs[write++] = p;
        }
        _pairs.RemoveRange(write, _pairs.Count - write);
    }
}

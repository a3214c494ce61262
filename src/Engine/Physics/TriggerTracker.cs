namespace Curbside.Engine.Physics;

/// <summary>
/// The trigger pairs overlapping now. After each step the pair probe marks every trigger pair that
/// overlaps on the step's final poses; then a pair new to the set reports Enter, a known one Stay,
/// and one not seen this step Exit. A collider that is deactivated or destroyed leaves its pairs
/// silently. Pairs are pooled and kept in first-seen order so reports come in a repeatable order.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld world)
{
    internal enum Kind { Enter, Stay, Exit }

    private sealed class Pair
    {
        public Collider A = null!;
        public Collider B = null!;
        public long Key;
        public long LastSeen;
        public bool Entered;
        public bool Dead;
    }

    private readonly Dictionary<long, Pair> _byKey = new();
    private readonly List<Pair> _pairs = new();
    private readonly Stack<Pair> _pool = new();
    private long _step;

    public int Count => _byKey.Count;

    public void BeginStep(long step) => _step = step;

    public void Touch(Collider a, Collider b)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        var key = ((long)a.Id << 32) | (uint)b.Id;
        if (_byKey.TryGetValue(key, out var p))
        {
            p.LastSeen = _step;
            return;
        }
        p = _pool.Count > 0 ? _pool.Pop() : new Pair();
        p.A = a;
        p.B = b;
        p.Key = key;
        p.LastSeen = _step;
        p.Entered = false;
        p.Dead = false;
        _byKey.Add(key, p);
        _pairs.Add(p);
    }

    public void Forget(Collider c)
    {
        for (var i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (p.Dead || (p.A != c && p.B != c)) continue;
            p.Dead = true;
            _byKey.Remove(p.Key);
        }
    }

    public void Dispatch()
    {
        var count = _pairs.Count;
        for (var i = 0; i < count; i++)
        {
            var p = _pairs[i];
            if (p.Dead) continue;
            Kind kind;
            if (p.LastSeen == _step)
            {
                kind = p.Entered ? Kind.Stay : Kind.Enter;
                p.Entered = true;
            }
            else
            {
                kind = Kind.Exit;
                p.Dead = true;
                _byKey.Remove(p.Key);
            }
            world.ReportTrigger(kind, p.A, p.B);
            // A report may have switched off the other side; it hears nothing more.
            if (kind != Kind.Exit && p.Dead) continue;
            world.ReportTrigger(kind, p.B, p.A);
        }
        Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _pairs.Count; read++)
        {
            var p = _pairs[read];
            if (p.Dead)
            {
                p.A = p.B = null!;
                _pool.Push(p);
                continue;
            }
            _pairs[write++] = p;
        }
        _pairs.RemoveRange(write, _pairs.Count - write);
    }
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Vehicles;
using Curbside.Game.GarbageRun;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.GarbageRun.Support;

/// <summary>
/// Plays a run the way a player at the keyboard does: it looks at the scene (where the truck, the
/// garbage man and their targets are) and only ever presses keys. The truck follows a route of
/// street waypoints; the garbage man walks straight at whatever his arrow points at.
/// </summary>
public sealed class RunAutopilot(GameHarness game)
{
    private readonly ManualInput _keys = game.Input;
    private Queue<Vector2> _route = new();

    /// <summary>Called after every frame the pilot runs (a recorder of its key presses, say).</summary>
    public Action? AfterFrame { get; set; }

    private GameObject? _truck;
    private GameObject? _man;

    // Looked up once: a name search walks every object of the town.
    public GameObject Truck => _truck ??= game.Find(RunNames.Truck);
    public GameObject Man => _man ??= game.Find(RunNames.GarbageMan);

    /// <summary>Drives along <paramref name="waypoints"/> (x, z) and stops at the last one; false if time ran out.</summary>
    public bool Drive(IEnumerable<Vector2> waypoints, Func<bool> until, float maxSeconds)
    {
        _route = new Queue<Vector2>(waypoints);
        var frames = (int)(maxSeconds / GameHarness.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (until()) break;
            SteerTruck();
            game.Frame();
            AfterFrame?.Invoke();
        }
        ReleaseAll();
        return until();
    }

    /// <summary>Walks the garbage man at his arrow's target until <paramref name="until"/> holds.</summary>
    public bool Walk(Func<bool> until, float maxSeconds)
    {
        var frames = (int)(maxSeconds / GameHarness.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (until()) break;
            SteerMan();
            game.Frame();
            AfterFrame?.Invoke();
        }
        ReleaseAll();
        game.Frame();
        return until();
    }

    /// <summary>Holds no key for <paramref name="seconds"/>.</summary>
    public void Wait(float seconds)
    {
        ReleaseAll();
        game.Run(seconds);
    }

    private void SteerTruck()
    {
        var t = Truck.Transform;
        var car = Truck.GetComponent<CarController>()!;
        var here = new Vector2(t.Position.X, t.Position.Z);
        while (_route.Count > 1 && Vector2.Distance(here, _route.Peek()) < 6f) _route.Dequeue();
        var target = _route.Peek();
        var toTarget = target - here;
        var distance = toTarget.Length();
        var error = AngleTo(t.Forward, toTarget);
        var last = _route.Count == 1;

        Hold(Key.A, error < -3f);
        Hold(Key.D, error > 3f);
        var wanted = last ? MathF.Min(22f, distance * 2.2f) : MathF.Abs(error) > 25f ? 14f : 32f;
        if (last && distance < 1.5f) wanted = 0f;
        var speed = car.Speed;
        Hold(Key.W, speed < wanted - 1f);
        Hold(Key.S, speed > wanted + 4f && car.SignedSpeed > 0.5f);
    }

    private void SteerMan()
    {
        var t = Man.Transform;
        var arrow = Man.GetComponent<garbageCharacterScript>()!.arrow!.GetComponent<gameArrowLookAtScript>()!;
        var goal = arrow.Target!.Transform.Position;
        // The pick-up volume reaches into the road from the can beside the dumpster.
        var can = arrow.Target.Transform.Find(RunNames.Can);
        if (can is not null && can.GameObject.ActiveSelf) goal = can.Position;
        var via = AroundTruck(t.Position, goal);
        var toGoal = new Vector2(via.X - t.Position.X, via.Y - t.Position.Z);
        var error = AngleTo(t.Forward, toGoal);
        Hold(Key.W, MathF.Abs(error) < 60f);
        // Letting go of one turn key sends 0, so a switch of direction lets go first and presses next frame.
        var left = error < -8f;
        var right = error > 8f;
        var switching = (left && _keys.State.KeysHeld[(int)Key.D]) || (right && _keys.State.KeysHeld[(int)Key.A]);
        Hold(Key.A, left && !switching);
        Hold(Key.D, right && !switching);
    }

    /// <summary>
    /// Where to head for now: the goal, or the nearest corner of the truck's footprint (grown by the
    /// garbage man's girth) when the truck stands in the way. A six-node shortest path.
    /// </summary>
    private Vector2 AroundTruck(Vector3 from, Vector3 goal)
    {
        var truck = Truck.Transform;
        Vector2 Local(Vector3 w)
        {
            var l = truck.InverseTransformPoint(w);
            return new Vector2(l.X, l.Z);
        }
        Vector2 World(Vector2 l)
        {
            var w = truck.TransformPoint(new Vector3(l.X, 0f, l.Y));
            return new Vector2(w.X, w.Z);
        }
        var nodes = new[] { Local(from), Local(goal), new(-1.95f, 4.4f), new(1.95f, 4.4f), new(-1.95f, -4.4f), new(1.95f, -4.4f) };
        // A corner he is standing at counts as reached: he plans on from it instead of circling it.
        for (var i = 2; i < nodes.Length; i++)
            if (Vector2.Distance(nodes[0], nodes[i]) < 0.8f) nodes[0] = nodes[i];
        var dist = new float[nodes.Length];
        var prev = new int[nodes.Length];
        var done = new bool[nodes.Length];
        Array.Fill(dist, float.MaxValue);
        Array.Fill(prev, -1);
        dist[0] = 0f;
        for (var round = 0; round < nodes.Length; round++)
        {
            var u = -1;
            for (var i = 0; i < nodes.Length; i++)
                if (!done[i] && (u < 0 || dist[i] < dist[u])) u = i;
            if (u < 0 || dist[u] == float.MaxValue) break;
            done[u] = true;
            for (var v = 0; v < nodes.Length; v++)
            {
                if (done[v] || Blocked(nodes[u], nodes[v])) continue;
                // The kerb side may be a tight squeeze: the street side is preferred.
                var cost = Vector2.Distance(nodes[u], nodes[v]) * (nodes[v].X > 1.9f ? 3f : 1f);
                var d = dist[u] + cost;
                if (d < dist[v])
                {
                    dist[v] = d;
                    prev[v] = u;
                }
            }
        }
        var step = 1;
        while (prev[step] > 0) step = prev[step];
        return prev[step] < 0 ? World(nodes[1]) : World(nodes[step]);
    }

    /// <summary>Whether the segment crosses the truck's body grown by the garbage man's radius (local x, z).</summary>
    private static bool Blocked(Vector2 a, Vector2 b)
    {
        const float hx = 1.6f, hz = 4.0f;
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        foreach (var (p, q) in new[] { (-d.X, a.X + hx), (d.X, hx - a.X), (-d.Y, a.Y + hz), (d.Y, hz - a.Y) })
        {
            if (MathF.Abs(p) < 1e-6f)
            {
                if (q < 0f) return false;
                continue;
            }
            var r = q / p;
            if (p < 0f) t0 = MathF.Max(t0, r);
            else t1 = MathF.Min(t1, r);
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>Signed degrees from <paramref name="forward"/> to <paramref name="to"/> on the ground, positive to the right.</summary>
    private static float AngleTo(Vector3 forward, Vector2 to)
    {
        var a = MathF.Atan2(forward.X, forward.Z);
        var b = MathF.Atan2(to.X, to.Y);
        var d = (b - a) * 180f / MathF.PI;
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }

    private void Hold(Key key, bool held) => _keys.SetKey(key, held);

    private void ReleaseAll()
    {
        foreach (var k in new[] { Key.W, Key.A, Key.S, Key.D }) _keys.SetKey(k, false);
    }
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Game.Driving.Fleet;

namespace Curbside.Game.Autoplay;

/// <summary>
/// Walks the garbage man by keys: straight at his goal, or first to the nearest corner of the
/// truck's footprint when the truck stands in the way (a shortest path over the footprint's four
/// corners). W walks while he faces roughly the right way; A and D bring him round.
/// </summary>
public sealed class WalkPilot(ManualInput pad)
{
    // The truck's body in its own frame (half width, half length) grown by the walker's girth,
    // and the corners he walks round, a little further out still.
    private const float Girth = 0.55f;
    private static readonly float HalfWidth = GarbageRunTruck.PackerBody.Size.X / 2f + Girth;
    private static readonly float HalfLength = GarbageRunTruck.Frame.Size.Z / 2f + Girth;
    private static readonly Vector2 Corner = new(HalfWidth + 0.5f, HalfLength + 0.55f);
    private readonly Vector2[] _corners = [new(-Corner.X, Corner.Y), Corner, -Corner, new(Corner.X, -Corner.Y)];

    private readonly Vector2[] _nodes = new Vector2[6];
    private readonly float[] _cost = new float[6];
    private readonly int[] _previous = new int[6];
    private readonly bool[] _done = new bool[6];

    private int _via = -1;
    private int _avoid = -1;
    private float _avoidFor;
    private float _stuckFor;
    private float _backFor;
    private float _sideFor;
    private Vector3 _last;

    /// <summary>Forgets a corner found blocked (a new walk).</summary>
    public void Reset()
    {
        _avoid = -1;
        _stuckFor = 0f;
    }

    public void Walk(Transform man, Transform? truck, Vector3 goal, float dt)
    {
        WatchForStuck(man.Position, dt);
        var via = truck is null ? new Vector2(goal.X, goal.Z) : AroundTruck(truck, man.Position, goal);
        var error = AngleTo(man.Forward, new Vector2(via.X - man.Position.X, via.Y - man.Position.Z));
        var backing = _backFor > 0f;
        if (backing) _backFor -= dt;
        var sidestep = !backing && _sideFor > 0f;
        if (sidestep) _sideFor -= dt;
        // Walking on while turning swings him round; only a goal right behind him is turned to first.
        pad.SetKey(Key.W, !backing && (sidestep || MathF.Abs(error) < 135f));
        pad.SetKey(Key.S, backing);
        // A hop frees him when he is wedged (between the truck and a kerb, say).
        pad.SetKey(Key.Space, backing && _backFor > 0.4f);
        pad.SetKey(Key.A, !sidestep && error < -8f);
        pad.SetKey(Key.D, sidestep || error > 8f);
    }

    /// <summary>
    /// Pressing on without getting anywhere (a kerb, a bin or a parked car in the gap beside the
    /// truck): he hops, steps back and to the side, and the corner he was heading for is left out for a while, so he goes
    /// round the other way.
    /// </summary>
    private void WatchForStuck(Vector3 position, float dt)
    {
        if (_avoidFor > 0f && (_avoidFor -= dt) <= 0f) _avoid = -1;
        var moved = Vector3.DistanceSquared(position, _last) > (0.5f * dt) * (0.5f * dt);
        _last = position;
        _stuckFor = moved ? 0f : _stuckFor + dt;
        if (_stuckFor < 1f) return;
        _stuckFor = 0f;
        _backFor = 0.6f;
        // Straight at the goal and still stuck (a bin or a kerb in between): step round it to the right.
        _sideFor = 0.8f;
        if (_via < 2) return;
        _avoid = _via;
        _avoidFor = 6f;
    }

    private Vector2 AroundTruck(Transform truck, Vector3 from, Vector3 goal)
    {
        // Pressed against the truck he starts from just outside its footprint, else every way looks blocked.
        _nodes[0] = OutsideFootprint(Local(truck, from));
        _nodes[1] = Local(truck, goal);
        for (var i = 0; i < _corners.Length; i++) _nodes[i + 2] = _corners[i];
        Array.Fill(_cost, float.MaxValue);
        Array.Fill(_previous, -1);
        Array.Clear(_done);
        _cost[0] = 0f;
        for (var round = 0; round < _nodes.Length; round++)
        {
            var u = -1;
            for (var i = 0; i < _nodes.Length; i++)
                if (!_done[i] && (u < 0 || _cost[i] < _cost[u])) u = i;
            if (u < 0 || _cost[u] == float.MaxValue) break;
            _done[u] = true;
            for (var v = 0; v < _nodes.Length; v++)
            {
                if (_done[v] || v == _avoid || Blocked(_nodes[u], _nodes[v])) continue;
                var d = _cost[u] + Vector2.Distance(_nodes[u], _nodes[v]);
                if (d >= _cost[v]) continue;
                _cost[v] = d;
                _previous[v] = u;
            }
        }
        var step = 1;
        while (_previous[step] > 0) step = _previous[step];
        _via = _previous[step] < 0 ? 1 : step;
        return World(truck, _nodes[_via]);
    }

    private static Vector2 OutsideFootprint(Vector2 p)
    {
        var dx = HalfWidth - MathF.Abs(p.X);
        var dz = HalfLength - MathF.Abs(p.Y);
        if (dx <= 0f || dz <= 0f) return p;
        const float clear = 0.05f;
        return dx < dz
            ? new Vector2(MathF.CopySign(HalfWidth + clear, p.X), p.Y)
            : new Vector2(p.X, MathF.CopySign(HalfLength + clear, p.Y));
    }

    private static Vector2 Local(Transform truck, Vector3 world)
    {
        var l = truck.InverseTransformPoint(world);
        return new Vector2(l.X, l.Z);
    }

    private static Vector2 World(Transform truck, Vector2 local)
    {
        var w = truck.TransformPoint(new Vector3(local.X, 0f, local.Y));
        return new Vector2(w.X, w.Z);
    }

    /// <summary>Whether the segment crosses the truck's footprint (Liang–Barsky clipping in its frame).</summary>
    private static bool Blocked(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var t0 = 0f;
        var t1 = 1f;
        return Clip(-d.X, a.X + HalfWidth, ref t0, ref t1) && Clip(d.X, HalfWidth - a.X, ref t0, ref t1)
            && Clip(-d.Y, a.Y + HalfLength, ref t0, ref t1) && Clip(d.Y, HalfLength - a.Y, ref t0, ref t1);
    }

    private static bool Clip(float p, float q, ref float t0, ref float t1)
    {
        if (MathF.Abs(p) < 1e-6f) return q >= 0f;
        var r = q / p;
        if (p < 0f) t0 = MathF.Max(t0, r);
        else t1 = MathF.Min(t1, r);
        return t0 <= t1;
    }

    /// <summary>Signed degrees from <paramref name="forward"/> to <paramref name="to"/> on the ground, positive to the right.</summary>
    private static float AngleTo(Vector3 forward, Vector2 to)
    {
        var d = (MathF.Atan2(to.X, to.Y) - MathF.Atan2(forward.X, forward.Z)) * 180f / MathF.PI;
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }
}

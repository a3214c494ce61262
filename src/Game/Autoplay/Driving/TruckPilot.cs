using System.Numerics;
using Curbside.Engine.Input;
using Curbside.Engine.Vehicles;

namespace Curbside.Game.Autoplay.Driving;

/// <summary>
/// Drives the truck to a point by pressing W A S D: pure-pursuit steering along the planned route
/// (the town's streets, or a mission's via points),
/// a speed that drops for corners and for the stop, and a stop made by pressing reverse until the
/// truck has nearly halted. Steering and throttle keys are digital and the game eases their axes,
/// so each is held or released every frame to keep the eased value near what is wanted.
/// </summary>
public sealed class TruckPilot(IDriveRoute route, ManualInput pad)
{
    private const float WheelBase = 4.6f;
    public const float TownCruiseKmh = 55f;
    private const float Braking = 2.6f;
    private const float StopWithin = 0.7f;
    private const float BackUpKmh = 14f;

    private readonly IDriveRoute _planner = route;
    private Vector2 _target;
    private bool _planned;
    private int _segment;
    private float _stalledFor;
    private float _reversingFor;

    public TruckPilot(StreetGrid grid, ManualInput pad) : this(new RoutePlanner(grid), pad)
    {
    }

    /// <summary>The top speed on a straight (a loaded flatbed is driven gently).</summary>
    public float CruiseKmh { get; set; } = TownCruiseKmh;

    /// <summary>The speed through a turn.</summary>
    public float CornerKmh { get; set; } = 14f;

    /// <summary>Drive through the target rather than stop on it (a ring on the way).</summary>
    public bool ThroughGoal { get; set; }

    /// <summary>Metres of route left the last time the pilot looked.</summary>
    public float Remaining { get; private set; }

    public ReadOnlySpan<Vector2> Route => _planner.Points;

    /// <summary>Forgets the route (a new scene, a new run or a take-over).</summary>
    public void Reset()
    {
        _planned = false;
        _stalledFor = 0f;
        _reversingFor = 0f;
    }

    /// <summary>One frame of driving towards <paramref name="target"/>; <paramref name="steerAxis"/> is the game's eased "Horizontal".</summary>
    public void Drive(Vector3 position, Vector3 forward, CarController car, Vector3 target, float steerAxis, float dt) =>
        Drive(position, forward, car.SignedSpeed, car.maxSteerAngle, target, steerAxis, dt);

    /// <summary>One frame of driving a vehicle going <paramref name="signedKmh"/> (negative backwards) whose wheels turn at most <paramref name="maxSteerDegrees"/>.</summary>
    public void Drive(Vector3 position, Vector3 forward, float signedKmh, float maxSteerDegrees, Vector3 target, float steerAxis, float dt)
    {
        var here = new Vector2(position.X, position.Z);
        var heading = Vector2.Normalize(new Vector2(forward.X, forward.Z));
        var goal = new Vector2(target.X, target.Z);
        if (!_planned || Vector2.DistanceSquared(goal, _target) > 1f)
            Replan(here, heading, goal);

        var speed = signedKmh;
        if (_reversingFor > 0f)
        {
            _reversingFor -= dt;
            Recover(here, heading, steerAxis);
            if (_reversingFor <= 0f) Replan(here, heading, goal);
            return;
        }

        var closest = Follow(here, out var offPath);
        if (offPath > 8f) Replan(here, heading, goal);
        Remaining = RemainingFrom(closest);
        // Backing up, the truck travels against its heading: the pursuit runs in the direction of
        // travel, and the steering that bends that path one way is the opposite lock.
        var backwards = _planner.Reversing;
        var travel = backwards ? -heading : heading;
        var along = backwards ? -speed : speed;
        var look = LookAhead(closest, Math.Clamp(4f + MathF.Max(along, 0f) / 3.6f * 0.7f, 5f, 11f));
        var steer = SteerFor(here, travel, look, maxSteerDegrees);
        Steer(backwards ? -steer : steer, steerAxis);

        var wanted = backwards ? MathF.Min(WantedSpeed(closest), BackUpKmh) : WantedSpeed(closest);
        var atGoal = !ThroughGoal && (Remaining < StopWithin || Vector2.Dot(goal - here, travel) < 0f && Vector2.Distance(goal, here) < 3f);
        if (atGoal) wanted = 0f;
        if (atGoal && _planner.Staging && MathF.Abs(speed) < 2f)
        {
            Replan(here, heading, goal);
            return;
        }
        if (backwards)
        {
            Reverse(along, wanted, atGoal);
            return;
        }
        Throttle(speed, wanted, atGoal);
        WatchForStall(speed, atGoal || Remaining < 3f ? 0f : wanted, dt);
    }

    private void Replan(Vector2 here, Vector2 heading, Vector2 goal)
    {
        _planner.Plan(here, heading, goal);
        _target = goal;
        _planned = true;
        _segment = 0;
    }

    /// <summary>The point of the route nearest the truck, searched a few segments ahead of the last.</summary>
    private Vector2 Follow(Vector2 here, out float distance)
    {
        var pts = _planner.Points;
        var best = float.MaxValue;
        var bestSegment = _segment;
        var bestPoint = pts[^1];
        var last = Math.Min(pts.Length - 2, _segment + 4);
        for (var k = _segment; k <= last; k++)
        {
            var p = ClosestOn(pts[k], pts[k + 1], here);
            var d = Vector2.DistanceSquared(p, here);
            if (d >= best) continue;
            best = d;
            bestSegment = k;
            bestPoint = p;
        }
        if (pts.Length < 2) best = Vector2.DistanceSquared(pts[0], here);
        _segment = bestSegment;
        distance = MathF.Sqrt(best);
        return bestPoint;
    }

    private float RemainingFrom(Vector2 closest)
    {
        var pts = _planner.Points;
        if (pts.Length < 2) return Vector2.Distance(closest, pts[0]);
        var total = Vector2.Distance(closest, pts[_segment + 1]);
        for (var k = _segment + 1; k < pts.Length - 1; k++) total += Vector2.Distance(pts[k], pts[k + 1]);
        return total;
    }

    private Vector2 LookAhead(Vector2 from, float distance)
    {
        var pts = _planner.Points;
        var p = from;
        for (var k = _segment + 1; k < pts.Length; k++)
        {
            var step = Vector2.Distance(p, pts[k]);
            if (step >= distance) return p + (pts[k] - p) * (distance / step);
            distance -= step;
            p = pts[k];
        }
        // Past the end the line carries on, so the truck arrives pointing the way the street runs.
        return pts[^1] + _planner.FinalHeading * distance;
    }

    private static float SteerFor(Vector2 here, Vector2 heading, Vector2 look, float maxSteerDegrees)
    {
        var to = look - here;
        var right = StreetGrid.Right(heading);
        var lateral = Vector2.Dot(to, right);
        var ahead = Vector2.Dot(to, heading);
        var l2 = MathF.Max(to.LengthSquared(), 1f);
        // Pure pursuit: the arc through the look-ahead point; behind the truck, turn fully its way.
        var curvature = ahead < 0f ? MathF.Sign(lateral) * 1f : 2f * lateral / l2;
        var angle = MathF.Atan(curvature * WheelBase) * 180f / MathF.PI;
        return Math.Clamp(angle / maxSteerDegrees, -1f, 1f);
    }

    private void Steer(float wanted, float axis)
    {
        const float dead = 0.04f;
        var right = wanted > dead && axis < wanted;
        var left = wanted < -dead && axis > wanted;
        pad.SetKey(Key.D, right);
        pad.SetKey(Key.A, left);
    }

    private float WantedSpeed(Vector2 closest)
    {
        var pts = _planner.Points;
        var stopIn = ThroughGoal ? float.MaxValue : Remaining - StopWithin * 0.5f;
        var wanted = MathF.Min(CruiseKmh / 3.6f, MathF.Sqrt(2f * Braking * MathF.Max(stopIn, 0f)) + 0.4f);
        // Each turn ahead caps the speed now by how hard the truck must brake for it.
        var corner = CornerKmh / 3.6f;
        var ahead = 0f;
        var from = closest;
        for (var k = _segment + 1; k < pts.Length && ahead < 60f; k++)
        {
            ahead += Vector2.Distance(from, pts[k]);
            from = pts[k];
            if (_planner.IsTurn(k)) wanted = MathF.Min(wanted, MathF.Sqrt(corner * corner + 2f * Braking * ahead));
        }
        return wanted * 3.6f;
    }

    private void Throttle(float speed, float wanted, bool stopping)
    {
        var go = !stopping && speed < wanted - 1.5f;
        // Reverse brakes while rolling forward; once nearly stopped it is released so the truck does not back up.
        var brake = speed > 1.2f && (stopping || speed > wanted + 3f);
        pad.SetKey(Key.W, go);
        pad.SetKey(Key.S, brake);
    }

    /// <summary>Backwards: reverse is the throttle and forward the brake.</summary>
    private void Reverse(float along, float wanted, bool stopping)
    {
        pad.SetKey(Key.S, !stopping && along < wanted - 1.5f);
        pad.SetKey(Key.W, along > 1.2f && (stopping || along > wanted + 3f));
    }

    private void WatchForStall(float speed, float wanted, float dt)
    {
        if (wanted > 5f && MathF.Abs(speed) < 1.5f) _stalledFor += dt;
        else _stalledFor = 0f;
        if (_stalledFor < 2.5f) return;
        _stalledFor = 0f;
        _reversingFor = 1.6f;
    }

    /// <summary>Backs off whatever the truck is pushing against, steering the other way.</summary>
    private void Recover(Vector2 here, Vector2 heading, float axis)
    {
        pad.SetKey(Key.W, false);
        pad.SetKey(Key.S, true);
        var look = LookAhead(Follow(here, out _), 6f);
        var side = Vector2.Dot(look - here, StreetGrid.Right(heading));
        Steer(side > 0f ? -1f : 1f, axis);
    }

    private static Vector2 ClosestOn(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        if (len < 1e-6f) return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }
}

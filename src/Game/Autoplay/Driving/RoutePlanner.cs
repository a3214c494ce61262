using System.Numerics;

namespace Curbside.Game.Autoplay.Driving;

/// <summary>
/// Plans a drive over the street grid: from the truck (which does not turn round on the spot) to a
/// target, crossing by crossing, in the right-hand lane, arriving with the target's kerb on the
/// right. The result is a polyline on the ground written into a buffer the planner owns, so
/// replanning every so often allocates nothing.
/// </summary>
public sealed class RoutePlanner : IDriveRoute
{
    public const int MaxPoints = 96;

    /// <summary>A turn costs as much as this many metres of straight street: fewer turns, smoother runs.</summary>
    private const float TurnCost = 15f;

    /// <summary>A right turn swings across the far lane: worth most of a block's detour by left turns.</summary>
    private const float RightTurnCost = 25f;

    /// <summary>Arriving with the target across the street: a swerve over the far lane.</summary>
    private const float WrongSideCost = 60f;

    /// <summary>Metres over which the last stretch moves from the lane onto the target.</summary>
    private const float SwerveLength = 14f;

    private const float StraightIn = 4f;

    /// <summary>Metres of street the truck needs to move across to a target on the far side and end straight.</summary>
    private const float MinSwerveRoom = 16f;

    /// <summary>Metres a target may lie behind the truck to be backed up to.</summary>
    private const float MaxBackUp = 60f;

    private const float LeftTurnRadius = 10f;
    private const float RightTurnRadius = 8.5f;
    private const int ArcSteps = 6;

    private readonly StreetGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _previous;
    private readonly bool[] _settled;
    private readonly int[] _nodes;
    private readonly Vector2[] _points = new Vector2[MaxPoints];
    private readonly bool[] _slow = new bool[MaxPoints];

    public RoutePlanner(StreetGrid grid)
    {
        _grid = grid;
        var states = grid.NodeCount * 4;
        _cost = new float[states];
        _previous = new int[states];
        _settled = new bool[states];
        _nodes = new int[grid.NodeCount + 1];
    }

    /// <summary>The planned points, start first; valid until the next <see cref="Plan"/>.</summary>
    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, Count);
    public int Count { get; private set; }

    /// <summary>The route is driven backwards (the truck keeps facing the way it faced).</summary>
    public bool Reversing { get; private set; }

    /// <summary>The route only makes room (backing off); once at its end, plan again for the same target.</summary>
    public bool Staging { get; private set; }

    /// <summary>Which way the truck travels at the end (the route carries on this way for steering).</summary>
    public Vector2 FinalHeading { get; private set; } = Vector2.UnitY;

    /// <summary>Whether point <paramref name="index"/> lies on a turn, to be driven at turning speed.</summary>
    public bool IsTurn(int index) => _slow[index];

    /// <summary>Plans from <paramref name="start"/> heading <paramref name="heading"/> to <paramref name="target"/> (all x, z).</summary>
    public void Plan(Vector2 start, Vector2 heading, Vector2 target)
    {
        var g = _grid;
        var s = g.Snap(start, out var a, out var b);
        var t = g.Snap(target, out var c, out var d);
        var startAlong = Vector2.Normalize(g.NodePoint(b) - g.NodePoint(a));
        var forwardOk = Vector2.Dot(heading, startAlong) > -0.5f;
        var backwardOk = Vector2.Dot(heading, startAlong) < 0.5f;
        var arriveAlong = Vector2.Normalize(g.NodePoint(d) - g.NodePoint(c));
        var offset = target - t;
        var side = offset.LengthSquared() < 0.25f ? 0f : Vector2.Dot(StreetGrid.Right(arriveAlong), offset);
        // Arriving along c→d keeps the target on the right when side > 0; along d→c when side < 0.
        // The other way round means crossing the far lane to reach it: allowed, at a price.
        var costFromC = side >= 0f ? 0f : WrongSideCost;
        var costFromD = side <= 0f ? 0f : WrongSideCost;

        Count = 0;
        Reversing = false;
        Staging = false;
        Add(start);
        if (SameStretch(a, b, c, d) && TryDirect(s, t, startAlong, forwardOk, backwardOk, target)) return;
        if (TryBackUp(start, heading, target)) return;

        Array.Fill(_cost, float.MaxValue);
        Array.Fill(_previous, -1);
        Array.Clear(_settled);
        if (forwardOk) Seed(b, g.DirectionBetween(a, b), Vector2.Distance(s, g.NodePoint(b)));
        if (backwardOk) Seed(a, g.DirectionBetween(b, a), Vector2.Distance(s, g.NodePoint(a)));
        Search();

        var best = float.MaxValue;
        var bestState = -1;
        var bestLast = 0;
        Consider(c, g.DirectionBetween(c, d), t, costFromC, ref best, ref bestState, ref bestLast);
        Consider(d, g.DirectionBetween(d, c), t, costFromD, ref best, ref bestState, ref bestLast);
        if (bestState < 0)
        {
            // Nothing reaches the target's stretch: head straight for it.
            Add(target);
            FinalHeading = Vector2.Normalize(target - start);
            return;
        }
        Emit(s, bestState, bestLast, t, target);
    }

    private static bool SameStretch(int a, int b, int c, int d) => (a == c && b == d) || (a == d && b == c);

    /// <summary>
    /// A target a short way behind on the same street is reached backwards, as a driver would,
    /// instead of round a block or two.
    /// </summary>
    private bool TryBackUp(Vector2 start, Vector2 heading, Vector2 target)
    {
        var behind = -Vector2.Dot(target - start, heading);
        var aside = MathF.Abs(Vector2.Dot(target - start, StreetGrid.Right(heading)));
        if (behind < 4f || behind > MaxBackUp || aside > 2f * _grid.LaneOffset + 1f) return false;
        Reversing = true;
        Add(target);
        FinalHeading = -heading;
        return true;
    }

    /// <summary>Start and target on one stretch with the target ahead: no crossing needed.</summary>
    private bool TryDirect(Vector2 s, Vector2 t, Vector2 along, bool forwardOk, bool backwardOk, Vector2 target)
    {
        var ahead = Vector2.Dot(t - s, along);
        if (ahead >= 0f ? !forwardOk : !backwardOk) return false;
        var dir = ahead >= 0f ? along : -along;
        var across = MathF.Abs(Vector2.Dot(StreetGrid.Right(dir), target - s));
        if (across > 1.5f && MathF.Abs(ahead) < MinSwerveRoom)
        {
            // Too close to swerve onto it without ending askew: back off down the lane first.
            Reversing = true;
            Staging = true;
            Add(s + StreetGrid.Right(dir) * _grid.LaneOffset - dir * (MinSwerveRoom + 2f - MathF.Abs(ahead)));
            FinalHeading = -dir;
            return true;
        }
        if (MathF.Abs(ahead) < 8f) return false;
        Add(s + StreetGrid.Right(dir) * _grid.LaneOffset);
        ApproachAlong(dir, MathF.Abs(ahead), t, target);
        return true;
    }

    private static float TurnPenalty(int arrived, int departs) =>
        departs == arrived ? 0f : IsRightTurn(arrived, departs) ? RightTurnCost : TurnCost;

    private void Seed(int node, int direction, float cost)
    {
        var state = node * 4 + direction;
        if (cost < _cost[state]) _cost[state] = cost;
    }

    private void Search()
    {
        var g = _grid;
        var states = _cost.Length;
        while (true)
        {
            var u = -1;
            for (var i = 0; i < states; i++)
                if (!_settled[i] && _cost[i] < float.MaxValue && (u < 0 || _cost[i] < _cost[u])) u = i;
            if (u < 0) return;
            _settled[u] = true;
            var node = u / 4;
            var arrived = u % 4;
            for (var dir = 0; dir < 4; dir++)
            {
                if (dir == (arrived + 2) % 4) continue;
                var next = g.Neighbour(node, dir);
                if (next < 0) continue;
                var cost = _cost[u] + Vector2.Distance(g.NodePoint(node), g.NodePoint(next)) + TurnPenalty(arrived, dir);
                var state = next * 4 + dir;
                if (cost < _cost[state])
                {
                    _cost[state] = cost;
                    _previous[state] = u;
                }
            }
        }
    }

    /// <summary>Leaving crossing <paramref name="node"/> in <paramref name="leave"/> for the target's point <paramref name="t"/>.</summary>
    private void Consider(int node, int leave, Vector2 t, float extra, ref float best, ref int bestState, ref int bestLast)
    {
        for (var arrived = 0; arrived < 4; arrived++)
        {
            if (arrived == (leave + 2) % 4) continue;
            var state = node * 4 + arrived;
            if (_cost[state] == float.MaxValue) continue;
            var cost = _cost[state] + Vector2.Distance(_grid.NodePoint(node), t) + TurnPenalty(arrived, leave) + extra;
            if (cost >= best) continue;
            best = cost;
            bestState = state;
            bestLast = leave;
        }
    }

    private void Emit(Vector2 s, int lastState, int leave, Vector2 t, Vector2 target)
    {
        var g = _grid;
        var n = 0;
        for (var state = lastState; state >= 0; state = _previous[state]) _nodes[n++] = state;
        var lane = g.LaneOffset;
        // _nodes holds states from the last crossing back to the first.
        var firstDir = _nodes[n - 1] % 4;
        Add(s + StreetGrid.Right(StreetGrid.Unit(firstDir)) * lane);
        for (var k = n - 1; k >= 0; k--)
        {
            var state = _nodes[k];
            var arrived = state % 4;
            var departs = k > 0 ? _nodes[k - 1] % 4 : leave;
            Crossing(g.NodePoint(state / 4), arrived, departs);
        }
        // The turn out of the last crossing takes up to a turning radius of the stretch.
        ApproachAlong(StreetGrid.Unit(leave), Vector2.Distance(g.NodePoint(lastState / 4), t) - LeftTurnRadius, t, target);
    }

    /// <summary>
    /// The last stretch: in the own lane until shortly before the target, then a gentle swerve onto
    /// it (across the street, or into a yard), so the truck stops pointing along the street.
    /// </summary>
    private void ApproachAlong(Vector2 along, float room, Vector2 t, Vector2 target)
    {
        var back = Math.Clamp(room, 0f, SwerveLength);
        Add(t - along * back + StreetGrid.Right(along) * _grid.LaneOffset);
        var off = target - t;
        var offStreet = off.LengthSquared() > 4f * _grid.LaneOffset * _grid.LaneOffset;
        // The last few metres run straight along the street, so the truck stops square to the kerb.
        if (!offStreet && back >= 8f) Add(target - along * StraightIn);
        Add(target);
        FinalHeading = offStreet ? Vector2.Normalize(off) : along;
    }

    /// <summary>
    /// The way through one crossing. Straight on: the lane. A left turn: a wide arc from lane to
    /// lane. A right turn: the truck cannot turn inside its own lane, so the arc swings out over the
    /// far lane of the new street and the route merges back after it.
    /// </summary>
    private void Crossing(Vector2 node, int arrived, int departs)
    {
        var lane = _grid.LaneOffset;
        var rightIn = StreetGrid.Right(StreetGrid.Unit(arrived));
        var rightOut = StreetGrid.Right(StreetGrid.Unit(departs));
        if (departs == arrived)
        {
            Add(node + rightIn * lane);
            return;
        }
        var left = !IsRightTurn(arrived, departs);
        Vector2 centre;
        float radius, sign;
        if (left)
        {
            radius = LeftTurnRadius;
            centre = node + (rightIn + rightOut) * lane - (rightIn + rightOut) * radius;
            sign = 1f;
        }
        else
        {
            radius = RightTurnRadius;
            centre = node + rightIn * (lane + radius) + rightOut * (radius - lane);
            sign = -1f;
        }
        for (var i = 0; i <= ArcSteps; i++)
        {
            var a = MathF.PI / 2f * i / ArcSteps;
            Add(centre + sign * radius * (MathF.Cos(a) * rightIn + MathF.Sin(a) * rightOut), slow: true);
        }
    }

    /// <summary>Whether turning from <paramref name="arrived"/> to <paramref name="departs"/> is a right turn.</summary>
    public static bool IsRightTurn(int arrived, int departs) =>
        Vector2.Dot(StreetGrid.Unit(departs), StreetGrid.Right(StreetGrid.Unit(arrived))) > 0.5f;

    private void Add(Vector2 p, bool slow = false)
    {
        if (Count >= MaxPoints) return;
        _slow[Count] = slow;
        _points[Count++] = p;
    }
}

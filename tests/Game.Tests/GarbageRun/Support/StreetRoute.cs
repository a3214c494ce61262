using System.Numerics;
using Curbside.Game.World;

namespace Curbside.Game.Tests.GarbageRun.Support;

/// <summary>
/// Plans a drive through the town's street grid keeping to the right-hand lane: a breadth-first
/// search over (crossing, heading) with no U-turns, turned into waypoints with wide turn arcs
/// (a right turn swings through the far lane, as a long truck must).
/// </summary>
public sealed class StreetRoute(TownMap town)
{
    private static readonly Vector2[] Headings = [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];

    /// <summary>Waypoints from a truck at <paramref name="position"/> facing <paramref name="forward"/> to a lane point with its heading.</summary>
    public List<Vector2> Plan(Vector3 position, Vector3 forward, Vector2 goal, Vector2 goalHeading)
    {
        var here = new Vector2(position.X, position.Z);
        var d0 = Snap(new Vector2(forward.X, forward.Z));
        var points = new List<Vector2>();
        var offset = goal - here;
        // Already on the goal's street, in its lane, heading its way with the goal ahead.
        if (d0 == goalHeading && MathF.Abs(Cross(d0, offset)) < 3f && Vector2.Dot(offset, d0) > 4f)
        {
            points.Add(goal);
            return points;
        }
        var start = NextCrossing(here, d0);
        var target = PreviousCrossing(goal, goalHeading);
        var path = Search(start, d0, target, goalHeading);
        var heading = d0;
        for (var k = 0; k < path.Count; k++)
        {
            var (crossing, next) = path[k];
            AddCrossing(points, Point(crossing), heading, next);
            heading = next;
        }
        points.Add(goal);
        return points;
    }

    private List<((int, int) crossing, Vector2 leave)> Search((int, int) start, Vector2 d0, (int, int) target, Vector2 goalHeading)
    {
        var queue = new Queue<((int, int) c, Vector2 arrive)>();
        var from = new Dictionary<((int, int), Vector2), (((int, int), Vector2) prev, Vector2 leave)>();
        queue.Enqueue((start, d0));
        from[(start, d0)] = ((start, d0), d0);
        while (queue.Count > 0)
        {
            var (c, arrive) = queue.Dequeue();
            foreach (var leave in Choices(arrive))
            {
                if (c == target && leave == goalHeading)
                {
                    var result = new List<((int, int), Vector2)> { (c, leave) };
                    var state = (c, arrive);
                    while (state != (start, d0))
                    {
                        var (prev, prevLeave) = from[state];
                        result.Insert(0, (prev.Item1, prevLeave));
                        state = prev;
                    }
                    return result;
                }
                var n = (c.Item1 + (int)leave.X, c.Item2 + (int)leave.Y);
                if (n.Item1 < 0 || n.Item1 > town.Columns || n.Item2 < 0 || n.Item2 > town.Rows) continue;
                if (from.ContainsKey((n, leave))) continue;
                from[(n, leave)] = ((c, arrive), leave);
                queue.Enqueue((n, leave));
            }
        }
        throw new InvalidOperationException("no route");
    }

    private static IEnumerable<Vector2> Choices(Vector2 d)
    {
        yield return d;
        yield return Right(d);
        yield return -Right(d);
    }

    private static void AddCrossing(List<Vector2> points, Vector2 c, Vector2 din, Vector2 dout)
    {
        var r = Right(din);
        if (dout == din)
        {
            points.Add(c + r * 2.5f - din * 6f);
            points.Add(c + r * 2.5f + din * 6f);
        }
        else if (dout == -r)
        {
            Arc(points, c - r * 7.5f - din * 7.5f, c + r * 2.5f - din * 7.5f, c - r * 7.5f + din * 2.5f);
        }
        else
        {
            // A long truck turns right through the far lane and merges back after the crossing.
            Arc(points, c + r * 12.5f - din * 7.5f, c + r * 2.5f - din * 7.5f, c + r * 12.5f + din * 2.5f);
            points.Add(c + r * 24f - din * 2.5f);
        }
    }

    private static void Arc(List<Vector2> points, Vector2 centre, Vector2 entry, Vector2 exit)
    {
        var a0 = MathF.Atan2(entry.Y - centre.Y, entry.X - centre.X);
        var a1 = MathF.Atan2(exit.Y - centre.Y, exit.X - centre.X);
        var sweep = a1 - a0;
        while (sweep > MathF.PI) sweep -= MathF.Tau;
        while (sweep < -MathF.PI) sweep += MathF.Tau;
        points.Add(entry);
        for (var i = 1; i <= 6; i++)
        {
            var a = a0 + sweep * i / 6f;
            points.Add(centre + 10f * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
    }

    private Vector2 Point((int i, int j) c) => new(town.StreetLine(c.i, town.Columns), town.StreetLine(c.j, town.Rows));

    /// <summary>The first crossing ahead of <paramref name="p"/> along <paramref name="d"/> whose stop line is still in front.</summary>
    private (int, int) NextCrossing(Vector2 p, Vector2 d)
    {
        var best = (0, 0);
        var bestAhead = float.MaxValue;
        for (var i = 0; i <= town.Columns; i++)
            for (var j = 0; j <= town.Rows; j++)
            {
                var to = Point((i, j)) - p;
                var ahead = Vector2.Dot(to, d);
                if (ahead < 8f || MathF.Abs(Cross(d, to)) > 6f) continue;
                if (ahead < bestAhead)
                {
                    bestAhead = ahead;
                    best = (i, j);
                }
            }
        return best;
    }

    /// <summary>The crossing just behind <paramref name="p"/> on its street, looking along <paramref name="d"/>.</summary>
    private (int, int) PreviousCrossing(Vector2 p, Vector2 d)
    {
        var best = (0, 0);
        var bestBehind = float.MaxValue;
        for (var i = 0; i <= town.Columns; i++)
            for (var j = 0; j <= town.Rows; j++)
            {
                var to = Point((i, j)) - p;
                var behind = -Vector2.Dot(to, d);
                if (behind <= 0f || MathF.Abs(Cross(d, to)) > 6f) continue;
                if (behind < bestBehind)
                {
                    bestBehind = behind;
                    best = (i, j);
                }
            }
        return best;
    }

    private static Vector2 Snap(Vector2 f) =>
        MathF.Abs(f.X) > MathF.Abs(f.Y) ? new Vector2(MathF.Sign(f.X), 0) : new Vector2(0, MathF.Sign(f.Y));

    private static Vector2 Right(Vector2 d) => new(d.Y, -d.X);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

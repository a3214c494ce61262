using System.Numerics;

namespace Curbside.Game.Autoplay.Driving;

/// <summary>
/// The town's streets as the driver sees them: north-south centre lines at <see cref="Xs"/>,
/// east-west ones at <see cref="Zs"/>, meeting at every crossing, with traffic keeping right at
/// <see cref="LaneOffset"/> from the centre line. Ground points are (x, z).
/// </summary>
public sealed class StreetGrid
{
    public StreetGrid(float[] xs, float[] zs, float laneOffset)
    {
        if (xs.Length < 2 || zs.Length < 2) throw new ArgumentException("a grid needs two streets each way");
        Xs = xs;
        Zs = zs;
        LaneOffset = laneOffset;
    }

    public float[] Xs { get; }
    public float[] Zs { get; }
    public float LaneOffset { get; }

    public int Columns => Xs.Length;
    public int NodeCount => Xs.Length * Zs.Length;

    public int Node(int i, int j) => j * Xs.Length + i;
    public Vector2 NodePoint(int node) => new(Xs[node % Xs.Length], Zs[node / Xs.Length]);

    /// <summary>The unit direction of travel on the ground (x, z) whose right-hand side is <paramref name="d"/> turned clockwise.</summary>
    public static Vector2 Right(Vector2 d) => new(d.Y, -d.X);

    /// <summary>
    /// The nearest point on any street centre line, and the crossings at the two ends of its stretch
    /// (<paramref name="from"/> is the western or southern one).
    /// </summary>
    public Vector2 Snap(Vector2 p, out int from, out int to)
    {
        var best = float.MaxValue;
        var snapped = p;
        from = to = 0;
        for (var i = 0; i < Xs.Length; i++)
        {
            var z = Math.Clamp(p.Y, Zs[0], Zs[^1]);
            var q = new Vector2(Xs[i], z);
            var d = Vector2.DistanceSquared(p, q);
            if (d >= best) continue;
            best = d;
            snapped = q;
            var j = Stretch(Zs, z);
            from = Node(i, j);
            to = Node(i, j + 1);
        }
        for (var j = 0; j < Zs.Length; j++)
        {
            var x = Math.Clamp(p.X, Xs[0], Xs[^1]);
            var q = new Vector2(x, Zs[j]);
            var d = Vector2.DistanceSquared(p, q);
            if (d >= best) continue;
            best = d;
            snapped = q;
            var i = Stretch(Xs, x);
            from = Node(i, j);
            to = Node(i + 1, j);
        }
        return snapped;
    }

    /// <summary>The crossing one step from <paramref name="node"/> in direction 0 +x, 1 +z, 2 −x, 3 −z; −1 off the grid.</summary>
    public int Neighbour(int node, int direction)
    {
        var i = node % Xs.Length;
        var j = node / Xs.Length;
        switch (direction)
        {
            case 0: i++; break;
            case 1: j++; break;
            case 2: i--; break;
            default: j--; break;
        }
        return i < 0 || j < 0 || i >= Xs.Length || j >= Zs.Length ? -1 : Node(i, j);
    }

    /// <summary>The direction (0..3) of travel from one crossing to a neighbouring one.</summary>
    public int DirectionBetween(int a, int b)
    {
        var d = NodePoint(b) - NodePoint(a);
        return MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? 0 : 2) : (d.Y > 0 ? 1 : 3);
    }

    public static Vector2 Unit(int direction) => direction switch
    {
        0 => Vector2.UnitX,
        1 => Vector2.UnitY,
        2 => -Vector2.UnitX,
        _ => -Vector2.UnitY,
    };

    private static int Stretch(float[] lines, float v)
    {
        for (var k = 0; k < lines.Length - 2; k++)
            if (v < lines[k + 1]) return k;
        return lines.Length - 2;
    }
}

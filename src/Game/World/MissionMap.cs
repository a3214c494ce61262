using System.Numerics;

namespace Curbside.Game.World;

/// <summary>A straight stretch of road from one point to another along x or z, its full width wide.</summary>
public readonly record struct RoadSegment(Vector2 From, Vector2 To)
{
    public bool AlongX => From.Y == To.Y;
    public float Length => Vector2.Distance(From, To);
    public Vector2 Centre => (From + To) / 2f;
}

/// <summary>A road over a hill between two points along x or z: a ramp up, a flat top, a ramp down.</summary>
public readonly record struct HillRoad(Vector2 From, Vector2 To, float Height, float Ramp)
{
    public bool AlongX => From.Y == To.Y;
    public float Length => Vector2.Distance(From, To);
}

/// <summary>A river running east-west at <paramref name="Z"/>, crossed by bridges on the streets at the given x.</summary>
public readonly record struct River(float Z, float Width, IReadOnlyList<float> Bridges);

/// <summary>A yard: a fenced rectangle open on one side.</summary>
public readonly record struct Yard(Vector2 Centre, Vector2 Size, BlockSide Open);

/// <summary>A drive-through shed where a hidden circle waits, open at both ends along its heading.</summary>
public readonly record struct HidingPlace(Vector2 At, float Heading);

/// <summary>
/// The missions' edge district: the ground's rectangle (west, south, east, north), the town's grid of
/// streets with its depot, the roads leading out of it, the hill road, the river with its bridges,
/// the building site, the pipe yard and the hiding places. Metres, x east, z north.
/// </summary>
public sealed class MissionMap
{
    internal MissionMap(Vector4 ground, TownMap streets, IReadOnlyList<RoadSegment> roads, HillRoad hill, River river, Yard site,
        Yard pipeYard, IReadOnlyList<HidingPlace> hiding)
    {
        Ground = ground;
        Streets = streets;
        Roads = roads;
        Hill = hill;
        River = river;
        Site = site;
        PipeYard = pipeYard;
        Hiding = hiding;
    }

    /// <summary>West, south, east and north edges of the ground.</summary>
    public Vector4 Ground { get; }
    public TownMap Streets { get; }
    public IReadOnlyList<RoadSegment> Roads { get; }
    public HillRoad Hill { get; }
    public River River { get; }
    public Yard Site { get; }
    public Yard PipeYard { get; }
    public IReadOnlyList<HidingPlace> Hiding { get; }

    public float RoadWidth => Streets.RoadWidth;

    /// <summary>Whether a point lies on the ground, a margin of <paramref name="margin"/> inside its edge.</summary>
    public bool OnGround(Vector2 p, float margin = 0f) =>
        p.X >= Ground.X + margin && p.X <= Ground.Z - margin && p.Y >= Ground.Y + margin && p.Y <= Ground.W - margin;

    /// <summary>Whether a point is in the river and not on one of its bridges.</summary>
    public bool InWater(Vector2 p)
    {
        if (MathF.Abs(p.Y - River.Z) > River.Width / 2f) return false;
        foreach (var x in River.Bridges)
            if (MathF.Abs(p.X - x) <= RoadWidth / 2f) return false;
        return true;
    }

    /// <summary>The height of the road surface at a point: on the hill road's ramps and top, else the ground's 0.</summary>
    public float HeightAt(Vector2 p)
    {
        var h = Hill;
        var dir = Vector2.Normalize(h.To - h.From);
        var along = Vector2.Dot(p - h.From, dir);
        var across = MathF.Abs(dir.X * (p.Y - h.From.Y) - dir.Y * (p.X - h.From.X));
        if (across > RoadWidth / 2f || along < 0f || along > h.Length) return 0f;
        return h.Height * MathF.Min(1f, MathF.Min(along, h.Length - along) / h.Ramp);
    }

    /// <summary>
    /// Whether the way at a point runs along z (true) or along x (false): on a street, a road, the
    /// hill or in a shed; none where two cross or off every road.
    /// </summary>
    public bool? AlongZAt(Vector2 p)
    {
        var half = RoadWidth / 2f;
        var town = Streets;
        var inGrid = MathF.Abs(p.X) <= town.Extent.X / 2f && MathF.Abs(p.Y) <= town.Extent.Y / 2f;
        var onX = false;
        var onZ = false;
        if (inGrid)
        {
            for (var i = 0; i <= town.Columns; i++) onZ |= MathF.Abs(p.X - town.StreetLine(i, town.Columns)) <= half;
            for (var j = 0; j <= town.Rows; j++) onX |= MathF.Abs(p.Y - town.StreetLine(j, town.Rows)) <= half;
        }
        foreach (var road in Roads)
        {
            var min = Vector2.Min(road.From, road.To) - new Vector2(half, half);
            var max = Vector2.Max(road.From, road.To) + new Vector2(half, half);
            if (p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y) continue;
            if (road.AlongX) onX = true;
            else onZ = true;
        }
        if (HeightAt(p) > 0f || OnHillFoot(p)) (Hill.AlongX ? ref onX : ref onZ) = true;
        foreach (var shed in Hiding)
            if (Vector2.Distance(shed.At, p) < 6f) return MathF.Abs(MathF.Cos(shed.Heading * MathF.PI / 180f)) > 0.5f;
        return onX == onZ ? null : onZ;
    }

    private bool OnHillFoot(Vector2 p) =>
        Vector2.Distance(p, Hill.From) < RoadWidth / 2f || Vector2.Distance(p, Hill.To) < RoadWidth / 2f;

    /// <summary>The stretches of river between its bridges, as west and east ends.</summary>
    public IEnumerable<(float West, float East)> WaterStretches()
    {
        var west = Ground.X;
        foreach (var x in River.Bridges.Order())
        {
            yield return (west, x - RoadWidth / 2f);
            west = x + RoadWidth / 2f;
        }
        yield return (west, Ground.Z);
    }
}

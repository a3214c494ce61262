/*
 * Turns the mission map's JSON text into a MissionMap, throwing a Fault from the data object
 * concerned at the first rule that is broken. The order of reading matters: the ground comes first
 * because the later pieces are measured against it, and the streets and roads come before the
 * river, which is checked against both. Hiding places come last, since they need the ground and
 * the river. The helpers keep no state and get what they check against as arguments.
 */
using System.Numerics;
using Curbside.Game.Data;

namespace Curbside.Game.World;

/// <summary>
/// mission-map.json, checked as a whole: the ground's rectangle, the town grid of its streets (read
/// as town.json is) fitting on it, straight roads along x or z on the ground, a hill road whose
/// ramps fit its length and are not too steep, a river clear of the grid whose bridges stand on
/// roads running north-south, the two yards on the ground, and the hiding places on dry ground.
/// </summary>
public static class MissionMapFile
{
    public const string FileName = "mission-map.json";

    public static MissionMap LoadBuiltIn() => Parse(BuiltInData.Text(FileName));

    public static MissionMap Parse(string json, string fileName = FileName)
    {
        var root = DataObject.Parse(fileName, json);
        var g = root.Ints("ground", 4);
        if (g[0] >= g[2] || g[1] >= g[3]) throw root.Fault("ground", "must be west, south, east, north with west < east and south < north");
        var ground = new Vector4(g[0], g[1], g[2], g[3]);
        var streets = TownFile.Read(root.Object("streets"));
        var half = streets.Extent / 2f;
        // The grid is centred on the origin, so testing two opposite corners covers the whole
        // rectangle.
        if (!Inside(ground, -half, 0f) || !Inside(ground, half, 0f)) throw root.Fault("streets", "the grid does not fit on the ground");

        // ToArray runs the road checks here; left lazy, they would run only when the river check
        // walks the roads, and again on each later walk.
        var roads = root.Objects("roads", 0, 64).Select(r => Road(r, ground)).ToArray();
        var hill = Hill(root.Object("hill"), ground);
        var river = RiverOf(root.Object("river"), ground, streets, roads);
        var site = YardOf(root.Object("site"), ground);
        var pipes = YardOf(root.Object("pipeYard"), ground);
        // A provisional map without hiding places, built only so that OnGround can be asked while
        // they are read.
        var dry = new MissionMap(ground, streets, roads, hill, river, site, pipes, []);
        var hiding = root.Objects("hiding", 1, 16).Select(h =>
        {
            var at = Point(h, "at");
            if (!dry.OnGround(at, 10f)) throw h.Fault("at", "is not on the ground, 10 m inside its edge");
            // With a river 10 m wide, a place must lie at least 5 + 6 = 11 m from its centre line.
            if (MathF.Abs(at.Y - river.Z) < river.Width / 2f + 6f) throw h.Fault("at", "is in or beside the river");
            return new HidingPlace(at, (float)h.Number("heading", -360, 360));
        }).ToArray();
        return new MissionMap(ground, streets, roads, hill, river, site, pipes, hiding);
    }

    /// <summary>A point [x, z] of a data object.</summary>
    public static Vector2 Point(DataObject o, string key)
    {
        var p = o.Ints(key, 2);
        return new Vector2(p[0], p[1]);
    }

    /// <summary>
    /// The ground holds west, south, east, north in X, Y, Z, W, and a point's Y is its world z. A
    /// point exactly on the margin counts as inside.
    /// </summary>
    private static bool Inside(Vector4 ground, Vector2 p, float margin) =>
        p.X >= ground.X + margin && p.X <= ground.Z - margin && p.Y >= ground.Y + margin && p.Y <= ground.W - margin;

    private static RoadSegment Road(DataObject r, Vector4 ground)
    {
        var road = new RoadSegment(Point(r, "from"), Point(r, "to"));
        // Exact comparison works because Point reads whole numbers. Two equal ends pass here and
        // fail the length check next.
        if (road.From.X != road.To.X && road.From.Y != road.To.Y) throw r.Fault("to", "a road runs along x or along z");
        if (road.Length < 4f) throw r.Fault("to", "a road is at least 4 m long");
        if (!Inside(ground, road.From, 5f) || !Inside(ground, road.To, 5f)) throw r.Fault("is not on the ground, 5 m inside its edge");
        return road;
    }

    private static HillRoad Hill(DataObject h, Vector4 ground)
    {
        var hill = new HillRoad(Point(h, "from"), Point(h, "to"), (float)h.Number("height", 0.5, 8), (float)h.Number("ramp", 8, 60));
        if (hill.From.X != hill.To.X && hill.From.Y != hill.To.Y) throw h.Fault("to", "the hill road runs along x or along z");
        // A ramp of 20 m needs a road of at least 2 x 20 + 8 = 48 m.
        if (hill.Ramp * 2f + 8f > hill.Length) throw h.Fault("ramp", $"two ramps of {hill.Ramp} and a top of 8 m do not fit {hill.Length} m");
        // Steeper than about 1 in 4 and the heavy cranes stall on it.
        if (hill.Height / hill.Ramp > 0.25f) throw h.Fault("height", $"{hill.Height} m over a ramp of {hill.Ramp} m is steeper than 1 in 4");
        if (!Inside(ground, hill.From, 5f) || !Inside(ground, hill.To, 5f)) throw h.Fault("is not on the ground, 5 m inside its edge");
        return hill;
    }

    private static River RiverOf(DataObject r, Vector4 ground, TownMap streets, RoadSegment[] roads)
    {
        var z = (float)r.Number("z", ground.Y + 20, ground.W - 20);
        var width = (float)r.Number("width", 4, 40);
        // Taking the absolute z lets one test serve a river on either side of the grid.
        if (MathF.Abs(z) - width / 2f < streets.Extent.Y / 2f) throw r.Fault("z", "the river runs through the town's grid");
        var bridges = r.Ints("bridges", 1, 8);
        for (var i = 0; i < bridges.Length; i++)
        {
            var x = bridges[i];
            // The road must reach strictly past both banks: at z = 60 and width 10, from below 55
            // to above 65. Min and Max accept a road listed in either direction.
            var carried = roads.Any(road => !road.AlongX && road.From.X == x
                && MathF.Min(road.From.Y, road.To.Y) < z - width / 2f && MathF.Max(road.From.Y, road.To.Y) > z + width / 2f);
            if (!carried) throw r.Fault($"bridges[{i}]", $"no road runs north-south across the river at x = {x}");
        }
        return new River(z, width, [.. bridges.Select(b => (float)b)]);
    }

    private static Yard YardOf(DataObject y, Vector4 ground)
    {
        var yard = new Yard(Point(y, "at"), Point(y, "size"), Enum.Parse<BlockSide>(y.OneOf("open", "N", "E", "S", "W")));
        if (yard.Size.X < 10f || yard.Size.Y < 10f) throw y.Fault("size", "a yard is at least 10 m each way");
        // Two opposite corners suffice, as the size check above has already ruled out negative
        // sizes that would swap them.
        if (!Inside(ground, yard.Centre - yard.Size / 2f, 5f) || !Inside(ground, yard.Centre + yard.Size / 2f, 5f))
            throw y.Fault("is not on the ground, 5 m inside its edge");
        return yard;
    }
}

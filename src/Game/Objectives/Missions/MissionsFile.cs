/*
 * Turns the text of missions.json into a MissionTable, or throws a fault naming the offending key
 * at the first broken rule, so a partly checked table never comes out. The LoadBuiltIn overloads
 * end in Parse, which hands the missions one by one to Read. Read plays each chain of steps
 * through in order, carrying the current mover and the key from step to step, so a step is judged
 * by what came before it. The same MissionMap goes down to the point helpers, which test each
 * position against ground and river.
 */
using System.Numerics;
using Curbside.Game.Data;
using Curbside.Game.Objectives.Hud;
using Curbside.Game.World;

namespace Curbside.Game.Objectives.Missions;

/// <summary>
/// missions.json, checked as a whole against the missions' map: the ten missions in order, each
/// with a name, the brief the level description holds for its number, a clock, a start on dry
/// ground, and a chain of steps each of which its player can play — a key and a boarding on foot,
/// the boarding after a key and of a vehicle parked in the mission, the cans on foot beside the
/// garbage truck, the blocks by the digger, the pipe by the lifter, the red point by the flatbed,
/// the rocks at the wheel — every point on the ground and out of the river. Hazards are water,
/// barrels and gates, each at least one point on the ground.
/// </summary>
public static class MissionsFile
{
    public const string FileName = "missions.json";
    public const int MissionCount = 10;

    public static MissionTable LoadBuiltIn(MissionMap map) => Parse(BuiltInData.Text(FileName), map);

    public static MissionTable LoadBuiltIn() => LoadBuiltIn(MissionMapFile.LoadBuiltIn());

    public static MissionTable Parse(string json, MissionMap map, string fileName = FileName)
    {
        var root = DataObject.Parse(fileName, json);
        // The same number as minimum and maximum: exactly ten entries are accepted.
        var missions = root.Objects("missions", MissionCount, MissionCount);
        var table = new Mission[missions.Length];
        for (var i = 0; i < missions.Length; i++) table[i] = Read(missions[i], i + 1, map);
        return new MissionTable(table);
    }

    private static Mission Read(DataObject m, int expected, MissionMap map)
    {
        // The number must match the place in the list: the third entry has index 2 and must say 3.
        // A repeated, skipped or swapped mission therefore fails here.
        var level = m.Int("level", 1, MissionCount);
        if (level != expected) throw m.Fault("level", $"{level} where mission {expected} belongs: the missions are listed in order");
        var name = m.Text("name");
        var brief = m.Text("brief");
        // The comparison applies only when a description exists; a null one lets the file's brief
        // stand.
        if (LeveDescription.Brief(level) is { } own && brief != own)
            throw m.Fault("brief", $"must be mission {level}'s own brief \"{own.Replace("\n", "\\n")}\"");
        var clock = (float)m.Number("clock", 20, 1800);
        // Must be true for missions 5, 6, 9 and 10 and false for the others. In the test below
        // "is" binds tighter than "!=", so night is compared with the whole pattern.
        var night = m.Bool("night");
        // The scene's weather follows the mission's number; the file says the same so it reads truly.
        if (night != level is 5 or 6 or 9 or 10) throw m.Fault("night", $"mission {level} plays {(night ? "by day" : "at night")}");

        var s = m.Object("start");
        var start = new MissionStart(Enum.Parse<Mover>(s.OneOf("as", Names<Mover>())), OnDry(s, "at", map), (float)s.Number("heading", -360, 360));
        var parked = m.Has("vehicles")
            ? m.Objects("vehicles", 0, 4).Select(v => new ParkedVehicle(RosterVehicle(v, "vehicle"), OnDry(v, "at", map), (float)v.Number("heading", -360, 360))).ToArray()
            : [];
        // Only truck and flatbed can be parked, so with repeats refused a list of up to four holds
        // two at most, or one when the mission starts in the other.
        if (parked.Select(p => p.Vehicle).Distinct().Count() != parked.Length) throw m.Fault("vehicles", "a vehicle is parked twice");
        if (parked.Any(p => p.Vehicle == start.As)) throw m.Fault("vehicles", $"the {start.As} is the start vehicle already");

        // Who is playing at the step being read. Only board and leave change it, so a mission
        // started as the digger or the lifter keeps that mover to its end.
        var mover = start.As;
        // Once set it stays set: one key step serves every later boarding.
        var hasKey = false;
        // Fixed for the whole mission, since boarding and leaving bring in no new vehicle.
        var present = parked.Select(p => p.Vehicle).Append(start.As).ToHashSet();
        var stepObjects = m.Objects("steps", 1, 24);
        var steps = new MissionStep[stepObjects.Length];
        for (var i = 0; i < stepObjects.Length; i++)
        {
            var o = stepObjects[i];
            var kind = Enum.Parse<StepKind>(o.OneOf("kind", Names<StepKind>()));
            // Declared inside the loop so that it captures this step's object and kind, and the
            // fault points at the step that broke the rule.
            void Need(bool ok, string why)
            {
                if (!ok) throw o.Fault("kind", $"a {kind} step {why}");
            }
            MissionStep step;
            switch (kind)
            {
                // Open to whichever mover is current; a missing "hidden" counts as false.
                case StepKind.circle:
                    step = new MissionStep(kind, mover) { At = OnDry(o, "at", map), Hidden = o.Has("hidden") && o.Bool("hidden") };
                    break;
                case StepKind.key:
                    Need(mover == Mover.man, "is walked by the man on foot");
                    step = new MissionStep(kind, mover) { At = OnDry(o, "at", map) };
                    hasKey = true;
                    break;
                case StepKind.board:
                    Need(mover == Mover.man, "is walked by the man on foot");
                    Need(hasKey, "needs a key step before it");
                    var vehicle = RosterVehicle(o, "vehicle");
                    // Looks at the parked vehicles alone, so a vehicle the mission started in
                    // cannot be boarded again after leaving it, while a parked one can.
                    if (!parked.Any(p => p.Vehicle == vehicle)) throw o.Fault("vehicle", $"the {vehicle} is not parked in the mission");
                    // The step is made before mover changes: the man walks the boarding, and the
                    // vehicle plays from the next step on.
                    step = new MissionStep(kind, mover) { Vehicle = vehicle };
                    mover = vehicle;
                    break;
                case StepKind.leave:
                    Need(mover is Mover.truck or Mover.flatbed, "gets out of a roster vehicle");
                    // Vehicle takes the mover being left, so this must come before mover goes back
                    // to the man.
                    step = new MissionStep(kind, mover) { Vehicle = mover };
                    mover = Mover.man;
                    break;
                case StepKind.cans:
                    Need(mover == Mover.man, "is walked by the man on foot");
                    Need(present.Contains(Mover.truck), "needs the garbage truck in the mission");
                    // Take(i) keeps to the steps already read, as later slots are still unfilled.
                    // As the first step, cans finds none and fails; after nothing but a leave it
                    // fails too.
                    Need(steps.Take(i).Any(p => p.Kind != StepKind.leave), "follows a step whose completion shows its first can");
                    Need(steps.Take(i).All(p => p.Kind != StepKind.cans), "comes once in a mission: every can counts for each cans step");
                    step = new MissionStep(kind, mover) { Points = OnDry(o, "at", map, 1, 8) };
                    break;
                case StepKind.blocks:
                    Need(mover == Mover.digger, "is pushed by the digger");
                    step = new MissionStep(kind, mover) { At = OnDry(o, "area", map), Points = OnDry(o, "blocks", map, 1, 8) };
                    break;
                case StepKind.pipes:
                    Need(mover == Mover.lifter, "is lifted by the lifter");
                    step = new MissionStep(kind, mover) { At = OnDry(o, "at", map), Trailer = OnDry(o, "trailer", map) };
                    break;
                case StepKind.rocks:
                    Need(mover != Mover.man, "is pushed at the wheel");
                    // The rocks themselves may lie in the river, as OnGround does not test for
                    // water; the "then" point must be dry.
                    step = new MissionStep(kind, mover) { Points = OnGround(o, "at", map, 1, 8), At = OnDry(o, "then", map) };
                    break;
                // Catches each kind without a case of its own, so a kind newly added to StepKind
                // is held to the flatbed's rule until it gets one.
                default:
                    Need(mover == Mover.flatbed, "is driven by the flatbed");
                    step = new MissionStep(kind, mover) { At = OnDry(o, "at", map) };
                    break;
            }
            steps[i] = step;
        }
        // At least one step is required above, so the last index exists.
        if (steps[^1].Kind == StepKind.leave) throw stepObjects[^1].Fault("kind", "the last step must be one the player completes, not a leave");

        var hazards = m.Has("hazards")
            ? m.Objects("hazards", 0, 12).Select(h => Hazard(h, map)).ToArray()
            : [];
        // Stays null when the mission has no "bike" section.
        BikeRide? bike = null;
        if (m.Has("bike"))
        {
            var b = m.Object("bike");
            bike = new BikeRide(OnDry(b, "at", map), (float)b.Number("heading", -360, 360), (float)b.Number("lane", 20, 400));
        }
        return new Mission(level, name, brief, clock, night, start, parked, steps, hazards) { Bike = bike };
    }

    /// <summary>
    /// The enum member names are the words the file uses, so renaming a member changes what the
    /// file must say.
    /// </summary>
    private static string[] Names<T>() where T : struct, Enum => Enum.GetNames<T>();

    /// <summary>A hazard; water is the stretch of river that holds each point, so each must lie in it, off the bridges.</summary>
    private static MissionHazard Hazard(DataObject h, MissionMap map)
    {
        var kind = Enum.Parse<HazardKind>(h.OneOf("kind", Names<HazardKind>()));
        // Ground only, because a water hazard has to be in the river, where OnDry would refuse it.
        var points = OnGround(h, "at", map, 1, 8);
        if (kind == HazardKind.water)
            for (var i = 0; i < points.Length; i++)
                if (!map.InWater(points[i])) throw h.Fault($"at[{i}]", $"[{points[i].X}, {points[i].Y}] is not in the river, off its bridges");
        return new MissionHazard(kind, points);
    }

    private static Mover RosterVehicle(DataObject o, string key) => Enum.Parse<Mover>(o.OneOf(key, nameof(Mover.truck), nameof(Mover.flatbed)));

    private static Vector2 OnDry(DataObject o, string key, MissionMap map)
    {
        var p = MissionMapFile.Point(o, key);
        Check(o, key, p, map);
        return p;
    }

    private static Vector2[] OnDry(DataObject o, string key, MissionMap map, int min, int max)
    {
        var points = o.Points(key, min, max);
        // The index goes into the key, so a bad third block is reported as "blocks[2]".
        for (var i = 0; i < points.Length; i++) Check(o, $"{key}[{i}]", points[i], map);
        return points;
    }

    private static Vector2[] OnGround(DataObject o, string key, MissionMap map, int min, int max)
    {
        var points = o.Points(key, min, max);
        for (var i = 0; i < points.Length; i++)
            if (!map.OnGround(points[i], 4f)) throw o.Fault($"{key}[{i}]", $"[{points[i].X}, {points[i].Y}] is not on the ground, 4 m inside its edge");
        return points;
    }

    /// <summary>
    /// Ground is tested first, so a point failing both tests is reported as off the ground.
    /// </summary>
    private static void Check(DataObject o, string key, Vector2 p, MissionMap map)
    {
        if (!map.OnGround(p, 4f)) throw o.Fault(key, $"[{p.X}, {p.Y}] is not on the ground, 4 m inside its edge");
        if (map.InWater(p)) throw o.Fault(key, $"[{p.X}, {p.Y}] is in the river");
    }
}

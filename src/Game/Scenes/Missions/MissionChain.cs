using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.GarbageRun;
using Curbside.Game.Objectives;
using Curbside.Game.Objectives.Cargo;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Objectives.Hud;
using Curbside.Game.Objectives.Kinds;
using Curbside.Game.Objectives.Missions;
using Curbside.Game.Objectives.Score;
using Curbside.Game.People.Characters;
using Curbside.Game.Scenes.Missions.Props;
using Curbside.Game.Scenes.ProvingGround;
using Curbside.Game.Settings;
using Curbside.Game.World;
using Curbside.Game.World.Scripts;

namespace Curbside.Game.Scenes.Missions;

/// <summary>
/// Turns a mission's steps into its chain of objectives under its level: each step's first object
/// is the <c>next</c> of the step before, so it appears when that one is reached, and the arrow
/// turns to it; the last step's objective is marked last. What the objectives act on (keys, cans,
/// blocks, rocks, the pipe and its trailer) goes with the mission's things.
/// </summary>
public sealed class MissionChain
{
    public sealed record Hookup(ScoreManager Score, CharacterGarbageMan Man, ProvingGroundHud Hud, GameObject ArrowLook, MissionMap Map,
        LevelManager Manager);

    private readonly GameRuntime _rt;
    private readonly Mission _mission;
    private readonly Transform _level;
    private readonly GameObject _props;
    private readonly IReadOnlyDictionary<Mover, MissionVehicle> _vehicles;
    private readonly Hookup _hook;

    private PickPointObjective? _prevPoint;
    private RemoveIceObjective? _prevZone;
    private Vector2 _prevAt;
    private LevelObject? _last;
    private int _circles;

    /// <summary>The objective the arrow turns to first.</summary>
    public Transform? First { get; private set; }

    private MissionChain(GameRuntime rt, Mission mission, Transform level, GameObject props, IReadOnlyDictionary<Mover, MissionVehicle> vehicles,
        Hookup hook)
    {
        _rt = rt;
        _mission = mission;
        _level = level;
        _props = props;
        _vehicles = vehicles;
        _hook = hook;
        _prevAt = mission.Start.At;
    }

    public static MissionChain Build(GameRuntime rt, Mission mission, Transform level, GameObject props,
        IReadOnlyDictionary<Mover, MissionVehicle> vehicles, Hookup hook)
    {
        var chain = new MissionChain(rt, mission, level, props, vehicles, hook);
        var circles = mission.Steps.Count(s => s.Kind == StepKind.circle);
        for (var i = 0; i < mission.Steps.Count; i++) chain.Step(mission.Steps[i], i, circles);
        chain.Hazards();
        // A chain that ends with its cans ends by the level's own completion, not by an objective marked last.
        if (mission.Steps[^1].Kind != StepKind.cans) chain._last!.isLastObjective = true;
        return chain;
    }

    private string TagOf(Mover mover) => mover == Mover.man ? ObjectiveTags.Player : _vehicles[mover].CircleTag;

    private Vector3 Ground(Vector2 p, float lift = 0f) => new(p.X, _hook.Map.HeightAt(p) + lift, p.Y);

    private void Step(MissionStep step, int index, int circles)
    {
        switch (step.Kind)
        {
            case StepKind.circle:
                _circles++;
                Point(Circle(step, $"Circle {_circles}", step.Hidden ? "Hidden circle found!" : $"Circle {_circles} of {circles}"), step.At);
                break;
            case StepKind.key:
                Markers.SpinningKey(_rt, CharacterTags.GoldKey, Ground(step.At), Key_type.gold).Transform.SetParent(_props.Transform, keepWorld: true);
                Point(Zone("Key", _level, Ground(step.At, 1f), new Vector3(2f, 2f, 2f), ObjectiveTags.Player, "Key found"), step.At);
                break;
            case StepKind.board:
                Board(_vehicles[step.Vehicle!.Value], index);
                break;
            case StepKind.leave:
                break;
            case StepKind.cans:
                Cans(step);
                break;
            case StepKind.blocks:
                Blocks(step, index);
                break;
            case StepKind.pipes:
                Pipes(step);
                break;
            case StepKind.rocks:
                Rocks(step);
                break;
            case StepKind.deliver:
                Point(RedPoint(step), step.At);
                break;
        }
    }

    /// <summary>Seconds the gate's bar rises, then as many it falls: open for about half of each round.</summary>
    public const float GatePeriod = 8f;
    public const float GateRise = 4.4f;

    /// <summary>
    /// The mission's hazards among its things: the river's stretches that hold its water points
    /// (any "Player" volume in them fails the mission), blast barrels that cost points, and gates
    /// across the road whose bars rise and fall on a timer.
    /// </summary>
    private void Hazards()
    {
        var map = _hook.Map;
        foreach (var hazard in _mission.Hazards)
            for (var i = 0; i < hazard.At.Count; i++)
            {
                var p = hazard.At[i];
                var placed = hazard.Kind switch
                {
                    HazardKind.water => Water(map, p, i),
                    HazardKind.barrel => BlastBarrel.Build(_rt, "Barrel " + (i + 1), Ground(p), _hook.Score).Barrel,
                    _ => Gate(map, p, i),
                };
                placed.Transform.SetParent(_props.Transform, keepWorld: true);
            }
    }

    /// <summary>A gate across the road at <paramref name="p"/>; its bar logs what runs into it, each time it is hit.</summary>
    private GameObject Gate(MissionMap map, Vector2 p, int index)
    {
        var gate = TimedGate.Build(_rt, "Gate " + (index + 1), Ground(p), map.AlongZAt(p) == false ? 90f : 0f, map.RoadWidth, GatePeriod);
        // Up, the bar clears the garbage truck's roof.
        gate.Mover._translateLimitUpper = GateRise;
        gate.Bar.AddComponent<CheckCollision>();
        return gate.Gate;
    }

    /// <summary>The stretch of river between bridges that holds <paramref name="p"/>, as a hazard.</summary>
    private GameObject Water(MissionMap map, Vector2 p, int index)
    {
        var (west, east) = map.WaterStretches().First(s => p.X >= s.West && p.X <= s.East);
        var centre = new Vector3((west + east) / 2f, 0f, map.River.Z);
        return WaterHazard.River(_rt, "River " + (index + 1), centre, new Vector2(east - west, map.River.Width), 0f, _hook.Manager).River;
    }

    /// <summary>Makes <paramref name="entry"/> the next of the step before (it then waits, hidden) or the first of the chain.</summary>
    private void Link(GameObject entry)
    {
        if (_prevPoint is not null) _prevPoint.next = entry;
        if (_prevZone is not null) _prevZone.next = entry;
        if (_prevPoint is null && _prevZone is null) First = entry.Transform;
        else entry.SetActive(false);
        _prevPoint = null;
        _prevZone = null;
    }

    private void Point(PickPointObjective point, Vector2 at)
    {
        Link(point.GameObject);
        _prevPoint = point;
        _last = point;
        _prevAt = at;
    }

    private PickPointObjective Zone(string name, Transform parent, Vector3 position, Vector3 size, string tag, string text)
    {
        var zone = new GameObject(_rt, name, parent);
        zone.Transform.Position = position;
        zone.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = size;
        });
        return zone.AddComponent<PickPointObjective>(p =>
        {
            p.ObjectTag = tag;
            p.ObjectiveText = text;
        });
    }

    /// <summary>An upright circle across the way from the step before; a hidden one shows on no map and puts the arrow away.</summary>
    private PickPointObjective Circle(MissionStep step, string name, string text)
    {
        var point = Zone(name, _level, Ground(step.At, 3f), new Vector3(CircleModel.Radius * 2f, 6f, 5f), TagOf(step.Mover), text);
        // Across the road or shed it stands in, all of which run along x or z; off them, across the way from the step before.
        var way = step.At - _prevAt;
        var alongZ = _hook.Map.AlongZAt(step.At) ?? MathF.Abs(way.Y) >= MathF.Abs(way.X);
        point.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, alongZ ? 0f : MathF.PI / 2f);
        var look = ModelKit.Node(point.GameObject, "Look", new Vector3(0f, -3f, 0f));
        var model = CircleModel.Build(look, step.Hidden ? Palette.ArrowYellow : Palette.Goal);
        // The hoop turns about its own axis, facing the way through it all the while.
        model.Transform.Find("Hoop")!.GameObject.AddComponent<ConstantRotation>(r => r.rotation = new Vector3(0f, 0f, Markers.TurnPerFrame));
        // A hidden circle fits under the roof of the shed it hides in.
        if (step.Hidden) look.Transform.LocalScale = Vector3.One * 0.42f;
        if (step.Hidden) point.GameObject.AddComponent<HiddenFromArrow>(h => h.arrowLook = _hook.ArrowLook);
        else point.GameObject.AddComponent<Engine.Cameras.MinimapMarker>(m =>
        {
            m.IconColor = Palette.Goal;
            m.IconSize = 5f;
        });
        return point;
    }

    private PickPointObjective RedPoint(MissionStep step)
    {
        var point = Zone("Red point", _level, Ground(step.At, 1.5f), new Vector3(7f, 3f, 10f), TagOf(step.Mover), "Boxes delivered!");
        var marking = ModelKit.Node(point.GameObject, "Marking", new Vector3(0f, -1.5f, 0f));
        ModelKit.Decal(marking, "Red", Vector3.Zero, new Vector2(6.6f, 9.6f), Palette.ButtonRed.WithAlpha(0.75f));
        ModelKit.Cylinder(marking, "Beacon", new Vector3(3.6f, 1.5f, 0f), 0.3f, 3f, Palette.ButtonRed);
        point.GameObject.AddComponent<Engine.Cameras.MinimapMarker>(m =>
        {
            m.IconColor = Palette.ButtonRed;
            m.IconSize = 5f;
        });
        return point;
    }

    /// <summary>The man reaches the vehicle's door (with his key the board button lights there); the zone rides with the vehicle.</summary>
    private void Board(MissionVehicle vehicle, int index)
    {
        var door = vehicle.Root.Transform.Find("Door")!;
        var point = Zone("Board " + index, door, door.Position, new Vector3(2.6f, 2.4f, 2.8f), ObjectiveTags.Player,
            vehicle.Root.Name + " boarded");
        Link(point.GameObject);
        _prevPoint = point;
        _last = point;
        _prevAt = new Vector2(door.Position.X, door.Position.Z);
    }

    /// <summary>
    /// The cans, shown one after another, emptied into the garbage truck's open trunk; the last
    /// emptied brings out the finish at the truck's back, where the man stands, or, when the cans
    /// end the mission, the level's completion.
    /// </summary>
    private void Cans(MissionStep step)
    {
        var truck = _vehicles[Mover.truck];
        var cans = new GameObject[step.Points.Count];
        for (var i = 0; i < cans.Length; i++)
        {
            cans[i] = ProvingGroundYard.Can(_rt, "Can " + (i + 1), Ground(step.Points[i], PavementModel.Height));
            cans[i].Transform.SetParent(_props.Transform, keepWorld: true);
            if (i > 0) cans[i].SetActive(false);
        }
        Link(cans[0]);
        var last = _mission.Steps[^1] == step;
        var row = new GameObject(_rt, "CanRow", _props.Transform).AddComponent<AddTrashCan>();
        var hud = _hook.Hud;
        new GameObject(_rt, "GarbageObjective", _props.Transform).AddComponent<GarbagePickDropObjective>(o =>
        {
            o.collisionCompnent = _hook.Man.CharacterObject!.GetComponent<CharacterCollision>();
            o.garbageMan = _hook.Man;
            o._ScoreManager = _hook.Score;
            o._warningText = hud.Warning;
            o._ScoreFlashText = hud.Flash;
            o.tunckController = truck.Trunk;
            o.TrucnkButton = hud.TrunkButton.GameObject;
            o.addtrash = row;
            o.particles = null;
        });
        if (last)
        {
            // The mission's end: shown by the last can emptied, it completes the level as it appears.
            var end = new GameObject(_rt, "Every can emptied", _props.Transform);
            end.AddComponent<LevelComplete>(c => c.lvlmgr = _hook.Manager);
            end.SetActive(false);
            row.trashCans = [.. cans, end];
            return;
        }
        var finish = new GameObject(_rt, "Cans emptied", truck.Back!.Transform);
        finish.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        finish.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            // Wider and deeper than the drop zone, so a man who has just emptied his can at its edge stands in it.
            b.Size = new Vector3(3.4f, 2.4f, 2.6f);
        });
        var done = finish.AddComponent<PickPointObjective>(p =>
        {
            p.ObjectTag = ObjectiveTags.Player;
            p.ObjectiveText = "Every can emptied!";
        });
        finish.SetActive(false);
        _prevPoint = done;
        _last = done;
        _prevAt = step.Points[^1];

        row.trashCans = [.. cans, finish];
    }

    /// <summary>A block area with its ice blocks in front of it; the first of two names the second "Area 2".</summary>
    private void Blocks(MissionStep step, int index)
    {
        var moreAfter = _mission.Steps.Skip(index + 1).Any(s => s.Kind == StepKind.blocks);
        var zone = new GameObject(_rt, "Block area " + (index + 1), _level);
        zone.Transform.Position = Ground(step.At, 1.5f);
        zone.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(9f, 3f, 9f);
        });
        var markings = ModelKit.Node(zone, "Markings", new Vector3(0f, -1.5f, 0f));
        ParkingZoneModel.Build(markings, 8.6f, 8.6f);
        for (var i = 0; i < step.Points.Count; i++)
        {
            var block = new GameObject(_rt, "Ice block " + (i + 1), _props.Transform) { Tag = ObjectiveTags.Block };
            block.Transform.Position = Ground(step.Points[i], 0.7f);
            ModelKit.Box(block, "Ice", Vector3.Zero, new Vector3(1.4f, 1.4f, 1.4f), Palette.Glass.WithAlpha(0.9f));
            block.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.4f, 1.4f, 1.4f));
            block.AddComponent<Rigidbody>(r => r.Mass = 80f);
        }
        var objective = zone.AddComponent<RemoveIceObjective>(o =>
        {
            o.NumberOFBlockToRemove = step.Points.Count;
            o.nextAreaName = moreAfter ? "Area 2" : "Site clear";
            o.ObjectiveText = moreAfter ? "Area 1 clear: on to Area 2" : "Every block in!";
        });
        Link(zone);
        _prevZone = objective;
        _last = objective;
        _prevAt = step.At;
    }

    /// <summary>
    /// The pipe on its chocks and the trailer "trali": the lifter first comes to the pipe, whose lug
    /// its hook takes, then brings the pipe over the trailer's bed, which completes the step.
    /// </summary>
    private void Pipes(MissionStep step)
    {
        var name = $"Mission {_mission.Level} Pipe";
        // Pipe and trailer lie along the lifter's way, one either side of where it stops.
        var along = _mission.Start.Heading;
        var pipe = PipeCargo.Pipe(_rt, name, Ground(step.At), along);
        pipe.Pipe.Transform.SetParent(_props.Transform, keepWorld: true);
        _rt.Find(name + " Rest")!.Transform.SetParent(_props.Transform, keepWorld: true);
        // The probe logs what hangs below the pipe; on the one pipe of the scene it says when the pipe is over the trailer.
        pipe.Pipe.AddComponent<HookCollisionScript>();
        var reach = Zone("At the pipe", _level, Ground(step.At, 2f), new Vector3(9f, 4f, 9f), TagOf(step.Mover),
            $"Hook the pipe ({BoundKeyHint.Describe(_rt.Input.Bindings, [Engine.Input.Key.U, Engine.Input.Key.O])})");
        Point(reach, step.At);
        var trailer = PipeCargo.Trailer(_rt, Ground(step.Trailer), along, _level, "Pipe loaded!");
        trailer.Trailer.Transform.SetParent(_props.Transform, keepWorld: true);
        Point(trailer.Loaded, step.Trailer);
    }

    /// <summary>The landslide's rocks across the road, each gone once pushed long enough at the wheel, then the point beyond them.</summary>
    private void Rocks(MissionStep step)
    {
        var slide = ModelKit.Node(_props, "Landslide", Ground(step.Points[0]));
        var pusher = TagOf(step.Mover);
        for (var i = 0; i < step.Points.Count; i++)
            Landslide.Rock(_rt, "Rock " + (i + 1), Ground(step.Points[i]), pusher, _hook.Score).Rock.Transform.SetParent(slide.Transform, keepWorld: true);
        var then = new MissionStep(StepKind.circle, step.Mover) { At = step.At };
        var beyond = Circle(then, "Road clear", "Road cleared!");
        slide.AddComponent<RemoveAllRocksFromRoad>(r => r.objectToEnable = beyond.GameObject);
        Point(beyond, step.At);
    }
}

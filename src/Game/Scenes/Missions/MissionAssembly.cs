using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.Driving.Bay;
using Curbside.Game.Driving.Bodies;
using Curbside.Game.Driving.Cameras;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.Driving.Roster;
using Curbside.Game.GarbageRun;
using Curbside.Game.ObjectiveFrontEnd;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Objectives.Hud;
using Curbside.Game.Objectives.Kinds;
using Curbside.Game.Objectives.Missions;
using Curbside.Game.Objectives.Score;
using Curbside.Game.People.Characters;
using Curbside.Game.Scenes.Missions.Props;
using Curbside.Game.Scenes.ProvingGround;
using Curbside.Game.World;
using Curbside.Game.World.Scripts;

namespace Curbside.Game.Scenes.Missions;

/// <summary>
/// The playable part of the mission scene over the district: the score, the garbage man, the
/// roster and the character manager shared by every mission, and under the level manager one
/// level per mission of the table, each with its clock, its things (vehicles, keys, cans, blocks,
/// rocks, the pipe, the bike), its start and its chain. The manager wakes the stored mission's level.
/// </summary>
public static class MissionAssembly
{
    public const string ManagerName = "Levels";

    public sealed record Parts(LevelManager Manager, LevelTime Clock, VehicalManager Roster, CharacterGarbageMan Man, Arrow Arrow,
        IReadOnlyList<MissionSetup> Setups);

    public static Parts Assemble(GameRuntime rt, ProvingGroundHud hud, GameObject hudRoot, GamePlayManager gameplay, MissionMap map,
        MissionTable table, int chosen)
    {
        var score = new GameObject(rt, "ScoreKeeper").AddComponent<ScoreManager>(s => s.scoreText = hud.Score);
        var template = ProvingGroundYard.Can(rt, RunTags.TrashCan, new Vector3(0f, -20f, 0f));
        template.SetActive(false);
        var first = table[chosen].Start;
        var man = OnFootGarbageMan.Build(rt, new Vector3(first.At.X, 0f, first.At.Y), hud.WalkingControls, template, hud.TrashCanButton);
        // Made before the manager, so it idles every vehicle before a mission puts the man at a wheel.
        var roster = new GameObject(rt, "Roster").AddComponent<VehicalManager>(m => m.smgr = score);
        var views = roster.GameObject.AddComponent<ChangeCameraOnClick>(c => c.vmgr = roster);
        var characters = new GameObject(rt, "CharacterManager").AddComponent<CharacterManager>(c =>
        {
            c.characterVehicleButton = hud.VehicleButton;
            c.characterTrashCanButton = hud.TrashCanButton;
            c.currentActiveCharacter = man;
            c.vMgr = roster;
        });
        hud.VehicleButton.Bind(characters.DriveVehicleButtonAction);
        hud.TrashCanButton.Bind(characters.PickDropTrashCan);
        var trunks = new List<TrunkController>();
        hud.TrunkButton.Bind(() =>
        {
            foreach (var t in trunks)
                if (t.GameObject.ActiveInHierarchy) t.Toggle();
        });
        var arrow = MissionHud.PlayerArrow(rt, man.CharacterObject!.Transform, roster, null);
        var holder = arrow.Transform.Parent!.GameObject.GetComponent<OverThePlayer>()!;

        var clock = hud.Clock.GameObject.AddComponent<LevelTime>(t =>
        {
            t.levelTime = table[chosen].Clock;
            t.levelTimeRemaining = table[chosen].Clock;
            t.timeText = hud.Clock;
            t.timeBar = hud.TimeBar;
        });
        var managerObject = new GameObject(rt, ManagerName);
        // Made before its levels so a chain can name it; it gathers them on its first frame.
        var manager = managerObject.AddComponent<LevelManager>(m =>
        {
            m.failDialouge = hud.Failure;
            m.SuccessDialouge = hud.Success;
            m.levelTime = clock;
            m.vmgr = roster;
        });
        var fleet = new MissionFleet.Context(rt, hud.DrivingHolder, hudRoot, hudRoot.GetComponentInChildren<Camera>(includeInactive: true)!, gameplay,
            manager);
        var hook = new MissionChain.Hookup(score, man, hud, arrow.Transform.GetChild(0).GameObject, map, manager);
        var setups = new List<MissionSetup>();
        foreach (var mission in table.Missions)
        {
            var props = new GameObject(rt, $"Mission {mission.Level} Props");
            var level = new GameObject(rt, $"Mission {mission.Level}", managerObject.Transform);
            level.AddComponent<LinkedLevels>();
            var vehicles = new Dictionary<Mover, MissionVehicle>();
            if (mission.Start.As != Mover.man)
                vehicles[mission.Start.As] = MissionFleet.Build(fleet, mission.Start.As, mission.Start.At, mission.Start.Heading, props);
            foreach (var p in mission.Parked) vehicles[p.Vehicle] = MissionFleet.Build(fleet, p.Vehicle, p.At, p.Heading, props);
            foreach (var v in vehicles.Values)
            {
                if (v.Roster is not null) roster.vehicals.Add(v.Roster);
                if (v.Trunk is not null) trunks.Add(v.Trunk);
                v.ViewButton?.Bind(views.ChangeView);
            }
            if (mission.Bike is { } ride) Bike(rt, ride, props);
            if (vehicles.ContainsKey(Mover.truck) || vehicles.ContainsKey(Mover.lifter))
                props.AddComponent<ApplyGameMode>(a =>
                {
                    a.garbageTruck = vehicles.GetValueOrDefault(Mover.truck)?.Root;
                    a.lifter = vehicles.GetValueOrDefault(Mover.lifter)?.Root;
                });
            var chain = MissionChain.Build(rt, mission, level.Transform, props, vehicles, hook);
            var startVehicle = vehicles.GetValueOrDefault(mission.Start.As);
            var shown = new List<GameObject> { props };
            if (startVehicle?.CraneControls is { } controls) shown.Add(controls);
            setups.Add(level.AddComponent<MissionSetup>(s =>
            {
                s.props = [.. shown];
                s.clock = clock;
                s.seconds = mission.Clock;
                s.man = man;
                s.start = new Vector3(mission.Start.At.X, map.HeightAt(mission.Start.At), mission.Start.At.Y);
                s.heading = mission.Start.Heading;
                s.characters = characters;
                s.startVehicle = startVehicle?.Roster;
                s.crane = startVehicle?.CraneControls is null ? null : startVehicle.Root;
                s.arrow = arrow;
                s.arrowHolder = holder;
                s.firstObjective = chain.First;
                s.unused = [.. Unused(hud, mission)];
            }));
            props.SetActive(false);
            // Asleep until the manager wakes the one mission played.
            level.SetActive(false);
        }

        clock.levelManager = manager;
        holder.GameObject.AddComponent<SetArrowTarget>(s =>
        {
            s.arrowScipt = arrow;
            s.levelManager = manager;
        });
        managerObject.AddComponent<SelectMode>();
        // Against the depot garage's front: a cab leant on it for two seconds is logged.
        BufferStop.Build(rt, "Depot buffer", new Vector3(-56.6f, 0f, -26f), 90f, RosterTruck.CabTag, 2f);
        hud.AreaText.GameObject.AddComponent<SubObjectiveTrigger>(s =>
        {
            s.areaText = hud.AreaText;
            s.areaBar = hud.AreaBar;
        });
        return new Parts(manager, clock, roster, man, arrow, setups);
    }

    private static IEnumerable<GameObject> Unused(ProvingGroundHud hud, Mission mission)
    {
        if (!mission.Steps.Any(s => s.Kind == StepKind.blocks))
        {
            yield return hud.AreaText.GameObject;
            yield return hud.AreaBar.Transform.Parent!.GameObject;
        }
        if (!mission.Steps.Any(s => s.Kind == StepKind.cans)) yield return hud.TrashCanButton.GameObject;
        if (mission.UsesCrane) yield return hud.VehicleButton.GameObject;
    }

    /// <summary>The motorbike riding its lane over and over, part of the street's life.</summary>
    private static void Bike(GameRuntime rt, BikeRide ride, GameObject props)
    {
        // The bike's heading counts from east towards south; the missions' from north towards east.
        var (bike, _) = Motorbike.Build(rt, new Vector3(ride.At.X, 0f, ride.At.Y), ride.Heading - 90f);
        bike.Root.AddComponent<BikeLane>(l => l.length = ride.Lane);
        bike.Root.Transform.SetParent(props.Transform, keepWorld: true);
    }
}

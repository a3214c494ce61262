using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Driving.Cameras;
using Curbside.Game.Driving.Roster;
using Curbside.Game.GarbageRun;
using Curbside.Game.Objectives;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Objectives.Kinds;
using Curbside.Game.Objectives.Score;
using Curbside.Game.People.Characters;
using Curbside.Game.Scenes.ProvingGround;
using TimedDisable = Curbside.Game.World.Scripts.TimedDisable;

namespace Curbside.Game.Scenes;

/// <summary>
/// Scene 8, the missions' proving ground: a yard where the missions' rules can be played before the
/// missions exist. The garbage man picks up the gold key, boards the truck, drives it through three
/// pick points, gets out, opens the trunk and empties the two cans that the third point brings out;
/// emptying the second completes the level. At the wheel, the camera-view button steps the truck's
/// camera from its chase to the cab and the low view by the front wheel. A block zone with three crates stands aside,
/// and the missions' props stand on the east side (<see cref="ProvingGroundProps"/>).
/// </summary>
public static class ProvingGroundScene
{
    public const float LevelSeconds = 300f;

    public static readonly Vector3 PlayerStart = new(-2.6f, 0f, -10f);
    public static readonly Vector3 KeySpot = new(-2.6f, 0.9f, -5f);
    public static readonly Vector3[] PointSpots = [new(0f, 1.5f, 28f), new(6f, 1.5f, 52f), new(14f, 1.5f, 76f)];
    public static readonly Vector3[] CanSpots = [new(9f, 0f, 66f), new(17f, 0f, 63f)];
    public static readonly Vector3 BlockZoneSpot = new(-25f, 1.5f, 40f);

    /// <summary>What a scene built on the proving ground's yard reaches into.</summary>
    public sealed record Parts(LevelManager Manager, LevelTime Clock, VehicalManager Roster, CharacterGarbageMan Man,
        PickPointObjective FirstPoint, ScoreManager Score);

    /// <summary>The yard with its chain, and the missions' props beside it, which only this scene shows.</summary>
    public static void Build(GameRuntime rt)
    {
        var yard = Assemble(rt, ProvingGroundHud.Build(rt));
        ProvingGroundProps.Place(rt, yard.Score, yard.Manager, RosterTruck.CabTag);
    }

    /// <summary>The yard, its people, truck and chain of objectives, wired to <paramref name="hud"/>.</summary>
    public static Parts Assemble(GameRuntime rt, ProvingGroundHud hud)
    {
        ProvingGroundYard.Ground(rt);
        var score = new GameObject(rt, "ScoreKeeper").AddComponent<ScoreManager>(s => s.scoreText = hud.Score);

        var truck = RosterTruck.Build(rt, Vector3.Zero, hud.DrivingHolder);
        var roster = new GameObject(rt, "Roster").AddComponent<VehicalManager>(m =>
        {
            m.smgr = score;
            m.vehicals.Add(truck.Vehicle);
            m.currentVehical = truck.Vehicle;
        });
        var views = roster.GameObject.AddComponent<ChangeCameraOnClick>(c => c.vmgr = roster);
        truck.ViewButton.Bind(views.ChangeView);

        var template = ProvingGroundYard.Can(rt, RunTags.TrashCan, new Vector3(0f, -20f, 0f));
        template.SetActive(false);
        var man = OnFootGarbageMan.Build(rt, PlayerStart, hud.WalkingControls, template, hud.TrashCanButton);
        ProvingGroundYard.Key(rt, CharacterTags.GoldKey, KeySpot);

        var characters = new GameObject(rt, "CharacterManager").AddComponent<CharacterManager>(c =>
        {
            c.characterVehicleButton = hud.VehicleButton;
            c.characterTrashCanButton = hud.TrashCanButton;
            c.currentActiveCharacter = man;
            c.vMgr = roster;
        });
        hud.VehicleButton.Bind(characters.DriveVehicleButtonAction);
        hud.TrashCanButton.Bind(characters.PickDropTrashCan);
        hud.TrunkButton.Bind(truck.Trunk.Toggle);

        var managerObject = new GameObject(rt, "Levels");
        var level = new GameObject(rt, "Proving Ground", managerObject.Transform);
        level.AddComponent<LinkedLevels>();
        var points = Points(rt, level.Transform);
        var cans = new[]
        {
            ProvingGroundYard.Can(rt, "Can 1", CanSpots[0]),
            ProvingGroundYard.Can(rt, "Can 2", CanSpots[1]),
        };
        foreach (var can in cans) can.SetActive(false);
        points[^1].next = cans[0];
        var finish = Finish(rt, truck.Back);

        var clock = hud.Clock.GameObject.AddComponent<LevelTime>(t =>
        {
            t.levelTime = LevelSeconds;
            t.levelTimeRemaining = LevelSeconds;
            t.timeText = hud.Clock;
            t.timeBar = hud.TimeBar;
        });
        var manager = managerObject.AddComponent<LevelManager>(m =>
        {
            m.failDialouge = hud.Failure;
            m.SuccessDialouge = hud.Success;
            m.levelTime = clock;
            m.vmgr = roster;
        });
        clock.levelManager = manager;

        var row = new GameObject(rt, "CanRow").AddComponent<AddTrashCan>(a => a.trashCans = [cans[0], cans[1], finish]);
        var sparkles = Sparkles(rt, truck.Back);
        new GameObject(rt, "GarbageObjective").AddComponent<GarbagePickDropObjective>(o =>
        {
            o.collisionCompnent = man.CharacterObject!.GetComponent<CharacterCollision>();
            o.garbageMan = man;
            o._ScoreManager = score;
            o._warningText = hud.Warning;
            o._ScoreFlashText = hud.Flash;
            o.tunckController = truck.Trunk;
            o.TrucnkButton = hud.TrunkButton.GameObject;
            o.addtrash = row;
            o.particles = sparkles;
        });

        ProvingGroundYard.BlockZone(rt, BlockZoneSpot, 3);
        hud.AreaText.GameObject.AddComponent<SubObjectiveTrigger>(s =>
        {
            s.areaText = hud.AreaText;
            s.areaBar = hud.AreaBar;
        });
        return new Parts(manager, clock, roster, man, points[0], score);
    }

    // Each point brings out the next as soon as anything reaches it; only the truck's cab completes it.
    private static PickPointObjective[] Points(GameRuntime rt, Transform level)
    {
        var points = new PickPointObjective[PointSpots.Length];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = ProvingGroundYard.PickPoint(rt, "Point " + (i + 1), level, PointSpots[i], RosterTruck.CabTag,
                "Drive to point " + (i + 1));
            if (i > 0)
            {
                points[i - 1].next = points[i].GameObject;
                points[i].GameObject.SetActive(false);
            }
        }
        return points;
    }

    // Shown by the second emptied can around the man standing at the trunk, so that emptying it ends the level.
    private static GameObject Finish(GameRuntime rt, GameObject back)
    {
        var finish = new GameObject(rt, "Finish", back.Transform);
        finish.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        finish.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(2.2f, 2f, 1.4f);
        });
        finish.AddComponent<PickPointObjective>(p =>
        {
            p.ObjectTag = ObjectiveTags.Player;
            p.isLastObjective = true;
            p.ObjectiveText = "Both cans emptied";
        });
        finish.SetActive(false);
        return finish;
    }

    private static GameObject Sparkles(GameRuntime rt, GameObject back)
    {
        var sparkles = ModelKit.Node(back, "Sparkles", new Vector3(0f, 2.2f, -0.6f));
        for (var i = 0; i < 5; i++)
            ModelKit.Sphere(sparkles, "Spark " + (i + 1), new Vector3(-0.8f + 0.4f * i, 0.2f * (i % 2), 0f), new Vector3(0.18f, 0.18f, 0.18f),
                Palette.Gold);
        sparkles.AddComponent<TimedDisable>(t => t.delay = 1.5f);
        sparkles.SetActive(false);
        return sparkles;
    }
}

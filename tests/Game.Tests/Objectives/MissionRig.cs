/*
 * Builds a small mission scene in a game runtime and hands the tests direct references to its
 * parts. Build creates the objects inside the runtime's build callback, wiring score, vehicle,
 * roster, dialogs, clock and manager before it hangs the levels and their objectives below the
 * manager. Nothing has run a frame when it returns, so a test calls Frame once to let the scene
 * start before it acts. Tests that need a stored level number or a scene reload pass in their own
 * runtime.
 */
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.Driving.Roster;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Objectives.Score;

namespace Curbside.Game.Tests.Objectives;

/// <summary>
/// A mission scene reduced to its rules: a level manager over linked levels of plain objectives,
/// both dialogs, a clock, a score and a roster of one vehicle that is the current one.
/// </summary>
public sealed class MissionRig
{
    /// <summary>
    /// The step in seconds that one Frame call advances.
    /// </summary>
    public const float Frame60 = 1f / 60f;

    public required GameRuntime Runtime { get; init; }
    public required LevelManager Manager { get; init; }
    public required GameObject Success { get; init; }
    public required GameObject Failure { get; init; }
    public required LevelTime Clock { get; init; }
    public required UIText ClockText { get; init; }
    public required ScoreManager Score { get; init; }
    public required VehicalManager Roster { get; init; }
    public required Vehicle Car { get; init; }

    /// <summary>Level objects by level, objectives by level then child order.</summary>
    public required List<GameObject> Levels { get; init; }
    /// <summary>
    /// Both indexes count from 0 while the object names count from 1, so Objectives[0][2] is
    /// "Objective 1.3".
    /// </summary>
    public required List<List<LevelObject>> Objectives { get; init; }

    /// <summary>
    /// The lookup can't come back null for a level made by Build, which gives each one this
    /// component; an index outside Levels throws.
    /// </summary>
    public LinkedLevels Linked(int level) => Levels[level].GetComponent<LinkedLevels>()!;

    /// <summary>
    /// Builds the scene in <paramref name="rt"/>: one level per entry of <paramref name="objectiveCounts"/>,
    /// the last objective of each marked last unless <paramref name="markLast"/> is false.
    /// </summary>
    public static MissionRig Build(GameRuntime? rt = null, int[]? objectiveCounts = null, bool markLast = true,
        float seconds = 100f)
    {
        // Each call without a runtime gets a fresh one, which keeps log, stored values and events
        // apart between rigs.
        rt ??= new GameRuntime();
        objectiveCounts ??= [3];
        // Declared outside the callback because the callback assigns it and the method returns it.
        MissionRig? rig = null;
        rt.Build(() =>
        {
            var score = new GameObject(rt, "Score").AddComponent<ScoreManager>();
            var carObject = new GameObject(rt, "Car");
            var controls = new GameObject(rt, "CarControls");
            var car = carObject.AddComponent<Vehicle>(v =>
            {
                // The vehicle's shown object is the one its component sits on, so Car.GameObject
                // tells whether the manager has hidden the vehicle.
                v.VehicleObject = carObject;
                v.VehicleControls = controls;
            });
            var roster = new GameObject(rt, "Roster").AddComponent<VehicalManager>(m =>
            {
                m.smgr = score;
                m.vehicals.Add(car);
                m.currentVehical = car;
            });
            var success = new GameObject(rt, "SuccessDialog");
            // Both dialogs begin hidden, so a visible one proves that the level ended that way.
            success.SetActive(false);
            var failure = new GameObject(rt, "FailDialog");
            failure.SetActive(false);
            var managerObject = new GameObject(rt, "LevelManager");
            var clockObject = new GameObject(rt, "Clock");
            var text = clockObject.AddComponent<UIText>();
            var clock = clockObject.AddComponent<LevelTime>(c =>
            {
                // Total and remaining time are set alike, so the clock starts full.
                c.levelTime = seconds;
                c.levelTimeRemaining = seconds;
            });
            var manager = managerObject.AddComponent<LevelManager>(m =>
            {
                m.failDialouge = failure;
                m.SuccessDialouge = success;
                m.levelTime = clock;
                m.vmgr = roster;
            });
            // Clock and manager refer to each other. The clock is made first, so its reference can
            // be set only now.
            clock.levelManager = manager;
            var levels = new List<GameObject>();
            var objectives = new List<List<LevelObject>>();
            for (var l = 0; l < objectiveCounts.Length; l++)
            {
                // Levels must be children of the manager's object, in playing order; with no
                // counts given the manager has none.
                var level = new GameObject(rt, $"Level {l + 1}", managerObject.Transform);
                level.AddComponent<LinkedLevels>();
                var list = new List<LevelObject>();
                for (var o = 0; o < objectiveCounts[l]; o++)
                {
                    var objective = new GameObject(rt, $"Objective {l + 1}.{o + 1}", level.Transform);
                    // For a count of 3 this holds at o = 2 alone; a count of 0 gives a level
                    // without objectives.
                    var isLast = markLast && o == objectiveCounts[l] - 1;
                    list.Add(objective.AddComponent<LevelObject>(x => x.isLastObjective = isLast));
                }
                levels.Add(level);
                objectives.Add(list);
            }
            rig = new MissionRig
            {
                Runtime = rt, Manager = manager, Success = success, Failure = failure, Clock = clock,
                ClockText = text, Score = score, Roster = roster, Car = car, Levels = levels, Objectives = objectives,
            };
        });
        // The callback has run by now, so the rig is set.
        return rig!;
    }

    public void Frame() => Runtime.Frame(Frame60);
}

/*
 * Builds the load used by the box tests: a floor, a raised bed, crates with a BoxCollision each,
 * and one CheckDropedBoxes that watches them and reports to the mission's manager. Tests move
 * crates with Drop, run the world, then read the check and Failures.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Game.Objectives.Cargo;

namespace Curbside.Game.Tests.Objectives.Cargo;

/// <summary>A load of crates on a static bed beside a floor named "Terrain", watched by a box check wired to a mission rig's manager.</summary>
public sealed class BoxLoad
{
    public required CargoWorld World { get; init; }
    public required MissionRig Mission { get; init; }
    public required GameObject Bed { get; init; }
    public required List<GameObject> Crates { get; init; }
    public required CheckDropedBoxes Check { get; init; }

    public static BoxLoad Build(int boxes, string groundName = CargoNames.Terrain)
    {
        var w = CargoWorld.New();
        var mission = MissionRig.Build(w.Rt);
        BoxLoad? load = null;
        w.Rt.Build(() =>
        {
            w.Floor(groundName);
            var bed = w.Block("Bed", new Vector3(0f, 0f, 0f));
            bed.Transform.LocalScale = new Vector3(3f, 1f, 3f);
            var crates = new List<GameObject>();
            for (var i = 0; i < boxes; i++)
            {
                // Two rows of five on the 6 by 6 bed, whose top is at height 2. Crate 6, for
                // example, stands at x = -1.2, z = 1.2. There are ten places; an eleventh crate
                // would land on crate 5's.
                var crate = w.Crate("Box " + i, new Vector3(-2.4f + 1.2f * (i % 5), 2f, i < 5 ? -1.2f : 1.2f));
                crate.AddComponent<BoxCollision>();
                crates.Add(crate);
            }
            var check = new GameObject(w.Rt, "Load").AddComponent<CheckDropedBoxes>(c =>
            {
                c.boxes = crates.Select(b => b.GetComponent<BoxCollision>()!).ToArray();
                c.levelManager = mission.Manager;
            });
            load = new BoxLoad { World = w, Mission = mission, Bed = bed, Crates = crates, Check = check };
        });
        return load!;
    }

    /// <summary>Moves crate <paramref name="i"/> off the bed onto the floor beside it.</summary>
    public void Drop(int i) =>
        Crates[i].Transform.Position = new Vector3(10f + 1.5f * i, 0.5f, 10f);

    /// <summary>
    /// Matches the log text ending in "Load", the name given to the check's object, so the two must
    /// change together.
    /// </summary>
    public int Failures => World.Rt.Log.Count("LevelManager--> failed : by :Load");
}

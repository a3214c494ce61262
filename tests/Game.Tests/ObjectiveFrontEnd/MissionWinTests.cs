/*
 * Plays whole missions to a win with a simulated pilot that walks, drives and presses keys.
 * Mission starts the game at a given level, the tests move the pilot from one condition to the
 * next, and AssertWon checks the dialog and the stored progress. Travel usually ends on something
 * the game itself reports, such as a button becoming pressable, a log line or a dialog, so a
 * broken trigger shows up as a leg that is not completed.
 */
using System.Numerics;
using Curbside.Engine.Input;
using Curbside.Engine.UI;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Hud;
using Curbside.Game.People.Characters;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.Missions;
using Curbside.Game.Scenes.ProvingGround;
using Curbside.Game.Tests.Objectives;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.ObjectiveFrontEnd;

/// <summary>Missions won by the player's keys in the headless harness, steering by what the game shows.</summary>
public sealed class MissionWinTests
{
    /// <summary>
    /// Level and UnlockedLevel start equal, so a win has to raise both. They are set before the
    /// start because the scene opens on the stored mission.
    /// </summary>
    private static GameHarness Mission(int level)
    {
        var game = new GameHarness(beforeStart: rt =>
        {
            rt.Prefs.SetInt(PrefKeys.Level, level);
            rt.Prefs.SetInt(PrefKeys.UnlockedLevel, level);
            rt.Prefs.SetString(PrefKeys.RateUs, PrefKeys.Rated);
        });
        game.Start(SceneIndex.Missions);
        game.Run(0.5f);
        return game;
    }

    private static Vector3 At(float x, float z) => new(x, 0f, z);

    /// <summary>
    /// Drops the height, so distances are measured along the ground whatever the walker's own
    /// height.
    /// </summary>
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static void AssertWon(GameHarness game, int next)
    {
        // The short run gives the success dialog time to appear. The error count is checked as
        // well, so a mission won while errors were logged still fails.
        game.Run(0.3f);
        Assert.True(game.IsActive(MissionDialogs.SuccessName));
        Assert.True(game.IsActive("HudView/" + MissionDialogs.SuccessName + "/Panel/NextButton"));
        Assert.Equal("completed", game.Runtime.Prefs.GetString(PrefKeys.LevelState));
        Assert.Equal(next, game.Runtime.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(next, game.Runtime.Prefs.GetInt(PrefKeys.UnlockedLevel));
        Assert.Equal(0, game.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void Mission_1_the_flatbed_brought_to_the_red_point_advances_and_unlocks_mission_2()
    {
        using var game = Mission(1);
        var pilot = new YardPilot(game, MissionFleet.FlatbedName);
        var arrow = game.Find("PlayerArrow/Arrow").GetComponent<Arrow>()!;
        Assert.Equal("Red point", arrow.target!.GameObject.Name);
        Assert.True(pilot.Truck.canControl);

        // Out of the depot, right down the street and left along the southern street, gently with the load.
        pilot.DriveThrough([At(-26f, -26f), At(-26f, -50f), At(10f, -52f)], topSpeed: 25f);
        // This leg ends when the success dialog becomes active, not on reaching the coordinates,
        // so the red point itself has to register the truck.
        pilot.DriveTo(At(52f, -52f), () => game.IsActive(MissionDialogs.SuccessName), "the red point", topSpeed: 25f);
        AssertWon(game, 2);
    }

    [Fact]
    public void Mission_3_key_truck_circles_and_the_last_can_emptied_win_it_with_the_arrow_leading()
    {
        using var game = Mission(3);
        var pilot = new YardPilot(game);
        var items = pilot.Walker.GetComponent<CharacterItems>()!;
        var man = game.Find(OnFootGarbageMan.RootName).GetComponent<CharacterGarbageMan>()!;
        var vehicleButton = game.Find("ProvingGroundHud/VehicleButton").GetComponent<UIButton>()!;
        var canButton = game.Find("ProvingGroundHud/TrashCanButton").GetComponent<UIButton>()!;
        var arrow = game.Find("PlayerArrow/Arrow").GetComponent<Arrow>()!;
        // Counts completions in the log so far. Callers compare it before and after a leg, since
        // each circle adds to the same running total.
        var completed = () => game.Runtime.Log.Count("LevelObject --> ObjectiveCompleted()");
        var truck = game.Find("Mission 3 Props/Truck").Transform;
        Assert.Equal("Key", arrow.target!.GameObject.Name);

        pilot.WalkTo(() => At(-44f, -16f), () => items.hasKey, "the gold key");
        Assert.StartsWith("Board", arrow.target!.GameObject.Name);
        // The target is a function, so the door's position is read afresh from the truck. The walk
        // ends once the vehicle button can be pressed, which E then relies on.
        pilot.WalkTo(() => truck.Find("Door")!.Position, () => vehicleButton.Pressable, "the door");
        game.Tap(Key.E);
        Assert.Equal("Circle 1", arrow.target!.GameObject.Name);

        pilot.DriveThrough([At(-26f, -30f)], topSpeed: 30f);
        var circles = new[] { At(-26f, 30f), At(0f, 52f), At(26f, 24f) };
        // Each via point is driven first to line the truck up along the street for the circle of
        // the same index: for instance (-26, 52) is the corner before the circle at (0, 52).
        var via = new[] { At(-26f, 0f), At(-26f, 52f), At(26f, 52f) };
        for (var i = 0; i < circles.Length; i++)
        {
            // Taken before the via leg, so a circle completed anywhere on the way to it still
            // counts for this round.
            var before = completed();
            pilot.DriveThrough([via[i]], topSpeed: 28f);
            pilot.DriveTo(circles[i], () => completed() > before, $"circle {i + 1}", topSpeed: 28f);
        }
        Assert.Equal("Can 1", arrow.target!.GameObject.Name);
        // The truck is brought to a stop before E is pressed, because the rest of the mission is
        // done on foot.
        pilot.Stop();
        game.Tap(Key.E);

        var cans = new[] { At(34f, 12f), At(34f, 24f) };
        for (var i = 0; i < cans.Length; i++)
        {
            var can = cans[i];
            pilot.WalkTo(() => can, () => canButton.Pressable, $"can {i + 1}");
            game.Tap(Key.F);
            // The trunk is visited with the first can only; the second is carried straight to the
            // drop point without pressing G again.
            if (i == 0)
            {
                // Round the back of the truck to the trunk's mark on its far side, where the trunk button shows.
                foreach (var corner in new[] { new Vector3(-3f, 0f, -6.5f), new Vector3(2.5f, 0f, -6.5f) })
                {
                    var c = corner;
                    var point = () => truck.TransformPoint(c);
                    pilot.WalkTo(point, () => Vector2.Distance(Flat(pilot.Walker.Transform.Position), Flat(point())) < 0.8f, "round the back");
                }
                var mark = truck.Find("Trunk")!;
                pilot.WalkTo(() => mark.Position, () => game.IsActive("ProvingGroundHud/TrunkButton"), "the trunk");
                game.Tap(Key.G);
            }
            // The walk ends when the can leaves the man's hands, so the drop point has to take it
            // without another key press.
            pilot.WalkTo(() => truck.Find("DropGarbage")!.Position, () => !man.GarbagePicked, $"can {i + 1} emptied");
        }
        AssertWon(game, 4);
    }
}

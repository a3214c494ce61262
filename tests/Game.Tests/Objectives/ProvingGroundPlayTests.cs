/*
 * Plays the proving ground scene in a game harness and checks the result on scene objects, the log
 * and the stored preferences. The long test follows the whole mission: key, truck, points, cans,
 * success dialog. YardPilot steers each leg from the target and arrival condition it is given, and
 * a leg that takes too long fails the test. The legs build on each other, as the key comes before
 * boarding, and the open trunk before a can is emptied. The shorter tests each start the scene
 * afresh to check the keys without a reachable button, the camera views and the clock.
 */
using System.Numerics;
using Curbside.Engine.Cameras;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Bodies;
using Curbside.Game.Driving.Cameras;
using Curbside.Game.Driving.Roster;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Objectives.Score;
using Curbside.Game.People.Characters;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.ProvingGround;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Objectives;

/// <summary>The proving ground played from start to success by the player's keys alone.</summary>
public sealed class ProvingGroundPlayTests
{
    [Fact]
    public void KeyBoardDriveThreePointsEmptyBothCans_EndsOnTheSuccessDialog()
    {
        using var game = new GameHarness();
        game.Start(SceneIndex.ProvingGround);
        var pilot = new YardPilot(game);
        var items = pilot.Walker.GetComponent<CharacterItems>()!;
        var man = game.Find(OnFootGarbageMan.RootName).GetComponent<CharacterGarbageMan>()!;
        var vehicleButton = game.Find("ProvingGroundHud/VehicleButton").GetComponent<Engine.UI.UIButton>()!;
        var canButton = game.Find("ProvingGroundHud/TrashCanButton").GetComponent<Engine.UI.UIButton>()!;
        var trunk = game.Find(RosterTruck.RootName).GetComponent<TrunkController>()!;
        // A delegate rather than a number, so every call counts the log again. The count only
        // grows during a run, which is why the driving loop compares it with an earlier reading.
        var completed = () => game.Runtime.Log.Count("LevelObject --> ObjectiveCompleted()");
        game.Run(0.5f);

        pilot.WalkTo(() => ProvingGroundScene.KeySpot, () => items.hasKey, "the gold key collected");
        Assert.Null(game.Runtime.Find(CharacterTags.GoldKey));
        // The key has to be in hand by now: boarding is decided on entering the zone, so arriving
        // without it would leave the button unpressable and this leg would time out.
        pilot.WalkTo(() => game.Find("Truck/Door").Transform.Position, () => vehicleButton.Pressable, "the boarding zone reached");

        game.Tap(Key.E);
        Assert.True(man.characterInVehicle);
        // Boarding swaps the man for the truck: the walker is hidden, a driver shows in the cab,
        // and both the main camera and the minimap change over. Getting out is checked below as
        // the reverse of this.
        Assert.False(pilot.Walker.ActiveSelf);
        Assert.True(game.IsActive("Truck/Driver"));
        Assert.Equal("TruckCamera", game.Runtime.MainCamera!.GameObject.Name);
        Assert.Equal(RosterTruck.RootName, game.Runtime.FindObjectOfType<MinimapCamera>()!.Target!.GameObject.Name);

        for (var i = 0; i < ProvingGroundScene.PointSpots.Length; i++)
        {
            // Read before the drive starts, so that only a completion logged on this leg ends it
            // and those of earlier points do not count.
            var before = completed();
            pilot.DriveTo(ProvingGroundScene.PointSpots[i], () => completed() > before, $"point {i + 1} reached");
        }
        // DriveTo only lets go of the keys on arrival, so the truck is still rolling here. Stop
        // holds S until the speed is below 1 km/h and then runs another half second, so he gets
        // out of a standing truck.
        pilot.Stop();
        game.Tap(Key.E);
        Assert.False(man.characterInVehicle);
        Assert.False(game.IsActive("Truck/Driver"));
        Assert.Equal("PlayerCamera", game.Runtime.MainCamera!.GameObject.Name);
        Assert.Same(pilot.Walker.Transform, game.Runtime.FindObjectOfType<MinimapCamera>()!.Target);

        var score = game.Find("ScoreKeeper").GetComponent<ScoreManager>()!;
        var lid = game.Find("Truck/MissionTruckModel/TrunkLid").Transform;
        // Kept as a value before the trunk is touched, to measure the lid's swing against at the
        // end.
        var shut = lid.LocalRotation;
        for (var i = 0; i < ProvingGroundScene.CanSpots.Length; i++)
        {
            var can = ProvingGroundScene.CanSpots[i];
            pilot.WalkTo(() => can, () => canButton.Pressable, $"can {i + 1} reached");
            game.Tap(Key.F);
            Assert.True(man.GarbagePicked);
            // The trunk is opened on the first round, with the can already in his hands. A later
            // can skips this block as long as the trunk is still open.
            if (!trunk.isTruckOpened)
            {
                // Round the back of the truck to the trunk's mark beside it, where the trunk button shows.
                var truck = game.Find(RosterTruck.RootName).Transform;
                var mark = game.Find("Truck/Trunk").Transform;
                // A waypoint 2.6 units behind the mark, reached when he is within 0.6 on the
                // ground plane. The pilot heads straight for its target and avoids nothing, so the
                // detour has to be given as a leg of its own.
                pilot.WalkTo(() => mark.Position - truck.Forward * 2.6f, () => Flat(pilot.Walker.Transform.Position, mark.Position - truck.Forward * 2.6f) < 0.6f,
                    $"can {i + 1} behind the trunk's mark");
                pilot.WalkTo(() => mark.Position, () => game.IsActive("ProvingGroundHud/TrunkButton"), $"can {i + 1} at the trunk");
                // He is carrying a can while the trunk is still shut, which is when the warning
                // shows.
                Assert.True(game.IsActive("ProvingGroundHud/OpenTrunkWarning"));
                game.Tap(Key.G);
                Assert.True(trunk.isTruckOpened);
            }
            // The score he must reach is 10 from before the cans plus 20 for each can emptied: 30
            // after the first and 50 after the second. Waiting on the score rather than on a
            // position proves that the can was really counted.
            var emptied = i + 1;
            pilot.WalkTo(() => game.Find("Truck/DropGarbage").Transform.Position, () => score.currentScore >= 10f + 20f * emptied,
                $"can {i + 1} emptied");
            Assert.False(man.GarbagePicked);
        }
        // The lid has swung well open by now.
        Assert.True(Quaternion.Dot(shut, lid.LocalRotation) < 0.8f, "the lid stands open");

        game.Run(0.2f);
        Assert.True(game.IsActive("SuccessDialog"));
        Assert.False(game.IsActive("FailDialog"));
        // Success takes the truck out of the scene, while running out of time leaves it there, as
        // the clock test checks.
        Assert.False(game.Find(RosterTruck.RootName).ActiveSelf);
        Assert.Equal("completed", game.Runtime.Prefs.GetString(PrefKeys.LevelState));
        Assert.Equal(50f, score.currentScore);
        // The same 50 must show up in three places: the running score, the stored best and the
        // text on the HUD.
        Assert.Equal(50f, game.Runtime.Prefs.GetFloat(PrefKeys.MaxScore));
        Assert.Equal("50", game.TextOf("ProvingGroundHud/Score"));
        Assert.False(game.Find("ProvingGroundHud/Clock").GetComponent<LevelTime>()!.timeEnabled);
        Assert.Equal(0, game.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// Nothing has been walked to yet, so neither the vehicle nor the can button is pressable and
    /// the camera button is hidden. The three keys must then change nothing: no boarding, no can,
    /// no view step, no points and no activation line in the log.
    /// </summary>
    [Fact]
    public void TheButtonsKeys_ActOnlyWhileTheirButtonsArePressable()
    {
        using var game = new GameHarness();
        game.Start(SceneIndex.ProvingGround);
        var man = game.Find(OnFootGarbageMan.RootName).GetComponent<CharacterGarbageMan>()!;
        var score = game.Find("ScoreKeeper").GetComponent<ScoreManager>()!;
        game.Run(0.5f);

        game.Tap(Key.E);
        game.Tap(Key.F);
        game.Tap(Key.V);

        Assert.False(man.characterInVehicle);
        Assert.False(man.GarbagePicked);
        Assert.False(game.IsActive("CameraViewButton"));
        Assert.Equal(0, game.Find("Roster").GetComponent<ChangeCameraOnClick>()!.CurrentView);
        Assert.Equal(0f, score.currentScore);
        Assert.DoesNotContain("Activating Vehicle Named:Truck", game.Runtime.Log.Lines);
    }

    /// <summary>
    /// Three steps lead through the cab and the front wheel back to the chase camera. Mixing the
    /// key with the on-screen button shows that both advance the same cycle.
    /// </summary>
    [Fact]
    public void AtTheWheel_TheCameraViewButtonAndV_StepTheTrucksCameraToTheCabTheWheelAndBackToTheChase()
    {
        using var game = new GameHarness();
        game.Start(SceneIndex.ProvingGround);
        game.Run(0.5f);
        // Boards through the manager directly, since the walk and the key play no part in this
        // test.
        game.Runtime.FindObjectOfType<CharacterManager>()!.DriveVehicle(game.Find(RosterTruck.RootName).GetComponent<Vehicle>());
        game.Run(0.2f);
        var camera = game.Find("TruckCamera").Transform;
        Assert.Equal("Camera view (V)", game.Find("CameraViewButton").Transform.Find("Text")!.GameObject.GetComponent<Engine.UI.UIText>()!.Text);

        game.Tap(Key.V);
        // The camera must sit on the view's marker to within a thousandth of a unit, so a camera
        // that merely comes near does not pass.
        Assert.True(Vector3.Distance(game.Find("Truck/Cockpit View").Transform.Position, camera.Position) < 1e-3f, "in the cab");
        game.Click("CameraViewButton");
        game.Frame();
        Assert.True(Vector3.Distance(game.Find("Truck/Wheel View").Transform.Position, camera.Position) < 1e-3f, "by the front wheel");
        game.Tap(Key.V);
        game.Frame();
        Assert.True(camera.GameObject.GetComponent<CarChaseCamera>()!.Enabled);
        Assert.True(camera.Position.Y > 5f, $"the chase looks down from behind, at {camera.Position}");
        Assert.Equal(0, game.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void TheClock_RunsOutToTheFailDialog_WithTheTruckStillThere()
    {
        using var game = new GameHarness();
        game.Start(SceneIndex.ProvingGround);
        // With one second left and 1.5 seconds run, the clock expires and half a second remains
        // for the dialog to come up.
        game.Find("ProvingGroundHud/Clock").GetComponent<LevelTime>()!.levelTimeRemaining = 1f;

        game.Run(1.5f);

        Assert.True(game.IsActive("FailDialog"));
        Assert.True(game.Find(RosterTruck.RootName).ActiveSelf);
        Assert.Equal("falied", game.Runtime.Prefs.GetString(PrefKeys.LevelState));
        Assert.Contains("LevelManager--> failed : by :Clock", game.Runtime.Log.Lines);
    }

    /// <summary>
    /// Distance on the ground plane, with height left out so that a mark above or below the
    /// walker's origin can still be reached. For example, (0, 1, 0) and (3, 9, 4) are 5 apart.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}

using System.Numerics;
using Curbside.Engine.Cameras;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Objectives.Score;
using Curbside.Game.People.Characters;
using Curbside.Game.Scenes;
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
        var man = game.Find("Player").GetComponent<CharacterGarbageMan>()!;
        var vehicleButton = game.Find("ProvingGroundHud/VehicleButton").GetComponent<Engine.UI.UIButton>()!;
        var canButton = game.Find("ProvingGroundHud/TrashCanButton").GetComponent<Engine.UI.UIButton>()!;
        var completed = () => game.Runtime.Log.Count("LevelObject --> ObjectiveCompleted()");
        game.Run(0.5f);

        pilot.WalkTo(() => ProvingGroundScene.KeySpot, () => items.hasKey, "the gold key collected");
        Assert.Null(game.Runtime.Find("GoldKey"));
        pilot.WalkTo(() => game.Find("Truck/Door").Transform.Position, () => vehicleButton.Pressable, "the boarding zone reached");

        game.Tap(Key.E);
        Assert.True(man.characterInVehicle);
        Assert.False(pilot.Walker.ActiveSelf);
        Assert.True(game.IsActive("Truck/Driver"));
        Assert.Equal("TruckCamera", game.Runtime.MainCamera!.GameObject.Name);
        Assert.Equal("Truck", game.Runtime.FindObjectOfType<MinimapCamera>()!.Target!.GameObject.Name);

        for (var i = 0; i < ProvingGroundScene.PointSpots.Length; i++)
        {
            var before = completed();
            pilot.DriveTo(ProvingGroundScene.PointSpots[i], () => completed() > before, $"point {i + 1} reached");
        }
        pilot.Stop();
        game.Tap(Key.E);
        Assert.False(man.characterInVehicle);
        Assert.False(game.IsActive("Truck/Driver"));
        Assert.Equal("PlayerCamera", game.Runtime.MainCamera!.GameObject.Name);
        Assert.Same(pilot.Walker.Transform, game.Runtime.FindObjectOfType<MinimapCamera>()!.Target);

        for (var i = 0; i < ProvingGroundScene.CanSpots.Length; i++)
        {
            var can = ProvingGroundScene.CanSpots[i];
            pilot.WalkTo(() => can, () => canButton.Pressable, $"can {i + 1} reached");
            game.Tap(Key.F);
            Assert.True(man.GarbagePicked);
            var emptied = i + 1;
            pilot.WalkTo(() => game.Find("Truck/DropGarbage").Transform.Position,
                () => TrunkOpened(game) ? game.Find("ScoreKeeper").GetComponent<ScoreManager>()!.currentScore >= 10f + 20f * emptied
                    : game.IsActive("ProvingGroundHud/TrunkButton"),
                $"can {i + 1} at the trunk");
            if (!TrunkOpened(game))
            {
                Assert.True(game.IsActive("ProvingGroundHud/OpenTrunkWarning"));
                game.Tap(Key.G);
                Assert.True(TrunkOpened(game));
                pilot.WalkTo(() => game.Find("Truck/DropGarbage").Transform.Position, () => !man.GarbagePicked, $"can {i + 1} emptied");
            }
        }

        game.Run(0.2f);
        Assert.True(game.IsActive("SuccessDialog"));
        Assert.False(game.IsActive("FailDialog"));
        Assert.False(game.Find("Truck").ActiveSelf);
        Assert.Equal("completed", game.Runtime.Prefs.GetString(LevelManager.LevelStateKey));
        var score = game.Find("ScoreKeeper").GetComponent<ScoreManager>()!;
        Assert.Equal(50f, score.currentScore);
        Assert.Equal(50f, game.Runtime.Prefs.GetFloat(ScoreManager.MaxScoreKey));
        Assert.Equal("50", game.TextOf("ProvingGroundHud/Score"));
        Assert.False(game.Find("ProvingGroundHud/Clock").GetComponent<LevelTime>()!.timeEnabled);
        Assert.Equal(0, game.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void TheButtonsKeys_ActOnlyWhileTheirButtonsArePressable()
    {
        using var game = new GameHarness();
        game.Start(SceneIndex.ProvingGround);
        var man = game.Find("Player").GetComponent<CharacterGarbageMan>()!;
        var score = game.Find("ScoreKeeper").GetComponent<ScoreManager>()!;
        game.Run(0.5f);

        game.Tap(Key.E);
        game.Tap(Key.F);

        Assert.False(man.characterInVehicle);
        Assert.False(man.GarbagePicked);
        Assert.Equal(0f, score.currentScore);
        Assert.DoesNotContain("Activating Vehicle Named:Truck", game.Runtime.Log.Lines);
    }

    [Fact]
    public void TheClock_RunsOutToTheFailDialog_WithTheTruckStillThere()
    {
        using var game = new GameHarness();
        game.Start(SceneIndex.ProvingGround);
        game.Find("ProvingGroundHud/Clock").GetComponent<LevelTime>()!.levelTimeRemaining = 1f;

        game.Run(1.5f);

        Assert.True(game.IsActive("FailDialog"));
        Assert.True(game.Find("Truck").ActiveSelf);
        Assert.Equal("falied", game.Runtime.Prefs.GetString(LevelManager.LevelStateKey));
        Assert.Contains("LevelManager--> failed : by :Clock", game.Runtime.Log.Lines);
    }

    private static bool TrunkOpened(GameHarness game) =>
        game.Find("Truck").GetComponent<Curbside.Game.Scenes.ProvingGround.TrunkHatch>()!.isTruckOpened;
}

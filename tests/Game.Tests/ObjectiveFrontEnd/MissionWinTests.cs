using System.Numerics;
using Curbside.Engine.Input;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.People.Characters;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.Missions;
using Curbside.Game.Scenes.ProvingGround;
using Curbside.Game.Tests.Objectives;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.ObjectiveFrontEnd;

/// <summary>Mission 1 won by the player's keys, through the chain every mission plays until the missions have maps of their own.</summary>
public sealed class MissionWinTests
{
    [Fact]
    public void Winning_mission_1_by_keys_advances_and_unlocks_mission_2()
    {
        using var game = new GameHarness(beforeStart: rt =>
        {
            rt.Prefs.SetInt(PrefKeys.Level, 1);
            rt.Prefs.SetInt(PrefKeys.UnlockedLevel, 1);
            rt.Prefs.SetString(PrefKeys.RateUs, PrefKeys.Rated);
        });
        game.Start(SceneIndex.Missions);
        var pilot = new YardPilot(game);
        var items = pilot.Walker.GetComponent<CharacterItems>()!;
        var man = game.Find(OnFootGarbageMan.RootName).GetComponent<CharacterGarbageMan>()!;
        var vehicleButton = game.Find("ProvingGroundHud/VehicleButton").GetComponent<Engine.UI.UIButton>()!;
        var canButton = game.Find("ProvingGroundHud/TrashCanButton").GetComponent<Engine.UI.UIButton>()!;
        var completed = () => game.Runtime.Log.Count("LevelObject --> ObjectiveCompleted()");
        var arrow = game.Find("PlayerArrow/Arrow").GetComponent<Curbside.Game.Objectives.Hud.Arrow>()!;
        game.Run(0.5f);

        pilot.WalkTo(() => ProvingGroundScene.KeySpot, () => items.hasKey, "the gold key");
        pilot.WalkTo(() => game.Find("Truck/Door").Transform.Position, () => vehicleButton.Pressable, "the door");
        game.Tap(Key.E);
        for (var i = 0; i < ProvingGroundScene.PointSpots.Length; i++)
        {
            var before = completed();
            pilot.DriveTo(ProvingGroundScene.PointSpots[i], () => completed() > before, $"point {i + 1}");
            // The arrow follows the chain: the next point, then the first can.
            var next = i + 1 < ProvingGroundScene.PointSpots.Length ? "Point " + (i + 2) : "Can 1";
            Assert.Equal(next, arrow.target!.GameObject.Name);
        }
        pilot.Stop();
        game.Tap(Key.E);
        for (var i = 0; i < ProvingGroundScene.CanSpots.Length; i++)
        {
            var can = ProvingGroundScene.CanSpots[i];
            pilot.WalkTo(() => can, () => canButton.Pressable, $"can {i + 1}");
            game.Tap(Key.F);
            if (i == 0)
            {
                // Round the back of the truck to the trunk's mark beside it, where the trunk button shows.
                var truck = game.Find(RosterTruck.RootName).Transform;
                var mark = game.Find("Truck/Trunk").Transform;
                var behind = () => mark.Position - truck.Forward * 2.6f;
                pilot.WalkTo(behind, () => Vector2.Distance(Flat(pilot.Walker.Transform.Position), Flat(behind())) < 0.6f, "behind the trunk's mark");
                pilot.WalkTo(() => mark.Position, () => game.IsActive("ProvingGroundHud/TrunkButton"), "the trunk");
                game.Tap(Key.G);
            }
            pilot.WalkTo(() => game.Find("Truck/DropGarbage").Transform.Position, () => !man.GarbagePicked, $"can {i + 1} emptied");
        }
        game.Run(0.3f);

        Assert.True(game.IsActive(MissionDialogs.SuccessName));
        Assert.True(game.IsActive("HudView/" + MissionDialogs.SuccessName + "/Panel/NextButton"));
        Assert.Equal("completed", game.Runtime.Prefs.GetString(PrefKeys.LevelState));
        Assert.Equal(2, game.Runtime.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(2, game.Runtime.Prefs.GetInt(PrefKeys.UnlockedLevel));
        Assert.Equal(0, game.Runtime.Log.ErrorCount);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}

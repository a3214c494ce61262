using System.Numerics;
using Curbside.Engine.Physics;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Cargo;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.Missions;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.ObjectiveFrontEnd;

/// <summary>
/// What ends or hides things in the missions, on the district itself: boxes that land on its
/// ground, the river beside its bridges, and a hidden circle that puts the arrow away until found.
/// </summary>
public sealed class MissionHazardTests
{
    private static GameHarness Mission(int level)
    {
        var game = new GameHarness(beforeStart: rt => rt.Prefs.SetInt(PrefKeys.Level, level));
        game.Start(SceneIndex.Missions);
        game.Run(0.5f);
        return game;
    }

    private static void Place(GameHarness game, string name, Vector3 at)
    {
        var body = game.Find(name).GetComponent<Rigidbody>()!;
        body.Position = at;
        body.Velocity = Vector3.Zero;
    }

    [Theory]
    // The street east of the depot, and the pavement along its far side.
    [InlineData(-26f)]
    [InlineData(-18.5f)]
    public void Boxes_dropped_on_the_road_or_a_pavement_are_lost_and_losing_them_all_fails_mission_1(float x)
    {
        using var game = Mission(1);
        var load = game.Runtime.FindObjectOfType<CheckDropedBoxes>()!;
        var all = load.boxes.Length;
        // All but one off the bed: the mission goes on, the count over the cab says one is left.
        for (var i = 0; i < all - 1; i++) Place(game, load.boxes[i].GameObject.Name, new Vector3(x, 0.8f, -26f + 1.2f * i));
        game.Run(1f);
        Assert.Equal(all - 1, load.boxesDropped);
        Assert.False(game.IsActive(MissionDialogs.FailureName));
        Assert.Equal("x1", game.Find("Mission 1 Props/" + MissionFleet.FlatbedName + "/Crate Count").GetComponent<Engine.UI.TextLabel3D>()!.Text);

        Place(game, load.boxes[^1].GameObject.Name, new Vector3(x, 0.8f, -30f));
        game.Run(1f);
        Assert.True(game.IsActive(MissionDialogs.FailureName));
        Assert.Equal("falied", game.Runtime.Prefs.GetString(PrefKeys.LevelState));
    }

    [Fact]
    public void The_truck_driven_off_the_road_into_the_river_fails_mission_7_and_the_bridge_does_not()
    {
        using var game = Mission(7);
        Place(game, MissionFleet.TruckName, new Vector3(-26f, 1f, 92f));
        game.Run(1f);
        Assert.False(game.IsActive(MissionDialogs.FailureName));

        Place(game, MissionFleet.TruckName, new Vector3(-45f, 1f, 92f));
        game.Run(1f);
        Assert.True(game.IsActive(MissionDialogs.FailureName));
        Assert.Contains(game.Runtime.Log.Lines, l => l.StartsWith("LevelManager--> failed : by :River"));
    }

    [Fact]
    public void A_hidden_circle_puts_the_arrow_away_until_it_is_found()
    {
        using var game = Mission(7);
        var look = game.Find("PlayerArrow/Arrow").Transform.GetChild(0).GameObject;
        // Through the first two circles: the second shows the hidden one.
        foreach (var (x, z) in new[] { (-26f, 26f), (-78f, 20f) })
        {
            Place(game, MissionFleet.TruckName, new Vector3(x, 1f, z - 8f));
            game.Run(0.3f);
            Place(game, MissionFleet.TruckName, new Vector3(x, 1f, z));
            game.Run(0.5f);
        }
        Assert.True(game.IsActive("Circle 3"));
        Assert.False(look.ActiveInHierarchy);
        Assert.Null(game.Find("Circle 3").GetComponent<Engine.Cameras.MinimapMarker>());

        Place(game, MissionFleet.TruckName, new Vector3(-112f, 1f, 0f));
        game.Run(0.3f);
        Place(game, MissionFleet.TruckName, new Vector3(-112f, 1f, 10f));
        game.Run(0.5f);
        Assert.True(look.ActiveInHierarchy);
        Assert.Equal("Circle 4", game.Find("PlayerArrow/Arrow").GetComponent<Curbside.Game.Objectives.Hud.Arrow>()!.target!.GameObject.Name);
    }
}

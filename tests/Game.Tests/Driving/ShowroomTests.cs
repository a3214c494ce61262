/*
 * Checks browsing through vehicles at two levels. The first class builds a bare VehicleSelection
 * with plain objects as spots and buttons, and calls its button methods directly. The second plays
 * the real scenes through the harness, from the main menu into the showroom, along the fleet and
 * out again.
 */
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Game.Driving.Showroom;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Driving;

public class VehicleSelectionTests
{
    /// <summary>
    /// Adds nothing to the base rig; the tests need only a component whose Target they can read.
    /// </summary>
    private sealed class Rig : CameraRig;

    /// <summary>
    /// Builds a selection over the given number of spots, named from "Spot 0" in list order, so a
    /// target's name tells its index.
    /// </summary>
    private static (GameRuntime rt, VehicleSelection s, Rig rig, GameObject left, GameObject right) Showroom(int spots)
    {
        var rt = new GameRuntime();
        VehicleSelection? selection = null;
        Rig? rig = null;
        GameObject? left = null, right = null;
        rt.Build(() =>
        {
            rig = new GameObject(rt, "Camera").AddComponent<Rig>();
            left = new GameObject(rt, "Left");
            right = new GameObject(rt, "Right");
            var list = new List<Transform>();
            for (var i = 0; i < spots; i++) list.Add(new GameObject(rt, "Spot " + i).Transform);
            selection = new GameObject(rt, "Showroom").AddComponent<VehicleSelection>(v =>
            {
                v.ac = rig;
                v.vehcileLocationTransforms = list;
                v.leftButton = left;
                v.rightButton = right;
            });
        });
        // One frame lets the component start up, so the buttons and the camera target are set
        // before a test reads them.
        rt.Frame(1f / 60f);
        return (rt, selection!, rig!, left!, right!);
    }

    [Fact]
    public void With_one_spot_both_buttons_hide_and_presses_change_nothing()
    {
        var (_, s, rig, left, right) = Showroom(1);
        Assert.False(left.ActiveSelf);
        Assert.False(right.ActiveSelf);
        // With one spot index 0 is both ends of the list, so neither press may move it.
        s.RightButton();
        s.LeftButton();
        Assert.Equal(0, s.currentVehicle);
        Assert.Equal("Spot 0", rig.Target!.GameObject.Name);
    }

    [Fact]
    public void With_three_spots_the_buttons_show_only_where_there_is_a_spot_their_way()
    {
        var (_, s, rig, left, right) = Showroom(3);
        Assert.False(left.ActiveSelf);
        Assert.True(right.ActiveSelf);
        s.RightButton();
        Assert.True(left.ActiveSelf && right.ActiveSelf);
        s.RightButton();
        Assert.Equal(2, s.currentVehicle);
        Assert.Equal("Spot 2", rig.Target!.GameObject.Name);
        Assert.True(left.ActiveSelf);
        Assert.False(right.ActiveSelf);
        // Already at the last index, 2, so this press must neither run past the end nor wrap round
        // to 0.
        s.RightButton();
        Assert.Equal(2, s.currentVehicle);
        s.LeftButton();
        Assert.Equal("Spot 1", rig.Target!.GameObject.Name);
    }
}

public class ShowroomSceneTests
{
    [Fact]
    public void The_garage_button_opens_the_showroom_where_the_arrows_browse_the_fleet_and_back_goes_to_scene_0()
    {
        // The preference is stored before the menu scene starts, so the terms already count as
        // shown.
        using var h = new GameHarness(beforeStart: rt => rt.Prefs.SetInt(PrefKeys.TermsShown, 1)).Start(SceneIndex.MainMenu);
        h.Click("GarageButton");
        // The scene change takes effect on the frame after the click.
        h.Frame();
        Assert.Equal(SceneIndex.Showroom, h.Runtime.Scenes.ActiveIndex);
        Assert.Equal("Garbage run truck", h.TextOf("VehicleName"));
        Assert.False(h.IsActive("LeftButton"));

        var camera = h.Find("Main Camera").Transform;
        // Five steps lead from the first vehicle to the last, so the fleet has six. Each step must
        // carry the camera more than 10 m along X within 2 s.
        for (var i = 0; i < 5; i++)
        {
            var before = camera.Position;
            h.Click("RightButton");
            h.Run(2f);
            Assert.True(camera.Position.X > before.X + 10f, $"camera at {camera.Position}");
        }
        Assert.Equal("Motorbike", h.TextOf("VehicleName"));
        Assert.Contains("Mass 0.2 t", h.TextOf("VehicleFigures"));
        Assert.False(h.IsActive("RightButton"));
        Assert.Equal(0, h.Runtime.Log.ErrorCount);

        h.Click("BackButton");
        h.Frame();
        // Back leads to the consent scene, not to the main menu the test came from.
        Assert.Equal(SceneIndex.Consent, h.Runtime.Scenes.ActiveIndex);
    }
}

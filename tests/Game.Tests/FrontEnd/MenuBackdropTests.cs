/*
 * Starts menu scenes and checks the street and camera found under MenuBackdrop's names. The camera
 * tests compare its position and yaw with the MenuCameraDrift component's own settings, so
 * changing the radius, height, swing or period needs no change here.
 */
using System.Numerics;
using Curbside.Engine.Rendering;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.FrontEnd;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.FrontEnd;

/// <summary>The street behind the menus: in every front-end scene, cheap to draw, and drifting even with the clock stopped.</summary>
public class MenuBackdropTests
{
    [Theory]
    [InlineData(SceneIndex.Consent)]
    [InlineData(SceneIndex.MainMenu)]
    [InlineData(SceneIndex.ControlChoice)]
    [InlineData(SceneIndex.LevelMenu)]
    public void EveryMenuScene_HasTheStreet_AllStatic_AndADriftingMainCamera(int scene)
    {
        using var h = new GameHarness().Start(scene);

        var renderers = new List<MeshRenderer>();
        h.Find(MenuBackdrop.StreetName).GetComponentsInChildren(renderers);
        // Needed because the check below passes on an empty list.
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.True(r.IsStatic, r.GameObject.Name));
        var camera = h.Find(MenuBackdrop.CameraName);
        Assert.Equal("MainCamera", camera.Tag);
        Assert.NotNull(camera.GetComponent<MenuCameraDrift>());
        h.AssertNoErrors();
    }

    [Fact]
    public void WithTheClockStopped_TheCameraStillMoves_AndKeepsLookingAtTheFocus()
    {
        using var h = new GameHarness().Start(SceneIndex.MainMenu);
        h.Runtime.Time.TimeScale = 0f;
        // One frame with the clock already stopped, so that the starting position owes nothing to
        // scaled time.
        h.Frame();
        var drift = h.Find(MenuBackdrop.CameraName).GetComponent<MenuCameraDrift>()!;
        var before = drift.Transform.Position;

        h.Run(3f);

        var after = drift.Transform.Position;
        Assert.True(Vector3.Distance(before, after) > 0.1f, $"{before} -> {after}");
        var toFocus = Vector3.Normalize(drift.Focus - after);
        // A dot product above 0.999 means the camera points within about 2.6 degrees of the focus.
        Assert.True(Vector3.Dot(drift.Transform.Forward, toFocus) > 0.999f);
    }

    [Fact]
    public void OverAFullSwing_TheCameraStaysOnItsArc()
    {
        using var h = new GameHarness().Start(SceneIndex.LevelMenu);
        var drift = h.Find(MenuBackdrop.CameraName).GetComponent<MenuCameraDrift>()!;
        var seen = new List<float>();
        // Radius is measured on the ground plane, so height is left out here and checked
        // separately.
        var flat = new Vector2(drift.Focus.X, drift.Focus.Z);

        // Takes one sample per second over a whole period, so both ends of the swing are passed.
        for (var t = 0f; t < drift.PeriodSeconds; t += 1f)
        {
            h.Run(1f);
            seen.Add(drift.Yaw);
            var p = drift.Transform.Position;
            Assert.Equal(drift.Radius, Vector2.Distance(new Vector2(p.X, p.Z), flat), 3);
            Assert.Equal(drift.Focus.Y + drift.Height, p.Y, 3);
        }

        // The yaw must stay inside the swing and come close to both ends. With a swing of 10, the
        // lowest sample must lie between 9 and 10.01 below the centre. The 0.9 allows for samples
        // that miss the exact turning point.
        Assert.InRange(seen.Min(), drift.CentreYaw - drift.Swing - 0.01f, drift.CentreYaw - drift.Swing * 0.9f);
        Assert.InRange(seen.Max(), drift.CentreYaw + drift.Swing * 0.9f, drift.CentreYaw + drift.Swing + 0.01f);
    }
}

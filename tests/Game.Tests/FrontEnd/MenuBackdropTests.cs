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
        h.Frame();
        var drift = h.Find(MenuBackdrop.CameraName).GetComponent<MenuCameraDrift>()!;
        var before = drift.Transform.Position;

        h.Run(3f);

        var after = drift.Transform.Position;
        Assert.True(Vector3.Distance(before, after) > 0.1f, $"{before} -> {after}");
        var toFocus = Vector3.Normalize(drift.Focus - after);
        Assert.True(Vector3.Dot(drift.Transform.Forward, toFocus) > 0.999f);
    }

    [Fact]
    public void OverAFullSwing_TheCameraStaysOnItsArc()
    {
        using var h = new GameHarness().Start(SceneIndex.LevelMenu);
        var drift = h.Find(MenuBackdrop.CameraName).GetComponent<MenuCameraDrift>()!;
        var seen = new List<float>();
        var flat = new Vector2(drift.Focus.X, drift.Focus.Z);

        for (var t = 0f; t < drift.PeriodSeconds; t += 1f)
        {
            h.Run(1f);
            seen.Add(drift.Yaw);
            var p = drift.Transform.Position;
            Assert.Equal(drift.Radius, Vector2.Distance(new Vector2(p.X, p.Z), flat), 3);
            Assert.Equal(drift.Focus.Y + drift.Height, p.Y, 3);
        }

        Assert.InRange(seen.Min(), drift.CentreYaw - drift.Swing - 0.01f, drift.CentreYaw - drift.Swing * 0.9f);
        Assert.InRange(seen.Max(), drift.CentreYaw + drift.Swing * 0.9f, drift.CentreYaw + drift.Swing + 0.01f);
    }

    [Fact]
    public void ThePasserBy_WalksThereAndBack_OnItsStretch_EvenWithTheClockStopped()
    {
        using var h = new GameHarness().Start(SceneIndex.ControlChoice);
        h.Runtime.Time.TimeScale = 0f;
        var stroller = h.Find(MenuBackdrop.StrollerName).GetComponent<MenuStroller>()!;
        var length = Vector3.Distance(stroller.From, stroller.To);
        var lapSeconds = 2f * length / stroller.Speed;
        var towardsTo = 0;
        var towardsFrom = 0;
        var previous = stroller.Transform.Position;

        for (var t = 0f; t < lapSeconds * 1.5f; t += 0.5f)
        {
            h.Run(0.5f);
            var p = stroller.Transform.Position;
            var offLine = Vector3.Distance(p, stroller.From) + Vector3.Distance(p, stroller.To) - length;
            Assert.True(offLine < 1e-3f, $"{p} is off the stretch");
            var step = p - previous;
            if (step.LengthSquared() > 1e-6f)
            {
                if (Vector3.Dot(step, stroller.To - stroller.From) > 0f) towardsTo++;
                else towardsFrom++;
                // Faces the way it walks (a half second that holds the turn walks less far).
                if (step.Length() > 0.5f * stroller.Speed - 1e-3f)
                    Assert.True(Vector3.Dot(Vector3.Normalize(step), stroller.Transform.Forward) > 0.99f, $"{step} vs {stroller.Transform.Forward}");
            }
            previous = p;
        }

        Assert.True(towardsTo > 5 && towardsFrom > 5, $"{towardsTo} steps out, {towardsFrom} back");
        h.AssertNoErrors();
    }
}

using Curbside.Engine.UI;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Settings;

/// <summary>At the ends of the UI scale range the menus stay on the window and the run's HUD keeps its pieces apart.</summary>
public sealed class UiScaleLayoutTests
{
    private static GameHarness At(int percent, int scene)
    {
        var game = new GameHarness(beforeStart: rt =>
        {
            rt.Prefs.SetInt(PrefKeys.UiScale, percent);
            rt.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 1);
            rt.Prefs.SetInt(PrefKeys.TermsShown, 1);
        });
        game.Start(scene);
        game.Run(0.5f);
        game.Runtime.UI.Refresh();
        return game;
    }

    private static ScreenRect Rect(GameHarness game, string path)
    {
        Assert.True(game.Runtime.UI.TryGetRect(game.Find(path), out var r), path + " is laid out");
        return r;
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(80)]
    [InlineData(150)]
    public void The_level_menus_buttons_stay_on_the_window(int percent)
    {
        using var game = At(percent, SceneIndex.LevelMenu);
        var screen = game.Runtime.Screen;
        for (var level = 1; level <= 10; level++)
        {
            var r = Rect(game, "Level" + level);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= screen.Width && r.Y + r.Height <= screen.Height, $"Level{level} at {r}");
        }
    }

    [Fact]
    public void The_missions_buttons_stay_clear_of_the_walking_controls_at_the_top_of_the_range()
    {
        using var game = At(150, SceneIndex.ProvingGround);
        foreach (var button in new[] { "VehicleButton", "TrashCanButton" })
        foreach (var walk in new[] { "WalkRightButton", "JumpButton" })
            Assert.False(Overlap(Rect(game, button), Rect(game, walk)), $"{button} lies under {walk}");
    }

    [Theory]
    [InlineData(80)]
    [InlineData(100)]
    [InlineData(150)]
    public void The_runs_top_row_and_minimap_button_keep_apart(int percent)
    {
        using var game = At(percent, SceneIndex.GarbageRun);
        var objective = Rect(game, "HUD/ObjectiveText");
        string[] others = ["HUD/CanCounter", "HUD/Countdown", "HUD/OtherControls/PauseButton",
            "HUD/VehicleControls/SteerModeButton", "HUD/VehicleControls/CameraViewButton", "HUD/OtherControls/MapOrientationButton"];
        foreach (var other in others) Assert.False(Overlap(objective, Rect(game, other)), $"the objective text covers {other}");
        Assert.False(Overlap(Rect(game, "HUD/OtherControls/MapOrientationButton"), Rect(game, "HUD/OtherControls/PauseButton")));
        Assert.True(Rect(game, "HUD/CanCounter").Width > 0);
    }
}

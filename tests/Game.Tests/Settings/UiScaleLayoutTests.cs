/*
 * Measures where UI pieces land on the virtual screen at several UI scales and fails when they
 * leave it or cover each other. At starts a scene with the scale already stored, Rect reads an
 * element's laid-out rectangle, and Overlap compares two of them. The metres over the truck are a
 * label in the world and have no UI rectangle, so LabelRect estimates one by projecting the label
 * through the camera that MainCamera finds.
 */
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.Hints;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Settings;

/// <summary>At the ends of the UI scale range the menus stay on the window and the run's HUD keeps its pieces apart.</summary>
public sealed class UiScaleLayoutTests
{
    /// <summary>
    /// The preferences are written before the scene loads, so the layout is built at the wanted
    /// scale from its first frame. The closing Refresh brings the rectangles up to date with the
    /// last frame. The caller disposes the harness.
    /// </summary>
    private static GameHarness At(int percent, int scene, int width = 1280, int height = 720, float seconds = 0.5f)
    {
        var game = new GameHarness(beforeStart: rt =>
        {
            rt.Prefs.SetInt(PrefKeys.UiScale, percent);
            rt.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 1);
            rt.Prefs.SetInt(PrefKeys.TermsShown, 1);
        }, screen: new ScreenInfo(width, height));
        game.Start(scene);
        game.Run(seconds);
        game.Runtime.UI.Refresh();
        return game;
    }

    private static ScreenRect Rect(GameHarness game, string path)
    {
        Assert.True(game.Runtime.UI.TryGetRect(game.Find(path), out var r), path + " is laid out");
        return r;
    }

    /// <summary>
    /// The comparisons are strict, so pieces that merely share an edge do not overlap: with a from
    /// 0 to 10 and b from 10 to 20, b.X &lt; a.X + a.Width is 10 &lt; 10, which is false.
    /// </summary>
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
        // The two loops pair both mission buttons with both walking controls, four checks in all.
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
        // An empty counter could pass the overlap checks without showing anything, so its width is
        // checked as well.
        Assert.True(Rect(game, "HUD/CanCounter").Width > 0);
    }

    [Theory]
    [InlineData(80, 1280, 720)]
    [InlineData(100, 1280, 720)]
    [InlineData(110, 1280, 720)]
    [InlineData(130, 1280, 720)]
    [InlineData(150, 1280, 720)]
    [InlineData(80, 800, 480)]
    [InlineData(100, 800, 480)]
    [InlineData(110, 800, 480)]
    [InlineData(130, 800, 480)]
    [InlineData(150, 800, 480)]
    public void The_runs_objective_box_stands_apart_from_the_metres_over_the_truck_and_the_first_run_card(int percent, int width, int height)
    {
        // Runs 90 frames instead of the usual 30; the metres label and the first-run card must
        // both be up by then, as checked below.
        using var game = At(percent, SceneIndex.GarbageRun, width, height, seconds: 1.5f);
        var objective = game.Find("HUD/ObjectiveText");
        // The box shows with each new objective; kept up here so its place can be measured.
        objective.SetActive(true);
        // Activating the box changes the layout after At's own Refresh, so another is needed
        // before its rectangle is read.
        game.Runtime.UI.Refresh();
        var box = Rect(game, "HUD/ObjectiveText");
        var metres = LabelRect(game, "Distance");
        // LabelRect gives zero height to an empty label, and the overlap check would then prove
        // nothing.
        Assert.True(metres.Height > 0f, "the metres label shows");
        Assert.False(Overlap(box, metres), $"the objective box {box} touches the metres {metres}");
        var card = Rect(game, "HUD/FirstRunHints/" + HintCardKit.CardName);
        Assert.True(game.IsActive("HUD/FirstRunHints/" + HintCardKit.CardName), "level 1's first card shows");
        Assert.False(Overlap(box, card), $"the objective box {box} touches the first-run card {card}");
    }

    /// <summary>A world label's rectangle as the main camera draws it: its height the text size, its width an estimate from its length.</summary>
    private static ScreenRect LabelRect(GameHarness game, string name)
    {
        var label = game.Find(name).GetComponent<TextLabel3D>()!;
        var camera = MainCamera(game);
        var at = label.Transform.Position;
        // A point the camera cannot project gives null, and reading Value then throws and fails
        // the test.
        var centre = camera.WorldToScreen(at, game.Runtime.Screen)!.Value;
        // Projects a second point, one text size further along the camera's up direction. The
        // vertical distance in pixels between the two is the text height at the label's distance
        // from the camera.
        var top = camera.WorldToScreen(at + camera.Transform.Up * label.Size, game.Runtime.Screen)!.Value;
        var height = label.Text.Length == 0 ? 0f : MathF.Abs(centre.Y - top.Y);
        // Wider than the font's glyphs run, so an estimate errs towards touching.
        var width = label.Text.Length * height * 0.65f;
        // Centres the estimate on the projected point. Eight characters 20 pixels high give a
        // width of 8 × 20 × 0.65 = 104, reaching 52 pixels to each side.
        return new ScreenRect(centre.X - width / 2f, centre.Y - height / 2f, width, height);
    }

    private static Camera MainCamera(GameHarness game)
    {
        var cameras = new List<Camera>();
        game.Runtime.FindObjectsOfType(cameras);
        // Several cameras may carry the tag, so inactive ones are dropped and the greatest depth
        // wins. With none left MaxBy returns null, and the caller fails on it.
        return cameras.Where(c => c.GameObject.Tag == "MainCamera" && c.IsActiveAndEnabled).MaxBy(c => c.Depth)!;
    }
}

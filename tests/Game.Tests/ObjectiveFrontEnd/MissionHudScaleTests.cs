/*
 * Measures the missions' HUD in screen pixels at several UI scales. Mission starts the scene with
 * a stored scale, and Drawn projects two corners of a sprite through the HUD camera into a
 * rectangle. The tests then compare such rectangles between runs, press inside and outside one, or
 * look for overlaps among them. The scale is read from the preferences written before the start,
 * so comparing two percentages takes a harness for each.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Driving.Controls;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.Missions;
using Curbside.Game.Tests.Support;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Tests.ObjectiveFrontEnd;

/// <summary>The missions' HUD view grows and shrinks with the UI scale from its anchors, stays pressable where drawn, and keeps its controls apart.</summary>
public sealed class MissionHudScaleTests
{
    private const string Pause = "HudView/HudButtons/PauseButton";
    private const string Strip = "HudView/HudInfo/TopMiddle/" + MissionHud.StripName + "/Back";
    private const string StripText = "HudView/HudInfo/TopMiddle/" + MissionHud.StripName + "/Text";

    /// <summary>
    /// Starts a mission at a UI scale in percent, where 100 is the plain size and 150 draws at 1.5
    /// times. The preferences are written before the scene starts, and the caller disposes the
    /// harness.
    /// </summary>
    private static GameHarness Mission(int level, int percent, int width = 1280, int height = 720)
    {
        var game = new GameHarness(beforeStart: rt =>
        {
            rt.Prefs.SetInt(PrefKeys.Level, level);
            rt.Prefs.SetInt(PrefKeys.UnlockedLevel, level);
            rt.Prefs.SetString(PrefKeys.RateUs, PrefKeys.Rated);
            rt.Prefs.SetInt(PrefKeys.UiScale, percent);
        }, screen: new ScreenInfo(width, height));
        game.Start(SceneIndex.Missions);
        // The strip has slid in with the opening text.
        game.Run(1f);
        game.Runtime.UI.Refresh();
        return game;
    }

    private static Camera HudCamera(GameHarness game) => game.Find(HudKit.CameraName).GetComponent<Camera>()!;

    /// <summary>A sprite's unit quad as the HUD camera draws it, in screen pixels from the top left.</summary>
    private static ScreenRect Drawn(GameHarness game, string path)
    {
        var t = game.Find(path).Transform;
        var camera = HudCamera(game);
        // Two opposite corners of the unit quad are enough, because the transform brings in its
        // size and position. A corner without a screen point makes the test throw here.
        var a = camera.WorldToScreen(t.TransformPoint(new Vector3(-0.5f, 0.5f, 0f)), game.Runtime.Screen)!.Value;
        var b = camera.WorldToScreen(t.TransformPoint(new Vector3(0.5f, -0.5f, 0f)), game.Runtime.Screen)!.Value;
        // The minimum and the absolute difference keep X and Y at the upper left and the sizes
        // positive, whichever corner lands first.
        return new ScreenRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// Touching edges do not count as an overlap: with one piece from 0 to 10 and the next from 10
    /// to 20, 10 &lt; 10 fails and they are apart.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool OnScreen(ScreenRect r, ScreenInfo s) => r.X >= 0f && r.Y >= 0f && r.X + r.Width <= s.Width && r.Y + r.Height <= s.Height;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 480)]
    public void The_pause_button_grows_from_the_right_edge_at_its_top_and_the_strip_from_the_top_middle(int width, int height)
    {
        ScreenRect PauseAt(int percent)
        {
            using var game = Mission(1, percent, width, height);
            return Drawn(game, Pause);
        }
        (ScreenRect Back, float Text) StripAt(int percent)
        {
            using var game = Mission(1, percent, width, height);
            return (Drawn(game, Strip), game.Find(StripText).GetComponent<TextLabel3D>()!.Size);
        }
        var pause = PauseAt(100);
        var (strip, text) = StripAt(100);
        // One scale on each side of the 100 % baseline, so both shrinking and growing are
        // measured.
        foreach (var percent in new[] { 80, 150 })
        {
            var s = percent / 100f;
            var p = PauseAt(percent);
            Assert.Equal(pause.Width * s, p.Width, 0.5f);
            Assert.Equal(pause.Height * s, p.Height, 0.5f);
            // The gap to the right edge scales while the top stays where it was, which fixes the
            // anchor. A gap of 20 px becomes 30 at 150 % and 16 at 80 %.
            Assert.Equal((width - pause.X - pause.Width) * s, width - p.X - p.Width, 0.5f);
            Assert.Equal(pause.Y, p.Y, 0.5f);

            // Held short of the top corners' pieces above 100 %: as wide as they allow, no wider than asked.
            var (grown, grownText) = StripAt(percent);
            // The growth is measured from the drawn widths, since the strip may get less than was
            // asked; height, text and top gap must then follow this same factor.
            var g = grown.Width / strip.Width;
            // Its text grows with it: a label's size is not taken from its object's scale.
            Assert.Equal(text * g, grownText, 3);
            // At 150 % the growth may lie between 1.1 and 1.501; at 80 % it must be 0.8 within a
            // thousandth.
            Assert.InRange(g, percent > 100 ? 1.1f : s - 0.001f, s + 0.001f);
            Assert.Equal(strip.Height * g, grown.Height, 0.5f);
            Assert.Equal(width / 2f, grown.CenterX, 0.5f);
            Assert.Equal(strip.Y * g, grown.Y, 0.5f);
        }
    }

    [Fact]
    public void At_150_percent_a_press_where_the_grown_button_is_drawn_pauses_and_one_just_past_it_does_not()
    {
        using var game = Mission(1, 150);
        var drawn = Drawn(game, Pause);
        // The 100 % width, worked back from the drawn one. The second press below lies at 0.7 of
        // the grown height, which is 1.05 plain heights under the shared top and so just below
        // where the plain button would end.
        var plain = drawn.Width / 1.5f;
        Assert.True(drawn.Width > plain + 20f);
        // Press and release each get a frame of their own, so the button is up again before the
        // next press.
        void Press(Vector2 at)
        {
            game.Input.MovePointer(at);
            game.Input.SetMouseButton(0, true);
            game.Frame();
            game.Input.SetMouseButton(0, false);
            game.Frame();
        }
        // The miss comes first, because after a hit the pause dialog would already be open and
        // prove nothing.
        Press(new Vector2(drawn.X - 4f, drawn.CenterY));
        Assert.False(game.IsActive("HudView/" + MissionDialogs.PauseName));
        // Inside the grown button's lower left, where the 100 % button (grown from the right edge at its top) was never drawn.
        Press(new Vector2(drawn.X + drawn.Width * 0.2f, drawn.CenterY + drawn.Height * 0.2f));
        Assert.True(game.IsActive("HudView/" + MissionDialogs.PauseName));
    }

    [Fact]
    public void A_scale_set_in_the_settings_over_the_pause_screen_shows_at_once()
    {
        using var game = Mission(1, 100);
        game.ClickHud(Pause);
        game.ClickHud("HudView/" + MissionDialogs.PauseName + "/Panel/SettingsButton");
        game.Click("UiScaleUpButton");
        var dialog = game.Find("HudView/" + MissionDialogs.PauseName).GetComponent<HudViewScale>()!;
        Assert.Equal(1.1f, dialog.Scale, 3);
        // The component's value alone would not show that the dialog is redrawn larger, so its
        // transform is checked too.
        Assert.Equal(1.1f, dialog.Transform.LocalScale.X, 3);
    }

    public static TheoryData<int, int, int> Missions => new()
    {
        { 1, 1280, 720 }, { 1, 800, 480 }, { 3, 1280, 720 }, { 3, 800, 480 },
        { 4, 1280, 720 }, { 4, 800, 480 }, { 6, 1280, 720 }, { 6, 800, 480 },
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void At_150_percent_the_controls_stay_on_the_screen_and_apart(int level, int width, int height)
    {
        using var game = Mission(level, 150, width, height);
        var screen = game.Runtime.Screen;
        var pieces = new List<(string Name, ScreenRect Rect)>();
        // Controls that are not active in this mission are left out, so the list differs from
        // level to level.
        foreach (var path in new[] { Pause, Strip, "CamButton", "AcceleratePedal", "ReversePedal", "JoystickBase", "SliderTrack" })
            if (game.IsActive(path)) pieces.Add((path, Drawn(game, path)));
        var rotations = new List<Rotation>();
        game.Runtime.FindObjectsOfType(rotations);
        foreach (var wheel in rotations) pieces.Add(("SteeringWheel", wheel.WheelRect));
        // Guards against passing on an empty list. Missions 4 and 6 need eight pieces, the seven
        // paths above and a steering wheel; the others need two.
        Assert.True(pieces.Count >= (level is 4 or 6 ? 8 : 2), string.Join(", ", pieces.Select(p => p.Name)));

        // The canvases' buttons and the top row's read-outs.
        var canvas = new List<(string Name, ScreenRect Rect)>();
        foreach (var item in game.Runtime.UI.Items)
            if (item.Object.GetComponent<UIButton>() is not null || item.Object.Name is "Clock" or "TimeBar" or "Score" or "AreaText" or "AreaBar" or "KeyHints")
                canvas.Add((item.Object.Name, item.Rect));
        // The minimap of whoever is played, drawn into its corner of the window.
        var maps = new List<Engine.Cameras.MinimapCamera>();
        game.Runtime.FindObjectsOfType(maps);
        foreach (var map in maps)
        {
            // The viewport is in fractions of the window, with Z as width and W as height: a Z of
            // 0.25 on a 1280 px window is 320 px.
            var v = map.Viewport;
            canvas.Add(("Minimap", new ScreenRect(v.X * screen.Width, v.Y * screen.Height, v.Z * screen.Width, v.W * screen.Height)));
        }
        Assert.NotEmpty(maps);

        foreach (var (name, rect) in pieces) Assert.True(OnScreen(rect, screen), $"{name} at {rect} leaves the screen");
        // Starting j after i meets each pair once. The canvas items serve as obstacles here and
        // are not compared with one another.
        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
                Assert.False(Overlap(pieces[i].Rect, pieces[j].Rect), $"{pieces[i].Name} {pieces[i].Rect} meets {pieces[j].Name} {pieces[j].Rect}");
            foreach (var (name, rect) in canvas)
                Assert.False(Overlap(pieces[i].Rect, rect), $"{pieces[i].Name} {pieces[i].Rect} meets {name} {rect}");
        }
    }
}

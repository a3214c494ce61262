/*
 * Exercises three separate pieces of the front end: the level grid, the draggable knob and the
 * help button. The grid test calls the selection directly and steps time past its delay to see
 * which scene loads. The knob tests build a knob on a scaled track, move a simulated pointer over
 * it and compare its local position, where one local unit is three HUD units. The help test
 * presses and releases a button and watches its panel.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.ObjectiveFrontEnd;
using Curbside.Game.Tests.TouchControls;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Tests.ObjectiveFrontEnd;

public sealed class GridAndKnobTests
{
    /// <summary>
    /// The tile number does not choose the scene: tile 7 loads scene 1 when the next level number
    /// is left at its default, and scene 6 when that is set to 6.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(6, 6)]
    public void Choosing_tile_7_hides_the_grid_shows_loading_and_loads_the_scene_2_s_later(int? nextLevelNumber, int expectedScene)
    {
        var rt = new GameRuntime();
        var built = new List<int>();
        rt.Scenes.Register(1, _ => built.Add(1));
        rt.Scenes.Register(6, _ => built.Add(6));
        GridSelection? grid = null;
        GameObject? ui = null, loading = null;
        rt.Build(() =>
        {
            ui = new GameObject(rt, "Grid");
            loading = new GameObject(rt, "Loading");
            loading.SetActive(false);
            grid = new GameObject(rt, "GridSelection").AddComponent<GridSelection>(g =>
            {
                g.ui = ui;
                g.laoding = loading;
                if (nextLevelNumber is { } n) g.nextLevelNumber = n;
            });
        });
        rt.Frame(1f / 60f);

        grid!.SelectedElement(7);
        Assert.Contains("Level Selected:7", rt.Log.Lines);
        Assert.Equal(7, grid.CurrentSelectedLevel);
        Assert.False(ui!.ActiveSelf);
        Assert.True(loading!.ActiveSelf);
        // Both lines are logged inside the call itself, before another frame runs, so the delayed
        // part does not hold up the caller.
        Assert.Equal(["first in method", "calling method end"], rt.Log.Lines.Where(l => l is "first in method" or "calling method end"));

        // About 1.9 s pass with no scene built, then four more frames reach about 2.3 s, which
        // brackets the 2 s delay without depending on float rounding.
        for (var t = 0f; t < 1.9f; t += 0.1f) rt.Frame(0.1f);
        Assert.Empty(built);
        for (var i = 0; i < 4; i++) rt.Frame(0.1f);
        Assert.Equal([expectedScene], built);
        Assert.Contains("after delay", rt.Log.Lines);
    }

    private sealed class Knob
    {
        public required HudFixture Hud { get; init; }
        public required ScrollerDragScript Script { get; init; }
        public Transform T => Script.Transform;
    }

    /// <summary>A knob on a track three units tall at the drag column, so it travels ±1.5 in the HUD.</summary>
    private static Knob BuildKnob(int platform = 0)
    {
        var hud = new HudFixture(platform);
        ScrollerDragScript? script = null;
        hud.Runtime.Build(() =>
        {
            var rt = hud.Runtime;
            // Maps the column fraction onto x from -4 at 0 to 4 at 1.
            var column = -4f + ScrollerDragScript.Column * 8f;
            var track = new GameObject(rt, "Track");
            track.Transform.Position = new Vector3(column, 0f, 0f);
            track.Transform.LocalScale = new Vector3(1f, 3f, 1f);
            var knob = new GameObject(rt, "Knob", track.Transform) { Tag = ScrollerDragScript.ScrollerTag };
            // Under the track's scale of 3 the knob is 0.3 units tall and 0.4 wide, so the pointer
            // is over it within 0.15 vertically and 0.2 sideways of its centre.
            knob.Transform.LocalScale = new Vector3(0.4f, 0.1f, 1f);
            knob.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 1f, 1f));
            script = knob.AddComponent<ScrollerDragScript>(s => s.cameraObject = rt.Find(HudKit.CameraName));
        });
        hud.Frames();
        return new Knob { Hud = hud, Script = script! };
    }

    /// <summary>
    /// Must stay the same formula as in BuildKnob, or the presses would miss the knob.
    /// </summary>
    private static float Column => -4f + ScrollerDragScript.Column * 8f;

    /// <summary>
    /// Heights are divided by the track's scale and limited to half a unit: 0.6 / 3 gives 0.2,
    /// while 2.3 / 3 would be about 0.77 and stops at 0.5.
    /// </summary>
    [Theory]
    [InlineData(2.3f, 0.5f)]
    [InlineData(-2.3f, -0.5f)]
    [InlineData(0.6f, 0.2f)]
    public void Dragging_moves_the_knob_along_its_track_within_half_a_unit(float pointerY, float localHeight)
    {
        var k = BuildKnob();
        k.Hud.MouseDown(Column, 0f);
        // Far to the side: only the pointer's height counts, and the knob stays under it.
        k.Hud.Input.MovePointer(HudFixture.Pixel(Column, pointerY * 0.25f));
        k.Hud.Frames();
        var steps = 12;
        for (var i = 2; i <= steps * 4; i++)
        {
            var y = pointerY * i / (steps * 4f);
            var knobY = k.T.Position.Y;
            // The first move already went a quarter of the way, while this ramp starts at 2/48.
            // Until the ramp passes the knob, the pointer waits at the knob's height, so the drag
            // never turns back.
            k.Hud.Input.MovePointer(HudFixture.Pixel(Column, MathF.Abs(y) < MathF.Abs(knobY) ? knobY : y));
            k.Hud.Frames();
        }
        Assert.Equal(localHeight, k.T.LocalPosition.Y, 2);
        Assert.Equal(0f, k.T.LocalPosition.X);
        Assert.Equal(0f, k.T.LocalPosition.Z);
    }

    [Fact]
    public void The_pointers_x_never_moves_the_knob_sideways()
    {
        var k = BuildKnob();
        k.Hud.MouseDown(Column, 0f);
        // Both shifts stay inside the knob's half width of 0.2 and half height of 0.15, so the
        // pointer remains over it.
        k.Hud.Input.MovePointer(HudFixture.Pixel(Column + 0.15f, 0.1f));
        k.Hud.Frames();
        Assert.Equal(0.1f / 3f, k.T.LocalPosition.Y, 3);
        Assert.Equal(0f, k.T.LocalPosition.X);
    }

    [Fact]
    public void A_touch_that_moves_onto_the_knob_drags_it_with_the_previous_offset()
    {
        var k = BuildKnob(platform: 11);
        // A first drag leaves an offset of 0.1: begun 0.1 below the knob's centre.
        k.Hud.Input.MovePointer(HudFixture.Pixel(Column, -0.04f));
        // Pressing 0.04 below the centre records that distance as the offset, and the knob must
        // not jump to the pointer.
        k.Hud.Input.SetMouseButton(0, true);
        k.Hud.Frames();
        k.Hud.Input.SetMouseButton(0, false);
        k.Hud.Frames();
        Assert.Equal(0f, k.T.LocalPosition.Y, 3);

        // A new touch begins well away and slides onto the knob: no begin, so the old offset applies.
        k.Hud.Input.MovePointer(HudFixture.Pixel(Column, -1f));
        // At 1 unit below the centre this press misses the knob, so no new offset is recorded.
        k.Hud.Input.SetMouseButton(0, true);
        k.Hud.Frames();
        k.Hud.Input.MovePointer(HudFixture.Pixel(Column, 0.02f));
        k.Hud.Frames();
        // The old offset of 0.04 is added to the pointer's 0.02, giving 0.06 in the HUD and 0.02
        // on the track. Without it the result would be about 0.007.
        Assert.Equal((0.02f + 0.04f) / 3f, k.T.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_help_button_opens_its_panel_on_release()
    {
        var hud = new HudFixture();
        var rt = hud.Runtime;
        GameObject? panel = null;
        rt.Build(() =>
        {
            panel = new GameObject(rt, "Help");
            // Hidden at first, so finding it active later proves that the click opened it.
            panel.SetActive(false);
            var button = HudKit.Button(rt, "HelpButton", null, Vector2.Zero, Vector2.One, Color.White, new Sprite("b"));
            button.GameObject.AddComponent<HelpScript>(h =>
            {
                h.helpButton = button;
                h.helpObject = panel;
            });
        });
        hud.Frames();
        hud.MouseDown(0f, 0f);
        // The press alone must leave the panel closed, as the button acts when the pointer is let
        // go.
        Assert.False(panel!.ActiveSelf);
        hud.MouseUp(0f, 0f);
        Assert.True(panel.ActiveSelf);
    }
}

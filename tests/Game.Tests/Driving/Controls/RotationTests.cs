/*
 * Tests a steering wheel turned by a finger or by the horizontal key axis. Wheel builds it with a
 * drive model and a manual input source; Finger puts a finger at an angle around the centre and
 * runs one frame, so consecutive calls form a drag. Rotation keeps a running total in degrees,
 * applies each drag step one frame late, steers by the total over a divider and lets it run back
 * to 0 on release. Expected totals therefore leave out a drag's last step. Centre counts upwards
 * from the bottom, while fingers, WheelRect and TouchZone count downwards from the top.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;
using Curbside.Game.Driving.Controls;
using Curbside.Game.Driving.DriveModel;
using Curbside.Game.ObjectiveFrontEnd;

namespace Curbside.Game.Tests.Driving.Controls;

/// <summary>The steering wheel on a bare object with a drive model to steer, on a 960 × 640 screen.</summary>
public class RotationTests
{
    private const int Width = 960, Height = 640;

    private sealed class Wheel
    {
        /// <summary>
        /// The tests use platform 11 for a touch device and 0 for a desktop. The manual input
        /// source goes in before Build and the first frame, so the wheel reads no other one.
        /// </summary>
        public Wheel(int platformId = 11)
        {
            Runtime = new GameRuntime(new RuntimeOptions { PlatformId = platformId, ScreenWidth = Width, ScreenHeight = Height });
            Runtime.InputSource = Input;
            Runtime.Build(() =>
            {
                var go = new GameObject(Runtime, "Controls");
                Drive = go.AddComponent<DriveScript>();
                Manager = go.AddComponent<GamePlayManager>();
                R = go.AddComponent<Rotation>(r =>
                {
                    r.driveScript = Drive;
                    r.gameplayManager = Manager;
                });
            });
            Frame();
        }

        public GameRuntime Runtime { get; }
        public ManualInput Input { get; } = new();
        public Rotation R { get; private set; } = null!;
        public DriveScript Drive { get; private set; } = null!;
        public GamePlayManager Manager { get; private set; } = null!;

        public void Frame() => Runtime.Frame(1f / 60f);

        /// <summary>A point at <paramref name="degrees"/> (counter-clockwise from screen right) around the wheel centre, as the top-left pixel a finger reports.</summary>
        public Vector2 At(float degrees, float radius = 60f)
        {
            var c = R.Centre;
            var p = c + radius * new Vector2(MathF.Cos(degrees * MathUtil.Deg2Rad), MathF.Sin(degrees * MathUtil.Deg2Rad));
            // Centre is (168, 182) measured from the bottom, so 0° gives (228, 182) and, after the
            // flip, the pixel (228, 458).
            return new Vector2(p.X, Height - p.Y);
        }

        public void Finger(int id, float degrees)
        {
            Input.SetFinger(id, At(degrees));
            Frame();
        }
    }

    /// <summary>
    /// The centre follows from the rectangle: x is 40 + 128 = 168, and y is 330 + 128 = 458 from
    /// the top, which is 640 - 458 = 182 from the bottom. The touch zone is larger than the wheel
    /// and begins 50 pixels beyond the left edge of the screen.
    /// </summary>
    [Fact]
    public void The_wheel_and_its_touch_zone_scale_with_the_screen()
    {
        var w = new Wheel();
        var rect = w.R.WheelRect;
        Assert.Equal(40f, rect.X, 3);
        Assert.Equal(330f, rect.Y, 3);
        Assert.Equal(256f, rect.Width, 3);
        Assert.Equal(256f, rect.Height, 3);
        var zone = w.R.TouchZone;
        Assert.Equal(-50f, zone.X, 2);
        Assert.Equal(200f, zone.Y, 2);
        Assert.Equal(400f, zone.Width, 2);
        Assert.Equal(400f, zone.Height, 2);
        Assert.True(Vector2.Distance(new Vector2(168f, 182f), w.R.Centre) < 1e-3f);
    }

    [Theory]
    // Out of the lower-left corner: the size, the gaps to the left (40) and bottom (54) edges scale together.
    [InlineData(0.8f, 32f, 392f, 204.8f)]
    [InlineData(1f, 40f, 330f, 256f)]
    // Above 100 % the top stops at 40 % of the height: 384 px for the wheel and its foot of 310, 1.2387 times.
    [InlineData(1.5f, 49.548f, 256f, 317.11f)]
    public void The_wheel_and_its_zone_grow_with_the_ui_scale_from_the_lower_left_while_its_top_stays_low(float scale, float x, float y, float size)
    {
        var w = new Wheel();
        w.Runtime.UI.PlayerScale = scale;
        w.Frame();
        // For the 0.8 row, x is 40 × 0.8 = 32 and y is 640 - 54 × 0.8 - 204.8 = 392.
        var rect = w.R.WheelRect;
        Assert.Equal(x, rect.X, 2);
        Assert.Equal(y, rect.Y, 2);
        Assert.Equal(size, rect.Width, 2);
        Assert.Equal(size, rect.Height, 2);
        // This is the scale really in effect, which for the 1.5 row is the capped 1.2387 and not
        // the value requested. The zone's size of 400 and its bottom gap of 40 have to follow it.
        var grown = size / 256f;
        var zone = w.R.TouchZone;
        Assert.Equal(400f * grown, zone.Width, 2);
        Assert.Equal(Height - 40f * grown, zone.Y + zone.Height, 2);
    }

    [Fact]
    public void The_first_drag_after_a_press_changes_nothing_and_each_later_drag_applies_the_one_before()
    {
        var w = new Wheel();
        // The press only sets the starting angle and the first drag leaves its step of 10 pending;
        // the third call applies that step.
        w.Finger(0, -30.5f);
        w.Finger(0, -40.5f);
        Assert.Equal(0f, w.R.Total);
        w.Finger(0, -50.5f);
        // Clockwise on screen lowers the angle and raises the total: about 10° from the step before.
        Assert.InRange(w.R.Total, 9f, 11f);
        Assert.Equal(w.R.Total / w.Drive.divider, w.Drive.steer);
        Assert.True(w.R.IsClockwise);
        Assert.False(w.R.IsMouseUp);
    }

    /// <summary>
    /// After the press at 10.5 the steps are 5, the crossing, 10 and 10. With the delay of one
    /// frame the total reads 5 after the third call, still 5 after the fourth and 15 after the
    /// fifth.
    /// </summary>
    [Fact]
    public void A_step_across_the_horizontal_line_through_the_centre_changes_nothing()
    {
        var w = new Wheel();
        // Steps are counted in whole degrees. The half keeps each point away from a whole degree,
        // where rounding in the sine and cosine could tip the reading to its neighbour.
        w.Finger(0, 10.5f);
        w.Finger(0, 5.5f);
        w.Finger(0, -5.5f);
        Assert.Equal(5f, w.R.Total);
        // The 5° → -5° step crosses the line and counts nothing.
        w.Finger(0, -15.5f);
        Assert.Equal(5f, w.R.Total);
        w.Finger(0, -25.5f);
        Assert.Equal(15f, w.R.Total);
    }

    [Fact]
    public void Released_from_100_on_a_960_wide_screen_the_wheel_returns_14_a_frame_then_rests_at_0()
    {
        var w = new Wheel(platformId: 0);
        // Three key frames of the eased axis would add to the total; the mouse is left alone instead.
        var field = typeof(Rotation).GetField("total", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        // The field is private and looked up by name, so renaming it breaks this test only at run
        // time, with a null reference.
        field.SetValue(w.R, 100f);
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            w.Frame();
            seen.Add(w.R.Total);
        }
        // A frame takes off 14, and from 2 the last step stops at 0 instead of overshooting to
        // -12.
        float[] expected = [86f, 72f, 58f, 44f, 30f, 16f, 2f, 0f];
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], seen[i], 3);
        Assert.Equal(0f, w.Drive.steer);
        // Arriving at 0 clears the released state; one more frame then confirms that the wheel
        // stays at rest.
        Assert.False(w.R.IsMouseUp);
        w.Frame();
        Assert.Equal(0f, w.R.Total);
    }

    [Fact]
    public void A_finger_that_leaves_the_zone_stops_turning_the_wheel_without_letting_go_and_a_second_finger_takes_over()
    {
        var w = new Wheel();
        w.Finger(0, -30.5f);
        w.Finger(0, -40.5f);
        w.Finger(0, -50.5f);
        var held = w.R.Total;
        Assert.True(held > 0f);

        // Off the zone (the right half of the screen): no drag, no release, no return.
        w.Input.SetFinger(0, new Vector2(800f, 300f));
        // The zone ends at x = -50 + 400 = 350, so 800 lies outside it. Two frames are run because
        // a step still pending would show up one frame late.
        w.Frame();
        w.Frame();
        Assert.Equal(held, w.R.Total);
        Assert.False(w.R.IsMouseUp);

        // A second finger presses inside the zone and drives the wheel from its own point.
        w.Finger(1, 150.5f);
        // The second finger's press and first drag add nothing yet; the drag after them applies
        // one step of about 10 to the held total, with no jump from the first finger's angle.
        w.Finger(1, 140.5f);
        w.Finger(1, 130.5f);
        Assert.InRange(w.R.Total, held + 9f, held + 11f);

        // The wheel's finger lifting releases it while the first one still rests off the zone.
        w.Input.RemoveFinger(1);
        w.Frame();
        Assert.True(w.R.IsMouseUp);
        // The return takes off 14 a frame, so from about held + 10 a single frame brings the total
        // below held + 9.
        Assert.True(w.R.Total < held + 9f, "released, the wheel returns");
    }

    [Fact]
    public void With_no_touches_on_a_device_the_wheel_is_released_every_frame()
    {
        var w = new Wheel();
        w.Finger(0, -30.5f);
        w.Finger(0, -40.5f);
        w.Finger(0, -60.5f);
        w.Finger(0, -70.5f);
        // The steps are 10, 20 and 10, and the last is still pending: 10 + 20 = 30.
        Assert.Equal(30f, w.R.Total);
        w.Input.RemoveFinger(0);
        w.Frame();
        Assert.True(w.R.IsMouseUp);
        // At 14 a frame, 30 runs back through 16 and 2 to 0, which five frames cover.
        for (var i = 0; i < 5; i++) w.Frame();
        Assert.Equal(0f, w.R.Total);
    }

    /// <summary>
    /// Two kinds of pause are told apart: the manager's flag suppresses drawing only, while
    /// Pause(true) stops the wheel's movement.
    /// </summary>
    [Fact]
    public void While_the_game_is_paused_the_wheel_is_not_drawn_but_still_turns_and_Pause_freezes_it()
    {
        var w = new Wheel();
        var gui = new RecordingGui();
        w.Manager.gameIsPaued = true;
        w.Finger(0, -30.5f);
        w.Finger(0, -40.5f);
        w.Finger(0, -55.5f);
        w.Finger(0, -70.5f);
        // The steps are 10, 15 and 15, and the last is still pending: 10 + 15 = 25.
        Assert.Equal(25f, w.R.Total);
        InvokeGui(w.R, gui);
        Assert.Equal(0, gui.Draws);
        // The recorder starts with depth 0, so the 2 shows that OnGUI ran and set it although
        // nothing was drawn.
        Assert.Equal(2, gui.Depth);

        w.Manager.gameIsPaued = false;
        InvokeGui(w.R, gui);
        Assert.Equal(1, gui.Draws);
        Assert.Equal(w.R.Total, gui.LastDegrees);
        // The pivot is the wheel's centre measured from the top: 640 - 182 = 458.
        Assert.Equal(new Vector2(168f, 458f), gui.LastPivot);
        Assert.Contains("OnGuiCalled", w.Runtime.Log.Lines);

        w.R.Pause(true);
        var frozen = w.R.Total;
        // Lifting the finger would otherwise start the return of 14 a frame; an unchanged total
        // after five frames shows that the freeze covers that too.
        w.Input.RemoveFinger(0);
        for (var i = 0; i < 5; i++) w.Frame();
        Assert.Equal(frozen, w.R.Total);
    }

    [Fact]
    public void On_the_desktop_the_horizontal_axis_turns_the_wheel_eight_a_frame_at_full_deflection()
    {
        var w = new Wheel(platformId: 0);
        w.Input.SetKey(Key.Right, true);
        // The axis is eased and builds up over several frames. After 30 it is at full deflection,
        // so the single frame that follows adds the full 8.
        for (var i = 0; i < 30; i++) w.Frame();
        var afterHalfSecond = w.R.Total;
        w.Frame();
        Assert.Equal(afterHalfSecond + 8f, w.R.Total, 3);
        w.Input.SetKey(Key.Right, false);
        for (var i = 0; i < 60; i++) w.Frame();
        Assert.Equal(0f, w.R.Total);
    }

    /// <summary>
    /// OnGUI is not public, so it is looked up by name and handed the recorder directly. A rename
    /// or a changed parameter would show up only when the tests run.
    /// </summary>
    private static void InvokeGui(Rotation r, IGuiDrawer gui) =>
        typeof(Rotation).GetMethod("OnGUI", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(r, [gui]);

    /// <summary>
    /// Counts both kinds of texture call but takes the angle and pivot only from the rotated one,
    /// so a wheel drawn unrotated would raise Draws and leave LastDegrees unchanged.
    /// </summary>
    private sealed class RecordingGui : IGuiDrawer
    {
        public int Depth { get; set; }
        public Engine.Rendering.Color Color { get; set; }
        public int Draws { get; private set; }
        public float LastDegrees { get; private set; }
        public Vector2 LastPivot { get; private set; }
        public void DrawTexture(ScreenRect rect, Sprite sprite) => Draws++;

        public void DrawTextureRotated(ScreenRect rect, Sprite sprite, float degrees, Vector2 pivot)
        {
            Draws++;
            LastDegrees = degrees;
            LastPivot = pivot;
        }

        public void Label(ScreenRect rect, string text, float fontSize) { }
    }
}

/*
 * Feeds raw keys, pointer and fingers to a runtime through ManualInput and checks what rt.Input
 * shows after each frame. Raw positions count y from the top of the screen while most reads count
 * it from the bottom, so many expected values are the screen height minus the raw y. Press edges,
 * touch phases and axis easing depend on the frame before, which is why the tests step frame by
 * frame and often log a whole sequence. The last two theories test the parsing of key names and
 * need no runtime.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;

namespace Curbside.Engine.Tests.Input;

/// <summary>Keys, mouse, touches, axes and the touch platform, as behaviours see them each frame.</summary>
public sealed class InputTests : EngineTest
{
    /// <summary>
    /// Platform and screen size go in through the options when the runtime is built. The default
    /// height of 720 is the one the expected y values are worked out from.
    /// </summary>
    private (GameRuntime rt, ManualInput input) Make(int platform = 0, int width = 1280, int height = 720)
    {
        var rt = NewRuntime(new RuntimeOptions { PlatformId = platform, ScreenWidth = width, ScreenHeight = height });
        var input = new ManualInput();
        rt.InputSource = input;
        return (rt, input);
    }

    [Fact]
    public void Key_DownHeldUp_EachReportedOnTheRightFrames()
    {
        var (rt, input) = Make();
        var seen = new List<string>();
        // Records down, held and up together each frame, so the comparison at the end also catches
        // an edge that lasts a frame too long or comes a frame late.
        void Frame()
        {
            rt.Frame(Frame60);
            seen.Add($"{rt.Input.GetKeyDown(Key.C)}/{rt.Input.GetKey(Key.C)}/{rt.Input.GetKeyUp(Key.C)}");
        }

        Frame();
        input.SetKey(Key.C, true);
        Frame();
        Frame();
        input.SetKey(Key.C, false);
        Frame();
        Frame();

        Assert.Equal(new[] { "False/False/False", "True/True/False", "False/True/False", "False/False/True", "False/False/False" }, seen);
    }

    [Fact]
    public void JumpAndBack_AreSpaceAndEscape()
    {
        var (rt, input) = Make();
        input.SetKey(Key.Space, true);
        input.SetKey(Key.Escape, true);
        rt.Frame(Frame60);
        Assert.True(rt.Input.GetButtonDown("Jump"));
        Assert.True(rt.Input.GetButton("Jump"));
        // Button names are matched by exact case, and an unknown name reads as not held instead of
        // throwing.
        Assert.False(rt.Input.GetButton("jump"));
        Assert.False(rt.Input.GetButton("Fire1"));
        Assert.True(rt.Input.BackPressed);

        rt.Frame(Frame60);
        Assert.False(rt.Input.GetButtonDown("Jump"));
        Assert.True(rt.Input.GetButton("Jump"));
        // Escape is still held here, so BackPressed reports the press alone and one press cannot
        // go back twice.
        Assert.False(rt.Input.BackPressed);

        input.SetKey(Key.Space, false);
        rt.Frame(Frame60);
        Assert.True(rt.Input.GetButtonUp("Jump"));
    }

    /// <summary>
    /// Only y is flipped: 20 from the top of a 720 high screen is 720 - 20 = 700 from the bottom.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 720f)]
    [InlineData(100f, 20f, 100f, 700f)]
    [InlineData(1280f, 720f, 1280f, 0f)]
    public void MousePosition_HasItsOriginAtTheBottomLeft(float x, float yFromTop, float expectedX, float expectedY)
    {
        var (rt, input) = Make();
        input.MovePointer(new Vector2(x, yFromTop));
        rt.Frame(Frame60);
        Assert.Equal(new Vector2(expectedX, expectedY), rt.Input.MousePosition);
        // PointerTopLeft hands back the raw position, for code that works from the top down.
        Assert.Equal(new Vector2(x, yFromTop), rt.Input.PointerTopLeft);
    }

    [Fact]
    public void MousePosition_FollowsAResizedScreen()
    {
        var (rt, input) = Make();
        input.MovePointer(new Vector2(10, 10));
        // Resized after the pointer moved but before the frame, so the flip must use the new
        // height: 480 - 10 = 470, where the old one would give 710.
        rt.Screen.Resize(800, 480);
        rt.Frame(Frame60);
        Assert.Equal(new Vector2(10, 470), rt.Input.MousePosition);
    }

    [Fact]
    public void MouseButton_DownHeldUp()
    {
        var (rt, input) = Make();
        input.SetMouseButton(0, true);
        rt.Frame(Frame60);
        Assert.True(rt.Input.GetMouseButtonDown(0));
        rt.Frame(Frame60);
        Assert.False(rt.Input.GetMouseButtonDown(0));
        Assert.True(rt.Input.GetMouseButton(0));
        input.SetMouseButton(0, false);
        rt.Frame(Frame60);
        Assert.True(rt.Input.GetMouseButtonUp(0));
        // Button 1 was never pressed, so the buttons are kept apart.
        Assert.False(rt.Input.GetMouseButton(1));
    }

    [Fact]
    public void Touches_CarryFingerIdsAndPhasesFromBeganToEnded()
    {
        var (rt, input) = Make();
        var log = new List<string>();
        // Writes each touch as id, phase and position, in the order they are listed, so the log
        // pins the order too.
        void Frame()
        {
            rt.Frame(Frame60);
            log.Add(string.Join(" ", rt.Input.Touches.Select(t => $"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}")));
        }

        input.SetFinger(3, new Vector2(100, 20));
        Frame();
        Frame();
        input.SetFinger(3, new Vector2(110, 20));
        input.SetFinger(7, new Vector2(500, 700));
        Frame();
        // The lifted finger is still listed for one more frame, at its last position and after the
        // fingers that are still down, so finger 7 moves to index 0. On the frame after that it is
        // gone.
        input.RemoveFinger(3);
        Frame();
        Frame();
        input.RemoveFinger(7);
        Frame();
        Frame();

        Assert.Equal(new[]
        {
            "3:Began@100,700",
            "3:Stationary@100,700",
            "3:Moved@110,700 7:Began@500,20",
            "7:Stationary@500,20 3:Ended@110,700",
            "7:Stationary@500,20",
            "7:Ended@500,20",
            "",
        }, log);
    }

    [Fact]
    public void Touch_DeltaIsTheMoveSinceLastFrame_InBottomLeftCoordinates()
    {
        var (rt, input) = Make();
        input.SetFinger(0, new Vector2(100, 100));
        rt.Frame(Frame60);
        // A new touch has no earlier position, so its delta is zero and not its distance from a
        // corner.
        Assert.Equal(Vector2.Zero, rt.Input.GetTouch(0).DeltaPosition);
        input.SetFinger(0, new Vector2(130, 90));
        rt.Frame(Frame60);
        // Raw y went from 100 to 90, which is up the screen, so the delta is +10 with the origin
        // at the bottom.
        Assert.Equal(new Vector2(30, 10), rt.Input.GetTouch(0).DeltaPosition);
    }

    [Fact]
    public void Touch_CancelledByTheHost_ReportsCancelledOnce_ThenANewTouchBegins()
    {
        var (rt, input) = Make();
        input.SetFinger(1, new Vector2(5, 5));
        rt.Frame(Frame60);
        // Replaces the raw touch in place, as a host would when it takes the touch away. The frame
        // before has to come first, so that there is a touch under way to cancel.
        input.State.Touches[0] = new RawTouch(1, new Vector2(5, 5), Canceled: true);
        rt.Frame(Frame60);
        Assert.Equal(TouchPhase.Canceled, rt.Input.GetTouch(0).Phase);
        Assert.Equal(1, rt.Input.TouchCount);

        // Same finger and same place as before the cancel. Began, not Stationary, shows that the
        // cancelled touch was forgotten.
        input.SetFinger(1, new Vector2(5, 5));
        rt.Frame(Frame60);
        Assert.Equal(TouchPhase.Began, rt.Input.GetTouch(0).Phase);
    }

    /// <summary>
    /// The same mouse press is tried on two platforms: it makes no touch on 0 and one touch on 11.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(11, 1)]
    public void MouseOnTouchPlatform_BecomesFingerZero(int platform, int touchesWhileHeld)
    {
        var (rt, input) = Make(platform);
        input.MovePointer(new Vector2(40, 700));
        input.SetMouseButton(0, true);
        rt.Frame(Frame60);
        Assert.Equal(touchesWhileHeld, rt.Input.TouchCount);
        // Without a touch, GetTouch(0) has nothing to return, so the rest runs for the touch
        // platform alone.
        if (touchesWhileHeld == 0) return;

        var began = rt.Input.GetTouch(0);
        // The mouse follows the phases of a finger, with id 0 and the flipped y: 720 - 700 = 20.
        Assert.Equal((0, TouchPhase.Began, new Vector2(40, 20)), (began.FingerId, began.Phase, began.Position));
        input.MovePointer(new Vector2(60, 700));
        rt.Frame(Frame60);
        Assert.Equal(TouchPhase.Moved, rt.Input.GetTouch(0).Phase);
        input.SetMouseButton(0, false);
        rt.Frame(Frame60);
        Assert.Equal((0, TouchPhase.Ended), (rt.Input.GetTouch(0).FingerId, rt.Input.GetTouch(0).Phase));
        rt.Frame(Frame60);
        Assert.Equal(0, rt.Input.TouchCount);
    }

    [Fact]
    public void MouseOnTouchPlatform_RealFingersWinOverTheMouse()
    {
        var (rt, input) = Make(11);
        input.SetMouseButton(0, true);
        input.SetFinger(4, new Vector2(1, 1));
        rt.Frame(Frame60);
        Assert.Equal(4, rt.Input.GetTouch(0).FingerId);
        // A count of 1 shows that the mouse is left out entirely while a finger is down, not added
        // as a second touch.
        Assert.Equal(1, rt.Input.TouchCount);
    }

    /// <summary>
    /// The axis moves by 3 a second, or 0.05 a frame: 10 frames give 0.5 and 20 reach the full 1.
    /// The rows with 30 and 60 frames run past that to show that it stops at the target.
    /// </summary>
    [Theory]
    // keys held, frames of 1/60 s, expected Horizontal
    [InlineData(new[] { Key.Right }, 10, 0.5f)]
    [InlineData(new[] { Key.D }, 10, 0.5f)]
    [InlineData(new[] { Key.Left }, 10, -0.5f)]
    [InlineData(new[] { Key.A }, 30, -1f)]
    [InlineData(new[] { Key.Right }, 60, 1f)]            // never beyond the target
    [InlineData(new[] { Key.Right, Key.Left }, 10, 0f)]  // opposite keys cancel
    [InlineData(new[] { Key.Up }, 10, 0f)]               // another axis
    [InlineData(new Key[0], 10, 0f)]
    public void HorizontalAxis_EasesTowardsTheHeldDirection(Key[] held, int frames, float expected)
    {
        var (rt, input) = Make();
        foreach (var k in held) input.SetKey(k, true);
        RunFrames(rt, frames, Frame60);
        Assert.Equal(expected, rt.Input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Axis_ReleasedEasesBackToZero_ReversedSnapsThroughZero()
    {
        var (rt, input) = Make();
        input.SetKey(Key.W, true);
        RunFrames(rt, 60, Frame60);
        Assert.Equal(1f, rt.Input.GetAxis("Vertical"));

        input.SetKey(Key.W, false);
        RunFrames(rt, 10, Frame60);
        Assert.Equal(0.5f, rt.Input.GetAxis("Vertical"), 4);
        // Getting from 0.5 to zero takes 10 frames. The other 10 would carry the axis to -0.5 if
        // it did not stop there, so zero is compared without a tolerance.
        RunFrames(rt, 20, Frame60);
        Assert.Equal(0f, rt.Input.GetAxis("Vertical"));

        // Up drives the same axis as W and brings it back to 1 for the reversal.
        input.SetKey(Key.Up, true);
        RunFrames(rt, 60, Frame60);
        input.SetKey(Key.Up, false);
        input.SetKey(Key.S, true);
        rt.Frame(Frame60);
        // Reversing drops the old value first and then takes one step: 0 - 0.05 = -0.05. Easing
        // down from 1 would read 0.95. The raw axis skips the easing and is at -1 at once.
        Assert.Equal(-0.05f, rt.Input.GetAxis("Vertical"), 4);
        Assert.Equal(-1f, rt.Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Axis_KeepsEasingAtTimeScaleZero_AndUnknownNamesReadZero()
    {
        var (rt, input) = Make();
        // The easing runs on unscaled time, so the axis still reaches 0.5 in 10 frames while the
        // game is paused.
        rt.Time.TimeScale = 0f;
        input.SetKey(Key.Right, true);
        RunFrames(rt, 10, Frame60);
        Assert.Equal(0.5f, rt.Input.GetAxis("Horizontal"), 4);
        // Axis names are matched by exact case as well, and a name without an axis reads 0 instead
        // of throwing.
        Assert.Equal(0f, rt.Input.GetAxis("horizontal"));
        Assert.Equal(0f, rt.Input.GetAxisRaw("Mouse X"));
    }

    [Fact]
    public void Input_IsPolledOncePerFrame_SoFixedUpdateAndUpdateSeeTheSamePress()
    {
        var (rt, input) = Make();
        var seen = new List<string>();
        new GameObject(rt, "p").AddComponent<Probe>(p =>
        {
            p.OnFixedHook = _ => seen.Add("fixed " + rt.Input.GetKeyDown(Key.Space));
            p.OnUpdateHook = _ => seen.Add("update " + rt.Input.GetKeyDown(Key.Space));
        });
        input.SetKey(Key.Space, true);
        // 0.04 s holds two fixed steps and one update. If input were polled for each step, the
        // second one would already see the key as held and log False.
        rt.Frame(0.04f);
        Assert.Equal(new[] { "fixed True", "fixed True", "update True" }, seen);
    }

    /// <summary>
    /// Letters and names parse in either case, a single digit means the key on the number row, and
    /// some keys have short names, such as esc and shift.
    /// </summary>
    [Theory]
    [InlineData("c", Key.C)]
    [InlineData("C", Key.C)]
    [InlineData("7", Key.D7)]
    [InlineData("esc", Key.Escape)]
    [InlineData("Escape", Key.Escape)]
    [InlineData("space", Key.Space)]
    [InlineData("Left", Key.Left)]
    [InlineData("return", Key.Enter)]
    [InlineData("F11", Key.F11)]
    [InlineData("shift", Key.LeftShift)]
    public void KeyName_Parses(string text, Key expected)
    {
        Assert.True(Keys.TryParse(text, out var key));
        Assert.Equal(expected, key);
    }

    /// <summary>
    /// Several of these would get through a plain Enum.TryParse, which takes numbers, signed
    /// numbers and comma lists. None is a member of Key but is refused too, since it is no key to
    /// press.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("None")]
    [InlineData("cc")]
    [InlineData("12")]
    [InlineData("-")]
    [InlineData("999")]
    [InlineData("F13")]
    [InlineData("13")]      // key codes are not names
    [InlineData("+32")]
    [InlineData("Space, Tab")]
    public void KeyName_Unknown_IsRejected(string text) => Assert.False(Keys.TryParse(text, out _));
}

/*
 * Drives a runtime with hand-set raw pad values and checks what its input reports after a frame. A
 * test gets a runtime and its ManualInput from Make, changes the source, runs rt.Frame and only
 * then reads rt.Input, since the new values are seen through a frame. Down and up are edges
 * between two frames, so a press and its release need a frame between them. Keys are set on the
 * same source, which lets the later tests mix both devices.
 */
using Curbside.Engine.Core;
using Curbside.Engine.Input;

namespace Curbside.Engine.Tests.Input;

/// <summary>The first pad as behaviours see it: dead zones, triggers and stick as buttons, the back key, hot-plugging, taken presses.</summary>
public sealed class GamepadInputTests : EngineTest
{
    /// <summary>
    /// Returns the source along with the runtime because it is the test's only handle on the raw
    /// state. It has to be attached before the first frame.
    /// </summary>
    private (GameRuntime rt, ManualInput input) Make()
    {
        var rt = NewRuntime();
        var input = new ManualInput();
        rt.InputSource = input;
        return (rt, input);
    }

    /// <summary>
    /// The expected values fit a linear stretch past the dead zone. For the stick, 0.6 with a zone
    /// of 0.2 gives (0.6 - 0.2) / 0.8 = 0.5, sign kept. For the trigger, 0.54 with a zone of 0.08
    /// gives 0.46 / 0.92 = 0.5. NaN has to come out as 0, since it would otherwise spread through
    /// whatever is computed from the axis.
    /// </summary>
    [Theory]
    [InlineData(PadAxis.LeftX, 0.15f, 0f)]       // inside the stick's dead zone
    [InlineData(PadAxis.LeftX, -0.6f, -0.5f)]    // the rest stretched back to the full range
    [InlineData(PadAxis.LeftY, 1f, 1f)]
    [InlineData(PadAxis.LeftX, 3f, 1f)]          // a driver's overshoot is clamped
    [InlineData(PadAxis.LeftX, float.NaN, 0f)]
    [InlineData(PadAxis.RightTrigger, 0.05f, 0f)]
    [InlineData(PadAxis.RightTrigger, 0.54f, 0.5f)]
    [InlineData(PadAxis.LeftTrigger, -1f, 0f)]   // a trigger never reads below rest
    public void Axes_read_past_their_dead_zone_in_their_range(PadAxis axis, float raw, float expected)
    {
        var (rt, input) = Make();
        input.SetPadAxis(axis, raw);
        rt.Frame(Frame60);

        Assert.Equal(expected, rt.Input.Gamepad.GetAxis(axis), 3);
    }

    [Theory]
    [InlineData(PadAxis.RightTrigger, 0.8f, PadButton.RightTrigger)]
    [InlineData(PadAxis.LeftTrigger, 0.8f, PadButton.LeftTrigger)]
    [InlineData(PadAxis.LeftX, -0.8f, PadButton.StickLeft)]
    [InlineData(PadAxis.LeftX, 0.8f, PadButton.StickRight)]
    [InlineData(PadAxis.LeftY, 0.8f, PadButton.StickUp)]
    [InlineData(PadAxis.LeftY, -0.8f, PadButton.StickDown)]
    public void Triggers_and_stick_directions_press_as_buttons_past_half_way(PadAxis axis, float value, PadButton button)
    {
        var (rt, input) = Make();
        // Starts at 0.3 on the same side, past the dead zone but short of half way, so an axis
        // that merely reads non-zero does not count as a press.
        input.SetPadAxis(axis, 0.3f * MathF.Sign(value));
        rt.Frame(Frame60);
        Assert.False(rt.Input.Gamepad.GetButton(button));

        input.SetPadAxis(axis, value);
        rt.Frame(Frame60);
        Assert.True(rt.Input.Gamepad.GetButtonDown(button));
        // Exactly one button may be held, so a stick pushed left must not also press right, up or
        // down.
        Assert.Equal(1, Enum.GetValues<PadButton>().Count(b => rt.Input.Gamepad.GetButton(b)));
    }

    [Fact]
    public void B_is_the_back_key_and_reads_as_escape()
    {
        var (rt, input) = Make();
        // Nothing plugs the pad in here: setting a button on the source is enough to make it
        // connected.
        input.SetPadButton(PadButton.B, true);
        rt.Frame(Frame60);
        Assert.True(rt.Input.BackPressed);
        Assert.True(rt.Input.GetKeyDown(Key.Escape));

        input.SetPadButton(PadButton.B, false);
        rt.Frame(Frame60);
        Assert.True(rt.Input.GetKeyUp(Key.Escape));
        Assert.False(rt.Input.GetKey(Key.Escape));
    }

    [Fact]
    public void A_pad_pulled_out_mid_press_lets_go_of_everything_and_one_plugged_in_is_read_at_once()
    {
        var (rt, input) = Make();
        rt.Frame(Frame60);
        Assert.False(rt.Input.Gamepad.Connected);

        // Holds one real button and one axis that doubles as a button, because both kinds must be
        // released when the pad goes.
        input.SetPadButton(PadButton.A, true);
        input.SetPadAxis(PadAxis.RightTrigger, 1f);
        rt.Frame(Frame60);
        Assert.True(rt.Input.Gamepad.Connected);
        Assert.True(rt.Input.Gamepad.GetButtonDown(PadButton.A));

        input.SetPadConnected(false);
        rt.Frame(Frame60);
        var pad = rt.Input.Gamepad;
        Assert.False(pad.Connected);
        // The loss shows as ordinary releases for one frame, so code waiting for a button to come
        // up still gets its signal.
        Assert.True(pad.GetButtonUp(PadButton.A));
        Assert.True(pad.GetButtonUp(PadButton.RightTrigger));
        Assert.Equal(0f, pad.GetAxis(PadAxis.RightTrigger));

        input.SetPadButton(PadButton.X, true);
        rt.Frame(Frame60);
        Assert.True(rt.Input.Gamepad.GetButtonDown(PadButton.X));
        // A was never let go through SetPadButton. Unplugging must have dropped it, or it would
        // come back held along with X.
        Assert.False(rt.Input.Gamepad.GetButton(PadButton.A));
    }

    [Fact]
    public void A_host_that_reports_no_pad_but_stale_values_reads_as_nothing_held()
    {
        var (rt, input) = Make();
        // Writes into the raw state directly, since SetPadButton and its like would also connect
        // the pad.
        input.State.Gamepad.ButtonsHeld[(int)PadButton.A] = true;
        input.State.Gamepad.Axes[(int)PadAxis.LeftX] = 1f;
        rt.Frame(Frame60);

        Assert.False(rt.Input.Gamepad.GetButton(PadButton.A));
        Assert.Equal(0f, rt.Input.Gamepad.GetAxis(PadAxis.LeftX));
    }

    [Fact]
    public void A_consumed_press_stays_hidden_until_let_go_and_its_release_too()
    {
        var (rt, input) = Make();
        input.SetKey(Key.Space, true);
        input.SetPadButton(PadButton.A, true);
        rt.Frame(Frame60);
        // Consuming happens after the frame, as a behaviour would do it, and takes effect on the
        // reads that follow in that same frame.
        rt.Input.Consume(Key.Space);
        rt.Input.Gamepad.Consume(PadButton.A);
        Assert.False(rt.Input.GetKey(Key.Space));
        Assert.False(rt.Input.GetButtonDown("Jump"));

        rt.Frame(Frame60);
        Assert.False(rt.Input.GetKey(Key.Space));
        Assert.False(rt.Input.Gamepad.GetButton(PadButton.A));

        input.SetKey(Key.Space, false);
        input.SetPadButton(PadButton.A, false);
        rt.Frame(Frame60);
        // The release is hidden as well, otherwise a reader would see a key come up that it never
        // saw go down.
        Assert.False(rt.Input.GetKeyUp(Key.Space));
        Assert.False(rt.Input.Gamepad.GetButtonUp(PadButton.A));

        input.SetKey(Key.Space, true);
        // The press counts as new only because the frame before it saw the key up.
        rt.Frame(Frame60);
        Assert.True(rt.Input.GetKeyDown(Key.Space), "the next press is seen again");
    }

    [Fact]
    public void The_last_device_follows_the_player_from_keys_to_pad_and_back()
    {
        var (rt, input) = Make();
        rt.Frame(Frame60);
        Assert.Equal(InputDevice.KeyboardAndMouse, rt.Input.LastDevice);

        // 0.6 lies past the stick's dead zone and reads as 0.5, enough to count as use of the pad.
        input.SetPadAxis(PadAxis.LeftX, 0.6f);
        rt.Frame(Frame60);
        Assert.Equal(InputDevice.Gamepad, rt.Input.LastDevice);
        Assert.True(rt.Input.AnyActivity);

        // A stick held still keeps the pad in use; a key takes over.
        rt.Frame(Frame60);
        Assert.Equal(InputDevice.Gamepad, rt.Input.LastDevice);
        input.SetKey(Key.W, true);
        rt.Frame(Frame60);
        Assert.Equal(InputDevice.KeyboardAndMouse, rt.Input.LastDevice);
    }
}

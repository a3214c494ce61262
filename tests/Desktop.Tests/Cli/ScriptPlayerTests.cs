/*
 * Checks how a parsed script is played into the game's input, one Advance call per frame with the
 * time since the start. Each test builds a player over a ManualInput and a fake target lookup,
 * advances it to chosen times and reads the input state after each call. The rule behind most of
 * the tests is that a press and its release must land on different frames, because a game that
 * samples input once a frame would miss a press undone within it. Times passed to Advance only go
 * up within a test.
 */
using System.Numerics;
using Curbside.Desktop.Cli;
using Curbside.Engine.Input;

namespace Curbside.Desktop.Tests.Cli;

public class ScriptPlayerTests
{
    /// <summary>
    /// Stands in for the running game: it resolves click names from a dictionary that a test can
    /// extend, and counts quit requests instead of ending anything.
    /// </summary>
    private sealed class FakeTargets : IScriptTargets
    {
        public Dictionary<string, Vector2> Points { get; } = new() { ["Play"] = new Vector2(100, 50) };
        public int Quits { get; private set; }

        public bool TryGetScreenPoint(string nameOrPath, out Vector2 topLeft, out string reason)
        {
            // The reason is set even when the lookup succeeds, as an out parameter must be
            // assigned; it only means something when the method returns false, and then it ends up
            // in the error message.
            reason = "no object has this name or path";
            return Points.TryGetValue(nameOrPath, out topLeft);
        }

        public void Quit() => Quits++;
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so held keys, target points and the
    /// quit count never leak from one test to the next.
    /// </summary>
    private readonly ManualInput _input = new();
    private readonly FakeTargets _targets = new();

    /// <summary>
    /// The player writes to the same _input and _targets that the test reads, so effects show up
    /// there directly after Advance. The touch flag turns pointer steps into a finger instead of
    /// the mouse.
    /// </summary>
    private ScriptPlayer Player(string text, bool touch = false) =>
        new(InputScript.Parse("s.txt", text), _input, _targets, touch);

    [Fact]
    public void Steps_wait_for_their_time()
    {
        var player = Player("1 key down A");

        player.Advance(0.99);
        Assert.False(_input.State.KeysHeld[(int)Key.A]);

        player.Advance(1.0);
        Assert.True(_input.State.KeysHeld[(int)Key.A]);
        Assert.True(player.Finished);
    }

    [Fact]
    public void Click_holds_the_mouse_at_the_centre_for_one_frame_then_releases()
    {
        // A single click step takes two frames: the first moves the pointer and presses, the
        // second releases. The player is not finished in between, so a host that stopped on the
        // last step's time alone would leave the button held.
        var player = Player("0 click Play");

        player.Advance(0);
        Assert.Equal(new Vector2(100, 50), _input.State.PointerTopLeft);
        Assert.True(_input.State.MouseButtonsHeld[0]);
        Assert.False(player.Finished);

        player.Advance(1 / 60.0);
        Assert.False(_input.State.MouseButtonsHeld[0]);
        Assert.True(player.Finished);
    }

    [Fact]
    public void With_touch_the_pointer_is_finger_zero_and_the_mouse_stays_up()
    {
        var player = Player("0 click Play\n1 pointer down 5 6\n1.5 pointer move 7 8\n2 pointer up 7 8", touch: true);

        player.Advance(0);
        Assert.Equal(new RawTouch(0, new Vector2(100, 50)), Assert.Single(_input.State.Touches));
        Assert.False(_input.State.MouseButtonsHeld[0]);
        // No step is due at 0.5; this call only lifts the finger that the click at 0 put down.
        player.Advance(0.5);
        Assert.Empty(_input.State.Touches);

        player.Advance(1);
        Assert.Equal(new Vector2(5, 6), Assert.Single(_input.State.Touches).TopLeftPosition);
        player.Advance(1.5);
        Assert.Equal(new Vector2(7, 8), Assert.Single(_input.State.Touches).TopLeftPosition);
        player.Advance(2);
        Assert.Empty(_input.State.Touches);
        Assert.False(_input.State.MouseButtonsHeld[0]);
    }

    [Fact]
    public void Second_change_to_the_same_key_in_one_frame_waits_for_the_next_frame()
    {
        // The limit is per key: A and B both go down in the first frame, while the release of A
        // waits because A has already changed in it.
        var player = Player("1 key down A\n1 key down B\n1 key up A");

        player.Advance(1);
        Assert.True(_input.State.KeysHeld[(int)Key.A]);
        Assert.True(_input.State.KeysHeld[(int)Key.B]);

        player.Advance(1 + 1 / 60.0);
        Assert.False(_input.State.KeysHeld[(int)Key.A]);
    }

    [Fact]
    public void Pad_steps_plug_the_pad_in_press_its_buttons_and_pull_it_out_a_change_per_button_a_frame()
    {
        var player = Player("1 pad down A\n1 pad up A\n1 pad axis LeftX -0.5\n2 pad down RT\n3 pad unplug");
        // The pad is fetched once and read after every Advance, so the test relies on its state
        // being updated in place.
        var pad = _input.State.Gamepad;

        player.Advance(1);
        Assert.True(pad.Connected);
        Assert.True(pad.ButtonsHeld[(int)PadButton.A]);

        player.Advance(1 + 1 / 60.0);
        Assert.False(pad.ButtonsHeld[(int)PadButton.A]);
        Assert.Equal(-0.5f, pad.Axes[(int)PadAxis.LeftX]);

        // RT is pressed as a button step but shows up as the RightTrigger axis at full travel, 1.
        // Unplugging at 3 must bring that axis back to 0, so nothing stays held on a pad that is
        // gone.
        player.Advance(2);
        Assert.Equal(1f, pad.Axes[(int)PadAxis.RightTrigger]);

        player.Advance(3);
        Assert.False(pad.Connected);
        Assert.Equal(0f, pad.Axes[(int)PadAxis.RightTrigger]);
    }

    [Fact]
    public void Back_to_back_clicks_each_get_a_press_frame_and_a_release_frame()
    {
        _targets.Points["Other"] = new Vector2(300, 200);
        var player = Player("0 click Play\n0 click Other");
        var held = new List<(bool Down, Vector2 At)>();

        // Both clicks are due at 0 but spread over frames: Play down, Play up, Other down, Other
        // up. The fifth frame shows that nothing follows and that the pointer stays at 300, 200.
        for (var frame = 0; frame < 5; frame++)
        {
            player.Advance(frame / 60.0);
            held.Add((_input.State.MouseButtonsHeld[0], _input.State.PointerTopLeft));
        }

        Assert.Equal(
            [(true, new Vector2(100, 50)), (false, new Vector2(100, 50)), (true, new Vector2(300, 200)), (false, new Vector2(300, 200)), (false, new Vector2(300, 200))],
            held);
    }

    [Fact]
    public void Pointer_down_and_up_at_the_same_time_are_seen_on_separate_frames()
    {
        var player = Player("1 pointer down 10 10\n1 pointer up 10 10");

        player.Advance(1);
        Assert.True(_input.State.MouseButtonsHeld[0]);
        // Both steps were due at 1, so any later frame will do for the release; 1.02 is simply the
        // next one.
        player.Advance(1.02);
        Assert.False(_input.State.MouseButtonsHeld[0]);
    }

    [Fact]
    public void Tilt_and_quit_reach_the_input_and_the_game()
    {
        var player = Player("0 tilt 0.75\n1 quit");

        player.Advance(0);
        Assert.Equal(0.75f, _input.State.Acceleration.X);
        Assert.Equal(0, _targets.Quits);

        player.Advance(1);
        Assert.Equal(1, _targets.Quits);
    }

    [Fact]
    public void Focus_lines_take_the_focus_away_and_give_it_back()
    {
        var player = Player("1 focus lost\n2 focus gained");

        player.Advance(1);
        Assert.False(_input.State.Focused);
        player.Advance(2);
        Assert.True(_input.State.Focused);
    }

    [Fact]
    public void Click_on_a_missing_object_fails_naming_the_script_line()
    {
        var player = Player("# menu\n0 click Play\n1 click Nowhere");
        player.Advance(0);
        player.Advance(0.5);

        var e = Assert.Throws<ScriptException>(() => player.Advance(1));

        Assert.Equal("s.txt:3: cannot click \"Nowhere\": no object has this name or path", e.Message);
    }
}

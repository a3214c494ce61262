/*
 * Tests WalkerInputControl on a bare runtime holding just a camera and a walker with a motor.
 * Input goes in through the overlay setters, the virtual joystick axis or a manual key source; a
 * frame of 1/60 s then has to run before the result is read from the control or from the walker's
 * rotation. xUnit builds a new instance for each case, so no latched input or half-finished turn
 * carries over.
 */
using System.Numerics;
using Curbside.Engine.Characters;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Game.GarbageRun;

namespace Curbside.Game.Tests.GarbageRun;

/// <summary>The walker's input: overlay values, the joystick beyond ±7, the latched jump and SetCheck1.</summary>
public sealed class WalkerInputControlTests
{
    private readonly GameRuntime _rt = new();
    private readonly WalkerInputControl _walker;

    public WalkerInputControlTests()
    {
        var camera = new GameObject(_rt, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Engine.Rendering.Camera>();
        var man = new GameObject(_rt, "Walker");
        man.AddComponent<CharacterMotor>();
        _walker = man.AddComponent<WalkerInputControl>();
        // One frame runs before a test sets any input, so the cases start from a walker already in
        // the frame loop.
        Frame();
    }

    private void Frame() => _rt.Frame(1f / 60f);

    private void Joystick(float x) => CrossPlatformInput.For(_rt).SetAxis("Horizontal", x);

    /// <summary>
    /// The rows at exactly 7 and -7 keep the overlay's 0.5, so the limit itself does not count as
    /// beyond. Past it the value becomes a full 1 or -1, not the axis reading.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 1f)]
    [InlineData(-7.5f, -1f)]
    [InlineData(7.0f, 0.5f)]
    [InlineData(-7.0f, 0.5f)]
    [InlineData(3f, 0.5f)]
    public void Only_a_joystick_beyond_seven_overrides_the_overlay(float axis, float expectedH)
    {
        _walker.SetHorizontal(0.5f);
        Joystick(axis);
        Frame();
        Assert.Equal(expectedH, _walker.Horizontal);
    }

    [Fact]
    public void The_move_is_forward_times_v_plus_right_times_h_of_the_walker_himself()
    {
        _walker.SetVertical(1f);
        _walker.SetHorizontal(-1f);
        Frame();
        var t = _walker.Transform;
        // With v = 1 and h = -1 the sum is forward minus right, about 1.41 long, so the move is
        // expected without being scaled back to length 1.
        var expected = t.Forward - t.Right;
        Assert.True(Vector3.Distance(expected, _walker.LastMove) < 1e-4f, $"move {_walker.LastMove}");
    }

    [Fact]
    public void After_SetCheck1_a_centred_joystick_hands_a_zero_move_until_a_new_horizontal_value()
    {
        _walker.SetVertical(1f);
        _walker.SetHorizontal(1f);
        Frame();
        _walker.SetCheck1();
        Frame();
        // Vertical is still 1 here, so a zero vector shows that the whole move is dropped and not
        // just its sideways part.
        Assert.Equal(Vector3.Zero, _walker.LastMove);
        Assert.Equal(0f, _walker.Horizontal);

        Joystick(8f);
        Frame();
        Assert.Equal(1f, _walker.Horizontal);

        Joystick(0f);
        Frame();
        // Centring the joystick again gives 0, not the 1 the overlay was given earlier; it takes a
        // new SetHorizontal to bring an overlay value back.
        Assert.Equal(0f, _walker.Horizontal);
        _walker.SetHorizontal(0.5f);
        Frame();
        Frame();
        Assert.Equal(0.5f, _walker.Horizontal);
        Assert.False(_walker.Check);
    }

    [Fact]
    public void A_jump_pressed_in_a_frame_is_handed_over_in_that_frame_and_then_cleared()
    {
        var keys = new ManualInput();
        _rt.InputSource = keys;
        // The key stays down through both frames, so the second one tells a new press from a held
        // key.
        keys.SetKey(Key.Space, true);
        Frame();
        Assert.True(_walker.LastJump);
        Frame();
        Assert.False(_walker.LastJump, "a held key is no new jump");
        Assert.Equal(0, _rt.Log.ErrorCount);
    }

    /// <summary>Runs <paramref name="seconds"/> of frames; returns the yaw turned, degrees, positive to his right.</summary>
    private float Turned(float seconds)
    {
        // Adds up signed turns frame by frame instead of comparing the first and last headings, so
        // a turn past 180° does not wrap: one and a half rounds read as 540, not 180. This holds
        // as long as he turns less than 180° in a single frame.
        var turned = 0f;
        var before = _walker.Transform.Forward;
        for (var i = 0; i < seconds * 60f; i++)
        {
            Frame();
            var after = _walker.Transform.Forward;
            // Positive when forward swings towards where his right was.
            turned += MathF.Atan2(Vector3.Dot(Vector3.Cross(before, after), Vector3.UnitY), Vector3.Dot(before, after)) / MathUtil.Deg2Rad;
            before = after;
        }
        return turned;
    }

    // Whatever the frame phase of the press and the way he faced, he turns round by his right and
    // stops facing back; kept down, S does not spin him on.
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, 37f)]
    [InlineData(3, -90f)]
    [InlineData(5, 179.99f)]
    public void A_press_of_back_turns_him_round_once_by_his_right_and_he_stops_facing_back(int framesBefore, float yaw)
    {
        _walker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        for (var i = 0; i < framesBefore; i++) Frame();
        var facing = _walker.Transform.Forward;
        _walker.SetVertical(-1f);
        // Back stays pressed for the whole 4 s, longer than the turn takes, so spinning on would
        // push the sum past 181. A turn by his left would give about -180 and fail too, though he
        // would end up facing the same way.
        var turned = Turned(4f);
        Assert.InRange(turned, 179f, 181f);
        Assert.True(Vector3.Dot(_walker.Transform.Forward, -facing) > 0.9998f, $"faces {_walker.Transform.Forward}");
        Assert.Equal(0f, _walker.GetComponent<CharacterMotor>()!.TurnRate);
    }

    [Fact]
    public void Let_go_mid_turn_he_still_comes_round_and_the_next_press_turns_him_round_again_the_same_way()
    {
        _walker.SetVertical(-1f);
        var first = Turned(0.3f);
        // Between 5° and 90° shows that the turn has begun and is far from done when the key is
        // let go; otherwise the rest of the test would prove nothing about finishing it.
        Assert.InRange(first, 5f, 90f);
        _walker.SetVertical(0f);
        first += Turned(3f);
        Assert.InRange(first, 179f, 181f);

        _walker.SetVertical(-1f);
        var second = Turned(3f);
        _walker.SetVertical(0f);
        Assert.InRange(second, 179f, 181f);
        Assert.Equal(0f, Turned(1f), 3);
    }

    [Fact]
    public void Walking_on_or_a_turn_key_takes_over_from_a_turn_round()
    {
        _walker.SetVertical(-1f);
        Turned(0.3f);
        _walker.SetVertical(0f);
        _walker.SetHorizontal(-1f);
        // Releasing back alone would let the turn to the right run on, as the test above shows, so
        // a negative sum means the turn key has replaced it.
        Assert.True(Turned(0.3f) < 0f, "A did not turn him left");
        _walker.SetHorizontal(0f);
        // The physics steps of the frame of the release still turn by the last move handed over.
        Frame();
        // A further second without any turning shows that the interrupted turn round is dropped
        // and not resumed once the turn key is up.
        Assert.Equal(0f, Turned(1f), 3);
    }
}

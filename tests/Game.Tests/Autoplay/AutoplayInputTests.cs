/*
 * Tests the input source that sits between the real devices and the game. Each poll fills the raw
 * state with either the driver's pad or the devices, depending on whether the driver is engaged. A
 * change in the devices counts as a player only after a number of settling polls, so the helper
 * completes those before it engages.
 */
using System.Numerics;
using Curbside.Engine.Input;
using Curbside.Game.Autoplay;

namespace Curbside.Game.Tests.Autoplay;

/// <summary>The driver's presses reach the game only while it is engaged, and any real input takes over.</summary>
public sealed class AutoplayInputTests
{
    private readonly ManualInput _real = new();
    private readonly RawInput _seen = new();

    private AutoplayInput EngagedOverReal()
    {
        var input = new AutoplayInput(_real);
        for (var i = 0; i < AutoplayInput.SettlePolls; i++) input.Poll(_seen);
        input.Engage();
        return input;
    }

    [Fact]
    public void While_engaged_the_game_sees_the_pad_and_not_the_unchanged_devices()
    {
        // The key is already down when the driver engages. Only a change counts as real input, so
        // a held key neither reaches the game nor ends the driving.
        _real.SetKey(Key.Space, true);
        var input = new AutoplayInput(_real);
        input.Poll(_seen);
        input.Engage();
        input.Pad.SetKey(Key.W, true);

        input.Poll(_seen);

        Assert.True(_seen.KeysHeld[(int)Key.W]);
        Assert.False(_seen.KeysHeld[(int)Key.Space]);
        Assert.True(input.Engaged);
    }

    public static TheoryData<string, Action<ManualInput>> RealInputs => new()
    {
        { "key", m => m.SetKey(Key.Left, true) },
        { "mouse button", m => m.SetMouseButton(0, true) },
        { "pointer move", m => m.MovePointer(new Vector2(300, 200)) },
        { "finger", m => m.SetFinger(3, new Vector2(10, 10)) },
    };

    [Theory]
    [MemberData(nameof(RealInputs))]
    public void Real_input_hands_control_back_at_once(string what, Action<ManualInput> act)
    {
        var input = EngagedOverReal();
        input.Pad.SetKey(Key.W, true);
        var takenOver = 0;
        input.TakenOver += () => takenOver++;

        act(_real);
        input.Poll(_seen);
        // The second poll sees the same devices again and must not raise the event twice.
        input.Poll(_seen);

        Assert.False(input.Engaged, what);
        Assert.Equal(1, takenOver);
        Assert.False(_seen.KeysHeld[(int)Key.W]);
    }

    [Fact]
    public void The_pointer_a_new_window_reports_in_its_first_polls_is_not_a_player()
    {
        var input = new AutoplayInput(_real);
        input.Engage();
        // Makes one poll fewer than the settling count, each with the pointer somewhere else. The
        // poll after the loop completes the count, and from then on a key press takes over.
        for (var i = 1; i < AutoplayInput.SettlePolls; i++)
        {
            _real.MovePointer(new System.Numerics.Vector2(i * 10, i * 5));
            input.Poll(_seen);
        }
        input.Poll(_seen);
        Assert.True(input.Engaged);

        _real.SetKey(Key.Space, true);
        input.Poll(_seen);
        Assert.False(input.Engaged);
    }

    [Fact]
    public void A_pointer_drifting_under_half_a_pixel_is_not_a_player()
    {
        var input = EngagedOverReal();
        // The move is about 0.36 pixels long, the root of 0.09 plus 0.04, and so below the
        // half-pixel limit.
        _real.MovePointer(new Vector2(0.3f, 0.2f));
        input.Poll(_seen);
        Assert.True(input.Engaged);
    }

    [Fact]
    public void Disengaged_it_passes_the_devices_through()
    {
        var input = EngagedOverReal();
        input.Disengage();
        _real.SetKey(Key.D, true);
        // The pad still holds a key after disengaging, which must not leak into what the game
        // sees.
        input.Pad.SetKey(Key.W, true);

        input.Poll(_seen);

        Assert.True(_seen.KeysHeld[(int)Key.D]);
        Assert.False(_seen.KeysHeld[(int)Key.W]);
    }
}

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
        Frame();
    }

    private void Frame() => _rt.Frame(1f / 60f);

    private void Joystick(float x) => CrossPlatformInput.For(_rt).SetAxis("Horizontal", x);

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
        Assert.Equal(Vector3.Zero, _walker.LastMove);
        Assert.Equal(0f, _walker.Horizontal);

        Joystick(8f);
        Frame();
        Assert.Equal(1f, _walker.Horizontal);

        Joystick(0f);
        Frame();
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
        keys.SetKey(Key.Space, true);
        Frame();
        Assert.True(_walker.LastJump);
        Frame();
        Assert.False(_walker.LastJump, "a held key is no new jump");
        Assert.Equal(0, _rt.Log.ErrorCount);
    }
}

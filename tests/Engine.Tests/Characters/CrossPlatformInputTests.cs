/*
 * Checks the virtual axes and buttons that characters read, whether fed by an on-screen joystick,
 * by code or by the keyboard. Fingers and keys are set on the fixture's input and a step is run so
 * that they are taken in. The results are then read through the CrossPlatformInput that belongs to
 * that runtime.
 */
using System.Numerics;
using Curbside.Engine.Characters;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Tests.Physics;

namespace Curbside.Engine.Tests.Characters;

public class CrossPlatformInputTests
{
    [Theory]
    [InlineData(1.0f, 0f, 10f, 0f)]
    [InlineData(-1.0f, 0f, -10f, 0f)]
    [InlineData(0f, -1.0f, 0f, 10f)]
    [InlineData(0.5f, 0f, 5f, 0f)]
    [InlineData(2.0f, 0f, 10f, 0f)]
    public void The_joystick_reads_its_push_times_ten_so_only_a_strong_push_passes_seven(float dx, float dy, float h, float v)
    {
        var f = new PhysicsFixture(platformId: 11);
        var stick = new GameObject(f.Rt, "Joystick").AddComponent<CharacterJoystick>();
        var screen = f.Rt.Screen;
        // The pad's place is given as fractions of the screen, while its radius depends on the
        // height alone, so it stays round on a wide screen.
        var centre = new Vector2(stick.CentreFraction.X * screen.Width, stick.CentreFraction.Y * screen.Height);
        var radius = stick.RadiusFraction * screen.Height;
        // The finger goes down at the centre first and is moved after a step. In the case of 2.0
        // it ends outside the pad, so the hold has to begin inside.
        f.Input.SetFinger(0, centre);
        f.Steps(1);
        f.Input.SetFinger(0, centre + new Vector2(dx, dy) * radius);
        f.Steps(1);
        var input = CrossPlatformInput.For(f.Rt);
        Assert.Equal(h, input.GetAxis("Horizontal"), 2);
        // Screen Y grows downwards, so a push of -1 reads as +10. Pushes beyond the rim are
        // limited: 2.0 still gives 10, not 20.
        Assert.Equal(v, input.GetAxis("Vertical"), 2);
        Assert.Equal(MathF.Abs(h) > 7f, MathF.Abs(input.GetAxis("Horizontal")) > 7f);
        f.Input.RemoveFinger(0);
        f.Steps(1);
        // Lifting the finger must return the axis to exactly zero.
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void A_press_outside_the_pad_moves_nothing()
    {
        var f = new PhysicsFixture(platformId: 11);
        new GameObject(f.Rt, "Joystick").AddComponent<CharacterJoystick>();
        f.Input.SetFinger(0, new Vector2(1200f, 100f));
        f.Steps(2);
        Assert.Equal(0f, CrossPlatformInput.For(f.Rt).GetAxis("Horizontal"));
    }

    [Fact]
    public void Jump_reads_as_pressed_only_in_the_frame_it_went_down_on_screen_or_keyboard()
    {
        var f = new PhysicsFixture();
        var input = CrossPlatformInput.For(f.Rt);
        f.Steps(1);
        // A press made through code reads as down at once, in the same frame, whereas the key set
        // below is read after a step.
        input.SetButtonDown("Jump");
        Assert.True(input.GetButtonDown("Jump"));
        Assert.True(input.GetButton("Jump"));
        f.Steps(1);
        Assert.False(input.GetButtonDown("Jump"));
        Assert.True(input.GetButton("Jump"));
        // The virtual button is released before Space goes down, so the key counts as a new press
        // and not as part of the old hold.
        input.SetButtonUp("Jump");
        f.Input.SetKey(Key.Space, true);
        f.Steps(1);
        Assert.True(input.GetButtonDown("Jump"));
        f.Steps(1);
        Assert.False(input.GetButtonDown("Jump"));
    }

    [Fact]
    public void Each_runtime_has_its_own_virtual_input()
    {
        var a = new GameRuntime();
        var b = new GameRuntime();
        CrossPlatformInput.For(a).SetAxis("Horizontal", 9f);
        Assert.Equal(0f, CrossPlatformInput.For(b).GetAxis("Horizontal"));
        // Repeated calls for one runtime must give the same object, or values set through one call
        // would be lost to the next.
        Assert.Same(CrossPlatformInput.For(a), CrossPlatformInput.For(a));
    }
}

/*
 * Checks how a draggable knob turns mouse or finger movement into a position relative to its
 * resting place, limited to a radius. Each test places the knob through the fixture, presses on
 * it, drags and reads GetPosition, which goes back to zero on release. The last test puts the knob
 * in a scaled group, where the reported position stays in the stick's own units while the movement
 * on the screen grows with the group.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Tests.TouchControls;

public class JoyStickTests
{
    /// <summary>A knob of 0.6 units at (-2, -1) with a radius of 1.</summary>
    private static JoyStick Place(HudFixture f)
    {
        JoyStick stick = null!;
        f.Runtime.Build(() =>
        {
            var knob = HudKit.Sprite(f.Runtime, "Knob", null, new Vector2(-2f, -1f), new Vector2(0.6f, 0.6f), Color.White,
                new Engine.UI.Sprite("Knob"));
            // The camera and radius are set in the component's configuring callback, so they are
            // there before the first frame runs.
            stick = knob.GameObject.AddComponent<JoyStick>(j =>
            {
                j.cameraObject = f.Runtime.Find(HudKit.CameraName);
                j.radius = 1f;
            });
        });
        f.Frames();
        return stick;
    }

    [Fact]
    public void DraggingFarAway_StopsExactlyAtTheRadiusInTheDragDirection()
    {
        var f = new HudFixture();
        var stick = Place(f);

        f.MouseDown(-2f, -1f);
        // The drag is (3, 4) from the knob's centre, 5 long. Cut to the radius of 1 it keeps its
        // direction and becomes (0.6, 0.8).
        f.MouseMove(1f, 3f);

        var p = stick.GetPosition();
        Assert.Equal(1f, p.Length(), 1e-3f);
        Assert.Equal(0.6f, p.X, 1e-3f);
        Assert.Equal(0.8f, p.Y, 1e-3f);
        Assert.Equal(0f, p.Z, 1e-3f);

        f.MouseUp(1f, 3f);
        Assert.Equal(Vector3.Zero, stick.GetPosition());
    }

    [Fact]
    public void DragWithinTheRadius_KeepsTheGrabOffset()
    {
        var f = new HudFixture();
        var stick = Place(f);

        // The knob is grabbed 0.1 right of its centre. The pointer then travels (0.3, 0.2), and
        // the knob must move by just that; snapping its centre to the pointer would give 0.4 in x.
        f.MouseDown(-1.9f, -1f);
        f.MouseMove(-1.6f, -0.8f);

        var p = stick.GetPosition();
        Assert.Equal(0.3f, p.X, 1e-3f);
        Assert.Equal(0.2f, p.Y, 1e-3f);
    }

    [Fact]
    public void SecondFinger_DoesNotMoveTheKnobHeldByTheFirst()
    {
        var f = new HudFixture(platformId: 11);
        var stick = Place(f);

        f.Input.SetFinger(0, HudFixture.Pixel(-2f, -1f));
        f.Frames();
        f.Input.SetFinger(0, HudFixture.Pixel(-1.5f, -1f));
        f.Frames();
        var held = stick.GetPosition();

        // The second finger lands and moves well away from the knob while the first stays put, so
        // any change in position could only come from following the wrong finger.
        f.Input.SetFinger(1, HudFixture.Pixel(2f, 1f));
        f.Frames();
        f.Input.SetFinger(1, HudFixture.Pixel(3f, 2f));
        f.Frames();
        Assert.Equal(held, stick.GetPosition());
        Assert.Equal(0.5f, held.X, 1e-3f);

        // Lifting the second finger must not let go of the knob; only lifting the one that grabbed
        // it brings it back to zero.
        f.Input.RemoveFinger(1);
        f.Frames();
        Assert.Equal(held, stick.GetPosition());
        f.Input.RemoveFinger(0);
        f.Frames();
        Assert.Equal(Vector3.Zero, stick.GetPosition());
    }

    [Fact]
    public void TouchThatBeginsOffTheKnob_DoesNotGrabIt()
    {
        var f = new HudFixture(platformId: 11);
        var stick = Place(f);

        f.Input.SetFinger(0, HudFixture.Pixel(1f, 1f));
        f.Frames();
        // The finger slides onto the knob after starting elsewhere. A grab is decided where the
        // touch begins, so the knob stays free.
        f.Input.SetFinger(0, HudFixture.Pixel(-2f, -1f));
        f.Frames();

        Assert.Equal(Vector3.Zero, stick.GetPosition());
    }

    [Fact]
    public void DisabledStick_IgnoresTheMouse()
    {
        var f = new HudFixture();
        var stick = Place(f);
        stick.joystickEnabled = false;

        f.MouseDown(-2f, -1f);
        f.MouseMove(0f, 0f);

        Assert.Equal(Vector3.Zero, stick.GetPosition());
    }

    [Fact]
    public void In_a_group_grown_after_it_started_the_knob_rests_and_reaches_with_the_group()
    {
        var f = new HudFixture();
        JoyStick stick = null!;
        HudViewScale group = null!;
        f.Runtime.Build(() =>
        {
            // Grown from the lower-left corner, as the UI scale grows the controls there.
            group = HudKit.Group(f.Runtime, "Corner", null, new Vector2(-1f, -1f));
            var knob = HudKit.Sprite(f.Runtime, "Knob", group.Transform, new Vector2(-2f, -1f), new Vector2(0.6f, 0.6f), Color.White,
                new Engine.UI.Sprite("Knob"));
            stick = knob.GameObject.AddComponent<JoyStick>(j =>
            {
                j.cameraObject = f.Runtime.Find(HudKit.CameraName);
                j.radius = 1f;
            });
        });
        f.Frames();
        // The scale changes after the stick has already run a frame, so a resting place or reach
        // remembered from the start would now be wrong.
        f.Runtime.UI.PlayerScale = 1.5f;
        f.Frames();
        // (-2, -1) from the corner (-4, -2.4), grown by half: (-1, -0.3).
        Assert.Equal(new Vector3(-1f, -0.3f, 0f), stick.Transform.Position, new Vector3Comparer(1e-3f));

        f.MouseDown(-1f, -0.3f);
        // The pointer goes 5 units right, far past the reach. The radius of 1 grown by 1.5 takes
        // the knob from x = -1 to 0.5 on the screen, while GetPosition still reports 1.
        f.MouseMove(4f, -0.3f);
        // A full push, the knob 1.5 out on the screen.
        Assert.Equal(1f, stick.GetPosition().X, 1e-3f);
        Assert.Equal(0.5f, stick.Transform.Position.X, 1e-3f);
        f.MouseUp(4f, -0.3f);
        Assert.Equal(-1f, stick.Transform.Position.X, 1e-3f);
    }

    /// <summary>
    /// Treats vectors within the tolerance as equal. Nearby values cannot be given matching hashes
    /// in general, so the hash is constant to keep equal vectors from ever differing in it.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}

/*
 * Drives a HUD button through simulated mouse and finger input and checks which events, pictures,
 * scales and positions come out. The placing helpers build the controls inside the runtime's build
 * callback, subscribe listeners that write to a list, and run one frame before handing them over.
 * A test then feeds input through the fixture, which advances the frames the button reacts in, and
 * compares the list and the transform with literal values. Each test builds its own fixture, so no
 * runtime or event list is carried from one to the next; only the sprites are static, and they are
 * compared by reference.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Tests.TouchControls;

public class DialogButtonTests
{
    private static readonly Sprite Up = new("button-up");
    private static readonly Sprite Down = new("button-down");

    /// <summary>
    /// Collects what a test needs from the build callback. The button and renderer stay null until
    /// Place has run that callback, so they may be used only on a probe it has returned.
    /// </summary>
    private sealed class Probe
    {
        public readonly List<string> Events = new();
        public DialogButton Button = null!;
        public SpriteRenderer Render = null!;
    }

    /// <summary>A 2 × 1 button at the centre of the HUD, listened to on both events.</summary>
    private static Probe Place(HudFixture f, bool hasTexture = true, bool disabled = false)
    {
        var probe = new Probe();
        f.Runtime.Build(() =>
        {
            // The button spans x from -1 to 1 and y from -0.5 to 0.5, so (0.5, 0.2) is on it and
            // (3, 2) is off it. Tests pick their pointer positions from these bounds.
            probe.Button = HudKit.Button(f.Runtime, "OkButton", null, Vector2.Zero, new Vector2(2f, 1f), Color.White, Up, Down);
            probe.Button.hasTexture = hasTexture;
            probe.Button.SetDisable(disabled);
            // The prefixes keep the two events apart in one list, so a test checks their order and
            // their number together. A second release, for example, would show as an extra entry.
            probe.Button.SubscribeTouchBegin(go => probe.Events.Add("begin " + go.Name));
            probe.Button.SubscribeTouchDown(go => probe.Events.Add("release " + go.Name));
            probe.Render = probe.Button.GetComponent<SpriteRenderer>()!;
        });
        // Runs one frame so that a test's first input or change reaches a button that has already
        // been through an update.
        f.Frames();
        return probe;
    }

    [Fact]
    public void PressAndReleaseOverTheButton_RaiseBothEventsWithFeedback()
    {
        var f = new HudFixture();
        var p = Place(f);

        f.MouseDown(0.5f, 0.2f);
        Assert.Equal(["begin OkButton"], p.Events);
        // The log line is the other sign of an accepted press; the disabled case checks that it is
        // missing.
        Assert.Contains("Sending TouchBegin_Click_Event", f.Runtime.Log.Lines);
        Assert.Same(Down, p.Render.Sprite);
        // The picture swaps within the frame of the press, but the size is checked only after half
        // a second of frames, with a tolerance of 0.02 for what is left of the movement.
        f.Frames(30);
        // A held button shrinks by a fifth on both axes: 2 becomes 1.6 and 1 becomes 0.8.
        Assert.Equal(2f - 0.4f, p.Button.Transform.LocalScale.X, 0.02f);
        Assert.Equal(1f - 0.2f, p.Button.Transform.LocalScale.Y, 0.02f);

        f.MouseUp(0.5f, 0.2f);
        Assert.Equal(["begin OkButton", "release OkButton"], p.Events);
        Assert.Same(Up, p.Render.Sprite);
        f.Frames(30);
        Assert.Equal(2f, p.Button.Transform.LocalScale.X, 0.02f);
        f.AssertNoErrors();
    }

    [Fact]
    public void PressThatSlidesOffAndEndsOff_RestoresTheLookWithoutRelease()
    {
        var f = new HudFixture();
        var p = Place(f);

        f.MouseDown(0f, 0f);
        // The button is left while the mouse is still down, and the release comes at the same far
        // point. The press must end there without a release event, or sliding off could not be
        // used to cancel it.
        f.MouseMove(3f, 2f);
        f.MouseUp(3f, 2f);
        f.Frames(30);

        Assert.Equal(["begin OkButton"], p.Events);
        Assert.Same(Up, p.Render.Sprite);
        Assert.Equal(2f, p.Button.Transform.LocalScale.X, 0.02f);
        Assert.False(p.Button.IsPressed);
    }

    [Fact]
    public void PressThatBeginsOffAndEndsOn_RaisesNothing()
    {
        var f = new HudFixture();
        var p = Place(f);

        // Only the position at the moment of the press can start one. Dragging a held mouse onto
        // the button and letting go there must not count as a click, so even the release stays
        // silent.
        f.MouseDown(3f, 2f);
        f.MouseMove(0f, 0f);
        f.MouseUp(0f, 0f);

        Assert.Empty(p.Events);
        Assert.Same(Up, p.Render.Sprite);
    }

    [Fact]
    public void DisabledButton_GivesNoFeedbackNorPress_ButStillReleases()
    {
        var f = new HudFixture();
        // Disabling holds back the begin event, the log line, the pressed picture and the
        // shrinking, but not the release event. A listener on release therefore still hears from a
        // disabled button.
        var p = Place(f, disabled: true);

        f.MouseDown(0f, 0f);
        f.Frames(10);
        Assert.Same(Up, p.Render.Sprite);
        // The tolerance is far tighter than in the enabled case, so even the start of a shrink
        // within these ten frames would fail.
        Assert.Equal(2f, p.Button.Transform.LocalScale.X, 1e-4f);
        Assert.DoesNotContain("Sending TouchBegin_Click_Event", f.Runtime.Log.Lines);

        f.MouseUp(0f, 0f);
        Assert.Equal(["release OkButton"], p.Events);
    }

    [Fact]
    public void WithoutTextures_ThePictureNeverChanges_ButTheButtonStillShrinks()
    {
        var f = new HudFixture();
        var p = Place(f, hasTexture: false);

        f.MouseDown(0f, 0f);
        f.Frames(30);
        Assert.Same(Up, p.Render.Sprite);
        // The full shrink ends at 1.6, so a width below 1.7 shows that the scale feedback has
        // nearly finished although the picture has stayed the same.
        Assert.True(p.Button.Transform.LocalScale.X < 1.7f);
        f.MouseUp(0f, 0f);
        Assert.Same(Up, p.Render.Sprite);
    }

    [Fact]
    public void InactiveButton_IgnoresInput()
    {
        var f = new HudFixture();
        var p = Place(f);
        // Deactivated only after the first frame, so this covers a button that was live and then
        // hidden, not one that never started.
        p.Button.SetActive(false);

        f.MouseDown(0f, 0f);
        f.MouseUp(0f, 0f);

        Assert.Empty(p.Events);
    }

    [Fact]
    public void Touches_OnTheTouchPlatform_PressAndReleaseByFinger()
    {
        var f = new HudFixture(platformId: 11);
        var p = Place(f);

        // Finger 3 lands off the button and starts nothing; finger 4 then lands on it and begins
        // the press. Numbers other than 0 and 1 also show that the press does not depend on the
        // lowest ids.
        f.Input.SetFinger(3, HudFixture.Pixel(2.5f, 1.5f));
        f.Frames();
        f.Input.SetFinger(4, HudFixture.Pixel(0.1f, 0.1f));
        f.Frames();
        Assert.Equal(["begin OkButton"], p.Events);

        // The finger that ends off the button lets go of the press, wherever it was begun.
        f.Input.RemoveFinger(3);
        f.Frames();
        Assert.False(p.Button.IsPressed);
        // Finger 4 lifts while over the button, but the press has already ended with finger 3, so
        // no release follows.
        f.Input.RemoveFinger(4);
        f.Frames();
        Assert.Equal(["begin OkButton"], p.Events);
    }

    [Fact]
    public void TouchThatBeginsAndEndsOnTheButton_ReleasesOnce()
    {
        var f = new HudFixture(platformId: 11);
        var p = Place(f);

        f.Input.SetFinger(0, HudFixture.Pixel(0f, 0f));
        // Several frames pass with the finger held and again after it has gone, so an event
        // repeated per frame would show up as a duplicate in the list.
        f.Frames(3);
        f.Input.RemoveFinger(0);
        f.Frames(3);

        Assert.Equal(["begin OkButton", "release OkButton"], p.Events);
    }

    [Fact]
    public void WithdrawnListener_IsNotCalled()
    {
        var f = new HudFixture();
        var p = Place(f);
        var calls = 0;
        void Listener(GameObject _) => calls++;
        p.Button.SubscribeTouchDown(Listener);
        // Passing the local function twice makes two delegates that compare equal, since they
        // share method and captured state. The withdrawal can therefore match the earlier
        // subscription without keeping the first delegate.
        p.Button.WithdrawTouchDown(Listener);

        f.MouseDown(0f, 0f);
        f.MouseUp(0f, 0f);

        Assert.Equal(0, calls);
        // The probe's own listener must still be called, which proves that a release did happen
        // and that only the withdrawn listener was removed.
        Assert.Contains("release OkButton", p.Events);
    }

    [Theory]
    [InlineData(800, 480, 1f)]
    [InlineData(1280, 720, 0.6f * 1280f / 720f)]
    [InlineData(640, 480, 0.8f)]
    public void Multiresolution_StretchesXScaleAndXPositionByTheAspectRatio(int width, int height, float factor)
    {
        var f = new HudFixture(width: width, height: height);
        DialogButton b = null!;
        f.Runtime.Build(() => b = HudKit.Button(f.Runtime, "B", null, new Vector2(1.5f, 1f), new Vector2(2f, 1f), Color.White, Up));
        f.Frames();

        Assert.Equal(2f * factor, b.Transform.LocalScale.X, 1e-4f);
        Assert.Equal(1f, b.Transform.LocalScale.Y, 1e-4f);
        Assert.Equal(1.5f * factor, b.Transform.LocalPosition.X, 1e-4f);
        Assert.Equal(1f, b.Transform.LocalPosition.Y, 1e-4f);
        Assert.Equal(2f * factor, b.px, 1e-4f);
    }

    [Fact]
    public void MaintainAspectRatio_ScalesYToo()
    {
        var f = new HudFixture(width: 1280, height: 720);
        DialogButton b = null!;
        f.Runtime.Build(() =>
        {
            b = HudKit.Button(f.Runtime, "B", null, Vector2.Zero, new Vector2(2f, 1f), Color.White, Up);
            // The flag is set inside the build callback, before the first frame, so it is in place
            // when the stretch is worked out. The height of 1 then grows to about 1.067 along with
            // the width.
            b.maintainAspectRation = true;
        });
        f.Frames();

        Assert.Equal(0.6f * 1280f / 720f, b.Transform.LocalScale.Y, 1e-4f);
    }

    [Fact]
    public void ResetAndPictureSwitches_RestoreThePlacementAndShowEachPicture()
    {
        var f = new HudFixture();
        var p = Place(f);
        // Both position and scale are moved away from the placed values, so that Reset has
        // something to undo on each.
        p.Button.Transform.Position = new Vector3(1f, 1f, 0f);
        p.Button.Transform.LocalScale = new Vector3(5f, 5f, 1f);

        p.Button.Reset();
        // Selected and Normal are called directly with no frame in between, so the picture has to
        // change within the call itself.
        p.Button.Selected();
        Assert.Same(Down, p.Render.Sprite);
        p.Button.Normal();

        Assert.Equal(Vector3.Zero, p.Button.Transform.Position);
        Assert.Equal(new Vector3(2f, 1f, 1f), p.Button.Transform.LocalScale);
        Assert.Same(Up, p.Render.Sprite);
    }
}

/// <summary>
/// Checks which control gets a press when several lie under the pointer at different depths.
/// </summary>
public class TouchControlOcclusionTests
{
    private static readonly Sprite Face = new("face");

    private static (DialogButton Behind, DialogButton Front, List<string> Events) Place(HudFixture f, bool panelInFront)
    {
        var events = new List<string>();
        DialogButton behind = null!, front = null!;
        f.Runtime.Build(() =>
        {
            // The pedal spans -1 to 1 on both axes, while "Yes" spans 0 to 1 in x. A press at x =
            // 0.5 is over both and one at x = -0.5 is over the pedal alone.
            behind = HudKit.Button(f.Runtime, "Pedal", null, Vector2.Zero, new Vector2(2f, 2f), Color.White, Face);
            var dialog = new GameObject(f.Runtime, "Dialog");
            // The dialog sits at z = -1, which puts its children nearer than the pedal at z = 0.
            // The order of presses rests on this depth.
            dialog.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
            // The panel covers both buttons and has no listener, so a press it takes leaves no
            // trace in the list. The HudVolume is what makes a plain sprite take part in the press
            // test.
            if (panelInFront)
                HudKit.Sprite(f.Runtime, "Panel", dialog.Transform, Vector2.Zero, new Vector2(6f, 4f), Color.White, Face)
                    .GameObject.AddComponent<HudVolume>();
            front = HudKit.Button(f.Runtime, "Yes", dialog.Transform, new Vector2(0.5f, 0f), new Vector2(1f, 1f), Color.White, Face);
            behind.SubscribeTouchBegin(go => events.Add(go.Name));
            front.SubscribeTouchBegin(go => events.Add(go.Name));
        });
        f.Frames();
        return (behind, front, events);
    }

    [Fact]
    public void PressOnOverlappingButtons_GoesToTheNearerOneOnly()
    {
        var f = new HudFixture();
        var (_, _, events) = Place(f, panelInFront: false);

        f.MouseDown(0.5f, 0f);
        f.MouseUp(0.5f, 0f);
        // Without a panel, the part of the pedal that "Yes" leaves uncovered still takes presses.
        f.MouseDown(-0.5f, 0f);

        Assert.Equal(["Yes", "Pedal"], events);
    }

    [Fact]
    public void PanelInFront_KeepsPressesFromTheButtonBehind_ButNotFromItsOwnButton()
    {
        var f = new HudFixture();
        var (_, front, events) = Place(f, panelInFront: true);

        f.MouseDown(-0.5f, 0f);
        f.MouseUp(-0.5f, 0f);
        f.MouseDown(0.5f, 0f);
        f.MouseUp(0.5f, 0f);
        Assert.Equal(["Yes"], events);

        // Switching off the dialog takes the panel and "Yes" away together. The same point that
        // was blocked before now reaches the pedal, so the panel was what held the press back.
        front.Transform.Parent!.GameObject.SetActive(false);
        f.MouseDown(-0.5f, 0f);
        Assert.Equal(["Yes", "Pedal"], events);
    }
}

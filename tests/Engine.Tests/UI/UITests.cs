/*
 * Covers the way from canvas scale to screen rectangles to button clicks. Make creates a runtime
 * with a ManualInput, NewCanvas and Button fill the screen, and Click or direct input calls feed
 * the pointer, fingers, keys and pad. Layout tests call rt.UI.Refresh and read rectangles without
 * running a frame, while input tests run frames, since a click needs the press and the release to
 * be seen in separate ones. Bound actions write to a clicks list, whose content and order show
 * which button answered.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests.UI;

/// <summary>Canvas layout and scaling, images, and how pointer presses become button clicks.</summary>
public sealed class UITests : EngineTest
{
    /// <summary>
    /// The default 800 × 480 gives a canvas scale of 1, so reference units equal pixels. The touch
    /// tests pass platform 11; the others keep 0.
    /// </summary>
    private (GameRuntime rt, ManualInput input) Make(int width = 800, int height = 480, int platform = 0)
    {
        var rt = NewRuntime(new RuntimeOptions { ScreenWidth = width, ScreenHeight = height, PlatformId = platform });
        var input = new ManualInput();
        rt.InputSource = input;
        return (rt, input);
    }

    private static GameObject NewCanvas(GameRuntime rt, string name, int sortOrder)
    {
        var go = new GameObject(rt, name);
        go.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return go;
    }

    /// <summary>A centred 200 × 100 button (reference units) that counts its clicks.</summary>
    private static UIButton Button(GameRuntime rt, GameObject canvas, string name, List<string> clicks, Vector2? size = null)
    {
        // With the default size on an 800 × 480 screen it covers x 300 to 500 and y 190 to 290,
        // the numbers the click coordinates below rely on.
        var go = new GameObject(rt, name, canvas.Transform);
        go.AddComponent<UIRect>(r => r.Size = size ?? new Vector2(200, 100));
        go.AddComponent<UIImage>();
        var b = go.AddComponent<UIButton>();
        b.Bind(() => clicks.Add(name));
        return b;
    }

    /// <summary>
    /// Takes exactly two frames, one with the mouse button down and one after its release.
    /// </summary>
    private static void Click(GameRuntime rt, ManualInput input, Vector2 at)
    {
        input.MovePointer(at);
        input.SetMouseButton(0, true);
        rt.Frame(Frame60);
        input.SetMouseButton(0, false);
        rt.Frame(Frame60);
    }

    /// <summary>
    /// The scale is sqrt(width / 800 × height / 480). For 800 × 960 that is sqrt(1 × 2) = 1.414214,
    /// and a 1 × 1 screen still gives a small positive scale.
    /// </summary>
    [Theory]
    [InlineData(800, 480, 1f)]
    [InlineData(1600, 960, 2f)]
    [InlineData(400, 240, 0.5f)]
    [InlineData(1280, 720, 1.549193f)]   // sqrt(1.6 × 1.5)
    [InlineData(800, 960, 1.414214f)]
    [InlineData(1, 1, 0.001613743f)]
    public void CanvasScale_IsTheGeometricMeanOfTheRatiosTo800By480(int width, int height, float expected) =>
        Assert.Equal(expected, Canvas.ScaleFor(new ScreenInfo(width, height)), 5);

    /// <summary>
    /// At 1600 × 960 the scale is 2: the 200 × 100 button becomes 400 × 200 and starts at ((1600 -
    /// 400) / 2, (960 - 200) / 2) = (600, 380).
    /// </summary>
    [Theory]
    [InlineData(800, 480, 300, 190, 200, 100)]
    [InlineData(1600, 960, 600, 380, 400, 200)]
    public void CentredRect_ScalesWithTheScreen(int w, int h, float x, float y, float width, float height)
    {
        var (rt, _) = Make(w, h);
        var canvas = NewCanvas(rt, "canvas", 0);
        var b = Button(rt, canvas, "b", new List<string>());

        rt.UI.Refresh();

        Assert.True(rt.UI.TryGetRect(b.GameObject, out var rect));
        Assert.Equal(new ScreenRect(x, y, width, height), rect);
    }

    [Fact]
    public void AnchoredAndStretchedRects_LayOutFromTheTopLeft()
    {
        var (rt, _) = Make(1600, 960);
        var canvas = NewCanvas(rt, "canvas", 0);
        var corner = new GameObject(rt, "corner", canvas.Transform);
        corner.AddComponent<UIRect>(r =>
        {
            r.Anchor(1f, 0f);                       // top right
            r.Position = new Vector2(-10, 10);
            r.Size = new Vector2(50, 20);
        });
        var panel = new GameObject(rt, "panel", canvas.Transform);
        panel.AddComponent<UIRect>(r => r.Stretch(20f));
        var inner = new GameObject(rt, "inner", panel.Transform);
        inner.AddComponent<UIRect>(r => { r.Anchor(0f, 0f); r.Size = new Vector2(10, 10); });

        rt.UI.Refresh();

        rt.UI.TryGetRect(corner, out var c);
        rt.UI.TryGetRect(panel, out var p);
        rt.UI.TryGetRect(inner, out var i);
        // Scale 2 turns the offset of 10 into 20 pixels and the size into 100 × 40. The anchor
        // fixes the right edge, so the left one is 1600 - 20 - 100 = 1480.
        Assert.Equal(new ScreenRect(1600 - 20 - 100, 20, 100, 40), c);
        // The margin of 20 becomes 40 pixels on each side, which leaves 1600 - 80 by 960 - 80.
        Assert.Equal(new ScreenRect(40, 40, 1520, 880), p);
        // Placed from the panel's top left and not from the screen's, hence 40, 40.
        Assert.Equal(new ScreenRect(40, 40, 20, 20), i);
    }

    [Fact]
    public void Refresh_LeavesOutInactiveObjectsAndDisabledCanvases_OrdersBySortOrder()
    {
        var (rt, _) = Make();
        var clicks = new List<string>();
        var top = NewCanvas(rt, "top", 5);
        var bottom = NewCanvas(rt, "bottom", -1);
        var off = NewCanvas(rt, "off", 0);
        off.GetComponent<Canvas>()!.Enabled = false;
        Button(rt, top, "t", clicks);
        Button(rt, bottom, "b", clicks);
        Button(rt, off, "o", clicks);
        // Shares the bottom canvas with a visible button, so its absence from the list comes from
        // the inactive object alone.
        Button(rt, bottom, "hidden", clicks).GameObject.SetActive(false);

        rt.UI.Refresh();

        // The lower sort order comes first although its canvas was made second; the canvas objects
        // themselves are not listed.
        Assert.Equal(new[] { "b", "t" }, rt.UI.Items.Select(i => i.Object.Name));
    }

    /// <summary>
    /// NaN has no nearer end and reads back as 0, while the infinities go to the end on their side.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void FillAmount_IsClampedToZeroOne(float written, float read)
    {
        var rt = NewRuntime();
        var image = new GameObject(rt, "i").AddComponent<UIImage>();
        image.FillAmount = written;
        Assert.Equal(read, image.FillAmount);
    }

    [Fact]
    public void Click_OnAButton_RunsItsBoundActionsOnceInBindingOrder()
    {
        var (rt, input) = Make();
        var clicks = new List<string>();
        var b = Button(rt, NewCanvas(rt, "c", 0), "b", clicks);
        b.Bind(() => clicks.Add("second action"));

        input.MovePointer(new Vector2(400, 240));
        input.SetMouseButton(0, true);
        // Several frames with the button held show that holding neither clicks nor repeats.
        RunFrames(rt, 5, Frame60);
        Assert.Empty(clicks);
        Assert.True(b.IsPressed);
        input.SetMouseButton(0, false);
        // Several more after the release would reveal a second click.
        RunFrames(rt, 5, Frame60);

        Assert.Equal(new[] { "b", "second action" }, clicks);
        Assert.False(b.IsPressed);
    }

    [Theory]
    [InlineData(400f, 240f, 400f, 240f, 1)]   // press and release inside
    [InlineData(400f, 240f, 10f, 10f, 0)]     // dragged off before release
    [InlineData(10f, 10f, 400f, 240f, 0)]     // pressed elsewhere, released over it
    [InlineData(300f, 190f, 500f, 290f, 1)]   // exact corners count as inside
    [InlineData(299f, 240f, 299f, 240f, 0)]
    public void Click_CountsOnlyAPressAndReleaseOverTheSameButton(float downX, float downY, float upX, float upY, int expected)
    {
        var (rt, input) = Make();
        var clicks = new List<string>();
        Button(rt, NewCanvas(rt, "c", 0), "b", clicks);

        input.MovePointer(new Vector2(downX, downY));
        input.SetMouseButton(0, true);
        rt.Frame(Frame60);
        // The pointer moves in a frame of its own with the button still down, so a drag is seen as
        // a drag before the release.
        input.MovePointer(new Vector2(upX, upY));
        rt.Frame(Frame60);
        input.SetMouseButton(0, false);
        rt.Frame(Frame60);

        Assert.Equal(expected, clicks.Count);
    }

    [Theory]
    [InlineData(5, 0, "front")]
    [InlineData(0, 5, "back")]
    [InlineData(0, 0, "back")]   // equal sort orders: the later canvas draws on top
    public void OverlappingButtons_TheOneDrawnOnTopGetsTheClick(int frontOrder, int backOrder, string expected)
    {
        // Both buttons have the same centred rectangle, so the canvas order alone decides which of
        // them gets the click at (400, 240).
        var (rt, input) = Make();
        var clicks = new List<string>();
        Button(rt, NewCanvas(rt, "front canvas", frontOrder), "front", clicks);
        Button(rt, NewCanvas(rt, "back canvas", backOrder), "back", clicks);

        Click(rt, input, new Vector2(400, 240));

        Assert.Equal(new[] { expected }, clicks);
    }

    [Fact]
    public void ChildDrawnAfterItsParent_IsOnTopWithinACanvas()
    {
        var (rt, input) = Make();
        var clicks = new List<string>();
        var canvas = NewCanvas(rt, "c", 0);
        var parent = Button(rt, canvas, "parent", clicks);
        var child = new GameObject(rt, "child", parent.Transform);
        // The child covers x 390 to 410 and y 230 to 250. The first click falls inside it, the
        // second, at (310, 200), on the part of the parent it leaves free. It has no image, so a
        // UIButton with a rectangle is enough to take a click.
        child.AddComponent<UIRect>(r => r.Size = new Vector2(20, 20));
        child.AddComponent<UIButton>().Bind(() => clicks.Add("child"));

        Click(rt, input, new Vector2(400, 240));
        Click(rt, input, new Vector2(310, 200));

        Assert.Equal(new[] { "child", "parent" }, clicks);
    }

    [Fact]
    public void NotPressableButton_IgnoresClicks_AndStillCoversWhatLiesBelow()
    {
        var (rt, input) = Make();
        var clicks = new List<string>();
        Button(rt, NewCanvas(rt, "low", 0), "below", clicks);
        var top = Button(rt, NewCanvas(rt, "high", 1), "top", clicks);
        top.Pressable = false;

        Click(rt, input, new Vector2(400, 240));
        // Calling Click directly must respect Pressable too, not just the pointer route.
        top.Click();
        // An empty list also shows that the press did not fall through to the button below.
        Assert.Empty(clicks);

        top.Pressable = true;
        Click(rt, input, new Vector2(400, 240));
        Assert.Equal(new[] { "top" }, clicks);
    }

    [Fact]
    public void BlockingImageAbove_KeepsTheClickFromTheButtonBelow_UnlessItLetsThePointerThrough()
    {
        var (rt, input) = Make();
        var clicks = new List<string>();
        Button(rt, NewCanvas(rt, "low", 0), "below", clicks);
        var cover = new GameObject(rt, "cover", NewCanvas(rt, "high", 1).Transform);
        // Stretched over the whole screen, so it covers the button and also (10, 10), where no
        // button lies; IsOverUI must count a plain image there.
        cover.AddComponent<UIRect>(r => r.Stretch());
        var image = cover.AddComponent<UIImage>();

        Click(rt, input, new Vector2(400, 240));
        Assert.Empty(clicks);
        Assert.True(rt.UI.IsOverUI(new Vector2(10, 10)));

        image.BlocksPointer = false;
        Click(rt, input, new Vector2(400, 240));
        Assert.Equal(new[] { "below" }, clicks);
    }

    [Fact]
    public void ImageInsideAButton_PassesTheClickToThatButton()
    {
        var (rt, input) = Make();
        var clicks = new List<string>();
        var b = Button(rt, NewCanvas(rt, "c", 0), "b", clicks);
        var icon = new GameObject(rt, "icon", b.Transform);
        // The icon covers x 375 to 425 and y 215 to 265, so the click lands on its image first and
        // has to reach the button through the parent.
        icon.AddComponent<UIRect>(r => r.Size = new Vector2(50, 50));
        icon.AddComponent<UIImage>();

        Click(rt, input, new Vector2(400, 240));

        Assert.Equal(new[] { "b" }, clicks);
    }

    [Fact]
    public void ButtonHiddenWhilePressed_LetsGoWithoutAClick()
    {
        var (rt, input) = Make();
        var clicks = new List<string>();
        var b = Button(rt, NewCanvas(rt, "c", 0), "b", clicks);
        var ups = 0;
        b.PointerUp += () => ups++;
        input.MovePointer(new Vector2(400, 240));
        input.SetMouseButton(0, true);
        rt.Frame(Frame60);

        // Hiding must end the press during the next frame and raise PointerUp once. The button is
        // back before the mouse is let go, so that late release would click, or raise PointerUp
        // again, if the press were still remembered.
        b.GameObject.SetActive(false);
        rt.Frame(Frame60);
        b.GameObject.SetActive(true);
        input.SetMouseButton(0, false);
        rt.Frame(Frame60);

        Assert.Empty(clicks);
        Assert.Equal(1, ups);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void Clicks_WorkAtTimeScaleZero()
    {
        var (rt, input) = Make();
        // Pointer handling must not depend on scaled time, or buttons would be dead while the game
        // stands still.
        rt.Time.TimeScale = 0f;
        var clicks = new List<string>();
        Button(rt, NewCanvas(rt, "c", 0), "b", clicks);
        Click(rt, input, new Vector2(400, 240));
        Assert.Single(clicks);
    }

    [Fact]
    public void Touch_PressAndReleaseOnAButton_ClicksOnce_TwoFingersKeepItPressed()
    {
        var (rt, input) = Make(platform: 11);
        var clicks = new List<string>();
        var b = Button(rt, NewCanvas(rt, "c", 0), "b", clicks);
        var downs = 0;
        b.PointerDown += () => downs++;

        input.SetFinger(1, new Vector2(400, 240));
        rt.Frame(Frame60);
        input.SetFinger(2, new Vector2(350, 220));
        rt.Frame(Frame60);
        // Lifting one finger clicks although the other still holds the button down, so IsPressed
        // stays true with one click counted. Each finger makes its own press and release: two
        // downs and two clicks in the end.
        input.RemoveFinger(1);
        rt.Frame(Frame60);
        Assert.True(b.IsPressed);
        Assert.Single(clicks);
        input.RemoveFinger(2);
        rt.Frame(Frame60);

        Assert.False(b.IsPressed);
        Assert.Equal(2, downs);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void Touch_CancelledTouch_ReleasesWithoutAClick()
    {
        var (rt, input) = Make(platform: 11);
        var clicks = new List<string>();
        var b = Button(rt, NewCanvas(rt, "c", 0), "b", clicks);
        input.SetFinger(1, new Vector2(400, 240));
        rt.Frame(Frame60);
        // Overwrites the raw touch in place: the finger stays listed at the same point, marked as
        // cancelled. Its position is still over the button, so the flag alone must prevent the
        // click.
        input.State.Touches[0] = new RawTouch(1, new Vector2(400, 240), Canceled: true);
        rt.Frame(Frame60);
        Assert.Empty(clicks);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void Shortcut_KeyPressAndRelease_ClicksOnce()
    {
        var (rt, input) = Make();
        var clicks = new List<string>();
        var b = Button(rt, NewCanvas(rt, "c", 0), "b", clicks);
        b.Shortcut = Key.Enter;
        input.SetKey(Key.Enter, true);
        // Three frames with the key held must give one press and no click; the click comes with
        // the release.
        RunFrames(rt, 3, Frame60);
        Assert.True(b.IsPressed);
        input.SetKey(Key.Enter, false);
        RunFrames(rt, 3, Frame60);
        Assert.Single(clicks);

        // The same key on a button that is not pressable leaves the count at one.
        b.Pressable = false;
        input.SetKey(Key.Enter, true);
        rt.Frame(Frame60);
        input.SetKey(Key.Enter, false);
        rt.Frame(Frame60);
        Assert.Single(clicks);
    }

    [Fact]
    public void Hover_FollowsThePointer()
    {
        var (rt, input) = Make();
        var b = Button(rt, NewCanvas(rt, "c", 0), "b", new List<string>());
        input.MovePointer(new Vector2(400, 240));
        rt.Frame(Frame60);
        Assert.True(b.IsHovered);
        // (0, 0) lies outside the button, and one frame is enough for the hover to end.
        input.MovePointer(new Vector2(0, 0));
        rt.Frame(Frame60);
        Assert.False(b.IsHovered);
    }

    [Fact]
    public void ActionThatThrows_IsLoggedAsError_TheOtherActionsAndTheFrameGoOn()
    {
        ErrorsExpected = true;
        var (rt, input) = Make();
        var clicks = new List<string>();
        var b = Button(rt, NewCanvas(rt, "c", 0), "b", clicks);
        // Two handlers throw in one click, one on the press and one between two working actions.
        // That makes two logged errors, and the action bound last must still run.
        b.PointerDown += () => throw new InvalidOperationException("down handler");
        b.Bind(() => throw new InvalidOperationException("bound action"));
        b.Bind(() => clicks.Add("after"));
        var updates = 0;
        new GameObject(rt, "p").AddComponent<Probe>(p => p.OnUpdateHook = _ => updates++);

        Click(rt, input, new Vector2(400, 240));

        Assert.Equal(new[] { "b", "after" }, clicks);
        // Click runs two frames, so two updates mean that neither frame was cut short by the
        // exceptions.
        Assert.Equal(2, updates);
        Assert.Equal(2, rt.Log.ErrorCount);
    }

    [Fact]
    public void CopiedButton_HasItsOwnBindings()
    {
        var (rt, input) = Make();
        var clicks = new List<string>();
        var template = Button(rt, NewCanvas(rt, "c", 0), "b", clicks);

        // The copy starts with the template's binding and then gets one of its own. Its click
        // gives both entries, while the template keeps a single binding, so the lists must not be
        // shared.
        var copy = rt.Instantiate(template.GameObject).GetComponent<UIButton>()!;
        copy.Bind(() => clicks.Add("copy only"));
        template.Click();
        Assert.Equal(new[] { "b" }, clicks);

        clicks.Clear();
        copy.Click();
        Assert.Equal(new[] { "b", "copy only" }, clicks);
        Assert.Equal(1, template.BindingCount);
    }

    [Theory]
    [InlineData(PadButton.Start, null, PadButton.Start)]   // its own pad button
    [InlineData(null, Key.Escape, PadButton.B)]            // B answers every back button
    public void A_pad_button_presses_the_button_that_answers_it_on_release(PadButton? padShortcut, Key? key, PadButton press)
    {
        var (rt, input) = Make();
        var clicks = new List<string>();
        var b = Button(rt, NewCanvas(rt, "canvas", 0), "Pause", clicks);
        b.PadShortcut = padShortcut;
        b.Shortcut = key ?? Key.None;
        // Keeping the button out of the focus makes sure that the press comes from its shortcut
        // and not from the focus navigator.
        b.Focusable = false;

        input.SetPadButton(press, true);
        rt.Frame(Frame60);
        Assert.True(b.IsPressed);
        // The press alone shows the button as pressed; the click waits for the release.
        Assert.Empty(clicks);
        input.SetPadButton(press, false);
        rt.Frame(Frame60);

        Assert.Equal(["Pause"], clicks);
    }

    [Fact]
    public void A_button_answering_a_pad_button_takes_its_press_from_the_rest_and_a_pad_pulled_out_clicks_nothing()
    {
        var (rt, input) = Make();
        var clicks = new List<string>();
        var board = Button(rt, NewCanvas(rt, "canvas", 0), "Board", clicks);
        board.PadShortcut = PadButton.A;
        board.Focusable = false;

        input.SetPadButton(PadButton.A, true);
        rt.Frame(Frame60);
        // The board claims the pad's A for itself, so the same press must not be read as a jump.
        Assert.False(rt.Input.GetButton("Jump"));
        input.SetPadButton(PadButton.A, false);
        rt.Frame(Frame60);
        Assert.Equal(["Board"], clicks);

        input.SetPadButton(PadButton.A, true);
        rt.Frame(Frame60);
        // Pulling the pad out while A is held ends the press, but it must not count as a release
        // over the button: the list still has the one earlier click.
        input.SetPadConnected(false);
        rt.Frame(Frame60);
        Assert.False(board.IsPressed);
        Assert.Equal(["Board"], clicks);
    }
}

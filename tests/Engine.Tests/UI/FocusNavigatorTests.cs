/*
 * Plays a keyboard, pad and mouse through ManualInput and checks which button holds the focus and
 * which clicks result. Most tests call Menu first, which creates the runtime and input the other
 * helpers share through fields and runs one frame so that the focus has settled. Tap and TapPad
 * then press and release across two frames, Focused reads the result, and the buttons made by
 * Button write their names to _clicks. Tests without the menu set up the same fields themselves
 * before they add objects.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests.UI;

/// <summary>The keyboard and pad focus: which buttons it reaches, how it moves, what presses it, and that nothing fires twice.</summary>
public sealed class FocusNavigatorTests : EngineTest
{
    /// <summary>
    /// Names of the clicked buttons in click order, so a double press shows up as an extra entry.
    /// </summary>
    private readonly List<string> _clicks = new();
    /// <summary>
    /// Unset until Menu or the test itself assigns it; Canvas, Button, Tap and Focused depend on
    /// it.
    /// </summary>
    private GameRuntime _rt = null!;
    private ManualInput _input = null!;

    /// <summary>
    /// An 800 × 480 screen with a menu of two rows: "A1 A2 A3" over "B1 B2 B3" (120 × 50, 160 apart),
    /// and a wide "Play" under them.
    /// </summary>
    private GameObject Menu()
    {
        _rt = NewRuntime(new RuntimeOptions { ScreenWidth = 800, ScreenHeight = 480 });
        _input = new ManualInput();
        _rt.InputSource = _input;
        var canvas = Canvas("Menu", 0);
        // Positions are offsets from the screen centre at (400, 240) with y growing downwards. A1
        // gets (-160, -120) and so lies around (240, 120); row B is 80 lower.
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 3; col++)
                Button(canvas, $"{(char)('A' + row)}{col + 1}", new Vector2((col - 1) * 160, row * 80 - 120), new Vector2(120, 50));
        // At 300 × 70 its area is 21000 against 6000 for a 120 × 50 button, which makes it the one
        // the focus opens on.
        Button(canvas, "Play", new Vector2(0, 100), new Vector2(300, 70));
        _rt.Frame(Frame60);
        return canvas;
    }

    private GameObject Canvas(string name, int order)
    {
        var go = new GameObject(_rt, name);
        go.AddComponent<Canvas>(c => c.SortOrder = order);
        return go;
    }

    /// <summary>
    /// The button's own name is what a click records, so names should differ within a test.
    /// </summary>
    private UIButton Button(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(_rt, name, parent.Transform);
        go.AddComponent<UIRect>(r =>
        {
            r.Position = at;
            r.Size = size;
        });
        go.AddComponent<UIImage>();
        var b = go.AddComponent<UIButton>();
        b.Bind(() => _clicks.Add(name));
        return b;
    }

    private string? Focused => _rt.UI.Focus.Focused?.GameObject.Name;

    /// <summary>
    /// Press and release each get a frame of their own, because Tab and the arrows move the focus
    /// while a confirm key acts on release.
    /// </summary>
    private void Tap(Key key)
    {
        _input.SetKey(key, true);
        _rt.Frame(Frame60);
        _input.SetKey(key, false);
        _rt.Frame(Frame60);
    }

    private void TapPad(PadButton button)
    {
        _input.SetPadButton(button, true);
        _rt.Frame(Frame60);
        _input.SetPadButton(button, false);
        _rt.Frame(Frame60);
    }

    [Fact]
    public void A_screen_opens_on_its_largest_button_and_Tab_walks_it_in_reading_order_both_ways()
    {
        Menu();
        Assert.Equal("Play", Focused);

        var order = new List<string?>();
        // Seven Tabs from Play go through the six small buttons and wrap round to Play again.
        for (var i = 0; i < 7; i++)
        {
            Tap(Key.Tab);
            order.Add(Focused);
        }
        Assert.Equal(["A1", "A2", "A3", "B1", "B2", "B3", "Play"], order);

        // Shift stays held during the tap, so Tab steps back from Play to B3.
        _input.SetKey(Key.LeftShift, true);
        Tap(Key.Tab);
        Assert.Equal("B3", Focused);
    }

    [Theory]
    [InlineData("A1", Key.Right, "A2")]
    [InlineData("A2", Key.Down, "B2")]
    [InlineData("B1", Key.Up, "A1")]
    [InlineData("B3", Key.Left, "B2")]
    [InlineData("B1", Key.Down, "Play")]    // below and to the side: the only way down
    [InlineData("Play", Key.Up, "B2")]      // straight above beats the nearer corners
    [InlineData("A3", Key.Right, "A3")]     // nothing that way: it stays
    [InlineData("A1", Key.Up, "A1")]
    public void Arrows_move_to_the_nearest_button_that_way(string from, Key key, string to)
    {
        Menu();
        // Starting from a chosen button keeps each case independent of the opening focus on Play;
        // the assertion makes sure the focus was accepted.
        Assert.True(_rt.UI.Focus.Focus(_rt.Find(from)!.GetComponent<UIButton>()!));

        Tap(key);

        Assert.Equal(to, Focused);
    }

    [Fact]
    public void The_pad_moves_by_d_pad_and_stick_and_a_held_direction_repeats()
    {
        Menu();
        _rt.UI.Focus.Focus(_rt.Find("A1")!.GetComponent<UIButton>()!);

        TapPad(PadButton.DpadRight);
        Assert.Equal("A2", Focused);
        TapPad(PadButton.StickDown);
        Assert.Equal("B2", Focused);

        // The stick is pushed over and never let go: the first frame moves B1 to B2 at once, and
        // the next step has to come from the repeat. 18 further frames are too early for it, and
        // 30 are enough. B3 ends the row, so later repeats could not move the focus further.
        _rt.UI.Focus.Focus(_rt.Find("B1")!.GetComponent<UIButton>()!);
        _input.SetPadAxis(PadAxis.LeftX, 1f);
        _rt.Frame(Frame60);
        Assert.Equal("B2", Focused);
        for (var i = 0; i < 18; i++) _rt.Frame(Frame60);   // 0.3 s: not yet
        Assert.Equal("B2", Focused);
        for (var i = 0; i < 12; i++) _rt.Frame(Frame60);   // past 0.4 s
        Assert.Equal("B3", Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_confirm_key_presses_the_focused_button_once_when_let_go(Key key)
    {
        Menu();
        _input.SetKey(key, true);
        _rt.Frame(Frame60);
        // A second frame with the key held shows that neither the press nor the holding clicks.
        _rt.Frame(Frame60);
        Assert.Empty(_clicks);

        _input.SetKey(key, false);
        _rt.Frame(Frame60);
        // The extra frame after release would reveal a second click.
        _rt.Frame(Frame60);
        Assert.Equal(["Play"], _clicks);
    }

    [Fact]
    public void With_jump_moved_off_Space_Space_still_confirms_and_the_new_jump_key_does_not()
    {
        Menu();
        // Jump starts on Space, a confirm key as well, and is then moved to J. Confirming must
        // follow the key itself and not the jump action.
        var jump = _rt.Input.Bindings.Define(new InputAction("Jump", "Jump", Key.Space));
        _rt.Input.Bindings.Rebind(jump, Key.J);

        Tap(Key.J);
        Assert.Empty(_clicks);
        Tap(Key.Space);
        Assert.Equal(["Play"], _clicks);
    }

    [Fact]
    public void The_pads_A_presses_the_focused_button()
    {
        Menu();
        TapPad(PadButton.A);
        Assert.Equal(["Play"], _clicks);
    }

    [Fact]
    public void A_confirm_moved_away_from_before_release_presses_nothing()
    {
        Menu();
        _input.SetKey(Key.Enter, true);
        _rt.Frame(Frame60);
        // Tab moves the focus from Play to A1 while Enter is down, so the release belongs to
        // neither: Play has lost the focus and A1 never saw the press.
        Tap(Key.Tab);
        _input.SetKey(Key.Enter, false);
        _rt.Frame(Frame60);

        Assert.Empty(_clicks);
    }

    [Fact]
    public void Keys_the_focus_takes_are_hidden_from_play_while_a_menu_is_up()
    {
        Menu();
        _input.SetKey(Key.Space, true);
        _input.SetKey(Key.Up, true);
        _rt.Frame(Frame60);

        // Both keys are physically down, yet the game reads no jump and a vertical axis of 0
        // because the menu's focus has claimed them.
        Assert.False(_rt.Input.GetButton("Jump"));
        Assert.Equal(0f, _rt.Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void With_only_controls_of_play_on_screen_nothing_has_the_focus_and_the_keys_are_left_alone()
    {
        _rt = NewRuntime(new RuntimeOptions { ScreenWidth = 800, ScreenHeight = 480 });
        _input = new ManualInput();
        _rt.InputSource = _input;
        var hud = Canvas("Hud", 0);
        // The only button refuses the focus, which leaves no candidate, so Space and Up reach the
        // game as Jump and Vertical = 1.
        Button(hud, "Pause", new Vector2(300, -200), new Vector2(60, 50)).Focusable = false;
        _rt.Frame(Frame60);
        Assert.Null(_rt.UI.Focus.Focused);

        _input.SetKey(Key.Space, true);
        _input.SetKey(Key.Up, true);
        _rt.Frame(Frame60);
        Assert.True(_rt.Input.GetButtonDown("Jump"));
        Assert.Equal(1f, _rt.Input.GetAxisRaw("Vertical"));
        _input.SetKey(Key.Space, false);
        _rt.Frame(Frame60);
        // Space went to the game, so letting it go must not click Pause either.
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_key_a_button_answers_by_itself_is_left_to_it_so_nothing_fires_twice()
    {
        var menu = Menu();
        var drive = Button(menu, "Drive", new Vector2(300, 200), new Vector2(150, 60));
        drive.Shortcut = Key.Enter;
        // With the focus on A2, Right would normally move to A3 and Enter would press A2. Giving
        // these keys to A3 and Drive as shortcuts must turn both into one click each and leave the
        // focus where it was.
        _rt.Find("A3")!.GetComponent<UIButton>()!.Shortcut = Key.Right;
        _rt.Frame(Frame60);
        _rt.UI.Focus.Focus(_rt.Find("A2")!.GetComponent<UIButton>()!);

        Tap(Key.Enter);
        Tap(Key.Right);

        Assert.Equal(["Drive", "A3"], _clicks);
        Assert.Equal("A2", Focused);
    }

    [Fact]
    public void A_dialog_over_the_menu_takes_the_focus_on_its_preferred_button_and_gives_it_back_when_closed()
    {
        Menu();
        // Moving off Play first makes the last assertion tell a restored focus (A1) from a freshly
        // chosen one (Play).
        Tap(Key.Tab);
        Assert.Equal("A1", Focused);
        var dialog = Canvas("Dialog", 10);
        var shade = new GameObject(_rt, "Shade", dialog.Transform);
        // The shade covers the whole screen above the menu, and the menu's buttons drop out of the
        // candidates while it is up.
        shade.AddComponent<UIRect>(r => r.Stretch());
        shade.AddComponent<UIImage>();
        Button(dialog, "Yes", new Vector2(-100, 0), new Vector2(150, 60));
        Button(dialog, "No", new Vector2(100, 0), new Vector2(150, 60)).PreferredFocus = true;
        _rt.Frame(Frame60);

        Assert.Equal(["Yes", "No"], _rt.UI.Focus.Candidates.Select(c => c.GameObject.Name));
        Assert.Equal("No", Focused);
        // Nothing lies below No inside the dialog, so the focus stays and does not slip through to
        // the menu behind.
        Tap(Key.Down);
        Assert.Equal("No", Focused);

        dialog.SetActive(false);
        _rt.Frame(Frame60);
        Assert.Equal("A1", Focused);
    }

    [Fact]
    public void Buttons_that_cannot_be_pressed_or_lie_off_screen_are_passed_over()
    {
        var menu = Menu();
        _rt.Find("A2")!.GetComponent<UIButton>()!.Pressable = false;
        _rt.Find("B2")!.SetActive(false);
        // 900 right of the centre puts it around x = 1300, beyond the 800 wide screen.
        Button(menu, "Away", new Vector2(900, 0), new Vector2(100, 50));
        _rt.Frame(Frame60);

        Assert.Equal(["A1", "A3", "B1", "B3", "Play"], _rt.UI.Focus.Candidates.Select(c => c.GameObject.Name));
    }

    /// <summary>
    /// A focus target with no canvas, rect or button component: it reports its own screen rectangle
    /// and counts presses. Returning false from TryGetFocusRect takes it out of reach of the focus.
    /// </summary>
    private sealed class SpriteButton : Behaviour, IFocusTarget
    {
        public ScreenRect At;
        public int Presses;
        public bool Shown = true;
        public bool TryGetFocusRect(out ScreenRect rect)
        {
            rect = At;
            return Shown;
        }
        public void PressFromFocus() => Presses++;
        public Key Shortcut => Key.None;
        public bool PreferredFocus => false;
    }

    [Fact]
    public void A_registered_target_outside_the_canvases_is_focused_and_pressed_like_a_button()
    {
        _rt = NewRuntime(new RuntimeOptions { ScreenWidth = 800, ScreenHeight = 480 });
        _input = new ManualInput();
        _rt.InputSource = _input;
        var sprite = new GameObject(_rt, "Sprite").AddComponent<SpriteButton>(s => s.At = new ScreenRect(100, 100, 80, 40));
        _rt.UI.Focus.Register(sprite);
        _rt.Frame(Frame60);
        Assert.Equal("Sprite", Focused);

        Tap(Key.Enter);
        Assert.Equal(1, sprite.Presses);
        Assert.Contains("Sprite pressed by focus", _rt.Log.Lines);

        // The target is still registered here, so losing the focus comes from TryGetFocusRect
        // returning false and not from Unregister.
        sprite.Shown = false;
        _rt.Frame(Frame60);
        Assert.Null(_rt.UI.Focus.Focused);
        _rt.UI.Focus.Unregister(sprite);
    }

    [Fact]
    public void The_focus_follows_the_mouse_onto_a_button_and_stays_when_the_mouse_rests()
    {
        Menu();
        _input.MovePointer(new Vector2(240, 120));   // over A1
        _rt.Frame(Frame60);
        Assert.Equal("A1", Focused);

        // The pointer still rests on A1 during these two frames. Hovering may take the focus when
        // the mouse moves, but not pull it back from A2 afterwards.
        Tap(Key.Right);
        Assert.Equal("A2", Focused);
    }
}

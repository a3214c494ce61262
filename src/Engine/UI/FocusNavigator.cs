using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;

namespace Curbside.Engine.UI;

/// <summary>
/// Menus without a mouse. Each frame the buttons a click could reach (UI buttons that can take the
/// focus, uncovered, plus registered targets) are the candidates; one of them holds the focus. Tab
/// and Shift+Tab step through them in reading order; the arrows, the pad's d-pad and its left stick
/// move to the nearest one that way; Enter, Space and the pad's A press it when let go (a press
/// begun on it). A key some button on screen answers by itself is left to that button, so nothing
/// fires twice; the keys the focus does take are hidden from the rest of the game until let go, so
/// Space on a menu is no jump and the arrows steer nothing behind it. When the focused button goes
/// (a dialog over it, or it closed) the focus returns to the last one focused that is back, else it
/// takes the new screen's default. With no candidate (in play) it does nothing at all.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Seconds a direction is held before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.14f;

    private static readonly Key[] ConfirmKeys = [Key.Enter, Key.Space];
    private static readonly (Key Key, Vector2 Way)[] ArrowKeys =
        [(Key.Up, new(0, -1)), (Key.Down, new(0, 1)), (Key.Left, new(-1, 0)), (Key.Right, new(1, 0))];
    private static readonly (PadButton Button, Vector2 Way)[] PadWays =
    [
        (PadButton.DpadUp, new(0, -1)), (PadButton.DpadDown, new(0, 1)), (PadButton.DpadLeft, new(-1, 0)), (PadButton.DpadRight, new(1, 0)),
        (PadButton.StickUp, new(0, -1)), (PadButton.StickDown, new(0, 1)), (PadButton.StickLeft, new(-1, 0)), (PadButton.StickRight, new(1, 0)),
    ];

    private readonly GameRuntime _runtime;
    private readonly List<IFocusTarget> _registered = new(16);
    private readonly List<FocusCandidate> _candidates = new(32);
    private readonly bool[] _keysTaken = new bool[Keys.Count];
    private readonly List<Key> _takenList = new(16);
    private readonly bool[] _padTaken = new bool[PadButtons.Count];
    private Component? _focused;
    // The buttons focused last on the screens below this one, newest first: closing a dialog gives
    // the focus back to the button that opened it.
    private readonly Component?[] _history = new Component?[4];
    private Component? _armed;
    private Key _armedKey;
    private PadButton? _armedPad;
    private Vector2 _heldWay;
    private float _repeatAt;
    private float _clock;
    private Vector2 _lastPointer;

    internal FocusNavigator(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The button or target holding the focus, or null when nothing on screen can take it.</summary>
    public Component? Focused => _focused;

    /// <summary>Where the focused button is on screen (pixels from the top left); the renderer outlines it.</summary>
    public ScreenRect FocusedRect { get; private set; }

    /// <summary>Whether an arrow key, the d-pad or the stick moved the focus this frame: a way on screen, where Tab goes round what is shown.</summary>
    public bool MovedByKeys { get; private set; }

    /// <summary>This frame's candidates in reading order (top row first, left to right).</summary>
    public IReadOnlyList<FocusCandidate> Candidates => _candidates;

    public void Register(IFocusTarget target)
    {
        if (!_registered.Contains(target)) _registered.Add(target);
    }

    public void Unregister(IFocusTarget target) => _registered.Remove(target);

    /// <summary>Moves the focus to <paramref name="target"/> if it is a candidate this frame; tells whether it did.</summary>
    public bool Focus(Component target)
    {
        var i = IndexOf(target);
        if (i < 0) return false;
        SetFocus(i);
        return true;
    }

    internal void Process(UISystem ui, InputState input)
    {
        MovedByKeys = false;
        Collect(ui);
        if (_candidates.Count == 0)
        {
            Remember(_focused);
            _focused = null;
            _armed = null;
            return;
        }
        var current = IndexOf(_focused);
        if (current < 0)
        {
            Remember(_focused);
            current = RememberedIndex();
        }
        if (current < 0) current = DefaultIndex();
        // The mouse moved onto a button: the focus follows it, so the ring and the hover never disagree.
        if (input.PointerTopLeft != _lastPointer && IndexOf(ui.Hovered) is >= 0 and var hovered) current = hovered;
        _lastPointer = input.PointerTopLeft;
        SetFocus(current);
        Navigate(input);
        Confirm(input);
    }

    private void Collect(UISystem ui)
    {
        _candidates.Clear();
        foreach (var k in _takenList) _keysTaken[(int)k] = false;
        _takenList.Clear();
        Array.Clear(_padTaken);
        var screen = _runtime.Screen;
        var items = ui.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var b = ui.ButtonOfItem(i);
            if (b is null || !b.Enabled || !b.Pressable || !b.IsActiveAndEnabled) continue;
            Take(b.Shortcut);
            Take(b.AltShortcut);
            if (b.PadShortcut is { } pad) _padTaken[(int)pad] = true;
            var rect = items[i].Rect;
            if (!b.Focusable || !OnScreen(rect, screen)) continue;
            // Only what a click at its centre would press: a dialog's shade hides the menu below it.
            if (ui.ButtonAt(new Vector2(rect.CenterX, rect.CenterY)) != b) continue;
            _candidates.Add(new FocusCandidate(b, rect, b.PreferredFocus));
        }
        foreach (var t in _registered)
        {
            if (t.GameObject.IsDestroyed || !t.TryGetFocusRect(out var rect) || !OnScreen(rect, screen)) continue;
            Take(t.Shortcut);
            if (ui.IsOverUI(new Vector2(rect.CenterX, rect.CenterY))) continue;
            _candidates.Add(new FocusCandidate((Component)t, rect, t.PreferredFocus));
        }
        SortInReadingOrder();
    }

    private void Take(Key key)
    {
        if (key == Key.None || _keysTaken[(int)key]) return;
        _keysTaken[(int)key] = true;
        _takenList.Add(key);
    }

    private static bool OnScreen(ScreenRect r, ScreenInfo screen) =>
        r.Width > 0 && r.Height > 0 && r.CenterX >= 0 && r.CenterY >= 0 && r.CenterX <= screen.Width && r.CenterY <= screen.Height;

    // Insertion sort: no allocation, and the lists are a few dozen long at most.
    private void SortInReadingOrder()
    {
        for (var i = 1; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            var j = i - 1;
            while (j >= 0 && ReadsAfter(_candidates[j].Rect, c.Rect))
            {
                _candidates[j + 1] = _candidates[j];
                j--;
            }
            _candidates[j + 1] = c;
        }
    }

    /// <summary>Rows first (centres within half the smaller height share a row), then left to right.</summary>
    private static bool ReadsAfter(ScreenRect a, ScreenRect b)
    {
        var dy = a.CenterY - b.CenterY;
        if (MathF.Abs(dy) > MathF.Min(a.Height, b.Height) / 2f) return dy > 0;
        return a.CenterX > b.CenterX;
    }

    private int IndexOf(Component? target)
    {
        if (target is null) return -1;
        for (var i = 0; i < _candidates.Count; i++)
            if (_candidates[i].Target == target) return i;
        return -1;
    }

    private void Remember(Component? target)
    {
        if (target is null || _history[0] == target) return;
        var i = Array.IndexOf(_history, target);
        if (i < 0) i = _history.Length - 1;
        for (; i > 0; i--) _history[i] = _history[i - 1];
        _history[0] = target;
    }

    private int RememberedIndex()
    {
        foreach (var target in _history)
            if (IndexOf(target) is >= 0 and var i) return i;
        return -1;
    }

    /// <summary>The preferred candidate, else the largest (a screen's main choice), else the first in reading order.</summary>
    private int DefaultIndex()
    {
        var best = 0;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            var b = _candidates[best];
            if (c.Preferred != b.Preferred)
            {
                if (c.Preferred) best = i;
                continue;
            }
            if (Area(c.Rect) > Area(b.Rect) * 1.05f) best = i;
        }
        return best;
    }

    private static float Area(ScreenRect r) => r.Width * r.Height;

    private void SetFocus(int index)
    {
        var c = _candidates[index];
        _focused = c.Target;
        FocusedRect = c.Rect;
    }

    private void Navigate(InputState input)
    {
        if (TakeKeyDown(input, Key.Tab))
        {
            var step = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1;
            var i = IndexOf(_focused);
            SetFocus((i + step + _candidates.Count) % _candidates.Count);
            return;
        }
        var way = Vector2.Zero;
        foreach (var (key, w) in ArrowKeys)
            if (TakeKeyDown(input, key)) way = w;
        foreach (var (button, w) in PadWays)
            if (TakePadDown(input.Gamepad, button)) way = w;
        _clock += _runtime.Time.UnscaledDeltaTime;
        var now = _clock;
        if (way != Vector2.Zero)
        {
            _heldWay = way;
            _repeatAt = now + RepeatDelay;
            Move(way);
            return;
        }
        if (_heldWay == Vector2.Zero) return;
        if (!WayStillHeld(input, _heldWay)) _heldWay = Vector2.Zero;
        else if (now >= _repeatAt)
        {
            _repeatAt = now + RepeatInterval;
            Move(_heldWay);
        }
    }

    private bool WayStillHeld(InputState input, Vector2 way)
    {
        foreach (var (key, w) in ArrowKeys)
            if (w == way && input.RawKeyHeld(key)) return true;
        foreach (var (button, w) in PadWays)
            if (w == way && input.Gamepad.RawButtonHeld(button)) return true;
        return false;
    }

    /// <summary>
    /// To the nearest candidate whose centre lies that way; sideways distance counts double, and
    /// only half when the two overlap across the direction (buttons in one row or column).
    /// </summary>
    private void Move(Vector2 way)
    {
        var from = _candidates[IndexOf(_focused)].Rect;
        var origin = new Vector2(from.CenterX, from.CenterY);
        var best = -1;
        var bestScore = float.PositiveInfinity;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c.Target == _focused) continue;
            var d = new Vector2(c.Rect.CenterX, c.Rect.CenterY) - origin;
            var along = Vector2.Dot(d, way);
            if (along <= 1f) continue;
            var across = MathF.Abs(way.X != 0f ? d.Y : d.X);
            var overlap = way.X != 0f
                ? MathF.Min(from.Y + from.Height, c.Rect.Y + c.Rect.Height) - MathF.Max(from.Y, c.Rect.Y)
                : MathF.Min(from.X + from.Width, c.Rect.X + c.Rect.Width) - MathF.Max(from.X, c.Rect.X);
            var score = along + (overlap > 0f ? 0.5f : 2f) * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best < 0) return;
        SetFocus(best);
        MovedByKeys = true;
    }

    private void Confirm(InputState input)
    {
        if (_armed is not null)
        {
            var stillHeld = _armedPad is { } pad ? input.Gamepad.RawButtonHeld(pad) : input.IsHeldOnKeyboard(_armedKey);
            if (stillHeld) return;
            var target = _armed;
            _armed = null;
            if (target == _focused) Press(target);
            return;
        }
        // Enter and Space confirm as keys of the keyboard, so moving Jump off Space neither loses
        // Space in the menus nor makes the new jump key confirm.
        foreach (var key in ConfirmKeys)
        {
            var meaning = input.Bindings.MeaningOf(key);
            if (_keysTaken[(int)meaning] || !input.WentDownOnKeyboard(key)) continue;
            input.Consume(meaning);
            Arm(key, null);
            return;
        }
        if (TakePadDown(input.Gamepad, PadButton.A)) Arm(Key.None, PadButton.A);
    }

    private void Arm(Key key, PadButton? pad)
    {
        _armed = _focused;
        _armedKey = key;
        _armedPad = pad;
    }

    private void Press(Component target)
    {
        if (target is UIButton b)
        {
            _runtime.Log.Write($"{b.GameObject.Name} pressed by focus");
            b.Click();
        }
        else if (target is IFocusTarget t)
        {
            _runtime.Log.Write($"{target.GameObject.Name} pressed by focus");
            t.PressFromFocus();
        }
    }

    private bool TakeKeyDown(InputState input, Key key)
    {
        if (_keysTaken[(int)key] || !input.GetKeyDown(key)) return false;
        input.Consume(key);
        return true;
    }

    private bool TakePadDown(GamepadInput pad, PadButton button)
    {
        if (_padTaken[(int)button] || !pad.GetButtonDown(button)) return false;
        pad.Consume(button);
        return true;
    }
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;

namespace Curbside.Engine.UI;

/// <summary>One UI object in draw order with its rectangle in screen pixels.</summary>
public readonly record struct UIItem(GameObject Object, ScreenRect Rect, float Scale, Canvas Canvas);

/// <summary>
/// Lays out the canvases, answers "what is under this point" and turns pointer presses, releases
/// and button shortcuts into button events. Runs right after input is polled, so UI input works at
/// time scale 0 too.
/// </summary>
public sealed class UISystem
{
    private readonly GameRuntime _runtime;
    private readonly List<UIItem> _items = new(256);
    // Each item's button and image as found when it was laid out; they stand until the next change.
    private readonly List<UIButton?> _itemButtons = new(256);
    private readonly List<UIImage?> _itemImages = new(256);
    private readonly List<Canvas> _canvases = new(8);
    private readonly ComponentRegistry<Canvas> _registry = new();
    private readonly Dictionary<int, UIButton> _pressedByPointer = new();
    private readonly List<int> _released = new(4);
    private readonly List<Key> _shortcutsHandled = new(8);
    private UIButton? _hovered;
    private bool _layoutStale = true;
    private float _playerScale = 1f;
    private int _laidOutWidth, _laidOutHeight;

    private readonly List<PadButton> _padShortcutsHandled = new(4);
    private readonly List<(PadButton Pad, UIButton Button)> _padHeld = new(4);

    internal UISystem(GameRuntime runtime)
    {
        _runtime = runtime;
        Focus = new FocusNavigator(runtime);
    }

    /// <summary>The keyboard and pad focus over this frame's buttons.</summary>
    public FocusNavigator Focus { get; }

    internal void Register(Canvas canvas) => _registry.Add(canvas);

    /// <summary>Every visible UI object in draw order, as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<UIItem> Items => _items;

    /// <summary>
    /// The player's UI scale over the window's (0.8 to 1.5): every canvas is laid out again at the
    /// next refresh, so the HUD and menus grow or shrink at once.
    /// </summary>
    public float PlayerScale
    {
        get => _playerScale;
        set
        {
            var v = Math.Clamp(value, MinPlayerScale, MaxPlayerScale);
            if (v == _playerScale) return;
            _playerScale = v;
            _layoutStale = true;
        }
    }

    public const float MinPlayerScale = 0.8f;
    public const float MaxPlayerScale = 1.5f;

    /// <summary>Pointer id of the mouse among touch finger ids.</summary>
    public const int MousePointerId = -1;

    /// <summary>
    /// Told of every change the layout reads (activation, parenting, components added, enabled or
    /// destroyed, rect values, sort orders), so an unchanged screen is not laid out again each frame.
    /// </summary>
    internal void Invalidate() => _layoutStale = true;

    // Between a layout and the next change the components found then are still what a lookup finds.
    private UIButton? ButtonOf(int item) => _layoutStale ? _items[item].Object.GetComponent<UIButton>() : _itemButtons[item];
    internal UIButton? ButtonOfItem(int item) => ButtonOf(item);

    /// <summary>The button under the mouse, as of the last pointer update.</summary>
    internal UIButton? Hovered => _hovered;
    private UIImage? ImageOf(int item) => _layoutStale ? _items[item].Object.GetComponent<UIImage>() : _itemImages[item];

    /// <summary>
    /// Brings the layout of every active canvas up to date: at once when nothing it reads has changed
    /// since the last call. The renderer calls it before drawing.
    /// </summary>
    public void Refresh()
    {
        var screen = _runtime.Screen;
        if (!_layoutStale && screen.Width == _laidOutWidth && screen.Height == _laidOutHeight) return;
        _layoutStale = false;
        _laidOutWidth = screen.Width;
        _laidOutHeight = screen.Height;
        _items.Clear();
        _itemButtons.Clear();
        _itemImages.Clear();
        _registry.CollectOnActiveObjects(_canvases);
        // An object lays out through its first canvas only.
        _canvases.RemoveAll(static c => !c.Enabled || c.GameObject.GetComponent<Canvas>() != c);
        // Stable insertion sort by sort order keeps creation order among equals, without allocating.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
        var full = new ScreenRect(0, 0, screen.Width, screen.Height);
        foreach (var canvas in _canvases)
            Layout(canvas.GameObject, full, canvas.ScaleWith(screen, _playerScale), canvas, isCanvasRoot: true);
    }

    public bool TryGetRect(GameObject go, out ScreenRect rect)
    {
        foreach (var item in _items)
        {
            if (item.Object == go)
            {
                rect = item.Rect;
                return true;
            }
        }
        rect = default;
        return false;
    }

    /// <summary>The pressable button under <paramref name="topLeft"/>, unless something drawn above it blocks the pointer.</summary>
    public UIButton? ButtonAt(Vector2 topLeft)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (!item.Rect.Contains(topLeft)) continue;
            var button = ButtonOf(i);
            if (button is not null && button.Enabled) return button.Pressable ? button : null;
            var image = ImageOf(i);
            if (image is not null && image.Enabled && image.BlocksPointer)
                return item.Object.GetComponentInParent<UIButton>() is { Enabled: true, Pressable: true } owner ? owner : null;
        }
        return null;
    }

    public bool IsOverUI(Vector2 topLeft)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (!item.Rect.Contains(topLeft)) continue;
            if (ButtonOf(i) is { Enabled: true }) return true;
            if (ImageOf(i) is { Enabled: true, BlocksPointer: true }) return true;
        }
        return false;
    }

    internal void ProcessPointer()
    {
        Refresh();
        var input = _runtime.Input;
        if (input.IsTouchPlatform)
        {
            var touches = input.Touches;
            for (var i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                var topLeft = new Vector2(t.Position.X, _runtime.Screen.Height - t.Position.Y);
                if (t.Phase == TouchPhase.Began) Press(t.FingerId, topLeft);
                else if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) Release(t.FingerId, topLeft, t.Phase == TouchPhase.Ended);
            }
        }
        else
        {
            var p = input.PointerTopLeft;
            if (input.GetMouseButtonDown(0)) Press(MousePointerId, p);
            if (input.GetMouseButtonUp(0)) Release(MousePointerId, p, completed: true);
            var hover = ButtonAt(p);
            if (hover != _hovered)
            {
                if (_hovered is not null) _hovered.IsHovered = false;
                if (hover is not null) hover.IsHovered = true;
                _hovered = hover;
            }
        }
        ProcessShortcuts(input);
        ProcessPadShortcuts(input.Gamepad);
        ForgetVanishedPresses();
        // A screen a press just opened or closed is what the focus sees this frame.
        Refresh();
        Focus.Process(this, input);
    }

    private void Press(int pointer, Vector2 topLeft)
    {
        var b = ButtonAt(topLeft);
        if (b is null) return;
        _pressedByPointer[pointer] = b;
        b.IsPressed = true;
        b.RaisePointerDown();
    }

    private void Release(int pointer, Vector2 topLeft, bool completed)
    {
        if (!_pressedByPointer.Remove(pointer, out var b)) return;
        b.IsPressed = IsHeldByAnother(b);
        b.RaisePointerUp();
        if (completed && ButtonAt(topLeft) == b) b.Click();
    }

    private bool IsHeldByAnother(UIButton b)
    {
        foreach (var held in _pressedByPointer.Values)
            if (held == b) return true;
        return false;
    }

    /// <summary>
    /// A key presses at most one button a frame: the top-most one that answers it, so a screen
    /// opened over another (pause over the HUD) takes the key from the buttons below.
    /// </summary>
    private void ProcessShortcuts(InputState input)
    {
        _shortcutsHandled.Clear();
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var b = ButtonOf(i);
            if (b is null || !b.Pressable || !b.IsActiveAndEnabled) continue;
            if (!Shortcut(input, b, b.Shortcut)) Shortcut(input, b, b.AltShortcut);
        }
    }

    private bool Shortcut(InputState input, UIButton b, Key key)
    {
        if (key == Key.None || _shortcutsHandled.Contains(key)) return false;
        if (input.GetKeyDown(key))
        {
            _shortcutsHandled.Add(key);
            b.IsPressed = true;
            b.RaisePointerDown();
            return true;
        }
        if (input.GetKeyUp(key))
        {
            _shortcutsHandled.Add(key);
            b.IsPressed = false;
            b.RaisePointerUp();
            b.Click();
            return true;
        }
        return false;
    }

    /// <summary>
    /// As the keys: a pad button presses the top-most button that answers it and clicks it on release.
    /// The button takes the press, so nothing else reads it meanwhile (A boards the truck rather than
    /// jumping too). A pad pulled out mid-press lets go without a click.
    /// </summary>
    private void ProcessPadShortcuts(GamepadInput pad)
    {
        for (var i = _padHeld.Count - 1; i >= 0; i--)
        {
            var (button, b) = _padHeld[i];
            if (pad.Connected && pad.RawButtonHeld(button)) continue;
            _padHeld.RemoveAt(i);
            if (b.IsDestroyed) continue;
            b.IsPressed = false;
            b.RaisePointerUp();
            if (pad.Connected) b.Click();
        }
        if (!pad.Connected) return;
        _padShortcutsHandled.Clear();
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var b = ButtonOf(i);
            if (b?.PadShortcut is not { } shortcut || !b.Pressable || !b.IsActiveAndEnabled) continue;
            if (_padShortcutsHandled.Contains(shortcut) || !pad.GetButtonDown(shortcut)) continue;
            _padShortcutsHandled.Add(shortcut);
            pad.Consume(shortcut);
            b.IsPressed = true;
            b.RaisePointerDown();
            _padHeld.Add((shortcut, b));
        }
    }

    private void ForgetVanishedPresses()
    {
        // A button hidden while held (the controls swap under the finger) lets go cleanly.
        _released.Clear();
        foreach (var (pointer, b) in _pressedByPointer)
            if (b.IsDestroyed || !b.IsActiveAndEnabled) _released.Add(pointer);
        foreach (var pointer in _released)
        {
            var b = _pressedByPointer[pointer];
            _pressedByPointer.Remove(pointer);
            b.IsPressed = false;
            b.RaisePointerUp();
        }
    }

    private void Layout(GameObject go, ScreenRect parent, float scale, Canvas canvas, bool isCanvasRoot)
    {
        var rect = parent;
        var r = isCanvasRoot ? null : go.GetComponent<UIRect>();
        if (r is not null && r.Enabled)
        {
            var w = (r.AnchorMax.X - r.AnchorMin.X) * parent.Width + r.Size.X * scale;
            var h = (r.AnchorMax.Y - r.AnchorMin.Y) * parent.Height + r.Size.Y * scale;
            var ax = parent.X + (r.AnchorMin.X + (r.AnchorMax.X - r.AnchorMin.X) * r.Pivot.X) * parent.Width;
            var ay = parent.Y + (r.AnchorMin.Y + (r.AnchorMax.Y - r.AnchorMin.Y) * r.Pivot.Y) * parent.Height;
            var px = ax + r.Position.X * scale;
            var py = ay + r.Position.Y * scale;
            var k = r.Scale;
            rect = new ScreenRect(px - r.Pivot.X * w * k, py - r.Pivot.Y * h * k, w * k, h * k);
            scale *= k;
        }
        if (!isCanvasRoot)
        {
            _items.Add(new UIItem(go, rect, scale, canvas));
            _itemButtons.Add(go.GetComponent<UIButton>());
            _itemImages.Add(go.GetComponent<UIImage>());
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveInHierarchy && child.GetComponent<Canvas>() is null)
                Layout(child, rect, scale, canvas, isCanvasRoot: false);
        }
    }
}

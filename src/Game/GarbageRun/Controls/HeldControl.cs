using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;

namespace Curbside.Game.GarbageRun.Controls;

/// <summary>
/// A hold-to-act on-screen control: pressed while the pointer holds its button or any of its keys
/// or pad buttons is down. <see cref="Pressed"/> runs when the hold begins and <see cref="Released"/> when it ends,
/// also when the control is hidden mid-hold, so an input never sticks.
/// </summary>
public sealed class HeldControl : Behaviour
{
    public Key[] Keys = [];

    /// <summary>Pad buttons (stick directions and triggers included) that hold it as its keys do.</summary>
    public PadButton[] PadButtons = [];
    public Action? Pressed;
    public Action? Released;

    private UIButton? _button;
    private bool _pointer;
    private bool _held;

    public bool IsHeld => _held;

    protected override void Awake()
    {
        _button = GetComponent<UIButton>();
        if (_button is null) return;
        _button.PointerDown += OnPointerDown;
        _button.PointerUp += OnPointerUp;
    }

    protected override void OnDestroy()
    {
        if (_button is null) return;
        _button.PointerDown -= OnPointerDown;
        _button.PointerUp -= OnPointerUp;
    }

    protected override void Update() => Refresh();

    protected override void OnDisable()
    {
        _pointer = false;
        if (!_held) return;
        _held = false;
        Released?.Invoke();
    }

    private void OnPointerDown()
    {
        _pointer = true;
        Refresh();
    }

    private void OnPointerUp()
    {
        _pointer = false;
        Refresh();
    }

    private void Refresh()
    {
        var held = _pointer || AnyKeyHeld();
        if (held == _held) return;
        _held = held;
        if (held) Pressed?.Invoke();
        else Released?.Invoke();
    }

    private bool AnyKeyHeld()
    {
        var input = Runtime.Input;
        foreach (var k in Keys)
            if (input.GetKey(k)) return true;
        foreach (var b in PadButtons)
            if (input.Gamepad.GetButton(b)) return true;
        return false;
    }
}

using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Game.TouchControls;

namespace Curbside.Game.ObjectiveFrontEnd;

/// <summary>
/// A key that presses the touch button on the same object, as the garbage run's buttons answer
/// theirs: only while the button is on screen and takes touches.
/// </summary>
public sealed class DialogButtonKey : Behaviour
{
    public Key key;

    /// <summary>A pad button that presses it too, if any (B already reads as Escape).</summary>
    public PadButton? pad;

    private DialogButton? _button;

    protected override void Awake()
    {
        _button = GetComponent<DialogButton>();
        if (_button is not null) _button.Shortcut = key;
    }

    protected override void Update()
    {
        if (_button is null) return;
        var input = Runtime.Input;
        if (input.GetKeyDown(key) || (pad is { } p && input.Gamepad.GetButtonDown(p))) _button.Press();
    }
}

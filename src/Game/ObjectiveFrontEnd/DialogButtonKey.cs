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

    private DialogButton? _button;

    protected override void Awake() => _button = GetComponent<DialogButton>();

    protected override void Update()
    {
        if (_button is not null && Runtime.Input.GetKeyDown(key)) _button.Press();
    }
}

using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;

namespace Curbside.Game.TouchControls;

/// <summary>
/// A fixed text that names a key, swapped for the same text naming the pad's button while the pad
/// was the device used last, and back once a key or the mouse is touched: button captions such as
/// "Board / Leave (E)", and hints drawn in the HUD view. Hints on the canvases that follow the key
/// bindings do the same through their bound key hint.
/// </summary>
public sealed class GamepadHint : Behaviour
{
    public string keyText = "";
    public string padText = "";

    private UIText? _text;
    private TextLabel3D? _label3D;
    private InputDevice _shown = InputDevice.KeyboardAndMouse;

    protected override void Awake()
    {
        _text = GetComponent<UIText>();
        _label3D = GetComponent<TextLabel3D>();
    }

    protected override void LateUpdate()
    {
        var device = Runtime.Input.LastDevice;
        if (device == _shown) return;
        _shown = device;
        var text = device == InputDevice.Gamepad ? padText : keyText;
        if (_text is not null) _text.Text = text;
        if (_label3D is not null) _label3D.Text = text;
    }

    /// <summary>Puts a switch on a label (a UI text or a HUD-view text) that shows <paramref name="keyText"/> now.</summary>
    public static void On(GameObject label, string keyText, string padText) => label.AddComponent<GamepadHint>(h =>
    {
        h.keyText = keyText;
        h.padText = padText;
    });
}

using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;

namespace Curbside.Game.Controls;

/// <summary>
/// A key hint that names the pad's button instead while the pad was the device used last, and the
/// keys again once a key or the mouse is touched. An empty pad text hides the hint meanwhile (the
/// focus and A press that button). Works on a UI label or on text in the HUD view.
/// </summary>
public sealed class GamepadHint : Behaviour
{
    public string keyText = "";
    public string padText = "";

    private UIText? _label;
    private TextLabel3D? _label3D;
    private InputDevice _shown = InputDevice.KeyboardAndMouse;

    protected override void Awake()
    {
        _label = GetComponent<UIText>();
        _label3D = GetComponent<TextLabel3D>();
    }

    protected override void LateUpdate()
    {
        var device = Runtime.Input.LastDevice;
        if (device == _shown) return;
        _shown = device;
        var text = device == InputDevice.Gamepad ? padText : keyText;
        if (_label is not null) _label.SetText(text);
        if (_label3D is not null) _label3D.Text = text;
    }

    /// <summary>Puts a hint switch on a label that shows <paramref name="keyText"/> now.</summary>
    public static void On(GameObject label, string keyText, string padText) => label.AddComponent<GamepadHint>(h =>
    {
        h.keyText = keyText;
        h.padText = padText;
    });
}

using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;

namespace Curbside.Game.Controls;

/// <summary>
/// A key hint drawn in the HUD view (the missions' pause hint) that names the pad's button instead
/// while the pad was the device used last, and the key again once a key or the mouse is touched.
/// Hints on the canvases do the same through their bound key hint.
/// </summary>
public sealed class GamepadHint : Behaviour
{
    public string keyText = "";
    public string padText = "";

    private TextLabel3D? _label;
    private InputDevice _shown = InputDevice.KeyboardAndMouse;

    protected override void Awake() => _label = GetComponent<TextLabel3D>();

    protected override void LateUpdate()
    {
        var device = Runtime.Input.LastDevice;
        if (device == _shown || _label is null) return;
        _shown = device;
        _label.Text = device == InputDevice.Gamepad ? padText : keyText;
    }

    /// <summary>Puts a hint switch on a HUD-view label that shows <paramref name="keyText"/> now.</summary>
    public static void On(TextLabel3D label, string keyText, string padText) => label.GameObject.AddComponent<GamepadHint>(h =>
    {
        h.keyText = keyText;
        h.padText = padText;
    });
}

using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;

namespace Curbside.Game.Settings;

/// <summary>
/// A button's key hint that shows the keys the player has now for the game's <see cref="Keys"/>
/// ("A / Left" until steering left is moved to Q, then "Q / Left"), the pad's button instead while
/// the pad was the device used last (an empty <see cref="PadText"/> shows nothing then), and hides
/// while key hints are switched off. It rewrites its text only when one of those changes.
/// </summary>
public sealed class BoundKeyHint : Behaviour
{
    public Key[] Keys = [];

    /// <summary>The text around the keys: {0} is their names joined by <see cref="Separator"/>.</summary>
    public string Format = "{0}";

    public string Separator = " / ";

    public string PadText = "";

    /// <summary>For a caption that carries its key ("Trunk (G)"): what shows while key hints are off, rather than nothing.</summary>
    public string? Bare;

    private UIText? _text;
    private int _bindingsSeen = -1;
    private int _settingsSeen = -1;
    private InputDevice _deviceSeen = InputDevice.KeyboardAndMouse;

    protected override void Awake() => _text = GetComponent<UIText>();

    protected override void Update()
    {
        var bindings = Runtime.Input.Bindings;
        var settings = PlayerSettings.Of(Runtime);
        var device = Runtime.Input.LastDevice;
        if (_text is null || (bindings.Version == _bindingsSeen && settings.Version == _settingsSeen && device == _deviceSeen)) return;
        _bindingsSeen = bindings.Version;
        _settingsSeen = settings.Version;
        _deviceSeen = device;
        _text.Enabled = settings.KeyHints || Bare is not null;
        _text.Text = !settings.KeyHints && Bare is not null ? Bare
            : device == InputDevice.Gamepad ? PadText
            : string.Format(Format, Describe(bindings, Keys, Separator));
    }

    /// <summary>The names of the keys pressed now for <paramref name="keys"/>, as "Q / Left".</summary>
    public static string Describe(KeyBindings bindings, Key[] keys, string separator = " / ")
    {
        var names = new string[keys.Length];
        for (var i = 0; i < keys.Length; i++) names[i] = Engine.Input.Keys.Name(bindings.KeyFor(keys[i]));
        return string.Join(separator, names);
    }

    /// <summary>Makes a button's caption, "Trunk ({0})", name the key bound now: "Trunk (G)", "Trunk (LB)" on the pad, "Trunk" with hints off.</summary>
    public static void OnCaption(UIButton button, string bare, Key key, string padName) =>
        button.GameObject.Transform.Find("Text")!.GameObject.AddComponent<BoundKeyHint>(h =>
        {
            h.Keys = [key];
            h.Format = bare + " ({0})";
            h.PadText = bare + " (" + padName + ")";
            h.Bare = bare;
        });

    /// <summary>Puts a hint on <paramref name="label"/> (a text label) for <paramref name="keys"/>.</summary>
    public static void On(GameObject label, Key[] keys, string format = "{0}", string separator = " / ", string padText = "") =>
        label.AddComponent<BoundKeyHint>(h =>
        {
            h.Keys = keys;
            h.Format = format;
            h.Separator = separator;
            h.PadText = padText;
        });
}

using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;

namespace Curbside.Game.Settings;

/// <summary>
/// A key hint on a text label (a UI text or a HUD-view text) that shows the keys the player has now
/// for the game's <see cref="Keys"/> ("A / Left" until steering left is moved to Q, then "Q / Left"),
/// the pad's button instead while the pad was the device used last (an empty <see cref="PadText"/>
/// shows nothing then), and hides while key hints are switched off. It rewrites its text only when
/// one of those changes.
/// </summary>
public sealed class BoundKeyHint : Behaviour
{
    public Key[] Keys = [];

    /// <summary>
    /// The text around the keys: {0} is their names joined by <see cref="Separator"/>, or with
    /// <see cref="KeysApart"/> {0}..{n} are the keys one by one, for a line naming several actions.
    /// </summary>
    public string Format = "{0}";

    public bool KeysApart;

    public string Separator = " / ";

    public string PadText = "";

    /// <summary>For keys no pad button stands for (the cranes' arm): the keys stay named while the pad is used.</summary>
    public bool KeysOnPad;

    /// <summary>For a caption that carries its key ("Trunk (G)"): what shows while key hints are off, rather than nothing.</summary>
    public string? Bare;

    /// <summary>For help that explains the keys: it names them with key hints off too.</summary>
    public bool ShownWithHintsOff;

    private UIText? _text;
    private TextLabel3D? _label3D;
    private int _bindingsSeen = -1;
    private int _settingsSeen = -1;
    private InputDevice _deviceSeen = InputDevice.KeyboardAndMouse;

    protected override void Awake()
    {
        _text = GetComponent<UIText>();
        _label3D = GetComponent<TextLabel3D>();
    }

    protected override void Update()
    {
        var bindings = Runtime.Input.Bindings;
        var settings = PlayerSettings.Of(Runtime);
        var device = Runtime.Input.LastDevice;
        if ((_text is null && _label3D is null) ||
            (bindings.Version == _bindingsSeen && settings.Version == _settingsSeen && device == _deviceSeen)) return;
        _bindingsSeen = bindings.Version;
        _settingsSeen = settings.Version;
        _deviceSeen = device;
        var hintsOn = settings.KeyHints || ShownWithHintsOff;
        var shown = hintsOn || Bare is not null;
        var text = !hintsOn && Bare is not null ? Bare
            : device == InputDevice.Gamepad && !KeysOnPad ? PadText
            : KeysApart ? Fill(bindings, Format, Keys)
            : string.Format(Format, Describe(bindings, Keys, Separator));
        if (_text is not null)
        {
            _text.Enabled = shown;
            _text.Text = text;
        }
        if (_label3D is not null)
        {
            _label3D.Enabled = shown;
            _label3D.Text = text;
        }
    }

    /// <summary>The names of the keys pressed now for <paramref name="keys"/>, as "Q / Left".</summary>
    public static string Describe(KeyBindings bindings, Key[] keys, string separator = " / ")
    {
        var names = new string[keys.Length];
        for (var i = 0; i < keys.Length; i++) names[i] = Engine.Input.Keys.Name(bindings.KeyFor(keys[i]));
        return string.Join(separator, names);
    }

    /// <summary><paramref name="format"/> with {0}..{n} replaced by the names of the keys pressed now for <paramref name="keys"/>, one each.</summary>
    public static string Fill(KeyBindings bindings, string format, Key[] keys)
    {
        var names = new object[keys.Length];
        for (var i = 0; i < keys.Length; i++) names[i] = Engine.Input.Keys.Name(bindings.KeyFor(keys[i]));
        return string.Format(format, names);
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

    /// <summary>
    /// Puts a hint on <paramref name="label"/> that names keys with no pad button, pad or not: {0}..{n} in
    /// <paramref name="format"/> are <paramref name="keys"/>. <paramref name="bare"/> shows while key hints
    /// are off; help (<paramref name="shownWithHintsOff"/>) goes on naming the keys then.
    /// </summary>
    public static void OnKeyLine(GameObject label, string format, Key[] keys, string? bare = null, bool shownWithHintsOff = false) =>
        label.AddComponent<BoundKeyHint>(h =>
        {
            h.Keys = keys;
            h.Format = format;
            h.KeysApart = true;
            h.KeysOnPad = true;
            h.Bare = bare;
            h.ShownWithHintsOff = shownWithHintsOff;
        });
}

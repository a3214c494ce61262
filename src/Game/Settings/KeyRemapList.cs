using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;

namespace Curbside.Game.Settings;

/// <summary>
/// The settings panel's key page: a row per action with its keys. A click on a row waits for the
/// next key; a key another action had is swapped onto the first action's old key, and the message
/// says so. While it waits, the panel's buttons ignore keys, so Escape or R only answer the question.
/// </summary>
public sealed class KeyRemapList : Behaviour
{
    public const string Prompt = "Click an action, then press its new key.";

    /// <summary>One row: the action and the label that shows its keys.</summary>
    public sealed record Row(InputAction Action, UIText Keys);

    public Row[] Rows = [];
    public UIText? Message;

    /// <summary>The panel's buttons, held unpressable by key while a key is awaited.</summary>
    public UIButton[] Buttons = [];

    private InputAction? _waitingFor;
    private Key _stillHeld = Key.None;
    private bool _padBackHeld;
    private int _seen = -1;

    /// <summary>The action waiting for its key, if any.</summary>
    public InputAction? WaitingFor => _waitingFor;

    public void Listen(InputAction action)
    {
        _waitingFor = action;
        SetButtonsPressable(false);
        SetMessage($"Press a key for {action.Label} (Esc keeps {KeyName(action)}).");
    }

    public void ResetToDefaults()
    {
        _waitingFor = null;
        Runtime.Input.Bindings.Reset();
        PlayerSettings.Of(Runtime).StoreBindings();
        SetMessage("Every action is back on its own key.");
    }

    protected override void OnEnable()
    {
        _seen = -1;
        SetMessage(Prompt);
    }

    protected override void OnDisable()
    {
        _waitingFor = null;
        SetButtonsPressable(true);
    }

    protected override void Update()
    {
        if (_waitingFor is not null) Await(_waitingFor);
        else if (_stillHeld != Key.None && !Runtime.Input.IsHeldOnKeyboard(_stillHeld) &&
                 !(_padBackHeld && Runtime.Input.Gamepad.GetButton(PadButton.B)))
        {
            // Only once the answering key is up, or its release would press a button.
            _stillHeld = Key.None;
            SetButtonsPressable(true);
        }
        var bindings = Runtime.Input.Bindings;
        if (bindings.Version == _seen) return;
        _seen = bindings.Version;
        foreach (var row in Rows) row.Keys.Text = KeysOf(bindings, row.Action);
    }

    /// <summary>"W / Up": the rebindable key, then the fixed one.</summary>
    public static string KeysOf(KeyBindings bindings, InputAction action) =>
        action.FixedKey == Key.None ? Keys.Name(bindings.KeyOf(action)) : Keys.Name(bindings.KeyOf(action)) + " / " + Keys.Name(action.FixedKey);

    private void Await(InputAction action)
    {
        // The pad's back answers as Escape: a player on the pad alone must be able to give up too.
        _padBackHeld = Runtime.Input.Gamepad.GetButtonDown(PadButton.B);
        var key = _padBackHeld ? Key.Escape : Runtime.Input.KeyPressedOnKeyboard();
        if (key == Key.None) return;
        _stillHeld = key;
        if (key == Key.Escape)
        {
            _waitingFor = null;
            SetMessage($"{action.Label} stays on {KeyName(action)}.");
            return;
        }
        if (Runtime.Input.Bindings.Rebind(action, key) is not { } done)
        {
            SetMessage($"{Keys.Name(key)} keeps its own job (menus, pause, full screen): press another key.");
            return;
        }
        _waitingFor = null;
        PlayerSettings.Of(Runtime).StoreBindings();
        SetMessage(done.Displaced is { } other
            ? $"{action.Label} is now on {Keys.Name(key)}; {other.Label} moved to {Keys.Name(done.DisplacedTo)}."
            : $"{action.Label} is now on {Keys.Name(key)}.");
    }

    private string KeyName(InputAction action) => Keys.Name(Runtime.Input.Bindings.KeyOf(action));

    private void SetButtonsPressable(bool pressable)
    {
        foreach (var b in Buttons) b.Pressable = pressable;
    }

    private void SetMessage(string text)
    {
        if (Message is not null) Message.Text = text;
    }
}

namespace Curbside.Engine.Input;

/// <summary>
/// Something the player does with one rebindable key: <see cref="DefaultKey"/> is both the key it
/// starts on and the key the game's code reads for it. <see cref="FixedKey"/>, when set, always
/// answers too (the arrows beside WASD, Escape beside pause) and is never moved.
/// </summary>
public sealed record InputAction(string Name, string Label, Key DefaultKey, Key FixedKey = Key.None);

/// <summary>What a rebinding did: the action now on <see cref="Key"/>, and the action that gave the key up, if any.</summary>
public readonly record struct Rebinding(InputAction Action, Key Key, InputAction? Displaced, Key DisplacedTo);

/// <summary>
/// The table of actions and the keys they are on. The game reads every action by its default key;
/// this table turns the keys held into those default keys once a frame, so code, scripts and tests
/// that press W, E or F work unchanged while nothing is remapped. Rebinding swaps two keys, so a key
/// is never on two actions and every action keeps one.
/// </summary>
public sealed class KeyBindings
{
    private readonly List<InputAction> _actions = new(32);
    // _physicalFor[k]: the key pressed to mean the default key k; _logicalFor is its inverse.
    private readonly Key[] _physicalFor = new Key[Keys.Count];
    private readonly Key[] _logicalFor = new Key[Keys.Count];
    private readonly bool[] _scratch = new bool[Keys.Count];
    private bool _identity = true;

    public KeyBindings()
    {
        for (var i = 0; i < Keys.Count; i++) _physicalFor[i] = _logicalFor[i] = (Key)i;
    }

    /// <summary>Every action defined, in the order the settings list shows them.</summary>
    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Goes up on every change, so key hints know to redraw.</summary>
    public int Version { get; private set; }

    /// <summary>Adds an action. Its default key must be bindable and not another action's.</summary>
    public InputAction Define(InputAction action)
    {
        if (!IsBindable(action.DefaultKey)) throw new ArgumentException($"{action.DefaultKey} cannot be bound", nameof(action));
        foreach (var a in _actions)
            if (a.DefaultKey == action.DefaultKey || a.Name == action.Name)
                throw new ArgumentException($"{action.Name} clashes with {a.Name}", nameof(action));
        _actions.Add(action);
        return action;
    }

    public InputAction? Find(string name)
    {
        foreach (var a in _actions)
            if (a.Name == name) return a;
        return null;
    }

    /// <summary>The key the player presses for <paramref name="action"/> now.</summary>
    public Key KeyOf(InputAction action) => _physicalFor[(int)action.DefaultKey];

    /// <summary>The key pressed now to mean the game's <paramref name="defaultKey"/>.</summary>
    public Key KeyFor(Key defaultKey) => _physicalFor[(int)defaultKey];

    /// <summary>The default key that pressing <paramref name="physical"/> stands for now.</summary>
    public Key MeaningOf(Key physical) => _logicalFor[(int)physical];

    /// <summary>Letters, digits, space and the modifiers; arrows, Escape, Enter, Tab and F-keys drive the menus and stay put.</summary>
    public static bool IsBindable(Key key) =>
        key is >= Key.A and <= Key.Z or >= Key.D0 and <= Key.D9 or Key.Space or >= Key.LeftShift and <= Key.RightAlt;

    /// <summary>
    /// Puts <paramref name="action"/> on <paramref name="key"/>. The action that had the key takes
    /// the one this action gives up. Null when the key cannot be bound.
    /// </summary>
    public Rebinding? Rebind(InputAction action, Key key)
    {
        if (!IsBindable(key) || !_actions.Contains(action)) return null;
        var slot = action.DefaultKey;
        var given = _physicalFor[(int)slot];
        if (given == key) return new Rebinding(action, key, null, Key.None);
        var otherSlot = _logicalFor[(int)key];
        Assign(slot, key);
        Assign(otherSlot, given);
        Changed();
        return new Rebinding(action, key, ActionOn(otherSlot), given);
    }

    /// <summary>Every action back on its default key.</summary>
    public void Reset()
    {
        for (var i = 0; i < Keys.Count; i++) _physicalFor[i] = _logicalFor[i] = (Key)i;
        Changed();
    }

    /// <summary>The remapped actions as "Name=Key;Name=Key", empty when nothing is remapped.</summary>
    public string Save()
    {
        var parts = new List<string>();
        foreach (var a in _actions)
            if (KeyOf(a) != a.DefaultKey) parts.Add(a.Name + "=" + KeyOf(a));
        return string.Join(';', parts);
    }

    /// <summary>
    /// Applies a saved table over the defaults. Returns false, leaving every action on its default,
    /// when any entry names no action or no bindable key.
    /// </summary>
    public bool Load(string saved)
    {
        Reset();
        if (saved.Length == 0) return true;
        foreach (var part in saved.Split(';'))
        {
            var eq = part.IndexOf('=');
            var action = eq > 0 ? Find(part[..eq]) : null;
            if (action is null || !Keys.TryParse(part[(eq + 1)..], out var key) || Rebind(action, key) is null)
            {
                Reset();
                return false;
            }
        }
        return true;
    }

    /// <summary>Turns the keys held into the default keys they stand for, in place.</summary>
    internal void Translate(bool[] held)
    {
        if (_identity) return;
        // Keys that cannot be bound (the fixed keys among them) map to themselves.
        for (var i = 0; i < Keys.Count; i++) _scratch[i] = held[(int)_physicalFor[i]];
        Array.Copy(_scratch, held, Keys.Count);
    }

    private InputAction? ActionOn(Key slot)
    {
        foreach (var a in _actions)
            if (a.DefaultKey == slot) return a;
        return null;
    }

    private void Assign(Key slot, Key physical)
    {
        _physicalFor[(int)slot] = physical;
        _logicalFor[(int)physical] = slot;
    }

    private void Changed()
    {
        Version++;
        _identity = true;
        for (var i = 0; i < Keys.Count && _identity; i++) _identity = _physicalFor[i] == (Key)i;
    }
}

using Curbside.Engine.Core;

namespace Curbside.Engine.UI;

/// <summary>
/// A pressable UI rectangle. A click is a press and a release over the same button; then its bound
/// actions run in the order they were bound. A button that is not pressable ignores the pointer.
/// </summary>
public sealed class UIButton : Component
{
    private List<Action> _actions = new();

    public bool Pressable { get; set; } = true;

    /// <summary>The key that also presses this button (shown on the button), if any.</summary>
    public Input.Key Shortcut { get; set; }

    /// <summary>A second key that presses it too (Escape beside the rebindable pause key).</summary>
    public Input.Key AltShortcut { get; set; }

    /// <summary>The pad button that also presses this button, if any (B already answers every Escape shortcut).</summary>
    public Input.PadButton? PadShortcut { get; set; }

    /// <summary>Whether keys and the pad may move the focus here: menus yes, the controls of play (pedals, pause) no.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Takes the focus when its screen opens.</summary>
    public bool PreferredFocus { get; set; }

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Raised when a press begins on the button (holding controls such as pedals use it).</summary>
    public event Action? PointerDown;

    /// <summary>Raised when the press that began on the button ends, wherever the pointer is.</summary>
    public event Action? PointerUp;

    public void Bind(Action action) => _actions.Add(action);

    public void ClearBindings() => _actions.Clear();

    public int BindingCount => _actions.Count;

    /// <summary>Runs the bound actions, as a completed click does.</summary>
    public void Click()
    {
        if (!Pressable || !IsActiveAndEnabled) return;
        for (var i = 0; i < _actions.Count; i++) Run(_actions[i], "a bound action");
    }

    /// <summary>A copy starts with the template's actions in a list of its own.</summary>
    protected internal override void OnCloned() => _actions = new List<Action>(_actions);

    internal void RaisePointerDown() => Run(PointerDown, "PointerDown");
    internal void RaisePointerUp() => Run(PointerUp, "PointerUp");

    // A faulty handler is logged like a failing callback; it must not abort the frame's input.
    private void Run(Action? action, string what)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Runtime.ReportFailure(this, what, e); }
    }
}

using Curbside.Engine.Core;
using Curbside.Engine.Input;

namespace Curbside.Engine.UI;

/// <summary>
/// A pressable thing drawn outside the canvases (a button in a 3D view) that keys and the pad can
/// focus and press, registered with <see cref="FocusNavigator.Register"/> while it is live. UI
/// buttons need none of this: the navigator finds them on the canvases itself.
/// </summary>
public interface IFocusTarget
{
    GameObject GameObject { get; }

    /// <summary>Where it is on screen, in pixels from the top left, when a press there would reach it now; false when hidden or covered.</summary>
    bool TryGetFocusRect(out ScreenRect rect);

    /// <summary>Presses it as a completed click would.</summary>
    void PressFromFocus();

    /// <summary>A key that presses it by itself (<see cref="Key.None"/> if none): the focus then leaves that key alone.</summary>
    Key Shortcut { get; }

    /// <summary>Takes the focus when its screen opens (the safe answer of a question, the main choice of a screen).</summary>
    bool PreferredFocus { get; }
}

/// <summary>What the focus can land on this frame: a UI button or a registered target, with its rectangle.</summary>
public readonly record struct FocusCandidate(Component Target, ScreenRect Rect, bool Preferred)
{
    public GameObject GameObject => Target.GameObject;
}

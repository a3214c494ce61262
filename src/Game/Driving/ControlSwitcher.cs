/*
 * Tracks the shown panel by an index; a switch or reset moves the index first, then hides every
 * panel and activates the indexed one.
 */
using Curbside.Engine.Core;

namespace Curbside.Game.Driving;

/// <summary>Shows one of several control panels at a time; every enable starts again at the first.</summary>
public sealed class ControlSwitcher : Behaviour
{
    public List<GameObject> controls = new();
    public int currentControl = 1;

    private int controlIndex;

    public int ControlIndex => controlIndex;

    protected override void OnEnable() => setDefault();

    protected override void Start() => setDefault();

    public void setDefault()
    {
        controlIndex = 0;
        DisableAllControls();
        activateCurrentControl();
    }

    public void SwitchControl()
    {
        toggleControl();
        DisableAllControls();
        activateCurrentControl();
    }

    /// <summary>
    /// Moves only the index; the panels stay as they are until SwitchControl refreshes them.
    /// </summary>
    public void toggleControl()
    {
        controlIndex++;
        // With three panels, 2 steps to 3 and wraps to 0.
        if (controlIndex >= controls.Count) controlIndex = 0;
    }

    public void activateCurrentControl()
    {
        // An empty list leaves index 0 without a panel.
        if (controlIndex < controls.Count) controls[controlIndex].SetActive(true);
    }

    public void DisableAllControls()
    {
        foreach (var c in controls) c.SetActive(false);
    }
}

using Curbside.Engine.Core;
using Curbside.Game.TouchControls;

namespace Curbside.Game.ObjectiveFrontEnd;

/// <summary>Shows or hides <see cref="target"/> when the touch button on the same object is released.</summary>
public sealed class ActivateOnRelease : Behaviour
{
    public GameObject? target;
    public bool active = true;

    protected override void Start() => GetComponent<DialogButton>()?.SubscribeTouchDown(Act);

    private void Act(GameObject button) => target?.SetActive(active);
}

using Curbside.Engine.Core;
using Curbside.Game.TouchControls;

namespace Curbside.Game.ObjectiveFrontEnd;

/// <summary>Opens the help panel when its button is released.</summary>
public sealed class HelpScript : Behaviour
{
    public GameObject? helpObject;
    public DialogButton? helpButton;

    protected override void Start() => helpButton?.SubscribeTouchDown(helpAction);

    public void helpAction(GameObject button) => helpObject?.SetActive(true);
}

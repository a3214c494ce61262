using Curbside.Engine.Animation;
using Curbside.Engine.Core;
using Curbside.Game.TouchControls;

namespace Curbside.Game.FrontEnd;

/// <summary>
/// The animated quit question. Its show and hide clips play on the animation player beside it; their
/// ends call <see cref="DialougeShown"/> and <see cref="DialougeHidden"/>, so neither direction
/// starts while the other is still running.
/// </summary>
public sealed class ExitDialouge : Behaviour
{
    public string showClipName = "";
    public string hideClipName = "";
    public DialogButton? yes;
    public DialogButton? no;
    private bool shown;

    public bool IsShown => shown;

    protected override void Start()
    {
        yes!.SubscribeTouchDown(exitpressed);
        no!.SubscribeTouchDown(dontExitpressed);
    }

    public void Show()
    {
        if (!shown && showClipName.Length > 0) GetComponent<AnimationPlayer>()?.Play(showClipName);
    }

    public void hide()
    {
        if (shown && hideClipName.Length > 0) GetComponent<AnimationPlayer>()?.Play(hideClipName);
    }

    public void DialougeShown() => shown = true;
    public void DialougeHidden() => shown = false;

    public void exitpressed(GameObject button) => Runtime.Quit();
    public void dontExitpressed(GameObject button) => hide();
}

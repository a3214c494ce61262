using Curbside.Engine.Core;

namespace Curbside.Game.FrontEnd;

/// <summary>
/// On a dialog drawn in the HUD view: while the dialog is up, the screen below it is put away, so
/// the dialog is seen whole and nothing below it can be pressed through it.
/// </summary>
public sealed class CoversScreen : Behaviour
{
    public GameObject? covered;

    protected override void OnEnable() => covered?.SetActive(false);
    protected override void OnDisable() => covered?.SetActive(true);
}

using Curbside.Engine.Core;

namespace Curbside.Game.FrontEnd;

/// <summary>
/// On a dialog drawn in the HUD view: while the dialog is up, the screens below it (UI drawn over
/// the HUD view) are put away, so the dialog is seen whole and nothing can be pressed through it.
/// </summary>
public sealed class CoversScreen : Behaviour
{
    public GameObject[] covered = [];

    protected override void OnEnable() => Show(false);
    protected override void OnDisable() => Show(true);

    private void Show(bool visible)
    {
        foreach (var go in covered)
            if (GameObject.IsAlive(go)) go.SetActive(visible);
    }
}

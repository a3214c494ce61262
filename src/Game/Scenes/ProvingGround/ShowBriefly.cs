using System.Collections;
using Curbside.Engine.Core;

namespace Curbside.Game.Scenes.ProvingGround;

/// <summary>Hides its object a moment after it is shown: the objectives only ever show their warnings and flashes.</summary>
public sealed class ShowBriefly : Behaviour
{
    public float Seconds = 1.5f;

    protected override void OnEnable() => StartRoutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitSeconds(Seconds);
        GameObject.SetActive(false);
    }
}

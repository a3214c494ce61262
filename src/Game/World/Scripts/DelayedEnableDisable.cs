using System.Collections;
using Curbside.Engine.Core;

namespace Curbside.Game.World.Scripts;

/// <summary>
/// Each time it is switched on, waits <see cref="delay"/> seconds of game time, then switches
/// <see cref="objectsToEnable"/> on and <see cref="objectToDisable"/> off. Switched off before
/// then, it forgets the wait; the next activation waits the whole delay again.
/// </summary>
public sealed class DelayedEnableDisable : Behaviour
{
    public GameObject[] objectsToEnable = [];
    public GameObject[] objectToDisable = [];
    public float delay = 1f;

    protected override void OnEnable() => StartRoutine(SwitchLater());

    private IEnumerator SwitchLater()
    {
        yield return new WaitSeconds(delay);
        foreach (var go in objectsToEnable) go.SetActive(true);
        foreach (var go in objectToDisable) go.SetActive(false);
    }
}

using System.Collections;
using Curbside.Engine.Core;

namespace Curbside.Game.World.Scripts;

/// <summary>
/// Each time its object is switched on, switches it off again <see cref="delay"/> seconds of game
/// time later (a flash text, a warning); switched off sooner, the next activation waits in full.
/// </summary>
public sealed class TimedDisable : Behaviour
{
    public float delay = 1f;

    protected override void OnEnable() => StartRoutine(DisableLater());

    private IEnumerator DisableLater()
    {
        yield return new WaitSeconds(delay);
        GameObject.SetActive(false);
    }
}

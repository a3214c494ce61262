using Curbside.Engine.Core;

namespace Curbside.Game.World.Scripts;

/// <summary>Each time it is switched on, switches <see cref="objectsToBeDisabled"/> off.</summary>
public sealed class DisableOnEnable : Behaviour
{
    public GameObject[] objectsToBeDisabled = [];

    protected override void OnEnable()
    {
        foreach (var go in objectsToBeDisabled) go.SetActive(false);
    }
}

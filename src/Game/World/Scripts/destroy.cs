using System.Collections;
using Curbside.Engine.Core;

namespace Curbside.Game.World.Scripts;

#pragma warning disable CS8981 // the behaviour keeps the lower-case name the scenes know it by
/// <summary>A short-lived effect: its object is destroyed <see cref="Lifetime"/> seconds of game time after it starts.</summary>
public sealed class destroy : Behaviour
#pragma warning restore CS8981
{
    public const float Lifetime = 7f;

    protected override void Start() => StartRoutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return new WaitSeconds(Lifetime);
        Runtime.Destroy(GameObject);
    }
}

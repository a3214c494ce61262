using Curbside.Engine.Core;

namespace Curbside.Game.GarbageRun;

/// <summary>A direction arrow that turns its forward axis towards its target every frame.</summary>
public sealed class gameArrowLookAtScript : Behaviour
{
    private GameObject? TargetToLookAt;

    public GameObject? Target => TargetToLookAt;

    public void lookAtTargetChange(GameObject target) => TargetToLookAt = target;

    protected override void Update()
    {
        // A destroyed target freezes the arrow; a merely hidden one is still pointed at.
        if (!GameObject.IsAlive(TargetToLookAt)) return;
        Transform.LookAt(TargetToLookAt!.Transform.Position, System.Numerics.Vector3.UnitY);
    }
}

using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Game.Objectives.Cargo;

/// <summary>
/// The crane's attachment: a trigger zone at the hook. A "hook"-tagged volume entering it hangs the
/// cargo that carries the volume (the volume's parent) on the crane part that holds this zone (its
/// own parent), where it stays put in the world and from then on moves with the crane.
/// </summary>
public sealed class HookCollision : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        Log("trigger Hit object hit");
        if (!other.GameObject.CompareTag(CargoNames.HookTag)) return;
        Log("hook hit");
        var cargo = other.Transform.Parent;
        if (cargo is null || Transform.Parent is null || Transform.IsChildOf(cargo)) return;
        cargo.SetParent(Transform.Parent, keepWorld: true);
    }
}

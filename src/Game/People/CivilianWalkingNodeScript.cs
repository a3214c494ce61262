using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Game.People;

/// <summary>
/// A waypoint of a civilians' chain. Every civilian entering its trigger zone is given the node's
/// <see cref="State"/> instruction, with the node it should head for.
/// </summary>
public sealed class CivilianWalkingNodeScript : Behaviour
{
    public const string CivilianTag = "civilian";

    public int State;
    public GameObject? NextNode;
    public GameObject? PreviousNode;
    public GameObject? Civilian;

    private Transform? tempTrans;

    /// <summary>The direction target chosen at the last pass, shared by every civilian passing.</summary>
    internal Transform? TempTrans => tempTrans;

    protected override void OnTriggerEnter(Collider other) => OnVolumeEntered(other.GameObject);

    protected override void OnCloned() => tempTrans = null;

    /// <summary>What a volume entering the zone does.</summary>
    internal void OnVolumeEntered(GameObject volume)
    {
        if (!volume.CompareTag(CivilianTag)) return;
        var civilian = volume.GetComponent<CiviliaAnimationScript>();
        var walking = volume.GetComponent<walkingStateScript>();

        var next = Placement(NextNode);
        var previous = Placement(PreviousNode);
        if (next is not null && previous is not null && walking is not null)
            tempTrans = walking.GetWalkingState() ? next : previous;

        if (civilian is null) return;
        // An instruction whose node is missing is left undone.
        var placement = State switch
        {
            1 or 6 => next,
            2 or 7 => previous,
            3 or 10 => GameObject.IsAlive(tempTrans?.GameObject) ? tempTrans : null,
            4 or 8 or 9 => Transform,
            5 => Placement(Civilian),
            _ => null,
        };
        if (placement is not null) civilian.messageFromNodeToTarget(placement, State);
    }

    private static Transform? Placement(GameObject? go) => GameObject.IsAlive(go) ? go!.Transform : null;
}

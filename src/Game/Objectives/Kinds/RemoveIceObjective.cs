using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Objectives.Framework;

namespace Curbside.Game.Objectives.Kinds;

/// <summary>
/// A zone into which a number of tagged blocks must be pushed; each block that enters is taken away.
/// While blocks remain, every volume that enters (block or not) announces progress; the last block
/// completes the objective, once: the zone is switched off on completion.
/// </summary>
public sealed class RemoveIceObjective : LevelObject
{
    public int NumberOFBlockToRemove;
    public int TotalBlocks;
    public string blockTagToRemove = ObjectiveTags.Block;
    public GameObject? next;
    public string nextAreaName = "Area 2";

    protected override void Start() => TotalBlocks = NumberOFBlockToRemove;

    protected override void OnTriggerEnter(Collider other)
    {
        if (NumberOFBlockToRemove > 0 && other.GameObject.CompareTag(blockTagToRemove))
        {
            NumberOFBlockToRemove--;
            Runtime.Destroy(other.GameObject);
        }
        if (NumberOFBlockToRemove != 0)
        {
            TriggerEnter(other.GameObject);
            return;
        }
        Log("RemoveIceObjective --> calling base.ObjectiveCompleted()");
        next?.SetActive(true);
        var zone = GetComponent<BoxCollider>();
        if (zone is not null) zone.Enabled = false;
        HideMarkings();
        ObjectiveCompleted();
    }

    // The zone's markings hang under its first child; a zone without one hides nothing.
    private void HideMarkings()
    {
        if (Transform.ChildCount == 0) return;
        var first = Transform.GetChild(0);
        for (var i = 0; i < first.ChildCount; i++)
        {
            Log("child name:" + first.GameObject.Name);
            first.GetChild(i).GameObject.SetActive(false);
        }
    }
}

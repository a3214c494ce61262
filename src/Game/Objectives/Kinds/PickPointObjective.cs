using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Objectives.Framework;

namespace Curbside.Game.Objectives.Kinds;

/// <summary>
/// A point reached by driving (or walking) an object with <see cref="ObjectTag"/> into its box
/// zone. Anything entering already shows the following objective; only the right tag completes
/// this one, once: the zone is switched off on completion.
/// </summary>
public sealed class PickPointObjective : LevelObject
{
    public GameObject? next;
    public string ObjectTag = ObjectiveTags.Default;

    protected override void Start() => Log("PickPointObjective--> Start ()");

    protected override void OnTriggerEnter(Collider other)
    {
        next?.SetActive(true);
        if (!other.GameObject.CompareTag(ObjectTag)) return;
        var zone = GetComponent<BoxCollider>();
        if (zone is not null) zone.Enabled = false;
        if (destroyOnAchievement) HideChildren();
        ObjectiveCompleted();
    }

    private void HideChildren()
    {
        var t = Transform;
        Log("PickPointObject Child Count:" + t.ChildCount);
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            Log("child name:" + child.Name);
            child.SetActive(false);
        }
    }
}

using Curbside.Engine.Core;

namespace Curbside.Game.Objectives.Kinds;

/// <summary>The level's trash cans, revealed one after another; the first is placed by the scene, never by <see cref="AddCan"/>.</summary>
public sealed class AddTrashCan : Behaviour
{
    public GameObject[] trashCans = [];

    private int index;

    public void AddCan()
    {
        index++;
        if (index < trashCans.Length) trashCans[index].SetActive(true);
    }
}

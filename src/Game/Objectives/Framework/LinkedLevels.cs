using Curbside.Engine.Core;

namespace Curbside.Game.Objectives.Framework;

/// <summary>
/// A level that counts completed objectives and completes when the one marked last is done. The
/// count is of completions heard, in any order; it does not check which objective was due.
/// </summary>
public class LinkedLevels : Level
{
    private int currentNodeIndex;

    /// <summary>Completions heard since start-up, or -1 once the last objective is done.</summary>
    public int CurrentNodeIndex => currentNodeIndex;

    protected override void StartUp()
    {
        Log("LinkedLevels --> Start ()");
        base.StartUp();
    }

    public override void objectiveCallBack(GameObject objective)
    {
        Log("LinkedLevels--> objectiveCallBack objective:" + objective.Name);
        if (objective.GetComponent<LevelObject>() is { isLastObjective: true })
        {
            Log("LinkedLevels --> Last objective");
            currentNodeIndex = -1;
            levelCompleted();
        }
        else
        {
            currentNodeIndex++;
        }
        base.objectiveCallBack(objective);
    }

    public GameObject? getCurrentObjective()
    {
        Log("Current Index Value" + currentNodeIndex);
        if (currentNodeIndex < 0 || currentNodeIndex >= objectives.Length) return null;
        var entry = objectives[currentNodeIndex];
        return GameObject.IsAlive(entry) ? entry : null;
    }
}

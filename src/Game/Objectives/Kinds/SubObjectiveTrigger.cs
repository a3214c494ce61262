using System.Globalization;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.Objectives.Framework;

namespace Curbside.Game.Objectives.Kinds;

/// <summary>
/// The area display of the remove-blocks objectives: the area's name and a bar of the blocks still
/// to go (the bar's horizontal fill). Announcements of every other kind of objective are ignored.
/// </summary>
public sealed class SubObjectiveTrigger : Behaviour
{
    public UIText? areaText;
    public UIImage? areaBar;

    private Action<GameObject?>? _onTriggered;
    private Action<GameObject?>? _onComplete;

    protected override void OnEnable()
    {
        _onTriggered ??= o => { if (o is not null) ObjectiveTriggered(o); };
        _onComplete ??= o => { if (o is not null) showObjecitvieComplete(o); };
        LevelObject.SubscribeObjectiveTriggered(Runtime, _onTriggered);
        LevelObject.SubscribeObjectiveComplete(Runtime, _onComplete);
    }

    protected override void OnDisable()
    {
        if (_onTriggered is not null) LevelObject.WithdrawObjectiveTriggered(Runtime, _onTriggered);
        if (_onComplete is not null) LevelObject.WithdrawObjectiveComplete(Runtime, _onComplete);
    }

    public void ObjectiveTriggered(GameObject objective)
    {
        if (RemoveBlocksOf(objective) is not { } o) return;
        Log("showing subObjective areabar for RemoveIceObjective" + o.NumberOFBlockToRemove + o.TotalBlocks);
        if (areaBar is null) return;
        var fraction = (float)o.NumberOFBlockToRemove / o.TotalBlocks;
        areaBar.FillAmount = fraction;
        Log("float val:" + fraction.ToString(CultureInfo.InvariantCulture));
    }

    public void showObjecitvieComplete(GameObject objective)
    {
        if (RemoveBlocksOf(objective) is not { } o) return;
        if (areaText is not null) areaText.Text = o.nextAreaName;
        var following = o.next?.GetComponent<RemoveIceObjective>();
        if (following is null) return;
        Log("setting next:" + following.TotalBlocks + following.NumberOFBlockToRemove);
        if (areaBar is not null) areaBar.FillAmount = Share(following.NumberOFBlockToRemove, following.TotalBlocks);
    }

    // A following objective that has not started yet has no total: its whole area is still to clear.
    private static float Share(int remaining, int total) => total == 0 ? 1f : (float)remaining / total;

    // Exactly the remove-blocks class, as its announcements are the only ones with a count.
    private static RemoveIceObjective? RemoveBlocksOf(GameObject objective)
    {
        var lo = objective.GetComponent<LevelObject>();
        return lo?.GetType() == typeof(RemoveIceObjective) ? (RemoveIceObjective)lo : null;
    }
}

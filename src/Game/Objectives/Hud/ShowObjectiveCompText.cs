using Curbside.Engine.Core;
using Curbside.Game.Objectives.Framework;

namespace Curbside.Game.Objectives.Hud;

/// <summary>Brings the objective strip out on every completion; each enabling listens once more, until it is destroyed.</summary>
public sealed class ShowObjectiveCompText : Behaviour
{
    public GameObject? objectiveStrip;

    private int _subscriptions;
    private Action<GameObject?>? _onComplete;

    protected override void OnEnable()
    {
        _onComplete ??= showObjecitvieComplete;
        LevelObject.SubscribeObjectiveComplete(Runtime, _onComplete);
        _subscriptions++;
    }

    protected override void OnDestroy()
    {
        for (; _subscriptions > 0; _subscriptions--) LevelObject.WithdrawObjectiveComplete(Runtime, _onComplete!);
    }

    public void showObjecitvieComplete(GameObject? objective) => objectiveStrip?.SetActive(true);
}

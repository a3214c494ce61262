using Curbside.Engine.Core;
using Curbside.Game.Objectives.Framework;

namespace Curbside.Game.Objectives.Hud;

/// <summary>
/// On a hidden circle: while it waits to be found the arrow's look is put away, so the arrow shows
/// no way to it; once the circle is completed the arrow shows again, pointing on to what follows.
/// </summary>
public sealed class HiddenFromArrow : Behaviour
{
    public GameObject? arrowLook;
    private Action<GameObject?>? _onComplete;

    protected override void OnEnable()
    {
        arrowLook?.SetActive(false);
        _onComplete ??= Completed;
        LevelObject.SubscribeObjectiveComplete(Runtime, _onComplete);
    }

    protected override void OnDisable()
    {
        if (_onComplete is not null) LevelObject.WithdrawObjectiveComplete(Runtime, _onComplete);
    }

    private void Completed(GameObject? objective)
    {
        if (objective != GameObject) return;
        arrowLook?.SetActive(true);
        LevelObject.WithdrawObjectiveComplete(Runtime, _onComplete!);
    }
}

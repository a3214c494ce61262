using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Objectives.Kinds;

namespace Curbside.Game.Objectives.Hud;

/// <summary>
/// The arrow over the player that turns, about the vertical only, towards the next objective: the
/// <c>next</c> of each completed pick point or block zone. It keeps listening while disabled, and
/// every enabling listens once more; all of it ends with the arrow.
/// </summary>
public sealed class Arrow : Behaviour
{
    public Transform? target;

    private int _subscriptions;
    private Action<GameObject?>? _onComplete;

    protected override void OnEnable()
    {
        _onComplete ??= objectiveCallBack;
        LevelObject.SubscribeObjectiveComplete(Runtime, _onComplete);
        _subscriptions++;
    }

    protected override void OnDestroy()
    {
        for (; _subscriptions > 0; _subscriptions--) LevelObject.WithdrawObjectiveComplete(Runtime, _onComplete!);
    }

    public void objectiveCallBack(GameObject? objective)
    {
        var levelObject = objective?.GetComponent<LevelObject>();
        Log("Arrow :" + objective?.Name + " Obj Class:" + levelObject?.GetType().Name);
        switch (levelObject)
        {
            case PickPointObjective pick:
                if (pick.next is not null) target = pick.next.Transform;
                Log("PickPointObjective test");
                break;
            case RemoveIceObjective blocks:
                if (blocks.next is not null) target = blocks.next.Transform;
                Log("RemoveIceObjective test");
                break;
        }
    }

    protected override void Update()
    {
        if (target is null || !GameObject.IsAlive(target.GameObject)) return;
        var own = Transform.Position;
        var goal = target.Position;
        var level = new Vector3(goal.X, own.Y, goal.Z);
        if (Vector3.DistanceSquared(level, own) > 1e-8f) Transform.LookAt(level, Vector3.UnitY);
    }
}

using Curbside.Engine.Core;

namespace Curbside.Game.Objectives.Framework;

/// <summary>
/// The base of every objective: a behaviour that announces partial progress and completion on two
/// class-wide events, so levels and HUD pieces hear about it without holding references to it.
/// </summary>
public class LevelObject : Behaviour
{
    /// <summary>The runtime's two objective events; they outlive scene loads, their listeners do not.</summary>
    public sealed class ClassWideEvents
    {
        public readonly ClassWideEvent<GameObject?> Objective_triggered = new();
        public readonly ClassWideEvent<GameObject?> Objective_Complete = new();
    }

    public bool destroyOnAchievement = true;
    public bool isLastObjective;
    public string ObjectiveText = "test objective text";

    public static ClassWideEvents Events(GameRuntime rt) => rt.ClassWide.Get<ClassWideEvents>();

    public static void SubscribeObjectiveTriggered(GameRuntime rt, Action<GameObject?> listener) =>
        Events(rt).Objective_triggered.Subscribe(listener);

    public static void WithdrawObjectiveTriggered(GameRuntime rt, Action<GameObject?> listener) =>
        Events(rt).Objective_triggered.Withdraw(listener);

    public static void SubscribeObjectiveComplete(GameRuntime rt, Action<GameObject?> listener) =>
        Events(rt).Objective_Complete.Subscribe(listener);

    public static void WithdrawObjectiveComplete(GameRuntime rt, Action<GameObject?> listener) =>
        Events(rt).Objective_Complete.Withdraw(listener);

    protected override void Start() => Log("LevelObject Start() called");

    /// <summary>Announces progress; the argument is the volume that caused it and is not passed on.</summary>
    public void TriggerEnter(GameObject? other) => Events(Runtime).Objective_triggered.Raise(GameObject);

    public void ObjectiveCompleted()
    {
        Log("LevelObject --> ObjectiveCompleted()");
        Events(Runtime).Objective_Complete.Raise(GameObject);
    }
}

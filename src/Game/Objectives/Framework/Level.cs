using Curbside.Engine.Core;

namespace Curbside.Game.Objectives.Framework;

/// <summary>
/// A level: a scene object whose direct children are its objectives. It hears every completed
/// objective while it is enabled; a plain level never completes by itself (<see cref="LinkedLevels"/> does).
/// </summary>
public class Level : Behaviour
{
    /// <summary>The runtime's level event, raised with the completed level's own object.</summary>
    public sealed class ClassWideEvents
    {
        public readonly ClassWideEvent<GameObject?> levelCompletedEvent = new();
    }

    public GameObject[] objectives = [];

    // One delegate for the life of the behaviour, so the one withdrawn is the one subscribed.
    private Action<GameObject?>? _onObjectiveComplete;

    public static ClassWideEvents Events(GameRuntime rt) => rt.ClassWide.Get<ClassWideEvents>();

    public static void SubscribeLevelCompleted(GameRuntime rt, Action<GameObject?> listener) =>
        Events(rt).levelCompletedEvent.Subscribe(listener);

    public static void WithdrawLevelCompleted(GameRuntime rt, Action<GameObject?> listener) =>
        Events(rt).levelCompletedEvent.Withdraw(listener);

    protected override void OnEnable()
    {
        // Bound to the virtual method, so the most derived version is the one that hears.
        _onObjectiveComplete ??= Announced;
        LevelObject.SubscribeObjectiveComplete(Runtime, _onObjectiveComplete);
    }

    protected override void OnDisable()
    {
        if (_onObjectiveComplete is not null) LevelObject.WithdrawObjectiveComplete(Runtime, _onObjectiveComplete);
    }

    protected override void Start() => StartUp();

    /// <summary>The step before the first frame.</summary>
    protected virtual void StartUp()
    {
        Log("Level--> Start ()");
        initilize();
    }

    public void initilize()
    {
        Log("Levels Are being initilized");
        var t = Transform;
        objectives = new GameObject[t.ChildCount];
        for (var i = 0; i < objectives.Length; i++) objectives[i] = t.GetChild(i).GameObject;
    }

    public virtual void objectiveCallBack(GameObject objective)
    {
        Log("Level--> objectiveCallBack ");
        if (objective.GetComponent<LevelObject>() is { destroyOnAchievement: true }) Log("now Destroy the objective");
    }

    public virtual void levelCompleted() => Events(Runtime).levelCompletedEvent.Raise(GameObject);

    // Announcements always come from a LevelObject's own object, so it is never null here.
    private void Announced(GameObject? objective)
    {
        if (objective is not null) objectiveCallBack(objective);
    }
}

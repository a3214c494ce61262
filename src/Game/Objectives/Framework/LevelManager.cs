using Curbside.Engine.Core;
using Curbside.Game.Driving.Roster;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.Objectives.Framework;

/// <summary>
/// One per mission scene: its direct children are the levels. It plays the child numbered by the
/// stored "level" and turns the level's completion or failure into the success or failure dialog,
/// after storing "levelState" for the dialog to read. Both ends are terminal for the scene.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public const string Completed = "completed";
    public const string Failed = "falied";
    public const int HighestLevel = 10;

    public GameObject[] levels = [];
    public GameObject? failDialouge;
    public GameObject? SuccessDialouge;
    public LevelTime? levelTime;
    public VehicalManager? vmgr;

    private GameObject? currentLevel;
    private Action<GameObject?>? _onLevelCompleted;

    protected override void OnEnable()
    {
        Log("enabled called");
        _onLevelCompleted ??= levelComplete;
        Level.SubscribeLevelCompleted(Runtime, _onLevelCompleted);
    }

    protected override void OnDisable()
    {
        if (_onLevelCompleted is not null) Level.WithdrawLevelCompleted(Runtime, _onLevelCompleted);
    }

    protected override void Start()
    {
        Log("start called");
        var t = Transform;
        levels = new GameObject[t.ChildCount];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = t.GetChild(i).GameObject;
            levels[i].SetActive(false);
        }
        currentLevel = ChooseLevel();
        ActivateCurrentLevel();
    }

    public void ActivateCurrentLevel() => currentLevel?.SetActive(true);

    public GameObject? getCurrentLevel() => currentLevel;

    public void levelComplete(GameObject? level)
    {
        Log("LevelManager--> levelComplete");
        Runtime.Prefs.SetString(PrefKeys.LevelState, Completed);
        SuccessDialouge?.SetActive(true);
        if (levelTime is not null) levelTime.timeEnabled = false;
        vmgr?.PauseCurrentVehical();
        vmgr?.currentVehical?.GameObject.SetActive(false);
    }

    /// <summary>Repeats every step on every call, also after a success (both dialogs may show).</summary>
    public void levelFailed(GameObject? culprit)
    {
        Log("LevelManager--> failed : by :" + culprit?.Name);
        if (levelTime is not null) levelTime.timeEnabled = false;
        Runtime.Prefs.SetString(PrefKeys.LevelState, Failed);
        failDialouge?.SetActive(true);
        vmgr?.PauseCurrentVehical();
    }

    public void objectiveTriggerCallBack(GameObject objective) =>
        Log("LevelManager --> objectiveTriggerCallBack() - objective Name " + objective.Name);

    public void ObjectiveCompletedCallBack(GameObject objective) =>
        Log("LevelManager --> ObjectiveCompletedCallBack() - objective Name " + objective.Name);

    /// <summary>The arrow follows the objectives on its own; the manager has nothing to point.</summary>
    public void setArrow() { }

    // Level N is the N-th child. A number the scene has no level for plays the first, and says so.
    private GameObject? ChooseLevel()
    {
        if (levels.Length == 0) return null;
        var number = Runtime.Prefs.GetInt(PrefKeys.Level);
        if (number >= 1 && number <= HighestLevel && number <= levels.Length) return levels[number - 1];
        Log("LevelManager--> no level " + number + " here, playing level 1");
        return levels[0];
    }
}

using Curbside.Engine.Core;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Scenes;
using Curbside.Game.TouchControls;

namespace Curbside.Game.ObjectiveFrontEnd;

/// <summary>
/// What the end dialogs' buttons do in a mission scene, beside the events the dialogs raise (which
/// nobody else hears): next plays the mission the success dialog advanced "level" to; restart plays
/// the mission just played again, storing it back first; main menu opens the mission select. Each
/// goes through the loading screen, at normal speed.
/// </summary>
public sealed class MissionEndChoices : Behaviour
{
    public DialogButton? next;
    public DialogButton? restart;
    public DialogButton? mainMenu;

    /// <summary>The failure dialog's restart: a replay too.</summary>
    public DialogButton? failRestart;

    /// <summary>The loading screen, carrying <see cref="loadingAsyncScript"/>.</summary>
    public GameObject? loading;

    private int _played;

    /// <summary>The "level" stored when the mission began: the one a restart plays again.</summary>
    public int PlayedLevel => _played;

    protected override void Start()
    {
        _played = Runtime.Prefs.GetInt(PrefKeys.Level);
        next?.SubscribeTouchDown(PlayNext);
        restart?.SubscribeTouchDown(PlayAgain);
        failRestart?.SubscribeTouchDown(PlayAgain);
        mainMenu?.SubscribeTouchDown(OpenMissionSelect);
    }

    private void PlayNext(GameObject button) => Load(SceneIndex.Missions);

    private void PlayAgain(GameObject button)
    {
        Runtime.Prefs.SetInt(PrefKeys.Level, _played);
        Load(SceneIndex.Missions);
    }

    private void OpenMissionSelect(GameObject button) => Load(SceneIndex.MissionSelect);

    private void Load(int scene)
    {
        Runtime.Time.TimeScale = 1f;
        loading?.SetActive(true);
        var loader = loading?.GetComponent<loadingAsyncScript>();
        if (loader is not null) loader.startLoading(scene);
        else Runtime.Scenes.Load(scene);
    }
}

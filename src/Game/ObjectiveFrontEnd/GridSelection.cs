using System.Collections;
using Curbside.Engine.Core;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;

namespace Curbside.Game.ObjectiveFrontEnd;

/// <summary>
/// The missions' chooser: a choice hides the grid, shows the loading panel and, 2 s later, loads
/// scene <see cref="nextLevelNumber"/> (through the panel's loader when it has one, so its bar
/// fills). The chosen number itself is only remembered; the mission to play is the stored "level".
/// A second choice while waiting starts a second wait.
/// </summary>
public sealed class GridSelection : Behaviour
{
    public const float DelaySeconds = 2f;

    public GameObject? laoding;
    public GameObject? ui;
    public int nextLevelNumber = 1;

    private int currentSelectedLevel = 1;

    public int CurrentSelectedLevel => currentSelectedLevel;

    protected override void Start() => Runtime.Prefs.Save();

    public void selectLeve(int level) => Runtime.Prefs.Save();

    public void SelectedElement(int number)
    {
        Log("Level Selected:" + number);
        currentSelectedLevel = number;
        Runtime.Prefs.Save();
        playButtonAction();
    }

    public void playButtonAction()
    {
        laoding?.SetActive(true);
        ui?.SetActive(false);
        StartRoutine(nextLevel());
        Log("calling method end");
    }

    public IEnumerator nextLevel()
    {
        Log("first in method");
        yield return new WaitSeconds(DelaySeconds);
        Log("after delay");
        var loader = laoding?.GetComponent<loadingAsyncScript>();
        if (loader is not null && loader.IsActiveAndEnabled) loader.startLoading(nextLevelNumber);
        else Runtime.Scenes.Load(nextLevelNumber);
    }

    public void backButtonAction() => Runtime.Scenes.Load(SceneIndex.MainMenu);

    public void ChangeState(GameObject sender) => Log("button name" + sender.Name);
}

using Curbside.Engine.Core;
using Curbside.Game.Driving.Roster;
using Curbside.Game.TouchControls;

namespace Curbside.Game.ObjectiveFrontEnd;

/// <summary>
/// The pause button: its release freezes the game (time scale 0), raises the shared paused flag and
/// shows the pause dialog; released again, it resumes. The roster hears both, though the time
/// scale alone already holds its vehicle still.
/// </summary>
public sealed class PauseScipt : Behaviour
{
    public GameObject? pauseDialouge;
    public GamePlayManager? gamePlayManager;
    public VehicalManager? vmgr;

    private bool gamePaused;

    /// <summary>This button has paused the game and not resumed it yet.</summary>
    public bool GamePaused => gamePaused;

    protected override void Start() => GetComponent<DialogButton>()?.SubscribeTouchDown(PauseButtonAction);

    public void PauseButtonAction(GameObject button)
    {
        if (gamePaused) resumeGame();
        else pauseGame();
    }

    public void PauseGame()
    {
        if (!gamePaused) pauseGame();
    }

    public void ResumeGame()
    {
        if (gamePaused) resumeGame();
    }

    private void pauseGame()
    {
        if (gamePlayManager is not null) gamePlayManager.gameIsPaued = true;
        pauseDialouge?.SetActive(true);
        Runtime.Time.TimeScale = 0f;
        gamePaused = true;
        vmgr?.PauseCurrentVehical();
    }

    /// <summary>Closes the dialog and lets time run again; the dialog's own buttons call it too.</summary>
    public void resumeGame()
    {
        pauseDialouge?.SetActive(false);
        Runtime.Time.TimeScale = 1f;
        gamePaused = false;
        if (gamePlayManager is not null) gamePlayManager.gameIsPaued = false;
        vmgr?.resumeCurrentVehical();
    }
}

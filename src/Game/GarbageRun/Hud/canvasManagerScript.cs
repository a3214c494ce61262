/*
 * Takes one level's numbers and its truck through ReadyGameCamvas, which must run before the
 * control switches can reach the truck or the result screens have their thresholds and total. The
 * countdown and can total go on to the timer and can counter on the same object, and their live
 * values are read back when the run ends. Pausing and both results stop game time; closing the
 * pause menu or loading a scene starts it again.
 */
using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;

namespace Curbside.Game.GarbageRun.Hud;

/// <summary>
/// The run's HUD hub: switches between the driving and the on-foot controls, shows the objective
/// text, pauses, opens the result screens and leaves the scene from their buttons. Every load sets
/// the time scale back to 1 first, because the time scale outlives the scene.
/// </summary>
public sealed class canvasManagerScript : Behaviour
{
    public GameObject?[] characterControls = [];
    public GameObject?[] vehiclesControls = [];
    public GameObject?[] othersControlButtons = [];
    public GameObject? pauseMenu;
    public GameObject? looseMenu;
    public GameObject? winMenu;
    public GameObject? loadingMenu;
    public GameObject? objectiveText;

    private GameObject? Trucck;
    private int LevelTime;
    private int Star1Time;
    private int Star2Time;
    private int Star3Time;
    private int NumberOfCans;

    private timerGameScript? Timer => GetComponent<timerGameScript>();
    private LevelGameGarbageCanScript? Cans => GetComponent<LevelGameGarbageCanScript>();

    public void ReadyGameCamvas(int LT, int S1T, int S2T, int S3T, int NOFC, GameObject? veh)
    {
        Star1Time = S1T;
        LevelTime = LT;
        Star2Time = S2T;
        Star3Time = S3T;
        NumberOfCans = NOFC;
        Trucck = veh;
        var timer = Timer;
        if (timer is not null)
        {
            // LevelTime counts down while LevelTimeRecord stays put as the divisor of the timer's
            // fill: with LT 120, the first tick shows 119 / 120.
            timer.LevelTime = LT;
            timer.LevelTimeRecord = LT;
        }
        Cans?.setCanHolderDataToCanvas(NOFC);
    }

    public void setVehicleCanvas()
    {
        SetCarControllerEnabled(true);
        SetAll(vehiclesControls, true);
        SetAll(characterControls, false);
    }

    public void setCharacterCanvas()
    {
        SetCarControllerEnabled(false);
        SetAll(vehiclesControls, false);
        SetAll(characterControls, true);
    }

    public void setAllControlsDeactive()
    {
        SetCarControllerEnabled(false);
        SetAll(vehiclesControls, false);
        SetAll(characterControls, false);
        SetAll(othersControlButtons, false);
    }

    public void setObjectiveTextActive(string message)
    {
        if (objectiveText is null) return;
        // The objective object may still be hidden by objectiveTextScript, so the search has to
        // include inactive children to set the message before it is shown.
        var label = objectiveText.GetComponentInChildren<Engine.UI.UIText>(includeInactive: true);
        if (label is not null) label.Text = message;
        objectiveText.SetActive(true);
    }

    public void incrementTrachCan() => Cans?.IncrementCans();

    public void ActivatePauseMenu()
    {
        pauseMenu?.SetActive(true);
        Runtime.Time.TimeScale = 0f;
    }

    public void deActivatePauseMenu()
    {
        pauseMenu?.SetActive(false);
        Runtime.Time.TimeScale = 1f;
    }

    public void ActivateWinMenu()
    {
        // The cast drops any fraction, and a missing timer counts as 0 seconds left.
        var timeLast = (int)(Timer?.LevelTime ?? 0f);
        var collected = Cans?.GetTotalTrashCansCollected() ?? 0;
        winMenu?.GetComponent<GameWinMenuScript>()?.setWinMenu(timeLast, collected, Star1Time, Star2Time, Star3Time);
        winMenu?.SetActive(true);
        Runtime.Time.TimeScale = 0f;
    }

    public void ActivateLooseMenu()
    {
        setAllControlsDeactive();
        // The total comes from the number given to ReadyGameCamvas, so it is right even without a
        // can counter, when the collected count falls back to 0.
        looseMenu?.GetComponent<GameLooseMenuScript>()?.setLooseMenu(Cans?.GetTotalTrashCansCollected() ?? 0, NumberOfCans);
        looseMenu?.SetActive(true);
        // The timer waits in game time, so this also holds the countdown.
        Runtime.Time.TimeScale = 0f;
    }

    public void ActivateLoadingScene() => loadingMenu?.SetActive(true);

    public void RestartLevel() => LoadAtNormalSpeed(3);
    public void NextLevel() => LoadAtNormalSpeed(2);
    public void ExitGame() => LoadAtNormalSpeed(1);
    public void HomeJump() => LoadAtNormalSpeed(1);

    private void LoadAtNormalSpeed(int scene)
    {
        Runtime.Time.TimeScale = 1f;
        Runtime.Scenes.Load(scene);
    }

    private void SetCarControllerEnabled(bool on)
    {
        // Until ReadyGameCamvas has handed over a truck this does nothing, and the control sets
        // still switch.
        var car = Trucck?.GetComponent<CarController>();
        if (car is not null) car.Enabled = on;
    }

    private static void SetAll(GameObject?[] objects, bool active)
    {
        // Empty slots in the array are skipped.
        foreach (var go in objects) go?.SetActive(active);
    }
}

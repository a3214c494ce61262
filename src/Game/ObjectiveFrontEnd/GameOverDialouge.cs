using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.TouchControls;

namespace Curbside.Game.ObjectiveFrontEnd;

/// <summary>
/// The end-of-level dialog. On its first frame it reads the stored outcome and shows the success
/// face (advancing "level", unlocking the next level when the won one was the highest unlocked,
/// and asking for a rating first while the game is not rated) or the failure face (no next, the
/// restart button in the middle). Its buttons announce what was chosen on two class-wide events.
/// </summary>
public sealed class GameOverDialouge : Behaviour
{
    /// <summary>Per runtime, shared by every game-over dialog.</summary>
    public sealed class ClassWideEvents
    {
        public readonly DialogEvents Events = new();
    }

    public DialogButton? next;
    public DialogButton? restart;
    public DialogButton? mainMenu;
    public GameObject? levelCompleteText;
    public GameObject? levelFailText;
    public GameObject? normalControls;
    public GameObject? craneControls;
    public GameObject? common2d;
    public GameObject? gameOver;
    public GameObject? rateUsDilouge;

    public static DialogEvents Events(GameRuntime rt) => rt.ClassWide.Get<ClassWideEvents>().Events;

    public static void SubscribeResetGame(GameRuntime rt, Action<GameObject?> listener) => Events(rt).resetGameEvent.Subscribe(listener);
    public static void WithdrawResetGame(GameRuntime rt, Action<GameObject?> listener) => Events(rt).resetGameEvent.Withdraw(listener);
    public static void SubscribeMainMenu(GameRuntime rt, Action<GameObject?> listener) => Events(rt).MainMenuEvent.Subscribe(listener);
    public static void WithdrawMainMenu(GameRuntime rt, Action<GameObject?> listener) => Events(rt).MainMenuEvent.Withdraw(listener);

    protected override void OnEnable()
    {
        next?.SubscribeTouchDown(nextButtonAction);
        restart?.SubscribeTouchDown(restartButtonAction);
        mainMenu?.SubscribeTouchDown(mainmeuButtonAction);
    }

    protected override void Start()
    {
        var prefs = Runtime.Prefs;
        var endAd = prefs.GetString(PrefKeys.EndAd);
        if (endAd == "cb") prefs.SetString(PrefKeys.EndAd, "mo");
        else if (endAd == "mo") prefs.SetString(PrefKeys.EndAd, "cb");

        foreach (var go in (ReadOnlySpan<GameObject?>)[normalControls, craneControls, common2d, gameOver, rateUsDilouge, levelCompleteText, levelFailText])
            go?.SetActive(false);

        var state = prefs.GetString(PrefKeys.LevelState);
        if (state == LevelManager.Completed) ShowSuccess();
        else if (state == LevelManager.Failed) ShowFailure();
    }

    private void ShowSuccess()
    {
        var prefs = Runtime.Prefs;
        var level = prefs.GetInt(PrefKeys.Level);
        var nextLevel = level == LevelManager.HighestLevel ? 1 : level + 1;
        var current = level == LevelManager.HighestLevel ? 1 : level;
        Log("incremented level:" + nextLevel + " Totoal Unlocked Levels:" + prefs.GetInt(PrefKeys.UnlockedLevel) + " current Level:" + current);
        prefs.SetInt(PrefKeys.Level, nextLevel);
        Log("Setting Level number:" + nextLevel);
        // After the last level the current one reads 1, so the wrap unlocks nothing.
        if (current == prefs.GetInt(PrefKeys.UnlockedLevel)) prefs.SetInt(PrefKeys.UnlockedLevel, nextLevel);
        prefs.Save();

        levelCompleteText?.SetActive(true);
        if (prefs.GetString(PrefKeys.RateUs) == PrefKeys.Rated) gameOver?.SetActive(true);
        else rateUsDilouge?.SetActive(true);
        ShowSprite(next, true);
    }

    private void ShowFailure()
    {
        Log("gameonver dlg failed");
        gameOver?.SetActive(true);
        levelCompleteText?.SetActive(false);
        if (restart is not null)
        {
            var t = restart.Transform;
            t.LocalPosition = t.LocalPosition with { X = 0f };
        }
        levelFailText?.SetActive(true);
        next?.SetActive(false);
        ShowSprite(next, false);
    }

    private static void ShowSprite(DialogButton? button, bool shown)
    {
        var sprite = button?.GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Enabled = shown;
    }

    public void nextButtonAction(GameObject button) => Events(Runtime).RaiseReset();
    public void restartButtonAction(GameObject button) => Events(Runtime).RaiseReset();
    public void mainmeuButtonAction(GameObject button) => Events(Runtime).RaiseMainMenu();
}

using Curbside.Engine.Core;
using Curbside.Game.Scenes;
using Curbside.Game.TouchControls;

namespace Curbside.Game.ObjectiveFrontEnd;

/// <summary>
/// The pause dialog: resume, or leave for the start of the game (scene 0, which goes on to the
/// menu) after announcing a restart or a trip to the menu. Leaving resumes first, so the time scale
/// is 1 again before the load.
/// </summary>
public sealed class PauseDialouge : Behaviour
{
    /// <summary>Per runtime, shared by every pause dialog.</summary>
    public sealed class ClassWideEvents
    {
        public readonly DialogEvents Events = new();
    }

    public PauseScipt? pauseScript;
    public DialogButton? resumeButton;
    public DialogButton? restart;
    public DialogButton? mainMenu;

    public static DialogEvents Events(GameRuntime rt) => rt.ClassWide.Get<ClassWideEvents>().Events;

    public static void SubscribeResetGame(GameRuntime rt, Action<GameObject?> listener) => Events(rt).resetGameEvent.Subscribe(listener);
    public static void WithdrawResetGame(GameRuntime rt, Action<GameObject?> listener) => Events(rt).resetGameEvent.Withdraw(listener);
    public static void SubscribeMainMenu(GameRuntime rt, Action<GameObject?> listener) => Events(rt).MainMenuEvent.Subscribe(listener);
    public static void WithdrawMainMenu(GameRuntime rt, Action<GameObject?> listener) => Events(rt).MainMenuEvent.Withdraw(listener);

    protected override void Start()
    {
        resumeButton?.SubscribeTouchDown(resumeButtonAction);
        restart?.SubscribeTouchDown(restartButtonAction);
        mainMenu?.SubscribeTouchDown(mainmeuButtonAction);
    }

    public void resumeButtonAction(GameObject button)
    {
        if (pauseScript is { GamePaused: true }) pauseScript.resumeGame();
    }

    public void restartButtonAction(GameObject button)
    {
        resumeButtonAction(button);
        Events(Runtime).RaiseReset();
        Runtime.Scenes.Load(SceneIndex.Consent);
    }

    public void mainmeuButtonAction(GameObject button)
    {
        resumeButtonAction(button);
        Events(Runtime).RaiseMainMenu();
        Runtime.Scenes.Load(SceneIndex.Consent);
    }
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Game.Art;
using Curbside.Game.FrontEnd;
using Curbside.Game.ObjectiveFrontEnd;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Scenes.FrontEnd;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Scenes.Missions;

/// <summary>
/// The mission scene's pause, success and failure dialogs in the HUD view. Each starts inactive;
/// while one is up it puts the screens below it away (the UI is drawn over the HUD view), so it is
/// seen whole and nothing is pressed through it.
/// </summary>
public static class MissionDialogs
{
    public const string PauseName = "PauseDialog";
    public const string SuccessName = "MissionComplete";
    public const string FailureName = "MissionFailed";

    private static readonly Vector2 Wide = new(1.6f, 0.62f);
    private const float ButtonRow = -0.45f;

    public sealed record Pause(GameObject Root, DialogButton Resume, DialogButton Restart, DialogButton MainMenu);

    public sealed record Success(GameObject Root, GameOverDialouge Script, DialogButton Next, DialogButton Restart, DialogButton MainMenu);

    public sealed record Failure(GameObject Root, GameOverDialouge Script, DialogButton Restart, DialogButton Back, DialogButton Video,
        failScript Fail, RewardedExtraTime ExtraTime)
    {
        /// <summary>The level clock, once the level is built: the video is offered when it ran out.</summary>
        public void WatchClock(LevelTime clock)
        {
            Fail.timemgr = clock;
            ExtraTime.clock = clock;
        }
    }

    public static Pause PauseDialog(GameRuntime rt, GameObject hud, PauseScipt pauseButton, GameObject loading)
    {
        // From the panel's foot to the title's top.
        var root = Dialog(rt, hud, PauseName, "Paused", Palette.HudText, new Vector2(2.6f, 2.11f), -2.05f);
        var panel = HudPieces.Node(rt, "Panel", root, Vector2.Zero);
        // Tall enough for the row the settings button takes below restart and main menu.
        HudPieces.Panel(rt, "Back", panel, new Vector2(0f, -0.6f), new Vector2(5.2f, 2.9f), Palette.Panel.WithAlpha(0.95f), HudPieces.DialogOrder + 1);
        var resume = HudPieces.Button(rt, "ResumeButton", panel, new Vector2(0f, 0.25f), new Vector2(2.4f, 0.62f), "Resume (Esc)",
            Palette.ButtonGreen);
        var restart = HudPieces.Button(rt, "RestartButton", panel, new Vector2(-1.2f, -0.65f), new Vector2(2f, 0.56f), "Restart (R)",
            Palette.ButtonBlue, Key.R, 0.2f);
        var menu = HudPieces.Button(rt, "MainMenuButton", panel, new Vector2(1.2f, -0.65f), new Vector2(2f, 0.56f), "Main menu (H)",
            Palette.ButtonGray, Key.H, 0.2f);
        root.AddComponent<PauseDialouge>(d =>
        {
            d.pauseScript = pauseButton;
            d.resumeButton = resume;
            d.restart = restart;
            d.mainMenu = menu;
        });
        // Both leave for the start scene at once; the loading screen is up on the frame of the press.
        foreach (var leave in new[] { restart, menu })
            leave.GameObject.AddComponent<ActivateOnRelease>(a => a.target = loading);
        return new Pause(root, resume, restart, menu);
    }

    public static Success SuccessDialog(GameRuntime rt, GameObject hud)
    {
        var root = Dialog(rt, hud, SuccessName, "Mission complete!", Palette.Gold, EndDialogExtent, EndDialogFoot);
        var panel = ButtonPanel(rt, root);
        var menu = HudPieces.Button(rt, "MainMenuButton", panel, new Vector2(-1.75f, ButtonRow), Wide, "Missions (Esc)", Palette.ButtonGray,
            Key.Escape, 0.19f);
        var restart = HudPieces.Button(rt, "RestartButton", panel, new Vector2(0f, ButtonRow), Wide, "Retry (R)", Palette.ButtonBlue, Key.R);
        var next = HudPieces.Button(rt, "NextButton", panel, new Vector2(1.75f, ButtonRow), Wide, "Next (N)", Palette.ButtonGreen, Key.N);
        next.preferredFocus = true;
        var rate = MenuDialogs.Rate(rt, [], panel);
        // In the HUD view with the dialog; left at the world's origin the HUD camera never shows it,
        // and a player who has not rated could not get past the question.
        rate.Transform.SetParent(root.Transform, keepWorld: false);
        var script = root.AddComponent<GameOverDialouge>(d =>
        {
            d.next = next;
            d.restart = restart;
            d.mainMenu = menu;
            d.gameOver = panel;
            d.rateUsDilouge = rate;
            d.levelCompleteText = root.Transform.Find("Title")!.GameObject;
        });
        return new Success(root, script, next, restart, menu);
    }

    public static Failure FailureDialog(GameRuntime rt, GameObject hud)
    {
        var root = Dialog(rt, hud, FailureName, "Mission failed", Palette.ButtonRed, EndDialogExtent, EndDialogFoot);
        var panel = ButtonPanel(rt, root);
        var back = HudPieces.Button(rt, "BackButton", panel, new Vector2(-1.75f, ButtonRow), Wide, "Menu (Esc)", Palette.ButtonGray, Key.Escape);
        // The failure face moves it to the middle.
        var restart = HudPieces.Button(rt, "RestartButton", panel, new Vector2(1.75f, ButtonRow), Wide, "Retry (R)", Palette.ButtonBlue, Key.R);
        restart.preferredFocus = true;
        var video = HudPieces.Button(rt, "VideoButton", panel, new Vector2(1.75f, ButtonRow), Wide, "+30 s: video (V)", Palette.ButtonGreen,
            Key.V, 0.18f);
        var fail = root.AddComponent<failScript>(f => f.videoButton = video.GameObject);
        back.SubscribeTouchDown(fail.backAction);
        var extra = root.AddComponent<RewardedExtraTime>(r => r.videoButton = video);
        var script = root.AddComponent<GameOverDialouge>(d =>
        {
            d.restart = restart;
            d.mainMenu = back;
            d.gameOver = panel;
            d.levelFailText = root.Transform.Find("Title")!.GameObject;
        });
        return new Failure(root, script, restart, back, video, fail, extra);
    }

    /// <summary>Puts <paramref name="covered"/> away while the dialog is up.</summary>
    public static void Covers(GameObject dialog, GameObject[] covered) => dialog.AddComponent<CoversScreen>(c => c.covered = covered);

    // The end dialogs' button panel and title: half their width and their top, and the panel's foot.
    private static readonly Vector2 EndDialogExtent = new(3.05f, 2.11f);
    private const float EndDialogFoot = -1.1f;

    /// <summary>
    /// Nearer the HUD camera than the pause button, so the shade takes the presses meant for what
    /// lies below; it grows with the UI scale from the middle of the view while it stays on it.
    /// </summary>
    /// <param name="extent">half the width of what it shows and the top of its title</param>
    /// <param name="foot">the bottom of its lowest panel</param>
    private static GameObject Dialog(GameRuntime rt, GameObject hud, string name, string title, Engine.Rendering.Color titleColor,
        Vector2 extent, float foot)
    {
        var root = HudPieces.Node(rt, name, hud, Vector2.Zero, -1f);
        root.AddComponent<HudViewScale>(g =>
        {
            g.extentMin = new Vector2(-extent.X, foot);
            g.extentMax = extent;
        });
        HudPieces.Shade(rt, root);
        // The title sits above the button panel and above the rating request that may take the panel's place.
        var heading = HudPieces.Node(rt, "Title", root, new Vector2(0f, 1.72f));
        HudPieces.Panel(rt, "Strip", heading, Vector2.Zero, new Vector2(4.6f, 0.78f), Palette.Panel.WithAlpha(0.95f), HudPieces.DialogOrder + 1);
        HudPieces.Text(rt, "Text", heading, Vector2.Zero, title, 0.4f, titleColor);
        root.SetActive(false);
        return root;
    }

    private static GameObject ButtonPanel(GameRuntime rt, GameObject root)
    {
        var panel = HudPieces.Node(rt, "Panel", root, new Vector2(0f, -0.3f));
        HudPieces.Panel(rt, "Back", panel, new Vector2(0f, -0.05f), new Vector2(6.1f, 1.5f), Palette.Panel.WithAlpha(0.95f), HudPieces.DialogOrder + 1);
        HudPieces.Text(rt, "Line", panel, new Vector2(0f, 0.35f), "What next?", 0.22f, Palette.HudText);
        return panel;
    }
}

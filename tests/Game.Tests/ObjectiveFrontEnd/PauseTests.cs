/*
 * Tests the pause button, its dialog and the time scale together on a small HUD built in code.
 * Build wires a PauseScipt, a PauseDialouge and a GamePlayManager to clickable buttons and adds a
 * moving car as a witness that physics stops. Tests click at the fixed button positions or call
 * the pause methods directly, then read the time scale, the flag, the dialog and the car.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.ObjectiveFrontEnd;
using Curbside.Game.Tests.TouchControls;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Tests.ObjectiveFrontEnd;

public sealed class PauseTests
{
    private static readonly Sprite Face = new("button");

    private sealed class Rig
    {
        public required HudFixture Hud { get; init; }
        public required PauseScipt Pause { get; init; }
        public required GamePlayManager Flag { get; init; }
        public required GameObject Dialog { get; init; }
        public required Rigidbody Car { get; init; }
        public GameRuntime Runtime => Hud.Runtime;
    }

    /// <summary>
    /// Where the buttons sit on the HUD. Build places them here and the tests click the same
    /// points, so the spacing must stay wider than the buttons (1 by 0.6 in the dialog) or a click
    /// could reach a neighbour.
    /// </summary>
    private static readonly Vector2 PauseAt = new(3.5f, 2f);
    private static readonly Vector2 ResumeAt = new(0f, 0.5f);
    private static readonly Vector2 RestartAt = new(-1f, -0.5f);
    private static readonly Vector2 MenuAt = new(1f, -0.5f);

    private static Rig Build()
    {
        var hud = new HudFixture();
        var rt = hud.Runtime;
        Rig? rig = null;
        rt.Build(() =>
        {
            var flag = new GameObject(rt, "GamePlayManager").AddComponent<GamePlayManager>();
            var dialog = new GameObject(rt, "PauseDialog");
            DialogButton Button(string name, Vector2 at) =>
                HudKit.Button(rt, name, dialog.Transform, at, new Vector2(1f, 0.6f), Color.White, Face);
            var resume = Button("ResumeButton", ResumeAt);
            var restart = Button("RestartButton", RestartAt);
            var menu = Button("MainMenuButton", MenuAt);
            // The dialog starts hidden, so a test has to pause before its buttons can be clicked.
            dialog.SetActive(false);
            var pauseButton = HudKit.Button(rt, "PauseButton", null, PauseAt, new Vector2(0.6f, 0.6f), Color.White, Face);
            var pause = pauseButton.GameObject.AddComponent<PauseScipt>(p =>
            {
                p.pauseDialouge = dialog;
                p.gamePlayManager = flag;
            });
            // The pause script and the dialog refer to each other. The dialog object is made
            // first, then the script that points at it, and only then the dialog component that
            // needs the script.
            dialog.AddComponent<PauseDialouge>(d =>
            {
                d.pauseScript = pause;
                d.resumeButton = resume;
                d.restart = restart;
                d.mainMenu = menu;
            });
            var car = new GameObject(rt, "Car");
            // Far from the HUD and without gravity, so the only motion is the speed set after the
            // build, 10 units a second along X.
            car.Transform.Position = new Vector3(0f, 50f, 100f);
            car.AddComponent<BoxCollider>();
            var body = car.AddComponent<Rigidbody>(b => b.UseGravity = false);
            rig = new Rig { Hud = hud, Pause = pause, Flag = flag, Dialog = dialog, Car = body };
        });
        hud.Frames();
        rig!.Car.Velocity = new Vector3(10f, 0f, 0f);
        return rig;
    }

    private static void Click(HudFixture hud, Vector2 at)
    {
        hud.MouseDown(at.X, at.Y);
        hud.MouseUp(at.X, at.Y);
    }

    [Fact]
    public void The_pause_button_pauses_then_resumes_and_the_car_stands_still_only_while_paused()
    {
        var rig = Build();
        Click(rig.Hud, PauseAt);
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);
        Assert.True(rig.Flag.gameIsPaued);
        Assert.True(rig.Dialog.ActiveSelf);
        // Read after the pause click, so the frames that the click itself ran do not count as
        // movement. Thirty paused frames must then leave the position exactly equal.
        var still = rig.Car.Transform.Position;
        rig.Hud.Frames(30);
        Assert.Equal(still, rig.Car.Transform.Position);

        Click(rig.Hud, PauseAt);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Flag.gameIsPaued);
        Assert.False(rig.Dialog.ActiveSelf);
        rig.Hud.Frames(30);
        // The car moves on without being pushed again, so the pause must keep its velocity and not
        // zero it.
        Assert.True(rig.Car.Transform.Position.X > still.X + 3f);
    }

    [Fact]
    public void Resume_and_the_public_entry_points_act_only_in_the_matching_state()
    {
        var rig = Build();
        // Resuming a game that is not paused changes nothing. Pausing twice counts once: the
        // single click on Resume below must be enough to run again.
        rig.Pause.ResumeGame();
        Assert.False(rig.Pause.GamePaused);
        rig.Pause.PauseGame();
        rig.Pause.PauseGame();
        Assert.True(rig.Pause.GamePaused);

        Click(rig.Hud, ResumeAt);
        Assert.False(rig.Pause.GamePaused);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Dialog.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Restart_and_main_menu_resume_announce_and_load_the_start_scene(bool restart)
    {
        var rig = Build();
        float? scaleAtLoad = null;
        // The scene's own builder records the time scale, which shows that the game was resumed
        // before the load and not after it. If scene 0 were never loaded, the value would stay
        // null and the check would fail.
        rig.Runtime.Scenes.Register(0, rt => scaleAtLoad = rt.Time.TimeScale);
        var heard = new List<string>();
        PauseDialouge.SubscribeResetGame(rig.Runtime, _ => heard.Add("reset"));
        PauseDialouge.SubscribeMainMenu(rig.Runtime, _ => heard.Add("menu"));

        Click(rig.Hud, PauseAt);
        Click(rig.Hud, restart ? RestartAt : MenuAt);
        rig.Hud.Frames();

        Assert.Equal(1f, scaleAtLoad);
        Assert.Equal(0, rig.Runtime.Scenes.ActiveIndex);
        // The list must hold exactly one entry, so a button that announced both events, or one of
        // them twice, would fail.
        Assert.Equal([restart ? "reset" : "menu"], heard);
    }
}

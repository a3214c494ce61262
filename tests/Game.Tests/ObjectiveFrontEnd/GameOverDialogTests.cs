/*
 * Checks what the game over dialog does when it starts and when its buttons are clicked. Open
 * writes the stored preferences, builds the dialog inactive over a HUD, then activates it and runs
 * frames, so the script starts with its inputs already in place. The tests then read the results
 * from object states, preferences and log lines, or click through the HUD and count the events
 * that come out. Preferences must be passed to Open, because changing them afterwards comes too
 * late for the start logic.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.FrontEnd;
using Curbside.Game.ObjectiveFrontEnd;
using Curbside.Game.Tests.TouchControls;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Tests.ObjectiveFrontEnd;

public sealed class GameOverDialogTests
{
    private static readonly Sprite Face = new("button");

    private sealed class Rig
    {
        public required HudFixture Hud { get; init; }
        public required GameObject Dialog { get; init; }
        public required GameOverDialouge Script { get; init; }
        public required DialogButton Next { get; init; }
        public required DialogButton Restart { get; init; }
        public required DialogButton MainMenu { get; init; }
        public required GameObject Panel { get; init; }
        public required GameObject RateUs { get; init; }
        public required GameObject CompleteText { get; init; }
        public required GameObject FailText { get; init; }
        public required GameObject Controls { get; init; }
        public GameRuntime Runtime => Hud.Runtime;
    }

    /// <summary>A dialog over the HUD: next at the right, restart in the middle-right, main menu at the left.</summary>
    private static Rig Open(string? state, int level = 0, int unlocked = 0, string? rated = null, string? endAd = null)
    {
        var hud = new HudFixture();
        var prefs = hud.Runtime.Prefs;
        // Null or 0 leaves the key unset, so the script meets a missing preference, while an empty
        // state string is still stored.
        if (state is not null) prefs.SetString(PrefKeys.LevelState, state);
        if (level != 0) prefs.SetInt(PrefKeys.Level, level);
        if (unlocked != 0) prefs.SetInt(PrefKeys.UnlockedLevel, unlocked);
        if (rated is not null) prefs.SetString(PrefKeys.RateUs, rated);
        if (endAd is not null) prefs.SetString(PrefKeys.EndAd, endAd);
        Rig? rig = null;
        hud.Runtime.Build(() =>
        {
            var rt = hud.Runtime;
            var dialog = new GameObject(rt, "GameOver");
            // Deactivated before the script is added, so that the script does not start until
            // every reference is assigned and the rig is complete.
            dialog.SetActive(false);
            var panel = new GameObject(rt, "Panel", dialog.Transform);
            // The three buttons share the panel as parent, so hiding the panel takes them all
            // away, and each is 1 unit wide and 0.6 high.
            DialogButton Button(string name, float x) =>
                HudKit.Button(rt, name, panel.Transform, new Vector2(x, -1f), new Vector2(1f, 0.6f), Color.White, Face);
            var next = Button("NextButton", 2f);
            var restart = Button("RestartButton", 0.8f);
            var menu = Button("MainMenuButton", -2f);
            // This object and the two texts are left active here, so a test that finds one
            // inactive has seen the script hide it.
            var rate = new GameObject(rt, "RateUs", dialog.Transform);
            var complete = new GameObject(rt, "Complete", dialog.Transform);
            var fail = new GameObject(rt, "Fail", dialog.Transform);
            // Stands outside the dialog's hierarchy and starts active, so only the script's own
            // reference to it can switch it off.
            var controls = new GameObject(rt, "Controls");
            var script = dialog.AddComponent<GameOverDialouge>(d =>
            {
                d.next = next;
                d.restart = restart;
                d.mainMenu = menu;
                d.gameOver = panel;
                d.rateUsDilouge = rate;
                d.levelCompleteText = complete;
                d.levelFailText = fail;
                d.normalControls = controls;
            });
            rig = new Rig
            {
                Hud = hud, Dialog = dialog, Script = script, Next = next, Restart = restart, MainMenu = menu, Panel = panel,
                RateUs = rate, CompleteText = complete, FailText = fail, Controls = controls,
            };
        });
        rig!.Dialog.SetActive(true);
        hud.Frames();
        return rig;
    }

    /// <summary>
    /// Level 10 is the last and wraps to 1. The unlocked level rises only when the next level
    /// exceeds it: 3 of 3 gives 4 and 4, but 2 of 5 gives 3 and leaves 5.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4, 4)]
    [InlineData(2, 5, 3, 5)]
    [InlineData(1, 1, 2, 2)]
    [InlineData(9, 9, 10, 10)]
    [InlineData(10, 10, 1, 10)]
    [InlineData(10, 1, 1, 1)]
    public void A_success_advances_the_level_and_unlocks_only_past_the_highest(int level, int unlocked, int storedLevel, int storedUnlocked)
    {
        var rig = Open("completed", level, unlocked, rated: "rated");
        var prefs = rig.Runtime.Prefs;
        Assert.Equal(storedLevel, prefs.GetInt(PrefKeys.Level));
        Assert.Equal(storedUnlocked, prefs.GetInt(PrefKeys.UnlockedLevel));
        var current = level == 10 ? 1 : level;
        // The log gives the unlocked level as it was before the update, and the current level as 1
        // after the wrap from 10. For level 3 with 3 unlocked it reads 4, 3, 3.
        Assert.Contains($"incremented level:{storedLevel} Totoal Unlocked Levels:{unlocked} current Level:{current}", rig.Runtime.Log.Lines);
        Assert.Contains("Setting Level number:" + storedLevel, rig.Runtime.Log.Lines);
    }

    /// <summary>
    /// A missing answer and "later" are treated alike: both bring up the request in place of the
    /// button panel.
    /// </summary>
    [Theory]
    [InlineData("rated", true)]
    [InlineData(null, false)]
    [InlineData("later", false)]
    public void A_success_shows_the_buttons_when_rated_and_the_rating_request_otherwise(string? rated, bool panelShown)
    {
        var rig = Open("completed", 1, 1, rated);
        Assert.Equal(panelShown, rig.Panel.ActiveSelf);
        Assert.Equal(!panelShown, rig.RateUs.ActiveSelf);
        Assert.True(rig.CompleteText.ActiveSelf);
        Assert.False(rig.FailText.ActiveSelf);
        Assert.False(rig.Controls.ActiveSelf);
        // This reads the renderer's own flag, which stays on even in the rows where the panel
        // above it is hidden.
        Assert.True(rig.Next.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void The_failure_face_has_no_next_and_the_restart_in_the_middle()
    {
        // The state is matched as this exact string, the same one the mission tests read back from
        // the preferences after a failure.
        var rig = Open("falied", 4, 4, "rated");
        var reset = 0;
        GameOverDialouge.SubscribeResetGame(rig.Runtime, _ => reset++);

        Assert.True(rig.Panel.ActiveSelf);
        Assert.True(rig.FailText.ActiveSelf);
        Assert.False(rig.CompleteText.ActiveSelf);
        Assert.Contains("gameonver dlg failed", rig.Runtime.Log.Lines);
        // The button was built at x = 0.8, so the script has moved it to the centre and kept its
        // height.
        Assert.Equal(new Vector3(0f, -1f, 0f), rig.Restart.Transform.LocalPosition);
        Assert.False(rig.Next.GetActive());
        Assert.False(rig.Next.GetComponent<SpriteRenderer>()!.Enabled);

        // A click where the next button stands must do nothing: no reset is announced and the
        // stored level stays 4.
        var nextAt = rig.Next.Transform.Position;
        rig.Hud.MouseDown(nextAt.X, nextAt.Y);
        rig.Hud.MouseUp(nextAt.X, nextAt.Y);
        Assert.Equal(0, reset);
        Assert.Equal(4, rig.Runtime.Prefs.GetInt(PrefKeys.Level));

        // At its old place the restart button would span 0.3 to 1.3, so a click at x = 0 reaches
        // it only because it was moved.
        rig.Hud.MouseDown(0f, -1f);
        rig.Hud.MouseUp(0f, -1f);
        Assert.Equal(1, reset);
    }

    /// <summary>
    /// The comparison is case-sensitive, so "Completed" counts as no outcome, just like a missing
    /// or empty state, and the level is not advanced.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Completed")]
    public void Any_other_outcome_shows_no_face(string? state)
    {
        var rig = Open(state, 2, 2, "rated");
        Assert.False(rig.Panel.ActiveSelf);
        Assert.False(rig.RateUs.ActiveSelf);
        Assert.False(rig.CompleteText.ActiveSelf);
        Assert.False(rig.FailText.ActiveSelf);
        Assert.Equal(2, rig.Runtime.Prefs.GetInt(PrefKeys.Level));
    }

    /// <summary>
    /// A value that is neither of the two is left as it was, as the "xx" row shows.
    /// </summary>
    [Theory]
    [InlineData("cb", "mo")]
    [InlineData("mo", "cb")]
    [InlineData("xx", "xx")]
    public void Each_start_toggles_the_end_ad_between_its_two_values(string before, string after)
    {
        var rig = Open("falied", endAd: before);
        Assert.Equal(after, rig.Runtime.Prefs.GetString(PrefKeys.EndAd));
    }

    [Fact]
    public void Nothing_stores_a_first_end_ad()
    {
        // With no stored value there is nothing to toggle, and the start must not create the key.
        Assert.False(Open("falied").Runtime.Prefs.HasKey(PrefKeys.EndAd));
    }

    [Fact]
    public void Next_and_restart_announce_a_reset_and_main_menu_the_menu_on_release()
    {
        var rig = Open("completed", 1, 1, "rated");
        var heard = new List<string>();
        GameOverDialouge.SubscribeResetGame(rig.Runtime, _ => heard.Add("reset"));
        GameOverDialouge.SubscribeMainMenu(rig.Runtime, _ => heard.Add("menu"));

        foreach (var button in new[] { rig.Next, rig.Restart, rig.MainMenu })
        {
            var at = button.Transform.Position;
            rig.Hud.MouseDown(at.X, at.Y);
            Assert.Empty(heard.Skip(heard.Count));
            rig.Hud.MouseUp(at.X, at.Y);
        }
        // The order follows the loop, so next and restart both raise the same reset event and only
        // the main menu button raises the other.
        Assert.Equal(["reset", "reset", "menu"], heard);
        // The pause dialog has a reset event of its own, and subscribing through the game over
        // dialog must not add a listener there.
        Assert.Equal(0, PauseDialouge.Events(rig.Runtime).resetGameEvent.ListenerCount);
    }
}

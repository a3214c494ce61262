/*
 * Proves that the game can be used without a mouse. Settled and Open bring a harness to a given
 * scene or dialog, and AssertWalksEveryButton then compares what Tab and the d-pad reach with the
 * focus system's own list of candidates. Play scenes are checked the other way round: there the
 * focus must be empty. Further tests cover the button a screen opens on, remapping a key, and a
 * dialog keeping the focus off the menu beneath it.
 */
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun.Hud;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.ObjectiveFrontEnd;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.FrontEnd;

/// <summary>
/// Every menu walked without a mouse: on each screen the focus reaches every button a click could
/// press, by Tab and by the pad's d-pad alone, and in play nothing holds the focus.
/// </summary>
public sealed class MenuFocusTests
{
    /// <summary>Every registered scene, so a scene added later is walked too.</summary>
    public static TheoryData<int> AllScenes()
    {
        // No scene is started; the harness is made only to read the registered indexes.
        using var h = new GameHarness();
        var data = new TheoryData<int>();
        foreach (var index in h.Runtime.Scenes.Indexes) data.Add(index);
        return data;
    }

    /// <summary>
    /// Scenes in which the focus must stay empty. A registered scene not listed here is expected to
    /// have buttons and is walked.
    /// </summary>
    private static readonly HashSet<int> PlayScenes =
        [SceneIndex.GarbageRun, SceneIndex.Missions, SceneIndex.ProvingGround, SceneIndex.TestGround, SceneIndex.ArtShowcase];

    /// <summary>
    /// Starts the scene and runs one second so that opening steps are over. The caller owns the
    /// harness and must dispose of it.
    /// </summary>
    private static GameHarness Settled(int scene, Action<GameRuntime>? prefs = null)
    {
        var h = new GameHarness(beforeStart: prefs).Start(scene);
        h.Run(1f);
        return h;
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Every_scene_either_walks_by_focus_to_every_button_or_leaves_play_alone(int scene)
    {
        using var h = Settled(scene);
        if (PlayScenes.Contains(scene))
        {
            Assert.Null(h.Runtime.UI.Focus.Focused);
            return;
        }
        AssertWalksEveryButton(h);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void No_mission_gives_the_focus_anything_in_play_not_even_its_help_panels(int mission)
    {
        using var h = Settled(SceneIndex.Missions, rt =>
        {
            rt.Prefs.SetInt(PrefKeys.Level, mission);
            rt.Prefs.SetInt(PrefKeys.UnlockedLevel, 10);
        });
        // Comparing the path instead of the object makes a failure name what took the focus.
        Assert.Null(h.Runtime.UI.Focus.Focused?.GameObject.Transform.Path);
    }

    /// <summary>Screens opened over a scene: its dialogs, and the pause and result screens of both modes.</summary>
    public static TheoryData<string> Screens() =>
    [
        "consent", "main exit", "main rate", "main more", "main privacy",
        "run pause", "run win", "run lose", "mission pause", "mission success", "mission failure",
        "settings keys", "run pause settings", "mission pause settings",
    ];

    /// <summary>
    /// Brings up one of the named screens by the shortest route, by click, key or direct call, and
    /// returns the running harness for the caller to dispose of. A name without a case of its own
    /// falls through to the mission branch.
    /// </summary>
    private static GameHarness Open(string screen)
    {
        GameHarness h;
        switch (screen)
        {
            case "consent":
                return Settled(SceneIndex.Consent);
            case "main exit" or "main rate" or "main more" or "main privacy":
                h = Settled(SceneIndex.MainMenu);
                h.Click(screen switch { "main exit" => "ExitButton", "main rate" => "RateButton", "main more" => "MoreButton", _ => "PrivacyButton" });
                break;
            case "settings keys":
                h = Settled(SceneIndex.Settings);
                h.Click("KeysTabButton");
                break;
            case "run pause" or "run win" or "run lose" or "run pause settings":
                h = Settled(SceneIndex.GarbageRun, rt => rt.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 1));
                var hud = h.Runtime.FindObjectOfType<canvasManagerScript>()!;
                // The prefix also matches "run pause settings", which first needs the pause screen
                // and then clicks on to the settings.
                if (screen.StartsWith("run pause", StringComparison.Ordinal)) h.Tap(Key.Escape);
                else if (screen == "run win") hud.ActivateWinMenu();
                else hud.ActivateLooseMenu();
                if (screen == "run pause settings") h.Click("SettingsButton");
                break;
            default:
                h = Settled(SceneIndex.Missions, rt =>
                {
                    rt.Prefs.SetInt(PrefKeys.Level, 2);
                    rt.Prefs.SetInt(PrefKeys.UnlockedLevel, 2);
                    rt.Prefs.SetString(PrefKeys.RateUs, PrefKeys.Rated);
                });
                // Escape pauses, and levelComplete is called directly for success. For failure the
                // clock is cut to 0.2 s, which runs out during the one-second run at the end.
                if (screen.StartsWith("mission pause", StringComparison.Ordinal)) h.Tap(Key.Escape);
                else if (screen == "mission success") h.Find("Levels").GetComponent<LevelManager>()!.levelComplete(null);
                else h.Find("ProvingGroundHud/Clock").GetComponent<LevelTime>()!.levelTimeRemaining = 0.2f;
                if (screen == "mission pause settings")
                {
                    // Gives the pause screen time to come up before its button is clicked.
                    h.Run(0.5f);
                    h.ClickHud("SettingsButton");
                }
                break;
        }
        h.Run(1f);
        return h;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_dialog_and_result_screen_walks_by_focus_to_each_of_its_buttons(string screen)
    {
        using var h = Open(screen);
        AssertWalksEveryButton(h);
    }

    [Theory]
    [InlineData("main exit", "ExitNoButton")]
    [InlineData("run pause", "ResumeButton")]
    [InlineData("run win", "NextButton")]
    [InlineData("consent", "YesButton")]
    [InlineData("mission success", "NextButton")]
    [InlineData("mission failure", "RestartButton")]
    public void A_screen_opens_on_its_safe_or_likely_choice(string screen, string focused)
    {
        using var h = Open(screen);
        Assert.Equal(focused, h.Runtime.UI.Focus.Focused?.GameObject.Name);
    }

    /// <summary>
    /// Enter on the focused row starts the wait for a key, and Q answers it. The focus must still
    /// be on the same row afterwards, which shows that the answering key did not also act on the
    /// menu.
    /// </summary>
    [Fact]
    public void A_key_is_remapped_with_the_keys_alone_and_the_answering_key_presses_nothing_else()
    {
        using var h = Settled(SceneIndex.Settings);
        h.Click("KeysTabButton");
        var list = h.Runtime.FindObjectOfType<Game.Settings.KeyRemapList>()!;
        Assert.True(h.Runtime.UI.Focus.Focus(h.Find("BindThrottle").GetComponent<Engine.UI.UIButton>()!));

        h.Tap(Key.Enter);
        Assert.Equal("Throttle", list.WaitingFor?.Name);
        h.Tap(Key.Q);
        h.Run(0.2f);

        Assert.Null(list.WaitingFor);
        Assert.Equal(Key.Q, h.Runtime.Input.Bindings.KeyOf(Game.Settings.GameActions.Throttle));
        Assert.Equal("BindThrottle", h.Runtime.UI.Focus.Focused?.GameObject.Name);
    }

    [Fact]
    public void Only_the_dialog_on_top_can_be_focused_not_the_menu_it_covers()
    {
        using var h = Open("main exit");
        // The list is compared in order, so this also fixes "Yes" before "No".
        Assert.Equal(["ExitYesButton", "ExitNoButton"], h.Runtime.UI.Focus.Candidates.Select(c => c.GameObject.Name));
    }

    /// <summary>
    /// Tab visits every candidate once round, and moving by the d-pad from each candidate in turn
    /// (a search over the moves) reaches every one: no button is stranded off the grid. The d-pad,
    /// because no screen gives it a shortcut of its own, so the walk presses nothing.
    /// </summary>
    private static void AssertWalksEveryButton(GameHarness h)
    {
        var focus = h.Runtime.UI.Focus;
        // Copied to a list so that the walk is measured against the buttons present at its start.
        var all = focus.Candidates.Select(c => c.Target).ToList();
        var names = string.Join(", ", all.Select(c => c.GameObject.Name));
        Assert.True(all.Count > 0, "nothing on the screen takes the focus");
        Assert.NotNull(focus.Focused);

        var tabbed = new HashSet<Component>();
        // As many presses as there are candidates makes one full round. With A, B and C and the
        // focus on A, the presses give B, C and A, so the starting button is counted too.
        for (var i = 0; i < all.Count; i++)
        {
            h.Tap(Key.Tab);
            tabbed.Add(focus.Focused!);
        }
        // Set equality also fails if Tab lands on something that is not a candidate.
        Assert.True(tabbed.SetEquals(all), $"Tab reached {tabbed.Count} of {all.Count}: {names}");

        // The mission strip scrolls to the card the d-pad goes to (its own test); held still, the walk sees one screen.
        var strips = new List<Game.ObjectiveFrontEnd.MissionStrip>();
        h.Runtime.FindObjectsOfType(strips);
        foreach (var strip in strips) strip.Enabled = false;
        // A breadth-first search from the first candidate, in which each button found is later
        // tried in all four directions.
        var reached = new HashSet<Component> { all[0] };
        var queue = new Queue<Component>(reached);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var way in new[] { PadButton.DpadUp, PadButton.DpadDown, PadButton.DpadLeft, PadButton.DpadRight })
            {
                // Each press may have moved the focus, so it is put back on the button being tried
                // before the next direction.
                Assert.True(focus.Focus(from), $"{from.GameObject.Name} left the screen during the walk");
                h.Input.SetPadButton(way, true);
                h.Frame();
                // The release needs a frame of its own, so that the next direction counts as a new
                // press.
                h.Input.SetPadButton(way, false);
                h.Frame();
                // Add returns false for a button already found, so each is queued once at most and
                // the search ends. A direction that leads nowhere leaves the focus on the starting
                // button, which is already in the set.
                if (reached.Add(focus.Focused!)) queue.Enqueue(focus.Focused!);
            }
        }
        var missed = all.Where(c => !reached.Contains(c)).Select(c => c.GameObject.Name);
        Assert.True(reached.Count == all.Count, $"the d-pad never reaches {string.Join(", ", missed)} of {names}");
    }
}

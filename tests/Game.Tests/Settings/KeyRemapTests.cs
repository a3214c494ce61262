/*
 * Plays the settings screen's key page inside a whole game, through the same clicks and key taps a
 * player would use. Each test opens the page with KeysPage, clicks an action's row so the list
 * waits for a key, then taps one. The outcome is read from the live bindings, the text on screen
 * or the stored preferences, as the case needs. The last two tests go on to load a playable scene
 * in the same harness, so the new binding has to carry over a scene change without a relaunch.
 */
using Curbside.Engine.Input;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun;
using Curbside.Game.Scenes;
using Curbside.Game.Settings;
using Curbside.Game.Tests.Support;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Tests.Settings;

/// <summary>Remapping on the settings screen: click an action, press a key; a used key swaps; the run then answers the new key and its hints say so.</summary>
public sealed class KeyRemapTests
{
    /// <summary>
    /// Start runs the frame in which the scene takes effect, so the tab button exists by the time
    /// it is clicked. The caller owns the returned harness and disposes it.
    /// </summary>
    private static GameHarness KeysPage(GameHarness? game = null)
    {
        game ??= new GameHarness();
        game.Start(SceneIndex.Settings);
        game.Click("KeysTabButton");
        return game;
    }

    private static string Message(GameHarness game) => game.TextOf("KeysMessage");

    [Fact]
    public void A_key_another_action_had_is_swapped_and_the_message_names_both()
    {
        using var game = KeysPage();
        game.Click("BindThrottle");
        Assert.StartsWith("Press a key for Throttle", Message(game));
        // E belongs to Board and W to Throttle at this point, so one tap has to move two bindings:
        // Throttle takes E and Board is handed the W that Throttle gave up.
        game.Tap(Key.E);

        var bindings = game.Runtime.Input.Bindings;
        Assert.Equal(Key.E, bindings.KeyOf(GameActions.Throttle));
        Assert.Equal(Key.W, bindings.KeyOf(GameActions.Board));
        Assert.Equal("Throttle / walk on is now on E; Board / leave moved to W.", Message(game));
        // Up is a second key for the throttle and stays with it through the swap; just the first
        // key changes. Board has a single key, so its row reads "W" alone.
        Assert.Equal("E / Up", game.TextOf("SettingsPanel/Card/KeysPage/BindThrottle/Keys"));
        Assert.Equal("W", game.TextOf("SettingsPanel/Card/KeysPage/BindBoard/Keys"));
        // The stored table holds the two actions that moved and leaves out those still on their
        // defaults.
        Assert.Equal("Throttle=E;Board=W", game.Runtime.Prefs.GetString(PrefKeys.KeyBindings));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_or_the_pads_back_keeps_the_old_key_and_does_not_leave_the_screen(bool pad)
    {
        using var game = KeysPage();
        // Tap handles keys but not pad buttons, so the pad press is played by hand with one frame
        // down and one frame up. The release matters because Back is called twice, and the second
        // call has to count as a new press.
        void Back()
        {
            if (!pad)
            {
                game.Tap(Key.Escape);
                return;
            }
            game.Input.SetPadButton(PadButton.B, true);
            game.Frame();
            game.Input.SetPadButton(PadButton.B, false);
            game.Frame();
        }
        game.Click("BindJump");
        Back();
        // These extra frames give a back press that leaked through to the screen time to change
        // the scene, which the next assertion would then catch.
        game.Frames(3);

        Assert.Equal(SceneIndex.Settings, game.Runtime.Scenes.ActiveIndex);
        Assert.Equal(Key.Space, game.Runtime.Input.Bindings.KeyOf(GameActions.Jump));
        Assert.Equal("Jump stays on Space.", Message(game));
        // Once the key is up the panel answers keys again: Escape now goes back.
        Back();
        game.Frame();
        Assert.Equal(SceneIndex.MainMenu, game.Runtime.Scenes.ActiveIndex);
    }

    [Fact]
    public void A_menu_key_is_refused_and_the_action_keeps_waiting()
    {
        using var game = KeysPage();
        game.Click("BindPause");
        game.Tap(Key.Enter);
        Assert.Contains("keeps its own job", Message(game));
        // The refused Enter must neither bind nor end the wait, which is why P can be tapped next
        // without clicking the row again.
        Assert.Same(GameActions.Pause, game.Find("KeysPage").GetComponent<KeyRemapList>()!.WaitingFor);
        game.Tap(Key.P);
        Assert.Equal("Pause is now on P.", Message(game));
    }

    [Fact]
    public void Reset_puts_every_action_back_and_stores_an_empty_table()
    {
        using var game = KeysPage();
        game.Click("BindSteerLeft");
        game.Tap(Key.Q);
        game.Click("ResetKeysButton");
        // Goes through every action and not just the remapped one, so a reset that disturbed
        // another binding would fail too.
        foreach (var a in GameActions.All) Assert.Equal(a.DefaultKey, game.Runtime.Input.Bindings.KeyOf(a));
        Assert.Equal("", game.Runtime.Prefs.GetString(PrefKeys.KeyBindings));
        Assert.Equal("A / Left", game.TextOf("SettingsPanel/Card/KeysPage/BindSteerLeft/Keys"));
    }

    [Fact]
    public void The_missions_captions_name_the_key_bound_now_and_drop_it_with_hints_off()
    {
        using var game = KeysPage();
        game.Click("BindBoard");
        game.Tap(Key.B);
        game.Start(SceneIndex.ProvingGround);
        game.Frame();
        Assert.Equal("Board / Leave (B)", game.TextOf("ProvingGroundHud/VehicleButton/Text"));
        Assert.Equal("Pick / Drop (F)", game.TextOf("ProvingGroundHud/TrashCanButton/Text"));
        // The setting is changed while the scene is running, so the caption has to be rebuilt on
        // the next frame without reloading anything.
        PlayerSettings.Of(game.Runtime).SetKeyHints(false);
        game.Frame();
        Assert.Equal("Board / Leave", game.TextOf("ProvingGroundHud/VehicleButton/Text"));
    }

    [Fact]
    public void In_the_run_the_remapped_throttle_drives_and_the_pedal_shows_its_key()
    {
        using var game = KeysPage();
        game.Click("BindThrottle");
        game.Tap(Key.Q);
        game.Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 1);
        game.Runtime.Prefs.SetInt(PrefKeys.InputType, 2);
        game.Start(SceneIndex.GarbageRun);
        game.Run(1f);
        Assert.Equal("Q / Up", game.TextOf("HUD/VehicleControls/AccelerateButton/KeyHint"));

        var truck = game.Runtime.Find(RunNames.Truck)!.Transform;
        var start = truck.Position;
        // The key is held down for 180 frames instead of tapped, because a two-frame tap would
        // hardly move the truck.
        game.Input.SetKey(Key.Q, true);
        game.Run(3f);
        game.Input.SetKey(Key.Q, false);
        Assert.True(System.Numerics.Vector3.Distance(start, truck.Position) > 3f, "Q drove the truck");

        PlayerSettings.Of(game.Runtime).SetKeyHints(false);
        game.Frame();
        // With hints off the text component is disabled, so the check looks at Enabled and not at
        // the text.
        Assert.False(game.Find("HUD/VehicleControls/AccelerateButton/KeyHint").GetComponent<Engine.UI.UIText>()!.Enabled);
    }
}

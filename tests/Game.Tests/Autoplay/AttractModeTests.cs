/*
 * Runs the whole game in a harness whose preferences were filled in before the start, and lets
 * time pass on a chosen scene. The tests then check whether autoplay engaged, which scene is
 * active, and whether the preferences still match the copy taken earlier, both in memory and as
 * bytes on disk. Comparing the two separately matters because the sandbox may change values in
 * memory while the file must stay as it was.
 */
using Curbside.Engine.Audio;
using Curbside.Engine.Input;
using Curbside.Game.Ads;
using Curbside.Game.Autoplay;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.FrontEnd;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Autoplay;

/// <summary>
/// The main menu plays the game by itself after a minute without input, on a sandbox of the
/// preferences, and hands the player's own game back on the first input.
/// </summary>
public sealed class AttractModeTests : IDisposable
{
    /// <summary>
    /// The values are stored before the game starts, so the first scene already reads them. xUnit
    /// creates a new class instance for each test, so each one gets its own harness.
    /// </summary>
    private readonly GameHarness _game = new(beforeStart: StorePlayersGame);

    public void Dispose() => _game.Dispose();

    /// <summary>A player who chose the steering wheel, won two levels, turned the sound off and said no to the terms.</summary>
    private static void StorePlayersGame(Engine.Core.GameRuntime rt)
    {
        rt.Prefs.SetInt(PrefKeys.TotalTimesPlayed, 1);
        rt.Prefs.SetInt(PrefKeys.TermsShown, 1);
        rt.Prefs.SetInt(PrefKeys.UserConsent, 0);
        rt.Prefs.SetInt(PrefKeys.InputType, 1);
        rt.Prefs.SetInt(PrefKeys.RunLevelState(1), 4);
        rt.Prefs.SetInt(PrefKeys.RunLevelState(2), 2);
        rt.Prefs.SetInt(PrefKeys.RunLevelState(3), 1);
        rt.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 2);
        rt.Prefs.SetFloat(PrefKeys.MusicSensitivity, 0f);
        rt.Prefs.Save();
    }

    private bool Engaged => AutoplayMode.Of(_game.Runtime).Engaged;

    /// <summary>
    /// Reads the file itself and not the preferences object, which could be answering from the
    /// sandbox.
    /// </summary>
    private byte[] FileBytes() => File.ReadAllBytes(Path.Combine(_game.PrefsFolder, Engine.Storage.Preferences.FileName));

    [Fact]
    public void A_minute_idle_on_the_main_menu_starts_the_game_playing_itself_into_a_run()
    {
        _game.Start(SceneIndex.MainMenu);
        _game.Run(AttractMode.IdleSeconds - 1f);
        Assert.False(Engaged);

        // Together with the run above this makes half a second more than the idle limit, so the
        // switch is pinned between one second before the limit and half a second after it.
        _game.Run(1.5f);
        Assert.True(Engaged);
        Assert.True(_game.Runtime.Log.Contains(AutoplayMode.StartedLine));
        _game.RunUntilScene(SceneIndex.GarbageRun, 40f);
        _game.AssertNoErrors();
    }

    [Fact]
    public void Input_before_the_minute_is_up_starts_the_count_again()
    {
        _game.Start(SceneIndex.MainMenu);
        _game.Run(40f);
        _game.Tap(Key.A);
        _game.Run(40f);
        Assert.False(Engaged);
        // Eighty seconds have passed by now, but only 40 since the key press. Another 21 make 61
        // idle seconds, just over the minute.
        _game.Run(21f);
        Assert.True(Engaged);
    }

    [Fact]
    public void Two_idle_minutes_on_the_main_menu_leave_the_stored_preferences_byte_for_byte()
    {
        var before = FileBytes();
        var values = _game.Runtime.Prefs.Snapshot();
        _game.Start(SceneIndex.MainMenu);

        _game.Run(120f);

        Assert.True(Engaged);
        // Leaving the main menu proves that the driver really played, so the unchanged file below
        // is not just the result of nothing having happened.
        Assert.NotEqual(SceneIndex.MainMenu, _game.Runtime.Scenes.ActiveIndex);
        Assert.Equal(before, FileBytes());
        Assert.False(_game.Runtime.ClassWide.Get<MediationSettings>().userConsent);

        // The key press ends autoplay, and two frames let the hand-back finish before the
        // in-memory values are compared with the first snapshot.
        _game.Tap(Key.Space);
        _game.Frames(2);
        Assert.Equal(values, _game.Runtime.Prefs.Snapshot());
        Assert.Equal(before, FileBytes());
        _game.AssertNoErrors();
    }

    [Theory]
    [InlineData(SceneIndex.MainMenu)]
    [InlineData(SceneIndex.Consent)]
    public void An_open_terms_panel_is_never_answered_and_the_stored_values_stay_byte_for_byte(int scene)
    {
        if (scene == SceneIndex.Consent)
        {
            // The stored game has already seen the terms, so the key is removed to make the
            // consent scene open its panel. This is saved before the bytes are read, so the
            // comparison starts from the changed file.
            _game.Runtime.Prefs.DeleteKey(PrefKeys.TermsShown);
            _game.Runtime.Prefs.Save();
        }
        var before = FileBytes();
        _game.Start(scene);
        if (scene != SceneIndex.Consent) _game.Click("PrivacyButton");
        Assert.True(_game.IsActive("TermsPanel"));

        _game.Run(120f);

        Assert.True(_game.IsActive("TermsPanel"));
        Assert.False(Engaged);
        Assert.Equal(scene, _game.Runtime.Scenes.ActiveIndex);
        Assert.Equal(before, FileBytes());
        Assert.False(_game.Runtime.ClassWide.Get<MediationSettings>().userConsent);
    }

    [Fact]
    public void Any_key_hands_back_the_main_menu_with_the_players_values_clock_and_sound()
    {
        var values = _game.Runtime.Prefs.Snapshot();
        _game.Start(SceneIndex.MainMenu);
        _game.Run(AttractMode.IdleSeconds + 0.5f);
        _game.RunUntilScene(SceneIndex.GarbageRun, 40f);
        _game.Run(3f);
        // Stops the clock in the middle of the run, as a pause would, so that the hand-back has to
        // restore the time scale itself and must work while game time stands still.
        _game.Runtime.Time.TimeScale = 0f;

        // The key is held and not tapped, because the test also checks that the game still sees it
        // pressed after the hand-back.
        _game.Input.SetKey(Key.Up, true);
        _game.Frames(2);

        Assert.False(Engaged);
        Assert.True(_game.Runtime.Log.Contains(AutoplayMode.StoppedLine));
        Assert.True(_game.Runtime.Log.Contains(AttractSession.HandedBackLine));
        Assert.Equal(SceneIndex.MainMenu, _game.Runtime.Scenes.ActiveIndex);
        Assert.Equal(1f, _game.Runtime.Time.TimeScale);
        Assert.Equal(values, _game.Runtime.Prefs.Snapshot());
        Assert.False(_game.Runtime.Prefs.IsSandboxed);
        Assert.True(_game.IsActive("SoundOff"));
        // The stored music value is 0, so the volume must return to silence even though the menu
        // music is playing.
        Assert.Equal(0f, _game.Runtime.Audio.ListenerVolume);
        Assert.True(_game.Find("MainMenu").GetComponent<AudioSource>()!.IsPlaying);
        Assert.True(_game.Runtime.Input.GetKey(Key.Up));
        _game.AssertNoErrors();
    }

    [Fact]
    public void Autoplay_asked_for_plays_on_the_real_preferences()
    {
        _game.Start(SceneIndex.MainMenu);
        AutoplayMode.Of(_game.Runtime).Start(_game.Runtime);
        _game.RunUntilScene(SceneIndex.GarbageRun, 40f);

        Assert.False(_game.Runtime.Prefs.IsSandboxed);
        // A fresh preferences object reads from the folder, so the value comes from disk. It was
        // stored as 1, and 2 shows that the driver's own choice was saved.
        Assert.Equal(2, new Engine.Storage.Preferences(_game.PrefsFolder, new Engine.Core.DebugLog()).GetInt(PrefKeys.InputType));
    }
}

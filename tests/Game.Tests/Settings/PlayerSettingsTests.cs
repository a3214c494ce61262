/*
 * Checks player settings from the click on the settings screen to the stored value and its effect
 * on the runtime. Launch builds a harness on a folder that belongs to the test, so two launches in
 * one test share their preferences the way two runs of the game would. Its optional callback runs
 * after the game is installed and before a scene is loaded, which is where bad values are planted.
 * The remaining tests cover defaults, volume mixing, automatic quality, and moving in and out of
 * the screen.
 */
using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Settings;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Settings;

/// <summary>Each setting changed on the settings screen is stored, read back by the next launch and applied; a bad stored value falls back.</summary>
public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets a folder of
    /// its own and cannot see another's preferences.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "curbside-settings-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A harness deletes just the folders it made itself. This one is handed to it, so it outlives
    /// each launch and has to be removed here.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private GameHarness Launch(Action<GameRuntime>? before = null) => new(_folder, beforeStart: before);

    /// <summary>What each setting does to the runtime once applied.</summary>
    public static TheoryData<string, string[], Func<GameRuntime, object>, object> Changes => new()
    {
        { PrefKeys.MusicVolume, ["MusicDownButton", "MusicDownButton"], rt => rt.Audio.MusicVolume, 0.8f },
        { PrefKeys.EffectsVolume, ["EffectsDownButton"], rt => rt.Audio.EffectsVolume, 0.9f },
        { PrefKeys.GraphicsQuality, ["QualityUpButton", "QualityUpButton"], rt => (rt.RenderSettings.QualityLevel, rt.RenderSettings.QualityChosenByPlayer), (1, true) },
        { PrefKeys.UiScale, ["UiScaleUpButton", "UiScaleUpButton", "UiScaleUpButton"], rt => rt.UI.PlayerScale, 1.3f },
        { PrefKeys.FullScreen, ["FullScreenButton"], rt => rt.Screen.FullScreen, true },
        { PrefKeys.KeyHints, ["KeyHintsButton"], rt => PlayerSettings.Of(rt).KeyHints, false },
        { PrefKeys.InvertCamera, ["InvertCameraButton"], rt => rt.Input.InvertLook, true },
    };

    /// <summary>
    /// The expected values follow from the clicks: two steps down from 100 give 80, applied as 0.8;
    /// three steps up in UI scale give 130, applied as 1.3; two steps up in quality go from -1
    /// (auto) through 0 to 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_setting_changed_on_the_screen_is_applied_at_once_and_again_after_a_relaunch(string key, string[] clicks,
        Func<GameRuntime, object> applied, object expected)
    {
        using (var first = Launch().Start(SceneIndex.Settings))
        {
            first.Frame();
            foreach (var click in clicks) first.Click(click);
            Assert.Equal(expected, applied(first.Runtime));
            Assert.True(first.Runtime.Prefs.HasKey(key));
            // Disposing the harness does not save, so the preferences are written out here for the
            // second launch to read.
            first.Runtime.Prefs.Save();
        }
        // The relaunch goes to the main menu, which shows that stored settings are applied without
        // opening the settings screen.
        using var second = Launch().Start(SceneIndex.MainMenu);
        Assert.Equal(expected, applied(second.Runtime));
        Assert.Equal(0, second.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// The cases mix numbers out of range with values of the wrong type. For the UI scale, 79 and
    /// 151 lie just outside the accepted 80 to 150. A fallback of -1 for quality means auto.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.MusicVolume, "250", 100)]
    [InlineData(PrefKeys.MusicVolume, "-1", 100)]
    [InlineData(PrefKeys.EffectsVolume, "0.5f", 100)]
    [InlineData(PrefKeys.GraphicsQuality, "6", -1)]
    [InlineData(PrefKeys.GraphicsQuality, "high", -1)]
    [InlineData(PrefKeys.UiScale, "79", 100)]
    [InlineData(PrefKeys.UiScale, "151", 100)]
    [InlineData(PrefKeys.FullScreen, "2", 0)]
    [InlineData(PrefKeys.KeyHints, "yes", 1)]
    [InlineData(PrefKeys.InvertCamera, "-1", 0)]
    public void A_bad_stored_value_falls_back_to_its_default_with_one_log_line(string key, string bad, int fallback)
    {
        using var game = Launch(rt => Store(rt, key, bad)).Start(SceneIndex.MainMenu);

        var lines = game.Runtime.Log.Lines.Where(l => l.StartsWith($"Setting \"{key}\"")).ToList();
        Assert.Single(lines);
        // The trailing f tells Store to write a float and is not part of the value, so for "0.5f"
        // the log line is searched for "0.5".
        Assert.Contains(bad.TrimEnd('f'), lines[0]);
        // The default passed here is int.MinValue, so the assertion holds only if the fallback can
        // be read back from the preferences themselves.
        Assert.Equal(fallback, game.Runtime.Prefs.GetInt(key, int.MinValue));
        game.Start(SceneIndex.Settings);
        // Loading a second scene must not report the same value again, so the count is still one.
        Assert.Single(game.Runtime.Log.Lines, l => l.StartsWith($"Setting \"{key}\""));
    }

    [Fact]
    public void A_bad_stored_key_table_falls_back_to_the_default_keys()
    {
        // The entry is well formed and names a real action, but Escape is not accepted as an
        // action's key, so the throttle returns to W.
        using var game = Launch(rt => rt.Prefs.SetString(PrefKeys.KeyBindings, "Throttle=Escape")).Start(SceneIndex.MainMenu);
        Assert.Single(game.Runtime.Log.Lines, l => l.StartsWith($"Setting \"{PrefKeys.KeyBindings}\""));
        Assert.Equal(Engine.Input.Key.W, game.Runtime.Input.Bindings.KeyOf(Game.Settings.GameActions.Throttle));
        Assert.Equal("", game.Runtime.Prefs.GetString(PrefKeys.KeyBindings));
    }

    [Fact]
    public void A_fresh_install_has_every_default_and_writes_no_setting()
    {
        using var game = Launch().Start(SceneIndex.MainMenu);
        var s = PlayerSettings.Of(game.Runtime);
        Assert.Equal((100, 100, -1, 100, false, true), (s.MusicVolume, s.EffectsVolume, s.GraphicsQuality, s.UiScale, s.FullScreen, s.KeyHints));
        // Reading a default must not store it, so the key is still absent after the settings have
        // been read.
        Assert.False(game.Runtime.Prefs.HasKey(PrefKeys.MusicVolume));
        Assert.False(game.Runtime.RenderSettings.QualityChosenByPlayer);
    }

    [Fact]
    public void Music_and_effects_volumes_scale_their_own_sources_under_the_master_switch()
    {
        using var game = Launch().Start(SceneIndex.Settings);
        var audio = game.Runtime.Audio;
        var music = audio.Sources.Single(s => s.Channel == AudioChannel.Music);
        PlayerSettings.Of(game.Runtime).SetMusicVolume(40);
        // Effects go to zero while music stays at 40, so music wrongly scaled by the effects
        // volume would be heard as silence below.
        PlayerSettings.Of(game.Runtime).SetEffectsVolume(0);
        game.Frame();

        // The heard volume is a product: 40 percent as 0.4, times the source's own volume, times
        // the listener's, compared to four decimals.
        Assert.Equal(0.4f * music.Volume * audio.ListenerVolume, audio.HeardVolume(music), 4);
        // This preference silences the music on its own, although the music volume is still 40.
        game.Runtime.Prefs.SetFloat(PrefKeys.MusicSensitivity, 0f);
        game.Frame();
        Assert.Equal(0f, audio.HeardVolume(music));
    }

    [Fact]
    public void Quality_back_on_auto_is_the_frame_rate_checks_again()
    {
        using var game = Launch().Start(SceneIndex.Settings);
        game.Click("QualityUpButton");
        Assert.True(game.Runtime.RenderSettings.QualityChosenByPlayer);
        // From auto, one step up picks a fixed level and one step down returns to auto, which also
        // clears the mark that the player chose it.
        game.Click("QualityDownButton");
        Assert.Equal(PlayerSettings.AutoQuality, PlayerSettings.Of(game.Runtime).GraphicsQuality);
        Assert.False(game.Runtime.RenderSettings.QualityChosenByPlayer);
        Assert.Equal("Auto", game.TextOf("QualityValue"));
    }

    [Fact]
    public void The_settings_button_opens_the_screen_and_back_returns_to_the_menu()
    {
        using var game = Launch().Start(SceneIndex.MainMenu);
        game.Run(0.3f);
        game.Click("SettingsButton");
        game.Frame();
        Assert.Equal(SceneIndex.Settings, game.Runtime.Scenes.ActiveIndex);
        game.Tap(Engine.Input.Key.Escape);
        game.Frame();
        Assert.Equal(SceneIndex.MainMenu, game.Runtime.Scenes.ActiveIndex);
    }

    [Fact]
    public void The_sliders_take_no_focus_so_keys_never_set_a_volume_from_where_the_pointer_lies()
    {
        using var game = Launch().Start(SceneIndex.Settings);
        game.Run(0.3f);
        var names = game.Runtime.UI.Focus.Candidates.Select(c => c.GameObject.Name).ToList();
        // Finding a button first proves that the focus list is filled, so the missing sliders
        // below mean something.
        Assert.Contains("MusicUpButton", names);
        Assert.DoesNotContain(names, n => n.EndsWith("Slider", StringComparison.Ordinal));
    }

    /// <summary>
    /// Picks the stored type from the text: "250" becomes an int, "0.5f" the float 0.5, and "high"
    /// stays a string. The int parse comes first, and the invariant culture keeps the decimal point
    /// readable on every machine.
    /// </summary>
    private static void Store(GameRuntime rt, string key, string text)
    {
        if (int.TryParse(text, out var i)) rt.Prefs.SetInt(key, i);
        else if (text.EndsWith('f') && float.TryParse(text.TrimEnd('f'), System.Globalization.CultureInfo.InvariantCulture, out var f)) rt.Prefs.SetFloat(key, f);
        else rt.Prefs.SetString(key, text);
    }
}

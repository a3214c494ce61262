/*
 * Drives the main menu scene through its sound toggle, play button and dialogs, and checks the
 * effects on objects, preferences, the log and the quit flag. Each test starts the scene in a
 * fresh harness. Menu buttons are pressed with Click, while the touch buttons inside the exit and
 * rating dialogs are pressed with Tap, which moves the pointer to the button's place on screen.
 * Those dialogs open with a clip, so tests run 0.4 s before answering them.
 */
using Curbside.Engine.Audio;
using Curbside.Engine.Input;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.FrontEnd;

public class MainMenuTests
{
    /// <summary>
    /// Looks the source up again on each call, so every assertion reads the current volume.
    /// </summary>
    private static AudioSource Music(GameHarness h) => h.Find("MainMenu").GetComponent<AudioSource>()!;

    [Fact]
    public void FreshInstall_ShowsSoundOn_AndTwoTogglesReturnToOn()
    {
        using var h = new GameHarness().Start(SceneIndex.MainMenu);
        Assert.True(h.IsActive("SoundOn"));
        Assert.False(h.IsActive("SoundOff"));
        Assert.Equal(1f, Music(h).Volume);
        Assert.True(Music(h).IsPlaying);

        h.Click("SoundButton");
        Assert.True(h.IsActive("SoundOff"));
        Assert.Equal(0f, Music(h).Volume);
        Assert.Equal(0f, h.Runtime.Prefs.GetFloat(PrefKeys.MusicSensitivity));

        h.Click("SoundButton");
        Assert.True(h.IsActive("SoundOn"));
        Assert.Equal(1f, Music(h).Volume);
        Assert.Equal(1f, h.Runtime.Prefs.GetFloat(PrefKeys.MusicSensitivity));
    }

    /// <summary>
    /// Sound is either on or off in this menu: a stored 0.5 counts as off and plays at 0, and the
    /// next toggle stores 1 rather than going back to 0.5.
    /// </summary>
    [Fact]
    public void StoredHalfVolume_ShowsOffAndPlaysAtZero_AndTheNextToggleTurnsSoundOn()
    {
        using var h = new GameHarness(beforeStart: rt =>
        {
            rt.Prefs.SetInt(PrefKeys.TotalTimesPlayed, 1);
            rt.Prefs.SetFloat(PrefKeys.MusicSensitivity, 0.5f);
        }).Start(SceneIndex.MainMenu);

        Assert.True(h.IsActive("SoundOff"));
        Assert.False(h.IsActive("SoundOn"));
        Assert.Equal(0f, Music(h).Volume);

        h.Click("SoundButton");
        Assert.True(h.IsActive("SoundOn"));
        Assert.Equal(1f, h.Runtime.Prefs.GetFloat(PrefKeys.MusicSensitivity));
    }

    [Fact]
    public void Play_ShowsTheLoadingBar_HonksAndLoadsTheControlChoice()
    {
        var heard = new HeardSounds();
        // The backend has to be in place before the click, since the horn is heard only by the
        // backend that is synced while the shot is pending.
        using var h = new GameHarness(beforeStart: rt => rt.Audio.Backend = heard).Start(SceneIndex.MainMenu);

        h.Click("PlayButton");
        Assert.Equal(["Horn"], heard.OneShots);
        var bar = h.Find("LoadingScreen/LoadingBar/Fill").GetComponent<Engine.UI.UIImage>()!;
        // Five frames are about 0.08 s, enough for the bar to have left empty but not to be full.
        h.Frames(5);
        Assert.InRange(bar.FillAmount, 0.1f, 0.9f);
        h.RunUntilScene(SceneIndex.ControlChoice, 2f);
        h.AssertNoErrors();
    }

    [Fact]
    public void ExitDialog_CoversTheMenu_NoHidesItAgain_YesQuits()
    {
        using var h = new GameHarness().Start(SceneIndex.MainMenu);
        h.Click("ExitButton");
        Assert.True(h.IsActive("ExitDialog"));
        Assert.False(h.IsActive("MenuCanvas"));
        Assert.False(h.IsActive("PrivacyButton"));
        // Lets the show clip finish. Until then IsShown is not relied on, and a hide request has
        // no effect.
        h.Run(0.4f);
        Assert.True(h.Find("ExitDialog").GetComponent<ExitDialouge>()!.IsShown);

        h.Tap("ExitNoButton");
        h.Run(0.4f);
        Assert.False(h.IsActive("ExitDialog"));
        Assert.True(h.IsActive("MenuCanvas"));
        Assert.True(h.IsActive("PrivacyButton"));
        Assert.False(h.Runtime.QuitRequested);

        // Opening the dialog a second time also proves that the "No" answer left the menu usable.
        h.Click("ExitButton");
        h.Run(0.4f);
        h.Tap("ExitYesButton");
        Assert.True(h.Runtime.QuitRequested);
    }

    [Fact]
    public void HideBeforeTheShowClipEnds_DoesNothing()
    {
        using var h = new GameHarness().Start(SceneIndex.MainMenu);
        h.Click("ExitButton");
        var dialog = h.Find("ExitDialog").GetComponent<ExitDialouge>()!;

        // Called straight after the click, while the show clip is still running.
        dialog.hide();
        // Runs past the 0.4 s that other tests allow for the clip, so a hide that was merely
        // delayed would show up too.
        h.Run(0.5f);

        Assert.True(dialog.IsShown);
        Assert.True(h.IsActive("ExitDialog"));
    }

    [Fact]
    public void HoldingEscape_OpensTheExitDialog_AndLettingGoLeavesItOpen()
    {
        using var h = new GameHarness().Start(SceneIndex.MainMenu);
        h.Input.SetKey(Key.Escape, true);
        // Holding the key over several frames must not toggle the dialog shut again, and neither
        // must the release below.
        h.Frames(3);
        Assert.True(h.IsActive("ExitDialog"));
        h.Input.SetKey(Key.Escape, false);
        h.Frames(3);
        Assert.True(h.IsActive("ExitDialog"));
    }

    [Fact]
    public void AcceptingTheRatingRequest_WritesRatedToDiskAtOnce()
    {
        using var h = new GameHarness().Start(SceneIndex.MainMenu);
        h.Click("RateButton");
        h.Run(0.4f);
        h.Tap("RateNowButton");

        Assert.False(h.IsActive("RateDialog"));
        Assert.True(h.IsActive("MenuCanvas"));
        // A second Preferences object on the same folder reads what was saved, not the running
        // game's memory. The harness is still open here, so the value cannot have come from a save
        // at shutdown.
        var onDisk = new Engine.Storage.Preferences(h.PrefsFolder, new Engine.Core.DebugLog());
        Assert.Equal(PrefKeys.Rated, onDisk.GetString(PrefKeys.RateUs));
    }

    [Fact]
    public void DecliningTheRatingRequest_StoresNothing()
    {
        using var h = new GameHarness().Start(SceneIndex.MainMenu);
        h.Click("RateButton");
        h.Run(0.4f);
        h.Tap("NotNowButton");

        Assert.False(h.IsActive("RateDialog"));
        // Checks for the key itself, because declining must leave no entry at all, not even an
        // empty one.
        Assert.False(h.Runtime.Prefs.HasKey(PrefKeys.RateUs));
    }

    [Fact]
    public void MoreDialog_OpensTheTeamsPageThroughThePlatform_AndCloses()
    {
        using var h = new GameHarness().Start(SceneIndex.MainMenu);
        h.Click("MoreButton");
        Assert.True(h.IsActive("MoreDialog"));
        h.Click("VisitButton");
        h.Click("CloseMoreButton");
        Assert.False(h.IsActive("MoreDialog"));
        // Headless runs have no browser; the link reaches the platform, which only notes it.
        Assert.Contains("Link not opened (no desktop): " + MainMenuScene.MoreLink, h.Runtime.Log.Lines);
    }
}

/*
 * Follows a player from the consent question to the first run, and checks what later launches do
 * with the stored answer. An answer is saved at once, then the ads start after a delay, and five
 * seconds later the consent scene asks for the main menu. The tests step a harness through that
 * sequence and read the scene index, the preferences and the log lines. A relaunch is played by a
 * second harness on the first one's preferences folder.
 */
using Curbside.Game.Ads;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.FrontEnd;

public class FirstLaunchFlowTests
{
    [Fact]
    public void FromAnEmptyFolder_YesPlayButtonsLevel1_ReachesTheRunWithEveryChoiceStored()
    {
        using var h = new GameHarness().Start(SceneIndex.Consent);
        Assert.True(h.IsActive("TermsPanel"));

        h.Click("YesButton");
        // From the frame of the click: 1 s to start the ads, 5 s more to ask for the menu, which
        // shows on the frame after.
        var toMenu = h.FramesUntilScene(SceneIndex.MainMenu, 10f);
        var expected = FrontEndHelpers.FramesOf(1f + 5f) + 1;
        // One frame of leeway on either side, since the delays are reached by adding up frame
        // times.
        Assert.InRange(toMenu, expected - 1, expected + 1);
        Assert.Contains("initiliazePlugin with consent: True", h.Runtime.Log.Lines);

        h.Click("PlayButton");
        Assert.True(h.IsActive("LoadingScreen"));
        h.RunUntilScene(SceneIndex.ControlChoice, 3f);
        h.Click("ButtonsButton");
        h.RunUntilScene(SceneIndex.LevelMenu, 3f);
        h.Click(LevelMenuNames.Button(1));
        h.RunUntilScene(SceneIndex.GarbageRun, 3f);

        var prefs = h.Runtime.Prefs;
        Assert.Equal(1, prefs.GetInt(PrefKeys.UserConsent));
        Assert.Equal(1, prefs.GetInt(PrefKeys.TermsShown));
        // Two is the number the buttons card stores, so the choice made two scenes earlier has
        // survived the loads.
        Assert.Equal(2, prefs.GetInt(PrefKeys.InputType));
        Assert.Equal(1, prefs.GetInt(PrefKeys.LevelSelectedByPlayer));
        Assert.NotNull(AdsPlugin.Instance(h.Runtime));
        h.AssertNoErrors();
    }

    [Fact]
    public void SecondLaunch_ShowsNoQuestion_AndReachesTheMenuAboutSevenSecondsIn()
    {
        using var first = new GameHarness().Start(SceneIndex.Consent);
        first.Click("NoButton");
        first.RunUntilScene(SceneIndex.MainMenu, 10f);

        // The first harness is not disposed until the test ends, so this one relies on what was
        // already written to the folder.
        using var second = new GameHarness(first.PrefsFolder).Start(SceneIndex.Consent);
        Assert.False(second.IsActive("TermsPanel"));
        Assert.Contains("***** Setting User Consent For Consoli: False *****", second.Runtime.Log.Lines);
        Assert.True(second.IsActive("ConsentCanvas/Background/Starting"));

        // From the frame the scene opened in: 2 s to start the ads, 5 s more to ask for the menu,
        // which shows on the frame after.
        var toMenu = second.FramesUntilScene(SceneIndex.MainMenu, 10f);
        var expected = FrontEndHelpers.FramesOf(2f + 5f) + 1;
        Assert.InRange(toMenu, expected - 1, expected + 1);
        Assert.Contains("initiliazePlugin with consent: False", second.Runtime.Log.Lines);
        second.AssertNoErrors();
    }

    [Fact]
    public void AnsweringNo_StoresZero_AndStartsTheAdsWithoutConsent()
    {
        using var h = new GameHarness().Start(SceneIndex.Consent);
        Assert.False(h.IsActive("ConsentCanvas/Background/Starting"));

        h.Click("NoButton");

        Assert.Equal(0, h.Runtime.Prefs.GetInt(PrefKeys.UserConsent));
        Assert.Equal(1, h.Runtime.Prefs.GetInt(PrefKeys.TermsShown));
        Assert.False(h.IsActive("TermsPanel"));
        // Has to be the last line at this moment: the ads start a second later, and their own line
        // must not have come yet.
        Assert.Equal("***** Setting User Consent For Consoli: False *****", h.Runtime.Log.Lines[^1]);
        // Just past the one second between the answer and the start of the ads.
        h.Run(1.05f);
        Assert.Contains("initiliazePlugin with consent: False", h.Runtime.Log.Lines);
        Assert.False(h.Runtime.ClassWide.Get<MediationSettings>().userConsent);
    }

    [Theory]
    [InlineData(SceneIndex.Consent, "YesButton", 1)]
    [InlineData(SceneIndex.Consent, "NoButton", 0)]
    [InlineData(SceneIndex.MainMenu, "NoButton", 0)]
    public void AnAnswer_IsOnDiskAtOnce_BeforeAnySceneLoad(int scene, string answer, int consent)
    {
        using var h = new GameHarness().Start(scene);
        // In the main menu the question stays closed until the privacy button opens it.
        if (scene != SceneIndex.Consent) h.Click("PrivacyButton");

        h.Click(answer);

        // A separate Preferences object reads the folder afresh, so values held only in the
        // running game's memory do not show. The default of -1 tells a missing answer from a
        // stored no: "NoButton" must give (0, 1), while a lost save would give (-1, 0).
        var onDisk = new Engine.Storage.Preferences(h.PrefsFolder, new Engine.Core.DebugLog());
        Assert.Equal((consent, 1), (onDisk.GetInt(PrefKeys.UserConsent, -1), onDisk.GetInt(PrefKeys.TermsShown)));
        // Still in the same scene, so the save cannot have been a side effect of leaving it.
        Assert.Equal(scene, h.Runtime.Scenes.ActiveIndex);
    }

    [Fact]
    public void TermsShownWithoutAStoredAnswer_CountsAsNoConsent()
    {
        // Only the terms flag is set, without an answer. The question is then skipped, and the ads
        // start after two seconds instead of one.
        using var h = new GameHarness(beforeStart: rt => rt.Prefs.SetInt(PrefKeys.TermsShown, 1)).Start(SceneIndex.Consent);
        h.Run(2.05f);
        Assert.Contains("initiliazePlugin with consent: False", h.Runtime.Log.Lines);
    }

    [Fact]
    public void LoadingTheFirstSceneAgain_RunsTheLaterStartPath_WithOneAdPlacement()
    {
        using var h = new GameHarness().Start(SceneIndex.Consent);
        h.Click("YesButton");
        h.RunUntilScene(SceneIndex.MainMenu, 10f);

        h.Runtime.Scenes.Load(SceneIndex.Consent);
        // The frame lets the requested load take effect before the new scene's panel is examined.
        h.Frame();
        Assert.False(h.IsActive("TermsPanel"));
        h.RunUntilScene(SceneIndex.MainMenu, 8f);

        // One ads start from each pass through the scene, yet the search below must find a single
        // plugin object, so the second pass may not leave another behind.
        Assert.Equal(2, h.Runtime.Log.Count("initiliazePlugin with consent: True"));
        var plugins = new List<AdsPlugin>();
        h.Runtime.FindObjectsOfType(plugins);
        Assert.Single(plugins);
        h.AssertNoErrors();
    }

    [Fact]
    public void PrivacyButtonInAnotherScene_ChangesTheAnswer_ButLoadsNothingAndStartsNoAds()
    {
        using var h = new GameHarness().Start(SceneIndex.MainMenu);
        Assert.True(h.IsActive("PrivacyButton"));
        Assert.False(h.IsActive("ConsentCanvas/Background"));

        h.Click("PrivacyButton");
        Assert.True(h.IsActive("TermsPanel"));
        h.Click("YesButton");
        // Longer than the six seconds an answer in the consent scene takes to reach the menu, so a
        // delayed start or load would have shown by now.
        h.Run(8f);

        Assert.Equal(1, h.Runtime.Prefs.GetInt(PrefKeys.UserConsent));
        Assert.True(h.Runtime.ClassWide.Get<MediationSettings>().userConsent);
        Assert.Equal(SceneIndex.MainMenu, h.Runtime.Scenes.ActiveIndex);
        Assert.DoesNotContain(h.Runtime.Log.Lines, l => l.StartsWith("initiliazePlugin"));
    }
}

/*
 * Follows an interstitial ad from request through load, show and close to its replacement, once
 * through the panel script and otherwise through the plugin. The registry keeps one ad per id, and
 * a test holds on to the old object because a reload overwrites that entry. Loads finish only as
 * the fixture runs frames, so assertions made straight after a request see the loading state.
 */
using Curbside.Game.Ads;

namespace Curbside.Game.Tests.Ads;

public class AdsPluginInterstitialTests
{
    [Fact]
    public void PanelActivatedBeforeAnyRequest_StartsTheLoad_AndShowsWithinAPollOfItsLoad()
    {
        var f = new AdsFixture();
        var id = f.Settings.InterStitialAdUnitId;
        var panel = f.Panel<InterstitailEnableAndDisableScript>();

        panel.SetActive(true);
        Assert.Equal(["requestInterstitialAd(): with AdUnit: " + id, "createInterstitialAd() with adUnit: " + id,
            "Interstitial video ad is not ready yet"], f.Log.TakeLast(3));
        var ad = f.Registry._interstitialPluginsDict[id];
        // Steps frame by frame to measure when the ad opens, giving up after two seconds so that a
        // broken poll fails the test instead of hanging it.
        var start = f.Runtime.Time.RealTime;
        while (!ad.IsShowing && f.Runtime.Time.RealTime - start < 2) f.Runtime.Frame(AdsFixture.Dt);

        var waited = f.Runtime.Time.RealTime - start;
        var load = f.Sdk.Simulation.LoadSeconds;
        Assert.True(ad.IsShowing);
        // The ad cannot open before its load ends, and may open at most 0.1 s plus two frames
        // later. With a load of 0.5 s that means between 0.5 s and 0.6 s plus two frames.
        Assert.InRange(waited, load, load + 0.1 + 2 * AdsFixture.Dt);
        Assert.Contains("HandleInterstitialOpened event received", f.Log);
    }

    [Fact]
    public void PollStandsNotStillOnAPausedScreen()
    {
        var f = new AdsFixture();
        // With game time stopped, a wait counted in scaled time would never end, so the ad can
        // only appear if the poll runs on real time.
        f.Runtime.Time.TimeScale = 0f;
        f.Panel<InterstitailEnableAndDisableScript>().SetActive(true);
        f.Run(1f);

        Assert.True(f.Registry._interstitialPluginsDict[f.Settings.InterStitialAdUnitId].IsShowing);
    }

    [Fact]
    public void RequestWhileLoadingOrLoaded_LeavesTheAdAlone_AndLogsItsState()
    {
        var f = new AdsFixture();
        f.Plugin.requestInterstitialAd("i");
        var ad = f.Registry._interstitialPluginsDict["i"];

        // A repeated request only logs the two state flags, first while loading and then once
        // loaded. The same object and the single SDK request show that the load was not restarted.
        f.Plugin.requestInterstitialAd("i");
        Assert.Equal(["requestInterstitialAd(): isLoading True", "requestInterstitialAd(): isLoaded False"], f.Log.TakeLast(2));
        f.Run(1f);
        f.Plugin.requestInterstitialAd("i");
        Assert.Equal(["requestInterstitialAd(): isLoading False", "requestInterstitialAd(): isLoaded True"], f.Log.TakeLast(2));

        Assert.Same(ad, f.Registry._interstitialPluginsDict["i"]);
        Assert.Single(f.Sdk.Requests);
    }

    [Fact]
    public void ClosingTheShownAd_LoadsTheNextUnderTheSameId()
    {
        var f = new AdsFixture();
        f.Plugin.requestInterstitialAd("i");
        f.Run(1f);
        var shown = f.Registry._interstitialPluginsDict["i"];
        f.Plugin.showInterstitialAd("i");
        Assert.True(shown.IsShowing);

        // Closing destroys the shown ad and puts a new one, already loading, under the same id.
        // The closed line is still the last in the log, so anything the reload logs must come
        // before it.
        shown.Close();

        var next = f.Registry._interstitialPluginsDict["i"];
        Assert.NotSame(shown, next);
        Assert.True(shown.IsDestroyed);
        Assert.True(next.IsLoading);
        Assert.Equal("HandleInterstitialClosed event received", f.Log[^1]);
        f.Run(1f);
        f.Plugin.showInterstitialAd("i");
        Assert.True(next.IsShowing);
    }

    [Fact]
    public void FailedAd_IsNotShown_AndTheNextRequestReplacesIt()
    {
        var f = new AdsFixture();
        f.Sdk.Simulation.FillRate = 0;
        f.Plugin.requestInterstitialAd("i");
        f.Plugin.showInterstitialAd("i");
        f.Run(1f);
        var failed = f.Registry._interstitialPluginsDict["i"];
        Assert.False(failed.IsShowing);
        Assert.Contains("HandleInterstitialFailedToLoad event received with message: " + f.Sdk.Simulation.FailureMessage, f.Log);

        // Ads could load again from here, yet showing does not retry a failed one; it only logs
        // that nothing is ready. It takes a new request to destroy the failed ad and register
        // another.
        f.Sdk.Simulation.FillRate = 1;
        f.Plugin.showInterstitialAd("i");
        Assert.Equal("Interstitial video ad is not ready yet", f.Log[^1]);
        f.Plugin.requestInterstitialAd("i");
        Assert.NotSame(failed, f.Registry._interstitialPluginsDict["i"]);
        Assert.True(failed.IsDestroyed);
    }

    [Fact]
    public void ShowForAnUnknownId_DoesNothing()
    {
        var f = new AdsFixture();
        // The line count is taken after the fixture is built, so only output from the two calls
        // with an unknown id could change it.
        var lines = f.Log.Count;
        f.Plugin.showInterstitialAd("unknown");
        f.Plugin.destroyInterstitialAd("unknown");
        Assert.Equal(lines, f.Log.Count);
    }
}

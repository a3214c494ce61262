/*
 * Drives the offline ad SDK through the lives of its banner, interstitial and rewarded video, with
 * frames of fixed length standing in for time. Start gives each test a fresh runtime and an
 * initialised SDK, and Run advances it so that simulated loads and videos can finish. Tests
 * collect events in lists, so order and repeats are checked as well as occurrence. The SDK's
 * Simulation settings supply the delays, the fill rate and the failure message.
 */
using Curbside.Engine.Ads;
using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests.Ads;

public class OfflineAdSdkTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Both scenes are empty; scene 1 exists for the test that changes scene. A frame runs after
    /// the load, before the SDK is fetched.
    /// </summary>
    private static (GameRuntime Rt, OfflineAdSdk Sdk) Start()
    {
        var rt = new GameRuntime();
        rt.Scenes.Register(0, _ => { });
        rt.Scenes.Register(1, _ => { });
        rt.Scenes.Load(0);
        rt.Frame(Dt);
        var sdk = OfflineAdSdk.Of(rt);
        sdk.Initialize("app-id");
        return (rt, sdk);
    }

    /// <summary>
    /// Advances in whole frames and rounds up, so slightly more than the asked time can pass.
    /// Callers keep a margin of about 0.1 s around a deadline for this reason.
    /// </summary>
    private static void Run(GameRuntime rt, float seconds)
    {
        for (var t = 0f; t < seconds; t += Dt) rt.Frame(Dt);
    }

    private static AdRequest Request() => new AdRequest.Builder().AddKeyword("game").Build();

    [Fact]
    public void Banner_LoadsAfterTheSimulatedTime_OnTheMainLoop_AndIsSeenUntilHidden()
    {
        var (rt, sdk) = Start();
        var events = new List<string>();
        var banner = new BannerView(sdk, "unit", AdSize.Banner, AdPosition.Bottom);
        banner.OnAdLoaded += (_, _) => events.Add("loaded");

        banner.LoadAd(Request());
        Assert.Empty(events);
        // Stops 0.1 s short of the load time to show nothing arrives early; the next 0.2 s carries
        // it past.
        Run(rt, sdk.Simulation.LoadSeconds - 0.1f);
        Assert.Empty(events);
        Assert.False(banner.IsVisible);
        Run(rt, 0.2f);
        Assert.Equal(["loaded"], events);
        Assert.True(banner.IsVisible);

        rt.UI.Refresh();
        var view = rt.Find("House Ad Banner unit/HouseAdBanner")!;
        Assert.True(rt.UI.TryGetRect(view, out var rect));
        // The default screen is taken as 1280 by 720, so a bottom banner ends at y 720 and is
        // centred on x 640. Both checks allow half a pixel.
        Assert.Equal(720f, rect.Y + rect.Height, 0.5f);
        Assert.Equal(640f, rect.CenterX, 0.5f);
        Assert.Equal("Curbside house ad", view.GetComponentInChildren<UIText>()!.Text);

        banner.Hide();
        Assert.False(banner.IsVisible);
        banner.Show();
        Assert.True(banner.IsVisible);
        banner.Destroy();
        // Removal is checked after a frame has passed, not straight after Destroy.
        rt.Frame(Dt);
        Assert.Null(rt.Find("House Ad Banner unit"));
    }

    [Fact]
    public void HideBeforeTheLoadSettles_KeepsTheBannerAway()
    {
        var (rt, sdk) = Start();
        var banner = new BannerView(sdk, "unit", AdSize.Banner, AdPosition.Top);
        banner.LoadAd(Request());
        // Hiding does not cancel the load: the banner still becomes loaded, but finishing must not
        // bring it into view.
        banner.Hide();
        Run(rt, 1f);
        Assert.True(banner.IsLoaded);
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void FillRateZero_FailsEveryLoadWithTheConfiguredMessage()
    {
        var (rt, sdk) = Start();
        // Set before the loads are requested. The messages are expected in request order, banner
        // first.
        sdk.Simulation.FillRate = 0;
        sdk.Simulation.FailureMessage = "Offline for the test";
        var messages = new List<string>();
        var banner = new BannerView(sdk, "b", AdSize.Banner, AdPosition.Top);
        banner.OnAdFailedToLoad += (_, e) => messages.Add("banner " + e.Message);
        var inter = new InterstitialAd(sdk, "i");
        inter.OnAdFailedToLoad += (_, e) => messages.Add("interstitial " + e.Message);

        banner.LoadAd(Request());
        inter.LoadAd(Request());
        Run(rt, 1f);

        Assert.Equal(["banner Offline for the test", "interstitial Offline for the test"], messages);
        Assert.False(inter.IsLoading);
        Assert.False(inter.IsLoaded());
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void Interstitial_IsLoadingUntilLoaded_ShowsOnce_AndClosesWithItsButton()
    {
        var (rt, sdk) = Start();
        var events = new List<string>();
        var ad = new InterstitialAd(sdk, "i");
        ad.OnAdLoaded += (_, _) => events.Add("loaded");
        ad.OnAdOpening += (_, _) => events.Add("opening");
        ad.OnAdClosed += (_, _) => events.Add("closed");

        ad.LoadAd(Request());
        Assert.True(ad.IsLoading);
        // Showing while still loading must do nothing. The event list below would hold a second
        // "opening" otherwise.
        ad.Show();
        Assert.False(ad.IsShowing);
        Run(rt, 1f);
        Assert.True(ad.IsLoaded());
        Assert.False(ad.IsLoading);

        ad.Show();
        Assert.True(ad.IsShowing);
        // Opening uses the ad up at once, so it no longer counts as loaded even while on screen.
        // That is why the Show after closing has no effect without a new load.
        Assert.False(ad.IsLoaded());
        rt.UI.Refresh();
        var close = rt.Find("House Ad Interstitial i/CloseAdButton")!.GetComponent<UIButton>()!;
        close.Click();

        Assert.False(ad.IsShowing);
        Assert.Equal(["loaded", "opening", "closed"], events);
        ad.Show();
        Assert.False(ad.IsShowing);
    }

    [Fact]
    public void RewardedVideo_GrantsItsRewardOnlyWhenWatchedToTheEnd()
    {
        var (rt, sdk) = Start();
        var video = sdk.RewardedVideo;
        // The SDK hands out one shared rewarded video, so handlers added here stay attached
        // through both loads below.
        Assert.Same(video, sdk.RewardedVideo);
        var rewards = new List<string>();
        video.OnAdRewarded += (_, r) => rewards.Add(r.Type + " " + r.Amount);

        video.LoadAd(Request(), "r");
        Run(rt, 1f);
        video.Show();
        // Closes after about a second of watching, then waits out the full video length to prove
        // that no reward turns up late.
        Run(rt, 1f);
        video.Close();
        Run(rt, sdk.Simulation.RewardedVideoSeconds);
        Assert.Empty(rewards);

        video.LoadAd(Request(), "r");
        Run(rt, 1f);
        video.Show();
        // Plays slightly past the end. The list must hold exactly one entry, so neither the
        // abandoned viewing nor a repeat may add to it.
        Run(rt, sdk.Simulation.RewardedVideoSeconds + 0.1f);
        Assert.Equal(["coins 10"], rewards);
    }

    [Fact]
    public void Requests_AreRecordedWithTheirContent()
    {
        var (_, sdk) = Start();
        var request = new AdRequest.Builder().AddKeyword("game").TagForChildDirectedTreatment(true).AddExtra("npa", "1")
            .AddMediationExtras(new AdColonyMediationExtras { GdprRequired = true }).Build();

        // No frame runs after this call: the request is recorded as soon as LoadAd is called, not
        // when the load finishes.
        new InterstitialAd(sdk, "i").LoadAd(request);

        var record = Assert.Single(sdk.Requests);
        Assert.Equal(AdFormat.Interstitial, record.Format);
        Assert.Equal("i", record.AdUnitId);
        Assert.Equal(["game"], record.Request.Keywords);
        Assert.True(record.Request.TagForChildDirectedTreatment);
        Assert.Equal("1", record.Request.Extras["npa"]);
        Assert.True(Assert.IsType<AdColonyMediationExtras>(Assert.Single(record.Request.MediationExtras)).GdprRequired);
    }

    [Fact]
    public void TheSdkAndItsAds_SurviveSceneLoads()
    {
        var (rt, sdk) = Start();
        var banner = new BannerView(sdk, "b", AdSize.Banner, AdPosition.Top);
        banner.LoadAd(Request());
        // The scene changes while the banner is still loading, so both the pending load and the
        // view it later creates must outlive the old scene.
        rt.Scenes.Load(1);
        Run(rt, 1f);

        Assert.Same(sdk, OfflineAdSdk.Of(rt));
        Assert.True(banner.IsVisible);
        Assert.Equal(0, rt.Log.ErrorCount);
    }
}

/*
 * Checks the banner side of the ads plugin, mostly by switching panels that carry a toggle script
 * and sometimes by calling the plugin directly. Each test builds its own fixture, acts, runs the
 * clock so that a simulated load can finish, and then reads the registry dictionaries, the log and
 * the list of SDK requests. The main, first and second banner slots each keep a separate
 * dictionary keyed by ad unit id, so what a dictionary holds shows which slot was used.
 */
using Curbside.Engine.Ads;
using Curbside.Engine.Core;
using Curbside.Game.Ads;

namespace Curbside.Game.Tests.Ads;

public class AdsPluginBannerTests
{
    /// <summary>
    /// The second activation must find the registered view and show it again. One SDK request and
    /// one loaded line after two activations prove that nothing was loaded twice, and the single
    /// hide line belongs to the one deactivation.
    /// </summary>
    [Fact]
    public void PanelActivatedTwice_MakesOneView_AndShowsItBothTimes()
    {
        var f = new AdsFixture();
        var panel = f.Panel<BannerEnableAndDisableScript>(t => t.ShowBanner = true);

        panel.SetActive(true);
        f.Run(1f);
        var view = Assert.Single(f.Registry._bannerPluginsDict).Value;
        Assert.True(view.IsVisible);

        panel.SetActive(false);
        Assert.False(view.IsVisible);
        panel.SetActive(true);
        f.Run(1f);

        Assert.Same(view, Assert.Single(f.Registry._bannerPluginsDict).Value);
        Assert.True(view.IsVisible);
        Assert.Single(f.Sdk.Requests);
        Assert.Equal(1, f.LogCount("HandleAdLoaded event received"));
        Assert.Equal(1, f.LogCount("hideBanner called"));
    }

    /// <summary>
    /// With the flag false the toggle works in reverse: activation only hides, so no view exists
    /// yet, and deactivation makes the first request. That is why the dictionary is empty before
    /// the panel closes and filled after it.
    /// </summary>
    [Fact]
    public void ToggleWithFlagFalse_HidesOnActivation_AndBringsTheBannerBackOnDeactivation()
    {
        var f = new AdsFixture();
        var panel = f.Panel<BannerEnableAndDisableScript>(t => t.ShowBanner = false);

        panel.SetActive(true);
        Assert.Equal("hideBanner called", f.Log[^1]);
        Assert.Empty(f.Registry._bannerPluginsDict);

        panel.SetActive(false);
        f.Run(1f);
        var view = f.Registry._bannerPluginsDict[f.Settings.bannerAdUnitId];
        Assert.True(view.IsVisible);
    }

    /// <summary>
    /// Both toggles use the same main slot, so the first request fixes size and place and the
    /// second changes neither. With the big panel first the view stays 300 by 250 at the bottom
    /// left even though the main panel is activated next. Either panel can then hide or show that
    /// one view.
    /// </summary>
    [Theory]
    [InlineData(true, 300, 250, AdPosition.BottomLeft)]
    [InlineData(false, 320, 50, AdPosition.Top)]
    public void WhicheverRequestsFirst_DecidesTheSharedMainViewsSize(bool bigFirst, int width, int height, AdPosition position)
    {
        var f = new AdsFixture();
        var big = f.Panel<extraBigBannerEnableAndDisableScript>(t => t.ShowBanner = true);
        var main = f.Panel<BannerEnableAndDisableScript>(t => t.ShowBanner = true);

        (bigFirst ? big : main).SetActive(true);
        (bigFirst ? main : big).SetActive(true);
        f.Run(1f);

        var view = Assert.Single(f.Registry._bannerPluginsDict).Value;
        Assert.Equal(new AdSize(width, height), view.Size);
        Assert.Equal(position, view.Position);
        main.SetActive(false);
        Assert.False(view.IsVisible);
        big.SetActive(false);
        big.SetActive(true);
        Assert.True(view.IsVisible);
    }

    [Fact]
    public void BigBannerToggleDestroyed_RunsItsDeactivationThenItsDestroyStep()
    {
        var f = new AdsFixture();
        var big = f.Panel<extraBigBannerEnableAndDisableScript>(t => t.ShowBanner = true);
        big.SetActive(true);
        f.Run(1f);

        f.Runtime.Destroy(big);
        f.Runtime.Frame(AdsFixture.Dt);

        // One hide line comes from the deactivation and the second from the destroy step. The view
        // is hidden but stays registered, so the lookup by id below still succeeds.
        Assert.Equal(2, f.LogCount("hideBanner called"));
        Assert.False(f.Registry._bannerPluginsDict[f.Settings.bannerAdUnitId].IsVisible);
    }

    [Fact]
    public void Banner1AndBanner2_HaveTheirOwnSlotsIdsAndPlaces()
    {
        var f = new AdsFixture();
        f.Panel<ExtraBigBannerRightEnableAndDisableScript>(t => t.ShowExtraBigBanner = true).SetActive(true);
        f.Panel<ExtraBigBannerLeftEnableAndDisableScript>(t => t.ShowExtraBigBanner = true).SetActive(true);
        f.Run(1f);

        var right = Assert.Single(f.Registry._banner1PluginsDict);
        var left = Assert.Single(f.Registry._banner2PluginsDict);
        Assert.Equal(f.Settings.Banner1, right.Key);
        Assert.Equal((AdSize.Banner, AdPosition.Top), (right.Value.Size, right.Value.Position));
        Assert.Equal(f.Settings.Banner2, left.Key);
        Assert.Equal((AdSize.Banner, AdPosition.Bottom), (left.Value.Size, left.Value.Position));
        Assert.Empty(f.Registry._bannerPluginsDict);
        Assert.True(right.Value.IsVisible && left.Value.IsVisible);
    }

    public enum Slot { Main, Banner1, Banner2 }

    /// <summary>
    /// Each slot has its own failure handler with its own copy of the line: each asks again through
    /// its own request, which finds the failed view still registered, so one failure is one line.
    /// </summary>
    [Theory]
    [InlineData(Slot.Main)]
    [InlineData(Slot.Banner1)]
    [InlineData(Slot.Banner2)]
    public void FailedBanner_AsksAgainThroughTheSlot_WhichFindsItRegistered_AndLogsTheMessage(Slot slot)
    {
        var f = new AdsFixture();
        // A fill rate of 0 makes the load fail, and the two seconds that follow leave time for a
        // repeated request to show up as a second SDK request or message.
        f.Sdk.Simulation.FillRate = 0;
        f.Sdk.Simulation.FailureMessage = "nothing to show";
        var (request, registry) = slot switch
        {
            Slot.Main => ((Action)f.Plugin.requestBannerAd, f.Registry._bannerPluginsDict),
            Slot.Banner1 => (f.Plugin.requestExtraBigBannerAdRight, f.Registry._banner1PluginsDict),
            _ => (f.Plugin.requestExtraBigBannerAdLeft, f.Registry._banner2PluginsDict),
        };
        request();
        f.Run(2f);

        Assert.Single(f.Sdk.Requests);
        Assert.Equal(["HandleFailedToReceiveAd event received with message: nothing to show"],
            f.Log.Where(l => l.Contains("event received")));
        Assert.Single(registry);
    }

    [Fact]
    public void TappingABanner_LogsOpenedLeftAndClosed()
    {
        var f = new AdsFixture();
        f.Plugin.requestBanner2Ad("b2", AdSize.Banner, AdPosition.Bottom);
        f.Run(1f);
        f.Registry._banner2PluginsDict["b2"].Tap();

        Assert.Equal(["HandleAdOpened event received", "HandleAdLeftApplication event received", "HandleAdClosed event received"],
            f.Log.TakeLast(3));
    }

    [Fact]
    public void DestroyRemovesTheView_AndUnknownIdsAreIgnored()
    {
        var f = new AdsFixture();
        f.Plugin.requestBanner1Ad("x", AdSize.Banner, AdPosition.Top);
        f.Plugin.showBanner1Ad("nope");
        f.Plugin.destroyBanner1Ad("nope");
        // The view is destroyed before the clock has run, while its load is still pending. The run
        // afterwards proves that the late load neither logs a loaded event nor puts the view back.
        f.Plugin.destroyBanner1Ad("x");
        f.Run(1f);

        Assert.Empty(f.Registry._banner1PluginsDict);
        Assert.DoesNotContain("HandleAdLoaded event received", f.Log);
        Assert.Equal(0, f.Runtime.Log.ErrorCount);
    }
}

/*
 * Drives three banner slots, each a dictionary in the class-wide registry keyed by ad unit id, so
 * a view outlives the panel that asked for it. The public methods choose a slot's dictionary and
 * factory and hand them to Request, Show, Hide and DestroyIn, which hold the logic. An id must be
 * requested before it can be shown or hidden, because both look it up and do nothing when it is
 * absent. Views report back to the handlers of their own slot, which log the event and, on a
 * failed load, also call that slot's request method.
 */
using Curbside.Engine.Ads;

namespace Curbside.Game.Ads;

// The three banner slots. Each keeps at most one view per ad unit id; the big banner is a second
// way into the main slot, so whichever of the two asks first decides the one view's size.
public sealed partial class AdsPlugin
{
    public void requestBannerAd() => requestBannerAd(Settings.bannerAdUnitId, Settings.bannerSize, Settings.bannerPosition);
    public void showBannerAd() => showBannerAd(Settings.bannerAdUnitId);
    public void hideBannerAd() => hideBannerAd(Settings.bannerAdUnitId);
    public void destroyBannerAd() => destroyBannerAd(Settings.bannerAdUnitId);

    public void requestBannerAd(string adUnitId, AdSize size, AdPosition position) =>
        Request(Ads._bannerPluginsDict, adUnitId, size, position, createBannerAd);
    public void showBannerAd(string adUnitId) => Show(Ads._bannerPluginsDict, adUnitId);
    public void hideBannerAd(string adUnitId) => Hide(Ads._bannerPluginsDict, adUnitId);
    public void destroyBannerAd(string adUnitId) => DestroyIn(Ads._bannerPluginsDict, adUnitId);

    /// <summary>
    /// Builds and wires a view but neither loads nor registers it; Request does both. The handlers
    /// are attached here, before LoadAd, so an event raised during the load is not missed. A view
    /// made by calling this directly is not found by the show, hide and destroy methods.
    /// </summary>
    public BannerView createBannerAd(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new BannerView(Sdk, adUnitId, size, position);
        view.OnAdLoaded += HandleAdLoaded;
        view.OnAdFailedToLoad += HandleAdFailedToLoad;
        view.OnAdOpening += HandleAdOpened;
        view.OnAdClosed += HandleAdClosed;
        view.OnAdLeavingApplication += HandleAdLeftApplication;
        return view;
    }

    /// <summary>
    /// Uses the same id and dictionary as the ordinary banner. If requestBannerAd() has already
    /// run, this call returns without making a MediumRectangle view; destroyBannerAd() must free
    /// the id before the size can change.
    /// </summary>
    public void ExtrarequestBigBannerAd() =>
        requestBannerAd(Settings.bannerAdUnitId, Settings.ExtraBigbannerSize, AdPosition.BottomLeft);
    public void ExtrashowBigBannerAd() => showBannerAd(Settings.bannerAdUnitId);
    /// <summary>
    /// Acts on the shared view, so it also takes down a banner that was requested through
    /// requestBannerAd().
    /// </summary>
    public void ExtrahideBigBannerAd() => hideBannerAd(Settings.bannerAdUnitId);

    /// <summary>
    /// Despite the name, this asks for the ordinary bannerSize at the top of the screen, under the
    /// Banner1 id.
    /// </summary>
    public void requestExtraBigBannerAdRight() => requestBanner1Ad(Settings.Banner1, Settings.bannerSize, AdPosition.Top);
    public void showExtraBigBannerAdRight() => showBanner1Ad(Settings.Banner1);
    public void hideExtraBigBannerAdRight() => hideBanner1Ad(Settings.Banner1);

    public void requestBanner1Ad(string adUnitId, AdSize size, AdPosition position) =>
        Request(Ads._banner1PluginsDict, adUnitId, size, position, createBanner1Ad);
    public void showBanner1Ad(string adUnitId) => Show(Ads._banner1PluginsDict, adUnitId);
    public void hideBanner1Ad(string adUnitId) => Hide(Ads._banner1PluginsDict, adUnitId);
    public void destroyBanner1Ad(string adUnitId) => DestroyIn(Ads._banner1PluginsDict, adUnitId);

    public BannerView createBanner1Ad(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new BannerView(Sdk, adUnitId, size, position);
        view.OnAdLoaded += Handle1AdLoaded;
        view.OnAdFailedToLoad += Handle1AdFailedToLoad;
        view.OnAdOpening += Handle1AdOpened;
        view.OnAdClosed += Handle1AdClosed;
        view.OnAdLeavingApplication += Handle1AdLeftApplication;
        return view;
    }

    /// <summary>
    /// The counterpart at the bottom of the screen, also at bannerSize. Its id lives in a
    /// dictionary of its own, so it can be up together with the Banner1 view.
    /// </summary>
    public void requestExtraBigBannerAdLeft() => requestBanner2Ad(Settings.Banner2, Settings.bannerSize, AdPosition.Bottom);
    public void showExtraBigBannerAdLeft() => showBanner2Ad(Settings.Banner2);
    public void hideExtraBigBannerAdLeft() => hideBanner2Ad(Settings.Banner2);

    public void requestBanner2Ad(string adUnitId, AdSize size, AdPosition position) =>
        Request(Ads._banner2PluginsDict, adUnitId, size, position, createBanner2Ad);
    public void showBanner2Ad(string adUnitId) => Show(Ads._banner2PluginsDict, adUnitId);
    public void hideBanner2Ad(string adUnitId) => Hide(Ads._banner2PluginsDict, adUnitId);
    public void destroyBanner2Ad(string adUnitId) => DestroyIn(Ads._banner2PluginsDict, adUnitId);

    /// <summary>
    /// Differs from the other two factories only in its Handle2 handlers, which tie a failed load
    /// to this slot's request instead of another's.
    /// </summary>
    public BannerView createBanner2Ad(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new BannerView(Sdk, adUnitId, size, position);
        view.OnAdLoaded += Handle2AdLoaded;
        view.OnAdFailedToLoad += Handle2AdFailedToLoad;
        view.OnAdOpening += Handle2AdOpened;
        view.OnAdClosed += Handle2AdClosed;
        view.OnAdLeavingApplication += Handle2AdLeftApplication;
        return view;
    }

    private void Request(Dictionary<string, BannerView> slot, string adUnitId, AdSize size, AdPosition position,
        Func<string, AdSize, AdPosition, BannerView> create)
    {
        // A hit ignores the new size and position: asking for an id at Top and then at Bottom
        // leaves the one view at Top.
        if (slot.ContainsKey(adUnitId)) return;
        var view = create(adUnitId, size, position);
        view.LoadAd(CreateAdRequest());
        // Registered only after LoadAd returns, so an exception from the factory or the load
        // leaves the id free for a later request.
        slot[adUnitId] = view;
    }

    /// <summary>
    /// Does not wait for the load: the panel scripts call it straight after the request.
    /// </summary>
    private static void Show(Dictionary<string, BannerView> slot, string adUnitId)
    {
        if (slot.TryGetValue(adUnitId, out var view)) view.Show();
    }

    /// <summary>
    /// The view stays in the slot, so a later Show brings the same one back without another LoadAd.
    /// The log line is written even when the id is unknown.
    /// </summary>
    private void Hide(Dictionary<string, BannerView> slot, string adUnitId)
    {
        Log("hideBanner called");
        if (slot.TryGetValue(adUnitId, out var view)) view.Hide();
    }

    private static void DestroyIn(Dictionary<string, BannerView> slot, string adUnitId)
    {
        // Removing the entry first frees the id for a new request, and makes a second destroy of
        // the same id do nothing.
        if (!slot.Remove(adUnitId, out var view)) return;
        view.Destroy();
    }

    public void HandleAdLoaded(object? sender, EventArgs args) => Log("HandleAdLoaded event received");

    public void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        requestBannerAd();
        Log("HandleFailedToReceiveAd event received with message: " + args.Message);
    }

    public void HandleAdOpened(object? sender, EventArgs args) => Log("HandleAdOpened event received");
    public void HandleAdClosed(object? sender, EventArgs args) => Log("HandleAdClosed event received");
    public void HandleAdLeftApplication(object? sender, EventArgs args) => Log("HandleAdLeftApplication event received");

    /// <summary>
    /// The Handle1 and Handle2 texts match the main slot's, so a log line alone does not tell which
    /// slot reported.
    /// </summary>
    public void Handle1AdLoaded(object? sender, EventArgs args) => Log("HandleAdLoaded event received");

    public void Handle1AdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        requestExtraBigBannerAdRight();
        Log("HandleFailedToReceiveAd event received with message: " + args.Message);
    }

    public void Handle1AdOpened(object? sender, EventArgs args) => Log("HandleAdOpened event received");
    public void Handle1AdClosed(object? sender, EventArgs args) => Log("HandleAdClosed event received");
    public void Handle1AdLeftApplication(object? sender, EventArgs args) => Log("HandleAdLeftApplication event received");

    public void Handle2AdLoaded(object? sender, EventArgs args) => Log("HandleAdLoaded event received");

    public void Handle2AdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        requestExtraBigBannerAdLeft();
        Log("HandleFailedToReceiveAd event received with message: " + args.Message);
    }

    public void Handle2AdOpened(object? sender, EventArgs args) => Log("HandleAdOpened event received");
    public void Handle2AdClosed(object? sender, EventArgs args) => Log("HandleAdClosed event received");
    public void Handle2AdLeftApplication(object? sender, EventArgs args) => Log("HandleAdLeftApplication event received");
}

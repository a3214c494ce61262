/*
 * Loads, shows and replaces full-screen ads, held by ad unit id in the class-wide registry.
 * Callers request an id and then show it; showing either happens at once or is left to the
 * waitAdToLoad routine while the ad is still loading. Both paths store the id in _tempid just
 * before Show, and the closed handler reads it to request the next ad.
 */
using System.Collections;
using Curbside.Engine.Ads;
using Curbside.Engine.Core;

namespace Curbside.Game.Ads;

// Full-screen ads: one per ad unit id; a closed one is replaced by a fresh load under the same id.
public sealed partial class AdsPlugin
{
    private const float InterstitialPollSeconds = 0.1f;

    public InterstitialAd createInterstitialAd(string adUnitId)
    {
        var ad = new InterstitialAd(Sdk, adUnitId);
        ad.OnAdLoaded += HandleInterstitialLoaded;
        ad.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        ad.OnAdOpening += HandleInterstitialOpened;
        ad.OnAdClosed += HandleInterstitialClosed;
        ad.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        Log("createInterstitialAd() with adUnit: " + adUnitId);
        return ad;
    }

    public void requestInterstitialAd(string adUnitId)
    {
        if (Ads._interstitialPluginsDict.TryGetValue(adUnitId, out var existing))
        {
            Log("requestInterstitialAd(): isLoading " + (existing.IsLoading ? "True" : "False"));
            Log("requestInterstitialAd(): isLoaded " + (existing.IsLoaded() ? "True" : "False"));
            // An ad that is ready or on its way is kept, so repeated requests cost nothing. One
            // that is neither, as after a failed load, is destroyed and replaced below.
            if (existing.IsLoaded() || existing.IsLoading) return;
            destroyInterstitialAd(adUnitId);
        }
        Log("requestInterstitialAd(): with AdUnit: " + adUnitId);
        var ad = createInterstitialAd(adUnitId);
        ad.LoadAd(CreateAdRequest());
        Ads._interstitialPluginsDict[adUnitId] = ad;
    }

    /// <summary>
    /// An unknown id is ignored, and an ad that is neither loaded nor loading only leaves a log
    /// line; this method does not start a load.
    /// </summary>
    public void showInterstitialAd(string adUnitId)
    {
        if (!Ads._interstitialPluginsDict.TryGetValue(adUnitId, out var ad)) return;
        if (ad.IsLoaded())
        {
            // Must be set before Show, because the closed event carries no id and its handler
            // relies on this field.
            _tempid = adUnitId;
            ad.Show();
            return;
        }
        Log("Interstitial video ad is not ready yet");
        if (ad.IsLoading) StartRoutine(waitAdToLoad(ad, adUnitId));
    }

    /// <summary>
    /// Polls until the ad has settled, then shows it if it loaded. The poll runs in real time: a
    /// full-screen ad asked for on a paused result screen belongs on that screen, not the next one.
    /// </summary>
    public IEnumerator waitAdToLoad(InterstitialAd ad, string adUnitId)
    {
        while (ad.IsLoading) yield return new WaitRealSeconds(InterstitialPollSeconds);
        // A failed load also ends the loop, hence the second check. The id is recorded only now,
        // since another ad may have been shown during the wait.
        if (ad.IsLoaded())
        {
            _tempid = adUnitId;
            ad.Show();
        }
        yield return null;
    }

    public void destroyInterstitialAd(string adUnitId)
    {
        if (!Ads._interstitialPluginsDict.Remove(adUnitId, out var ad)) return;
        ad.Destroy();
    }

    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Log("HandleInterstitialLoaded event received");

    public void HandleInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log("HandleInterstitialFailedToLoad event received with message: " + args.Message);

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Log("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        // Null until a first ad is shown. The replacement is only loaded here; it appears at the
        // next showInterstitialAd call.
        if (_tempid is not null) requestInterstitialAd(_tempid);
        Log("HandleInterstitialClosed event received");
    }

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) =>
        Log("HandleInterstitialLeftApplication event received");
}

/*
 * Wraps the SDK's rewarded video: initialize once, request a load, then show it when
 * rewardedAvailable says so. The reward event runs onCompleteRewardedVideo, which is how the rest
 * of the game learns that the reward was earned. The closed handler only logs, so a further video
 * needs a new request.
 */
using System.Globalization;
using Curbside.Engine.Ads;

namespace Curbside.Game.Ads;

// The one shared rewarded video. Every operation is inert until initializeRewardedVideo has run.
public sealed partial class AdsPlugin
{
    /// <summary>
    /// Call it once: handlers are added, not replaced, so a second call on the same video object
    /// would run the reward callback twice per reward.
    /// </summary>
    public void initializeRewardedVideo()
    {
        rewardedAd = Sdk.RewardedVideo;
        rewardedAd.OnAdLoaded += HandleRewardBasedVideoLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardBasedVideoOpened;
        rewardedAd.OnAdStarted += HandleRewardBasedVideoStarted;
        rewardedAd.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardedAd.OnAdClosed += HandleRewardBasedVideoClosed;
        rewardedAd.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
    }

    public void requestRewardedVideo(string adUnitID)
    {
        if (rewardedAd is null) return;
        Log("requestRewardedVideo(): isLoaded " + (rewardedAd.IsLoaded() ? "True" : "False"));
        // A loaded video is kept even if it was requested under a different ad unit id.
        if (rewardedAd.IsLoaded()) return;
        rewardedAd.LoadAd(CreateAdRequest(), adUnitID);
    }

    public bool rewardedAvailable() => rewardedAd is not null && rewardedAd.IsLoaded();

    /// <summary>
    /// Unlike showInterstitialAd, this does not wait for a load in progress; the call is dropped
    /// with a log line.
    /// </summary>
    public void showRewardedVideo()
    {
        if (rewardedAd is null) return;
        if (rewardedAd.IsLoaded()) rewardedAd.Show();
        else Log("Reward based video ad is not ready yet");
    }

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => Log("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) => Log("HandleRewardBasedVideoOpened event received");
    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => Log("HandleRewardBasedVideoStarted event received");

    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        Log("HandleRewardBasedVideoRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
        // The callback gets neither amount nor type, so its owner decides what to give. It stays
        // set afterwards and runs again at the next reward unless replaced.
        onCompleteRewardedVideo?.Invoke();
    }

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) => Log("HandleRewardBasedVideoClosed event received");

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) =>
        Log("HandleRewardBasedVideoLeftApplication event received");
}

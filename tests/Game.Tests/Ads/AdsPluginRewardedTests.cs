/*
 * Covers the rewarded video, which the plugin holds as a single ad and not in a dictionary by id.
 * It must be initialised before a request or show has any effect; after that the order is request,
 * load, show, reward, close. The tests follow this order through the log and the SDK request list.
 */
namespace Curbside.Game.Tests.Ads;

public class AdsPluginRewardedTests
{
    [Fact]
    public void NeverInitialised_EveryRewardedOperationIsInert()
    {
        // Initialisation is left out on purpose: request and show must then add no log line and
        // reach no SDK request, and availability must read false.
        var f = new AdsFixture();
        var lines = f.Log.Count;
        f.Plugin.requestRewardedVideo("r");
        f.Plugin.showRewardedVideo();

        Assert.False(f.Plugin.rewardedAvailable());
        Assert.Equal(lines, f.Log.Count);
        Assert.Empty(f.Sdk.Requests);
    }

    /// <summary>
    /// The amounts pin the number format in the log: 10.0 is written as 10, while 2.5 keeps its
    /// fraction.
    /// </summary>
    [Theory]
    [InlineData(10.0, "coins", "HandleRewardBasedVideoRewarded event received for 10 coins")]
    [InlineData(2.5, "lives", "HandleRewardBasedVideoRewarded event received for 2.5 lives")]
    public void WatchedVideo_LogsTheRewardAndRunsTheCallback(double amount, string type, string line)
    {
        var f = new AdsFixture();
        f.Sdk.Simulation.RewardAmount = amount;
        f.Sdk.Simulation.RewardType = type;
        var completed = 0;
        f.Plugin.onCompleteRewardedVideo = () => completed++;
        f.Plugin.initializeRewardedVideo();

        // Once initialised but not loaded, a show is answered with a log line instead of silence.
        f.Plugin.showRewardedVideo();
        Assert.Equal("Reward based video ad is not ready yet", f.Log[^1]);
        f.Plugin.requestRewardedVideo("r");
        Assert.Equal("requestRewardedVideo(): isLoaded False", f.Log[^1]);
        f.Run(1f);
        Assert.True(f.Plugin.rewardedAvailable());
        f.Plugin.requestRewardedVideo("r");
        Assert.Equal("requestRewardedVideo(): isLoaded True", f.Log[^1]);
        Assert.Single(f.Sdk.Requests);

        f.Plugin.showRewardedVideo();
        // Runs just past the length of the video so that the reward is due before the ad is
        // closed.
        f.Run(f.Sdk.Simulation.RewardedVideoSeconds + 0.1f);
        f.Plugin.rewardedAd!.Close();

        Assert.Equal(1, completed);
        Assert.Equal(["HandleRewardBasedVideoOpened event received", "HandleRewardBasedVideoStarted event received", line,
            "HandleRewardBasedVideoClosed event received"], f.Log.TakeLast(4));
        // Closing leaves nothing to show until another request is made.
        Assert.False(f.Plugin.rewardedAvailable());
    }
}

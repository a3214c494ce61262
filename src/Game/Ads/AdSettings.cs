using Curbside.Engine.Ads;
using Curbside.Game.Data;

namespace Curbside.Game.Ads;

/// <summary>The ad settings of Data/ads.json: the application id, the ad unit ids and how the house ads answer.</summary>
public sealed record AdSettings(
    string ApplicationId,
    string BannerAdUnitId,
    string Banner1,
    string Banner2,
    string InterstitialAdUnitId,
    string RewardedAdUnitId,
    AdSimulationSettings Simulation)
{
    public const string FileName = "ads.json";

    /// <summary>The settings shipped with the game.</summary>
    public static AdSettings LoadEmbedded() => Parse(BuiltInData.Text(FileName));

    /// <summary>Reads and checks the settings; a fault throws with the file, the line or key, and the reason.</summary>
    public static AdSettings Parse(string json)
    {
        var root = DataObject.Parse(FileName, json);
        var simulation = root.Object("simulation");
        return new AdSettings(
            root.Text("applicationId"),
            root.Text("bannerAdUnitId"),
            root.Text("banner1"),
            root.Text("banner2"),
            root.Text("interstitialAdUnitId"),
            root.Text("rewardedAdUnitId"),
            new AdSimulationSettings(
                // A house ad that takes over a minute to load, or a video over five, is a typing slip.
                (float)simulation.Number("loadSeconds", 0, 60),
                simulation.Number("fillRate", 0, 1),
                simulation.Text("failureMessage"),
                (float)simulation.Number("rewardedVideoSeconds", 0, 300),
                simulation.Text("rewardType"),
                simulation.Number("rewardAmount", 0, 1_000_000)));
    }
}

/// <summary>How the offline house ads answer (see <see cref="AdSimulation"/>).</summary>
public sealed record AdSimulationSettings(
    float LoadSeconds,
    double FillRate,
    string FailureMessage,
    float RewardedVideoSeconds,
    string RewardType,
    double RewardAmount)
{
    public void ApplyTo(AdSimulation simulation)
    {
        simulation.LoadSeconds = LoadSeconds;
        simulation.FillRate = FillRate;
        simulation.FailureMessage = FailureMessage;
        simulation.RewardedVideoSeconds = RewardedVideoSeconds;
        simulation.RewardType = RewardType;
        simulation.RewardAmount = RewardAmount;
    }
}

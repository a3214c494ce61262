using System.Reflection;
using System.Text.Json;
using Curbside.Engine.Ads;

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
    public const string ResourceName = "Curbside.Game.Data.ads.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The settings shipped with the game.</summary>
    public static AdSettings LoadEmbedded()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
                           ?? throw new InvalidDataException("ads.json: not embedded in the game.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>Reads and checks the settings; a fault throws with the file, line and reason.</summary>
    public static AdSettings Parse(string json)
    {
        AdSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<AdSettings>(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"ads.json line {(e.LineNumber ?? 0) + 1}: {e.Message}", e);
        }
        if (settings is null) throw new InvalidDataException("ads.json line 1: empty");
        settings.Check();
        return settings;
    }

    private void Check()
    {
        Require(ApplicationId, "applicationId");
        Require(BannerAdUnitId, "bannerAdUnitId");
        Require(Banner1, "banner1");
        Require(Banner2, "banner2");
        Require(InterstitialAdUnitId, "interstitialAdUnitId");
        Require(RewardedAdUnitId, "rewardedAdUnitId");
        if (Simulation is null) throw new InvalidDataException("ads.json: \"simulation\" is missing");
        Simulation.Check();
    }

    private static void Require(string? value, string name)
    {
        if (string.IsNullOrWhiteSpace(value)) throw new InvalidDataException($"ads.json: \"{name}\" is missing or empty");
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
    internal void Check()
    {
        if (LoadSeconds < 0f || float.IsNaN(LoadSeconds)) throw new InvalidDataException("ads.json: \"loadSeconds\" must be 0 or more");
        if (FillRate is < 0 or > 1 || double.IsNaN(FillRate)) throw new InvalidDataException("ads.json: \"fillRate\" must lie in 0..1");
        if (RewardedVideoSeconds < 0f) throw new InvalidDataException("ads.json: \"rewardedVideoSeconds\" must be 0 or more");
        if (string.IsNullOrEmpty(FailureMessage)) throw new InvalidDataException("ads.json: \"failureMessage\" is missing");
        if (string.IsNullOrEmpty(RewardType)) throw new InvalidDataException("ads.json: \"rewardType\" is missing");
    }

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

using Curbside.Engine.Ads;

namespace Curbside.Game.Ads;

/// <summary>
/// The class-wide ad settings (one per runtime: <c>rt.ClassWide.Get&lt;MediationSettings&gt;()</c>),
/// fixed from Data/ads.json when first used; only <see cref="userConsent"/> changes afterwards.
/// </summary>
public sealed class MediationSettings
{
    public MediationSettings() : this(AdSettings.LoadEmbedded()) { }

    public MediationSettings(AdSettings settings)
    {
        applicationId = settings.ApplicationId;
        bannerAdUnitId = settings.BannerAdUnitId;
        Banner1 = settings.Banner1;
        Banner2 = settings.Banner2;
        InterStitialAdUnitId = settings.InterstitialAdUnitId;
        rewardedAdUnitId = settings.RewardedAdUnitId;
        Simulation = settings.Simulation;
    }

    public readonly string applicationId;
    public readonly string bannerAdUnitId;
    public readonly string Banner1;
    public readonly string Banner2;
    public readonly string InterStitialAdUnitId;
    public readonly string rewardedAdUnitId;
    public readonly AdPosition bannerPosition = AdPosition.Top;
    public readonly AdSize bannerSize = AdSize.Banner;
    public readonly AdSize ExtraBigbannerSize = AdSize.MediumRectangle;

    /// <summary>The user's answer on the consent screen for this run.</summary>
    public bool userConsent;

    /// <summary>How the house ads answer; applied to the SDK when the ad placement first reaches it.</summary>
    public AdSimulationSettings Simulation { get; }
}

using Curbside.Engine.Ads;
using Curbside.Engine.Core;

namespace Curbside.Game.Ads;

/// <summary>
/// The one ad placement object: it owns every banner view, interstitial and the rewarded video
/// the game creates, takes their ids, sizes and positions from <see cref="MediationSettings"/>, and
/// logs what the SDK reports. It lives on an object of the first scene and survives every load;
/// later copies remove themselves. Panels reach it through their ad toggles.
/// </summary>
public sealed partial class AdsPlugin : Behaviour
{
    /// <summary>What the class keeps for the whole run: the registered instance and the ad registries.</summary>
    public sealed class Registry
    {
        public AdsPlugin? _instance;
        public readonly Dictionary<string, BannerView> _bannerPluginsDict = new(StringComparer.Ordinal);
        public readonly Dictionary<string, InterstitialAd> _interstitialPluginsDict = new(StringComparer.Ordinal);
        public readonly Dictionary<string, BannerView> _banner1PluginsDict = new(StringComparer.Ordinal);
        public readonly Dictionary<string, BannerView> _banner2PluginsDict = new(StringComparer.Ordinal);
    }

    private OfflineAdSdk? _sdk;

    public RewardedVideoAd? rewardedAd;
    public Action? onCompleteRewardedVideo;
    private string? _tempid;

    private Registry Ads => Runtime.ClassWide.Get<Registry>();
    private MediationSettings Settings => Runtime.ClassWide.Get<MediationSettings>();

    /// <summary>The SDK, with the shipped simulation settings applied the first time this object reaches it.</summary>
    public OfflineAdSdk Sdk
    {
        get
        {
            if (_sdk is { IsDestroyed: false }) return _sdk;
            _sdk = OfflineAdSdk.Of(Runtime);
            Settings.Simulation.ApplyTo(_sdk.Simulation);
            return _sdk;
        }
    }

    /// <summary>
    /// The registered instance; with none, the first ad placement found in the loaded scenes is
    /// registered and kept across loads. Null when there is none.
    /// </summary>
    public static AdsPlugin? Instance(GameRuntime runtime)
    {
        var registry = runtime.ClassWide.Get<Registry>();
        if (registry._instance is { IsDestroyed: false } live) return live;
        var found = runtime.FindObjectOfType<AdsPlugin>();
        if (found is null) return null;
        registry._instance = found;
        found.KeepAcrossLoads();
        return found;
    }

    protected override void Awake()
    {
        var registry = Ads;
        if (registry._instance is null || registry._instance.IsDestroyed)
        {
            registry._instance = this;
            KeepAcrossLoads();
        }
        else if (registry._instance != this)
        {
            Runtime.Destroy(GameObject);
        }
    }

    private void KeepAcrossLoads()
    {
        var root = Transform;
        while (root.Parent is not null) root = root.Parent;
        root.GameObject.SurvivesSceneLoads = true;
    }

    /// <summary>Starts the ads with the user's answer; the mediated networks' own consent flags are always set.</summary>
    public void initiliazePlugin(bool userConsent)
    {
        var permissions = Runtime.ClassWide.Get<RuntimePermissions>();
        if (!permissions.HasUserAuthorizedPermission(RuntimePermissions.ExternalStorageWrite))
            permissions.RequestUserPermissions(RuntimePermissions.ExternalStorageWrite, RuntimePermissions.ExternalStorageRead);
        Settings.userConsent = userConsent;
        var sdk = Sdk;
        sdk.SetiOSAppPauseOnBackground(true);
        sdk.Initialize(Settings.applicationId);
        sdk.Mediation.PlatformNetwork.SetConsent(true);
        sdk.Mediation.AppLovin.SetConsent(true);
        sdk.Mediation.IronSource.SetConsent(true);
        Log("initiliazePlugin with consent: " + (userConsent ? "True" : "False"));
    }

    /// <summary>A fresh request for every load, the same for every format and whatever the consent.</summary>
    public AdRequest CreateAdRequest()
    {
        var adColony = new AdColonyMediationExtras
        {
            GdprRequired = true,
            GdprConsentString = "1",
            ShowPrePopup = true,
            ShowPostPopup = true,
        };
        return new AdRequest.Builder()
            .AddKeyword("game")
            .TagForChildDirectedTreatment(true)
            .AddMediationExtras(adColony)
            .AddExtra("npa", "1")
            .Build();
    }
}

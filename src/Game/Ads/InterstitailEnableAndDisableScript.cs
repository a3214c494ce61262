using Curbside.Engine.Core;

namespace Curbside.Game.Ads;

/// <summary>On a panel: every activation asks for the interstitial and shows it as soon as it is ready.</summary>
public sealed class InterstitailEnableAndDisableScript : Behaviour
{
    protected override void OnEnable()
    {
        var ads = AdsPlugin.Instance(Runtime);
        if (ads is null) return;
        var id = Runtime.ClassWide.Get<MediationSettings>().InterStitialAdUnitId;
        ads.requestInterstitialAd(id);
        ads.showInterstitialAd(id);
    }
}

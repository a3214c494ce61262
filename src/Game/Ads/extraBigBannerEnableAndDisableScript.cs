using Curbside.Engine.Core;

namespace Curbside.Game.Ads;

/// <summary>On a panel: the big banner (300 × 250, bottom left, in the main banner's slot) follows the panel.</summary>
public sealed class extraBigBannerEnableAndDisableScript : Behaviour
{
    public bool ShowBanner;

    protected override void OnEnable() => Apply(ShowBanner);
    protected override void OnDisable() => Apply(!ShowBanner);
    protected override void OnDestroy() => Apply(!ShowBanner);

    private void Apply(bool show)
    {
        var ads = AdsPlugin.Instance(Runtime);
        if (ads is null) return;
        if (show)
        {
            ads.ExtrarequestBigBannerAd();
            ads.ExtrashowBigBannerAd();
        }
        else
        {
            ads.ExtrahideBigBannerAd();
        }
    }
}

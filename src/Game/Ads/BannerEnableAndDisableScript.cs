using Curbside.Engine.Core;

namespace Curbside.Game.Ads;

/// <summary>On a panel: with <see cref="ShowBanner"/> the main banner is up while the panel is active; without, it is kept away.</summary>
public sealed class BannerEnableAndDisableScript : Behaviour
{
    public bool ShowBanner;

    protected override void OnEnable() => Apply(ShowBanner);
    protected override void OnDisable() => Apply(!ShowBanner);

    private void Apply(bool show)
    {
        var ads = AdsPlugin.Instance(Runtime);
        if (ads is null) return;
        if (show)
        {
            ads.requestBannerAd();
            ads.showBannerAd();
        }
        else
        {
            ads.hideBannerAd();
        }
    }
}

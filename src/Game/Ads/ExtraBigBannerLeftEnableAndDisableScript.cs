/*
 * Requests and shows the Banner2 view when the panel is enabled and hides it when disabled; with
 * ShowExtraBigBanner false the two swap, so enabling hides the banner and disabling brings it up.
 */
using Curbside.Engine.Core;

namespace Curbside.Game.Ads;

/// <summary>On a panel: the Banner2 slot (320 × 50, bottom centre) follows the panel.</summary>
public sealed class ExtraBigBannerLeftEnableAndDisableScript : Behaviour
{
    public bool ShowExtraBigBanner;

    protected override void OnEnable() => Apply(ShowExtraBigBanner);
    protected override void OnDisable() => Apply(!ShowExtraBigBanner);

    private void Apply(bool show)
    {
        var ads = AdsPlugin.Instance(Runtime);
        if (ads is null) return;
        if (show)
        {
            ads.requestExtraBigBannerAdLeft();
            ads.showExtraBigBannerAdLeft();
        }
        else
        {
            ads.hideExtraBigBannerAdLeft();
        }
    }
}

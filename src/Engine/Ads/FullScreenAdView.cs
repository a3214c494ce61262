/*
 * Wraps one hidden view tree from HouseAdViews for the ad that owns it: Open activates the root,
 * the close button or a direct Close call hides it and then tells the owner, and card taps reach
 * the owner only while it shows.
 */
using Curbside.Engine.Core;

namespace Curbside.Engine.Ads;

/// <summary>The full-screen card of an interstitial or a rewarded video, with its close button.</summary>
internal sealed class FullScreenAdView
{
    private readonly OfflineAdSdk _sdk;
    private readonly GameObject _root;
    private readonly Action _closed;

    public FullScreenAdView(OfflineAdSdk sdk, string name, string body, Action closed, Action tapped)
    {
        _sdk = sdk;
        _closed = closed;
        _root = HouseAdViews.FullScreen(sdk.Runtime, name, body, Close, () =>
        {
            if (IsShowing) tapped();
        });
    }

    public bool IsShowing => GameObject.IsAlive(_root) && _root.ActiveSelf;

    public void Open() => _root.SetActive(true);

    public void Close()
    {
        // A repeated close stops here, so the callback runs once per opening, after the view is
        // hidden.
        if (!IsShowing) return;
        _root.SetActive(false);
        _closed();
    }

    public void Destroy() => _sdk.Runtime.Destroy(_root);
}

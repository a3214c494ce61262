using Curbside.Engine.Core;

namespace Curbside.Engine.Ads;

/// <summary>
/// A banner slot on the screen: loads an ad for its unit id and, once loaded, is seen until hidden
/// (show and hide may come before the load settles; the last one wins). Tapping it raises
/// opening, leaving-the-application and closed in that order, as a tap on a real ad would; a
/// house ad opens nothing.
/// </summary>
public sealed class BannerView
{
    private readonly OfflineAdSdk _sdk;
    private readonly GameObject _view;
    private bool _hidden;

    public BannerView(OfflineAdSdk sdk, string adUnitId, AdSize size, AdPosition position)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        _view = HouseAdViews.Banner(sdk.Runtime, adUnitId, size, position, Tap);
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>True while the banner is on the screen.</summary>
    public bool IsVisible => _view.ActiveSelf;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        _sdk.RecordRequest(AdFormat.Banner, AdUnitId, request);
        _sdk.SettleLoad(this, Loaded, message => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)));
    }

    public void Show()
    {
        _hidden = false;
        Refresh();
    }

    public void Hide()
    {
        _hidden = true;
        Refresh();
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _sdk.CancelAll(this);
        _sdk.Runtime.Destroy(_view);
    }

    /// <summary>The user taps the banner.</summary>
    public void Tap()
    {
        if (!IsVisible) return;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }

    private void Loaded()
    {
        IsLoaded = true;
        Refresh();
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    private void Refresh()
    {
        if (!IsDestroyed) _view.SetActive(IsLoaded && !_hidden);
    }
}

namespace Curbside.Engine.Ads;

/// <summary>
/// A full-screen ad for one unit id. It is loading from <see cref="LoadAd"/> until its loaded or
/// failed event; a loaded one can be shown once, covering the screen until its close button.
/// </summary>
public sealed class InterstitialAd
{
    private readonly OfflineAdSdk _sdk;
    private readonly FullScreenAdView _view;

    public InterstitialAd(OfflineAdSdk sdk, string adUnitId)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        _view = new FullScreenAdView(sdk, "House Ad Interstitial " + adUnitId,
            "Thanks for keeping Curbside clean. Close this card to drive on.", Closed,
            () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
    }

    public string AdUnitId { get; }
    public bool IsLoading { get; private set; }
    public bool IsShowing => _view.IsShowing;
    public bool IsDestroyed { get; private set; }

    private bool _loaded;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public bool IsLoaded() => _loaded;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed || IsLoading) return;
        _sdk.RecordRequest(AdFormat.Interstitial, AdUnitId, request);
        IsLoading = true;
        _sdk.SettleLoad(this, () =>
        {
            IsLoading = false;
            _loaded = true;
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        }, message =>
        {
            IsLoading = false;
            OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
        });
    }

    /// <summary>Covers the screen if loaded; the ad is used up by showing it.</summary>
    public void Show()
    {
        if (IsDestroyed || !_loaded) return;
        _loaded = false;
        _view.Open();
        OnAdOpening?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>The user presses the close button.</summary>
    public void Close() => _view.Close();

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsLoading = false;
        _loaded = false;
        _sdk.CancelAll(this);
        _view.Destroy();
    }

    private void Closed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}

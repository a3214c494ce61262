/*
 * Runs the load, show, reward and close cycle on the SDK's timer queue. Load results and the
 * reward are raised from the SDK's Update, not from inside LoadAd or Show. Show uses up the
 * finished load, so another LoadAd must fill before the next showing.
 */
namespace Curbside.Engine.Ads;

/// <summary>
/// The SDK's one rewarded video. Shown when loaded, it plays for the simulated time and then
/// grants its reward; closing it earlier grants nothing. It is not reloaded by itself.
/// </summary>
public sealed class RewardedVideoAd
{
    private readonly OfflineAdSdk _sdk;
    private readonly FullScreenAdView _view;
    /// <summary>
    /// Owns the reward timer separately from loads, which are queued under this object, so closing
    /// the video cancels the reward but not a load begun during playback.
    /// </summary>
    private readonly object _playback = new();
    private bool _loaded;

    internal RewardedVideoAd(OfflineAdSdk sdk)
    {
        _sdk = sdk;
        _view = new FullScreenAdView(sdk, "House Ad Video", "A short film about clean streets. Watch it to the end for a reward.",
            Closed, () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
    }

    public bool IsLoading { get; private set; }
    public bool IsShowing => _view.IsShowing;
    public string? AdUnitId { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<Reward>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public bool IsLoaded() => _loaded;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        // A call during a load is dropped whole: nothing is recorded and AdUnitId keeps the
        // earlier unit.
        if (IsLoading) return;
        AdUnitId = adUnitId;
        _sdk.RecordRequest(AdFormat.RewardedVideo, adUnitId, request);
        IsLoading = true;
        _sdk.SettleLoad(this, () =>
        {
            IsLoading = false;
            _loaded = true;
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        }, message =>
        {
            // _loaded is left alone, so a failed reload keeps a video that had already loaded.
            IsLoading = false;
            OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
        });
    }

    public void Show()
    {
        if (!_loaded || IsShowing) return;
        _loaded = false;
        _view.Open();
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        OnAdStarted?.Invoke(this, EventArgs.Empty);
        var sim = _sdk.Simulation;
        // Built when playback starts, so changing the simulation mid-video does not alter this
        // reward.
        var reward = new Reward(sim.RewardType, sim.RewardAmount);
        _sdk.After(_playback, sim.RewardedVideoSeconds, () =>
        {
            if (IsShowing) OnAdRewarded?.Invoke(this, reward);
        });
    }

    /// <summary>The user presses the close button.</summary>
    public void Close() => _view.Close();

    private void Closed()
    {
        // Cancelled before the event, so a timer queued by a handler is not removed with the old
        // one.
        _sdk.CancelAll(_playback);
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }
}

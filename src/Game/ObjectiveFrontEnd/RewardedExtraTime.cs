using Curbside.Engine.Core;
using Curbside.Game.Ads;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.TouchControls;

namespace Curbside.Game.ObjectiveFrontEnd;

/// <summary>
/// On the failure dialog: when the clock ran out, the video button offers a rewarded video through
/// the ad placement; watched to the end it adds <see cref="ExtraSeconds"/> to the clock, puts the
/// dialog away and the mission goes on where it stopped. Closed early, it gives nothing. A failure
/// with time left offers no video.
/// </summary>
public sealed class RewardedExtraTime : Behaviour
{
    public const float ExtraSeconds = 30f;

    public DialogButton? videoButton;
    public LevelTime? clock;

    private AdsPlugin? _ads;

    private bool ClockRanOut => clock is not null && clock.levelTimeRemaining <= 0f;

    /// <summary>After <see cref="failScript"/> has brought the video button up: it stays only for a clock that ran out.</summary>
    protected override void OnEnable()
    {
        if (videoButton is null) return;
        var offered = ClockRanOut;
        videoButton.GameObject.SetActive(offered);
        if (!offered) return;
        _ads = AdsPlugin.Instance(Runtime);
        if (_ads is null) return;
        if (_ads.rewardedAd is null) _ads.initializeRewardedVideo();
        _ads.requestRewardedVideo(Runtime.ClassWide.Get<MediationSettings>().rewardedAdUnitId);
    }

    protected override void Start() => videoButton?.SubscribeTouchDown(Watch);

    public void Watch(GameObject button)
    {
        if (_ads is null)
        {
            Log("RewardedExtraTime--> no ad placement, no video");
            return;
        }
        _ads.onCompleteRewardedVideo = GrantExtraTime;
        _ads.showRewardedVideo();
    }

    public void GrantExtraTime()
    {
        if (_ads is not null) _ads.onCompleteRewardedVideo = null;
        if (clock is null) return;
        clock.levelTimeRemaining = Math.Max(0f, clock.levelTimeRemaining) + ExtraSeconds;
        clock.timeEnabled = true;
        Log("RewardedExtraTime--> " + ExtraSeconds + " s more");
        GameObject.SetActive(false);
    }
}

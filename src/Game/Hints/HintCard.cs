using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.Settings;

namespace Curbside.Game.Hints;

/// <summary>
/// Shows each unseen card the first time its moment comes, and stores it as seen. The card goes when
/// the player clicks it, when its moment is over or after <see cref="ShowSeconds"/> of play (a
/// pause stops that clock too). It takes no key and stops nothing, so play runs exactly as it would without it.
/// </summary>
public sealed class HintCard : Behaviour
{
    public const float ShowSeconds = 8f;

    public HintMoment[] moments = [];
    public GameObject? card;
    public UIText? text;

    /// <summary>Where this mode's cards keep their seen bits (<see cref="FirstRunHints.RunBits"/> or <see cref="FirstRunHints.MissionBits"/>).</summary>
    public int seenBits = FirstRunHints.RunBits;

    private HintMoment? _showing;
    private float _shownFor;

    /// <summary>The card up now, if any.</summary>
    public FirstRunHint? Showing => _showing?.Hint;

    public void Dismiss()
    {
        _showing = null;
        card?.SetActive(false);
    }

    protected override void Awake() => card?.SetActive(false);

    protected override void Update()
    {
        // Paused or over: the card stands as it is, under the screen that stopped the clock.
        if (Runtime.Time.TimeScale == 0f) return;
        if (_showing is not null)
        {
            _shownFor += Runtime.Time.DeltaTime;
            if (!_showing.Now() || _shownFor > ShowSeconds) Dismiss();
            return;
        }
        if (!PlayerSettings.Of(Runtime).FirstRunHints) return;
        foreach (var m in moments)
        {
            if (FirstRunHints.Seen(Runtime, m.Hint, seenBits) || !m.Now()) continue;
            Show(m);
            return;
        }
    }

    private void Show(HintMoment moment)
    {
        _showing = moment;
        _shownFor = 0f;
        FirstRunHints.MarkSeen(Runtime, moment.Hint, seenBits);
        if (text is not null) text.Text = FirstRunHints.Text(moment.Hint);
        card?.SetActive(true);
    }
}

using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Game.GarbageRun.Hud;

/// <summary>
/// The track and caption of the parking indicator, shown while the indicator is filling. The truck
/// shows and hides the indicator by its image's enabled flag alone, and keeps it enabled at an
/// empty fill whenever it drives, so the frame looks at the fill as well, every frame.
/// </summary>
public sealed class ParkingIndicatorFrame : Behaviour
{
    public GameObject? indicator;

    private UIImage? _fill;
    private UIImage? _track;
    private UIText? _caption;

    protected override void Awake()
    {
        _track = GetComponent<UIImage>();
        _caption = GetComponentInChildren<UIText>(includeInactive: true);
    }

    protected override void LateUpdate()
    {
        _fill ??= indicator?.GetComponent<UIImage>();
        var shown = _fill is { Enabled: true, FillAmount: > 0f } && indicator!.ActiveInHierarchy;
        if (_track is not null) _track.Enabled = shown;
        if (_caption is not null) _caption.Enabled = shown;
    }
}

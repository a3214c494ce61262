using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Game.FrontEnd;

/// <summary>
/// The "starting" bar of the first scene: it fills over the start-up waits while they run and
/// hides while the question is on screen.
/// </summary>
public sealed class StartupProgress : Behaviour
{
    /// <summary>The longest start-up: 2 s before the ads start, then 5 s before the menu.</summary>
    public const float ExpectedSeconds = 7f;

    public UserConsentManager? consent;
    public UIImage? bar;
    public GameObject? indicator;

    private float _elapsed;

    protected override void Update()
    {
        var starting = consent is not null && consent.IsStarting;
        indicator?.SetActive(starting);
        if (!starting || bar is null) return;
        _elapsed += Runtime.Time.DeltaTime;
        bar.FillAmount = _elapsed / ExpectedSeconds;
    }
}

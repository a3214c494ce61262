using Curbside.Engine.Core;

namespace Curbside.Game.Autoplay;

/// <summary>
/// On the main menu: after a minute with no input at all the game starts playing itself, as an
/// attract mode, on a sandbox of the preferences (see <see cref="AttractSession"/>); the first real
/// input hands the game back. An open consent question waits for the player instead.
/// </summary>
public sealed class AttractMode : Behaviour
{
    public const float IdleSeconds = 60f;

    /// <summary>The terms panel: while it asks, the attract mode never starts.</summary>
    public GameObject? question;

    private float _idle;

    public float IdleFor => _idle;

    protected override void Update()
    {
        var autoplay = AutoplayMode.Of(Runtime);
        if (autoplay.Engaged || Runtime.Input.AnyActivity || (question?.ActiveInHierarchy ?? false))
        {
            _idle = 0f;
            return;
        }
        _idle += Runtime.Time.UnscaledDeltaTime;
        if (_idle < IdleSeconds) return;
        _idle = 0f;
        AttractSession.Of(Runtime).Begin(Runtime);
    }
}

using Curbside.Engine.Core;

namespace Curbside.Game.Autoplay;

/// <summary>
/// On the main menu: after a minute with no input at all the game starts playing itself, as an
/// attract mode; the first real input hands control back (see <see cref="AutoplayInput"/>).
/// </summary>
public sealed class AttractMode : Behaviour
{
    public const float IdleSeconds = 60f;

    private float _idle;

    public float IdleFor => _idle;

    protected override void Update()
    {
        var autoplay = AutoplayMode.Of(Runtime);
        if (autoplay.Engaged || Runtime.Input.AnyActivity)
        {
            _idle = 0f;
            return;
        }
        _idle += Runtime.Time.UnscaledDeltaTime;
        if (_idle < IdleSeconds) return;
        _idle = 0f;
        autoplay.Start(Runtime);
    }
}

using Curbside.Engine.Core;

namespace Curbside.Game.FrontEnd;

/// <summary>
/// Pauses play, with the pause screen up, on the frame the window loses the focus. Nothing resumes
/// it when the focus comes back: the player does, from the pause screen. A screen that has already
/// stopped the clock (pause, a result, an ad) is left as it is.
/// </summary>
public sealed class PauseOnFocusLoss : Behaviour
{
    public const string FocusLostLine = "Focus lost: paused";

    /// <summary>The scene's own pause: the pause button's action.</summary>
    public Action? pause;

    protected override void Update()
    {
        if (!Runtime.Input.FocusLost || Runtime.Time.TimeScale == 0f || pause is null) return;
        Runtime.Log.Write(FocusLostLine);
        pause();
    }
}

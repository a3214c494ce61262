using Curbside.Engine.Core;

namespace Curbside.Game.ObjectiveFrontEnd;

/// <summary>
/// The two class-wide events of one dialog class, raised by its restart and main-menu choices.
/// Their listeners are told nothing: the argument is always null.
/// </summary>
public sealed class DialogEvents
{
    public readonly ClassWideEvent<GameObject?> resetGameEvent = new();
    public readonly ClassWideEvent<GameObject?> MainMenuEvent = new();

    public void RaiseReset()
    {
        if (resetGameEvent.ListenerCount > 0) resetGameEvent.Raise(null);
    }

    public void RaiseMainMenu()
    {
        if (MainMenuEvent.ListenerCount > 0) MainMenuEvent.Raise(null);
    }
}

using Curbside.Engine.Core;

namespace Curbside.Game.Driving.Controls;

/// <summary>Writes the presses and releases of the button bound to it to the log; it drives nothing.</summary>
public sealed class InputManager : Behaviour
{
    public void clickStart() => Log("clickStart");

    public void clickEnd() => Log("clickEnd");
}

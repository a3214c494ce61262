using Curbside.Engine.Core;

namespace Curbside.Game.Driving.Controls;

/// <summary>Sits on a control slider; a change of its value has no effect (the crane controls read the knob's height themselves).</summary>
public sealed class SteerSliderHandler : Behaviour
{
    public void OnValueChange(Transform slider)
    {
    }
}

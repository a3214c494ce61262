using Curbside.Engine.Core;

namespace Curbside.Game.Driving.Controls;

/// <summary>
/// On a HUD-view panel laid over the on-screen steering wheel. The wheel is drawn after the HUD
/// view, so while the panel is up the wheel is left out and the panel reads whole; its zone still steers.
/// </summary>
public sealed class CoversWheel : Behaviour
{
    private readonly List<Rotation> _wheels = new(2);

    protected override void OnEnable()
    {
        _wheels.Clear();
        Runtime.FindObjectsOfType(_wheels, includeInactive: true);
        foreach (var wheel in _wheels) wheel.Cover(true);
    }

    protected override void OnDisable()
    {
        foreach (var wheel in _wheels) wheel.Cover(false);
        _wheels.Clear();
    }
}

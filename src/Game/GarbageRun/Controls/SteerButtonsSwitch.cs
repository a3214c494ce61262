using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;

namespace Curbside.Game.GarbageRun.Controls;

/// <summary>Shows the steering buttons only while the truck steers by buttons (not tilt, not its own wheel).</summary>
public sealed class SteerButtonsSwitch : Behaviour
{
    public CarController? Car;
    public GameObject? Buttons;

    protected override void LateUpdate()
    {
        if (Car is null || Buttons is null) return;
        var byButtons = !Car.mobileControls || (!Car.useTiltSteer && !Car.useSteeringWheel);
        Buttons.SetActive(byButtons);
    }
}

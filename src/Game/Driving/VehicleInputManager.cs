using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;

namespace Curbside.Game.Driving;

/// <summary>
/// Feeds the car controller's throttle from the accelerate and brake buttons. Both share one value,
/// so letting go of either sets 0 even while the other is held.
/// </summary>
public sealed class VehicleInputManager : Behaviour
{
    private CarController? _controller;
    private float motorInputValue;

    public float MotorInput => motorInputValue;

    protected override void Start() => _controller = GetComponent<CarController>();

    protected override void Update()
    {
        if (_controller is not null) _controller.ThrottleInput = motorInputValue;
    }

    public void Accelrate(bool accel)
    {
        motorInputValue = accel ? 1f : 0f;
        Log(accel ? "Accelrate car" : "De-Accelrate car");
    }

    public void Break(bool vehicleBreak)
    {
        motorInputValue = vehicleBreak ? -1f : 0f;
        Log(vehicleBreak ? "Break car" : "release break car");
    }
}

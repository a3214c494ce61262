using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.Driving;

/// <summary>
/// Applies the stored driving controls ("InputType") to the car controller on its object: 0 on-screen
/// buttons, 1 tilt, 2 (or more) the scheme the vehicle was built with. Each further
/// <see cref="ChnageControls"/> call moves on: buttons, tilt, steering wheel, buttons.
/// </summary>
public sealed class ChangeControls : Behaviour
{
    public int currentCOntrol = -1;
    public GameObject? playerPreff;

    private CarController? _controller;

    protected override void Start()
    {
        currentCOntrol = playerPreff!.GetComponent<playerPrefScript>()!.getInput();
        _controller = GetComponent<CarController>();
        ChnageControls();
    }

    public void ChnageControls()
    {
        if (_controller is null || !_controller.mobileControls) return;
        var v = currentCOntrol;
        currentCOntrol = v + 1;
        switch (v)
        {
            case 1:
                _controller.useTiltSteer = true;
                _controller.useSteeringWheel = false;
                currentCOntrol = -1;
                break;
            case 0:
                _controller.useTiltSteer = false;
                _controller.useSteeringWheel = false;
                break;
            case -1:
                _controller.useTiltSteer = false;
                _controller.useSteeringWheel = true;
                break;
        }
    }
}

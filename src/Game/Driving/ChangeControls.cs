using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.Driving;

/// <summary>
/// Applies the stored driving controls ("InputType", as the control cards write it: 0 tilt, 1 the
/// on-screen steering wheel, 2 buttons) to the car controller on its object. Each further
/// <see cref="ChnageControls"/> call moves on: buttons, tilt, steering wheel, buttons. With no card
/// chosen (a run started from the command line) or a number no card writes, the vehicle keeps the
/// scheme it was built with, and the next call moves on from that one.
/// </summary>
public sealed class ChangeControls : Behaviour
{
    /// <summary>Values of <see cref="currentCOntrol"/>: the scheme the next call applies.</summary>
    public const int Buttons = 0, Tilt = 1, SteeringWheel = -1, KeepVehicleScheme = int.MinValue;

    public int currentCOntrol = -1;
    public GameObject? playerPreff;

    private CarController? _controller;

    /// <summary>The scheme a stored "InputType" names. The numbers on disk are the cards', so they are translated, never rewritten.</summary>
    public static int SchemeOfStoredInput(int stored) => stored switch
    {
        0 => Tilt,
        1 => SteeringWheel,
        2 => Buttons,
        _ => KeepVehicleScheme,
    };

    protected override void Start()
    {
        var prefs = playerPreff!.GetComponent<playerPrefScript>()!;
        currentCOntrol = Runtime.Prefs.HasKey(prefs.InputType) ? SchemeOfStoredInput(prefs.getInput()) : KeepVehicleScheme;
        _controller = GetComponent<CarController>();
        ChnageControls();
    }

    public void ChnageControls()
    {
        if (_controller is null || !_controller.mobileControls) return;
        switch (currentCOntrol)
        {
            case Tilt:
                Apply(tilt: true, wheel: false);
                currentCOntrol = SteeringWheel;
                break;
            case SteeringWheel:
                Apply(tilt: false, wheel: true);
                currentCOntrol = Buttons;
                break;
            case Buttons:
                Apply(tilt: false, wheel: false);
                currentCOntrol = Tilt;
                break;
            default:
                currentCOntrol = SchemeAfter(_controller);
                break;
        }
    }

    // The controller reads tilt before the wheel, so that is the order its scheme is told by.
    private static int SchemeAfter(CarController car) =>
        car.useTiltSteer ? SteeringWheel : car.useSteeringWheel ? Buttons : Tilt;

    private void Apply(bool tilt, bool wheel)
    {
        _controller!.useTiltSteer = tilt;
        _controller.useSteeringWheel = wheel;
    }
}

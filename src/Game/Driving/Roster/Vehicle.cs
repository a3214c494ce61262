using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Engine.Vehicles;

namespace Curbside.Game.Driving.Roster;

/// <summary>
/// Everything that belongs to driving one roster vehicle: the vehicle with its car controller, its
/// on-screen controls, cameras and seated driver, and what to show or hide while it is driven. It
/// sits on the vehicle's own object, so a boarding zone below the vehicle finds it as an ancestor.
/// </summary>
public sealed class Vehicle : Behaviour
{
    private bool isActive;

    public GameObject? VehicleObject;

    /// <summary>The controls; their parent holds the canvas that is raised while this vehicle is driven.</summary>
    public GameObject? VehicleControls;

    public GameObject? VehicleCameras;

    /// <summary>Where the character is set down on getting out.</summary>
    public Transform? PlayerLandingPoint;

    public GameObject? DriverCharacter;
    public List<GameObject> enableOnActive = new();
    public List<GameObject> DisableOnActive = new();

    public bool VehicleActive
    {
        get => isActive;
        set
        {
            isActive = value;
            if (value) activateVehicle();
            else deactivateVehicle();
        }
    }

    public void activateVehicle()
    {
        VehicleControls?.SetActive(true);
        VehicleCameras?.SetActive(true);
        DriverCharacter?.SetActive(true);
        SetControllable(true);
        foreach (var go in enableOnActive) go.SetActive(true);
        foreach (var go in DisableOnActive) go.SetActive(false);
        SetControlsCanvasOrder(1);
        isActive = true;
    }

    /// <summary>What boarding switched on or off in <see cref="enableOnActive"/> and <see cref="DisableOnActive"/> stays so.</summary>
    public void deactivateVehicle()
    {
        VehicleControls?.SetActive(false);
        VehicleCameras?.SetActive(false);
        DriverCharacter?.SetActive(false);
        SetControllable(false);
        SetControlsCanvasOrder(0);
        isActive = false;
    }

    private void SetControllable(bool on)
    {
        var car = VehicleObject?.GetComponent<CarController>();
        if (car is not null) car.canControl = on;
    }

    // Drawn above the canvases of order 0 while driven, so the vehicle's controls take the touches.
    private void SetControlsCanvasOrder(int order)
    {
        var holder = VehicleControls?.Transform.Parent?.GameObject;
        var canvas = holder?.GetComponentInChildren<Canvas>(includeInactive: true);
        if (canvas is not null) canvas.SortOrder = order;
    }
}

using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Controls;
using Curbside.Game.Driving.DriveModel;

namespace Curbside.Game.Driving.Bay;

/// <summary>
/// One vehicle of the test ground's bay and what goes with driving it: its driver (car controller
/// or drive model), its parking check, its on-screen controls, and its own cameras (null: the
/// ground's main chase camera follows it).
/// </summary>
public sealed class BayVehicle
{
    public required string DisplayName { get; init; }
    public required GameObject Root { get; init; }
    public CarController? Car { get; init; }
    public DriveScript? Drive { get; init; }
    public WheelHitCheck? ParkingCheck { get; init; }
    public GameObject? Controls { get; init; }
    public GameObject? Cameras { get; init; }

    /// <summary>Called when the player takes this vehicle (a crane selects its arm controls).</summary>
    public Action? OnBoard { get; init; }

    internal void Take()
    {
        if (Car is not null) Car.Enabled = true;
        if (Drive is not null)
        {
            Drive.releaseBreak();
            Drive.Enabled = true;
        }
        if (ParkingCheck is not null) ParkingCheck.Enabled = true;
        Controls?.SetActive(true);
        Cameras?.SetActive(true);
        OnBoard?.Invoke();
    }

    /// <summary>
    /// Leaves the vehicle braked with no motor torque. The drive model works its wheels only while
    /// it runs, so its wheels are set here before it is switched off.
    /// </summary>
    internal void Leave()
    {
        if (Car is not null)
        {
            Car.Brake();
            Car.Enabled = false;
        }
        if (Drive is not null)
        {
            Drive.accelerator = 0f;
            Drive.steer = 0f;
            Drive.applyBreak();
            for (var i = 0; i < Drive.wheels.Count; i++)
            {
                if (Drive.GetCollider(i) is not { } wheel) continue;
                wheel.MotorTorque = 0f;
                wheel.BrakeTorque = Drive.brake;
                wheel.SteerAngle = 0f;
            }
            Drive.Enabled = false;
        }
        if (ParkingCheck is not null) ParkingCheck.Enabled = false;
        Controls?.SetActive(false);
        Cameras?.SetActive(false);
    }
}

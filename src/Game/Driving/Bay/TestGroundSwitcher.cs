/*
 * Toggle swaps control between truck and man, and the car controller's Enabled flag is the only
 * record of who has it. GetOut and GetIn mirror each other over the controller, the truck's
 * controls, the man's object and the two cameras, so a change to one usually needs its counterpart
 * in the other.
 */
using System.Numerics;
using Curbside.Engine.Cameras;
using Curbside.Engine.Characters;
using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Fleet;

namespace Curbside.Game.Driving.Bay;

/// <summary>Hands control between the truck and the man on foot.</summary>
internal sealed class TestGroundSwitcher : Behaviour
{
    public CarController? Car;
    public CharacterMotor? Walker;
    public CarChaseCamera? Chase;
    public SimpleFollow? Follow;
    public GameObject? TruckControls;

    /// <summary>Metres from the truck within which the man can climb back in.</summary>
    public float BoardingDistance = 4.5f;

    public bool Driving => Car is { Enabled: true };

    public void Toggle()
    {
        // GetOut and GetIn dereference both without a check of their own and rely on this one.
        if (Car is null || Walker is null) return;
        // Boarding distance is measured from a point offset from the truck's origin, 0.2 along
        // local x from where GetOut puts the man.
        if (Driving) GetOut();
        else if (Vector3.Distance(Walker.Transform.Position, Car.Transform.TransformPoint(new Vector3(-1.8f, 0f, 2.7f))) < BoardingDistance)
            GetIn();
    }

    private void GetOut()
    {
        var car = Car!;
        var man = Walker!.GameObject;
        car.Brake();
        car.Enabled = false;
        TruckControls?.SetActive(false);
        // Placed before he is activated, so he doesn't appear where he last stood.
        man.Transform.SetPositionAndRotation(car.Transform.TransformPoint(new Vector3(-2f, -GarbageRunTruck.RideHeight + 0.05f, 2.7f)),
            car.Transform.Rotation);
        man.SetActive(true);
        if (Chase is not null) Chase.Enabled = false;
        if (Follow is not null) Follow.Enabled = true;
    }

    private void GetIn()
    {
        Walker!.GameObject.SetActive(false);
        Car!.Enabled = true;
        TruckControls?.SetActive(true);
        if (Follow is not null) Follow.Enabled = false;
        if (Chase is not null) Chase.Enabled = true;
    }
}

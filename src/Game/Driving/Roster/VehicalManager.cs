using Curbside.Engine.Core;
using Curbside.Game.Objectives.Score;

namespace Curbside.Game.Driving.Roster;

/// <summary>
/// The level's roster: at most one vehicle drivable, the one the character boarded; every boarding
/// earns 10 points. The boarded vehicle also becomes <see cref="currentVehical"/>, so that what ends
/// the level (hiding the current vehicle) and the camera switch act on the vehicle the player is in.
/// </summary>
public sealed class VehicalManager : Behaviour
{
    public const float BoardingPoints = 10f;

    public ScoreManager? smgr;
    public List<Vehicle> vehicals = new();
    public Vehicle? currentVehical;

    protected override void Start() => DeativateAllVehicles();

    public void ActivateVehicle(Vehicle vehicle)
    {
        smgr?.AddScore(BoardingPoints);
        Log("Activating Vehicle Named:" + vehicle.Name);
        if (vehicals.IndexOf(vehicle) < 0) return;
        MakeOnlyActive(vehicle);
    }

    public void ActivateVehicle(int vehicleIndex)
    {
        if (vehicleIndex < 0 || vehicleIndex >= vehicals.Count) return;
        MakeOnlyActive(vehicals[vehicleIndex]);
    }

    public void DeativateAllVehicles()
    {
        // Each vehicle's own step clears its driven flag.
        foreach (var v in vehicals) v.deactivateVehicle();
    }

    /// <summary>Kept for the pause and the end of a level: the time scale stops the vehicle already.</summary>
    public void PauseCurrentVehical() { }

    public void resumeCurrentVehical() { }

    private void MakeOnlyActive(Vehicle vehicle)
    {
        DeativateAllVehicles();
        vehicle.activateVehicle();
        currentVehical = vehicle;
    }
}

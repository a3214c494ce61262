using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;

namespace Curbside.Game.Driving.Bay;

/// <summary>
/// Boards the bay's vehicles in turn with one key: the one driven now is parked and braked, the
/// next takes the keys, its controls and its cameras. Every vehicle reads the same keys, so only
/// the boarded one is switched on. Vehicle 0 is the ground's own truck, whose get-out button works
/// only while it is the one driven.
/// </summary>
public sealed class VehicleBaySwitcher : Behaviour
{
    public List<BayVehicle> vehicles = new();

    /// <summary>The ground's chase camera, which follows the boarded vehicle unless it has cameras of its own.</summary>
    public CarChaseCamera? chase;

    /// <summary>Shown only while vehicle 0 is driven (its get-out button).</summary>
    public GameObject? firstVehicleOnly;

    private int _current;

    public int Current => _current;
    public BayVehicle Boarded => vehicles[_current];

    protected override void Start()
    {
        for (var i = 1; i < vehicles.Count; i++) vehicles[i].Leave();
        if (vehicles.Count > 0) Show(vehicles[0]);
    }

    /// <summary>Boards the next vehicle of the bay (after the last, the first again).</summary>
    public void BoardNext()
    {
        if (vehicles.Count < 2) return;
        // Only from the driving seat: the truck's driver on foot has nothing to board from.
        if (_current == 0 && vehicles[0].Car is { Enabled: false }) return;
        vehicles[_current].Leave();
        _current = (_current + 1) % vehicles.Count;
        vehicles[_current].Take();
        Show(vehicles[_current]);
        Log("Boarded " + vehicles[_current].DisplayName);
    }

    private void Show(BayVehicle v)
    {
        firstVehicleOnly?.SetActive(v == vehicles[0]);
        if (chase is null) return;
        chase.GameObject.SetActive(v.Cameras is null);
        if (v.Cameras is null) chase.Target = v.Root.Transform;
    }
}

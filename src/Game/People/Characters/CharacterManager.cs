using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.UI;
using Curbside.Game.Driving.Roster;
using Curbside.Game.GarbageRun;

namespace Curbside.Game.People.Characters;

/// <summary>
/// One per mission scene: reacts to what the walking character touches (boarding zones, keys, trash
/// cans) and runs the two on-screen buttons, board / leave a vehicle and pick / drop a can. Only the
/// garbage man (exactly that class) ever gets either button.
/// </summary>
public sealed class CharacterManager : Behaviour
{
    public UIButton? characterVehicleButton;
    public UIButton? characterTrashCanButton;
    public Character? currentActiveCharacter;
    public VehicalManager? vMgr;

    /// <summary>The trigger object of the can within reach (a child of the can), or none.</summary>
    public GameObject? GarbageCanToPick;

    private Vehicle? vehicleToDrive;

    /// <summary>The vehicle the character may board, or boarded last.</summary>
    public Vehicle? VehicleToDrive => vehicleToDrive;

    protected override void Start()
    {
        SetPressable(characterVehicleButton, false);
        SetPressable(characterTrashCanButton, false);
    }

    public void CharacterCollisionEntered(Collision contact) =>
        Log("[CharacterManager]CharacterCollisionEntered" + contact.Name);

    public void CharacterTriggerEntered(Collider volume)
    {
        Log("[CharacterManager]CharacterTriggerEntered" + volume.Name);
        var zone = volume.GameObject;
        if (zone.CompareTag(CharacterTags.Vehicle)) EnteredVehicleZone(zone);
        if (zone.CompareTag(CharacterTags.Key)) CollectKey(zone);
        if (zone.CompareTag(RunTags.TrashCan) && IsGarbageMan)
        {
            GarbageCanToPick = zone;
            SetPressable(characterTrashCanButton, true);
        }
    }

    public void CharacterTriggerExit(Collider volume)
    {
        Log("[CharacterManager]CharacterTriggerExit" + volume.Name);
        var zone = volume.GameObject;
        // Leaving the zone keeps the vehicle: getting out always lands at the one boarded last.
        if (zone.CompareTag(CharacterTags.Vehicle) && IsGarbageMan) SetPressable(characterVehicleButton, false);
        if (zone.CompareTag(RunTags.TrashCan) && IsGarbageMan)
        {
            if (currentActiveCharacter is CharacterGarbageMan { GarbagePicked: false }) SetPressable(characterTrashCanButton, false);
            GarbageCanToPick = null;
        }
    }

    public void DriveVehicleButtonAction()
    {
        if (currentActiveCharacter is not CharacterDriver driver) return;
        if (driver.characterInVehicle) RemoveFromVehicle();
        else DriveVehicle(vehicleToDrive);
    }

    /// <summary>A boarding zone with no vehicle above it gives nothing to board.</summary>
    public void DriveVehicle(Vehicle? vehicle)
    {
        if (vehicle is null || currentActiveCharacter is not CharacterDriver driver) return;
        vMgr?.ActivateVehicle(vehicle);
        driver.Active = false;
        driver.characterInVehicle = true;
    }

    /// <summary>Puts the character at the wheel of <paramref name="vehicle"/> as a level starts: a seat, not a boarding, so no points.</summary>
    public void StartAtTheWheel(Vehicle vehicle)
    {
        if (currentActiveCharacter is not CharacterDriver driver || vMgr is null) return;
        vehicleToDrive = vehicle;
        vMgr.ActivateVehicle(vMgr.vehicals.IndexOf(vehicle));
        driver.Active = false;
        driver.characterInVehicle = true;
    }

    public void RemoveFromVehicle()
    {
        if (currentActiveCharacter is not CharacterDriver driver) return;
        vMgr?.DeativateAllVehicles();
        driver.Active = true;
        driver.characterInVehicle = false;
        var landing = vehicleToDrive?.PlayerLandingPoint;
        if (driver.CharacterObject is not null && landing is not null) driver.CharacterObject.Transform.Position = landing.Position;
        vehicleToDrive = null;
        SetPressable(characterVehicleButton, false);
    }

    public void PickDropTrashCan()
    {
        if (currentActiveCharacter is not CharacterGarbageMan man) return;
        man.GarbagePicked = !man.GarbagePicked;
        if (man.GarbagePicked)
        {
            // The zone is a child of the can: the whole can goes into the hands.
            var can = GarbageCanToPick?.Transform.Parent?.GameObject;
            if (GameObject.IsAlive(GarbageCanToPick) && can is not null) Runtime.Destroy(can);
        }
        else
        {
            SetPressable(characterTrashCanButton, false);
        }
        GarbageCanToPick = null;
    }

    private bool IsGarbageMan => currentActiveCharacter?.GetType() == typeof(CharacterGarbageMan);

    private void EnteredVehicleZone(GameObject zone)
    {
        var items = currentActiveCharacter?.CharacterObject?.GetComponent<CharacterItems>();
        Log("Type OF Character:" + currentActiveCharacter?.GetType().Name);
        if (items is not { hasKey: true } || !IsGarbageMan) return;
        vehicleToDrive = zone.GetComponentInParent<Vehicle>();
        SetPressable(characterVehicleButton, true);
    }

    // Any "Key" object goes when touched; only the gold and silver ones open vehicles.
    private void CollectKey(GameObject key)
    {
        var items = currentActiveCharacter?.CharacterObject?.GetComponent<CharacterItems>();
        if (key.Name == CharacterTags.GoldKey && items is not null) items.hasKey = true;
        if (key.Name == CharacterTags.SilverKey && items is not null) items.hasKey = true;
        Runtime.Destroy(key);
    }

    private static void SetPressable(UIButton? button, bool pressable)
    {
        if (button is not null) button.Pressable = pressable;
    }
}

/*
 * Shows and hides the garbage man as one unit: his object, minimap marker, camera object and
 * on-foot controls change together. His own script calls back here from its trigger events, and
 * the calls are passed on to vehicleManagerScript, so man and truck never refer to each other
 * directly.
 */
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;

namespace Curbside.Game.GarbageRun;

/// <summary>
/// The hub through which the level and the truck show, place and hide the garbage man.
/// </summary>
public sealed class characterManagerScript : Behaviour
{
    public GameObject? character;
    public GameObject? characterCamera;
    public GameObject? characterControl;
    public GameObject? landingPoint;
    public GameObject? VM;

    protected override void Start() => SetCharacterDeactive();

    public void SetCharacterDeactive()
    {
        SetMarker(false);
        character!.SetActive(false);
        characterCamera!.SetActive(false);
        characterControl!.SetActive(false);
    }

    public void SetCharacterActive()
    {
        var man = character!;
        // He is placed while still hidden, so he does not appear for a moment where he last stood.
        man.Transform.SetPositionAndRotation(landingPoint!.Transform.Position, landingPoint.Transform.Rotation);
        man.SetActive(true);
        SetMarker(true);
        characterCamera!.SetActive(true);
        characterControl!.SetActive(true);
        Vehicles.setVehicleDropAndPointerActive();
    }

    public void playerEnteringCar()
    {
        characterCamera!.SetActive(false);
        SetMarker(false);
        characterControl!.SetActive(false);
        character!.SetActive(false);
        // Zeroes the forward input and flags the sideways one to clear on the next Update, so a
        // button held while climbing in does not walk him off next time.
        character.GetComponent<WalkerInputControl>()!.SetCheck1();
        var vehicles = Vehicles;
        vehicles.playerEnteredCar();
        vehicles.setVehicleDropAndPointerDeActive();
    }

    public void sendMessageGarbageDroped() => Vehicles.SendMessageGarbageDroped();

    public void setArrowTarget(GameObject target) => Walker.setArrowTarget(target);
    public void setIndicationArrowActive() => Walker.setIndicationArrowActive();
    public void setIndicationArrowDeActive() => Walker.setIndicationArrowDeActive();

    public GameObject getGarbageDropObject() => Vehicles.getGarbageDropObject();
    public GameObject getTruckEntryObject() => Vehicles.getTruckEntryObject();

    /// <summary>
    /// Looked up on each call, so nothing is cached that could depend on the order in which the
    /// scripts were attached.
    /// </summary>
    private vehicleManagerScript Vehicles => VM!.GetComponent<vehicleManagerScript>()!;
    private garbageCharacterScript Walker => character!.GetComponent<garbageCharacterScript>()!;

    /// <summary>
    /// A character without a marker is accepted and simply has no icon to switch.
    /// </summary>
    private void SetMarker(bool on)
    {
        var marker = character!.GetComponent<MinimapMarker>();
        if (marker is not null) marker.On = on;
    }
}

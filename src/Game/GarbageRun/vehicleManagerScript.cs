/*
 * Holds references rather than game state, and passes each call on to the truck, level, canvas or
 * camera script. Awake looks up the canvas and camera scripts; SetCurrentLevel must then supply
 * the truck and level scripts before any call that reaches them. Play alternates between driving,
 * begun by SetVehicleActive or playerEnteredCar, and walking, begun by SetVehicleDeactive; each
 * switches camera, canvas and objective text together.
 */
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Game.GarbageRun.Hud;

namespace Curbside.Game.GarbageRun;

/// <summary>
/// The hub through which the level, the garbage man and the HUD reach the truck: hands the truck to
/// the player and takes it back, forwards parking and emptying to the level, sets the objective text.
/// </summary>
public sealed class vehicleManagerScript : Behaviour
{
    public const string ParkText = "Park Near Dumpster";
    public const string PickText = "Pick Trash Can";
    public const string EmptyText = "Empty Trash Can";
    public const string EnterText = "Enter Truck";

    public GameObject? Vehicle;
    public GameObject? VehicleCamera;
    public GameObject? canvasManager;
    public GameObject? cameraManager;

    /// <summary>
    /// GTS and LSS stay null until SetCurrentLevel runs, and members that go through them throw
    /// before then.
    /// </summary>
    private garbageTruckScript? GTS;
    private LevelScript? LSS;
    private GameObject? LM;
    private canvasManagerScript? canvasMs;
    private cameraManagerScript? cameraMs;

    protected override void Awake()
    {
        canvasMs = canvasManager!.GetComponent<canvasManagerScript>();
        cameraMs = cameraManager!.GetComponent<cameraManagerScript>();
    }

    public void SetCurrentLevel(GameObject level)
    {
        LM = level;
        GTS = Vehicle!.GetComponent<garbageTruckScript>();
        LSS = LM.GetComponent<LevelScript>();
        // Comes last because it reads the times and can count through LSS; any earlier it would
        // throw or show the previous level's figures.
        setCanvasData();
    }

    public void setCanvasData() =>
        canvasMs!.ReadyGameCamvas(LevelTimer(), GetLowTime(), GetMediumTime(), GetHighTime(), GetNumberOfCans(), Vehicle!);

    public int LevelTimer() => LSS!.LevelTimer();
    public int GetLowTime() => LSS!.GetLowTime();
    public int GetMediumTime() => LSS!.GetMediumTime();
    public int GetHighTime() => LSS!.GetHighTime();
    public int GetNumberOfCans() => LSS!.NumberOfCans();

    /// <summary>
    /// Takes its pose from the start marker before the truck is shown. SetCurrentLevel must come
    /// first, since clearing the drop zone and pointer goes through GTS.
    /// </summary>
    public void SetVehicleActive(GameObject startMarker)
    {
        var vehicle = Vehicle!;
        vehicle.Transform.SetPositionAndRotation(startMarker.Transform.Position, startMarker.Transform.Rotation);
        vehicle.SetActive(true);
        SetMarker(true);
        canvasMs!.setVehicleCanvas();
        cameraMs!.setCameraToGarbageTruck();
        setVehicleDropAndPointerDeActive();
        objectiveText1();
    }

    /// <summary>
    /// Only the camera object is switched off: the truck stays active with its minimap marker
    /// unchanged.
    /// </summary>
    public void SetVehicleDeactive()
    {
        VehicleCamera!.SetActive(false);
        canvasMs!.setCharacterCanvas();
        cameraMs!.setCameraToGarbageMan();
        objectiveText2();
    }

    /// <summary>
    /// Does not move the truck, so driving resumes where it was left.
    /// </summary>
    public void playerEnteredCar()
    {
        Vehicle!.SetActive(true);
        GTS!.parkingFillerActivate();
        SetMarker(true);
        cameraMs!.setCameraToGarbageTruck();
        canvasMs!.setVehicleCanvas();
        objectiveText1();
    }

    public void SendMessageReachedDestination() => LSS!.DestinationReached();

    public void SendMessageGarbageDroped()
    {
        GTS!.setMarkerActive();
        GTS.setDropZoneDeactive();
        LSS!.DumpsterPlacedAtGarbagePoint();
        canvasMs!.incrementTrachCan();
    }

    /// <summary>
    /// Tests nothing itself: the caller must already know the level is won.
    /// </summary>
    public void winCheckToLevel()
    {
        canvasMs!.ActivateWinMenu();
        canvasMs.setAllControlsDeactive();
    }

    /// <summary>
    /// Turns on the drop zone alone; the truck's marker comes on in SendMessageGarbageDroped, once
    /// the can is emptied.
    /// </summary>
    public void setVehicleDropAndPointerActive() => GTS!.setDropZoneActive();

    public void setVehicleDropAndPointerDeActive()
    {
        GTS!.setMarkerDeactive();
        GTS.setDropZoneDeactive();
    }

    public void setArrowTarget(GameObject target) => GTS!.setArrowTarget(target);
    public void setIndicationArrowActive() => GTS!.setIndicationArrowActive();
    public void setIndicationArrowDeActive() => GTS!.setIndicationArrowDeActive();

    /// <summary>
    /// Not a plain getter: it also changes the objective text, so call it only when emptying
    /// becomes the current task. getTruckEntryObject works the same way.
    /// </summary>
    public GameObject getGarbageDropObject()
    {
        objectiveText3();
        return GTS!.dropZone!;
    }

    public GameObject getTruckEntryObject()
    {
        objectiveText4();
        return GTS!.sittingMarker!;
    }

    public void objectiveText1() => canvasMs!.setObjectiveTextActive(ParkText);
    public void objectiveText2() => canvasMs!.setObjectiveTextActive(PickText);
    public void objectiveText3() => canvasMs!.setObjectiveTextActive(EmptyText);
    public void objectiveText4() => canvasMs!.setObjectiveTextActive(EnterText);

    private void SetMarker(bool on)
    {
        var marker = Vehicle!.GetComponent<MinimapMarker>();
        if (marker is not null) marker.On = on;
    }
}

using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.UI;
using Curbside.Engine.Vehicles;

namespace Curbside.Game.GarbageRun;

/// <summary>
/// On the truck: a long enough stay in a parking zone ("Destination") becomes a parked event, a long
/// enough stay in the end zone ("End") the win; shows and hides the drop zone, entry marker and arrow.
/// </summary>
/// <remarks>
/// The indicator rises a fixed 0.0025 per physics-step stay report, so it fills at the 401st report
/// and the parked (or win) call comes at the 402nd, a little over 8 s at 50 steps a second.
/// </remarks>
public sealed class garbageTruckScript : Behaviour
{
    public const float FillStep = 0.0025f;

    public GameObject? VM;
    public GameObject? fillParkingImageObject;
    public GameObject? sittingMarker;
    public GameObject? dropZone;
    public GameObject? arrow;

    private UIImage? fillParkingImage;
    private bool check;

    /// <summary>The indicator's fill, 0..1.</summary>
    public float Fill => fillParkingImage?.FillAmount ?? 0f;

    protected override void Awake()
    {
        fillParkingImage = fillParkingImageObject!.GetComponent<UIImage>();
        check = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (check && other.Tag == RunTags.Parking) fillParkingImageObject!.SetActive(true);
        if (other.Tag == RunTags.End) fillParkingImageObject!.SetActive(true);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (check && other.Tag == RunTags.Parking)
        {
            if (fillParkingImage!.FillAmount < 1.0f) fillParkingImage.FillAmount += FillStep;
            else
            {
                check = false;
                Parked();
            }
        }
        if (other.Tag == RunTags.End)
        {
            if (fillParkingImage!.FillAmount < 1.0f) fillParkingImage.FillAmount += FillStep;
            else setWinCheck();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag is RunTags.Parking or RunTags.End && fillParkingImage!.FillAmount < 1.0f)
        {
            fillParkingImage.FillAmount = 0f;
            check = true;
        }
    }

    public void parkingFillerActivate()
    {
        fillParkingImage!.Enabled = true;
        fillParkingImage.FillAmount = 0f;
    }

    public void parkingFillerDeactivate()
    {
        fillParkingImage!.Enabled = false;
        fillParkingImage.FillAmount = 0f;
    }

    public void Parked()
    {
        VM!.GetComponent<vehicleManagerScript>()!.SendMessageReachedDestination();
        GetComponent<CarController>()?.Brake();
        fillParkingImage!.FillAmount = 0f;
        parkingFillerDeactivate();
        check = true;
    }

    public void setWinCheck() => VM!.GetComponent<vehicleManagerScript>()!.winCheckToLevel();

    public void setMarkerActive() => sittingMarker!.SetActive(true);
    public void setMarkerDeactive() => sittingMarker!.SetActive(false);
    public void setDropZoneActive() => dropZone!.SetActive(true);
    public void setDropZoneDeactive() => dropZone!.SetActive(false);

    public void setArrowTarget(GameObject target) => arrow!.GetComponent<gameArrowLookAtScript>()!.lookAtTargetChange(target);

    public void setIndicationArrowActive() => arrow!.SetActive(true);
    public void setIndicationArrowDeActive() => arrow!.SetActive(false);
}

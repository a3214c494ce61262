using Curbside.Engine.Cameras;
using Curbside.Engine.Core;

namespace Curbside.Game.Driving.Showroom;

/// <summary>
/// The showroom: the left and right buttons move the camera rig from one display spot to the
/// next (each button shows only while there is a spot its way); back returns to scene 0. Nothing
/// is chosen or stored.
/// </summary>
public sealed class VehicleSelection : Behaviour
{
    public const int BackScene = 0;

    public CameraRig? ac;
    public int currentVehicle;
    public List<Transform> vehcileLocationTransforms = new();
    public GameObject? leftButton;
    public GameObject? rightButton;

    protected override void Start()
    {
        SetButtonsActive();
        setAutoCamTarget();
    }

    public void LeftButton()
    {
        if (currentVehicle <= 0) return;
        currentVehicle--;
        setAutoCamTarget();
        SetButtonsActive();
    }

    public void RightButton()
    {
        if (currentVehicle >= vehcileLocationTransforms.Count - 1) return;
        currentVehicle++;
        setAutoCamTarget();
        SetButtonsActive();
    }

    public void BackButton() => Runtime.Scenes.Load(BackScene);

    public Transform GetCurrentVehicleLocationTransform() => vehcileLocationTransforms[currentVehicle];

    public void SetButtonsActive()
    {
        leftButton?.SetActive(currentVehicle > 0);
        rightButton?.SetActive(currentVehicle < vehcileLocationTransforms.Count - 1);
    }

    public void setAutoCamTarget()
    {
        if (ac is not null && currentVehicle >= 0 && currentVehicle < vehcileLocationTransforms.Count)
            ac.SetTarget(GetCurrentVehicleLocationTransform());
    }
}

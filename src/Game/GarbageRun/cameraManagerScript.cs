using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;

namespace Curbside.Game.GarbageRun;

/// <summary>Switches the main camera between the truck's chase camera and the on-foot follow rig.</summary>
public sealed class cameraManagerScript : Behaviour
{
    public GameObject? MainCamera;
    public GameObject? mapCamera;

    public void setCameraToGarbageTruck()
    {
        MainCamera!.GetComponent<FollowCamera>()!.Enabled = false;
        MainCamera.GetComponent<CarChaseCamera>()!.Enabled = true;
    }

    public void setCameraToGarbageMan()
    {
        MainCamera!.GetComponent<CarChaseCamera>()!.Enabled = false;
        MainCamera.GetComponent<FollowCamera>()!.Enabled = true;
    }

    /// <summary>The minimap's rig (a follow rig or the top-down map view) takes the object as its target.</summary>
    public void setMapToPlayer(GameObject player) => mapCamera!.GetComponent<CameraRig>()!.SetTarget(player.Transform);
}

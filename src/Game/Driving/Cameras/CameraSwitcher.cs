using Curbside.Engine.Core;

namespace Curbside.Game.Driving.Cameras;

/// <summary>
/// Shows the next of its cameras on each call, from camera 1 on (the scene decides which shows
/// first), wrapping round to camera 0.
/// </summary>
public sealed class CameraSwitcher : Behaviour
{
    public List<GameObject> cameras = new();
    private int currentIndex;

    public int CurrentIndex => currentIndex;

    public void switchCamera(GameObject? sender)
    {
        Log("Camera Switcher Hit, cameras.length:" + cameras.Count);
        foreach (var camera in cameras) camera.SetActive(false);
        currentIndex++;
        Log("CurrentIndexCamera" + currentIndex);
        if (currentIndex < cameras.Count)
        {
            cameras[currentIndex].SetActive(true);
        }
        else if (cameras.Count > 0)
        {
            currentIndex = 0;
            cameras[0].SetActive(true);
        }
    }
}

using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Roster;

namespace Curbside.Game.Driving.Cameras;

/// <summary>
/// Steps the driven vehicle's camera through its views: view 0 is the camera's own chase, and
/// each press after it seats the camera at the next of the current vehicle's view points
/// (<see cref="CameraViews"/>), riding with the vehicle, until the steps come round to the chase
/// again. The choice outlasts getting out: boarding again shows the view last chosen.
/// </summary>
public sealed class ChangeCameraOnClick : Behaviour
{
    public VehicalManager? vmgr;
    public List<Transform> views = new();
    private int currentView;

    private Vehicle? _viewsOf;
    private CarChaseCamera? _chaseOf;
    private CarChaseCamera? _held;

    public int CurrentView => currentView;

    protected override void Start() => TakeViewsOfCurrentVehicle();

    /// <summary>The next view; one press past the last view point goes back to the chase.</summary>
    public void ChangeView()
    {
        TakeViewsOfCurrentVehicle();
        currentView = (currentView + 1) % (views.Count + 1);
        Show();
    }

    // The chase runs in LateUpdate too; it is switched off while a view point holds the camera, so the order does not matter.
    protected override void LateUpdate()
    {
        TakeViewsOfCurrentVehicle();
        Show();
    }

    private void Show()
    {
        var chase = DrivenChase();
        var point = currentView == 0 ? null : views[currentView - 1];
        Hold(point is null ? null : chase);
        if (_held is not null && point is not null) _held.Transform.SetPositionAndRotation(point.Position, point.Rotation);
    }

    // Boarding makes a vehicle the roster's current one, so a newly boarded vehicle brings its own view points.
    private void TakeViewsOfCurrentVehicle()
    {
        var vehicle = vmgr?.currentVehical;
        if (vehicle is null || vehicle == _viewsOf) return;
        _viewsOf = vehicle;
        _chaseOf = vehicle.VehicleCameras?.GetComponentInChildren<CarChaseCamera>(includeInactive: true);
        views = vehicle.VehicleObject?.GetComponent<CameraViews>()?.views ?? new List<Transform>();
        if (currentView > views.Count) currentView = 0;
    }

    private CarChaseCamera? DrivenChase() => _viewsOf is { VehicleActive: true } ? _chaseOf : null;

    /// <summary>Switches the chase off on the camera a view point holds, and back on for any camera it no longer holds.</summary>
    private void Hold(CarChaseCamera? chase)
    {
        if (_held == chase) return;
        if (_held is not null && GameObject.IsAlive(_held.GameObject)) _held.Enabled = true;
        _held = chase;
        if (chase is not null) chase.Enabled = false;
    }
}

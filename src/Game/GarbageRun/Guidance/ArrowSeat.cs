using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;

namespace Curbside.Game.GarbageRun.Guidance;

/// <summary>
/// Seats the truck's direction arrow where the current camera view sees it: over the truck for the
/// chase views (smaller for the close one, which sits nearly level with it and would otherwise
/// lose the street behind it), and small and low ahead of the windscreen for the cab view, where
/// the driver looks through it at the road.
/// </summary>
public sealed class ArrowSeat : Behaviour
{
    public CarChaseCamera? chase;
    public Vector3 OverTruck = new(0f, 3.9f, 1.0f);
    public float OverTruckScale = 2f;
    public float CloseChaseScale = 1.5f;
    public Vector3 InCab = new(0f, 2.2f, 9f);
    public float InCabScale = 1.1f;

    protected override void LateUpdate()
    {
        var view = chase is { Enabled: true } ? chase.View : CarCameraView.Chase;
        Transform.LocalPosition = view == CarCameraView.Cockpit ? InCab : OverTruck;
        Transform.LocalScale = Vector3.One * view switch
        {
            CarCameraView.Cockpit => InCabScale,
            CarCameraView.CloseChase => CloseChaseScale,
            _ => OverTruckScale,
        };
    }
}

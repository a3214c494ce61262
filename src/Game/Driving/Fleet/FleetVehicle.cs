using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Cameras;
using Curbside.Game.Driving.DriveModel;

namespace Curbside.Game.Driving.Fleet;

/// <summary>
/// A vehicle of the missions' fleet as its assembly made it: its display name, the built body, and
/// whichever drives it — the car controller (roster vehicles) or the drive model (the cranes); the
/// motorbike has neither, it rides on its own push.
/// </summary>
public sealed record FleetVehicle(string DisplayName, BuiltVehicle Built, CameraViews Views)
{
    public GameObject Root => Built.Root;
    public CarController? Car { get; init; }
    public DriveScript? Drive { get; init; }
}

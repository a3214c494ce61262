using Curbside.Engine.Core;

namespace Curbside.Engine.Vehicles;

/// <summary>
/// Marks the driver's eye on a vehicle, looking out through the windscreen; the chase camera's
/// cockpit view sits here, so nothing of the vehicle but the dashboard may lie in front of it.
/// </summary>
public sealed class CockpitViewPoint : Behaviour
{
}

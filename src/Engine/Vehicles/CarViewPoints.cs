using Curbside.Engine.Core;

namespace Curbside.Engine.Vehicles;

/// <summary>Marks the driver's eye point on a vehicle; the chase camera's cockpit view sits here.</summary>
public sealed class CockpitViewPoint : Behaviour
{
}

/// <summary>Marks a low point beside a wheel; the chase camera's wheel view sits here.</summary>
public sealed class WheelViewPoint : Behaviour
{
}

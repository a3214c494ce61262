using Curbside.Engine.Core;

namespace Curbside.Engine.Vehicles;

/// <summary>Drives a vehicle from its wheels; switched on and off through its enabled flag.</summary>
public partial class CarController : Behaviour
{
}

using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Game.Objectives.Cargo;

/// <summary>A box of a vehicle's load: once it touches an object named "Terrain" it is off the vehicle for good.</summary>
public sealed class BoxCollision : Behaviour
{
    public bool BoxOnVehicle = true;

    protected override void OnCollisionStay(Collision collision)
    {
        if (BoxOnVehicle && collision.Name == CargoNames.Terrain) BoxOnVehicle = false;
    }
}

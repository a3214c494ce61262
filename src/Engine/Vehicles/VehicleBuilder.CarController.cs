using Curbside.Engine.Core;

namespace Curbside.Engine.Vehicles;

public static partial class VehicleBuilder
{
    /// <summary>
    /// Puts a <see cref="CarController"/> tuned from the description on a built vehicle. The
    /// controller picks its wheels by place (ahead of the centre of mass steer, behind it drive), so
    /// describe such vehicles with steering front wheels and driven rear wheels.
    /// </summary>
    public static CarController AddCarController(BuiltVehicle vehicle)
    {
        var d = vehicle.Description;
        return vehicle.Root.AddComponent<CarController>(c =>
        {
            c.EngineTorque = d.Motor.Torque;
            c.TopSpeed = d.Motor.TopSpeed;
            c.ReverseTopSpeed = d.Motor.ReverseTopSpeed;
            c.GearRatios = [.. d.Motor.GearRatios];
            c.ReverseRatio = d.Motor.ReverseRatio;
            c.FinalDrive = d.Motor.FinalDrive;
            c.BrakeTorque = d.Brakes.Torque;
            c.maxSteerAngle = d.Steering.MaxAngle;
            c.SteerSpeed = d.Steering.DegreesPerSecond;
            c.EngineSound = vehicle.EngineSound;
            if (d.EngineSound is { } s)
            {
                c.MinEnginePitch = s.MinPitch;
                c.MaxEnginePitch = s.MaxPitch;
            }
        });
    }
}

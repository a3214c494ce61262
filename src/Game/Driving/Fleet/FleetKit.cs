using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;
using Curbside.Game.Art.Models;
using Curbside.Game.Driving.Cameras;
using Curbside.Game.Driving.DriveModel;

namespace Curbside.Game.Driving.Fleet;

/// <summary>What every fleet vehicle's assembly does the same way: the look on the body, the view points, the drive model's wiring.</summary>
internal static class FleetKit
{
    /// <summary>Puts a model built on the ground under the body (whose origin rides above it) and dresses the wheels.</summary>
    public static void Dress(BuiltVehicle vehicle, GameObject model)
    {
        model.Transform.SetParent(vehicle.Root.Transform, keepWorld: false);
        model.Transform.LocalPosition = new Vector3(0f, -vehicle.Description.RideHeight, 0f);
        foreach (var w in vehicle.Wheels) WheelDressing.Dress(w.Spin, w.Description.Radius, w.Description.Width);
    }

    /// <summary>
    /// The driver's eye and a low view beside the front wheel looking down the road ahead, listed in
    /// the vehicle's <see cref="CameraViews"/>. Points are on the ground-based model's scale.
    /// </summary>
    public static CameraViews Views(BuiltVehicle vehicle, Vector3 cockpit, Vector3 wheelView)
    {
        var ride = new Vector3(0f, vehicle.Description.RideHeight, 0f);
        var eye = new GameObject(vehicle.Root.Runtime, "Cockpit View", vehicle.Root.Transform);
        eye.Transform.LocalPosition = cockpit - ride;
        eye.AddComponent<CockpitViewPoint>();
        var low = new GameObject(vehicle.Root.Runtime, "Wheel View", vehicle.Root.Transform);
        low.Transform.LocalPosition = wheelView - ride;
        return vehicle.Root.AddComponent<CameraViews>(v => v.views = [eye.Transform, low.Transform]);
    }

    /// <summary>
    /// The drive model on a vehicle built with driven visuals: steering wheels steer, driven wheels
    /// drive, the motor's torque is the engine power per driven wheel and the brake torque per wheel
    /// sets the brake per unit of mass. Braking moves the centre of mass forward and down, so the
    /// vehicle dips its nose.
    /// </summary>
    public static DriveScript Drive(BuiltVehicle vehicle, GameObject brakeLights)
    {
        var d = vehicle.Description;
        brakeLights.SetActive(false);
        return vehicle.Root.AddComponent<DriveScript>(s =>
        {
            s.frontWheels = [.. vehicle.SteeringWheels.Select(w => w.Collider.Transform)];
            s.powerWheels = [.. vehicle.DrivenWheels.Select(w => w.Collider.Transform)];
            s.wheels = [.. vehicle.Wheels.Select(w => w.Collider.Transform)];
            s.visibleWheels = [.. vehicle.Wheels.Select(w => w.Spin)];
            s.visibleFrontWheels = [.. vehicle.SteeringWheels.Select(w => w.Pivot)];
            s.tailLights = brakeLights;
            s.enginePower = d.Motor.Torque;
            s.brakeValue = d.Brakes.Torque / d.Mass;
            s.maxSteer = d.Steering.MaxAngle;
            s.centerOfMass_ = d.CenterOfMass;
            s.centerOfMass_brake = d.CenterOfMass + new Vector3(0f, -0.1f, 0.3f);
        });
    }
}

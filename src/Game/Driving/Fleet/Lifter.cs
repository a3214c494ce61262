/*
 * Assembles the crane truck in two stages: a description of volumes, wheels and figures, then a
 * build that passes it to the shared vehicle builder and adds model, views, drive and boom
 * animator to the result. Nothing is kept between calls. The caller gets the vehicle and its boom
 * animator as a pair. The description has four wheels; the outer rear tyres are added afterwards
 * and copy their neighbours' spin.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Driving.Bodies;
using Curbside.Game.Driving.DriveModel;

namespace Curbside.Game.Driving.Fleet;

/// <summary>
/// The lifter crane, "lifterCraneClone": an 11 t four-wheel-drive truck on the drive model whose
/// boom swings across it from one side to the other (sideways control), slides out (slider) and
/// pays out its hook (joystick vertical).
/// </summary>
public static class Lifter
{
    /// <summary>
    /// The name has to match VehicleNames, since the animator tells the cranes apart by it.
    /// Positions are relative to the body's origin, 0.765 above the ground: a mount at -0.1 is
    /// 0.665 up, so a wheel of radius 0.5 rests with its centre 0.165 below its mount.
    /// </summary>
    public static VehicleDescription Describe(GameRuntime rt) => new()
    {
        Name = VehicleNames.Lifter,
        Mass = 11000f,
        CenterOfMass = new Vector3(0f, -0.3f, 0.4f),
        RideHeight = 0.765f,
        Drag = 0.16f,
        Body =
        [
            new BodyVolume("Frame", Vector3.Zero, new Vector3(2.2f, 0.5f, 6.6f)),
            new BodyVolume("Cab", new Vector3(0f, 1.035f, 2.5f), new Vector3(2.3f, 1.8f, 1.5f)),
            new BodyVolume("Deck", new Vector3(0f, 0.285f, -1.2f), new Vector3(2.3f, 0.2f, 4.2f)),
        ],
        Wheels =
        [
            new WheelDescription("Wheel FL", new Vector3(-1.0f, -0.1f, 2.2f), 0.5f, 0.44f, Steers: true, Drives: true),
            new WheelDescription("Wheel FR", new Vector3(1.0f, -0.1f, 2.2f), 0.5f, 0.44f, Steers: true, Drives: true),
            new WheelDescription("Wheel RL", new Vector3(-1.0f, -0.1f, -2.0f), 0.5f, 0.44f, Steers: false, Drives: true),
            new WheelDescription("Wheel RR", new Vector3(1.0f, -0.1f, -2.0f), 0.5f, 0.44f, Steers: false, Drives: true),
        ],
        Motor = new MotorDescription(Torque: 2200f, TopSpeed: 35f, ReverseTopSpeed: 35f),
        Brakes = new BrakeDescription(7000f),
        Steering = new SteeringDescription(28f),
        EngineSound = new EngineSoundDescription(FleetSounds.Of(rt).Diesel, Volume: 0.5f),
    };

    public static (FleetVehicle Vehicle, TruckAnimator Arm) Build(GameRuntime rt, Vector3 groundPosition, float yawDegrees)
    {
        var d = Describe(rt);
        var v = VehicleBuilder.Build(rt, d, groundPosition + new Vector3(0f, d.RideHeight, 0f), yawDegrees, WheelVisuals.Driven);
        var model = LifterModel.Build(v.Root);
        FleetKit.Dress(v, model.Root);
        model.HookHanger.GameObject.AddComponent<HookHanger>();
        // Rear wheels are picked by not steering, so a steering rear axle would lose its twin
        // tyres.
        foreach (var rear in v.Wheels.Where(w => !w.Description.Steers)) TwinTyre(rt, rear);
        var views = FleetKit.Views(v, new Vector3(-0.55f, 2.4f, 2.7f), new Vector3(-2.4f, 0.5f, 4.2f));
        var drive = FleetKit.Drive(v, model.BrakeLights);
        var arm = v.Root.AddComponent<TruckAnimator>(a => a.objects = [model.Extension, model.HookLine, model.Slew]);
        return (new FleetVehicle("Lifter crane", v, views) { Drive = drive }, arm);
    }

    /// <summary>The outer tyre of a twin rear wheel: a mesh of its own that turns as the wheel beside it does.</summary>
    private static void TwinTyre(GameRuntime rt, BuiltWheel wheel)
    {
        var side = MathF.Sign(wheel.Description.Mount.X);
        var twin = new GameObject(rt, "Twin Tyre", wheel.Pivot);
        // A mount at X -1.0 gives side -1 and an offset of -(0.44 + 0.04) = -0.48: outwards, with
        // 4 cm between the tyres. A mount at X 0 would give no offset.
        twin.Transform.LocalPosition = new Vector3(side * (wheel.Description.Width + 0.04f), 0f, 0f);
        // The twin hangs from the pivot rather than the spinning part, so the roll has to be
        // copied.
        twin.AddComponent<ApplyWheelEffect>(e => e.WheelToCopy = wheel.Spin);
        var tyre = ModelKit.Cylinder(twin, "Tyre", Vector3.Zero, wheel.Description.Radius * 2f, wheel.Description.Width, Palette.Tyre);
        tyre.Transform.LocalRotation = ModelKit.Roll(90f);
        WheelDressing.Dress(twin.Transform, wheel.Description.Radius, wheel.Description.Width);
    }
}

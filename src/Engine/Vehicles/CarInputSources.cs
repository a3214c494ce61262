using Curbside.Engine.Input;

namespace Curbside.Engine.Vehicles;

/// <summary>What the driver asks this step: steer and throttle in −1..1, and the pedal as held now (for <see cref="PedalGate"/>).</summary>
internal readonly record struct DriverInput(float Steer, float Throttle, float Pedal);

/// <summary>
/// Reads a <see cref="CarController"/>'s driver: the on-screen scheme chosen by its flags (tilt,
/// its own steering wheel, or the steer buttons) and the throttle pedal, with the pad over them and
/// the keyboard over both on the desktop.
/// </summary>
internal static class CarInputSources
{
    public static DriverInput Read(CarController car, InputState input)
    {
        var steer = car.mobileControls ? OnScreenSteer(car, input) : 0f;
        var driver = GamepadDriving.Over(new DriverInput(steer, car.ThrottleInput, car.ThrottleInput), input.Gamepad);
        if (!input.IsTouchPlatform) driver = KeyboardDriving.Over(driver, input);
        return new DriverInput(Math.Clamp(driver.Steer, -1f, 1f), Math.Clamp(driver.Throttle, -1f, 1f), Math.Clamp(driver.Pedal, -1f, 1f));
    }

    private static float OnScreenSteer(CarController car, InputState input)
    {
        if (car.useTiltSteer) return TiltSteering.Read(input, car.tiltMultiplier);
        if (car.useSteeringWheel) return car.SteeringWheel.Steer;
        return ButtonSteering.Read(car.SteerLeft, car.SteerRight);
    }
}

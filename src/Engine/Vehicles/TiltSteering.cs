using Curbside.Engine.Input;

namespace Curbside.Engine.Vehicles;

/// <summary>Steering by the device's sideways tilt: acceleration (in g) times the multiplier, limited to full lock.</summary>
internal static class TiltSteering
{
    public static float Read(InputState input, float multiplier) => Math.Clamp(input.Acceleration.X * multiplier, -1f, 1f);
}

using Curbside.Engine.Input;

namespace Curbside.Engine.Vehicles;

/// <summary>The keyboard axes: a key held overrides what the screen asks.</summary>
internal static class KeyboardDriving
{
    public static DriverInput Over(DriverInput screen, InputState input)
    {
        var (steer, throttle, pedal) = screen;
        var h = input.GetAxis("Horizontal");
        if (h != 0f) steer = h;
        var v = input.GetAxis("Vertical");
        if (v != 0f) throttle = v;
        // The eased axis lingers after a key is let go; a press or release counts at once.
        var raw = input.GetAxisRaw("Vertical");
        if (raw != 0f || v != 0f) pedal = raw;
        return new DriverInput(steer, throttle, pedal);
    }
}

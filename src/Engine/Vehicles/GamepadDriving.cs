using Curbside.Engine.Input;

namespace Curbside.Engine.Vehicles;

/// <summary>
/// The pad at the wheel: the left stick steers, the right trigger is the throttle and the left the
/// brake (reverse at a standstill, as the brake key). Each counts only while it is off its rest, so
/// a pad lying on the desk leaves the screen's controls and the keys alone.
/// </summary>
internal static class GamepadDriving
{
    public static DriverInput Over(DriverInput screen, GamepadInput pad)
    {
        if (!pad.Connected) return screen;
        var (steer, throttle, pedal) = screen;
        var stick = pad.GetAxis(PadAxis.LeftX);
        if (stick != 0f) steer = stick;
        var pedals = pad.GetAxis(PadAxis.RightTrigger) - pad.GetAxis(PadAxis.LeftTrigger);
        if (pedals != 0f)
        {
            throttle = pedals;
            pedal = MathF.Sign(pedals);
        }
        return new DriverInput(steer, throttle, pedal);
    }
}

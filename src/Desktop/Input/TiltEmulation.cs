using System.Numerics;
using Curbside.Engine.Core;
using Raylib_cs;

namespace Curbside.Desktop.Input;

/// <summary>
/// Device tilt on a desktop: Q tilts left and E right, easing like a hand turning the device, and
/// the first gamepad's left stick tilts directly. The result is the acceleration a phone held flat
/// in front of the player would feel, in g.
/// </summary>
internal sealed class TiltEmulation
{
    /// <summary>Sideways g per second the keys tilt by.</summary>
    public const float KeyTiltRate = 2f;
    public const float StickDeadZone = 0.15f;

    private float _keyTilt;

    public Vector3 Update(float deltaSeconds)
    {
        var target = 0f;
        if (Raylib.IsKeyDown(KeyboardKey.Q)) target -= 1f;
        if (Raylib.IsKeyDown(KeyboardKey.E)) target += 1f;
        _keyTilt = MathUtil.MoveTowards(_keyTilt, target, KeyTiltRate * deltaSeconds);
        var x = _keyTilt;
        if (Raylib.IsGamepadAvailable(0))
        {
            var stick = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            if (MathF.Abs(stick) > StickDeadZone) x += stick;
        }
        x = Math.Clamp(x, -1f, 1f);
        return new Vector3(x, -MathF.Sqrt(1f - x * x), 0f);
    }
}

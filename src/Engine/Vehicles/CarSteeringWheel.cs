using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;

namespace Curbside.Engine.Vehicles;

/// <summary>
/// The car controller's own on-screen steering wheel, at the lower left. A press on the wheel grabs
/// it; dragging around its centre turns it (clockwise on screen steers right) up to
/// <see cref="MaxTurn"/> degrees either way; let go, it springs back to the centre. On a touch
/// platform the first finger that lands on it drives it; on the desktop the left mouse button does.
/// <see cref="CarSteeringWheelView"/> draws it.
/// </summary>
public sealed class CarSteeringWheel
{
    private bool _held;
    private int _finger = int.MinValue;
    private float _lastAngle;

    /// <summary>Degrees of wheel turn at full lock.</summary>
    public float MaxTurn { get; set; } = 180f;

    /// <summary>Degrees per second the released wheel turns back.</summary>
    public float ReturnSpeed { get; set; } = 400f;

    /// <summary>The picture drawn (by name; the game's art paints "SteeringWheel").</summary>
    public Sprite Sprite { get; set; } = new("SteeringWheel");

    /// <summary>Wheel turn in degrees, clockwise positive.</summary>
    public float Turn { get; private set; }

    /// <summary>−1 (full left) to 1 (full right).</summary>
    public float Steer => Turn / MaxTurn;

    public bool IsHeld => _held;

    /// <summary>Where the wheel is drawn and grabbed, in screen pixels from the top left.</summary>
    public static ScreenRect RectFor(ScreenInfo screen)
    {
        var size = screen.Height * 0.36f;
        return new ScreenRect(screen.Width * 0.04f, screen.Height * 0.94f - size, size, size);
    }

    internal void Update(GameRuntime rt, bool active)
    {
        if (!active)
        {
            Release();
            Turn = 0f;
            return;
        }
        var rect = RectFor(rt.Screen);
        var centre = new Vector2(rect.CenterX, rect.CenterY);
        var input = rt.Input;
        if (input.IsTouchPlatform) ReadTouches(input, rect, centre, rt.Screen.Height);
        else ReadMouse(input, rect, centre);
        if (!_held) ReturnToCentre(rt.Time.UnscaledDeltaTime);
    }

    private void ReadMouse(InputState input, ScreenRect rect, Vector2 centre)
    {
        var p = input.PointerTopLeft;
        if (input.GetMouseButtonDown(0) && rect.Contains(p)) Grab(p, centre, UISystem.MousePointerId);
        else if (_held && input.GetMouseButton(0)) Drag(p, centre);
        else if (_held) Release();
    }

    private void ReadTouches(InputState input, ScreenRect rect, Vector2 centre, int screenHeight)
    {
        var seen = false;
        foreach (var t in input.Touches)
        {
            // Touches come with the origin at the bottom left; the wheel lives in GUI space.
            var p = new Vector2(t.Position.X, screenHeight - t.Position.Y);
            if (t.Phase == TouchPhase.Began && !_held && rect.Contains(p)) Grab(p, centre, t.FingerId);
            if (!_held || t.FingerId != _finger) continue;
            seen = true;
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) Release();
            else Drag(p, centre);
        }
        if (_held && !seen) Release();
    }

    private void Grab(Vector2 p, Vector2 centre, int finger)
    {
        _held = true;
        _finger = finger;
        _lastAngle = AngleOf(p, centre);
    }

    private void Drag(Vector2 p, Vector2 centre)
    {
        if ((p - centre).LengthSquared() < 16f) return;
        var angle = AngleOf(p, centre);
        var delta = angle - _lastAngle;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        _lastAngle = angle;
        Turn = Math.Clamp(Turn + delta, -MaxTurn, MaxTurn);
    }

    private void Release()
    {
        _held = false;
        _finger = int.MinValue;
    }

    private void ReturnToCentre(float dt) => Turn = MathUtil.MoveTowards(Turn, 0f, ReturnSpeed * dt);

    /// <summary>Angle in degrees, clockwise on screen (GUI y grows downwards).</summary>
    private static float AngleOf(Vector2 p, Vector2 centre) => MathF.Atan2(p.Y - centre.Y, p.X - centre.X) * MathUtil.Rad2Deg;
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Driving.DriveModel;
using Curbside.Game.ObjectiveFrontEnd;

namespace Curbside.Game.Driving.Controls;

/// <summary>
/// The on-screen steering wheel of the drive model, drawn at the left of the screen. Turning it
/// around its centre adds up the angle moved (clockwise on screen steers right, up to about 270°),
/// except for steps that cross the horizontal line through the centre; let go, it springs back a
/// fixed step per frame. On a device the touches in the left part of the screen turn it; on the
/// desktop the "Horizontal" axis and the left mouse button do. Wheel turn / <see cref="DriveScript.divider"/>
/// is the steer angle. The wheel and its zone grow and shrink with the UI scale out of the
/// screen's lower-left corner; above 100 % the wheel's top stops at <see cref="highestTop"/>.
/// </summary>
public sealed class Rotation : Behaviour
{
    /// <summary>Pixel size of the wheel picture; the wheel is drawn at this size on a 960-pixel-wide screen.</summary>
    public static readonly Vector2 WheelPictureSize = new(256f, 256f);

    public GamePlayManager? gameplayManager;
    public Sprite texture_steering = new(Art.Sprites.SteeringWheel);
    public Vector2 textureSize = WheelPictureSize;
    public DriveScript? driveScript;

    /// <summary>The highest the grown wheel's top may reach, as a share of the screen height from the top: under the corner buttons above it.</summary>
    public float highestTop = 0.4f;

    private int _covers;

    /// <summary>Whether a panel lies over the wheel (<see cref="CoversWheel"/>): the wheel is not drawn.</summary>
    public bool Covered => _covers > 0;

    /// <summary>A panel over the wheel comes up (true) or goes (false); panels may overlap as one hands over to the next.</summary>
    public void Cover(bool on) => _covers = Math.Max(0, _covers + (on ? 1 : -1));

    private bool isMouseUp;
    private ScreenRect steeringRect;
    private ScreenRect steeringRect2;
    private float stx;
    private float sty;
    private Vector2 p1;
    private float angle2;
    private float angle1;
    private float total;
    private float prevtotal;
    private bool isClockwise;
    private bool isPaused;
    private int Platform;
    private int steeringTouchPoint;
    private float _scaleSeen = -1f;
    private int _width, _height;

    public float Total => total;
    public bool IsMouseUp => isMouseUp;
    public bool IsClockwise => isClockwise;
    public ScreenRect WheelRect => steeringRect;
    public ScreenRect TouchZone => steeringRect2;

    protected override void Start()
    {
        Place();
        Platform = Runtime.Input.PlatformId;
    }

    /// <summary>The wheel and its zone for the screen and the UI scale, laid out again when either changes.</summary>
    private void Place()
    {
        var w = Runtime.Screen.Width;
        var h = Runtime.Screen.Height;
        var wanted = Runtime.UI.PlayerScale;
        if (wanted == _scaleSeen && w == _width && h == _height) return;
        _scaleSeen = wanted;
        _width = w;
        _height = h;
        var size = textureSize / 960f * w;
        // At 100 %; then every length and the gaps to the left and bottom edges scale together.
        var left = w * 0.04166667f;
        var foot = h - h * 0.515625f - size.Y;
        var s = wanted <= 1f ? wanted : MathF.Min(wanted, MathF.Max(1f, h * (1f - highestTop) / (foot + size.Y)));
        stx = left * s;
        sty = h - (foot + size.Y) * s;
        steeringRect = new ScreenRect(stx, sty, size.X * s, size.Y * s);
        steeringRect2 = new ScreenRect(-0.0520833f * w * s, h - 0.6875f * h * s, 0.4166666f * w * s, 0.625f * h * s);
    }

    public void Pause(bool paused) => isPaused = paused;

    /// <summary>Whether a screen point (origin bottom left) lies in the touch zone.</summary>
    public bool isInBounds(Vector2 p) => steeringRect2.Contains(new Vector2(p.X, Runtime.Screen.Height - p.Y));

    /// <summary>Degrees from -180 to 180, counter-clockwise positive, of the line from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float GetAngleOfLineBetweenTwoPoints(Vector2 a, Vector2 b) => MathF.Atan2(b.Y - a.Y, b.X - a.X) * 57.295776f;

    /// <summary>The wheel's centre in screen coordinates (origin bottom left).</summary>
    public Vector2 Centre => new(stx + steeringRect.Width / 2f, Runtime.Screen.Height - sty - steeringRect.Height / 2f);

    public void OnDown(Vector2 p)
    {
        isMouseUp = false;
        p1 = p;
        angle1 = GetAngleOfLineBetweenTwoPoints(Centre, p1);
    }

    public void OnDrag(Vector2 p)
    {
        // The angle of the point stored by the last press or drag: each drag applies the movement of the one before.
        angle2 = GetAngleOfLineBetweenTwoPoints(Centre, p1);
        total = Math.Clamp(total, -270f, 270f);
        var a = (int)angle2;
        var b = (int)angle1;
        if (a != b)
        {
            // Across the horizontal line the angle jumps by about 360°; such a step is left out.
            if ((a < 0 && b < 0) || (a > 0 && b > 0))
            {
                total += b - a;
                SetSteer();
            }
            isClockwise = total >= prevtotal;
            prevtotal = total;
        }
        angle1 = angle2;
        p1 = p;
    }

    public void OnUp()
    {
        isMouseUp = true;
        angle1 = angle2;
    }

    protected override void Update()
    {
        Place();
        if (isPaused) return;
        var input = Runtime.Input;
        if (Platform is not (0 or 7)) ReadTouches(input);
        else ReadKeysAndMouse(input);
        ReturnToCentre();
    }

    private void ReadTouches(InputState input)
    {
        var touches = input.Touches;
        if (touches.Count == 0) OnUp();
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase == TouchPhase.Began && isInBounds(touch.Position))
            {
                OnDown(touch.Position);
                steeringTouchPoint = i;
            }
            if (touch.Phase == TouchPhase.Moved && isInBounds(touch.Position)) OnDrag(touch.Position);
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled && i == steeringTouchPoint) OnUp();
        }
    }

    private void ReadKeysAndMouse(InputState input)
    {
        var axis = input.GetAxis("Horizontal");
        if (axis != 0f)
        {
            isMouseUp = false;
            total += axis * 8f;
            SetSteer();
        }
        else
        {
            isMouseUp = true;
        }
        if (input.GetMouseButtonDown(0)) OnDown(input.MousePosition);
        if (input.GetMouseButton(0)) OnDrag(input.MousePosition);
        else if (input.GetMouseButtonUp(0)) OnUp();
    }

    private void ReturnToCentre()
    {
        if (!isMouseUp || total == 0f) return;
        // A fixed share of the screen width per frame, not per second.
        var step = Runtime.Screen.Width * 0.014583333f;
        if (total > 0f)
        {
            total -= step;
            if (total >= 0f)
            {
                SetSteer();
                return;
            }
        }
        else
        {
            total += step;
            if (total <= 0f)
            {
                SetSteer();
                return;
            }
        }
        isMouseUp = false;
        total = 0f;
        if (driveScript is not null) driveScript.steer = 0f;
    }

    private void SetSteer()
    {
        if (driveScript is not null) driveScript.steer = total / driveScript.divider;
    }

    protected override void OnGUI(IGuiDrawer gui)
    {
        Log("OnGuiCalled");
        // A scale set on the pause screen's settings shows at once, while Update waits for play to go on.
        Place();
        total = Math.Clamp(total, -270f, 270f);
        gui.Depth = 2;
        gui.Color = Color.White;
        if (Covered || gameplayManager is { gameIsPaued: true }) return;
        gui.DrawTextureRotated(steeringRect, texture_steering, total,
            new Vector2(stx + steeringRect.Width / 2f, sty + steeringRect.Height / 2f));
    }
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;

namespace Curbside.Engine.Characters;

/// <summary>
/// The on-foot on-screen joystick: a pad at the lower left; a press on it grabs the knob, and its
/// displacement from the pad's centre, divided by the pad's radius and times <see cref="Range"/>,
/// is written to the virtual axes "Horizontal" and "Vertical" (right and up positive) every frame.
/// With the default range of 10 a full push reads ±10, so thresholds such as ±7 mean "pushed well
/// over". Released, both axes read 0.
/// </summary>
public sealed class CharacterJoystick : Behaviour
{
    public string HorizontalAxis = "Horizontal";
    public string VerticalAxis = "Vertical";

    /// <summary>Axis value at full push.</summary>
    public float Range = 10f;

    /// <summary>Centre of the pad as fractions of the screen from the top left, and its radius as a share of the screen height.</summary>
    public Vector2 CentreFraction = new(0.14f, 0.76f);
    public float RadiusFraction = 0.14f;

    public Sprite PadSprite = new("JoystickBase");
    public Sprite KnobSprite = new("JoystickKnob");

    /// <summary>The knob offset in −1..1 per axis (GUI y down).</summary>
    public Vector2 Offset { get; private set; }

    public bool IsHeld { get; private set; }

    private int _finger = int.MinValue;

    protected internal override void Update()
    {
        var screen = Runtime.Screen;
        var centre = new Vector2(CentreFraction.X * screen.Width, CentreFraction.Y * screen.Height);
        var radius = MathF.Max(1f, RadiusFraction * screen.Height);
        var input = Runtime.Input;
        Vector2? pointer = input.IsTouchPlatform ? ReadTouch(input, centre, radius, screen.Height) : ReadMouse(input, centre, radius);
        if (pointer is { } p)
        {
            var d = (p - centre) / radius;
            if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
            Offset = d;
        }
        else Offset = Vector2.Zero;
        var cpi = CrossPlatformInput.For(Runtime);
        cpi.SetAxis(HorizontalAxis, Offset.X * Range);
        cpi.SetAxis(VerticalAxis, -Offset.Y * Range);
    }

    protected internal override void OnDisable()
    {
        IsHeld = false;
        Offset = Vector2.Zero;
        var cpi = CrossPlatformInput.For(Runtime);
        cpi.SetAxis(HorizontalAxis, 0f);
        cpi.SetAxis(VerticalAxis, 0f);
    }

    protected internal override void OnGUI(IGuiDrawer gui)
    {
        var screen = Runtime.Screen;
        var centre = new Vector2(CentreFraction.X * screen.Width, CentreFraction.Y * screen.Height);
        var radius = RadiusFraction * screen.Height;
        gui.Depth = 3;
        gui.Color = Rendering.Color.White.WithAlpha(0.7f);
        gui.DrawTexture(new ScreenRect(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius), PadSprite);
        var knob = centre + Offset * radius;
        var k = radius * 0.45f;
        gui.Color = Rendering.Color.White;
        gui.DrawTexture(new ScreenRect(knob.X - k, knob.Y - k, 2f * k, 2f * k), KnobSprite);
    }

    private Vector2? ReadMouse(InputState input, Vector2 centre, float radius)
    {
        var p = input.PointerTopLeft;
        if (input.GetMouseButtonDown(0) && (p - centre).Length() <= radius) IsHeld = true;
        if (!input.GetMouseButton(0)) IsHeld = false;
        return IsHeld ? p : null;
    }

    private Vector2? ReadTouch(InputState input, Vector2 centre, float radius, int screenHeight)
    {
        foreach (var t in input.Touches)
        {
            var p = new Vector2(t.Position.X, screenHeight - t.Position.Y);
            if (!IsHeld && t.Phase == TouchPhase.Began && (p - centre).Length() <= radius)
            {
                IsHeld = true;
                _finger = t.FingerId;
            }
            if (!IsHeld || t.FingerId != _finger) continue;
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) break;
            return p;
        }
        IsHeld = false;
        _finger = int.MinValue;
        return null;
    }
}

/*
 * Turns presses on four on-screen buttons into fields of a car controller, which driving code
 * reads later. Awake builds the canvas and buttons once and wires each press and release to a
 * write on Car; Update then only shows or hides the steering pair. The handlers look Car up when
 * they fire, so it can be assigned or swapped after Awake, and with no car a press does nothing.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Engine.Vehicles;

/// <summary>
/// On-screen buttons for a <see cref="CarController"/>, on a canvas this behaviour makes under its
/// own object: steer left and right at the lower left (shown only while the controller steers by
/// buttons), brake / reverse and throttle at the lower right. Holding a button holds its input.
/// </summary>
public sealed class CarTouchControls : Behaviour
{
    public CarController? Car;
    /// <summary>
    /// Read when Awake makes the canvas, so a later change does not reach it.
    /// </summary>
    public int CanvasSortOrder = 5;

    public UIButton? LeftButton { get; private set; }
    public UIButton? RightButton { get; private set; }
    public UIButton? ThrottleButton { get; private set; }
    public UIButton? BrakeButton { get; private set; }

    protected internal override void Awake()
    {
        // The buttons double as the built flag: a second call would otherwise add another canvas
        // and another set.
        if (LeftButton is not null) return;
        GameObject.AddComponent<Canvas>(c => c.SortOrder = CanvasSortOrder);
        LeftButton = MakeButton("Steer Left", 0f, new Vector2(20f, -20f), "<");
        // Starts 110 units after the left button; at 100 wide, that leaves a gap of 10.
        RightButton = MakeButton("Steer Right", 0f, new Vector2(130f, -20f), ">");
        BrakeButton = MakeButton("Brake", 1f, new Vector2(-130f, -20f), "BRAKE");
        ThrottleButton = MakeButton("Throttle", 1f, new Vector2(-20f, -20f), "GAS");
        LeftButton.PointerDown += () => { if (Car is not null) Car.SteerLeft = true; };
        LeftButton.PointerUp += () => { if (Car is not null) Car.SteerLeft = false; };
        RightButton.PointerDown += () => { if (Car is not null) Car.SteerRight = true; };
        RightButton.PointerUp += () => { if (Car is not null) Car.SteerRight = false; };
        // Both pedals write the same signed field, 1 for gas and -1 for brake, so the latest event
        // decides its value.
        ThrottleButton.PointerDown += () => { if (Car is not null) Car.ThrottleInput = 1f; };
        ThrottleButton.PointerUp += () => { if (Car is not null) Car.ThrottleInput = 0f; };
        BrakeButton.PointerDown += () => { if (Car is not null) Car.ThrottleInput = -1f; };
        BrakeButton.PointerUp += () => { if (Car is not null) Car.ThrottleInput = 0f; };
    }

    protected internal override void Update()
    {
        if (Car is null || LeftButton is null || RightButton is null) return;
        // Mirrors the order in which steering is read: tilt and the wheel both take precedence
        // over the buttons.
        var buttons = Car.mobileControls && !Car.useTiltSteer && !Car.useSteeringWheel;
        LeftButton.GameObject.SetActive(buttons);
        RightButton.GameObject.SetActive(buttons);
    }

    private UIButton MakeButton(string name, float anchorX, Vector2 position, string label)
    {
        var go = new GameObject(Runtime, name, Transform);
        go.AddComponent<UIRect>(r =>
        {
            r.Anchor(anchorX, 1f);
            r.Position = position;
            r.Size = new Vector2(100f, 90f);
        });
        go.AddComponent<UIImage>(i =>
        {
            i.Color = Color.Rgb(0x22, 0x2A, 0x33, 0xB0);
            i.CornerRadius = 14f;
        });
        var text = new GameObject(Runtime, name + " Label", go.Transform);
        text.AddComponent<UIRect>(r => r.Stretch());
        text.AddComponent<UIText>(t =>
        {
            t.Text = label;
            t.FontSize = 26f;
            t.Bold = true;
        });
        // Controls of play: the menu focus never lands on them.
        return go.AddComponent<UIButton>(b => b.Focusable = false);
    }
}

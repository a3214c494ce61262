using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.Driving.Cameras;
using Curbside.Game.Driving.Controls;
using Curbside.Game.Driving.DriveModel;
using Curbside.Game.ObjectiveFrontEnd;
using Curbside.Game.Settings;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Scenes.Cranes;

/// <summary>
/// The on-screen controls of a crane on the drive model, on the HUD: the forward and reverse pedals
/// at the lower right, the steering wheel (drawn at the lower left), the arm's slider and joystick
/// and a camera button above the pedals, and a line of the keys that do the same on the desktop;
/// the test ground's bay and the crane missions use it.
/// </summary>
public static class CraneControls
{
    private static readonly Sprite Round = new(Sprites.ButtonRound);

    /// <summary>
    /// The keys a crane is worked with, as the texts naming them take them ({0}..{11}): drive, reverse,
    /// steer left and right, brake, the boom, the stick or hook, the turn and the camera.
    /// </summary>
    public static readonly Key[] LineKeys = [Key.W, Key.S, Key.A, Key.D, Key.Space, Key.I, Key.K, Key.U, Key.O, Key.J, Key.L, Key.V];

    /// <summary>The groups that grow with the UI scale: the pedals, slider and stick from the lower right, the camera button from its corner.</summary>
    public const string HandName = "Hand";
    public const string CamCornerName = "CamCorner";

    /// <summary>The bottom of the corner camera button grown to the largest UI scale: the hand's controls stay under it.</summary>
    private const float GrownCamFoot = 1.07f;

    public static (GameObject Panel, RotationControlScript Arm) Crane(GameRuntime rt, string name, DriveScript drive,
        GamePlayManager gameplay, Camera hud, GameObject? digger, GameObject? lifter, bool isDigger, CameraSwitcher cameras,
        string moreKeys = "", UiPlace? keysAt = null, bool stackedKeys = false)
    {
        var panel = new GameObject(rt, name) { Layer = HudKit.Layer };
        panel.AddComponent<CommonOnScreenControl>();
        panel.AddComponent<Rotation>(r =>
        {
            r.driveScript = drive;
            r.gameplayManager = gameplay;
        });

        var hand = HudKit.Group(rt, HandName, panel.Transform, new Vector2(1f, -1f), g =>
        {
            g.extentMin = new Vector2(1.625f, -2.3f);
            g.extentMax = new Vector2(3.95f, 1.2f);
            g.extentWidens = false;
            g.roomTop = GrownCamFoot;
        }).GameObject;
        var corner = HudKit.Group(rt, CamCornerName, panel.Transform, Vector2.One).GameObject;

        var forward = Pedal(rt, "AcceleratePedal", hand, new Vector2(3.55f, -1.75f), new Vector2(0.8f, 1.1f), Sprites.PedalGas);
        forward.GameObject.AddComponent<Accelrate>(a => a.driveScript = drive);
        var logger = forward.GameObject.AddComponent<InputManager>();
        forward.SubscribeTouchBegin(_ => logger.clickStart());
        forward.SubscribeTouchDown(_ => logger.clickEnd());
        var back = Pedal(rt, "ReversePedal", hand, new Vector2(2.65f, -1.85f), new Vector2(0.8f, 0.9f), Sprites.PedalBrake);
        back.GameObject.AddComponent<ApplyBreak>(a => a.driveScript = drive);

        var camButton = Pedal(rt, "CamButton", corner, new Vector2(3.75f, 1.9f), new Vector2(0.7f, 0.7f), Sprites.ButtonRound);
        camButton.SubscribeTouchBegin(cameras.switchCamera);
        // A caption beside the face rather than on it, so the press shrink leaves it legible.
        var caption = new GameObject(rt, "CamButtonCaption", corner.Transform) { Layer = HudKit.Layer };
        caption.Transform.LocalPosition = new Vector3(3.75f, 1.9f, 0.1f);
        const string camFormat = "Cam {0}";
        caption.AddComponent<TextLabel3D>(t =>
        {
            t.Text = BoundKeyHint.Fill(rt.Input.Bindings, camFormat, [Key.V]);
            t.Size = 0.18f;
            t.Color = Palette.Ink;
        });
        BoundKeyHint.OnKeyLine(caption, camFormat, [Key.V], bare: "Cam");

        var slider = new GameObject(rt, "Slider", hand.Transform) { Layer = HudKit.Layer };
        slider.Transform.LocalPosition = new Vector3(1.9f, 0.3f, 0f);
        var track = HudKit.Sprite(rt, "SliderTrack", slider.Transform, Vector2.Zero, new Vector2(0.3f, 1.8f), Palette.Panel, Round);
        track.GameObject.AddComponent<SteerSliderHandler>();
        var knob = HudKit.Sprite(rt, "SliderKnob", slider.Transform, Vector2.Zero, new Vector2(0.55f, 0.3f), Palette.HudText, Round, 1);
        knob.GameObject.AddComponent<SliderKnob>(k =>
        {
            k.track = track.Transform;
            k.hudCamera = hud;
            k.range = 0.7f;
        });

        HudKit.Sprite(rt, "JoystickBase", hand.Transform, new Vector2(3.2f, 0.3f), new Vector2(1.3f, 1.3f), Palette.Panel,
            new Sprite(Sprites.JoystickBase));
        var stickKnob = HudKit.Sprite(rt, "JoystickKnob", hand.Transform, new Vector2(3.2f, 0.3f), new Vector2(0.6f, 0.6f), Palette.HudText,
            new Sprite(Sprites.JoystickKnob), 1);
        var stick = stickKnob.GameObject.AddComponent<JoyStick>(j =>
        {
            j.cameraObject = hud.GameObject;
            j.radius = 0.45f;
        });
        stickKnob.GameObject.AddComponent<JoyStickKeys>();

        var arm = panel.AddComponent<RotationControlScript>(c =>
        {
            c.digger = digger;
            c.lifter = lifter;
            c.joyStick = stick;
            c.slider = knob.Transform;
            c.speedOffset = 1f;
        });

        var canvas = UiKit.Canvas(rt, name + " Keys", 11);
        canvas.Transform.SetParent(panel.Transform, keepWorld: false);
        var line = KeyLine(isDigger, stackedKeys) + moreKeys;
        var keys = UiKit.Label(rt, "KeyHints", canvas, keysAt ?? UiPlace.Top(new Vector2(0f, 64f), new Vector2(760f, 22f)),
            BoundKeyHint.Fill(rt.Input.Bindings, line, LineKeys), new TextStyle(stackedKeys ? 13f : 14f, Palette.HudText));
        keys.GetComponent<UIText>()!.Shadow = true;
        BoundKeyHint.OnKeyLine(keys, line, LineKeys);
        return (panel, arm);
    }

    /// <summary>
    /// The keys' text for <see cref="LineKeys"/>: one line, or stacked in three short ones for a
    /// gap between the wheel and the pedals.
    /// </summary>
    private static string KeyLine(bool isDigger, bool stacked)
    {
        string drive = "{0} / {1} drive", steer = "{2} / {3} steer", brake = "{4} brake", camera = "{11} camera",
            boom = "{5} / {6} " + (isDigger ? "boom" : "boom out"), arm = "{7} / {8} " + (isDigger ? "stick" : "hook"),
            turn = "{9} / {10} " + (isDigger ? "turn" : "swing");
        return stacked
            ? $"{drive}  {steer}\n{brake}  {camera}\n{boom}  {arm}  {turn}"
            : $"{drive}   {steer}   {brake}   {boom}   {arm}   {turn}   {camera}";
    }

    private static DialogButton Pedal(GameRuntime rt, string name, GameObject panel, Vector2 at, Vector2 size, string face)
    {
        var button = HudKit.Button(rt, name, panel.Transform, at, size, Palette.HudText, new Sprite(face));
        button.MultiresPosition = false;
        button.MultiresScale = false;
        button.focusable = false;
        return button;
    }
}

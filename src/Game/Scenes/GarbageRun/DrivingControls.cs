using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;
using Curbside.Engine.Vehicles;
using Curbside.Game.Art;
using Curbside.Game.Driving;
using Curbside.Game.GarbageRun;
using Curbside.Game.GarbageRun.Controls;
using Curbside.Game.Scenes;
using Curbside.Game.Settings;

namespace Curbside.Game.Scenes.GarbageRun;

/// <summary>
/// The truck's on-screen controls: steering buttons at the lower left (only while the stored scheme
/// steers by buttons; tilt and the steering wheel need none), brake and accelerate at the lower
/// right, the steering scheme and the camera view. Each also answers its keys.
/// </summary>
public static class DrivingControls
{
    public static void Build(GameRuntime rt, GameObject root, CarController car, VehicleInputManager throttle, ChangeControls scheme,
        CarChaseCamera? chase)
    {
        var steer = UiKit.Fill(rt, "SteerButtons", root);
        ControlButtons.Hold(rt, "LeftButton", steer, 0f, 1f, new Vector2(24, -36), 92f, Sprites.ArrowLeft,
            [Key.A, Key.Left], () => car.SteerLeft = true, () => car.SteerLeft = false, padHint: "Stick left");
        ControlButtons.Hold(rt, "RightButton", steer, 0f, 1f, new Vector2(132, -36), 92f, Sprites.ArrowRight,
            [Key.D, Key.Right], () => car.SteerRight = true, () => car.SteerRight = false, padHint: "Stick right");
        root.AddComponent<SteerButtonsSwitch>(s =>
        {
            s.Car = car;
            s.Buttons = steer;
        });

        ControlButtons.Hold(rt, "BrakeButton", root, 1f, 1f, new Vector2(-132, -36), 92f, Sprites.PedalBrake,
            [Key.S, Key.Down], () => throttle.Break(true), () => throttle.Break(false), padHint: "LT");
        ControlButtons.Hold(rt, "AccelerateButton", root, 1f, 1f, new Vector2(-24, -52), 108f, Sprites.PedalGas,
            [Key.W, Key.Up], () => throttle.Accelrate(true), () => throttle.Accelrate(false), padHint: "RT");

        // Tries the next steering scheme: buttons, tilt, the on-screen wheel.
        var steerMode = UiKit.Button(rt, "SteerModeButton", root, UiPlace.TopRight(new Vector2(-168, 16), new Vector2(64, 56)), "Steer",
            Palette.ButtonGray, scheme.ChnageControls, 16f);
        steerMode.Shortcut = Key.T;
        steerMode.PadShortcut = PadButton.RightShoulder;
        steerMode.Focusable = false;
        BoundKeyHint.On(UiKit.KeyHint(rt, steerMode.GameObject, "T").GameObject, [Key.T], padText: "RB");

        if (chase is null) return;
        var view = UiKit.IconButton(rt, "CameraViewButton", root, UiPlace.TopRight(new Vector2(-92, 16), new Vector2(64, 56)), Sprites.Camera,
            Palette.ButtonGray, chase.NextView);
        view.Shortcut = Key.V;
        view.PadShortcut = PadButton.Y;
        view.Focusable = false;
        BoundKeyHint.On(UiKit.KeyHint(rt, view.GameObject, "V").GameObject, [Key.V], padText: "Y");
    }
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.Settings;
using Curbside.Game.TouchControls;
using TimedDisable = Curbside.Game.World.Scripts.TimedDisable;

namespace Curbside.Game.Scenes.ProvingGround;

/// <summary>
/// The proving ground's screen: clock and time bar, score, the block area's name and bar, the
/// board / leave, pick / drop and trunk buttons (each also on a key), the trunk warning, the score
/// flash, both end dialogs, and the empty roots the walking and driving controls go under.
/// </summary>
public sealed class ProvingGroundHud
{
    public const string VehicleButtonName = "VehicleButton";
    public const string TrashCanButtonName = "TrashCanButton";
    public const string TrunkButtonName = "TrunkButton";
    public const string CanvasName = "ProvingGroundHud";

    public required UIText Clock { get; init; }
    public required UIImage TimeBar { get; init; }
    public required UIText Score { get; init; }
    public required UIText AreaText { get; init; }
    public required UIImage AreaBar { get; init; }
    public required UIButton VehicleButton { get; init; }
    public required UIButton TrashCanButton { get; init; }
    public required UIButton TrunkButton { get; init; }
    public required GameObject Warning { get; init; }
    public required UIText Flash { get; init; }
    public required GameObject Success { get; init; }
    public required GameObject Failure { get; init; }
    public required GameObject WalkingControls { get; init; }

    /// <summary>The screen's canvas: everything above but the dialogs and the driving controls.</summary>
    public required GameObject Canvas { get; init; }

    /// <summary>The holder of the driving controls' own canvas, raised while the truck is driven.</summary>
    public required GameObject DrivingHolder { get; init; }

    /// <summary>Builds the screen; a mission scene hands in end dialogs of its own.</summary>
    public static ProvingGroundHud Build(GameRuntime rt, GameObject? success = null, GameObject? failure = null)
    {
        var canvas = UiKit.Canvas(rt, CanvasName, 2);
        var clock = UiKit.Label(rt, "Clock", canvas, UiPlace.Top(new Vector2(0, 12), new Vector2(200, 36)), "", new TextStyle(30f, Palette.HudText, Bold: true)).GetComponent<UIText>()!;
        clock.Shadow = true;
        var timeBar = UiKit.Bar(rt, "TimeBar", canvas, UiPlace.Top(new Vector2(0, 50), new Vector2(220, 12)), Palette.Panel, Palette.ZoneBlue);
        // Left of the minimap in the top-right corner.
        var score = UiKit.Label(rt, "Score", canvas, UiPlace.TopRight(new Vector2(-180, 14), new Vector2(160, 32)), "0", new TextStyle(26f, Palette.Gold, Align: TextAlign.Right, Bold: true)).GetComponent<UIText>()!;
        score.Shadow = true;
        var area = UiKit.Label(rt, "AreaText", canvas, UiPlace.TopLeft(new Vector2(20, 14), new Vector2(200, 28)), "Area 1", new TextStyle(22f, Palette.HudText, Align: TextAlign.Left, Bold: true)).GetComponent<UIText>()!;
        area.Shadow = true;
        var areaBar = UiKit.Bar(rt, "AreaBar", canvas, UiPlace.TopLeft(new Vector2(20, 46), new Vector2(180, 12)), Palette.Panel, Palette.ArrowGreen);
        areaBar.FillAmount = 1f;

        // Between the walking buttons of the two lower corners, the trunk's above them.
        var vehicle = Button(rt, canvas, VehicleButtonName, new Vector2(-85, -40), "Board / Leave", Key.E, PadButton.A, "A", Palette.ButtonBlue);
        var can = Button(rt, canvas, TrashCanButtonName, new Vector2(85, -40), "Pick / Drop", Key.F, PadButton.X, "X", Palette.ButtonGreen);
        var trunk = Button(rt, canvas, TrunkButtonName, new Vector2(0, -96), "Trunk", Key.G, PadButton.LeftShoulder, "LB", Palette.ButtonGray);
        trunk.GameObject.SetActive(false);

        var warning = Briefly(UiKit.Label(rt, "OpenTrunkWarning", canvas, UiPlace.At(0.5f, 0.3f, Vector2.Zero, new Vector2(420, 34)),
            "Open the trunk first (G)", new TextStyle(24f, Palette.ArrowYellow, Bold: true)));
        var flash = Briefly(UiKit.Label(rt, "ScoreFlash", canvas, UiPlace.At(0.5f, 0.4f, Vector2.Zero, new Vector2(200, 40)), "", new TextStyle(34f, Palette.Gold, Bold: true))).GetComponent<UIText>()!;

        var walking = new GameObject(rt, "WalkingControls", canvas.Transform);
        walking.AddComponent<UIRect>(r => r.Stretch());
        var driving = new GameObject(rt, "DrivingControlsHolder");

        return new ProvingGroundHud
        {
            Clock = clock, TimeBar = timeBar, Score = score, AreaText = area, AreaBar = areaBar, VehicleButton = vehicle,
            TrashCanButton = can, TrunkButton = trunk, Warning = warning, Flash = flash,
            Success = success ?? Dialog(rt, "SuccessDialog", "Proving ground cleared", Palette.ButtonGreen),
            // The clock, the river or a dropped load can end it, so the title names none of them.
            Failure = failure ?? Dialog(rt, "FailDialog", "Proving ground failed", Palette.ButtonRed),
            WalkingControls = walking, DrivingHolder = driving, Canvas = canvas,
        };
    }

    /// <param name="caption">the caption without its key: the key bound now is added in brackets</param>
    private static UIButton Button(GameRuntime rt, GameObject canvas, string name, Vector2 position, string caption, Key key, PadButton pad,
        string padName, Color face)
    {
        var button = UiKit.Button(rt, name, canvas, UiPlace.Bottom(position, new Vector2(160, 44)),
            caption + " (" + Keys.Name(rt.Input.Bindings.KeyFor(key)) + ")", face, fontSize: 18f);
        BoundKeyHint.OnCaption(button, caption, key, padName);
        button.Shortcut = key;
        button.PadShortcut = pad;
        button.Focusable = false;
        return button;
    }

    private static GameObject Briefly(GameObject label)
    {
        label.GetComponent<UIText>()!.Shadow = true;
        label.AddComponent<TimedDisable>(t => t.delay = 1.5f);
        label.SetActive(false);
        return label;
    }

    private static GameObject Dialog(GameRuntime rt, string name, string title, Color accent)
    {
        var canvas = UiKit.Canvas(rt, name, 20);
        UiKit.Blocker(rt, "Shade", canvas, Palette.Dim);
        var panel = UiKit.Rect(rt, "Panel", canvas, UiPlace.Centre(Vector2.Zero, new Vector2(420, 160)));
        UiKit.Image(panel, Palette.Panel, cornerRadius: 16f);
        UiKit.Label(rt, "Title", panel, UiPlace.Centre(Vector2.Zero, new Vector2(400, 50)), title, new TextStyle(32f, accent, Bold: true));
        canvas.SetActive(false);
        return canvas;
    }
}

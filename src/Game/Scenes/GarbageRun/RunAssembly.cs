using System.Numerics;
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Engine.Vehicles;
using Curbside.Game.Art;
using Curbside.Game.Driving;
using Curbside.Game.GarbageRun;
using Curbside.Game.GarbageRun.Controls;
using Curbside.Game.GarbageRun.Guidance;
using Curbside.Game.GarbageRun.Hud;
using Curbside.Game.GarbageRun.Levels;
using Curbside.Game.Hints;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.GarbageRun;
using Curbside.Game.Scenes.Hints;
using Curbside.Game.World;

namespace Curbside.Game.Scenes.GarbageRun;

/// <summary>
/// The playable part of the garbage-run scene: truck, garbage man, cameras, the three managers,
/// the ten levels and the level manager that wakes the chosen one, wired to the HUD.
/// </summary>
public static class RunAssembly
{
    // The bar fills while any part of the truck overlaps the zone, moving or not, and empties when it leaves.
    public const string ParkingCaption = "Stay in the zone";

    /// <summary>Builds the run; returns the truck's root, for what else the scene sets round it.</summary>
    /// <param name="firstLevel">level 1 is played: its first-run cards come with it</param>
    public static GameObject Build(GameRuntime rt, GameObject playerPrefs, GarbageRunHud hud, TownMap town, LevelTable table, GameObject[] civilianTemplates,
        bool firstLevel = false)
    {
        RunLayers.Apply(rt);
        var vehicleManager = new GameObject(rt, "VehicleManager");
        var characterManager = new GameObject(rt, "CharacterManager");
        var cameraManager = new GameObject(rt, "CameraManager");

        var indicator = ParkingIndicator(rt, hud);
        var truck = TruckAssembly.Build(rt, vehicleManager, playerPrefs, indicator);
        var (startPosition, startRotation) = LevelAssembly.StartPlacement(town);
        truck.Root.Transform.SetPositionAndRotation(startPosition, startRotation);
        var man = GarbageManAssembly.Build(rt, characterManager);
        man.Root.Transform.Position = truck.LandingPoint.Transform.Position;

        var (mainCamera, chase) = Cameras(rt, truck.Root, man.Root);
        var minimap = MinimapAssembly.Build(rt, truck.Root.Transform, hud.OtherControls);
        var mapCamera = minimap.GameObject;
        hud.Root.AddComponent<HudGrowthFit>(f =>
        {
            f.objective = hud.Manager.objectiveText!.GetComponent<UIRect>();
            f.map = minimap;
            f.mapButton = hud.OtherControls.Transform.Find("MapOrientationButton")!.GameObject.GetComponent<UIRect>();
        });
        truck.Arrow.GetComponent<ArrowSeat>()!.chase = chase;
        var vehicleCamera = new GameObject(rt, "VehicleCamera", truck.Root.Transform);
        var characterCamera = new GameObject(rt, "CharacterCamera", mainCamera.Transform);
        characterCamera.AddComponent<MinimapFollow>(f =>
        {
            f.cameraManager = cameraManager;
            f.OnFoot = man.Root;
            f.Driving = truck.Root;
            f.WalkingLook = MinimapAssembly.WalkingLook(rt);
            f.WaitingLook = MinimapAssembly.WaitingTruckLook(rt);
        });

        DrivingControls.Build(rt, hud.VehicleControls, truck.Car, truck.Root.GetComponent<VehicleInputManager>()!,
            truck.Root.GetComponent<ChangeControls>()!, chase);
        WalkingControls.Build(rt, hud.CharacterControls, man.Walker, pressed =>
        {
            var input = Engine.Characters.CrossPlatformInput.For(rt);
            if (pressed) input.SetButtonDown("Jump");
            else input.SetButtonUp("Jump");
        });

        cameraManager.AddComponent<cameraManagerScript>(c =>
        {
            c.MainCamera = mainCamera;
            c.mapCamera = mapCamera;
        });
        vehicleManager.AddComponent<vehicleManagerScript>(v =>
        {
            v.Vehicle = truck.Root;
            v.VehicleCamera = vehicleCamera;
            v.canvasManager = hud.Root;
            v.cameraManager = cameraManager;
        });
        characterManager.AddComponent<characterManagerScript>(c =>
        {
            c.character = man.Root;
            c.characterCamera = characterCamera;
            c.characterControl = hud.CharacterControls;
            c.landingPoint = truck.LandingPoint;
            c.VM = vehicleManager;
        });

        var levelsRoot = new GameObject(rt, "Levels");
        var levels = LevelAssembly.Build(rt, levelsRoot, town, table, LevelRoutes.LoadBuiltIn(town),
            vehicleManager, characterManager, civilianTemplates);
        new GameObject(rt, "LevelManager").AddComponent<LevelManagerScript>(l =>
        {
            l.PlayPref = playerPrefs;
            l.Levels = levels;
        });
        if (firstLevel)
            hud.Root.GetComponent<HudGrowthFit>()!.keepsItsSize = FirstRunCards(rt, hud, indicator, man.Script).GetComponent<UIRect>();
        return truck.Root;
    }

    /// <summary>Level 1's cards, each at its moment: driving off, parking, out of the cab, carrying the can.</summary>
    private static GameObject FirstRunCards(GameRuntime rt, GarbageRunHud hud, GameObject indicator, garbageCharacterScript man)
    {
        var bar = indicator.GetComponent<UIImage>()!;
        bool Parking() => indicator.ActiveInHierarchy && bar is { Enabled: true, FillAmount: > 0f };
        var cards = HintCardKit.Build(rt, hud.Root, [
            new HintMoment(FirstRunHint.DriveToZone, () => hud.VehicleControls.ActiveInHierarchy && !Parking() && man.Step == 0),
            new HintMoment(FirstRunHint.HoldStill, Parking),
            new HintMoment(FirstRunHint.WalkToArrow, () => hud.CharacterControls.ActiveInHierarchy && man.Step == 0),
            new HintMoment(FirstRunHint.CarryCan, () => man.Step == 1),
        ]);
        // Under the pause and result screens, like the parking bar.
        cards.Transform.SetSiblingIndex(indicator.Transform.SiblingIndex);
        return cards.card!;
    }

    /// <summary>
    /// The parking indicator: a blue bar at the bottom centre, between the steering and pedal
    /// buttons, that fills while the truck stays in a zone, on a dark track with its caption over
    /// it. The arrow over the truck and its metres stay above the truck in every camera view, so
    /// the bar down here never covers them. The bar is one image, hidden by turning the image off;
    /// the track and caption show while it fills. Both sit before the pause and result screens in
    /// the HUD, so those screens cover them.
    /// </summary>
    private static GameObject ParkingIndicator(GameRuntime rt, GarbageRunHud hud)
    {
        var root = hud.Root;
        // Narrow enough to stay clear of the buttons in a 4:3 window too.
        var track = UiKit.Rect(rt, "ParkingIndicatorFrame", root, UiPlace.Bottom(new Vector2(0, -14), new Vector2(260, 24)));
        UiKit.Image(track, Palette.Panel, cornerRadius: 12f).BlocksPointer = false;
        UiKit.Label(rt, "Caption", track, UiPlace.Top(new Vector2(0, -24), new Vector2(260, 22)), ParkingCaption, new TextStyle(17f, Palette.HudText, Bold: true)).GetComponent<UIText>()!.Shadow = true;

        var bar = UiKit.Rect(rt, "ParkingIndicator", root, UiPlace.Bottom(new Vector2(0, -19), new Vector2(250, 14)));
        var image = UiKit.Image(bar, Palette.ZoneBlue, cornerRadius: 7f);
        image.FillMethod = ImageFill.Horizontal;
        image.FillAmount = 0f;
        image.BlocksPointer = false;
        bar.SetActive(false);
        track.AddComponent<ParkingIndicatorFrame>(f => f.indicator = bar);

        var m = hud.Manager;
        var screens = new[] { m.pauseMenu!, m.winMenu!, m.looseMenu!, m.loadingMenu! }.Min(s => s.Transform.SiblingIndex);
        track.Transform.SetSiblingIndex(screens);
        bar.Transform.SetSiblingIndex(screens + 1);
        return bar;
    }

    private static (GameObject main, CarChaseCamera chase) Cameras(GameRuntime rt, GameObject truck, GameObject man)
    {
        var main = new GameObject(rt, "Main Camera") { Tag = "MainCamera" };
        main.Transform.Position = truck.Transform.Position + new Vector3(0f, 5f, -10f);
        main.AddComponent<Camera>(c =>
        {
            c.ClearColor = Palette.Sky;
            c.FieldOfView = 60f;
            c.Far = 600f;
        });
        var chase = main.AddComponent<CarChaseCamera>(c => c.Target = truck.Transform);
        var follow = main.AddComponent<FollowCamera>(f =>
        {
            f.Target = man.Transform;
            f.Distance = 5.5f;
            f.Height = 3f;
            f.LookHeight = 1.2f;
            // Walking beside the truck or a house, the camera comes in front of it rather than looking out from inside.
            f.ObstacleLayers = (1 << 0) | (1 << RunLayers.TruckUpper);
        });
        follow.Enabled = false;

        return (main, chase);
    }
}

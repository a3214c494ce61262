/*
 * Builds the playable scene in dependency order: empty manager objects come first, because the
 * truck and the garbage man store references to them, and the manager scripts are attached once
 * the objects they point at exist. Build calls the truck, man, control and level assemblies in
 * turn, with ParkingIndicator and Cameras as its own helpers. At run time the managers find one
 * another through these object references, so one left unset here goes unnoticed until a script
 * first uses it.
 */
using System.Numerics;
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Engine.Vehicles;
using Curbside.Game.Art;
using Curbside.Game.Driving;
using Curbside.Game.GarbageRun.Controls;
using Curbside.Game.GarbageRun.Levels;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.GarbageRun;
using Curbside.Game.World;

namespace Curbside.Game.GarbageRun.Setup;

/// <summary>
/// The playable part of the garbage-run scene: truck, garbage man, cameras, the three managers,
/// the ten levels and the level manager that wakes the chosen one, wired to the HUD.
/// </summary>
public static class RunAssembly
{
    public static void Build(GameRuntime rt, GameObject playerPrefs, GarbageRunHud hud, TownMap town, LevelTable table, GameObject[] civilianTemplates)
    {
        // Without this the truck's upper body could report to the zones too. The parking bar adds
        // 0.0025 per report, so two reports a step would fill it in half the time.
        RunLayers.Apply(rt);
        var vehicleManager = new GameObject(rt, "VehicleManager");
        var characterManager = new GameObject(rt, "CharacterManager");
        var cameraManager = new GameObject(rt, "CameraManager");

        var indicator = ParkingIndicator(rt, hud.Root);
        var truck = TruckAssembly.Build(rt, vehicleManager, playerPrefs, indicator);
        var (startPosition, startRotation) = LevelAssembly.StartPlacement(town);
        truck.Root.Transform.SetPositionAndRotation(startPosition, startRotation);
        var man = GarbageManAssembly.Build(rt, characterManager);
        // Read after the truck is placed, so a landing point that moves with the truck gives its
        // final position. SetCharacterActive puts him there again whenever he is shown.
        man.Root.Transform.Position = truck.LandingPoint.Transform.Position;

        var (mainCamera, chase, mapCamera) = Cameras(rt, truck.Root, man.Root);
        var vehicleCamera = new GameObject(rt, "VehicleCamera", truck.Root.Transform);
        // Gets no Camera component here: showing and hiding this object runs MinimapFollow's
        // OnEnable and OnDisable, which hand the minimap to the man and back to the truck.
        var characterCamera = new GameObject(rt, "CharacterCamera", mainCamera.Transform);
        characterCamera.AddComponent<MinimapFollow>(f =>
        {
            f.cameraManager = cameraManager;
            f.OnFoot = man.Root;
            f.Driving = truck.Root;
        });

        DrivingControls.Build(rt, hud.VehicleControls, truck.Car, truck.Root.GetComponent<VehicleInputManager>()!,
            truck.Root.GetComponent<ChangeControls>()!, chase);
        // The button goes through the shared input under the name "Jump", which WalkerInputControl
        // polls in its Update; the two names must stay equal.
        WalkingControls.Build(rt, hud.CharacterControls, man.Walker, pressed =>
        {
            var input = Engine.Characters.CrossPlatformInput.For(rt);
            if (pressed) input.SetButtonDown("Jump");
            else input.SetButtonUp("Jump");
        });

        // MinimapFollow looks this script up each time it acts and skips the map change while it
        // is missing, so attaching it after the character camera works.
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
    }

    /// <summary>
    /// The parking indicator: a blue bar under the objective text that fills while the truck stays
    /// in a zone. One image and nothing else, since it is hidden by turning the image off.
    /// </summary>
    private static GameObject ParkingIndicator(GameRuntime rt, GameObject hudRoot)
    {
        var bar = UiKit.Rect(rt, "ParkingIndicator", hudRoot, 0.5f, 0f, new Vector2(0, 156), new Vector2(300, 14));
        var image = UiKit.Image(bar, Palette.ZoneBlue, cornerRadius: 7f);
        // Starts empty and inactive. garbageTruckScript activates the object when the truck enters
        // a zone, then raises FillAmount from 0 to 1.
        image.FillMethod = ImageFill.Horizontal;
        image.FillAmount = 0f;
        image.BlocksPointer = false;
        bar.SetActive(false);
        return bar;
    }

    private static (GameObject main, CarChaseCamera chase, GameObject map) Cameras(GameRuntime rt, GameObject truck, GameObject man)
    {
        var main = new GameObject(rt, "Main Camera") { Tag = "MainCamera" };
        // The offset is in world axes, whatever the truck's heading: a truck at (20, 0, 30) puts
        // the camera at (20, 5, 20).
        main.Transform.Position = truck.Transform.Position + new Vector3(0f, 5f, -10f);
        main.AddComponent<Camera>(c =>
        {
            c.ClearColor = Palette.Sky;
            c.FieldOfView = 60f;
            c.Far = 600f;
        });
        var chase = main.AddComponent<CarChaseCamera>(c => c.Target = truck.Transform);
        // Shares the camera object with the chase rig; cameraManagerScript finds both there and
        // enables one as it disables the other. The obstacle mask sets bits 0 and 10, so 1 + 1024
        // = 1025.
        var follow = main.AddComponent<FollowCamera>(f =>
        {
            f.Target = man.Transform;
            f.Distance = 5.5f;
            f.Height = 3f;
            f.LookHeight = 1.2f;
            // Walking beside the truck or a house, the camera comes in front of it rather than looking out from inside.
            f.ObstacleLayers = (1 << 0) | (1 << RunLayers.TruckUpper);
        });
        // The run opens with the man hidden, so the chase rig has the camera first.
        follow.Enabled = false;

        var map = new GameObject(rt, "MinimapCamera");
        map.AddComponent<MinimapCamera>(m =>
        {
            // Only the first target; setMapToPlayer replaces it later.
            m.Target = truck.Transform;
            m.Size = 45f;
            // Below the pause and camera buttons of the top-right corner.
            m.Viewport = new System.Numerics.Vector4(0.80f, 0.17f, 0.18f, 0.32f);
        });
        return (main, chase, map);
    }
}

/*
 * Lays out the vehicle bay and wires it so that one vehicle after another can be boarded. Build
 * puts down the pad, gantry, bridge, kerb and turn plate first, because the pad hands back the
 * time bar and sign that the parking checks need. It then places the fleet, gathers the drivable
 * vehicles into a list with their controls, cameras and checks, and gives that list to a
 * VehicleBaySwitcher on the caller's canvas. Parts of the course are tied to the vehicles by tag
 * or name: the pad's tag goes to the wheel checks, and the turn plate's name to the cranes' camera
 * probes.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Engine.Vehicles;
using Curbside.Game.Art;
using Curbside.Game.Driving;
using Curbside.Game.Driving.Bay;
using Curbside.Game.Driving.Bodies;
using Curbside.Game.Driving.Cameras;
using Curbside.Game.Driving.DriveModel;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.ObjectiveFrontEnd;
using Curbside.Game.Scenes.Cranes;
using Curbside.Game.TouchControls;

namespace Curbside.Game.Scenes.TestGround;

/// <summary>What of the test ground the bay takes over: its truck, chase camera, truck controls, UI canvas and get-out button.</summary>
public sealed record BayHookup(CarController Truck, CarChaseCamera Chase, GameObject TruckControls, GameObject Canvas, GameObject GetOutButton);

/// <summary>
/// The test ground's vehicle bay, east of the road: the missions' fleet parked in a row and boarded
/// in turn with B, a blue parking pad with its time bar, an "overHead" gantry, an "UnderPass"
/// bridge, a "Hardle" kerb, a plate that turns the cranes' rear camera round, and the motorbike
/// riding its lane.
/// </summary>
public static class VehicleBay
{
    /// <summary>
    /// Set on the pad and given to each WheelHitCheck as the tag to look for, so both sides must
    /// keep using this constant.
    /// </summary>
    public const string PadTag = "ParkingPad";
    /// <summary>
    /// Names the plate object and is the one entry in each crane probe's list of names; the link is
    /// by name, not by tag.
    /// </summary>
    public const string TurnPlateName = "Turn Plate";
    public const Key BoardKey = Key.B;

    /// <summary>
    /// Everything in the hookup must already be built: the truck becomes the first list entry, and
    /// the switcher and its button are added to the given canvas. Returns that switcher.
    /// </summary>
    public static VehicleBaySwitcher Build(GameRuntime rt, BayHookup hook)
    {
        // One gameplay manager and one HUD camera serve both cranes, so they are made once, ahead
        // of the loop that builds the crane controls.
        var gameplay = new GameObject(rt, "Gameplay").AddComponent<GamePlayManager>();
        var hud = HudKit.Camera(rt);
        // Both objects come back inactive and are shared by the parking checks made below.
        var (bar, parked) = Pad(rt, new Vector3(40f, 0f, 2f));
        Gantry(rt, new Vector3(40f, 0f, 24f));
        Bridge(rt, new Vector3(62f, 0f, 2f));
        Kerb(rt, new Vector3(40f, 0f, -42f));
        TurnPlate(rt, new Vector3(62f, 0f, -22f));

        var flatbed = Flatbed.Build(rt, new Vector3(30f, 0f, -24f), 0f, crates: 2);
        var truck = MissionGarbageTruck.Build(rt, new Vector3(35f, 0f, -24f), 0f);
        var (digger, _) = Digger.Build(rt, new Vector3(40f, 0f, -24f), 0f);
        var (lifter, _) = Lifter.Build(rt, new Vector3(46f, 0f, -24f), 0f);
        // The bike gets a lane to ride but no entry in the vehicle list, so boarding never reaches
        // it.
        var (bike, _) = Motorbike.Build(rt, new Vector3(28f, 0f, 46f), 0f);
        bike.Root.AddComponent<BikeLane>(l => l.length = 70f);

        // Adds a parking check to a vehicle's root. The checks for the flatbed, mission truck,
        // digger and lifter all point at the same bar and sign, so the pad has a single display
        // whichever of them is parked.
        WheelHitCheck Check(FleetVehicle v) => v.Root.AddComponent<WheelHitCheck>(c =>
        {
            c.tagForHit = PadTag;
            c.timeBar = bar;
            c.objectToEnale = parked;
        });

        // The caller's truck goes first and has no parking check. It is also the only vehicle the
        // get-out button's own switcher knows, which is why that button is passed on below as
        // firstVehicleOnly. Keep this entry at the head of the list.
        var vehicles = new List<BayVehicle>
        {
            new() { DisplayName = "Garbage run truck", Root = hook.Truck.GameObject, Car = hook.Truck, Controls = hook.TruckControls },
            Roster(rt, flatbed, Check(flatbed), hook.Canvas),
            Roster(rt, truck, Check(truck), hook.Canvas, trunk: truck.Root.GetComponent<TrunkController>()),
        };
        // Both cranes share this wiring and differ only in the flag: true for the digger, false
        // for the lifter. Each panel receives both roots, so the flag tells it which one is its
        // own.
        foreach (var (crane, isDigger) in new[] { (digger, true), (lifter, false) })
        {
            // The rig comes before the panel because the panel's camera button needs the rig's
            // CameraSwitcher.
            var cameras = CameraRig(rt, crane);
            var (panel, arm) = CraneControls.Crane(rt, crane.Root.Name + " Controls", crane.Drive!, gameplay, hud,
                digger.Root, lifter.Root, isDigger, cameras.GetComponent<CameraSwitcher>()!, "   B next vehicle");
            // Cranes fill Drive where the other vehicles fill Car. OnBoard captures this pass's
            // arm and flag, so boarding the digger calls SelectDigger(true) on its own arm and
            // boarding the lifter calls SelectDigger(false) on the other.
            vehicles.Add(new BayVehicle
            {
                DisplayName = crane.DisplayName, Root = crane.Root, Drive = crane.Drive, ParkingCheck = Check(crane),
                Controls = panel, Cameras = cameras, OnBoard = () => arm.SelectDigger(isDigger),
            });
        }

        var switcher = hook.Canvas.AddComponent<VehicleBaySwitcher>(s =>
        {
            s.vehicles = vehicles;
            s.chase = hook.Chase;
            s.firstVehicleOnly = hook.GetOutButton;
        });
        // Made after the switcher because the press is bound to its BoardNext; the B shortcut
        // below goes through the same button.
        var board = UiKit.Button(rt, "BoardButton", hook.Canvas, UiPlace.At(0.15f, 0.05f, Vector2.Zero, new Vector2(220, 50)), "Next vehicle (B)",
            Palette.ButtonGreen, switcher.BoardNext, 20);
        board.Shortcut = BoardKey;
        board.Focusable = false;
        return switcher;
    }

    /// <summary>
    /// Makes the list entry for a vehicle driven through a CarController. Its controls hang under
    /// one object, so switching that object on or off takes the touch buttons and any trunk panel
    /// with it. A null trunk leaves the panel out.
    /// </summary>
    private static BayVehicle Roster(GameRuntime rt, FleetVehicle v, WheelHitCheck check, GameObject canvas, TrunkController? trunk = null)
    {
        var controls = new GameObject(rt, v.Root.Name + " Controls");
        new GameObject(rt, "Touch", controls.Transform).AddComponent<CarTouchControls>(c => c.Car = v.Car);
        if (trunk is not null)
        {
            // The trunk button needs a canvas of its own to live under the controls object; order
            // 11 puts it above the test ground's UI, which uses 10.
            var panel = UiKit.Canvas(rt, "Trunk Panel", 11);
            panel.Transform.SetParent(controls.Transform, keepWorld: false);
            var button = UiKit.Button(rt, "TrunkButton", panel, UiPlace.At(0.5f, 0.05f, new Vector2(0f, 60f), new Vector2(180, 46)), "Trunk (R)",
                Palette.ButtonBlue, trunk.Toggle, 20);
            button.Shortcut = Key.R;
            button.Focusable = false;
        }
        return new BayVehicle { DisplayName = v.DisplayName, Root = v.Root, Car = v.Car, ParkingCheck = check, Controls = controls };
    }

    /// <summary>
    /// A crane's own cameras, stepped by its camera button and V: the chase camera, the driver's
    /// seat, and a camera on a target behind the crane that the turn plate swings round to its front.
    /// </summary>
    private static GameObject CameraRig(GameRuntime rt, FleetVehicle crane)
    {
        // A child of the crane, so the seat camera, rear target and probe travel with it.
        var rig = new GameObject(rt, crane.Root.Name + " Cameras", crane.Root.Transform);
        var chase = new GameObject(rt, "Chase Camera", rig.Transform);
        chase.AddComponent<Camera>(c => c.ClearColor = Palette.Sky);
        chase.AddComponent<CarCamera>(c =>
        {
            c.target = crane.Root.Transform;
            c.height = 2.5f;
        });

        var seat = new GameObject(rt, "Seat Camera", rig.Transform);
        // Two steps copy a pose: parenting without keeping the world pose drops the camera exactly
        // onto the crane's first view, then moving it to the rig keeps it there. The camera thus
        // sits at the driver's eye but belongs to the rig.
        seat.Transform.SetParent(crane.Views.views[0], keepWorld: false);
        seat.Transform.SetParent(rig.Transform, keepWorld: true);
        seat.AddComponent<Camera>(c =>
        {
            c.ClearColor = Palette.Sky;
            c.FieldOfView = 70f;
        });
        seat.SetActive(false);

        var target = new GameObject(rt, "Camera Target", rig.Transform);
        var rear = new GameObject(rt, "Rear Camera", target.Transform);
        // The offset is from the target, 16 behind and 7 up, and the camera is aimed once at a
        // point 2.5 above it. Turning the target by 180 degrees carries the camera to 16 in front,
        // still looking back at the crane, so no new aiming is needed.
        rear.Transform.LocalPosition = new Vector3(0f, 7f, -16f);
        rear.Transform.LookAt(target.Transform.Position + new Vector3(0f, 2.5f, 0f));
        rear.AddComponent<Camera>(c => c.ClearColor = Palette.Sky);
        rear.SetActive(false);
        var probe = new GameObject(rt, "Surface Probe", rig.Transform);
        // Takes the ride height back off the root's position, leaving the probe 0.3 above the
        // ground when the root stands at ride height, low enough to meet the thin turn plate.
        probe.Transform.LocalPosition = new Vector3(0f, -crane.Built.Description.RideHeight + 0.3f, 0f);
        probe.AddComponent<RotateCameraTarget>(r =>
        {
            r.cameraTarget = target.Transform;
            r.rotateAngle = 180f;
            r.names = [TurnPlateName];
        });

        probe.AddComponent<PlainerDetection>();

        // The order is the stepping order, and the chase camera comes first because it is the only
        // one of the three left active above.
        var switcher = rig.AddComponent<CameraSwitcher>(s => s.cameras = [chase, seat, rear]);
        rig.AddComponent<CameraKey>(k => k.switcher = switcher);
        return rig;
    }

    /// <summary>The blue pad, its time bar (scaled from its left end) and the sign that lights when a vehicle has parked on it.</summary>
    private static (GameObject Bar, GameObject Parked) Pad(GameRuntime rt, Vector3 at)
    {
        var pad = new GameObject(rt, "Parking Pad") { Tag = PadTag };
        // Raised by half the collider's height, so the pad spans 0 to 0.02 above the ground. The
        // object itself stays unscaled, which lets Mark size its plane in world units.
        pad.Transform.Position = at + new Vector3(0f, 0.01f, 0f);
        pad.AddComponent<BoxCollider>(b => b.Size = new Vector3(5f, 0.02f, 9f));
        Mark(rt, pad, new Vector2(5f, 9f), Palette.ZoneBlue.WithAlpha(0.55f));

        var bar = new GameObject(rt, "Time Bar");
        // The root sits at the bar's left end and the 5-wide fill is centred 2.5 to its right.
        // Scaling the root in X therefore shrinks the bar towards the left: at 0.4 it covers -2.5
        // to -0.5 instead of -2.5 to 2.5.
        bar.Transform.Position = at + new Vector3(-2.5f, 3.2f, 4.6f);
        var fill = new GameObject(rt, "Fill", bar.Transform);
        fill.Transform.LocalPosition = new Vector3(2.5f, 0f, 0f);
        fill.Transform.LocalScale = new Vector3(5f, 0.35f, 0.1f);
        fill.AddComponent<MeshRenderer>(r =>
        {
            r.Color = Palette.ArrowGreen;
            r.Unlit = true;
        });
        bar.SetActive(false);

        var parked = new GameObject(rt, "Parked Sign");
        parked.Transform.Position = at + new Vector3(0f, 4.2f, 4.6f);
        parked.AddComponent<TextLabel3D>(l =>
        {
            l.Text = "Parked!";
            l.Size = 1.2f;
            l.Color = Palette.ArrowGreen;
        });
        parked.SetActive(false);
        return (bar, parked);
    }

    /// <summary>A gantry over the lane whose zone, tagged "overHead", gives the drive model's engine more power.</summary>
    private static void Gantry(GameRuntime rt, Vector3 at)
    {
        Solid(rt, "Gantry Post L", at + new Vector3(-3.4f, 2.5f, 0f), new Vector3(0.3f, 5f, 0.3f), Palette.LampPost);
        Solid(rt, "Gantry Post R", at + new Vector3(3.4f, 2.5f, 0f), new Vector3(0.3f, 5f, 0.3f), Palette.LampPost);
        Solid(rt, "Gantry Beam", at + new Vector3(0f, 5.1f, 0f), new Vector3(7.2f, 0.3f, 0.4f), Palette.ArrowYellow);
        var zone = new GameObject(rt, "Overhead Zone") { Tag = DrivingTags.OverHead };
        zone.Transform.Position = at + new Vector3(0f, 2.4f, 0f);
        // A trigger, so vehicles drive through it. At 6.4 wide and 4.8 high it fits between the
        // posts' inner faces at 3.25 either side and stops short of the beam's underside at 4.95.
        zone.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(6.4f, 4.8f, 5f);
            b.IsTrigger = true;
        });
        // The zone's origin is 2.4 up, so a lift of -2.38 lays the mark 0.02 above the ground.
        Mark(rt, zone, new Vector2(6.4f, 5f), Palette.ArrowYellow.WithAlpha(0.35f), -2.38f);
    }

    /// <summary>A low bridge: its deck and the zone beneath it are tagged "UnderPass"; a raised boom strikes the deck.</summary>
    private static void Bridge(GameRuntime rt, Vector3 at)
    {
        Solid(rt, "Bridge Pier L", at + new Vector3(-4.4f, 2.4f, 0f), new Vector3(0.8f, 4.8f, 6f), Palette.Pavement);
        Solid(rt, "Bridge Pier R", at + new Vector3(4.4f, 2.4f, 0f), new Vector3(0.8f, 4.8f, 6f), Palette.Pavement);
        Solid(rt, "Bridge Deck", at + new Vector3(0f, 5.1f, 0f), new Vector3(9.6f, 0.6f, 6f), Palette.Kerb).Tag = DrivingTags.UnderPass;
        var zone = new GameObject(rt, "Underpass Zone") { Tag = DrivingTags.UnderPass };
        zone.Transform.Position = at + new Vector3(0f, 2.4f, 0f);
        // Spans 0.1 to 4.7 in height, just under the deck's underside at 4.8, and fills the 8
        // units between the piers.
        zone.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(8f, 4.6f, 6f);
            b.IsTrigger = true;
        });
    }

    /// <summary>A tall concrete kerb tagged "Hardle": running into it shakes the device.</summary>
    private static void Kerb(GameRuntime rt, Vector3 at)
    {
        var kerb = Solid(rt, "Hardle Kerb", at + new Vector3(0f, 0.35f, 0f), new Vector3(16f, 0.7f, 0.6f), Palette.Kerb);
        kerb.Tag = DrivingTags.Hardle;
        // Eight stripes from -7 to 7, each 1 wide with a gap of 1, standing 0.02 proud of the
        // kerb's front face at -0.3. They have no collider, so a vehicle hits the tagged kerb and
        // not an untagged stripe.
        for (var i = 0; i < 8; i++)
            Solid(rt, "Stripe", at + new Vector3(-7f + i * 2f, 0.35f, -0.31f), new Vector3(1f, 0.7f, 0.02f), Palette.ButtonRed, collide: false);
    }

    private static void TurnPlate(GameRuntime rt, Vector3 at)
    {
        // Only 0.04 thick and resting on the ground, so a crane can roll over it.
        var plate = Solid(rt, TurnPlateName, at + new Vector3(0f, 0.02f, 0f), new Vector3(8f, 0.04f, 8f), Palette.Chrome);
        plate.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    /// <summary>
    /// Places a box by its centre, so an object standing on the ground needs a Y of half its
    /// height. The size is carried by the scale; the object is returned so that callers can tag it.
    /// </summary>
    private static GameObject Solid(GameRuntime rt, string name, Vector3 centre, Vector3 size, Color color, bool collide = true)
    {
        var go = new GameObject(rt, name);
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>(r => r.Color = color);
        if (collide) go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>
    /// Lays a flat coloured plane under a parent. Size and lift are in the parent's local units, so
    /// the parent should be unscaled, and lift counts from its origin, not from the ground.
    /// </summary>
    private static void Mark(GameRuntime rt, GameObject on, Vector2 size, Color color, float lift = 0.005f)
    {
        var mark = new GameObject(rt, "Mark", on.Transform);
        mark.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        mark.Transform.LocalScale = new Vector3(size.X, 1f, size.Y);
        mark.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Plane;
            r.Color = color;
            r.CastShadows = false;
        });
    }
}

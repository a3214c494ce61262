/*
 * Builds a small scene for tests of the characters on foot and gives them the parts to act on and
 * inspect. Build creates and wires everything inside one runtime build step, then runs a few
 * frames so that tests begin with a started scene. Tests move the walker with WalkTo and WalkAway,
 * which set his position and run frames for the physics to notice. Key and Can add objects to
 * meet, and Board does the whole way into the car. Nothing is shared between rigs, as each has its
 * own runtime.
 */
using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.UI;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Roster;
using Curbside.Game.GarbageRun;
using Curbside.Game.Objectives.Score;
using Curbside.Game.People.Characters;
using Curbside.Game.Scenes.ProvingGround;

namespace Curbside.Game.Tests.People.Characters;

/// <summary>
/// The on-foot side of a mission, small: the garbage man (his walker a kinematic box moved by hand),
/// the character manager with its two buttons, a score, and a roster of one car with a boarding zone
/// at its door, a landing point and its controls under a canvas.
/// </summary>
public sealed class CharacterRig
{
    public required GameRuntime Runtime { get; init; }
    public required CharacterManager Manager { get; init; }
    public required Character Player { get; init; }
    public required GameObject Walker { get; init; }
    public required CharacterCollision Relay { get; init; }
    /// <summary>
    /// Null when the rig is built with withItems false; Board cannot be used then.
    /// </summary>
    public required CharacterItems? Items { get; init; }
    public required GameObject Cameras { get; init; }
    public required GameObject Controls { get; init; }
    public required GameObject HeldCan { get; init; }
    public required HandIK Hands { get; init; }
    public required UIButton VehicleButton { get; init; }
    public required UIButton CanButton { get; init; }
    public required ScoreManager Score { get; init; }
    public required VehicalManager Roster { get; init; }
    public required Vehicle Car { get; init; }
    public required GameObject CarControls { get; init; }
    public required Canvas CarCanvas { get; init; }
    public required GameObject BoardingZone { get; init; }
    public required Transform LandingPoint { get; init; }
    /// <summary>
    /// Inactive and far below the ground; Can makes the active copies.
    /// </summary>
    public required GameObject CanTemplate { get; init; }

    /// <summary>
    /// The cast throws if the rig was built with a class that is not a garbage man, so other tests
    /// should use Player.
    /// </summary>
    public CharacterGarbageMan GarbageMan => (CharacterGarbageMan)Player;

    /// <summary>Builds the rig with a character of class <typeparamref name="T"/> (the garbage man unless a test says otherwise).</summary>
    public static CharacterRig Build<T>(bool withItems = true, bool withTemplate = true) where T : Character, new()
    {
        var rt = new GameRuntime();
        // Assigned inside the build callback and read after it, so it relies on the callback
        // having run by the time Build returns.
        CharacterRig? rig = null;
        rt.Build(() =>
        {
            var score = new GameObject(rt, "Score").AddComponent<ScoreManager>();

            var car = new GameObject(rt, "Car");
            // Everything at the car is placed relative to this: the landing point ends up at (18,
            // 0, 0) and the boarding zone at (18, 1, 0).
            car.Transform.Position = new Vector3(20f, 0f, 0f);
            car.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            // Off at the start, so that a test can see boarding turn it on.
            car.AddComponent<CarController>(c => c.canControl = false);
            var landing = new GameObject(rt, "LandingPoint", car.Transform);
            landing.Transform.LocalPosition = new Vector3(-2f, 0f, 0f);
            // A child of the car, so the zone travels with it. The tag is what marks it as a place
            // to board.
            var door = new GameObject(rt, "Door", car.Transform) { Tag = CharacterTags.Vehicle };
            door.Transform.LocalPosition = new Vector3(-2f, 1f, 0f);
            door.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                // The zone reaches from 17 to 19 in x, 0 to 2 in y and -1 to 1 in z, far from the
                // walker's start at x = -30.
                b.Size = new Vector3(2f, 2f, 2f);
            });
            var hud = new GameObject(rt, "CarHud");
            var canvas = hud.AddComponent<Canvas>();
            // Under the canvas object, so the controls can be hidden on their own while the canvas
            // stays active and keeps its sort order.
            var carControls = new GameObject(rt, "CarControls", hud.Transform);
            var vehicle = car.AddComponent<Vehicle>(v =>
            {
                v.VehicleObject = car;
                v.VehicleControls = carControls;
                v.PlayerLandingPoint = landing.Transform;
            });
            var roster = new GameObject(rt, "Roster").AddComponent<VehicalManager>(m =>
            {
                m.smgr = score;
                m.vehicals.Add(vehicle);
            });

            var template = new GameObject(rt, "Can");
            // Switched off so that the template itself is never picked up; copies have to be
            // switched on.
            template.SetActive(false);
            template.Transform.Position = new Vector3(0f, -50f, 0f);
            // Has no offset from the template's root, so a copy placed at a point has its zone
            // centred on that point.
            var canZone = new GameObject(rt, "CanZone", template.Transform) { Tag = RunTags.TrashCan };
            canZone.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(2f, 2f, 2f);
            });

            var root = new GameObject(rt, OnFootGarbageMan.RootName);
            // A child of the root that holds the character component. Boarding can hide the
            // walker, the cameras and the controls while that component stays active to bring them
            // back.
            var walker = new GameObject(rt, "Walker", root.Transform);
            walker.Transform.Position = new Vector3(-30f, 1f, 0f);
            // Kinematic, so he stays where a test puts him and neither falls nor gets pushed, yet
            // still sets off triggers.
            walker.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            walker.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f, 1.8f, 0.5f));
            var relay = walker.AddComponent<CharacterCollision>();
            var items = withItems ? walker.AddComponent<CharacterItems>() : null;
            var hands = walker.AddComponent<HandIK>();
            var held = new GameObject(rt, "HeldCan", walker.Transform);
            held.Transform.LocalPosition = new Vector3(0f, 0.2f, 0.6f);
            held.SetActive(false);
            var cameras = new GameObject(rt, "PlayerCameras", root.Transform);
            var controls = new GameObject(rt, "WalkControls", root.Transform);
            var canButton = new GameObject(rt, "CanButton").AddComponent<UIButton>();
            var player = root.AddComponent<T>(c =>
            {
                c.CharacterObject = walker;
                c.CamerasObject = cameras;
                c.CharacterControls = controls;
                // Only a garbage man has these fields; with another class the held can, the hands
                // and the button are left unconnected.
                if (c is CharacterGarbageMan g)
                {
                    g.GarbageObject = held;
                    // Null when a test asks for a garbage man without a can to put down.
                    g.GarbageCanPrefab = withTemplate ? template : null;
                    g.handIK = hands;
                    g.trashCanpickButton = canButton;
                }
            });
            var vehicleButton = new GameObject(rt, "VehicleButton").AddComponent<UIButton>();
            var manager = new GameObject(rt, "CharacterManager").AddComponent<CharacterManager>(m =>
            {
                m.characterVehicleButton = vehicleButton;
                m.characterTrashCanButton = canButton;
                m.currentActiveCharacter = player;
                m.vMgr = roster;
            });
            // Bound last, because both actions are methods of the manager and need it to exist.
            vehicleButton.Bind(manager.DriveVehicleButtonAction);
            canButton.Bind(manager.PickDropTrashCan);
            rig = new CharacterRig
            {
                Runtime = rt, Manager = manager, Player = player, Walker = walker, Relay = relay, Items = items,
                Cameras = cameras, Controls = controls, HeldCan = held, Hands = hands, VehicleButton = vehicleButton,
                CanButton = canButton, Score = score, Roster = roster, Car = vehicle, CarControls = carControls,
                CarCanvas = canvas, BoardingZone = door, LandingPoint = landing.Transform, CanTemplate = template,
            };
        });
        // Lets the components start and the physics settle before the first action of a test.
        rig!.Steps();
        return rig;
    }

    public CarController Controller => Car.GetComponent<CarController>()!;

    /// <summary>A "Key" object of that name standing at <paramref name="at"/>.</summary>
    public GameObject Key(string name, Vector3 at)
    {
        // The tag is the same whatever the name, so tests can try names that should grant nothing.
        var key = new GameObject(Runtime, name) { Tag = CharacterTags.Key };
        key.Transform.Position = at;
        key.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        return key;
    }

    /// <summary>A free-standing can from the template, its zone at <paramref name="at"/>.</summary>
    public GameObject Can(Vector3 at)
    {
        var can = Runtime.Instantiate(CanTemplate, at, System.Numerics.Quaternion.Identity);
        // The copy is switched on here because its template is inactive.
        can.SetActive(true);
        return can;
    }

    /// <summary>
    /// Jumps straight to the position, so nothing on the way is touched. Entering a zone needs him
    /// to have been outside it before.
    /// </summary>
    public void WalkTo(Vector3 position)
    {
        Walker.Transform.Position = position;
        Steps();
    }

    /// <summary>
    /// Back to the starting place, well clear of the car and of the spots where tests put keys and
    /// cans.
    /// </summary>
    public void WalkAway() => WalkTo(new Vector3(-30f, 1f, 0f));

    public void Steps()
    {
        // Three frames of a sixtieth of a second, 0.05 seconds in all, for the physics to step and
        // report contacts.
        for (var i = 0; i < 3; i++) Runtime.Frame(1f / 60f);
    }

    /// <summary>With a key, into the boarding zone and a press of the vehicle button.</summary>
    public void Board()
    {
        // The key has to come first, as the zone looks for it when he enters. He must also be
        // outside the zone when this is called, and the rig must have been built with items.
        Items!.hasKey = true;
        WalkTo(BoardingZone.Transform.Position);
        VehicleButton.Click();
    }
}

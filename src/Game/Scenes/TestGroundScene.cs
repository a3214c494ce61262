/*
 * Assembles the test ground and starts it with the player at the wheel. Build makes the ground and
 * obstacles, then the truck, the hidden garbage man and a camera with two followers, and ties
 * these together through a TestGroundSwitcher that the Out / In button toggles. The same truck,
 * chase camera, controls and canvas then go to VehicleBay, which adds the rest of the fleet around
 * them. Later steps take references to earlier ones, so the order matters.
 */
using System.Numerics;
using Curbside.Engine.Characters;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Engine.Vehicles;
using Curbside.Game.Art;
using Curbside.Game.Driving.Bay;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.Objectives;
using Curbside.Game.Scenes.TestGround;

namespace Curbside.Game.Scenes;

/// <summary>
/// Scene 20: a flat test ground with ramps and loose crates, the garbage truck and the garbage man.
/// Drive with the arrows / WASD or the on-screen buttons; E (or the on-screen button) gets out
/// beside the cab and, near the truck, back in. East of the road the missions' fleet waits in its
/// bay (<see cref="VehicleBay"/>); B boards the next vehicle.
/// </summary>
public static class TestGroundScene
{
    public static void Build(GameRuntime rt)
    {
        var sun = new GameObject(rt, "Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(50f, -30f, 0f));
        sun.AddComponent<Light>(l => l.Intensity = 0.8f);

        // The top face lies at height 0, the level the other heights here are measured from.
        Block(rt, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(240f, 1f, 240f), Vector3.Zero, Palette.Grass);
        // Set 0.01 higher than the ground block, so the asphalt shows above the grass instead of
        // sharing its plane.
        Block(rt, "Road", new Vector3(0f, -0.49f, 0f), new Vector3(10f, 1f, 200f), Vector3.Zero, Palette.Asphalt);
        // Each ramp's low end is sunk so that wheels meet no lip: half of 10 at 8 degrees drops
        // about 0.7 from a centre at 0.4, which puts the top edge about 0.1 below ground. Changing
        // the tilt or length means working out the height again.
        Block(rt, "Low Ramp", new Vector3(12f, 0.4f, 20f), new Vector3(6f, 0.4f, 10f), new Vector3(-8f, 0f, 0f), Palette.Pavement);
        Block(rt, "Steep Ramp", new Vector3(-14f, 0.9f, 30f), new Vector3(6f, 0.4f, 10f), new Vector3(-16f, 0f, 0f), Palette.Pavement);
        Block(rt, "Kerb", new Vector3(5.5f, 0.1f, 0f), new Vector3(0.4f, 0.2f, 200f), Vector3.Zero, Palette.Pavement);
        // Two layers of three: the remainder picks the column and the quotient the layer. For i =
        // 4 that gives x = -6.7 and y = 1.55, leaving a gap of 0.05 above the crate below so the
        // bodies do not start overlapping.
        for (var i = 0; i < 6; i++)
        {
            var crate = Block(rt, "Crate " + (i + 1), new Vector3(-8f + (i % 3) * 1.3f, 0.5f + (i / 3) * 1.05f, 14f),
                Vector3.One, Vector3.Zero, Palette.VestOrange);
            // The body is what makes a crate loose; the other blocks get only a collider and stay
            // put.
            crate.AddComponent<Rigidbody>(b => b.Mass = 40f);
        }

        var truck = GarbageRunTruck.Build(rt, "Garbage Truck", new Vector3(0f, GarbageRunTruck.RideHeight, 0f), 0f);
        GarbageRunTruckLooks.Blocks(truck, Palette.TruckGreen, Color.Hex(0xE8E4D8));

        var man = new GameObject(rt, "Garbage Man") { Tag = ObjectiveTags.Player };
        man.Transform.Position = new Vector3(-3f, 0f, 3f);
        Visual(rt, man, "Body", new Vector3(0f, 0.8f, 0f), new Vector3(0.6f, 1.2f, 0.6f), PrimitiveShape.Cylinder, Palette.VestOrange);
        Visual(rt, man, "Head", new Vector3(0f, 1.6f, 0f), new Vector3(0.4f, 0.4f, 0.4f), PrimitiveShape.Sphere, Color.Hex(0xE0B48A));
        var motor = man.AddComponent<CharacterMotor>();
        man.AddComponent<KeyboardWalker>();
        // Inactive at the start because the player begins in the truck; the switcher holds his
        // motor for when he gets out.
        man.SetActive(false);

        var camera = new GameObject(rt, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c => c.ClearColor = Palette.Sky);
        var chase = camera.AddComponent<CarChaseCamera>(c => c.Target = truck.Transform);
        // Both followers sit on the one camera, so only one may be enabled at a time or they would
        // compete for its position. The chase starts on to match the truck being driven.
        var follow = camera.AddComponent<SimpleFollow>(f =>
        {
            f.Target = man.Transform;
            f.Enabled = false;
        });

        // A separate object, so the truck's touch buttons can be switched as a whole, here and by
        // the bay.
        var controls = new GameObject(rt, "Truck Controls");
        controls.AddComponent<CarTouchControls>(c => c.Car = truck);

        var canvas = UiKit.Canvas(rt, "Test Ground UI", 10);
        // Receives both halves of the swap: car, chase and controls for driving, walker and follow
        // for walking.
        var switcher = canvas.AddComponent<TestGroundSwitcher>(s =>
        {
            s.Car = truck;
            s.Walker = motor;
            s.Chase = chase;
            s.Follow = follow;
            s.TruckControls = controls;
        });
        var button = UiKit.Button(rt, "Get In Out", canvas, UiPlace.At(0.5f, 0.05f, Vector2.Zero, new Vector2(200, 50)), "Out / In (E)",
            Palette.ButtonBlue, switcher.Toggle, 22);
        button.Shortcut = Key.E;
        button.PadShortcut = PadButton.A;
        button.Focusable = false;
        var view = UiKit.IconButton(rt, "Camera View", canvas, UiPlace.At(0.85f, 0.05f, Vector2.Zero, new Vector2(72, 56)), Sprites.Camera,
            Palette.ButtonGray, chase.NextView);
        view.Shortcut = Key.C;
        view.PadShortcut = PadButton.Y;
        view.Focusable = false;
        UiKit.KeyHint(rt, view.GameObject, "C");

        // Comes last because it needs the finished truck, camera, controls, canvas and get-out
        // button.
        VehicleBay.Build(rt, new BayHookup(truck, chase, controls, canvas, button.GameObject));
    }

    /// <summary>
    /// Makes a solid box turned about its centre, with its size held in the scale; used for fixed
    /// scenery and, with a body added, for crates.
    /// </summary>
    private static GameObject Block(GameRuntime rt, string name, Vector3 position, Vector3 size, Vector3 euler, Color color)
    {
        var go = new GameObject(rt, name);
        go.Transform.Position = position;
        go.Transform.Rotation = MathUtil.FromEulerDegrees(euler);
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Box;
            r.Color = color;
        });
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>
    /// Adds a shape placed relative to its parent, without a collider, so the man's looks play no
    /// part in collisions.
    /// </summary>
    private static void Visual(GameRuntime rt, GameObject parent, string name, Vector3 position, Vector3 size, PrimitiveShape shape, Color color)
    {
        var go = new GameObject(rt, name, parent.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = color;
        });
    }
}

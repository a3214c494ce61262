using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

/// <summary>
/// The garbage truck: a white cab with windows at the front (+Z), the green compactor body, the
/// rear hopper with its bin lift, tail and reversing lights and four wheels. The root sits on the ground between
/// the wheels. Gameplay turns the wheel transforms (steer about Y, roll about X) and the bin lift
/// (about X).
/// </summary>
public sealed class TruckModel
{
    public const float WheelRadius = 0.5f;
    public const float Length = 7.4f;
    public const float Width = 2.4f;

    private TruckModel(GameObject root) => Root = root;

    public GameObject Root { get; }
    public Transform FrontLeft { get; private set; } = null!;
    public Transform FrontRight { get; private set; } = null!;
    public Transform RearLeft { get; private set; } = null!;
    public Transform RearRight { get; private set; } = null!;
    public Transform BinLift { get; private set; } = null!;

    /// <summary>Where the garbage man stands to empty a can: on the ground behind the truck.</summary>
    public Transform DropZone { get; private set; } = null!;
    public MeshRenderer LeftTailLight { get; private set; } = null!;
    public MeshRenderer RightTailLight { get; private set; } = null!;

    /// <summary>The lit reversing lamps, inactive until gameplay switches them on; their unlit lenses always show.</summary>
    public GameObject ReversingLights { get; private set; } = null!;

    public static TruckModel Build(GameObject parent)
    {
        var root = Node(parent, "TruckModel", Vector3.Zero);
        var m = new TruckModel(root);
        BuildChassis(root);
        BuildCab(root);
        BuildBody(root);
        m.BuildRear(root);
        m.FrontLeft = Wheel(root, "WheelFrontLeft", new Vector3(-1.08f, WheelRadius, 2.55f));
        m.FrontRight = Wheel(root, "WheelFrontRight", new Vector3(1.08f, WheelRadius, 2.55f));
        m.RearLeft = Wheel(root, "WheelRearLeft", new Vector3(-1.08f, WheelRadius, -1.9f));
        m.RearRight = Wheel(root, "WheelRearRight", new Vector3(1.08f, WheelRadius, -1.9f));
        return m;
    }

    private static void BuildChassis(GameObject root)
    {
        Box(root, "Chassis", new(0f, 0.72f, 0f), new(2.1f, 0.32f, 7.1f), Palette.Ink);
        Box(root, "Bumper", new(0f, 0.7f, 3.62f), new(2.44f, 0.32f, 0.16f), Palette.Chrome);
        Box(root, "MudguardFront", new(0f, 1.06f, 2.55f), new(2.42f, 0.12f, 1.3f), Palette.TruckDark);
        Box(root, "MudguardRear", new(0f, 1.06f, -1.9f), new(2.42f, 0.12f, 1.3f), Palette.TruckDark);
    }

    private static void BuildCab(GameObject root)
    {
        Box(root, "Cab", new(0f, 1.85f, 2.78f), new(2.3f, 1.95f, 1.64f), Palette.Paper);
        Box(root, "CabRoof", new(0f, 2.87f, 2.7f), new(2.2f, 0.1f, 1.4f), Palette.TruckGreen);
        // The glass is one-sided, facing out: from the driver's seat it is seen from behind and not
        // drawn, so the cab view looks through it. Only the dashboard's edge sits in that view.
        Pane(root, "Windscreen", new(0f, 2.22f, 3.61f), new(2.0f, 0.82f), Pitch(90f));
        Pane(root, "WindowLeft", new(-1.16f, 2.22f, 2.95f), new(0.72f, 1.0f), Roll(90f));
        Pane(root, "WindowRight", new(1.16f, 2.22f, 2.95f), new(0.72f, 1.0f), Roll(-90f));
        Box(root, "Dashboard", new(0f, 1.74f, 3.44f), new(2.2f, 0.48f, 0.28f), Palette.Ink);
        Box(root, "Grille", new(0f, 1.3f, 3.61f), new(1.1f, 0.5f, 0.05f), Palette.Ink);
        Box(root, "HeadLightLeft", new(-0.82f, 1.25f, 3.62f), new(0.36f, 0.22f, 0.05f), Palette.HeadLight);
        Box(root, "HeadLightRight", new(0.82f, 1.25f, 3.62f), new(0.36f, 0.22f, 0.05f), Palette.HeadLight);
        Box(root, "Beacon", new(0f, 3.0f, 2.4f), new(0.5f, 0.16f, 0.24f), Palette.VestOrange);
        Box(root, "MirrorLeft", new(-1.3f, 2.2f, 3.3f), new(0.08f, 0.36f, 0.2f), Palette.Ink);
        Box(root, "MirrorRight", new(1.3f, 2.2f, 3.3f), new(0.08f, 0.36f, 0.2f), Palette.Ink);
    }

    private static void BuildBody(GameObject root)
    {
        Box(root, "Compactor", new(0f, 2.05f, -0.55f), new(2.4f, 2.5f, 4.3f), Palette.TruckGreen);
        Box(root, "CompactorTop", new(0f, 3.34f, -0.55f), new(2.2f, 0.08f, 4.1f), Palette.TruckDark);
        Box(root, "StripeLeft", new(-1.21f, 1.55f, -0.55f), new(0.02f, 0.22f, 4.2f), Palette.Paper);
        Box(root, "StripeRight", new(1.21f, 1.55f, -0.55f), new(0.02f, 0.22f, 4.2f), Palette.Paper);
    }

    private void BuildRear(GameObject root)
    {
        Box(root, "Hopper", new(0f, 1.75f, -3.15f), new(2.36f, 2.1f, 0.8f), Palette.TruckDark);
        Box(root, "HopperMouth", new(0f, 1.55f, -3.56f), new(1.7f, 0.9f, 0.04f), Palette.Ink);
        LeftTailLight = Box(root, "TailLightLeft", new(-1.02f, 0.98f, -3.57f), new(0.26f, 0.2f, 0.05f), Palette.TailLight).GetComponent<MeshRenderer>()!;
        RightTailLight = Box(root, "TailLightRight", new(1.02f, 0.98f, -3.57f), new(0.26f, 0.2f, 0.05f), Palette.TailLight).GetComponent<MeshRenderer>()!;
        Box(root, "ReversingLensLeft", new(-0.78f, 0.98f, -3.57f), new(0.16f, 0.16f, 0.05f), Palette.Chrome);
        Box(root, "ReversingLensRight", new(0.78f, 0.98f, -3.57f), new(0.16f, 0.16f, 0.05f), Palette.Chrome);
        ReversingLights = Node(root, "ReversingLights", new(0f, 0.98f, -3.6f));
        foreach (var x in new[] { -0.78f, 0.78f })
            Box(ReversingLights, "ReversingLight", new(x, 0f, 0f), new(0.18f, 0.18f, 0.03f), Palette.ReversingLight)
                .GetComponent<MeshRenderer>()!.Unlit = true;
        ReversingLights.SetActive(false);

        var lift = Node(root, "BinLift", new(0f, 1.0f, -3.62f));
        Box(lift, "LiftBar", new(0f, 0f, -0.08f), new(1.3f, 0.12f, 0.14f), Palette.Chrome);
        Box(lift, "LiftArmLeft", new(-0.55f, 0.25f, -0.04f), new(0.08f, 0.5f, 0.08f), Palette.Chrome);
        Box(lift, "LiftArmRight", new(0.55f, 0.25f, -0.04f), new(0.08f, 0.5f, 0.08f), Palette.Chrome);
        BinLift = lift.Transform;

        var drop = Node(root, "DropZone", new(0f, 0f, -4.5f));
        Decal(drop, "DropMark", Vector3.Zero, new(1.8f, 1.3f), Palette.ArrowYellow.WithAlpha(0.45f));
        DropZone = drop.Transform;
    }

    /// <summary>A flat pane of glass; <paramref name="facing"/> turns its up side (the side drawn) outwards.</summary>
    private static void Pane(GameObject root, string name, Vector3 center, Vector2 size, Quaternion facing)
    {
        var pane = Part(root, name, PrimitiveShape.Plane, center, new Vector3(size.X, 1f, size.Y), Palette.Glass, isStatic: false);
        pane.Transform.LocalRotation = facing;
    }

    private static Transform Wheel(GameObject root, string name, Vector3 position)
    {
        var pivot = Node(root, name, position);
        var tyre = Cylinder(pivot, "Tyre", Vector3.Zero, WheelRadius * 2f, 0.44f, Palette.Tyre);
        tyre.Transform.LocalRotation = Roll(90f);
        var hub = Cylinder(pivot, "Hub", Vector3.Zero, WheelRadius * 1.0f, 0.46f, Palette.Hub);
        hub.Transform.LocalRotation = Roll(90f);
        // A spoke across the hub shows the wheel turning.
        Box(pivot, "Spoke", Vector3.Zero, new(0.47f, 0.8f, 0.12f), Palette.Ink);
        return pivot.Transform;
    }
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

/// <summary>
/// The garbage truck: a white cab with windows at the front (+Z), the green compactor body in the
/// company's livery, the rear hopper with its bin lift, tail and reversing lights and four wheels.
/// The root sits on the ground between the wheels. Gameplay turns the wheel transforms (steer about
/// Y, roll about X) and the bin lift (about X). Every rigid part is one merged mesh ("Body") and the
/// glowing lenses another ("Lamps"), so the whole truck draws in a dozen calls.
/// </summary>
public sealed class TruckModel
{
    public const float WheelRadius = 0.5f;
    public const float Length = 7.4f;
    public const float Width = 2.4f;

    /// <summary>The company's name along the compactor and the truck's fleet number.</summary>
    public const string Livery = "CURBSIDE";
    public const string FleetNumber = "07";

    private static readonly CabLook CabLook = new(new(0f, 1.85f, 2.78f), new(2.3f, 1.95f, 1.64f), Palette.Paper, Palette.TruckGreen, FleetNumber);
    private static readonly Color Grime = Color.Hex(0x3B4A3C);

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
        Merged(root, "Body", Vector3.Zero, "Truck.Body", BuildBody);
        // Only the dashboard's edge sits in the driver's view: the cab's faces look outwards and are not drawn from inside.
        Box(root, "Dashboard", new(0f, 1.74f, 3.44f), new(2.2f, 0.48f, 0.28f), Palette.Ink);
        Merged(root, "Lamps", Vector3.Zero, "Truck.Lamps", b => b.Lenses(CabLook)
            .Box(new(0f, 3.0f, 2.4f), new(0.5f, 0.16f, 0.24f), CabDressing.Amber), unlit: true);
        m.BuildRear(root);
        m.FrontLeft = Wheel(root, "WheelFrontLeft", new Vector3(-1.08f, WheelRadius, 2.55f));
        m.FrontRight = Wheel(root, "WheelFrontRight", new Vector3(1.08f, WheelRadius, 2.55f));
        m.RearLeft = Wheel(root, "WheelRearLeft", new Vector3(-1.08f, WheelRadius, -1.9f));
        m.RearRight = Wheel(root, "WheelRearRight", new Vector3(1.08f, WheelRadius, -1.9f));
        return m;
    }

    private static MeshBuilder BuildBody(MeshBuilder b)
    {
        // Chassis, bumper and mudguards.
        b.Box(new(0f, 0.72f, 0f), new(2.1f, 0.32f, 7.1f), Palette.Ink);
        b.Box(new(0f, 0.7f, 3.62f), new(2.44f, 0.32f, 0.16f), Palette.Chrome);
        b.Box(new(0f, 1.06f, 2.55f), new(2.42f, 0.12f, 1.3f), Palette.TruckDark);
        b.Box(new(0f, 1.06f, -1.9f), new(2.42f, 0.12f, 1.3f), Palette.TruckDark);
        b.Lettering(FleetNumber, new(0f, 0.7f, 3.7f + CabDressing.Lift), -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 0.03f, Palette.Ink);

        b.Cab(CabLook);
        b.Box(new(0f, 2.95f, 2.4f), new(0.6f, 0.06f, 0.3f), CabDressing.Frame);
        b.Cylinder(new(1.02f, 2.55f, 1.86f), Vector3.UnitY, 0.14f, 1.6f, CabDressing.Frame, 8);

        Compactor(b);
        Undercarriage(b);
        Hopper(b);
        return b;
    }

    private static void Compactor(MeshBuilder b)
    {
        b.Box(new(0f, 2.05f, -0.55f), new(2.4f, 2.5f, 4.3f), Palette.TruckGreen);
        b.Box(new(0f, 3.34f, -0.55f), new(2.2f, 0.08f, 4.1f), Palette.TruckDark);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var outward = new Vector3(side, 0f, 0f);
            var face = side * (1.2f + CabDressing.Lift);
            // The livery: a white band with the company's name, reading front to back on either side.
            b.Panel(new(face, 1.9f, -0.55f), Vector3.UnitZ, Vector3.UnitY, 3.9f, 0.66f, outward, Palette.Paper);
            b.Panel(new(face, 1.52f, -0.55f), Vector3.UnitZ, Vector3.UnitY, 3.9f, 0.06f, outward, Palette.TruckDark);
            b.Lettering(Livery, new(side * (1.2f + 2f * CabDressing.Lift), 1.9f, -0.55f), new Vector3(0f, 0f, side), Vector3.UnitY, outward, 0.068f, Palette.TruckDark);
            // Ribs at the ends of the body and road grime along its foot.
            foreach (var z in (ReadOnlySpan<float>)[1.45f, -2.55f])
                b.Box(new(side * 1.23f, 2.05f, z), new(0.06f, 2.5f, 0.14f), Palette.TruckDark);
            b.Panel(new(face, 0.92f, -0.55f), Vector3.UnitZ, Vector3.UnitY, 4.3f, 0.22f, outward, Grime);
        }
    }

    private static void Undercarriage(MeshBuilder b)
    {
        b.Cylinder(new(-1.05f, 0.72f, 0.9f), Vector3.UnitZ, 0.5f, 0.9f, Palette.Chrome, 12, CabDressing.Frame);
        foreach (var y in (ReadOnlySpan<float>)[0.55f, 0.82f])
            b.Box(new(1.14f, y, -0.2f), new(0.05f, 0.08f, 2.2f), Palette.Chrome);
    }

    private static void Hopper(MeshBuilder b)
    {
        b.Box(new(0f, 1.75f, -3.15f), new(2.36f, 2.1f, 0.8f), Palette.TruckDark);
        b.Box(new(0f, 2.86f, -3.0f), new(2.3f, 0.2f, 1.0f), Palette.TruckDark, ModelKitAngles.Pitch(-12f));
        const float back = -3.55f;
        var behind = -Vector3.UnitZ;
        b.Panel(new(0f, 1.55f, back - CabDressing.Lift), Vector3.UnitX, Vector3.UnitY, 1.86f, 1.06f, behind, Palette.Chrome);
        b.Panel(new(0f, 1.55f, back - 2f * CabDressing.Lift), Vector3.UnitX, Vector3.UnitY, 1.7f, 0.9f, behind, Palette.Ink);
        b.Lettering(FleetNumber, new(0f, 2.42f, back - CabDressing.Lift), Vector3.UnitX, Vector3.UnitY, behind, 0.05f, Palette.Paper);
        // Warning chevrons across the foot of the hopper, between the lamps.
        for (var i = 0; i < 8; i++)
            b.Panel(new(-0.6f + 0.15f * i + 0.075f, 0.98f, back - CabDressing.Lift), Vector3.UnitX, Vector3.UnitY, 0.15f, 0.2f, behind,
                (i & 1) == 0 ? Palette.TailLight : Palette.Paper);
        b.Panel(new(0f, 0.98f, back - 2f * CabDressing.Lift), Vector3.UnitX, Vector3.UnitY, 0.02f, 0.2f, behind, Palette.Paper);
        // The rams that lift the tailgate, one up each side of the hopper.
        foreach (var x in (ReadOnlySpan<float>)[-1.22f, 1.22f])
            b.Cylinder(new(x, 2.05f, -3.05f), new Vector3(0f, 0.85f, -0.5f), 0.1f, 1.2f, Palette.Chrome, 6);
        foreach (var x in (ReadOnlySpan<float>)[-0.78f, 0.78f])
            b.Panel(new(x, 0.98f, back - CabDressing.Lift), Vector3.UnitX, Vector3.UnitY, 0.16f, 0.16f, behind, Palette.Chrome);
        b.Panel(new(0f, 0.98f, back - CabDressing.Lift / 2f), Vector3.UnitX, Vector3.UnitY, 2.3f, 0.3f, behind, Palette.Ink);
        b.Box(new(0f, 0.78f, -3.5f), new(2.2f, 0.12f, 0.12f), Palette.Ink);
    }

    private void BuildRear(GameObject root)
    {
        LeftTailLight = TailLight(root, "TailLightLeft", -1.02f);
        RightTailLight = TailLight(root, "TailLightRight", 1.02f);
        ReversingLights = Node(root, "ReversingLights", new(0f, 0.98f, -3.6f));
        foreach (var x in new[] { -0.78f, 0.78f })
            Box(ReversingLights, "ReversingLight", new(x, 0f, 0f), new(0.18f, 0.18f, 0.03f), Palette.ReversingLight)
                .GetComponent<MeshRenderer>()!.Unlit = true;
        ReversingLights.SetActive(false);

        var lift = Node(root, "BinLift", new(0f, 1.0f, -3.62f));
        Merged(lift, "LiftFrame", Vector3.Zero, "Truck.BinLift", b => b
            .Box(new(0f, 0f, -0.08f), new(1.3f, 0.12f, 0.14f), Palette.Chrome)
            .Box(new(-0.55f, 0.25f, -0.04f), new(0.08f, 0.5f, 0.08f), Palette.Chrome)
            .Box(new(0.55f, 0.25f, -0.04f), new(0.08f, 0.5f, 0.08f), Palette.Chrome)
            .Box(new(0f, 0.46f, -0.1f), new(1.2f, 0.06f, 0.1f), Palette.Ink));
        BinLift = lift.Transform;

        var drop = Node(root, "DropZone", new(0f, 0f, -4.5f));
        Decal(drop, "DropMark", Vector3.Zero, new(1.8f, 1.3f), Palette.ArrowYellow.WithAlpha(0.45f));
        DropZone = drop.Transform;
    }

    private static MeshRenderer TailLight(GameObject root, string name, float x)
    {
        var lamp = Box(root, name, new(x, 0.98f, -3.57f), new(0.26f, 0.2f, 0.05f), Palette.TailLight).GetComponent<MeshRenderer>()!;
        lamp.Unlit = true;
        return lamp;
    }

    private static Transform Wheel(GameObject root, string name, Vector3 position)
    {
        var pivot = Node(root, name, position);
        Merged(pivot, "Wheel", Vector3.Zero, "Truck.Wheel", b => WheelMesh(b, WheelRadius, 0.44f));
        return pivot.Transform;
    }

    /// <summary>A tyre on the X axis with its rim, hub cap and a bar across the rim that shows it turning.</summary>
    internal static MeshBuilder WheelMesh(MeshBuilder b, float radius, float width) => b
        .Cylinder(Vector3.Zero, Vector3.UnitX, radius * 2f, width, Palette.Tyre, 16)
        .Cylinder(Vector3.Zero, Vector3.UnitX, radius * 1.25f, width + 0.02f, Palette.Hub, 12)
        .Cylinder(Vector3.Zero, Vector3.UnitX, radius * 0.45f, width + 0.05f, CabDressing.Frame, 8)
        .Box(Vector3.Zero, new(width + 0.04f, radius * 1.2f, radius * 0.22f), CabDressing.Frame);
}

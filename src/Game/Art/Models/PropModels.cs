using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

/// <summary>
/// A grey trash can on two small wheels at the back, ribbed, with road grime round its foot, a
/// handle and a darker lid (child "Lid") hinged at the back; 0.98 m tall, root on the ground. The
/// can and its lid are one merged mesh each.
/// </summary>
public static class TrashCanModel
{
    public const float Height = 0.98f;

    private static readonly Color Grime = Color.Hex(0x4F5A5E);

    public static GameObject Build(GameObject parent)
    {
        var root = Node(parent, "TrashCanModel", Vector3.Zero);
        Merged(root, "Body", Vector3.Zero, "TrashCan.Body", BuildBody);
        var lid = Node(root, "Lid", new(0f, 0.93f, 0f));
        Merged(lid, "LidMesh", Vector3.Zero, "TrashCan.Lid", b => b
            .Cylinder(Vector3.Zero, Vector3.UnitY, 0.66f, 0.08f, Palette.CanLid, 14)
            .Box(new(0f, 0.065f, 0.12f), new(0.24f, 0.05f, 0.06f), Palette.Ink)
            .Box(new(0f, -0.01f, -0.33f), new(0.3f, 0.07f, 0.06f), Palette.Ink));
        return root;
    }

    private static MeshBuilder BuildBody(MeshBuilder b)
    {
        b.Cylinder(new(0f, 0.5f, 0f), Vector3.UnitY, 0.6f, 0.8f, Palette.CanGray, 14);
        b.Cylinder(new(0f, 0.07f, 0f), Vector3.UnitY, 0.56f, 0.14f, Grime, 14);
        b.Cylinder(new(0f, 0.86f, 0f), Vector3.UnitY, 0.64f, 0.06f, Palette.CanLid, 14);
        b.Cylinder(new(0f, 0.3f, 0f), Vector3.UnitY, 0.62f, 0.05f, Palette.CanLid, 14);
        b.Cylinder(new(0f, 0.62f, 0f), Vector3.UnitY, 0.62f, 0.04f, Palette.CanLid, 14);
        // Handle at the back and the two wheels on their axle under it.
        b.Box(new(0f, 0.8f, -0.34f), new(0.36f, 0.05f, 0.06f), Palette.Ink);
        b.Box(new(0f, 0.12f, -0.27f), new(0.52f, 0.05f, 0.05f), Palette.Ink);
        foreach (var x in (ReadOnlySpan<float>)[-0.25f, 0.25f])
            b.Cylinder(new(x, 0.1f, -0.27f), Vector3.UnitX, 0.2f, 0.07f, Palette.Tyre, 10, Palette.Hub);
        return b;
    }
}

/// <summary>
/// A blue dumpster on castors with two lid halves, the company's name on its front, lifting
/// pockets on its sides and grime along its foot; 1.9 × 1.2 m, root on the ground. One merged mesh.
/// </summary>
public static class DumpsterModel
{
    private static readonly Color Grime = Color.Hex(0x1F3550);

    public static GameObject Build(GameObject parent)
    {
        var root = Node(parent, "DumpsterModel", Vector3.Zero);
        Merged(root, "Bin", Vector3.Zero, "Dumpster", BuildBin, isStatic: true);
        return root;
    }

    private static MeshBuilder BuildBin(MeshBuilder b)
    {
        b.Box(new(0f, 0.78f, 0f), new(1.9f, 1.16f, 1.2f), Palette.DumpsterBlue);
        b.Box(new(0f, 1.38f, 0f), new(1.98f, 0.06f, 1.28f), Palette.DumpsterLid);
        foreach (var x in (ReadOnlySpan<float>)[0.48f, -0.48f])
            b.Box(new(x, 1.45f, -0.04f), new(0.92f, 0.05f, 1.26f), Palette.DumpsterLid, ModelKitAngles.Pitch(-6f));
        b.Box(new(0f, 0.9f, 0.63f), new(1.7f, 0.08f, 0.06f), Palette.Chrome);
        var front = 0.6f + CabDressing.Lift;
        b.Lettering(TruckModel.Livery, new(0f, 0.62f, front), -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 0.03f, Palette.Paper);
        b.Panel(new(0f, 0.3f, front), Vector3.UnitX, Vector3.UnitY, 1.9f, 0.2f, Vector3.UnitZ, Grime);
        b.Panel(new(0f, 0.3f, -front), Vector3.UnitX, Vector3.UnitY, 1.9f, 0.2f, -Vector3.UnitZ, Grime);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new(side * 0.99f, 1.05f, 0f), new(0.1f, 0.16f, 0.9f), Palette.DumpsterLid);
            b.Panel(new(side * (0.95f + CabDressing.Lift), 0.3f, 0f), Vector3.UnitZ, Vector3.UnitY, 1.2f, 0.2f, new Vector3(side, 0f, 0f), Grime);
        }
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(0.8f, 0.45f), (-0.8f, 0.45f), (0.8f, -0.45f), (-0.8f, -0.45f)])
        {
            b.Box(new(x, 0.18f, z), new(0.12f, 0.06f, 0.12f), Palette.Ink);
            b.Cylinder(new(x, 0.1f, z), Vector3.UnitX, 0.2f, 0.08f, Palette.Tyre, 10, Palette.Hub);
        }
        return b;
    }
}

/// <summary>A park bench: wooden seat and back on dark legs, 1.8 m long along X.</summary>
public static class BenchModel
{
    public static GameObject Build(GameObject parent)
    {
        var root = Node(parent, "BenchModel", Vector3.Zero);
        Box(root, "Seat", new(0f, 0.45f, 0f), new(1.8f, 0.07f, 0.45f), Palette.Wood, isStatic: true);
        Box(root, "Back", new(0f, 0.78f, -0.22f), new(1.8f, 0.32f, 0.06f), Palette.Wood, isStatic: true);
        foreach (var x in (ReadOnlySpan<float>)[0.75f, -0.75f])
        {
            Box(root, "Leg", new(x, 0.22f, 0f), new(0.08f, 0.44f, 0.42f), Palette.LampPost, isStatic: true);
            Box(root, "BackPost", new(x, 0.62f, -0.22f), new(0.08f, 0.4f, 0.06f), Palette.LampPost, isStatic: true);
        }
        return root;
    }
}

/// <summary>A white picket fence running <c>length</c> metres along +X from the root.</summary>
public static class FenceModel
{
    public const float PostSpacing = 0.5f;

    public static GameObject Build(GameObject parent, float length)
    {
        var root = Node(parent, "FenceModel", Vector3.Zero);
        var posts = Math.Max(2, (int)MathF.Round(length / PostSpacing) + 1);
        var step = length / (posts - 1);
        for (var i = 0; i < posts; i++)
            Box(root, "Picket", new(i * step, 0.5f, 0f), new(0.09f, 1.0f, 0.05f), Palette.FenceWhite, isStatic: true);
        Box(root, "RailTop", new(length / 2f, 0.75f, -0.04f), new(length, 0.07f, 0.04f), Palette.FenceWhite, isStatic: true);
        Box(root, "RailLow", new(length / 2f, 0.3f, -0.04f), new(length, 0.07f, 0.04f), Palette.FenceWhite, isStatic: true);
        return root;
    }
}

/// <summary>
/// A street lamp 4.6 m tall whose arm reaches over +Z. Its point light (child "LampLight", with a
/// <see cref="Light"/>) starts active; night switchers turn it on and off.
/// </summary>
public static class StreetLampModel
{
    public static GameObject Build(GameObject parent)
    {
        var root = Node(parent, "StreetLampModel", Vector3.Zero);
        Cylinder(root, "Base", new(0f, 0.2f, 0f), 0.3f, 0.4f, Palette.LampPost, isStatic: true);
        Cylinder(root, "Post", new(0f, 2.3f, 0f), 0.13f, 4.6f, Palette.LampPost, isStatic: true);
        Box(root, "Arm", new(0f, 4.55f, 0.45f), new(0.08f, 0.08f, 0.9f), Palette.LampPost, isStatic: true);
        Box(root, "Head", new(0f, 4.5f, 0.95f), new(0.34f, 0.14f, 0.5f), Palette.LampPost, isStatic: true);
        var glow = Box(root, "Glow", new(0f, 4.41f, 0.95f), new(0.28f, 0.05f, 0.42f), Palette.LampGlow, isStatic: true);
        glow.GetComponent<MeshRenderer>()!.Unlit = true;
        var light = Node(root, "LampLight", new(0f, 4.2f, 0.95f));
        light.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Point;
            l.Color = Palette.LampGlow;
            // Warm, leaving a pool of light on the road under the arm.
            l.Intensity = 1.8f;
            l.Range = 13f;
            l.Shadows = ShadowMode.None;
        });
        return root;
    }
}

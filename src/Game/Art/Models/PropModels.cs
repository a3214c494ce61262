using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

/// <summary>A grey wheelie-free trash can with a darker lid (child "Lid"); 0.9 m tall, root on the ground.</summary>
public static class TrashCanModel
{
    public const float Height = 0.98f;

    public static GameObject Build(GameObject parent)
    {
        var root = Node(parent, "TrashCanModel", Vector3.Zero);
        Cylinder(root, "Body", new(0f, 0.45f, 0f), 0.6f, 0.9f, Palette.CanGray);
        Cylinder(root, "Rim", new(0f, 0.86f, 0f), 0.64f, 0.06f, Palette.CanLid);
        Cylinder(root, "Band", new(0f, 0.3f, 0f), 0.62f, 0.05f, Palette.CanLid);
        var lid = Node(root, "Lid", new(0f, 0.93f, 0f));
        Cylinder(lid, "LidTop", Vector3.Zero, 0.66f, 0.08f, Palette.CanLid);
        Box(lid, "LidHandle", new(0f, 0.07f, 0f), new(0.24f, 0.05f, 0.06f), Palette.Ink);
        return root;
    }
}

/// <summary>A blue dumpster on castors with two lid halves; 1.9 × 1.2 m, root on the ground.</summary>
public static class DumpsterModel
{
    public static GameObject Build(GameObject parent)
    {
        var root = Node(parent, "DumpsterModel", Vector3.Zero);
        Box(root, "Bin", new(0f, 0.78f, 0f), new(1.9f, 1.16f, 1.2f), Palette.DumpsterBlue, isStatic: true);
        Box(root, "Rim", new(0f, 1.38f, 0f), new(1.98f, 0.06f, 1.28f), Palette.DumpsterLid, isStatic: true);
        var lidLeft = Box(root, "LidLeft", new(0.48f, 1.45f, -0.04f), new(0.92f, 0.05f, 1.26f), Palette.DumpsterLid, isStatic: true);
        lidLeft.Transform.LocalRotation = Pitch(-6f);
        var lidRight = Box(root, "LidRight", new(-0.48f, 1.45f, -0.04f), new(0.92f, 0.05f, 1.26f), Palette.DumpsterLid, isStatic: true);
        lidRight.Transform.LocalRotation = Pitch(-6f);
        Box(root, "Bar", new(0f, 0.9f, 0.63f), new(1.7f, 0.08f, 0.06f), Palette.Chrome, isStatic: true);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(0.8f, 0.45f), (-0.8f, 0.45f), (0.8f, -0.45f), (-0.8f, -0.45f)])
        {
            var castor = Cylinder(root, "Castor", new(x, 0.1f, z), 0.2f, 0.08f, Palette.Tyre, isStatic: true);
            castor.Transform.LocalRotation = Roll(90f);
        }
        return root;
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

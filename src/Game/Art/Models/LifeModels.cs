using System.Collections.Immutable;
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

/// <summary>A small car parked with its nose along +Z, 4.1 m long and 1.75 m wide, root on the ground; static.</summary>
public static class ParkedCarModel
{
    public const float Length = 4.1f;
    public const float Width = 1.75f;
    public const float Height = 1.45f;

    public static readonly ImmutableArray<Color> Paints =
    [
        Color.Hex(0xC0392B), Color.Hex(0x2E86C1), Color.Hex(0xF4F6F7), Color.Hex(0x7F8C8D), Color.Hex(0x1C2833), Color.Hex(0xD4AC0D),
    ];

    public static GameObject Build(GameObject parent, int look)
    {
        var root = Node(parent, "ParkedCar", Vector3.Zero);
        var paint = Palette.Pick(Paints, look);
        Box(root, "Body", new(0f, 0.55f, 0f), new(Width, 0.6f, Length), paint, isStatic: true);
        Box(root, "Cabin", new(0f, 1.1f, -0.25f), new(Width - 0.16f, 0.55f, 2.2f), paint, isStatic: true);
        Box(root, "Windscreen", new(0f, 1.1f, 0.87f), new(Width - 0.3f, 0.45f, 0.04f), Palette.Glass, isStatic: true);
        Box(root, "RearWindow", new(0f, 1.1f, -1.37f), new(Width - 0.3f, 0.42f, 0.04f), Palette.Glass, isStatic: true);
        foreach (var x in (ReadOnlySpan<float>)[1f, -1f])
        {
            Box(root, "SideWindow", new(x * (Width / 2f - 0.07f), 1.12f, -0.25f), new(0.04f, 0.38f, 1.9f), Palette.Glass, isStatic: true);
            foreach (var z in (ReadOnlySpan<float>)[1.3f, -1.3f])
            {
                var wheel = Cylinder(root, "Wheel", new(x * (Width / 2f - 0.12f), 0.32f, z), 0.64f, 0.24f, Palette.Tyre, isStatic: true);
                wheel.Transform.LocalRotation = Roll(90f);
            }
        }
        Box(root, "HeadLights", new(0f, 0.65f, Length / 2f + 0.01f), new(Width - 0.3f, 0.14f, 0.03f), Palette.HeadLight, isStatic: true);
        Box(root, "TailLights", new(0f, 0.7f, -Length / 2f - 0.01f), new(Width - 0.3f, 0.12f, 0.03f), Palette.TailLight, isStatic: true);
        Box(root, "Bumpers", new(0f, 0.35f, 0f), new(Width + 0.04f, 0.16f, Length + 0.08f), Palette.Ink, isStatic: true);
        return root;
    }
}

/// <summary>
/// A traffic signal on a post, its lamps facing +Z: children "Red", "Amber" and "Green", top to
/// bottom, 4 m up to the top of the head; root on the ground.
/// </summary>
public static class TrafficLightModel
{
    public static GameObject Build(GameObject parent)
    {
        var root = Node(parent, "TrafficLight", Vector3.Zero);
        Cylinder(root, "Post", new(0f, 1.6f, 0f), 0.12f, 3.2f, Palette.LampPost, isStatic: true);
        Box(root, "Head", new(0f, 3.5f, 0.05f), new(0.34f, 1.0f, 0.24f), Palette.Ink, isStatic: true);
        Box(root, "Visor", new(0f, 3.5f, 0.2f), new(0.4f, 1.04f, 0.04f), Palette.LampPost, isStatic: true);
        Lamp(root, "Red", 3.82f);
        Lamp(root, "Amber", 3.5f);
        Lamp(root, "Green", 3.18f);
        return root;
    }

    // Not static: the signal changes them.
    private static void Lamp(GameObject root, string name, float y) =>
        Sphere(root, name, new(0f, y, 0.2f), new(0.22f, 0.22f, 0.1f), Palette.Ink);
}

/// <summary>
/// A small bird facing +Z, its root on the ground at its feet: a body and a child "Wings", one flat
/// span across its back that a flight beats by narrowing and widening it (two draws a bird).
/// </summary>
public static class BirdModel
{
    public static GameObject Build(GameObject parent, int look)
    {
        var root = Node(parent, "Bird", Vector3.Zero);
        var feathers = (look % 3) switch { 0 => Color.Hex(0x5D6068), 1 => Color.Hex(0x7A6A58), _ => Color.Hex(0x3A3C42) };
        // The head is a bump of the body.
        var body = Box(root, "Body", new(0f, 0.11f, 0.02f), new(0.13f, 0.12f, 0.3f), feathers);
        body.Transform.LocalRotation = Pitch(-12f);
        var wings = Node(root, "Wings", new(0f, 0.15f, 0f));
        Box(wings, "Feathers", Vector3.Zero, new(0.16f, 0.02f, 0.15f), feathers);
        return root;
    }
}

/// <summary>A small dog facing +Z, root on the ground; its collar (child "Collar") is where a lead is clipped.</summary>
public static class DogModel
{
    public static GameObject Build(GameObject parent)
    {
        var root = Node(parent, "Dog", Vector3.Zero);
        var coat = Color.Hex(0xB5835A);
        var dark = Color.Hex(0x5A3E2B);
        Box(root, "Body", new(0f, 0.36f, 0f), new(0.24f, 0.22f, 0.55f), coat);
        Box(root, "Head", new(0f, 0.5f, 0.33f), new(0.18f, 0.18f, 0.2f), coat);
        Box(root, "Snout", new(0f, 0.46f, 0.46f), new(0.1f, 0.09f, 0.1f), dark);
        Box(root, "Ears", new(0f, 0.6f, 0.31f), new(0.19f, 0.07f, 0.06f), dark);
        var tail = Box(root, "Tail", new(0f, 0.48f, -0.31f), new(0.04f, 0.04f, 0.2f), coat);
        tail.Transform.LocalRotation = Pitch(-35f);
        // Each pair of legs is one part: from the side, where it is seen, it reads as two.
        foreach (var z in (ReadOnlySpan<float>)[0.2f, -0.2f])
            Box(root, "Legs", new(0f, 0.13f, z), new(0.22f, 0.26f, 0.06f), coat);
        Node(root, "Collar", new(0f, 0.5f, 0.22f));
        return root;
    }
}

/// <summary>A round iron cover in the road, 0.7 m across, root on the road surface; static.</summary>
public static class ManholeModel
{
    public static GameObject Build(GameObject parent)
    {
        var root = Node(parent, "Manhole", Vector3.Zero);
        Cylinder(root, "Cover", new(0f, 0.005f, 0f), 0.7f, 0.02f, Palette.CanLid, isStatic: true);
        Cylinder(root, "Pattern", new(0f, 0.012f, 0f), 0.5f, 0.01f, Surfaces.SurfaceColors.Drain, isStatic: true);
        return root;
    }
}

using System.Numerics;
using Curbside.Engine.Core;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

/// <summary>
/// The missions' props in low-poly primitives, each built around its object's origin on the ground
/// (y = 0 is the foot) unless said otherwise: rock, barrel, burst, smoke, pipe, trailer, water,
/// gate and the ring marker.
/// </summary>
public static class HazardModels
{
    /// <summary>A boulder about <paramref name="size"/> across, its middle at the origin.</summary>
    public static GameObject Rock(GameObject parent, float size)
    {
        var root = Node(parent, "RockModel", Vector3.Zero);
        Sphere(root, "Body", Vector3.Zero, new Vector3(1f, 0.8f, 0.9f) * size, HazardColors.Rock);
        Sphere(root, "Lump", new Vector3(0.25f, 0.2f, -0.15f) * size, new Vector3(0.6f, 0.55f, 0.6f) * size, HazardColors.RockDark);
        var facet = Box(root, "Facet", new Vector3(-0.22f, 0.12f, 0.2f) * size, new Vector3(0.5f, 0.45f, 0.45f) * size, HazardColors.Rock);
        facet.Transform.LocalRotation = Yaw(35f) * Pitch(20f);
        return root;
    }

    /// <summary>An oil drum 0.6 m across and 0.9 m tall with two bands, its middle at the origin.</summary>
    public static GameObject Barrel(GameObject parent)
    {
        var root = Node(parent, "BarrelModel", Vector3.Zero);
        Cylinder(root, "Drum", Vector3.Zero, 0.6f, 0.9f, HazardColors.BarrelRed);
        Cylinder(root, "BandTop", new Vector3(0f, 0.22f, 0f), 0.62f, 0.06f, Palette.ArrowYellow);
        Cylinder(root, "BandLow", new Vector3(0f, -0.22f, 0f), 0.62f, 0.06f, Palette.ArrowYellow);
        Cylinder(root, "Lid", new Vector3(0f, 0.46f, 0f), 0.5f, 0.03f, Palette.Ink);
        return root;
    }

    /// <summary>A fireball of bright spheres, about 3 m across, its middle at the origin.</summary>
    public static GameObject Burst(GameObject parent)
    {
        var root = Node(parent, "BurstModel", Vector3.Zero);
        Sphere(root, "Core", Vector3.Zero, new Vector3(1.6f, 1.5f, 1.6f), HazardColors.FlameCore).GetComponent<Engine.Rendering.MeshRenderer>()!.Unlit = true;
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            var at = new Vector3(MathF.Cos(a) * 0.9f, 0.2f * (i % 3), MathF.Sin(a) * 0.9f);
            Sphere(root, "Flame " + (i + 1), at, new Vector3(1.1f, 1f, 1.1f), HazardColors.Flame).GetComponent<Engine.Rendering.MeshRenderer>()!.Unlit = true;
        }
        return root;
    }

    /// <summary>A dark column of smoke rising from the origin.</summary>
    public static GameObject Smoke(GameObject parent)
    {
        var root = Node(parent, "SmokeModel", Vector3.Zero);
        for (var i = 0; i < 4; i++)
        {
            var s = 0.8f + 0.35f * i;
            Sphere(root, "Puff " + (i + 1), new Vector3(0.2f * (i % 2), 0.6f + 0.9f * i, -0.15f * i), new Vector3(s, s * 0.8f, s),
                HazardColors.Smoke);
        }
        return root;
    }

    /// <summary>A pipe of <paramref name="length"/> along z, its axis at the origin, with a lifting lug on top of its middle.</summary>
    public static GameObject Pipe(GameObject parent, float length, float diameter)
    {
        var root = Node(parent, "PipeModel", Vector3.Zero);
        Cylinder(root, "Tube", Vector3.Zero, diameter, length, HazardColors.Pipe).Transform.LocalRotation = Pitch(90f);
        Cylinder(root, "RimFront", new Vector3(0f, 0f, length / 2f - 0.05f), diameter + 0.06f, 0.1f, FleetColors.Steel)
            .Transform.LocalRotation = Pitch(90f);
        Cylinder(root, "RimBack", new Vector3(0f, 0f, -length / 2f + 0.05f), diameter + 0.06f, 0.1f, FleetColors.Steel)
            .Transform.LocalRotation = Pitch(90f);
        Box(root, "Strap", new Vector3(0f, 0f, 0f), new Vector3(diameter + 0.04f, diameter + 0.04f, 0.12f), Palette.ArrowYellow);
        Box(root, "Lug", new Vector3(0f, diameter / 2f + 0.2f, 0f), new Vector3(0.08f, 0.4f, 0.3f), Palette.ArrowYellow);
        return root;
    }

    /// <summary>A pipe's wooden rest: two chocks under its ends, on the ground below <paramref name="axisHeight"/>.</summary>
    public static GameObject PipeRest(GameObject parent, float length, float axisHeight)
    {
        var root = Node(parent, "PipeRest", Vector3.Zero);
        foreach (var z in new[] { -length / 3f, length / 3f })
            Box(root, "Chock", new Vector3(0f, axisHeight / 2f - 0.1f, z), new Vector3(1.2f, axisHeight - 0.2f, 0.3f), Palette.Wood, isStatic: true);
        return root;
    }

    /// <summary>A low trailer 2.4 m wide and 7 m long, its bed top at <paramref name="bedHeight"/>, the drawbar towards +z.</summary>
    public static GameObject Trailer(GameObject parent, float bedHeight)
    {
        var root = Node(parent, "TrailerModel", Vector3.Zero);
        Box(root, "Bed", new Vector3(0f, bedHeight - 0.1f, 0f), new Vector3(2.4f, 0.2f, 7f), HazardColors.Trailer, isStatic: true);
        Box(root, "BedStripe", new Vector3(0f, bedHeight + 0.005f, 0f), new Vector3(0.5f, 0.01f, 6.6f), Palette.ArrowYellow, isStatic: true);
        Box(root, "SideLeft", new Vector3(-1.15f, bedHeight + 0.1f, 0f), new Vector3(0.1f, 0.2f, 7f), FleetColors.Steel, isStatic: true);
        Box(root, "SideRight", new Vector3(1.15f, bedHeight + 0.1f, 0f), new Vector3(0.1f, 0.2f, 7f), FleetColors.Steel, isStatic: true);
        Box(root, "Drawbar", new Vector3(0f, 0.5f, 4.2f), new Vector3(0.2f, 0.15f, 1.6f), Palette.Ink, isStatic: true);
        foreach (var x in new[] { -0.95f, 0.95f })
        foreach (var z in new[] { -2.2f, -1.3f })
        {
            var tyre = Cylinder(root, "Tyre", new Vector3(x, 0.35f, z), 0.7f, 0.3f, Palette.Tyre, isStatic: true);
            tyre.Transform.LocalRotation = Roll(90f);
        }
        return root;
    }

    /// <summary>A stretch of water, <paramref name="size"/> (x, z) wide, its surface a little below the ground's, with muddy banks.</summary>
    public static GameObject Water(GameObject parent, Vector2 size)
    {
        var root = Node(parent, "WaterModel", Vector3.Zero);
        Box(root, "Bank", new Vector3(0f, 0.01f, 0f), new Vector3(size.X + 1.2f, 0.02f, size.Y + 1.2f), HazardColors.WaterEdge, isStatic: true);
        Box(root, "Surface", new Vector3(0f, 0.03f, 0f), new Vector3(size.X, 0.02f, size.Y), HazardColors.Water, isStatic: true);
        for (var i = 0; i < 3; i++)
            Box(root, "Ripple " + (i + 1), new Vector3(-size.X / 4f + i * size.X / 4f, 0.045f, (i - 1) * size.Y / 4f),
                new Vector3(size.X / 5f, 0.01f, 0.12f), Palette.Paper.WithAlpha(0.6f), isStatic: true);
        return root;
    }

    /// <summary>Two posts <paramref name="width"/> apart; returns the striped bar between them, which the caller moves.</summary>
    public static (GameObject Frame, GameObject Bar) Gate(GameObject parent, float width)
    {
        var root = Node(parent, "GateModel", Vector3.Zero);
        Box(root, "PostLeft", new Vector3(-width / 2f - 0.2f, 1.4f, 0f), new Vector3(0.3f, 2.8f, 0.3f), Palette.Ink, isStatic: true);
        Box(root, "PostRight", new Vector3(width / 2f + 0.2f, 1.4f, 0f), new Vector3(0.3f, 2.8f, 0.3f), Palette.Ink, isStatic: true);
        var bar = Node(root, "Bar", new Vector3(0f, 0f, 0f));
        for (var i = 0; i < 6; i++)
            Box(bar, "Stripe " + (i + 1), new Vector3(-width / 2f + width / 12f * (2 * i + 1), 0.8f, 0f), new Vector3(width / 6f, 0.5f, 0.2f),
                i % 2 == 0 ? Palette.ButtonRed : Palette.Paper);
        return (root, bar);
    }

    /// <summary>A ring marker 3 m across standing on edge, turning about its own axis to catch the eye; its middle at the origin.</summary>
    public static GameObject Ring(GameObject parent)
    {
        var root = Node(parent, "RingModel", Vector3.Zero);
        const int segments = 12;
        for (var i = 0; i < segments; i++)
        {
            var a = i * 2f * MathF.PI / segments;
            var seg = Box(root, "Segment " + (i + 1), new Vector3(MathF.Cos(a) * 1.5f, MathF.Sin(a) * 1.5f, 0f), new Vector3(0.25f, 0.8f, 0.25f),
                i % 2 == 0 ? Palette.ArrowYellow : Palette.Gold);
            seg.Transform.LocalRotation = Roll(a * 180f / MathF.PI);
        }
        return root;
    }
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

/// <summary>
/// The flatbed truck: a blue cab at the front (+Z) and a long open load bed with low rails behind,
/// on the ground at the root. The wheels are the vehicle's own.
/// </summary>
public static class FlatbedModel
{
    /// <summary>Height of the bed's floor above the ground.</summary>
    public const float BedHeight = 1.15f;
    public const float BedLength = 4.8f;
    public const float BedCentreZ = -0.9f;

    private static readonly CabLook CabLook = new(new(0f, 1.75f, 2.6f), new(2.3f, 1.8f, 1.6f), FleetColors.FlatbedBlue, Palette.Paper, "21");

    public static GameObject Build(GameObject parent)
    {
        var root = Node(parent, "FlatbedModel", Vector3.Zero);
        Merged(root, "Body", Vector3.Zero, "Flatbed.Body", BuildBody);
        Merged(root, "Lamps", Vector3.Zero, "Flatbed.Lamps", b => b.Lenses(CabLook).RearLenses(-3.345f, 0.9f, 2.0f, Palette.TailLight), unlit: true);
        return root;
    }

    private static MeshBuilder BuildBody(MeshBuilder b)
    {
        b.Box(new(0f, 0.72f, 0f), new(1.9f, 0.34f, 6.8f), Palette.Ink);
        b.Box(new(0f, 0.72f, 3.42f), new(2.3f, 0.3f, 0.14f), Palette.Chrome);
        b.Cab(CabLook);

        var floorY = BedHeight - 0.08f;
        b.Box(new(0f, floorY, BedCentreZ), new(2.3f, 0.16f, BedLength), Palette.Wood);
        // Planks across the bed, so the floor reads as boards.
        for (var i = 1; i < 8; i++)
            b.Panel(new(0f, BedHeight + CabDressing.Lift, BedCentreZ - BedLength / 2f + i * BedLength / 8f), Vector3.UnitX, Vector3.UnitZ, 2.3f, 0.03f, Vector3.UnitY, Palette.Trunk);
        b.Box(new(0f, BedHeight + 0.45f, BedCentreZ + BedLength / 2f + 0.05f), new(2.3f, 0.9f, 0.1f), FleetColors.Steel);
        for (var i = -2; i <= 2; i++)
            b.Box(new(i * 0.45f, BedHeight + 0.45f, BedCentreZ + BedLength / 2f - 0.01f), new(0.05f, 0.86f, 0.04f), CabDressing.Frame);
        foreach (var x in (ReadOnlySpan<float>)[-1.12f, 1.12f])
        {
            b.Box(new(x, BedHeight + 0.15f, BedCentreZ), new(0.06f, 0.3f, BedLength), FleetColors.FlatbedBlue);
            for (var i = 0; i <= 4; i++)
                b.Box(new(x * 1.01f, BedHeight + 0.15f, BedCentreZ - BedLength / 2f + i * BedLength / 4f), new(0.07f, 0.32f, 0.06f), CabDressing.Frame);
        }
        b.Box(new(0f, BedHeight + 0.15f, BedCentreZ - BedLength / 2f), new(2.3f, 0.3f, 0.06f), FleetColors.FlatbedBlue);
        b.Lettering(TruckModel.Livery, new(0f, BedHeight + 0.15f, BedCentreZ - BedLength / 2f - 0.03f - CabDressing.Lift), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, 0.03f, Palette.Paper);
        b.Box(new(0f, 0.9f, -3.3f), new(2.2f, 0.26f, 0.08f), Palette.Ink);
        b.Cylinder(new(-1.0f, 0.7f, 1.2f), Vector3.UnitZ, 0.46f, 0.8f, Palette.Chrome, 12, CabDressing.Frame);
        return b;
    }

    /// <summary>A loose wooden crate of the load, on its own (no parent), <paramref name="size"/> on a side.</summary>
    public static GameObject Crate(GameRuntime rt, string name, float size)
    {
        var crate = new GameObject(rt, name);
        crate.Transform.LocalScale = new Vector3(size);
        crate.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Box;
            r.Color = FleetColors.Crate;
        });
        Box(crate, "Band", Vector3.Zero, new(1.02f, 0.18f, 1.02f), Palette.Trunk);
        return crate;
    }
}

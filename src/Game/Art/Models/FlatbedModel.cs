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

    public static GameObject Build(GameObject parent)
    {
        var root = Node(parent, "FlatbedModel", Vector3.Zero);
        Box(root, "Chassis", new(0f, 0.72f, 0f), new(1.9f, 0.34f, 6.8f), Palette.Ink);
        Box(root, "Bumper", new(0f, 0.72f, 3.42f), new(2.3f, 0.3f, 0.14f), Palette.Chrome);

        Box(root, "Cab", new(0f, 1.75f, 2.6f), new(2.3f, 1.8f, 1.6f), FleetColors.FlatbedBlue);
        Box(root, "CabRoof", new(0f, 2.7f, 2.55f), new(2.2f, 0.1f, 1.4f), Palette.Paper);
        Box(root, "Windscreen", new(0f, 2.1f, 3.41f), new(2.0f, 0.8f, 0.04f), Palette.Glass);
        Box(root, "WindowLeft", new(-1.16f, 2.1f, 2.8f), new(0.04f, 0.7f, 0.9f), Palette.Glass);
        Box(root, "WindowRight", new(1.16f, 2.1f, 2.8f), new(0.04f, 0.7f, 0.9f), Palette.Glass);
        Box(root, "Grille", new(0f, 1.25f, 3.41f), new(1.1f, 0.45f, 0.05f), Palette.Ink);
        Box(root, "HeadLightLeft", new(-0.82f, 1.2f, 3.42f), new(0.34f, 0.2f, 0.05f), Palette.HeadLight);
        Box(root, "HeadLightRight", new(0.82f, 1.2f, 3.42f), new(0.34f, 0.2f, 0.05f), Palette.HeadLight);

        var floorY = BedHeight - 0.08f;
        Box(root, "BedFloor", new(0f, floorY, BedCentreZ), new(2.3f, 0.16f, BedLength), Palette.Wood);
        Box(root, "Headboard", new(0f, BedHeight + 0.45f, BedCentreZ + BedLength / 2f + 0.05f), new(2.3f, 0.9f, 0.1f), FleetColors.Steel);
        Box(root, "RailLeft", new(-1.12f, BedHeight + 0.15f, BedCentreZ), new(0.06f, 0.3f, BedLength), FleetColors.FlatbedBlue);
        Box(root, "RailRight", new(1.12f, BedHeight + 0.15f, BedCentreZ), new(0.06f, 0.3f, BedLength), FleetColors.FlatbedBlue);
        Box(root, "Tailboard", new(0f, BedHeight + 0.15f, BedCentreZ - BedLength / 2f), new(2.3f, 0.3f, 0.06f), FleetColors.FlatbedBlue);
        Box(root, "TailLightLeft", new(-1.0f, 0.9f, -3.35f), new(0.24f, 0.18f, 0.05f), Palette.TailLight);
        Box(root, "TailLightRight", new(1.0f, 0.9f, -3.35f), new(0.24f, 0.18f, 0.05f), Palette.TailLight);
        return root;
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

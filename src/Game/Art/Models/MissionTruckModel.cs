using System.Numerics;
using Curbside.Engine.Core;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

/// <summary>
/// The missions' garbage truck: a white cab at the front (+Z), an orange packer body and, at the
/// back, the hopper with its trunk lid hinged along its top edge. Turning <see cref="Lid"/> about
/// its X axis by a positive angle swings the lid up and back, open.
/// </summary>
public sealed class MissionTruckModel
{
    private MissionTruckModel(GameObject root) => Root = root;

    public GameObject Root { get; }
    public Transform Lid { get; private set; } = null!;
    public GameObject TailLights { get; private set; } = null!;

    public static MissionTruckModel Build(GameObject parent)
    {
        var root = Node(parent, "MissionTruckModel", Vector3.Zero);
        var m = new MissionTruckModel(root);
        Box(root, "Chassis", new(0f, 0.72f, 0f), new(2.0f, 0.32f, 7.0f), Palette.Ink);
        Box(root, "Bumper", new(0f, 0.72f, 3.52f), new(2.4f, 0.3f, 0.14f), Palette.Chrome);
        Box(root, "Cab", new(0f, 1.85f, 2.7f), new(2.3f, 1.95f, 1.6f), Palette.Paper);
        Box(root, "CabRoof", new(0f, 2.87f, 2.62f), new(2.2f, 0.1f, 1.4f), FleetColors.MissionOrange);
        Box(root, "Windscreen", new(0f, 2.22f, 3.51f), new(2.0f, 0.82f, 0.04f), Palette.Glass);
        Box(root, "WindowLeft", new(-1.16f, 2.22f, 2.85f), new(0.04f, 0.72f, 1.0f), Palette.Glass);
        Box(root, "WindowRight", new(1.16f, 2.22f, 2.85f), new(0.04f, 0.72f, 1.0f), Palette.Glass);
        Box(root, "Grille", new(0f, 1.3f, 3.51f), new(1.1f, 0.5f, 0.05f), Palette.Ink);
        Box(root, "HeadLightLeft", new(-0.82f, 1.25f, 3.52f), new(0.36f, 0.22f, 0.05f), Palette.HeadLight);
        Box(root, "HeadLightRight", new(0.82f, 1.25f, 3.52f), new(0.36f, 0.22f, 0.05f), Palette.HeadLight);
        Box(root, "Beacon", new(0f, 3.0f, 2.3f), new(0.5f, 0.16f, 0.24f), Palette.ArrowYellow);

        Box(root, "Packer", new(0f, 2.0f, -0.55f), new(2.4f, 2.4f, 4.0f), FleetColors.MissionOrange);
        Box(root, "PackerTop", new(0f, 3.24f, -0.55f), new(2.2f, 0.08f, 3.8f), Palette.Paper);
        Box(root, "StripeLeft", new(-1.21f, 1.5f, -0.55f), new(0.02f, 0.22f, 3.9f), Palette.Paper);
        Box(root, "StripeRight", new(1.21f, 1.5f, -0.55f), new(0.02f, 0.22f, 3.9f), Palette.Paper);

        Box(root, "Hopper", new(0f, 1.8f, -2.95f), new(2.36f, 2.0f, 0.8f), Palette.Ink);
        Box(root, "HopperMouth", new(0f, 1.6f, -3.36f), new(1.8f, 1.2f, 0.04f), Palette.Asphalt);
        // The lid hangs from its hinge over the hopper's mouth.
        var hinge = Node(root, "TrunkLid", new(0f, 2.75f, -3.42f));
        Box(hinge, "LidPanel", new(0f, -0.75f, -0.04f), new(2.3f, 1.5f, 0.08f), FleetColors.MissionOrange);
        Box(hinge, "LidHandle", new(0f, -1.38f, -0.12f), new(0.9f, 0.08f, 0.08f), Palette.Chrome);
        m.Lid = hinge.Transform;
        var lights = Node(root, "TailLights", Vector3.Zero);
        Box(lights, "TailLightLeft", new(-1.02f, 0.95f, -3.38f), new(0.26f, 0.2f, 0.05f), Palette.TailLight);
        Box(lights, "TailLightRight", new(1.02f, 0.95f, -3.38f), new(0.26f, 0.2f, 0.05f), Palette.TailLight);
        m.TailLights = lights;
        return m;
    }
}

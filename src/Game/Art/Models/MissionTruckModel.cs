/*
 * Assembles a garbage truck as a small tree of nodes that carry four merged meshes. Build makes
 * the root, attaches body, lamps, lid and tail lights through Merged, then exposes the lid's hinge
 * and the tail-light node on the instance. Merged caches each mesh per runtime under its string
 * key, so BuildBody and the lambdas run for the first truck and later ones share the vertices.
 * Anything that differs between trucks therefore belongs on the nodes.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

/// <summary>
/// The missions' garbage truck: a white cab at the front (+Z), an orange packer body in the
/// company's livery and, at the back, the hopper with its trunk lid hinged along its top edge.
/// Turning <see cref="Lid"/> about its X axis by a positive angle swings the lid up and back, open.
/// The rigid parts are one merged mesh, the lamps another.
/// </summary>
public sealed class MissionTruckModel
{
    /// <summary>
    /// Lettering throws for a character without a glyph; the digits 0 to 9 all have one.
    /// </summary>
    public const string FleetNumber = "12";

    private static readonly CabLook CabLook = new(new(0f, 1.85f, 2.7f), new(2.3f, 1.95f, 1.6f), Palette.Paper, FleetColors.MissionOrange, FleetNumber);
    private static readonly Color OrangeDark = Color.Hex(0xA8501C);

    private MissionTruckModel(GameObject root) => Root = root;

    public GameObject Root { get; }
    public Transform Lid { get; private set; } = null!;
    public GameObject TailLights { get; private set; } = null!;

    public static MissionTruckModel Build(GameObject parent)
    {
        var root = Node(parent, "MissionTruckModel", Vector3.Zero);
        var m = new MissionTruckModel(root);
        Merged(root, "Body", Vector3.Zero, "MissionTruck.Body", BuildBody);
        // Unlit is set per renderer, so the lamps need a mesh apart from the body. Lenses takes
        // the same CabLook that BuildBody gives to Cab.
        Merged(root, "Lamps", Vector3.Zero, "MissionTruck.Lamps", b => b.Lenses(CabLook)
            .Box(new(0f, 3.0f, 2.3f), new(0.5f, 0.16f, 0.24f), CabDressing.Amber), unlit: true);
        // The lid hangs from its hinge over the hopper's mouth.
        var hinge = Node(root, "TrunkLid", new(0f, 2.75f, -3.42f));
        // Positions are relative to the hinge: the 1.5 m panel is centred at y -0.75, which puts
        // its top edge at 0, on the pivot.
        Merged(hinge, "LidPanel", Vector3.Zero, "MissionTruck.Lid", b => b
            .Box(new(0f, -0.75f, -0.04f), new(2.3f, 1.5f, 0.08f), FleetColors.MissionOrange)
            .Box(new(0f, -1.38f, -0.12f), new(0.9f, 0.08f, 0.08f), Palette.Chrome)
            .Lettering(FleetNumber, new(0f, -0.45f, -0.08f - CabDressing.Lift), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, 0.05f, Palette.Paper)
            .Box(new(0f, -0.02f, -0.02f), new(2.2f, 0.08f, 0.1f), CabDressing.Frame));
        m.Lid = hinge.Transform;
        var lights = Node(root, "TailLights", Vector3.Zero);
        Merged(lights, "TailLightLenses", Vector3.Zero, "MissionTruck.TailLights",
            b => b.RearLenses(-3.355f, 0.95f, 2.04f, Palette.TailLight), unlit: true);
        m.TailLights = lights;
        return m;
    }

    private static MeshBuilder BuildBody(MeshBuilder b)
    {
        b.Box(new(0f, 0.72f, 0f), new(2.0f, 0.32f, 7.0f), Palette.Ink);
        b.Box(new(0f, 0.72f, 3.52f), new(2.4f, 0.3f, 0.14f), Palette.Chrome);
        b.Lettering(FleetNumber, new(0f, 0.72f, 3.59f + CabDressing.Lift), -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 0.03f, Palette.Ink);
        b.Cab(CabLook);

        b.Box(new(0f, 2.0f, -0.55f), new(2.4f, 2.4f, 4.0f), FleetColors.MissionOrange);
        b.Box(new(0f, 3.24f, -0.55f), new(2.2f, 0.08f, 3.8f), Palette.Paper);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var outward = new Vector3(side, 0f, 0f);
            var face = side * (1.2f + CabDressing.Lift);
            b.Panel(new(face, 1.85f, -0.55f), Vector3.UnitZ, Vector3.UnitY, 3.6f, 0.62f, outward, Palette.Paper);
            // Lies one more Lift out than the Paper panel, so the two are not coplanar. Reading
            // runs along +Z on the +X side and -Z on the other; one shared direction would mirror
            // the word on one side.
            b.Lettering(TruckModel.Livery, new(side * (1.2f + 2f * CabDressing.Lift), 1.85f, -0.55f), new Vector3(0f, 0f, side), Vector3.UnitY, outward, 0.062f, OrangeDark);
            foreach (var z in (ReadOnlySpan<float>)[1.38f, -2.48f])
                b.Box(new(side * 1.23f, 2.0f, z), new(0.06f, 2.4f, 0.14f), OrangeDark);
            b.Panel(new(face, 0.95f, -0.55f), Vector3.UnitZ, Vector3.UnitY, 4.0f, 0.2f, outward, OrangeDark);
        }
        b.Cylinder(new(-1.0f, 0.72f, 0.9f), Vector3.UnitZ, 0.5f, 0.9f, Palette.Chrome, 12, CabDressing.Frame);
        b.Cylinder(new(1.02f, 2.55f, 1.8f), Vector3.UnitY, 0.14f, 1.6f, CabDressing.Frame, 8);

        b.Box(new(0f, 1.8f, -2.95f), new(2.36f, 2.0f, 0.8f), Palette.Ink);
        // The hopper's rear face is at z -2.95 - 0.4 = -3.35 and the lid hinges at -3.42, which
        // leaves 0.07 m for this panel.
        b.Panel(new(0f, 1.6f, -3.35f - CabDressing.Lift), Vector3.UnitX, Vector3.UnitY, 1.8f, 1.2f, -Vector3.UnitZ, Palette.Asphalt);
        foreach (var x in (ReadOnlySpan<float>)[-1.22f, 1.22f])
            b.Cylinder(new(x, 2.0f, -2.9f), new Vector3(0f, 0.85f, -0.5f), 0.1f, 1.1f, Palette.Chrome, 6);
        return b;
    }
}

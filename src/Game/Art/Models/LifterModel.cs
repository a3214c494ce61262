using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

/// <summary>
/// The lifter crane: a red truck with its cab at the front (+Z), a pedestal behind the cab and a
/// telescopic boom that swings across the truck from one side over the top to the other. The boom
/// lies along its slewing part's -Z; its extension slides out along it and the hook hangs below the
/// tip on a line that pays out (it starts paid out). Both have a one-second clip for the arm controls to scrub.
/// </summary>
public sealed class LifterModel
{
    public const string ExtendClip = "BoomExtend";
    public const string LowerClip = "HookLower";
    public const float BoomLength = 4.2f;

    private static readonly CabLook CabLook = new(new(0f, 1.8f, 2.5f), new(2.3f, 1.8f, 1.5f), FleetColors.LifterRed, Palette.Paper, "34");

    private LifterModel(GameObject root) => Root = root;

    public GameObject Root { get; }
    public Transform Slew { get; private set; } = null!;
    public Transform Extension { get; private set; } = null!;
    public Transform HookHanger { get; private set; } = null!;
    public Transform HookLine { get; private set; } = null!;
    public Transform Hook { get; private set; } = null!;
    public GameObject BrakeLights { get; private set; } = null!;

    public static LifterModel Build(GameObject parent)
    {
        var root = Node(parent, "LifterModel", Vector3.Zero);
        var m = new LifterModel(root);
        Merged(root, "Body", Vector3.Zero, "Lifter.Body", BuildBody);
        Merged(root, "Lamps", Vector3.Zero, "Lifter.Lamps", b => b.Lenses(CabLook), unlit: true);
        var lights = Node(root, "BrakeLights", Vector3.Zero);
        Merged(lights, "BrakeLightLenses", Vector3.Zero, "Lifter.BrakeLights", b => b.RearLenses(-3.3f, 0.9f, 1.9f, Palette.TailLight), unlit: true);
        m.BrakeLights = lights;

        var slew = Node(root, "Slew", new(0f, 2.2f, 1.2f));
        Merged(slew, "BoomBase", Vector3.Zero, "Lifter.Boom", b =>
        {
            b.Box(Vector3.Zero, new(0.6f, 0.6f, 0.6f), FleetColors.LifterRed)
                .Box(new(0f, 0f, -BoomLength / 2f), new(0.4f, 0.4f, BoomLength), FleetColors.LifterRed);
            // Warning stripes along the boom's sides and the company's name under it.
            for (var i = 0; i < 6; i++)
                b.Box(new(0f, 0.2f, -0.8f - i * 0.55f), new(0.42f, 0.03f, 0.22f), Palette.Paper);
            return b.Lettering(TruckModel.Livery, new(0.2f + CabDressing.Lift, -0.08f, -BoomLength / 2f - 0.3f), Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 0.028f, Palette.Paper)
                .Lettering(TruckModel.Livery, new(-0.2f - CabDressing.Lift, -0.08f, -BoomLength / 2f - 0.3f), -Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX, 0.028f, Palette.Paper);
        });
        m.Slew = slew.Transform;

        var extension = Node(slew, "Extension", new(0f, 0f, -BoomLength + 0.4f));
        Merged(extension, "Inner", Vector3.Zero, "Lifter.Extension", b => b
            .Box(new(0f, 0f, -0.9f), new(0.28f, 0.28f, 2.2f), Palette.Paper)
            .Box(new(0f, 0f, -1.95f), new(0.3f, 0.3f, 0.1f), FleetColors.Steel));
        m.Extension = extension.Transform;
        var hanger = Node(extension, "HookHanger", new(0f, 0f, -2.0f));
        Box(hanger, "Sheave", Vector3.Zero, new(0.3f, 0.3f, 0.3f), Palette.Ink);
        m.HookHanger = hanger.Transform;
        var line = Node(hanger, "HookLine", Vector3.Zero);
        Box(line, "Cable", new(0f, -2.1f, 0f), new(0.04f, 4.2f, 0.04f), Palette.Ink);
        var hook = Node(line, "Hook", new(0f, -4.2f, 0f));
        Merged(hook, "Block", Vector3.Zero, "Lifter.Hook", b => b
            .Box(new(0f, -0.15f, 0f), new(0.3f, 0.3f, 0.2f), Palette.ArrowYellow)
            .Box(new(0f, -0.15f, 0f), new(0.32f, 0.06f, 0.22f), CabDressing.Frame)
            .Box(new(0f, -0.4f, 0f), new(0.06f, 0.25f, 0.06f), FleetColors.Steel)
            .Box(new(0.08f, -0.52f, 0f), new(0.2f, 0.06f, 0.06f), FleetColors.Steel)
            .Box(new(0.17f, -0.46f, 0f), new(0.05f, 0.12f, 0.06f), FleetColors.Steel));
        m.HookLine = line.Transform;
        m.Hook = hook.Transform;

        var extend = new AnimationClip(ExtendClip) { WrapMode = WrapMode.Clamp, Length = 1f };
        extend.AddPositionKey("", 0f, extension.Transform.LocalPosition)
            .AddPositionKey("", 1f, extension.Transform.LocalPosition + new Vector3(0f, 0f, -1.8f));
        extension.AddComponent<AnimationPlayer>(p => p.DefaultClip = extend);

        var lower = new AnimationClip(LowerClip) { WrapMode = WrapMode.Clamp, Length = 1f };
        // From the hook paid out (where it starts) to the hook hauled in: pushing the control down lowers it.
        lower.AddPositionKey("Hook", 0f, new Vector3(0f, -4.2f, 0f)).AddPositionKey("Hook", 1f, new Vector3(0f, -0.8f, 0f))
            .AddPositionKey("Cable", 0f, new Vector3(0f, -2.1f, 0f)).AddPositionKey("Cable", 1f, new Vector3(0f, -0.4f, 0f))
            .AddScaleKey("Cable", 0f, new Vector3(0.04f, 4.2f, 0.04f)).AddScaleKey("Cable", 1f, new Vector3(0.04f, 0.8f, 0.04f));
        line.AddComponent<AnimationPlayer>(p => p.DefaultClip = lower);
        return m;
    }

    private static MeshBuilder BuildBody(MeshBuilder b)
    {
        b.Box(new(0f, 0.75f, 0f), new(2.0f, 0.36f, 6.6f), Palette.Ink);
        b.Box(new(0f, 0.75f, 3.3f), new(2.3f, 0.3f, 0.14f), Palette.Chrome);
        b.Cab(CabLook);
        b.Box(new(0f, 1.05f, -1.2f), new(2.3f, 0.2f, 4.2f), FleetColors.Steel);
        // Tread plates on the deck and chevrons on the outriggers.
        for (var i = 0; i < 6; i++)
            b.Panel(new(0f, 1.15f + CabDressing.Lift, -3.0f + i * 0.7f), Vector3.UnitX, Vector3.UnitZ, 2.1f, 0.05f, Vector3.UnitY, CabDressing.Frame);
        foreach (var z in (ReadOnlySpan<float>)[1.2f, -3.0f])
        {
            b.Box(new(0f, 0.85f, z), new(2.7f, 0.22f, 0.3f), Palette.ArrowYellow);
            foreach (var x in (ReadOnlySpan<float>)[-1.2f, -0.6f, 0.6f, 1.2f])
                b.Box(new(x, 0.85f, z), new(0.14f, 0.23f, 0.31f), CabDressing.Frame);
            foreach (var x in (ReadOnlySpan<float>)[-1.3f, 1.3f])
                b.Box(new(x, 0.45f, z), new(0.3f, 0.06f, 0.3f), FleetColors.Steel);
        }
        b.Box(new(0f, 0.9f, -3.28f), new(2.2f, 0.26f, 0.04f), Palette.Ink);
        b.Cylinder(new(0f, 1.65f, 1.2f), Vector3.UnitY, 0.7f, 1.0f, FleetColors.LifterRed, 12);
        b.Cylinder(new(0f, 2.05f, 1.2f), Vector3.UnitY, 0.8f, 0.1f, CabDressing.Frame, 12);
        return b;
    }
}

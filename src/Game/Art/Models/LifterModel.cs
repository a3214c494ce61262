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
        Box(root, "Chassis", new(0f, 0.75f, 0f), new(2.0f, 0.36f, 6.6f), Palette.Ink);
        Box(root, "Cab", new(0f, 1.8f, 2.5f), new(2.3f, 1.8f, 1.5f), FleetColors.LifterRed);
        Box(root, "CabRoof", new(0f, 2.75f, 2.45f), new(2.2f, 0.1f, 1.3f), Palette.Paper);
        Box(root, "Windscreen", new(0f, 2.15f, 3.26f), new(2.0f, 0.8f, 0.04f), Palette.Glass);
        Box(root, "WindowLeft", new(-1.16f, 2.15f, 2.65f), new(0.04f, 0.7f, 0.9f), Palette.Glass);
        Box(root, "WindowRight", new(1.16f, 2.15f, 2.65f), new(0.04f, 0.7f, 0.9f), Palette.Glass);
        Box(root, "HeadLightLeft", new(-0.82f, 1.2f, 3.27f), new(0.34f, 0.2f, 0.05f), Palette.HeadLight);
        Box(root, "HeadLightRight", new(0.82f, 1.2f, 3.27f), new(0.34f, 0.2f, 0.05f), Palette.HeadLight);
        Box(root, "Deck", new(0f, 1.05f, -1.2f), new(2.3f, 0.2f, 4.2f), FleetColors.Steel);
        Box(root, "OutriggerFront", new(0f, 0.85f, 1.2f), new(2.7f, 0.22f, 0.3f), Palette.ArrowYellow);
        Box(root, "OutriggerRear", new(0f, 0.85f, -3.0f), new(2.7f, 0.22f, 0.3f), Palette.ArrowYellow);
        var lights = Node(root, "BrakeLights", Vector3.Zero);
        Box(lights, "BrakeLightLeft", new(-0.95f, 0.9f, -3.32f), new(0.24f, 0.16f, 0.05f), Palette.TailLight);
        Box(lights, "BrakeLightRight", new(0.95f, 0.9f, -3.32f), new(0.24f, 0.16f, 0.05f), Palette.TailLight);
        m.BrakeLights = lights;

        Cylinder(root, "Pedestal", new(0f, 1.65f, 1.2f), 0.7f, 1.0f, FleetColors.LifterRed);
        var slew = Node(root, "Slew", new(0f, 2.2f, 1.2f));
        Box(slew, "BoomRoot", Vector3.Zero, new(0.6f, 0.6f, 0.6f), FleetColors.LifterRed);
        Box(slew, "BoomBase", new(0f, 0f, -BoomLength / 2f), new(0.4f, 0.4f, BoomLength), FleetColors.LifterRed);
        m.Slew = slew.Transform;

        var extension = Node(slew, "Extension", new(0f, 0f, -BoomLength + 0.4f));
        Box(extension, "Inner", new(0f, 0f, -0.9f), new(0.28f, 0.28f, 2.2f), Palette.Paper);
        m.Extension = extension.Transform;
        var hanger = Node(extension, "HookHanger", new(0f, 0f, -2.0f));
        Box(hanger, "Sheave", Vector3.Zero, new(0.3f, 0.3f, 0.3f), Palette.Ink);
        m.HookHanger = hanger.Transform;
        var line = Node(hanger, "HookLine", Vector3.Zero);
        Box(line, "Cable", new(0f, -2.1f, 0f), new(0.04f, 4.2f, 0.04f), Palette.Ink);
        var hook = Node(line, "Hook", new(0f, -4.2f, 0f));
        Box(hook, "Block", new(0f, -0.15f, 0f), new(0.3f, 0.3f, 0.2f), Palette.ArrowYellow);
        Box(hook, "Shank", new(0f, -0.4f, 0f), new(0.06f, 0.25f, 0.06f), FleetColors.Steel);
        Box(hook, "Bill", new(0.08f, -0.52f, 0f), new(0.2f, 0.06f, 0.06f), FleetColors.Steel);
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
}

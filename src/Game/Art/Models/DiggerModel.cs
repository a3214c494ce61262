using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

/// <summary>
/// The wheeled digger: a yellow undercarriage with a dozer blade at the front (+Z), and on it the
/// turret (cab, engine house, counterweight) that slews about Y, carrying the boom, the stick and
/// the bucket. The boom and the stick each have a one-second clip from their lowest to their highest
/// pose (the boom raises, the stick curls in), for the arm controls to scrub.
/// </summary>
public sealed class DiggerModel
{
    public const string BoomClip = "BoomRaise";
    public const string StickClip = "StickCurl";

    private DiggerModel(GameObject root) => Root = root;

    public GameObject Root { get; }
    public Transform Turret { get; private set; } = null!;
    public Transform Boom { get; private set; } = null!;
    public Transform Stick { get; private set; } = null!;
    public Transform Bucket { get; private set; } = null!;
    public GameObject BrakeLights { get; private set; } = null!;

    public static DiggerModel Build(GameObject parent)
    {
        var root = Node(parent, "DiggerModel", Vector3.Zero);
        var m = new DiggerModel(root);
        Box(root, "Undercarriage", new(0f, 0.95f, 0f), new(2.2f, 0.6f, 4.4f), FleetColors.MachineDark);
        Box(root, "Fenders", new(0f, 1.3f, 0f), new(2.6f, 0.1f, 4.2f), FleetColors.MachineYellow);
        Box(root, "Blade", new(0f, 0.55f, 2.5f), new(2.7f, 0.7f, 0.14f), FleetColors.MachineYellow);
        Box(root, "BladeEdge", new(0f, 0.22f, 2.55f), new(2.7f, 0.08f, 0.12f), FleetColors.Steel);
        var lights = Node(root, "BrakeLights", Vector3.Zero);
        Box(lights, "BrakeLightLeft", new(-0.9f, 1.0f, -2.22f), new(0.24f, 0.16f, 0.05f), Palette.TailLight);
        Box(lights, "BrakeLightRight", new(0.9f, 1.0f, -2.22f), new(0.24f, 0.16f, 0.05f), Palette.TailLight);
        m.BrakeLights = lights;

        var turret = Node(root, "Turret", new(0f, 1.35f, -0.2f));
        Cylinder(turret, "Ring", new(0f, 0.05f, 0f), 1.6f, 0.1f, FleetColors.MachineDark);
        Box(turret, "House", new(0.25f, 0.55f, -0.5f), new(1.7f, 0.9f, 2.4f), FleetColors.MachineYellow);
        Box(turret, "Counterweight", new(0f, 0.5f, -1.85f), new(2.3f, 0.8f, 0.5f), FleetColors.MachineDark);
        Box(turret, "Cab", new(-0.6f, 1.15f, 0.45f), new(0.95f, 1.5f, 1.1f), FleetColors.MachineYellow);
        Box(turret, "CabGlass", new(-0.6f, 1.35f, 1.01f), new(0.8f, 0.85f, 0.04f), Palette.Glass);
        Box(turret, "CabSideGlass", new(-1.08f, 1.35f, 0.45f), new(0.04f, 0.85f, 0.9f), Palette.Glass);
        Box(turret, "Exhaust", new(0.8f, 1.25f, -1.2f), new(0.12f, 0.5f, 0.12f), Palette.Ink);
        m.Turret = turret.Transform;

        var boom = Node(turret, "Boom", new(0.35f, 0.8f, 0.8f));
        Box(boom, "BoomBeam", new(0f, 0f, 1.55f), new(0.36f, 0.46f, 3.3f), FleetColors.MachineYellow);
        Box(boom, "BoomRam", new(0f, -0.35f, 0.8f), new(0.14f, 0.14f, 1.6f), FleetColors.Steel);
        m.Boom = boom.Transform;
        var stick = Node(boom, "Stick", new(0f, 0f, 3.15f));
        Box(stick, "StickBeam", new(0f, 0f, 1.05f), new(0.3f, 0.36f, 2.2f), FleetColors.MachineYellow);
        m.Stick = stick.Transform;
        var bucket = Node(stick, "Bucket", new(0f, 0f, 2.2f));
        Box(bucket, "BucketBack", new(0f, 0f, 0.25f), new(1.0f, 0.6f, 0.12f), FleetColors.MachineDark);
        Box(bucket, "BucketFloor", new(0f, -0.28f, 0.05f), new(1.0f, 0.1f, 0.5f), FleetColors.MachineDark);
        Box(bucket, "Teeth", new(0f, -0.3f, -0.22f), new(1.0f, 0.08f, 0.1f), FleetColors.Steel);
        m.Bucket = bucket.Transform;

        AddClip(boom, BoomClip, new Vector3(-5f, 0f, 0f), new Vector3(-45f, 0f, 0f));
        AddClip(stick, StickClip, new Vector3(60f, 0f, 0f), new Vector3(125f, 0f, 0f));
        return m;
    }

    /// <summary>A one-second clip turning the part from its lowest pose to its highest; the player holds it where the controls leave it.</summary>
    internal static void AddClip(GameObject part, string name, Vector3 from, Vector3 to)
    {
        var clip = new AnimationClip(name) { WrapMode = WrapMode.Clamp, Length = 1f };
        clip.AddEulerKey("", 0f, from).AddEulerKey("", 1f, to);
        part.AddComponent<AnimationPlayer>(p => p.DefaultClip = clip);
        part.Transform.LocalRotation = MathUtil.FromEulerDegrees(from);
    }
}

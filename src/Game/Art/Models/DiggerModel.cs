/*
 * Builds the digger as a chain of nodes, root to turret to boom to stick to bucket, in which each
 * node's origin is the joint it turns about, so turning one carries all that hang from it. Build
 * is the way in: it creates each parent before its children, stores the joints' transforms on the
 * model and finally gives the boom and stick their clips. Fixed detail goes into merged meshes
 * through the builder functions, while lamps get unlit meshes of their own. Many offsets repeat
 * the position of a face or joint set elsewhere, so a change of size usually has to be made in
 * several places.
 */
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

    /// <summary>
    /// Private, because the joint properties are still null here; Build fills them all before it
    /// returns the model.
    /// </summary>
    private DiggerModel(GameObject root) => Root = root;

    public GameObject Root { get; }
    /// <summary>
    /// The turret and the bucket get no clip, so they are posed by turning these transforms
    /// directly.
    /// </summary>
    public Transform Turret { get; private set; } = null!;
    public Transform Boom { get; private set; } = null!;
    public Transform Stick { get; private set; } = null!;
    public Transform Bucket { get; private set; } = null!;
    /// <summary>
    /// The node above the rear lenses, which holds nothing else, so it can be switched without
    /// touching the head lamps.
    /// </summary>
    public GameObject BrakeLights { get; private set; } = null!;

    public static DiggerModel Build(GameObject parent)
    {
        var root = Node(parent, "DiggerModel", Vector3.Zero);
        var m = new DiggerModel(root);
        Merged(root, "Undercarriage", Vector3.Zero, "Digger.Undercarriage", BuildUndercarriage);
        Merged(root, "Lamps", Vector3.Zero, "Digger.Lamps", b =>
        {
            // The undercarriage ends at z = 2.2 and the dark lamp frames lie one Lift off it, so
            // the lenses take two Lifts to stay in front.
            foreach (var x in (ReadOnlySpan<float>)[-0.8f, 0.8f])
                b.Panel(new(x, 1.05f, 2.2f + 2f * CabDressing.Lift), Vector3.UnitX, Vector3.UnitY, 0.26f, 0.14f, Vector3.UnitZ, Palette.HeadLight);
            return b;
        }, unlit: true);
        var lights = Node(root, "BrakeLights", Vector3.Zero);
        Merged(lights, "BrakeLightLenses", Vector3.Zero, "Digger.BrakeLights", b => b.RearLenses(-2.2f, 1.0f, 1.8f, Palette.TailLight), unlit: true);
        m.BrakeLights = lights;

        // The height 1.35 is the top of the yellow deck (1.3 plus half of 0.1). The ring fills the
        // first 0.1 above it, and the house and counterweight start on top of that.
        var turret = Node(root, "Turret", new(0f, 1.35f, -0.2f));
        // The house, the counterweight and the bucket's back and floor stay boxes of their own: the
        // digger's colliders are fitted to them.
        Box(turret, "House", new(0.25f, 0.55f, -0.5f), new(1.7f, 0.9f, 2.4f), FleetColors.MachineYellow);
        Box(turret, "Counterweight", new(0f, 0.5f, -1.85f), new(2.3f, 0.8f, 0.5f), FleetColors.MachineDark);
        Merged(turret, "Cab", Vector3.Zero, "Digger.Turret", BuildTurret);
        m.Turret = turret.Transform;

        // Set to the right so the beam, 0.36 wide, passes beside the cab: its left face is at x =
        // 0.17 and the cab ends at -0.125.
        var boom = Node(turret, "Boom", new(0.35f, 0.8f, 0.8f));
        Merged(boom, "BoomBeam", Vector3.Zero, "Digger.Boom", b => b
            .Box(new(0f, 0f, 1.55f), new(0.36f, 0.46f, 3.3f), FleetColors.MachineYellow)
            .Box(new(0f, 0.24f, 1.55f), new(0.3f, 0.03f, 3.1f), FleetColors.MachineDark)
            .Cylinder(new(0f, -0.35f, 0.8f), Vector3.UnitZ, 0.16f, 1.6f, FleetColors.Steel, 8)
            .Cylinder(new(0f, -0.35f, 0.4f), Vector3.UnitZ, 0.22f, 0.8f, FleetColors.MachineDark, 8)
            .Cylinder(new(0f, 0f, 3.15f), Vector3.UnitX, 0.3f, 0.42f, FleetColors.MachineDark, 10));
        m.Boom = boom.Transform;
        // The 3.15 is also the centre of the pin at the boom's end; move both, and the beam's
        // length, together. The bucket's 2.2 is tied to the stick's pin in the same way.
        var stick = Node(boom, "Stick", new(0f, 0f, 3.15f));
        Merged(stick, "StickBeam", Vector3.Zero, "Digger.Stick", b => b
            .Box(new(0f, 0f, 1.05f), new(0.3f, 0.36f, 2.2f), FleetColors.MachineYellow)
            .Cylinder(new(0f, 0.28f, 1.0f), Vector3.UnitZ, 0.12f, 1.5f, FleetColors.Steel, 8)
            .Cylinder(new(0f, 0f, 2.2f), Vector3.UnitX, 0.24f, 0.36f, FleetColors.MachineDark, 10));
        m.Stick = stick.Transform;
        var bucket = Node(stick, "Bucket", new(0f, 0f, 2.2f));
        Box(bucket, "BucketBack", new(0f, 0f, 0.25f), new(1.0f, 0.6f, 0.12f), FleetColors.MachineDark);
        Box(bucket, "BucketFloor", new(0f, -0.28f, 0.05f), new(1.0f, 0.1f, 0.5f), FleetColors.MachineDark);
        Merged(bucket, "BucketSides", Vector3.Zero, "Digger.Bucket", b =>
        {
            // The sides reach x = 0.505, just past the ends of the back and floor at 0.5, so their
            // outer faces do not coincide.
            b.Box(new(-0.48f, -0.05f, 0.08f), new(0.05f, 0.5f, 0.45f), FleetColors.MachineDark)
                .Box(new(0.48f, -0.05f, 0.08f), new(0.05f, 0.5f, 0.45f), FleetColors.MachineDark);
            for (var i = 0; i < 5; i++)
                b.Box(new(-0.4f + i * 0.2f, -0.3f, -0.24f), new(0.08f, 0.07f, 0.14f), FleetColors.Steel);
            return b;
        });
        m.Bucket = bucket.Transform;

        // A negative X angle lifts the arm, and the stick's angle adds to the boom's. With the
        // boom at -5 and the stick at 60, the stick points 55 degrees below level: the boom's tip
        // is about 2.42 above the ground and the bucket's joint about 0.62.
        AddClip(boom, BoomClip, new Vector3(-5f, 0f, 0f), new Vector3(-45f, 0f, 0f));
        AddClip(stick, StickClip, new Vector3(60f, 0f, 0f), new Vector3(125f, 0f, 0f));
        return m;
    }

    private static MeshBuilder BuildUndercarriage(MeshBuilder b)
    {
        b.Box(new(0f, 0.95f, 0f), new(2.2f, 0.6f, 4.4f), FleetColors.MachineDark);
        b.Box(new(0f, 1.3f, 0f), new(2.6f, 0.1f, 4.2f), FleetColors.MachineYellow);
        // These plates are 0.01 wider than the deck on each side and overlap it in height, so
        // their side faces show without flickering against it.
        foreach (var z in (ReadOnlySpan<float>)[1.4f, -1.4f])
            b.Box(new(0f, 1.22f, z), new(2.62f, 0.08f, 1.3f), FleetColors.MachineYellow);
        b.Box(new(0f, 0.55f, 2.5f), new(2.7f, 0.7f, 0.14f), FleetColors.MachineYellow);
        b.Box(new(0f, 0.22f, 2.55f), new(2.7f, 0.08f, 0.12f), FleetColors.Steel);
        foreach (var x in (ReadOnlySpan<float>)[-0.7f, 0.7f])
            b.Cylinder(new(x, 0.75f, 2.2f), new Vector3(0f, 0.5f, 1f), 0.12f, 0.7f, FleetColors.Steel, 6);
        foreach (var x in (ReadOnlySpan<float>)[-0.8f, 0.8f])
            b.Panel(new(x, 1.05f, 2.2f + CabDressing.Lift), Vector3.UnitX, Vector3.UnitY, 0.34f, 0.22f, Vector3.UnitZ, CabDressing.Frame);
        // This strip's rear face is at z = -2.21 and the brake lenses lie at -2.212, so making it
        // even slightly thicker would bury them.
        b.Box(new(0f, 1.0f, -2.2f), new(2.0f, 0.24f, 0.02f), Palette.Ink);
        return b;
    }

    /// <summary>The ring, the house's vents and the company's name, and the glazed cab on the turret's left.</summary>
    private static MeshBuilder BuildTurret(MeshBuilder b)
    {
        b.Cylinder(new(0f, 0.05f, 0f), Vector3.UnitY, 1.6f, 0.1f, FleetColors.MachineDark, 14);
        // The vents lie on the house's right face, x = 1.1 (0.25 plus half of 1.7), four slats
        // 0.16 apart; they must follow if the house is moved or resized.
        for (var i = 0; i < 4; i++)
            b.Panel(new(1.1f + CabDressing.Lift, 0.6f, -1.1f + i * 0.16f), Vector3.UnitZ, Vector3.UnitY, 0.06f, 0.5f, Vector3.UnitX, FleetColors.MachineDark);
        // Laid on the counterweight's rear face at z = -2.1. The text runs along +X because its
        // reader stands behind the machine, with the machine's left also on their left.
        b.Lettering(TruckModel.Livery, new(0f, 0.5f, -2.1f - CabDressing.Lift), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, 0.04f, FleetColors.MachineYellow);
        b.Box(new(-0.6f, 1.15f, 0.45f), new(0.95f, 1.5f, 1.1f), FleetColors.MachineYellow);
        b.Box(new(-0.6f, 1.93f, 0.45f), new(1.05f, 0.06f, 1.2f), FleetColors.MachineDark);
        // Framed glass on the cab's front and its open side, with a glint on each.
        b.Panel(new(-0.6f, 1.35f, 1.0f + CabDressing.Lift), Vector3.UnitX, Vector3.UnitY, 0.86f, 0.95f, Vector3.UnitZ, CabDressing.Frame);
        b.Panel(new(-0.6f, 1.35f, 1.0f + 2f * CabDressing.Lift), Vector3.UnitX, Vector3.UnitY, 0.76f, 0.85f, Vector3.UnitZ, CabDressing.Glass);
        b.Panel(new(-0.75f, 1.4f, 1.0f + 3f * CabDressing.Lift), Vector3.UnitX, Vector3.UnitY, 0.07f, 0.65f, Vector3.UnitZ, CabDressing.Glint);
        // The cab's left face is at x = -1.075 (-0.6 less half of 0.95). Frame, glass and glint
        // step outwards by one Lift each; at equal depth they would flicker.
        b.Panel(new(-1.075f - CabDressing.Lift, 1.35f, 0.45f), Vector3.UnitZ, Vector3.UnitY, 1.0f, 0.95f, -Vector3.UnitX, CabDressing.Frame);
        b.Panel(new(-1.075f - 2f * CabDressing.Lift, 1.35f, 0.45f), Vector3.UnitZ, Vector3.UnitY, 0.9f, 0.85f, -Vector3.UnitX, CabDressing.Glass);
        b.Panel(new(-1.075f - 3f * CabDressing.Lift, 1.4f, 0.6f), Vector3.UnitZ, Vector3.UnitY, 0.08f, 0.65f, -Vector3.UnitX, CabDressing.Glint);
        b.Box(new(-1.12f, 1.0f, -0.05f), new(0.04f, 0.8f, 0.04f), Palette.Chrome);
        b.Cylinder(new(0.8f, 1.25f, -1.2f), Vector3.UnitY, 0.12f, 0.5f, Palette.Ink, 8);
        b.Box(new(0f, 1.05f, -0.9f), new(0.5f, 0.08f, 0.3f), CabDressing.Amber);
        return b;
    }

    /// <summary>A one-second clip turning the part from its lowest pose to its highest; the player holds it where the controls leave it.</summary>
    internal static void AddClip(GameObject part, string name, Vector3 from, Vector3 to)
    {
        // Clamp makes a time past the one-second end hold the last pose instead of wrapping to the
        // first.
        var clip = new AnimationClip(name) { WrapMode = WrapMode.Clamp, Length = 1f };
        clip.AddEulerKey("", 0f, from).AddEulerKey("", 1f, to);
        part.AddComponent<AnimationPlayer>(p => p.DefaultClip = clip);
        // Puts the part in its starting pose at once, without waiting for the player to apply the
        // clip; any rotation the part had before is overwritten.
        part.Transform.LocalRotation = MathUtil.FromEulerDegrees(from);
    }
}

using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

/// <summary>Colours of one person's clothes.</summary>
public readonly record struct FigureLook(Color Shirt, Color Trousers, Color Skin, Color Hair, Color Shoes)
{
    /// <summary>Names the look, so figures dressed alike share their meshes.</summary>
    internal static string Hex(Color c) => $"{c.R8:X2}{c.G8:X2}{c.B8:X2}";

    internal string Key => $"{Hex(Shirt)}.{Hex(Trousers)}.{Hex(Skin)}.{Hex(Hair)}.{Hex(Shoes)}";
}

/// <summary>
/// A person about 1.8 m tall standing on the root, facing +Z. Arms hang from the shoulders and legs
/// from the hips, so turning a limb about X swings it. <see cref="HandsHold"/> is where an object
/// carried in both hands sits. The upper body (with the head and face), each arm and each leg is
/// one merged mesh, so a person draws in five calls.
/// </summary>
public class FigureModel
{
    public const float HipHeight = 0.9f;
    public const float ShoulderHeight = 1.46f;

    /// <summary>Where the upper body's pivot sits: the middle of the torso.</summary>
    public const float TorsoHeight = 1.2f;

    private static readonly Color Eye = Color.Hex(0x1B1B22);
    private static readonly Color Lips = Color.Hex(0x9C4A45);

    protected FigureModel(GameObject root) => Root = root;

    public GameObject Root { get; }
    public Transform LeftArm { get; private set; } = null!;
    public Transform RightArm { get; private set; } = null!;
    public Transform LeftLeg { get; private set; } = null!;
    public Transform RightLeg { get; private set; } = null!;
    public Transform HandsHold { get; private set; } = null!;

    /// <summary>The upper body, head included; a walk may bob and lean it.</summary>
    public Transform Torso { get; private set; } = null!;

    /// <summary>
    /// Builds the body into <paramref name="model"/>, whose root is already made;
    /// <paramref name="dress"/> adds what this kind of person wears over the upper body (in the
    /// torso's space), <paramref name="hands"/> the colour of the hands (gloves or skin).
    /// </summary>
    private protected static T Assemble<T>(T model, FigureLook look, string kind, Func<MeshBuilder, MeshBuilder>? dress = null, Color? hands = null)
        where T : FigureModel
    {
        var root = model.Root;
        var handColor = hands ?? look.Skin;
        model.LeftLeg = Limb(root, "LeftLeg", new(-0.12f, HipHeight, 0f), $"Figure.Leg.{FigureLook.Hex(look.Trousers)}.{FigureLook.Hex(look.Shoes)}", b => Leg(b, look));
        model.RightLeg = Limb(root, "RightLeg", new(0.12f, HipHeight, 0f), $"Figure.Leg.{FigureLook.Hex(look.Trousers)}.{FigureLook.Hex(look.Shoes)}", b => Leg(b, look));
        var torso = Merged(root, "Torso", new(0f, TorsoHeight, 0f), $"Figure.{kind}.{look.Key}", b =>
        {
            UpperBody(b, look);
            return dress?.Invoke(b) ?? b;
        });
        model.Torso = torso.Transform;
        var armKey = $"Figure.Arm.{FigureLook.Hex(look.Shirt)}.{FigureLook.Hex(handColor)}";
        model.LeftArm = Limb(root, "LeftArm", new(-0.3f, ShoulderHeight, 0f), armKey + ".L", b => Arm(b, look.Shirt, handColor, -1f));
        model.RightArm = Limb(root, "RightArm", new(0.3f, ShoulderHeight, 0f), armKey + ".R", b => Arm(b, look.Shirt, handColor, 1f));
        model.HandsHold = Node(root, "HandsHold", new(0f, 0.98f, 0.42f)).Transform;
        return model;
    }

    protected static GameObject MakeRoot(GameObject parent, string name) => Node(parent, name, Vector3.Zero);

    private static Transform Limb(GameObject root, string name, Vector3 pivot, string key, Func<MeshBuilder, MeshBuilder> build)
    {
        var joint = Node(root, name, pivot);
        Merged(joint, "Mesh", Vector3.Zero, key, build);
        return joint.Transform;
    }

    /// <summary>Torso, hips, neck and the head with its face, about the torso's pivot.</summary>
    private static MeshBuilder UpperBody(MeshBuilder b, FigureLook look)
    {
        b.Box(Vector3.Zero, new(0.46f, 0.58f, 0.26f), look.Shirt);
        b.Box(new(0f, 0.24f, 0f), new(0.5f, 0.12f, 0.28f), look.Shirt);
        b.Box(new(0f, -0.3f, 0f), new(0.44f, 0.14f, 0.25f), look.Trousers);
        b.Box(new(0f, 0.33f, 0f), new(0.12f, 0.1f, 0.12f), look.Skin);
        var head = new Vector3(0f, 0.48f, 0f);
        b.Ellipsoid(head, new(0.27f, 0.31f, 0.28f), look.Skin);
        b.Box(head + new Vector3(-0.14f, 0f, -0.01f), new(0.04f, 0.08f, 0.06f), look.Skin);
        b.Box(head + new Vector3(0.14f, 0f, -0.01f), new(0.04f, 0.08f, 0.06f), look.Skin);
        // Hair over the crown, down the back of the head and no lower than the brows in front.
        b.Ellipsoid(head + new Vector3(0f, 0.075f, -0.035f), new(0.29f, 0.2f, 0.28f), look.Hair);
        b.Box(head + new Vector3(0f, -0.02f, -0.1f), new(0.26f, 0.18f, 0.08f), look.Hair);
        // The face, a little larger than life so it reads from the chase camera: eyes, brows, nose, mouth.
        var front = head.Z + 0.135f;
        foreach (var x in (ReadOnlySpan<float>)[-0.055f, 0.055f])
        {
            b.Box(new(x, head.Y + 0.025f, front), new(0.045f, 0.05f, 0.02f), Eye);
            b.Box(new(x, head.Y + 0.07f, front - 0.004f), new(0.07f, 0.018f, 0.02f), look.Hair);
        }
        b.Box(new(0f, head.Y - 0.02f, front + 0.01f), new(0.04f, 0.06f, 0.04f), Color.Lerp(look.Skin, Eye, 0.15f));
        b.Box(new(0f, head.Y - 0.075f, front - 0.006f), new(0.08f, 0.018f, 0.02f), Lips);
        return b;
    }

    private static MeshBuilder Arm(MeshBuilder b, Color shirt, Color hand, float side) => b
        .Box(new(0f, -0.26f, 0f), new(0.13f, 0.54f, 0.14f), shirt)
        .Box(new(0f, -0.6f, 0.01f), new(0.1f, 0.14f, 0.12f), hand)
        .Box(new(side * -0.055f, -0.57f, 0.05f), new(0.04f, 0.07f, 0.04f), hand);

    private static MeshBuilder Leg(MeshBuilder b, FigureLook look) => b
        .Box(new(0f, -0.42f, 0f), new(0.17f, 0.84f, 0.19f), look.Trousers)
        .Box(new(0f, -0.84f, 0.05f), new(0.19f, 0.1f, 0.3f), look.Shoes)
        .Box(new(0f, -0.885f, 0.05f), new(0.2f, 0.03f, 0.31f), Color.Lerp(look.Shoes, Eye, 0.6f));
}

/// <summary>The garbage man: work clothes, an orange high-visibility vest with reflective bands, a cap and gloves.</summary>
public sealed class GarbageManModel : FigureModel
{
    private static readonly Color Glove = Color.Hex(0xD9C24A);
    private static readonly Color Reflective = Color.Hex(0xE6EDF0);

    private GarbageManModel(GameObject root) : base(root) { }

    private static readonly FigureLook Look = new(Palette.Denim, Palette.Ink, Palette.Skin, Palette.Hair, Palette.Boot);

    public static GarbageManModel Build(GameObject parent) =>
        Assemble(new GarbageManModel(MakeRoot(parent, "GarbageManModel")), Look, "GarbageMan", Dress, Glove);

    private static MeshBuilder Dress(MeshBuilder b)
    {
        b.Box(new(0f, -0.01f, 0f), new(0.49f, 0.56f, 0.29f), Palette.VestOrange);
        foreach (var y in (ReadOnlySpan<float>)[-0.17f, 0.04f])
            b.Box(new(0f, y, 0f), new(0.5f, 0.06f, 0.3f), Reflective);
        // Braces of the band over the shoulders.
        foreach (var x in (ReadOnlySpan<float>)[-0.14f, 0.14f])
            b.Box(new(x, 0.15f, 0f), new(0.06f, 0.22f, 0.3f), Reflective);
        b.Box(new(0f, 0.63f, 0.01f), new(0.3f, 0.08f, 0.3f), Palette.VestOrange);
        b.Box(new(0f, 0.6f, 0.18f), new(0.26f, 0.03f, 0.13f), Palette.VestOrange);
        return b;
    }
}

/// <summary>A passer-by in one of a few looks.</summary>
public sealed class PedestrianModel : FigureModel
{
    private PedestrianModel(GameObject root) : base(root) { }

    public static PedestrianModel Build(GameObject parent, int look)
    {
        var skin = (look & 1) == 0 ? Palette.Skin : Palette.SkinDark;
        var trousers = Palette.Pick([Palette.Denim, Palette.Ink, Palette.Trunk], look / 2);
        var hair = Palette.Pick([Palette.Hair, Palette.Ink, Palette.LaneYellow, Palette.CanGray], look / 3);
        var figureLook = new FigureLook(Palette.Pick(Palette.Shirts, look), trousers, skin, hair, Palette.Boot);
        return Assemble(new PedestrianModel(MakeRoot(parent, "PedestrianModel")), figureLook, "Pedestrian", b => Collar(b, figureLook));
    }

    // A collar and a darker hem, so a shirt reads as clothes rather than a painted block.
    private static MeshBuilder Collar(MeshBuilder b, FigureLook look) => b
        .Box(new(0f, 0.29f, 0.02f), new(0.2f, 0.05f, 0.24f), Color.Lerp(look.Shirt, Palette.Paper, 0.45f))
        .Box(new(0f, -0.26f, 0f), new(0.47f, 0.06f, 0.27f), Color.Lerp(look.Shirt, Palette.Ink, 0.3f));
}

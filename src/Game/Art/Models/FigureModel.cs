using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

/// <summary>Colours of one person's clothes.</summary>
public readonly record struct FigureLook(Color Shirt, Color Trousers, Color Skin, Color Hair, Color Shoes);

/// <summary>
/// A person about 1.8 m tall standing on the root, facing +Z. Arms hang from the shoulders and legs
/// from the hips, so turning a limb about X swings it. <see cref="HandsHold"/> is where an object
/// carried in both hands sits.
/// </summary>
public class FigureModel
{
    public const float HipHeight = 0.9f;
    public const float ShoulderHeight = 1.46f;

    protected FigureModel(GameObject root) => Root = root;

    public GameObject Root { get; }
    public Transform LeftArm { get; private set; } = null!;
    public Transform RightArm { get; private set; } = null!;
    public Transform LeftLeg { get; private set; } = null!;
    public Transform RightLeg { get; private set; } = null!;
    public Transform HandsHold { get; private set; } = null!;
    public Transform Torso { get; private set; } = null!;

    /// <summary>Builds the body into <paramref name="model"/>, whose root is already made.</summary>
    protected static T Assemble<T>(T model, FigureLook look) where T : FigureModel
    {
        var root = model.Root;
        model.LeftLeg = Leg(root, "LeftLeg", -0.12f, look);
        model.RightLeg = Leg(root, "RightLeg", 0.12f, look);
        var torso = Box(root, "Torso", new(0f, 1.2f, 0f), new(0.46f, 0.58f, 0.26f), look.Shirt);
        model.Torso = torso.Transform;
        Box(root, "Hips", new(0f, 0.9f, 0f), new(0.44f, 0.14f, 0.25f), look.Trousers);
        Box(root, "Neck", new(0f, 1.53f, 0f), new(0.12f, 0.08f, 0.12f), look.Skin);
        Sphere(root, "Head", new(0f, 1.68f, 0f), new(0.28f, 0.3f, 0.28f), look.Skin);
        Box(root, "Hair", new(0f, 1.79f, -0.02f), new(0.29f, 0.1f, 0.28f), look.Hair);
        model.LeftArm = Arm(root, "LeftArm", -0.3f, look);
        model.RightArm = Arm(root, "RightArm", 0.3f, look);
        model.HandsHold = Node(root, "HandsHold", new(0f, 0.98f, 0.42f)).Transform;
        return model;
    }

    protected static GameObject MakeRoot(GameObject parent, string name) => Node(parent, name, Vector3.Zero);

    private static Transform Leg(GameObject root, string name, float x, FigureLook look)
    {
        var hip = Node(root, name, new(x, HipHeight, 0f));
        Box(hip, "Thigh", new(0f, -0.42f, 0f), new(0.17f, 0.84f, 0.19f), look.Trousers);
        Box(hip, "Shoe", new(0f, -0.85f, 0.05f), new(0.19f, 0.1f, 0.3f), look.Shoes);
        return hip.Transform;
    }

    private static Transform Arm(GameObject root, string name, float x, FigureLook look)
    {
        var shoulder = Node(root, name, new(x, ShoulderHeight, 0f));
        Box(shoulder, "Sleeve", new(0f, -0.26f, 0f), new(0.13f, 0.54f, 0.14f), look.Shirt);
        Sphere(shoulder, "Hand", new(0f, -0.58f, 0f), new(0.12f, 0.12f, 0.12f), look.Skin);
        return shoulder.Transform;
    }
}

/// <summary>The garbage man: work clothes, an orange high-visibility vest and cap.</summary>
public sealed class GarbageManModel : FigureModel
{
    private GarbageManModel(GameObject root) : base(root) { }

    private static readonly FigureLook Look = new(Palette.Denim, Palette.Ink, Palette.Skin, Palette.Hair, Palette.Boot);

    public static GarbageManModel Build(GameObject parent)
    {
        var m = Assemble(new GarbageManModel(MakeRoot(parent, "GarbageManModel")), Look);
        Box(m.Torso.GameObject, "Vest", Vector3.Zero, new(1.06f, 0.96f, 1.12f), Palette.VestOrange);
        Box(m.Torso.GameObject, "VestStripe", new(0f, -0.18f, 0f), new(1.08f, 0.12f, 1.14f), Palette.LaneYellow);
        Box(m.Root, "Cap", new(0f, 1.83f, 0.02f), new(0.31f, 0.08f, 0.31f), Palette.VestOrange);
        Box(m.Root, "CapPeak", new(0f, 1.8f, 0.2f), new(0.26f, 0.03f, 0.12f), Palette.VestOrange);
        return m;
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
        return Assemble(new PedestrianModel(MakeRoot(parent, "PedestrianModel")), figureLook);
    }
}

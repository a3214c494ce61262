/*
 * Builds a jointed figure under a given parent and returns its root. Build picks the colours from
 * the look number and places the pieces; Limb hangs a box below a pivot node, while Part makes a
 * coloured shape on a node from Node. Nothing is kept between calls, and the colour tables are
 * only read.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.Art;

namespace Curbside.Game.People;

/// <summary>
/// A plain passer-by of primitives, about 1.8 m tall and facing +Z, with legs and arms hung from
/// pivots ("LeftLeg", "RightLeg", "LeftArm", "RightArm") so a clip can swing them about X.
/// </summary>
internal static class CivilianBody
{
    public const string RootName = "Body";

    private static readonly Color[] Shirts = [Color.Hex(0xD9534F), Color.Hex(0x3A86E0), Color.Hex(0xF2C14E), Color.Hex(0x6BBF59)];
    private static readonly Color[] Trousers = [Color.Hex(0x2F3E5C), Palette.Ink, Color.Hex(0x7A5C3E)];
    private static readonly Color[] Skins = [Color.Hex(0xF1C7A5), Color.Hex(0x9C6B4A), Color.Hex(0xD8A07A)];
    private static readonly Color[] Hairs = [Color.Hex(0x3B2A20), Palette.Ink, Color.Hex(0xC9A04A)];

    public static GameObject Build(GameObject parent, int look)
    {
        var root = Node(parent, RootName, Vector3.Zero);
        // Look must not be negative, since % keeps the sign and would index below zero. Look 5
        // gives shirt 1 and entry 2 of the three-colour tables, which move together; the outfits
        // repeat after 12.
        var shirt = Shirts[look % Shirts.Length];
        var trousers = Trousers[look % Trousers.Length];
        var skin = Skins[look % Skins.Length];
        // The hip at 0.9 meets the torso's underside (1.2 - 0.3), and a 0.88 leg ends 0.02 above
        // the root's origin.
        Limb(root, "LeftLeg", new Vector3(0.12f, 0.9f, 0f), new Vector3(0.17f, 0.88f, 0.19f), trousers);
        Limb(root, "RightLeg", new Vector3(-0.12f, 0.9f, 0f), new Vector3(0.17f, 0.88f, 0.19f), trousers);
        Part(root, "Torso", PrimitiveShape.Box, new Vector3(0f, 1.2f, 0f), new Vector3(0.46f, 0.6f, 0.26f), shirt);
        Part(root, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.66f, 0f), new Vector3(0.28f, 0.3f, 0.28f), skin);
        Part(root, "Hair", PrimitiveShape.Box, new Vector3(0f, 1.78f, -0.02f), new Vector3(0.29f, 0.1f, 0.28f), Hairs[look % Hairs.Length]);
        Limb(root, "LeftArm", new Vector3(0.3f, 1.46f, 0f), new Vector3(0.13f, 0.6f, 0.14f), shirt);
        Limb(root, "RightArm", new Vector3(-0.3f, 1.46f, 0f), new Vector3(0.13f, 0.6f, 0.14f), shirt);
        return root;
    }

    private static void Limb(GameObject root, string name, Vector3 pivot, Vector3 size, Color color)
    {
        // The joint stays unscaled and only the box below it is sized, so turning the joint does
        // not skew the limb.
        var joint = Node(root, name, pivot);
        // Half the height down puts the box's top at the pivot: a 0.88 leg is centred at -0.44 and
        // swings from its upper end.
        Part(joint, name + "Part", PrimitiveShape.Box, new Vector3(0f, -size.Y / 2f, 0f), size, color);
    }

    private static GameObject Node(GameObject parent, string name, Vector3 position)
    {
        var go = new GameObject(parent.Runtime, name, parent.Transform);
        go.Transform.LocalPosition = position;
        return go;
    }

    private static void Part(GameObject parent, string name, PrimitiveShape shape, Vector3 center, Vector3 size, Color color)
    {
        var go = Node(parent, name, center);
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = color;
        });
    }
}

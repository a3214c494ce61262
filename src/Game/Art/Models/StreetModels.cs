using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.Art.Surfaces;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

public enum RoadKind { Straight, Crossing, Plain }

/// <summary>
/// A square of road <c>size</c> metres a side, its surface at y = 0 and centred on the root.
/// Straight runs along Z with a dashed centre line and edge lines; a crossing has zebra stripes
/// on all four sides and a straight one a drain by its kerb; plain is bare asphalt.
/// </summary>
public static class RoadTileModel
{
    public static GameObject Build(GameObject parent, float size, RoadKind kind)
    {
        var root = Node(parent, "RoadTileModel", Vector3.Zero);
        Surfaced(Box(root, "Asphalt", new(0f, -0.1f, 0f), new(size, 0.2f, size), Palette.Asphalt, isStatic: true), Surface.Asphalt, 7f);
        var h = size / 2f;
        switch (kind)
        {
            case RoadKind.Straight:
                var dashes = Math.Max(1, (int)(size / 3f));
                var step = size / dashes;
                for (var i = 0; i < dashes; i++)
                    Decal(root, "CentreDash", new(0f, 0f, -h + step * (i + 0.5f)), new(0.16f, step * 0.5f), Palette.LaneWhite, isStatic: true);
                Decal(root, "EdgeLeft", new(h - 0.5f, 0f, 0f), new(0.12f, size), Palette.LaneWhite, isStatic: true);
                Decal(root, "EdgeRight", new(-h + 0.5f, 0f, 0f), new(0.12f, size), Palette.LaneWhite, isStatic: true);
                Drain(root, new(h - 0.3f, 0f, size * 0.2f));
                break;
            case RoadKind.Crossing:
                for (var side = 0; side < 4; side++)
                {
                    var stripes = Math.Max(3, (int)(size * 0.8f / 1.0f));
                    for (var i = 0; i < stripes; i++)
                    {
                        var along = -size * 0.4f + (i + 0.5f) * size * 0.8f / stripes;
                        var centre = side switch
                        {
                            0 => new Vector3(along, 0f, h - 1.1f),
                            1 => new Vector3(along, 0f, -h + 1.1f),
                            2 => new Vector3(h - 1.1f, 0f, along),
                            _ => new Vector3(-h + 1.1f, 0f, along),
                        };
                        var dims = side < 2 ? new Vector2(0.5f, 1.6f) : new Vector2(1.6f, 0.5f);
                        Decal(root, "Zebra", centre, dims, Palette.LaneWhite, isStatic: true);
                    }
                }
                break;
        }
        return root;
    }

    /// <summary>A gully grate in the gutter: dark slots in an iron frame.</summary>
    public static void Drain(GameObject root, Vector3 at)
    {
        Decal(root, "DrainFrame", at, new(0.42f, 0.7f), Palette.CanLid, isStatic: true, lift: 0.012f);
        for (var i = 0; i < 3; i++)
            Decal(root, "DrainSlot", at + new Vector3(0f, 0f, -0.2f + i * 0.2f), new(0.3f, 0.12f), SurfaceColors.Drain, isStatic: true, lift: 0.016f);
    }
}

/// <summary>
/// A pavement strip <c>width</c> across X and <c>length</c> along Z, 0.15 m high, with a kerb along
/// its +X edge (the road side), its top edge bevelled, centred on the root.
/// </summary>
public static class PavementModel
{
    public const float Height = 0.15f;

    public static GameObject Build(GameObject parent, float width, float length)
    {
        var root = Node(parent, "PavementModel", Vector3.Zero);
        Surfaced(Box(root, "Slabs", new(-0.15f, Height / 2f, 0f), new(width - 0.3f, Height, length), Palette.Pavement, isStatic: true), Surface.Paving, 1.2f);
        var kerb = Node(root, "Kerb", new(width / 2f - 0.15f, 0f, 0f));
        kerb.Transform.LocalScale = new Vector3(0.3f, Height + 0.02f, length);
        kerb.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Custom;
            r.Mesh = ArtMeshes.Of(parent.Runtime).KerbStone;
            r.Color = Palette.Kerb;
            r.IsStatic = true;
            r.SurfaceCell = (int)Surface.Kerb;
            r.SurfaceScale = 1f;
        });
        return root;
    }
}

/// <summary>
/// A clipped garden hedge <c>length</c> along Z, <see cref="Height"/> tall and <see cref="Depth"/>
/// deep, standing on the root; it closes a block off behind its pavement.
/// </summary>
public static class HedgeModel
{
    /// <summary>Above a truck's wheel mounts even with its wheels on the pavement, so no wheel ever finds the top.</summary>
    public const float Height = 1.3f;
    public const float Depth = 0.7f;

    public static GameObject Build(GameObject parent, float length)
    {
        var root = Node(parent, "HedgeModel", Vector3.Zero);
        Surfaced(Box(root, "Hedge", new(0f, Height / 2f, 0f), new(Depth, Height, length), Palette.LeafDark, isStatic: true), Surface.Foliage, 0.7f);
        Surfaced(Box(root, "HedgeTop", new(0f, Height - 0.05f, 0f), new(Depth + 0.04f, 0.12f, length + 0.04f), Palette.Leaf, isStatic: true), Surface.Foliage, 0.7f);
        return root;
    }

    /// <summary>A round bush that caps a hedge's end or corner, <paramref name="diameter"/> across.</summary>
    public static GameObject Bush(GameObject parent, float diameter)
    {
        var root = Node(parent, "Bush", Vector3.Zero);
        Surfaced(Sphere(root, "Leaves", new(0f, Height * 0.55f, 0f), new(diameter, Height * 1.25f, diameter), Palette.Leaf, isStatic: true), Surface.Foliage, 0.7f);
        return root;
    }
}

/*
 * Assembles a tree from primitives under a new node on the given parent and returns that node. Any
 * look number is reduced to one of three cases, and each case stands a trunk on the node's origin
 * and sets a crown on it, from spheres for two looks and from a shared cone mesh for the third.
 * All parts are marked static, and no state is kept between calls.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Game.Art.Surfaces;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

/// <summary>A tree in one of three looks (0 round, 1 conifer, 2 tall poplar), root at the foot of the trunk.</summary>
public static class TreeModel
{
    public const int Looks = 3;

    public static GameObject Build(GameObject parent, int look)
    {
        var root = Node(parent, "TreeModel", Vector3.Zero);
        // The remainder in C# keeps the sign of its left operand, so the second step lifts
        // negatives into range: -1 becomes 2, and 4 becomes 1. The default case therefore only
        // ever receives 2.
        switch (((look % Looks) + Looks) % Looks)
        {
            case 0:
                // Each trunk's centre height is half its length, here 1.1 for 2.2, which keeps the
                // foot at y = 0. The crown reaches down to 1.8, below the trunk's top, so no gap
                // shows.
                Surfaced(Cylinder(root, "Trunk", new(0f, 1.1f, 0f), 0.3f, 2.2f, Palette.Trunk, isStatic: true), Surface.Bark, 0.6f);
                Surfaced(Sphere(root, "Crown", new(0f, 3.0f, 0f), new(2.6f, 2.4f, 2.6f), Palette.Leaf, isStatic: true), Surface.Foliage, 1f);
                Surfaced(Sphere(root, "CrownSide", new(0.7f, 2.6f, 0.4f), new(1.5f, 1.4f, 1.5f), Palette.LeafLight, isStatic: true), Surface.Foliage, 1f);
                Surfaced(Sphere(root, "CrownBack", new(-0.6f, 3.4f, -0.4f), new(1.4f, 1.3f, 1.4f), Palette.LeafDark, isStatic: true), Surface.Foliage, 1f);
                break;
            case 1:
                Surfaced(Cylinder(root, "Trunk", new(0f, 0.6f, 0f), 0.28f, 1.2f, Palette.Trunk, isStatic: true), Surface.Bark, 0.6f);
                for (var i = 0; i < 3; i++)
                {
                    var tier = Node(root, "Tier", new(0f, 1.5f + i * 1.05f, 0f));
                    tier.AddComponent<Engine.Rendering.MeshRenderer>(r =>
                    {
                        r.Shape = Engine.Rendering.PrimitiveShape.Custom;
                        r.Mesh = ArtMeshes.Of(parent.Runtime).Cone;
                        // The callback reads the loop variable, which all passes share, so it must
                        // run before i advances for the middle tier alone to be dark.
                        r.Color = i == 1 ? Palette.LeafDark : Palette.Leaf;
                        r.IsStatic = true;
                        r.SurfaceCell = (int)Surface.Foliage;
                        r.SurfaceScale = 1f;
                    });
                    // The tiers narrow as they rise: 2.4, 1.85, then 1.3.
                    var s = 2.4f - i * 0.55f;
                    tier.Transform.LocalScale = new(s, 1.6f, s);
                }
                break;
            default:
                Surfaced(Cylinder(root, "Trunk", new(0f, 0.8f, 0f), 0.24f, 1.6f, Palette.Trunk, isStatic: true), Surface.Bark, 0.6f);
                Surfaced(Sphere(root, "Crown", new(0f, 3.2f, 0f), new(1.5f, 3.6f, 1.5f), Palette.LeafDark, isStatic: true), Surface.Foliage, 1f);
                Surfaced(Sphere(root, "CrownTop", new(0.1f, 4.3f, 0.1f), new(1.0f, 1.6f, 1.0f), Palette.Leaf, isStatic: true), Surface.Foliage, 1f);
                break;
        }
        return root;
    }
}

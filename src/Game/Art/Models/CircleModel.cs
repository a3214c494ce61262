using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

/// <summary>
/// A mission's circle: an upright hoop of <see cref="Radius"/> standing on two posts across the
/// root's local z (the way through it), drawn unlit so it shows at night, and a mark on the ground under it.
/// </summary>
public static class CircleModel
{
    public const float Radius = 4.2f;
    private const int Segments = 24;

    /// <summary>The hoop, the part a caller sets turning, is the root's child "Hoop".</summary>
    public static GameObject Build(GameObject parent, Color color)
    {
        var root = Node(parent, "CircleModel", Vector3.Zero);
        var hoop = Node(root, "Hoop", new Vector3(0f, Radius + 0.6f, 0f));
        var piece = 2f * MathF.PI * Radius / Segments * 1.08f;
        for (var i = 0; i < Segments; i++)
        {
            var a = i * 2f * MathF.PI / Segments;
            // Every fourth piece pale, so the hoop's turn shows.
            var p = Box(hoop, "Piece", new Vector3(MathF.Cos(a) * Radius, MathF.Sin(a) * Radius, 0f), new Vector3(0.35f, piece, 0.35f),
                i % 4 == 0 ? Palette.Paper : color);
            p.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
            // Unlit, so it glows the same by day, in the haze and at night.
            p.GetComponent<MeshRenderer>()!.Unlit = true;
        }
        foreach (var side in new[] { -1f, 1f })
            Box(root, "Post", new Vector3(side * Radius, 0.3f, 0f), new Vector3(0.3f, 1.2f, 0.3f), color);
        Decal(root, "Mark", Vector3.Zero, new Vector2(Radius * 2f, 3f), color.WithAlpha(0.55f));
        return root;
    }
}

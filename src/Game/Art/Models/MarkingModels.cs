using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

/// <summary>
/// The parking zone: a translucent blue rectangle with a white border and a chevron pointing the
/// way to park, the parent's +Z (so a zone turned to face the way to park shows it), centred on the
/// root, <c>width</c> across X and <c>length</c> along Z.
/// </summary>
public static class ParkingZoneModel
{
    public static GameObject Build(GameObject parent, float width, float length)
    {
        var root = Node(parent, "ParkingZoneModel", Vector3.Zero);
        var hw = width / 2f;
        var hl = length / 2f;
        const float line = 0.18f;
        var b = new MeshBuilder("ParkingZone");
        var fill = Palette.ZoneBlue.WithAlpha(0.42f);
        var edge = Palette.ZoneWhite.WithAlpha(0.85f);
        b.FloorRect(-hw + line, -hl + line, hw - line, hl - line, 0f, fill);
        b.FloorRect(-hw, -hl, hw, -hl + line, 0f, edge);
        b.FloorRect(-hw, hl - line, hw, hl, 0f, edge);
        b.FloorRect(-hw, -hl + line, -hw + line, hl - line, 0f, edge);
        b.FloorRect(hw - line, -hl + line, hw, hl - line, 0f, edge);
        Chevron(b, 0f, MathF.Min(width, length) * 0.35f, 0.01f, edge);
        Flat(root, "Marking", b.Build(), 0.03f);
        return root;
    }

    /// <summary>
    /// The zone's map icon, a unit square: blue with the white chevron of the ground marking, so it
    /// differs from the chequered end zone and the round dumpster by its pattern as well as its colour.
    /// </summary>
    public static MeshData Icon()
    {
        var b = new MeshBuilder("ParkingZoneIcon");
        b.FloorRect(-0.5f, -0.5f, 0.5f, 0.5f, 0f, Palette.ZoneBlue);
        Chevron(b, 0f, 0.7f, 0.01f, Palette.ZoneWhite);
        return b.Build();
    }

    /// <summary>A "^" pointing +Z centred at z, <paramref name="size"/> wide.</summary>
    internal static void Chevron(MeshBuilder b, float z, float size, float y, Color color)
    {
        var h = size / 2f;
        var t = size * 0.22f;
        b.Quad(new(-h, y, z - h / 2f), new(0f, y, z + h / 2f), new(0f, y, z + h / 2f - t), new(-h, y, z - h / 2f - t), color);
        b.Quad(new(0f, y, z + h / 2f - t), new(0f, y, z + h / 2f), new(h, y, z - h / 2f), new(h, y, z - h / 2f - t), color);
    }

    internal static GameObject Flat(GameObject parent, string name, MeshData mesh, float lift)
    {
        var go = Node(parent, name, new(0f, lift, 0f));
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Custom;
            r.Mesh = mesh;
            r.CastShadows = false;
        });
        return go;
    }
}

/// <summary>The end zone: a chequered rectangle of dark and white squares, centred on the root.</summary>
public static class EndZoneModel
{
    public static GameObject Build(GameObject parent, float width, float length)
    {
        var root = Node(parent, "EndZoneModel", Vector3.Zero);
        var cols = Math.Max(2, (int)MathF.Round(width));
        var rows = Math.Max(2, (int)MathF.Round(length));
        var cw = width / cols;
        var cl = length / rows;
        var b = new MeshBuilder("EndZone");
        var dark = Palette.CheckerDark.WithAlpha(0.8f);
        var light = Palette.ZoneWhite.WithAlpha(0.8f);
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < cols; c++)
        {
            var x0 = -width / 2f + c * cw;
            var z0 = -length / 2f + r * cl;
            b.FloorRect(x0, z0, x0 + cw, z0 + cl, 0f, ((r + c) & 1) == 0 ? dark : light);
        }
        ParkingZoneModel.Flat(root, "Marking", b.Build(), 0.03f);
        return root;
    }
}

/// <summary>
/// A bright, solid 3D arrow 1.4 m long pointing along +Z from its root (the arrow's middle), drawn
/// unlit so neither a low sun nor the haze dulls it, with a dark rim round its top face that keeps
/// its shape clear against a bright road or sky.
/// </summary>
public static class ArrowModel
{
    public static GameObject Build(GameObject parent, Color color)
    {
        var root = Node(parent, "ArrowModel", Vector3.Zero);
        var mesh = ArtMeshes.Of(parent.Runtime).Arrow;
        Solid(root, "Body", mesh, Vector3.Zero, Vector3.One, color);
        // A thin dark plate just under the top face: an outline from above, a line along the sides.
        Solid(root, "Rim", mesh, new(0f, 0.07f, 0.02f), new(1.18f, 0.3f, 1.07f), Palette.Ink);
        return root;
    }

    private static void Solid(GameObject root, string name, MeshData mesh, Vector3 at, Vector3 scale, Color color)
    {
        var go = Node(root, name, at);
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Custom;
            r.Mesh = mesh;
            r.Color = color;
            r.Unlit = true;
        });
    }
}

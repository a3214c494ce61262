using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Art.Models;

/// <summary>
/// The few shapes boxes, cylinders and spheres cannot make, built once per runtime and shared by
/// every model (the renderer uploads each mesh once). All are white so the renderer's colour tints them.
/// </summary>
public sealed class ArtMeshes
{
    public static ArtMeshes Of(GameRuntime rt) => rt.ClassWide.Get<ArtMeshes>();

    /// <summary>Eight-sided cone: base of diameter 1 on y = 0, apex at y = 1.</summary>
    public MeshData Cone { get; } = BuildCone(8);

    /// <summary>Gable roof: a prism 1 wide (X) and 1 deep (Z), eaves at y = 0, ridge along Z at y = 1.</summary>
    public MeshData Gable { get; } = BuildGable();

    /// <summary>
    /// A chunky arrow pointing +Z, 1.4 long (z −0.7..0.7), 0.9 wide at the head and 0.22 thick,
    /// its shading baked in the vertex colours (top white, sides darker, bottom darkest) so it reads
    /// as solid when drawn unlit in one bright colour.
    /// </summary>
    public MeshData Arrow { get; } = BuildArrow();

    /// <summary>
    /// The end zone's map icon: a flat square 1 across on y = 0, facing up, of dark and white checks
    /// in a frame of the goal colour. Its colours are its own; draw it with a white tint.
    /// </summary>
    public MeshData EndZoneIcon { get; } = BuildEndZoneIcon();

    /// <summary>A parking zone's map icon (<see cref="ParkingZoneModel.Icon"/>); draw it with a white tint.</summary>
    public MeshData ParkingZoneIcon { get; } = ParkingZoneModel.Icon();

    /// <summary>
    /// The truck's map icon while the garbage man walks: the truck seen from above as a plain
    /// rectangle 0.5 wide (X) and 1 long (Z) on y = 0, facing up, in a darker rim, with no point
    /// to it, so the man's arrow is the only arrow on the map.
    /// </summary>
    public MeshData TruckIcon { get; } = BuildTruckIcon();

    /// <summary>
    /// A kerb stone 1 wide (X), 1 high (Y, from 0) and 1 long (Z, centred) with its top edge on the
    /// +X side bevelled, so it reads as a low kerb a tyre rolls over; stretched along Z to any length.
    /// </summary>
    public MeshData KerbStone { get; } = BuildKerbStone();

    private static MeshData BuildCone(int sides)
    {
        var b = new MeshBuilder("Cone");
        var apex = new Vector3(0f, 1f, 0f);
        for (var i = 0; i < sides; i++)
        {
            var a0 = i * MathF.Tau / sides;
            var a1 = (i + 1) * MathF.Tau / sides;
            var p0 = new Vector3(MathF.Sin(a0) * 0.5f, 0f, MathF.Cos(a0) * 0.5f);
            var p1 = new Vector3(MathF.Sin(a1) * 0.5f, 0f, MathF.Cos(a1) * 0.5f);
            b.Triangle(p0, p1, apex, Color.White);
            b.Triangle(p1, p0, Vector3.Zero, Color.White);
        }
        return b.Build();
    }

    private static MeshData BuildGable()
    {
        var b = new MeshBuilder("Gable");
        Vector3 fl = new(-0.5f, 0f, 0.5f), fr = new(0.5f, 0f, 0.5f), ft = new(0f, 1f, 0.5f);
        Vector3 bl = new(-0.5f, 0f, -0.5f), br = new(0.5f, 0f, -0.5f), bt = new(0f, 1f, -0.5f);
        b.Triangle(fl, fr, ft, Color.White);
        b.Triangle(br, bl, bt, Color.White);
        b.Quad(fr, br, bt, ft, Color.White);
        b.Quad(bl, fl, ft, bt, Color.White);
        b.Quad(bl, br, fr, fl, Color.White);
        return b.Build();
    }

    private static MeshData BuildKerbStone()
    {
        var b = new MeshBuilder("KerbStone");
        // The profile across the stone, from the pavement side round to the road side.
        Vector2[] profile = [new(-0.5f, 0f), new(-0.5f, 1f), new(0.25f, 1f), new(0.5f, 0.55f), new(0.5f, 0f)];
        for (var i = 0; i + 1 < profile.Length; i++)
        {
            var (p, q) = (profile[i], profile[i + 1]);
            b.Quad(new(p.X, p.Y, -0.5f), new(p.X, p.Y, 0.5f), new(q.X, q.Y, 0.5f), new(q.X, q.Y, -0.5f), Color.White);
        }
        // End caps: the profile is convex, so a fan from its first corner fills it.
        for (var i = 1; i + 1 < profile.Length; i++)
        {
            var (o, p, q) = (profile[0], profile[i], profile[i + 1]);
            b.Triangle(new(o.X, o.Y, 0.5f), new(q.X, q.Y, 0.5f), new(p.X, p.Y, 0.5f), Color.White);
            b.Triangle(new(o.X, o.Y, -0.5f), new(p.X, p.Y, -0.5f), new(q.X, q.Y, -0.5f), Color.White);
        }
        return b.Build();
    }

    private static MeshData BuildEndZoneIcon()
    {
        const int checks = 4;
        const float frame = 0.14f;
        var b = new MeshBuilder("EndZoneIcon");
        b.FloorRect(-0.5f, -0.5f, 0.5f, -0.5f + frame, 0f, Palette.Goal);
        b.FloorRect(-0.5f, 0.5f - frame, 0.5f, 0.5f, 0f, Palette.Goal);
        b.FloorRect(-0.5f, -0.5f + frame, -0.5f + frame, 0.5f - frame, 0f, Palette.Goal);
        b.FloorRect(0.5f - frame, -0.5f + frame, 0.5f, 0.5f - frame, 0f, Palette.Goal);
        var cell = (1f - 2f * frame) / checks;
        for (var r = 0; r < checks; r++)
        for (var c = 0; c < checks; c++)
        {
            var x = -0.5f + frame + c * cell;
            var z = -0.5f + frame + r * cell;
            b.FloorRect(x, z, x + cell, z + cell, 0f, ((r + c) & 1) == 0 ? Palette.CheckerDark : Palette.ZoneWhite);
        }
        return b.Build();
    }

    private static MeshData BuildTruckIcon()
    {
        const float rim = 0.08f;
        var b = new MeshBuilder("TruckIcon");
        b.FloorRect(-0.25f, -0.5f, 0.25f, 0.5f, 0f, new Color(0.55f, 0.55f, 0.55f, 1f));
        b.FloorRect(-0.25f + rim, -0.5f + rim, 0.25f - rim, 0.5f - rim, 0.01f, Color.White);
        return b.Build();
    }

    private static MeshData BuildArrow()
    {
        const float half = 0.11f;
        // The outline seen from above, clockwise with +X right and +Z up: tail, neck, head, tip.
        ReadOnlySpan<Vector2> outline =
        [
            new(-0.18f, -0.7f), new(-0.18f, 0.02f), new(-0.45f, 0.02f), new(0f, 0.7f),
            new(0.45f, 0.02f), new(0.18f, 0.02f), new(0.18f, -0.7f),
        ];
        var top = Color.White;
        var side = new Color(0.62f, 0.62f, 0.62f, 1f);
        var bottom = new Color(0.45f, 0.45f, 0.45f, 1f);
        var b = new MeshBuilder("Arrow");
        static Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);
        b.Quad(At(outline[0], half), At(outline[1], half), At(outline[5], half), At(outline[6], half), top);
        b.Triangle(At(outline[2], half), At(outline[3], half), At(outline[4], half), top);
        b.Quad(At(outline[6], -half), At(outline[5], -half), At(outline[1], -half), At(outline[0], -half), bottom);
        b.Triangle(At(outline[4], -half), At(outline[3], -half), At(outline[2], -half), bottom);
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            // Walking clockwise, the outside lies to the left of each edge.
            b.Quad(At(q, -half), At(q, half), At(p, half), At(p, -half), side);
        }
        return b.Build();
    }
}

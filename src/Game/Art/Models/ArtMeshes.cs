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

    /// <summary>Flat arrow head: a triangle 1 wide pointing +Z from z = 0 to z = 1, 1 thick in Y (−0.5..0.5).</summary>
    public MeshData ArrowHead { get; } = BuildArrowHead();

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

    private static MeshData BuildArrowHead()
    {
        var b = new MeshBuilder("ArrowHead");
        Vector3 lt = new(-0.5f, 0.5f, 0f), rt = new(0.5f, 0.5f, 0f), tt = new(0f, 0.5f, 1f);
        Vector3 lb = new(-0.5f, -0.5f, 0f), rb = new(0.5f, -0.5f, 0f), tb = new(0f, -0.5f, 1f);
        b.Triangle(lt, tt, rt, Color.White);
        b.Triangle(lb, rb, tb, Color.White);
        b.Quad(rb, rt, tt, tb, Color.White);
        b.Quad(tb, tt, lt, lb, Color.White);
        b.Quad(lb, lt, rt, rb, Color.White);
        return b.Build();
    }
}

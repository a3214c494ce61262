/*
 * Builds the game's models and MeshBuilder's shapes and checks the mesh data they yield. The main
 * theory builds a model twice in one GameRuntime, counts its active renderers against the table's
 * limit, passes its meshes through AssertSound and compares them with the second copy's. The other
 * tests cover how far meshes are shared, whether built solids are closed, and how lettering is
 * laid out. Closed solids are proved with MeshRays.Crossings, which counts ray hits just outside
 * and just inside a face.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;

namespace Curbside.Game.Tests.Looks;

/// <summary>The models' rigid parts are merged meshes: few draws, sound geometry, shared per runtime.</summary>
public class MergedMeshTests
{
    // The most renderers each model may switch on: moving models are drawn one renderer at a time.
    private static readonly Dictionary<string, (Func<GameObject, GameObject> Build, int MaxDraws)> Models = new()
    {
        ["truck"] = (p => TruckModel.Build(p).Root, 11),
        ["garbage man"] = (p => GarbageManModel.Build(p).Root, 5),
        ["pedestrian"] = (p => PedestrianModel.Build(p, 4).Root, 5),
        ["trash can"] = (TrashCanModel.Build, 2),
        ["dumpster"] = (DumpsterModel.Build, 1),
        ["missions' garbage truck"] = (p => MissionTruckModel.Build(p).Root, 4),
        ["flatbed"] = (FlatbedModel.Build, 2),
        ["digger"] = (p => DiggerModel.Build(p).Root, 12),
        ["lifter"] = (p => LifterModel.Build(p).Root, 8),
        ["motorbike"] = (p => MotorbikeModel.Build(p).Root, 8),
    };

    /// <summary>
    /// Only the name goes through the theory; the test looks the builder and its limit up again in
    /// Models, so a new entry there is tested without further wiring.
    /// </summary>
    public static TheoryData<string> ModelNames => new(Models.Keys);

    [Theory]
    [MemberData(nameof(ModelNames))]
    public void Model_draws_in_few_calls_from_sound_meshes_it_shares_with_its_copies(string model)
    {
        // Both copies are built in the same runtime, because meshes are shared per runtime: with
        // one runtime for each copy the comparison below would fail.
        var rt = new GameRuntime();
        var parent = new GameObject(rt, "Parent");
        GameObject first = null!, second = null!;
        rt.Build(() =>
        {
            first = Models[model].Build(parent);
            second = Models[model].Build(parent);
        });

        // Renderers also returns switched-off parts, so they are filtered out before counting
        // draws. The lower bound of 1 catches a model that shows nothing at all.
        var drawn = Renderers(first).Where(r => r.GameObject.ActiveInHierarchy).ToList();
        Assert.InRange(drawn.Count, 1, Models[model].MaxDraws);
        // Switched-off parts stay in here, so a part that is only shown later has its mesh checked
        // too. OfType drops the null mesh of renderers that carry none. The comparison with the
        // second copy goes by position, so both must list their renderers in the same order.
        var meshes = Renderers(first).Select(r => r.Mesh).OfType<MeshData>().ToList();
        Assert.NotEmpty(meshes);
        Assert.All(meshes, m => AssertSound(m, model));
        // A second copy draws from the very same meshes, so the renderer uploads each once.
        Assert.Equal(meshes, Renderers(second).Select(r => r.Mesh).OfType<MeshData>());
        Assert.Equal(0, rt.Log.ErrorCount);
    }

    [Fact]
    public void Meshes_are_shared_within_a_runtime_and_figures_dressed_alike_only()
    {
        var a = new GameRuntime();
        var b = new GameRuntime();
        // Each call builds a whole new pedestrian under a new parent, so two calls returning the
        // same mesh prove that the mesh is kept by the runtime and not merely by the figure.
        MeshData Torso(GameRuntime rt, int look) => PedestrianModel.Build(new GameObject(rt, "P"), look).Torso.GameObject.GetComponent<MeshRenderer>()!.Mesh!;

        Assert.Same(Torso(a, 2), Torso(a, 2));
        Assert.NotSame(Torso(a, 2), Torso(a, 3));
        Assert.NotSame(Torso(a, 2), Torso(b, 2));
    }

    /// <summary>
    /// A name added here needs its own arm in the switch below, as the default arm builds the
    /// ellipsoid.
    /// </summary>
    public static TheoryData<string> Solids => new("box turned", "cylinder on a slant", "ellipsoid");

    /// <summary>Faces are drawn from one side only: every face of a built solid must look out of it.</summary>
    [Theory]
    [MemberData(nameof(Solids))]
    public void Built_solids_are_closed_and_every_face_looks_outwards(string solid)
    {
        var b = new MeshBuilder(solid);
        var mesh = (solid switch
        {
            "box turned" => b.Box(new(0.3f, 1f, -0.2f), new(1f, 0.4f, 2f), Color.White, Quaternion.CreateFromYawPitchRoll(0.4f, 0.7f, -0.3f)),
            "cylinder on a slant" => b.Cylinder(new(0f, 0.5f, 0f), new(0.3f, 0.8f, -0.5f), 0.6f, 1.2f, Color.White, 9),
            _ => b.Ellipsoid(new(0f, 1f, 0f), new(0.5f, 0.7f, 0.4f), Color.White),
        }).Build();

        AssertSound(mesh, solid);
        // The direction is skewed on all three axes, so a ray is unlikely to run within a face or
        // through an edge, where the count of crossings could be off by one.
        var probe = Vector3.Normalize(new Vector3(0.31f, 0.57f, 0.76f));
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var (p, q, r) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            // The facing is taken from the order of the corners, not from the stored normals.
            // Corners (0,0,0), (1,0,0), (0,1,0) give +Z; swapping the last two gives −Z.
            var n = Vector3.Normalize(Vector3.Cross(q - p, r - p));
            var centre = (p + q + r) / 3f;
            // For a box with its faces the right way round, a ray starting just outside a face
            // crosses 0 or 2 faces and one starting just inside crosses 1. A reversed face has n
            // pointing inwards, so this first count comes out odd.
            Assert.True(MeshRays.Crossings(mesh, centre + n * 1e-3f, probe) % 2 == 0, $"{solid}: face {i / 3} looks inwards");
            Assert.True(MeshRays.Crossings(mesh, centre - n * 1e-3f, probe) % 2 == 1, $"{solid}: face {i / 3} is not part of a closed solid");
        }
    }

    [Fact]
    public void Lettering_reads_along_its_direction_faces_out_and_refuses_what_it_cannot_spell()
    {
        // "1" then "0" along −X on a face looking +Z: the 1 lies on the +X side, the 0 on the −X side.
        var one = new MeshBuilder("1").Lettering("1", Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 0.1f, Color.White).Build();
        // The reading direction is −X here and +X for the single glyph above, while both face +Z.
        var word = new MeshBuilder("10").Lettering("10", Vector3.Zero, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 0.1f, Color.White).Build();

        // The lone "1" tells how many vertices that glyph takes. Glyphs are appended in reading
        // order, so the same number at the start of the word belongs to its "1" and the rest to
        // its "0".
        var firstGlyph = word.Positions.Take(one.Positions.Count).ToList();
        Assert.All(firstGlyph, p => Assert.True(p.X > 0f, "the first glyph should sit on the reading direction's start"));
        Assert.Contains(word.Positions.Skip(one.Positions.Count), p => p.X < -0.2f);
        Assert.All(word.Normals, n => Assert.Equal(1f, n.Z, 3));
        // At a size of 0.1 the glyphs reach at most 0.35 above and below the origin; the extra
        // 0.001 allows for rounding.
        Assert.All(word.Positions, p => Assert.InRange(p.Y, -0.351f, 0.351f));
        // Build is not called, so Lettering itself must throw. Assert.Throws wants exactly
        // ArgumentException; a derived type would fail.
        Assert.Throws<ArgumentException>(() => new MeshBuilder("x").Lettering("CURB?", Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 0.1f, Color.White));
    }

    private static void AssertSound(MeshData m, string what)
    {
        // A 16-bit index reaches 0 to 65535, which makes 65536 vertices the most a mesh may hold.
        Assert.True(m.Positions.Count is > 0 and <= ushort.MaxValue + 1, $"{what}: {m.Positions.Count} vertices");
        // Positions, normals and colours are parallel lists with one entry per vertex, so their
        // lengths must agree.
        Assert.Equal(m.Positions.Count, m.Normals.Count);
        Assert.Equal(m.Positions.Count, m.Colors.Count);
        // Three indices make a triangle; loops that step by 3 would run past the end on a
        // remainder.
        Assert.Equal(0, m.Indices.Count % 3);
        Assert.All(m.Indices, i => Assert.True(i < m.Positions.Count, $"{what}: index {i} past the vertices"));
        // A triangle with no area gets no normal: it would shade black or not at all.
        Assert.All(m.Normals, n => Assert.True(MathF.Abs(n.Length() - 1f) < 1e-3f, $"{what}: normal {n}"));
    }

    private static List<MeshRenderer> Renderers(GameObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}

/*
 * Builds the art models by name and checks what the rest of the game relies on: where they hang,
 * which components they carry, and whether their renderers are static. Further tests pin the
 * truck's wheels and lift, the figure's joints, the lamp's light and the shared meshes from
 * ArtMeshes. Tests make their own GameRuntime and read the built hierarchy through Descendants and
 * Colours. The shared solids are checked face by face with MeshRays.Crossings.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;

namespace Curbside.Game.Tests.Looks;

public class ModelTests
{
    /// <summary>
    /// Some builders return a set of parts and others the root object itself; the lambdas bring
    /// them down to the root, so one theory can take them all.
    /// </summary>
    private static readonly Dictionary<string, Func<GameObject, GameObject>> Builders = new()
    {
        ["truck"] = p => TruckModel.Build(p).Root,
        ["garbage man"] = p => GarbageManModel.Build(p).Root,
        ["pedestrian"] = p => PedestrianModel.Build(p, 3).Root,
        ["trash can"] = TrashCanModel.Build,
        ["parking zone"] = p => ParkingZoneModel.Build(p, 3.5f, 8f),
        ["end zone"] = p => EndZoneModel.Build(p, 4f, 8f),
        ["arrow"] = p => ArrowModel.Build(p, Palette.ArrowGreen),
        ["dumpster"] = DumpsterModel.Build,
        ["house"] = p => HouseModel.Build(p, 8f, 7f, 6f, 2),
        ["flat-roofed house"] = p => HouseModel.Build(p, 8f, 7f, 9f, 3),
        ["shop"] = p => ShopModel.Build(p, 9f, 7f, 6f, 1),
        ["round tree"] = p => TreeModel.Build(p, 0),
        ["conifer"] = p => TreeModel.Build(p, 1),
        ["poplar"] = p => TreeModel.Build(p, -1),
        ["street lamp"] = StreetLampModel.Build,
        ["bench"] = BenchModel.Build,
        ["fence"] = p => FenceModel.Build(p, 5f),
        ["straight road"] = p => RoadTileModel.Build(p, 10f, RoadKind.Straight),
        ["crossing"] = p => RoadTileModel.Build(p, 10f, RoadKind.Crossing),
        ["plain road"] = p => RoadTileModel.Build(p, 10f, RoadKind.Plain),
        ["pavement"] = p => PavementModel.Build(p, 3f, 10f),
    };

    // Things gameplay moves or switches: a static part would stay behind in the merged town mesh.
    private static readonly HashSet<string> Moving = ["truck", "garbage man", "pedestrian", "trash can", "parking zone", "end zone", "arrow"];

    /// <summary>
    /// The keys are what the theory receives, so a model added to Builders is tested at once.
    /// Unless it is also listed in Moving, it is expected to be static.
    /// </summary>
    public static TheoryData<string> Models => new(Builders.Keys);

    [Theory]
    [MemberData(nameof(Models))]
    public void Model_is_visual_only_under_its_parent_and_static_exactly_when_it_is_scenery(string model)
    {
        var rt = new GameRuntime();
        var parent = new GameObject(rt, "Parent");
        GameObject root = null!;
        rt.Build(() => root = Builders[model](parent));

        Assert.Same(parent.Transform, root.Transform.Parent);
        var renderers = new List<MeshRenderer>();
        // Inactive parts are included, since a part that is switched on later needs the right
        // static flag as well.
        root.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.NotEmpty(renderers);
        // Walks the whole tree, root included. Anything besides a renderer or a light fails, so a
        // collider or a script has to be added by whoever uses the model, not by the model's
        // builder.
        foreach (var o in Descendants(root))
        foreach (var c in o.Components)
            Assert.True(c is MeshRenderer or Light, $"{model}: {o.Name} carries a {c.GetType().Name}");
        // The names in Moving must be spelled as in Builders: a misspelt one would make its model
        // count as scenery.
        var expectStatic = !Moving.Contains(model);
        Assert.All(renderers, r => Assert.True(r.IsStatic == expectStatic, $"{model}: {r.Name} static is {r.IsStatic}"));
        // A renderer with a primitive shape passes without a mesh; one marked Custom needs a mesh
        // with at least one index.
        Assert.All(renderers, r => Assert.True(r.Shape != PrimitiveShape.Custom || r.Mesh is { Indices.Count: > 0 }, $"{model}: {r.Name} has no mesh"));
        Assert.Equal(0, rt.Log.ErrorCount);
    }

    [Fact]
    public void Truck_wheels_touch_the_ground_at_the_four_corners_and_the_lift_is_at_the_back()
    {
        var rt = new GameRuntime();
        var truck = TruckModel.Build(new GameObject(rt, "Truck"));

        Transform[] wheels = [truck.FrontLeft, truck.FrontRight, truck.RearLeft, truck.RearRight];
        // The truck stands at the origin, so a wheel centre exactly one radius up touches the
        // ground at y = 0.
        Assert.All(wheels, w => Assert.Equal(TruckModel.WheelRadius, w.Position.Y, 3));
        Assert.True(truck.FrontLeft.Position.Z > 0 && truck.RearLeft.Position.Z < 0);
        // The world is left-handed: facing +Z, the left side is −X.
        Assert.True(truck.FrontLeft.Position.X < 0 && truck.RearLeft.Position.X < 0);
        // The front wheels must mirror each other about the truck's middle: with the left one at x
        // = −0.9 the right one belongs at 0.9.
        Assert.Equal(-truck.FrontLeft.Position.X, truck.FrontRight.Position.X, 3);
        // Forward is +Z, so a smaller Z is further back: first the rear wheels, then the lift,
        // then the drop zone behind it.
        Assert.True(truck.BinLift.Position.Z < truck.RearLeft.Position.Z);
        Assert.True(truck.DropZone.Position.Z < truck.BinLift.Position.Z);
        // Rules out one transform being handed out for two corners.
        Assert.Equal(4, wheels.Distinct().Count());
    }

    [Fact]
    public void Figures_swing_limbs_from_hips_and_shoulders_and_hold_in_front_at_hand_height()
    {
        var rt = new GameRuntime();
        var man = GarbageManModel.Build(new GameObject(rt, "Man"));

        // A limb's transform has to sit at its joint, because turning it swings whatever hangs
        // below about that point. Placed at the middle of the leg, it would make the leg spin
        // about the knee.
        Assert.Equal(FigureModel.HipHeight, man.LeftLeg.Position.Y, 3);
        Assert.True(man.LeftArm.Position.X < 0 && man.RightArm.Position.X > 0);
        Assert.Equal(FigureModel.ShoulderHeight, man.RightArm.Position.Y, 3);
        Assert.True(man.HandsHold.Position.Z > 0.2f);
        Assert.InRange(man.HandsHold.Position.Y, 0.7f, 1.2f);
        // The vest may be part of a merged mesh, so Colours looks through the vertex colours and
        // not just the renderer's tint.
        Assert.Contains(Palette.VestOrange, Descendants(man.Root).SelectMany(Colours));
    }

    [Fact]
    public void Street_lamp_carries_one_point_light_that_casts_no_shadow()
    {
        var rt = new GameRuntime();
        var lamp = StreetLampModel.Build(new GameObject(rt, "Lamp"));

        // GetComponent gives null for objects without a light and OfType drops those, so
        // Assert.Single fails both on no light and on a second one.
        var lights = Descendants(lamp).Select(o => o.GetComponent<Light>()).OfType<Light>().ToList();
        var light = Assert.Single(lights);
        Assert.Equal((LightKind.Point, ShadowMode.None), (light.Kind, light.Shadows));
        Assert.True(light.Transform.Position.Y > 3.5f);
    }

    [Fact]
    public void Shared_meshes_are_built_once_per_runtime()
    {
        var a = new GameRuntime();
        var b = new GameRuntime();

        // Of is called anew on each side, so this shows that the runtime keeps its set of meshes
        // instead of building another per call.
        Assert.Same(ArtMeshes.Of(a).Cone, ArtMeshes.Of(a).Cone);
        Assert.NotSame(ArtMeshes.Of(a).Cone, ArtMeshes.Of(b).Cone);
        Assert.All([ArtMeshes.Of(a).Cone, ArtMeshes.Of(a).Gable, ArtMeshes.Of(a).Arrow],
            m => Assert.Equal(0, m.Indices.Count % 3));
    }

    /// <summary>
    /// The switch in the test sends any name but "Cone" and "Gable" to the arrow, so a new name
    /// needs an arm there too.
    /// </summary>
    public static TheoryData<string> SharedMeshes => new("Cone", "Gable", "Arrow");

    /// <summary>
    /// Faces are drawn from one side only, so a face wound the wrong way is a hole: every face of a
    /// shared solid must look out of it. Just outside a face a ray crosses the mesh an even number of
    /// times, just inside an odd number.
    /// </summary>
    [Theory]
    [MemberData(nameof(SharedMeshes))]
    public void Shared_solids_are_closed_and_every_face_looks_outwards(string name)
    {
        var meshes = ArtMeshes.Of(new GameRuntime());
        var mesh = name switch { "Cone" => meshes.Cone, "Gable" => meshes.Gable, _ => meshes.Arrow };
        // Slanted on all axes to keep the ray off edges and corners, where one hit may count twice
        // and upset the odd and even test.
        var probe = Vector3.Normalize(new Vector3(0.31f, 0.57f, 0.76f));
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            // The cross product follows the winding of the corners, which also decides the side
            // that is drawn; the mesh's stored normals play no part.
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var centre = (a + b + c) / 3f;
            // The step of 0.001 must stay smaller than the solid is thick, or the point meant to
            // be just inside would come out on the far side. The message counts faces, not
            // indices: i = 6 is face 2.
            Assert.True(MeshRays.Crossings(mesh, centre + n * 1e-3f, probe) % 2 == 0, $"{name}: face {i / 3} looks inwards");
            Assert.True(MeshRays.Crossings(mesh, centre - n * 1e-3f, probe) % 2 == 1, $"{name}: face {i / 3} is not part of a closed solid");
        }
    }

    /// <summary>The colours a part shows: its renderer's tint, or its merged mesh's vertex colours.</summary>
    private static IEnumerable<Color> Colours(GameObject o) => o.GetComponent<MeshRenderer>() switch
    {
        null => [],
        { Mesh: { } mesh } => mesh.Colors,
        var r => [r.Color],
    };

    /// <summary>
    /// Yields the root first and then each child's whole branch, depth first. It does not ask
    /// whether an object is active.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
        foreach (var o in Descendants(child.GameObject))
            yield return o;
    }
}

/*
 * Checks the two values the merged statics bake per vertex, calling the static helpers directly
 * without a window. SurfaceCoordinates.Repeat turns a position and normal into picture
 * coordinates, so the tests compare two nearby points and look only at the difference, which
 * leaves the grid's origin free. StaticBatches.GroundShade gives the darkening near the ground.
 * The last test goes through SceneFrame instead, and checks that the signature it collects follows
 * a renderer's surface settings.
 */
using System.Numerics;
using Curbside.Desktop.Rendering;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Desktop.Tests.Rendering;

/// <summary>What the merged statics bake into each vertex: where it falls in its surface, and the shade towards the ground.</summary>
public class SurfaceBakingTests
{
    /// <summary>
    /// For the walls the step is up crossed with the normal, the viewer's right when facing the
    /// wall: +Z gives +X, while +X gives -Z. A sign slip in one case would mirror the picture on
    /// that side only.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> Faces => new()
    {
        // face, normal, a point, and a step along the face that should read as +1 column (u) of the picture
        { "floor", Vector3.UnitY, new(3f, 0f, 5f), new(1f, 0f, 0f) },
        { "wall facing +Z", Vector3.UnitZ, new(2f, 1f, 4f), new(1f, 0f, 0f) },
        { "wall facing -Z", -Vector3.UnitZ, new(2f, 1f, -4f), new(-1f, 0f, 0f) },
        { "wall facing +X", Vector3.UnitX, new(4f, 1f, 2f), new(0f, 0f, -1f) },
        { "wall facing -X", -Vector3.UnitX, new(-4f, 1f, 2f), new(0f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void Seen_from_the_front_columns_run_left_to_right_and_a_metre_is_a_metre(string face, Vector3 normal, Vector3 at, Vector3 rightward)
    {
        const float scale = 2f;
        // Scale is metres per repeat, so a one-metre step at scale 2 must move u by 0.5 and leave
        // v alone.
        var here = SurfaceCoordinates.Repeat(at, normal, scale);
        var right = SurfaceCoordinates.Repeat(at + rightward, normal, scale);

        Assert.True(MathF.Abs(right.X - here.X - 1f / scale) < 1e-4f, $"{face}: u moved {right.X - here.X}");
        Assert.True(MathF.Abs(right.Y - here.Y) < 1e-4f, $"{face}: v moved {right.Y - here.Y}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void On_walls_and_roof_slopes_rows_run_down_the_face_unstretched(float yawDegrees)
    {
        // A roof slope of 30° and a wall, turned every way a house is turned in town.
        foreach (var tilt in (ReadOnlySpan<float>)[0f, 30f])
        {
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
            // Tilt lifts the normal from the horizontal before the yaw turns it: 0 gives (0, 0,
            // 1), a wall, and 30 gives about (0, 0.5, 0.866).
            var normal = Vector3.Transform(Vector3.Normalize(new Vector3(0f, MathF.Sin(tilt * MathF.PI / 180f), MathF.Cos(tilt * MathF.PI / 180f))), yaw);
            // The double cross product removes from straight down its part along the normal,
            // leaving the steepest way down within the face. At tilt 30 and yaw 0 that is about
            // (0, -0.866, 0.5).
            var downSlope = Vector3.Normalize(Vector3.Cross(Vector3.Cross(normal, -Vector3.UnitY), normal));
            var at = new Vector3(3f, 2f, -1f);
            var here = SurfaceCoordinates.Repeat(at, normal, 1f);
            // Half a metre is measured along the slope. Coordinates taken from height alone would
            // move v by only 0.433 at tilt 30, and fail.
            var below = SurfaceCoordinates.Repeat(at + downSlope * 0.5f, normal, 1f);

            Assert.True(MathF.Abs(below.Y - here.Y - 0.5f) < 1e-4f, $"yaw {yawDegrees}, tilt {tilt}: v moved {below.Y - here.Y}");
            Assert.True(MathF.Abs(below.X - here.X) < 1e-4f, $"yaw {yawDegrees}, tilt {tilt}: u moved {below.X - here.X}");
        }
    }

    [Theory]
    [InlineData(0f, 0f, 1f - StaticBatches.GroundShadeDepth)]
    [InlineData(0f, StaticBatches.GroundShadeHeight, 1f)]
    [InlineData(0f, 20f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, -1f, 1f - StaticBatches.GroundShadeDepth)]
    public void Walls_darken_towards_the_ground_and_floors_never(float normalUp, float height, float expected)
    {
        // A normalUp of 0 gives a wall facing +X, and 1 gives a floor facing straight up.
        var normal = Vector3.Normalize(new Vector3(1f - normalUp, normalUp, 0f));

        Assert.Equal(expected, StaticBatches.GroundShade(new Vector3(5f, height, 5f), normal), 4);
    }

    [Fact]
    public void The_shade_deepens_steadily_towards_the_ground()
    {
        // Climbing from the ground, brightness may stay level but must not drop. Starting at 0
        // lets the first sample pass unless it is negative.
        var previous = 0f;
        for (var y = 0f; y <= StaticBatches.GroundShadeHeight; y += 0.25f)
        {
            var shade = StaticBatches.GroundShade(new Vector3(0f, y, 0f), Vector3.UnitX);
            Assert.True(shade >= previous, $"at {y} m the shade {shade} fell below {previous}");
            previous = shade;
        }
    }

    [Fact]
    public void A_surface_change_on_a_static_renderer_rebuilds_the_merged_statics()
    {
        // The signature is read from the frame, so Collect must run again after each change. Cell
        // and scale change one at a time to prove that either alone alters it.
        var rt = new GameRuntime();
        var wall = new GameObject(rt, "Wall").AddComponent<MeshRenderer>(r => r.IsStatic = true);
        var frame = new SceneFrame();
        frame.Collect(rt);
        var before = frame.StaticSignature;

        wall.SurfaceCell = 3;
        frame.Collect(rt);
        var afterCell = frame.StaticSignature;
        wall.SurfaceScale = 4f;
        frame.Collect(rt);

        Assert.NotEqual(before, afterCell);
        Assert.NotEqual(afterCell, frame.StaticSignature);
    }
}

/*
 * Checks what rays report against walls, trigger zones, bodies, a height field and a collider
 * under a turned parent. Most tests start from WallAt, cast along the axis through the wall's
 * middle and compare the hit with distances worked out from the box sizes. Static colliders are
 * queried straight after they are built, without a physics step, so they have to be visible to
 * rays at once.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

public class RaycastTests
{
    private static PhysicsFixture WallAt(float z, int layer = 0)
    {
        var f = new PhysicsFixture();
        var wall = new GameObject(f.Rt, "Wall") { Layer = layer, Tag = "Hardle" };
        // The wall is 1 m thick, so its near face lies half a metre before z: a wall at 10 is hit
        // at 9.5.
        wall.Transform.Position = new Vector3(0f, 0f, z);
        wall.Transform.LocalScale = new Vector3(4f, 4f, 1f);
        wall.AddComponent<BoxCollider>();
        return f;
    }

    [Fact]
    public void A_hit_reports_point_normal_distance_collider_and_object()
    {
        var f = WallAt(10f);
        // The direction has length 5, yet the distance must still come out as 9.5 metres, so it is
        // not measured in multiples of the direction.
        Assert.True(f.Rt.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 5f), out var hit));
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Equal(9.5f, hit.Point.Z, 3);
        Assert.True(Vector3.Distance(hit.Normal, -Vector3.UnitZ) < 1e-3f, $"normal {hit.Normal}");
        Assert.Equal("Wall", hit.GameObject.Name);
        Assert.Equal("Hardle", hit.Collider.Tag);
        // The wall has a collider but no body, so the hit carries no Rigidbody.
        Assert.Null(hit.Rigidbody);
    }

    [Theory]
    [InlineData(9.4f, false)]
    [InlineData(9.6f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void The_maximum_distance_bounds_the_ray(float maxDistance, bool hits)
    {
        // The near face is at 9.5, so 9.4 stops just short and 9.6 just reaches it. Both overloads
        // have to agree.
        var f = WallAt(10f);
        Assert.Equal(hits, f.Rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance));
        Assert.Equal(hits, f.Rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, maxDistance));
    }

    [Fact]
    public void The_layer_mask_lets_the_ray_pass_other_layers_to_what_lies_behind()
    {
        var f = WallAt(10f, layer: 8);
        var back = new GameObject(f.Rt, "Back Wall");
        back.Transform.Position = new Vector3(0f, 0f, 20f);
        back.Transform.LocalScale = new Vector3(4f, 4f, 1f);
        back.AddComponent<BoxCollider>();
        Assert.True(f.Rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var all));
        Assert.Equal("Wall", all.GameObject.Name);
        // The mask has every bit set but bit 8, so the ray skips the nearer wall and goes on to
        // the one behind.
        Assert.True(f.Rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var masked, layerMask: ~(1 << 8)));
        Assert.Equal("Back Wall", masked.GameObject.Name);
        // Shifts bind tighter than &, so this is 256 & ~256 = 0, an empty mask that matches no
        // layer.
        Assert.False(f.Rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, layerMask: 1 << 8 & ~(1 << 8)));
    }

    [Fact]
    public void Triggers_are_passed_through_unless_asked_for()
    {
        var f = WallAt(10f);
        // The zone's near face is at 4.5, in front of the wall's at 9.5, so the nearest hit
        // depends only on whether triggers count.
        f.Zone("Zone", new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.True(f.Rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var solid));
        Assert.Equal("Wall", solid.GameObject.Name);
        Assert.True(f.Rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var zone, hitTriggers: true));
        Assert.Equal("Zone", zone.GameObject.Name);
    }

    [Fact]
    public void Degenerate_rays_miss_and_a_ray_follows_a_body_that_moved()
    {
        var f = WallAt(10f);
        // A zero direction, a zero length and a NaN origin must each return false, without
        // throwing, even though a wall stands ahead.
        Assert.False(f.Rt.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(f.Rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 0f));
        Assert.False(f.Rt.Physics.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitZ, out _));

        var crate = f.Box("Crate", new Vector3(30f, 0f, 0f));
        // Without gravity the crate stays at y = 0 through the step, so its top is at 0.5 and a
        // ray from 5 travels 4.5.
        crate.GetComponent<Rigidbody>()!.UseGravity = false;
        f.Steps(1);
        Assert.True(f.Rt.Physics.Raycast(new Vector3(30f, 5f, 0f), -Vector3.UnitY, out var down));
        Assert.Same(crate.GetComponent<Rigidbody>(), down.Rigidbody);
        Assert.Equal(4.5f, down.Distance, 2);
    }

    [Fact]
    public void A_height_field_is_ground_that_rays_and_bodies_stand_on()
    {
        var f = new PhysicsFixture();
        var heights = new float[11, 11];
        for (var x = 0; x < 11; x++)
            for (var z = 0; z < 11; z++)
                heights[x, z] = x * 0.2f;
        var hill = new GameObject(f.Rt, "Terrain");
        hill.AddComponent<HeightFieldCollider>().SetHeights(heights, 2f);
        Assert.True(f.Rt.Physics.Raycast(new Vector3(9f, 50f, 11f), -Vector3.UnitY, out var hit));
        Assert.Equal(0.9f, hit.Point.Y, 2);
        Assert.True(hit.Normal.Y > 0.9f);
        var ball = new GameObject(f.Rt, "Ball");
        ball.Transform.Position = new Vector3(4f, 3f, 10f);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();
        f.Seconds(1f);
        // The ground under the ball's start at x = 4 is 0.4 high, and the ball's centre rests
        // above that. The low bound leaves room for it to roll a little downhill.
        Assert.True(ball.Transform.Position.Y > 0.3f, $"the ball fell through to {ball.Transform.Position}");
    }
}

public class HierarchyPoseTests
{
    [Fact]
    public void A_collider_under_a_turned_parent_takes_the_pose_its_renderer_draws()
    {
        var f = new PhysicsFixture();
        var root = new GameObject(f.Rt, "Turned");
        root.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, 90f, 0f));
        var post = new GameObject(f.Rt, "Post", root.Transform);
        post.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(90f, 0f, 0f));
        post.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 6f));
        // Pitched up, then the parent's yaw: the long side stands upright, as the matrix puts it.
        var tip = post.Transform.TransformPoint(new Vector3(0f, 0f, 3f));
        // Only the size is compared, since either end of the post may point up.
        Assert.Equal(3f, MathF.Abs(tip.Y), 3);
        Assert.True(f.Rt.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var down));
        // With the rotations combined in the wrong order the post would lie along X, and these two
        // rays would hit at 0.5 and -3 instead of 3 and -0.5.
        Assert.Equal(3f, down.Point.Y, 2);
        Assert.True(f.Rt.Physics.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out var side));
        Assert.Equal(-0.5f, side.Point.X, 2);
    }
}

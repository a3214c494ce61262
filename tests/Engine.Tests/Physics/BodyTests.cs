/*
 * Runs rigid bodies through the real physics step and checks where they end up, using
 * PhysicsFixture to build objects and advance time. The first class covers single bodies: falling,
 * resting, being moved by code, being pushed and taking forces. The second instantiates a body
 * template and checks that the copy has its own body, collider ids and trigger pairs. The third
 * loads one scene after another and checks that the physics world's counts return to zero.
 * Transforms and bodies are synchronised by stepping, so a change made by code is followed by
 * steps before its effect is read.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_dropped_box_falls_and_comes_to_rest_on_the_ground()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var box = f.Box("Crate", new Vector3(0f, 5f, 0f));
        f.Seconds(0.5f);
        // Half a second of free fall is about 1.2 m, which takes the box from 5 to roughly 3.8.
        Assert.True(box.Transform.Position.Y < 4f, "it falls");
        f.Seconds(3f);
        var rb = box.GetComponent<Rigidbody>()!;
        // A 1 m box on ground whose top is at 0 rests with its centre at 0.5.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"at rest, moving at {rb.Velocity}");
        f.AssertNoErrors();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_static_collider_moved_by_code_holds_boxes_where_it_now_stands_and_no_longer_where_it_was(bool moveTheParent)
    {
        var f = new PhysicsFixture();
        var parent = new GameObject(f.Rt, "Parent");
        var ledge = new GameObject(f.Rt, "Ledge", parent.Transform);
        ledge.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        ledge.AddComponent<BoxCollider>();
        // The ledge is 1 m high around Y 0, so its top is at 0.5 and a box held by it has its
        // centre at 1. The second box starts high enough to be still in the air, about 5 m lower,
        // when the ledge arrives under it after one second.
        var resting = f.Box("Resting", new Vector3(0f, 1f, 0f));
        var falling = f.Box("Falling", new Vector3(20f, 6f, 0f));
        f.Seconds(1f);
        Assert.InRange(resting.Transform.Position.Y, 0.95f, 1.05f);

        (moveTheParent ? parent : ledge).Transform.Position = new Vector3(20f, 0f, 0f);
        f.Seconds(2f);
        Assert.True(resting.Transform.Position.Y < -5f, "the box it held falls once it is gone");
        Assert.InRange(falling.Transform.Position.Y, 0.95f, 1.05f);
        f.AssertNoErrors();
    }

    [Fact]
    public void Moving_a_dynamic_transform_by_hand_teleports_its_body()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var box = f.Box("Crate", new Vector3(0f, 0.5f, 0f));
        f.Seconds(0.5f);
        box.Transform.Position = new Vector3(10f, 0.5f, 0f);
        // If the body kept its old pose, these steps would write X 0 back to the transform.
        f.Steps(2);
        Assert.InRange(box.Transform.Position.X, 9.9f, 10.1f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_a_dynamic_one()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var pusher = f.Box("Pusher", new Vector3(-3f, 0.5f, 0f), new Vector3(1f, 1f, 3f), kinematic: true);
        var crate = f.Box("Crate", new Vector3(0f, 0.5f, 0f), mass: 5f);
        f.Seconds(0.3f);
        // 100 moves of 0.04 m carry the pusher from -3 to 1, one move per step, which is 2 m/s at
        // 0.02 s. Its front face ends at 1.5, so a crate ahead of it must have its centre near 2;
        // one it passed through would still be near 0.
        for (var i = 0; i < 100; i++)
        {
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f);
            f.Steps(1);
        }
        Assert.InRange(pusher.Transform.Position.X, 0.9f, 1.1f);
        Assert.True(crate.Transform.Position.X > 1.3f, $"the crate was pushed, it is at {crate.Transform.Position}");
    }

    [Fact]
    public void Gravity_can_be_switched_off_per_body_and_forces_act_in_the_step_they_are_added()
    {
        var f = new PhysicsFixture();
        var go = f.Box("Floater", new Vector3(0f, 10f, 0f), mass: 2f);
        var rb = go.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.AddForce(new Vector3(100f, 0f, 0f));
        f.Steps(1);
        // 100 N on 2 kg for 0.02 s: 1 m/s at once, not a step late.
        Assert.InRange(rb.Velocity.X, 0.99f, 1.01f);
        // VelocityChange ignores mass: 3 means 3 m/s even though the body weighs 2 kg.
        rb.AddForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        f.Steps(1);
        Assert.InRange(rb.Velocity.Z, 2.99f, 3.01f);
        // Two steps of gravity would already have lowered the body by about 12 mm, well outside
        // this 1 mm band.
        Assert.InRange(go.Transform.Position.Y, 9.999f, 10.001f);
    }

    [Fact]
    public void A_constant_force_holds_a_body_up_against_gravity()
    {
        var f = new PhysicsFixture();
        var go = f.Box("Balloon", new Vector3(0f, 10f, 0f), mass: 3f);
        // 3 kg times 9.81 is 29.43 N, exactly the weight. The force has to act in every step:
        // without it the body would drop almost 20 m in the two seconds.
        go.AddComponent<ConstantForce>(c => c.Force = new Vector3(0f, 3f * 9.81f, 0f));
        f.Seconds(2f);
        Assert.InRange(go.Transform.Position.Y, 9.95f, 10.05f);
    }

    [Fact]
    public void Colliders_on_children_belong_to_the_nearest_parent_body()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var root = new GameObject(f.Rt, "Cart");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        var rb = root.AddComponent<Rigidbody>(b => b.Mass = 10f);
        // The root has no collider of its own, so only this child, hanging 1 m below, can stop the
        // fall. Its centre rests at 0.5, which puts the root at 1.5.
        var child = new GameObject(f.Rt, "Bumper", root.Transform);
        child.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var col = child.AddComponent<BoxCollider>();
        f.Seconds(3f);
        Assert.Same(rb, col.AttachedRigidbody);
        // The child box rests on the ground, carrying the root 1 m above it.
        Assert.InRange(root.Transform.Position.Y, 1.4f, 1.6f);
    }
}

public class TemplateCopyTests
{
    [Fact]
    public void Copies_of_a_body_template_are_bodies_of_their_own_with_their_own_trigger_pairs()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var can = f.Box("Trash Can", new Vector3(0f, 0.5f, 0f), mass: 5f);
        var zone = new GameObject(f.Rt, "trashcan", can.Transform) { Tag = "TrashCan" };
        zone.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        zone.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        // Placed to meet the copy's zone but neither solid box: the zone around X 6 reaches to 7,
        // the copy's box only to 6.5, and the probe covers 6.65 to 6.95. The template's zone ends
        // at X 1, so an Enter can come only from the copy.
        var probe = f.Box("Probe", new Vector3(6.8f, 0.5f, 0f), new Vector3(0.3f, 0.3f, 0.3f), kinematic: true);
        var log = probe.AddComponent<TriggerLog>();
        f.Steps(5);

        // The copy starts at Y 3 with its zone still above the probe, so the pair begins during
        // the fall, while steps are running.
        var copy = f.Rt.Instantiate(can, new Vector3(6f, 3f, 0f));
        f.Seconds(2f);
        Assert.InRange(copy.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(can.Transform.Position.X, -0.01f, 0.01f);
        Assert.NotSame(can.GetComponent<Rigidbody>(), copy.GetComponentInChildren<BoxCollider>()!.AttachedRigidbody);
        // Pairs are keyed by collider: a copy must not pass for its template.
        Assert.NotEqual(zone.GetComponent<BoxCollider>()!.Id, copy.Transform.Find("trashcan")!.GameObject.GetComponent<BoxCollider>()!.Id);
        Assert.Equal(1, log.Count("Enter"));
        Assert.Contains(log.Lines, l => l.EndsWith("Enter trashcan", StringComparison.Ordinal));
        // Each log line opens with the step number. A pair gets Enter in its first step and Stay
        // in each later one, so entering at step 30 of 105 must give 75 Stays.
        var entered = long.Parse(log.Lines.Single(l => l.Contains("Enter", StringComparison.Ordinal)).Split(' ')[0]);
        Assert.Equal(f.Rt.Physics.StepCount - entered, log.Count("Stay"));
    }
}

public class SceneSwitchTests
{
    [Fact]
    public void Loading_the_next_scene_takes_every_body_and_pair_of_the_last_one_out_of_the_world()
    {
        var f = new PhysicsFixture();
        f.Rt.Scenes.Register(0, rt =>
        {
            var ground = new GameObject(rt, "Ground");
            ground.Transform.LocalScale = new Vector3(50f, 1f, 50f);
            ground.AddComponent<BoxCollider>();
            var zone = new GameObject(rt, "Zone");
            zone.Transform.LocalScale = new Vector3(4f, 4f, 4f);
            zone.AddComponent<BoxCollider>(c => c.IsTrigger = true);
            var crate = new GameObject(rt, "Crate");
            crate.Transform.Position = new Vector3(0f, 1f, 0f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>();
        });
        f.Rt.Scenes.Register(1, rt => new GameObject(rt, "Empty"));
        f.Rt.Scenes.Load(0);
        f.Seconds(1f);
        Assert.Equal(1, f.Rt.Physics.BodyCount);
        // The trigger zone counts as a static collider beside the ground. The two overlap as well,
        // yet the single trigger pair is crate and zone: two static colliders do not pair with
        // each other.
        Assert.Equal(2, f.Rt.Physics.StaticColliderCount);
        Assert.Equal(1, f.Rt.Physics.TriggerPairCount);
        Assert.Equal(1, f.Rt.Physics.ContactCount);
        f.Rt.Scenes.Load(1);
        f.Steps(2);
        Assert.Equal(0, f.Rt.Physics.BodyCount);
        Assert.Equal(0, f.Rt.Physics.StaticColliderCount);
        Assert.Equal(0, f.Rt.Physics.TriggerPairCount);
        Assert.Equal(0, f.Rt.Physics.ContactCount);
        // This ray runs straight down through where the crate, zone and ground stood, so a shape
        // left behind in the solver would be hit even if the counts read zero.
        Assert.False(f.Rt.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY));
        f.AssertNoErrors();
    }
}

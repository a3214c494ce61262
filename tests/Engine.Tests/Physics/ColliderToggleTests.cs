/*
 * Switches colliders and bodies off and on through SetActive and checks that nothing stale
 * survives in the shapes and solver bodies kept meanwhile. Most tests share one pattern: build and
 * step so the physics state exists, switch off, perhaps move or reshape, switch on, step, then
 * observe. Observation goes through trigger and contact logs, downward rays and resting heights.
 * The last two tests watch SolverBodyCount instead, to see that one object gets one body and that
 * destroyed scenes return theirs.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

/// <summary>
/// Colliders and bodies switched off and on again (they keep their solver bodies and shapes while
/// off) behave exactly as fresh ones: pairs start again, rays hit again, changes made while off
/// take effect, and what is destroyed leaves the solver.
/// </summary>
public class ColliderToggleTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    [Fact]
    public void A_static_zone_switched_off_and_on_again_pairs_anew_each_time_is_left_as_before_and_is_hit_only_while_on()
    {
        var f = new PhysicsFixture();
        var zone = f.Zone("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var mover = f.Box("Mover", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f), kinematic: true);
        var log = mover.AddComponent<TriggerLog>();
        // These steps produce the first Enter, so after round n the log must hold n + 1 of them.
        f.Steps(2);

        for (var round = 1; round <= 3; round++)
        {
            zone.SetActive(false);
            f.Steps(2);
            // The ray may still hit the mover, whose top is at 1.25 inside the zone, so the check
            // is only that the zone is not what was hit. Once the zone is on again, its top at 2
            // lies above the mover and must be hit first.
            Assert.False(f.Rt.Physics.Raycast(new Vector3(0f, 5f, 0f), Down, out var miss, 10f, hitTriggers: true) && miss.Collider == zone.GetComponent<Collider>());
            zone.SetActive(true);
            f.Steps(1);
            Assert.True(f.Rt.Physics.Raycast(new Vector3(0f, 5f, 0f), Down, out var hit, 10f, hitTriggers: true));
            Assert.Same(zone.GetComponent<Collider>(), hit.Collider);
            Assert.Equal(round + 1, log.Count("Enter"));
        }
        Assert.Equal(0, log.Count("Exit"));   // switching off ends a pair silently
        mover.Transform.Position = new Vector3(6f, 1f, 0f);
        f.Steps(2);
        Assert.Equal(1, log.Count("Exit"));   // leaving the zone switched on again is heard
        f.AssertNoErrors();
    }

    [Fact]
    public void A_static_floor_switched_off_drops_what_it_held_and_back_on_holds_and_reports_the_next_landing()
    {
        var f = new PhysicsFixture();
        var floor = new GameObject(f.Rt, "Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.Transform.LocalScale = new Vector3(10f, 1f, 10f);
        floor.AddComponent<BoxCollider>();
        var crate = f.Box("Crate", new Vector3(0f, 0.5f, 0f));
        var contacts = crate.AddComponent<ContactLog>();
        f.Seconds(1f);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);

        floor.SetActive(false);
        f.Seconds(0.5f);
        // Free fall for half a second takes the crate from 0.5 to about -0.7. A crate left
        // hanging, for example because it was at rest and never woken, would stay at 0.5.
        Assert.True(crate.Transform.Position.Y < -0.3f, $"fell through to {crate.Transform.Position.Y}");

        var rb = crate.GetComponent<Rigidbody>()!;
        // The crate is lifted and its falling speed cleared before the floor returns, so the
        // second landing is an ordinary drop from Y 2 and not a hit from below or at high speed.
        rb.Position = new Vector3(0f, 2f, 0f);
        rb.Velocity = Vector3.Zero;
        floor.SetActive(true);
        f.Seconds(2f);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        // One Enter for the first landing and one for the second; switching the floor off must end
        // the old contact, or the new landing would count as its continuation.
        Assert.Equal(2, contacts.Lines.Count(l => l.StartsWith("Enter Floor", StringComparison.Ordinal)));
        f.AssertNoErrors();
    }

    [Fact]
    public void A_child_zone_of_a_moving_body_switched_off_and_on_travels_with_the_body_and_pairs_again()
    {
        var f = new PhysicsFixture();
        var carrier = f.Box("Carrier", new Vector3(0f, 1f, 0f), kinematic: true);
        var drop = new GameObject(f.Rt, "Drop", carrier.Transform);
        drop.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
        drop.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        // Stands exactly where the drop zone will be once the carrier reaches X 20, since the zone
        // hangs 3 m behind it at Z -3.
        var visitor = f.Zone("Visitor", new Vector3(20f, 1f, -3f), new Vector3(0.5f, 0.5f, 0.5f));
        var log = visitor.AddComponent<TriggerLog>();
        f.Steps(2);
        Assert.Equal(0, log.Count("Enter"));

        drop.SetActive(false);
        carrier.Transform.Position = new Vector3(20f, 1f, 0f);   // a teleport, so the next step places it
        f.Steps(2);
        // The zone now overlaps the visitor in space but is off, so no pair may start.
        Assert.Equal(0, log.Count("Enter"));
        drop.SetActive(true);
        f.Steps(2);
        Assert.Equal(1, log.Count("Enter"));
        // The zone's top is at 1.5 and the visitor's at 1.25, so the ray meets the zone first if
        // its shape travelled with the body.
        Assert.True(f.Rt.Physics.Raycast(new Vector3(20f, 5f, -3f), Down, out var hit, 10f, hitTriggers: true));
        Assert.Same(drop.GetComponent<Collider>(), hit.Collider);

        drop.SetActive(false);
        f.Steps(1);
        // Z -3.4 lies within the zone, which reaches to -3.5, but beyond the visitor, which ends
        // at -3.25. The visitor therefore cannot hide a zone shape left in place.
        Assert.False(f.Rt.Physics.Raycast(new Vector3(20f, 5f, -3.4f), Down, out var miss, 10f, hitTriggers: true) && miss.Collider == drop.GetComponent<Collider>());
        f.AssertNoErrors();
    }

    [Fact]
    public void A_body_switched_off_and_on_again_falls_collides_and_keeps_its_mass()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var crate = f.Box("Crate", new Vector3(0f, 0.5f, 0f), mass: 5f);
        var contacts = crate.AddComponent<ContactLog>();
        f.Seconds(0.5f);

        for (var round = 1; round <= 2; round++)
        {
            crate.SetActive(false);
            f.Steps(3);
            // Moved while off, so the body has to take the new position when it is switched on; at
            // the old one it would already lie on the ground and the fall would be skipped.
            crate.Transform.Position = new Vector3(0f, 3f, 0f);
            crate.SetActive(true);
            f.Seconds(2f);
            Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
            Assert.Equal(round + 1, contacts.Lines.Count(l => l.StartsWith("Enter Ground", StringComparison.Ordinal)));
        }

        // 10 N·s on 5 kg: 2 m/s, less a step of sliding friction; a body that forgot its mass would do 10.
        var rb = crate.GetComponent<Rigidbody>()!;
        rb.AddForce(new Vector3(10f, 0f, 0f), ForceMode.Impulse);
        f.Steps(1);
        Assert.InRange(rb.Velocity.X, 1.7f, 2.01f);
        f.AssertNoErrors();
    }

    /// <summary>
    /// Each row holds the change, whether the collider sits on a body, and the expected top. The
    /// post's centre is at Y 1: a height of 3 gives 1 + 1.5 = 2.5, and a centre raised by 0.5 gives
    /// 1.5 + 0.5 = 2. The unchanged box would give 1.5, so a stale shape fails every row.
    /// </summary>
    public static TheoryData<string, bool, float> ChangesWhileOff => new()
    {
        { "bigger box", false, 2.5f },
        { "raised centre", false, 2f },
        { "taller object", false, 2.5f },
        { "bigger box", true, 2.5f },
        { "raised centre", true, 2f },
        { "taller object", true, 2.5f },
    };

    [Theory]
    [MemberData(nameof(ChangesWhileOff))]
    public void A_change_made_while_a_collider_is_off_takes_effect_when_it_is_on_again(string change, bool onBody, float top)
    {
        var f = new PhysicsFixture();
        var carrier = onBody ? f.Box("Carrier", new Vector3(10f, 1f, 0f), kinematic: true) : null;
        var post = new GameObject(f.Rt, "Post", carrier?.Transform);
        // Setting the world position puts the post at the same spot with or without a parent; the
        // carrier at X 10 stays out of the ray's way.
        post.Transform.Position = new Vector3(0f, 1f, 0f);
        var box = post.AddComponent<BoxCollider>();
        // Stepping once before switching off makes sure there is an already used shape to go
        // stale.
        f.Steps(1);
        post.SetActive(false);
        switch (change)
        {
            case "bigger box": box.Size = new Vector3(1f, 3f, 1f); break;
            case "raised centre": box.Center = new Vector3(0f, 0.5f, 0f); break;
            default: post.Transform.LocalScale = new Vector3(1f, 3f, 1f); break;
        }
        post.SetActive(true);
        f.Steps(1);

        Assert.True(f.Rt.Physics.Raycast(new Vector3(0f, 10f, 0f), Down, out var hit, 20f), change);
        Assert.Same(box, hit.Collider);
        Assert.Equal(top, hit.Point.Y, 3);
        f.AssertNoErrors();
    }

    /// <summary>A tenth of a degree lifts the end of a ten-metre plank by almost a centimetre; the kept shapes must not hide it.</summary>
    [Fact]
    public void A_slight_turn_made_while_a_collider_on_a_body_is_off_takes_effect_when_it_is_on_again()
    {
        var f = new PhysicsFixture();
        var carrier = f.Box("Carrier", new Vector3(0f, -5f, 0f), kinematic: true);
        var plank = new GameObject(f.Rt, "Plank", carrier.Transform);
        plank.Transform.Position = new Vector3(0f, 1f, 0f);
        var box = plank.AddComponent<BoxCollider>(b => b.Size = new Vector3(10f, 0.2f, 1f));
        f.Steps(1);
        plank.SetActive(false);
        const float degrees = 0.1f;
        plank.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        plank.SetActive(true);
        f.Steps(1);

        Assert.True(f.Rt.Physics.Raycast(new Vector3(4.9f, 10f, 0f), Down, out var hit, 20f));
        Assert.Same(box, hit.Collider);
        // The expected height comes from the transform itself: a point on the plank's top, 4.9 m
        // out, rises by 4.9 × sin 0.1°, about 8.6 mm, from 1.1 to 1.1086. Comparing to three
        // decimals is fine enough to tell that from an unturned plank.
        var expected = plank.Transform.TransformPoint(new Vector3(4.9f, 0.1f, 0f)).Y;
        Assert.Equal(expected, hit.Point.Y, 3);
        f.AssertNoErrors();
    }

    [Fact]
    public void A_collider_added_before_its_body_on_an_object_shown_later_joins_the_body_and_never_stands_static()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var crate = new GameObject(f.Rt, "Crate");
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        // Hidden before the components are added, so collider and body are both present when the
        // object first becomes active.
        crate.SetActive(false);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        var solverBodies = f.Rt.Physics.SolverBodyCount;

        crate.SetActive(true);
        // Read before any step: one body more means the collider joined the Rigidbody at once. A
        // static body made for the collider first would raise the count by two.
        Assert.Equal(solverBodies + 1, f.Rt.Physics.SolverBodyCount);
        f.Seconds(2f);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        f.AssertNoErrors();
    }

    [Fact]
    public void Building_and_destroying_a_scene_twenty_times_leaves_the_solver_no_bigger()
    {
        var f = new PhysicsFixture();
        // The ground outlives each load, so it adds the same amount to the count in every round.
        f.Ground().SurvivesSceneLoads = true;
        f.Rt.Scenes.Register(0, rt =>
        {
            for (var i = 0; i < 5; i++)
            {
                var post = new GameObject(rt, "Post " + i);
                post.Transform.Position = new Vector3(i * 3f, 0.5f, 4f);
                post.AddComponent<BoxCollider>();
                if (i % 2 == 0) post.SetActive(false);   // hidden at build: given a body then
            }
            var crate = new GameObject(rt, "Crate");
            crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>();
            var hidden = new GameObject(rt, "Hidden crate");
            hidden.SetActive(false);
            hidden.AddComponent<BoxCollider>();
            hidden.AddComponent<Rigidbody>();
        });
        int? size = null;
        for (var i = 0; i < 20; i++)
        {
            f.Rt.Scenes.Load(0);
            f.Steps(3);
            // Off and on, off again: each kind of object leaves with a parked body.
            foreach (var name in new[] { "Post 0", "Post 1", "Crate" }) f.Rt.Find(name)!.SetActive(false);
            // Post 0 was hidden from the start, Post 1 ends up on after a full cycle, and the
            // crate stays off, so the next load has to destroy objects in each of these states.
            // Find must return inactive objects too for this to work.
            f.Rt.Find("Post 1")!.SetActive(true);
            f.Steps(1);
            // The first round sets the baseline, taken after the toggling so that bodies kept for
            // switched-off objects are included. A single body leaked per load would show from the
            // second round on.
            size ??= f.Rt.Physics.SolverBodyCount;
            Assert.Equal(size, f.Rt.Physics.SolverBodyCount);
        }
        f.AssertNoErrors();
    }
}

/*
 * Checks which solid contacts the physics world reports, and when, by listening from behaviours
 * placed on the colliding objects. Each test builds its own PhysicsFixture, adds bodies and a
 * listener, runs a set number of fixed steps and then compares what the listener kept. ContactLog
 * turns the callbacks into short text lines, while StayCounter only counts them. The listener has
 * to be added before the steps that matter, since it records nothing but the callbacks it
 * receives.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

/// <summary>Keeps what each contact report said.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Lines = new();
    public int MostPoints;
    public Vector3 FirstPoint;
    public Vector3 FirstNormal;
    public string PointColliders = "";
    public float ImpactSpeed;

    protected internal override void OnCollisionEnter(Collision c)
    {
        // The tag goes into the Enter line only, so an expected Enter reads "Enter Ground Road"
        // while its Stay is just "Stay Ground".
        Lines.Add("Enter " + c.Name + " " + c.Tag);
        MostPoints = Math.Max(MostPoints, c.ContactCount);
        if (c.ContactCount > 0)
        {
            var p = c.GetContact(0);
            FirstPoint = p.Point;
            FirstNormal = p.Normal;
            // This collider comes first, so a log on the crate gives "Crate/Ground".
            PointColliders = p.ThisCollider.Name + "/" + p.OtherCollider.Name;
        }
        ImpactSpeed = c.RelativeVelocity.Length();
    }

    protected internal override void OnCollisionStay(Collision c)
    {
        // A run of equal stays is kept as one line, so the list shows the order of events and not
        // how long the contact lasted. The empty check comes first because Lines[^1] throws on an
        // empty list.
        if (Lines.Count == 0 || Lines[^1] != "Stay " + c.Name) Lines.Add("Stay " + c.Name);
        MostPoints = Math.Max(MostPoints, c.ContactCount);
    }

    protected internal override void OnCollisionExit(Collision c) => Lines.Add("Exit " + c.Name);
}

public class LayerAndContactTests
{
    [Fact]
    public void Ignored_layers_pass_through_each_other_and_the_matrix_is_symmetric()
    {
        var f = new PhysicsFixture();
        f.Ground(layer: 3);
        var ghost = f.Box("Ghost", new Vector3(0f, 2f, 0f));
        ghost.Layer = 9;
        // The pair is set as (9, 3) and read as (3, 9), then cleared and read the other way round,
        // so a matrix that stored only one order would fail.
        f.Rt.Physics.IgnoreLayerCollision(9, 3);
        Assert.True(f.Rt.Physics.GetIgnoreLayerCollision(3, 9));
        f.Seconds(1f);
        // The ground's top is at y = 0 and the crate starts at 2. One second of free fall covers
        // nearly 5 m, far past -1, while a crate that had landed would stay near 0.5.
        Assert.True(ghost.Transform.Position.Y < -1f, "it fell through the ground");
        f.Rt.Physics.IgnoreLayerCollision(3, 9, ignore: false);
        Assert.False(f.Rt.Physics.GetIgnoreLayerCollision(9, 3));
        // Layers run from 0 to 31, so 32 is the first number past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Rt.Physics.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void A_landing_body_reports_enter_with_points_and_speed_then_stay_then_exit_when_lifted()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        ground.Tag = "Road";
        var crate = f.Box("Crate", new Vector3(0f, 2f, 0f), mass: 10f);
        var log = crate.AddComponent<ContactLog>();
        var groundLog = ground.AddComponent<ContactLog>();
        f.Seconds(1.5f);
        // The 75 steps hold the fall and many steps of rest, which ContactLog folds into one Stay
        // line.
        Assert.Equal(new[] { "Enter Ground Road", "Stay Ground" }, log.Lines);
        Assert.Equal("Enter Crate Untagged", groundLog.Lines[0]);
        Assert.InRange(log.MostPoints, 1, 4);
        Assert.InRange(log.FirstPoint.Y, -0.05f, 0.05f);
        // Each side gets the normal that points towards itself: up for the crate, down for the
        // ground.
        Assert.True(Vector3.Distance(log.FirstNormal, Vector3.UnitY) < 0.01f, $"the crate's normal {log.FirstNormal}");
        Assert.True(Vector3.Distance(groundLog.FirstNormal, -Vector3.UnitY) < 0.01f, $"the ground's normal {groundLog.FirstNormal}");
        Assert.Equal("Crate/Ground", log.PointColliders);
        // The crate's centre falls from 2 to 0.5. Over 1.5 m at about 9.8 m/s² that gives a speed
        // near 5.4 m/s, so the value must be the speed before the solver stopped the crate.
        Assert.InRange(log.ImpactSpeed, 4f, 7f);

        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        // Two steps are too short for the crate to fall back from 5 m, so Exit is still the last
        // line.
        f.Steps(2);
        Assert.Equal("Exit Ground", log.Lines[^1]);
    }

    [Fact]
    public void Deactivating_a_resting_body_ends_its_contact_without_exit()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var crate = f.Box("Crate", new Vector3(0f, 0.5f, 0f));
        var log = crate.AddComponent<ContactLog>();
        f.Seconds(0.5f);
        // Switching the object off ends the contact silently, and switching it on again starts a
        // new one. That is why two Enter lines are expected and no Exit.
        crate.SetActive(false);
        f.Steps(3);
        crate.SetActive(true);
        f.Steps(3);
        Assert.DoesNotContain("Exit Ground", log.Lines);
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("Enter", StringComparison.Ordinal)));
        f.AssertNoErrors();
    }

    [Fact]
    public void A_body_remade_while_resting_keeps_its_contact_going_without_exit_or_a_second_enter()
    {
        var (f, crate, log) = RestingCrate();

        var handle = AddHandle(f, crate);
        f.Steps(3);
        // The body is remade twice here, once when the handle joins and once when it leaves, with
        // steps in between so that each change is simulated.
        handle.SetActive(false);
        f.Steps(3);
        // The log folds repeated stays, so its lines can't show that reports still arrive.
        // Clearing the count makes the last three steps prove it with fresh contact points.
        log.MostPoints = 0;
        f.Steps(3);

        Assert.Equal(new[] { "Enter Ground Untagged", "Stay Ground" }, log.Lines);
        Assert.InRange(log.MostPoints, 1, 4);
        f.AssertNoErrors();
    }

    [Fact]
    public void A_body_remade_as_it_is_lifted_off_reports_exit_instead_of_reading_its_dropped_contacts()
    {
        var (f, crate, log) = RestingCrate();

        AddHandle(f, crate);
        // No step runs between adding the handle and moving the crate, so the next step meets the
        // remade shapes and the lost contact together.
        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        f.Steps(2);

        Assert.Equal(new[] { "Enter Ground Untagged", "Stay Ground", "Exit Ground" }, log.Lines);
        f.AssertNoErrors();
    }

    private static (PhysicsFixture F, GameObject Crate, ContactLog Log) RestingCrate()
    {
        var f = new PhysicsFixture();
        f.Ground();
        // A 1 m cube centred at 0.5 starts with its underside on the ground, so 25 steps leave it
        // at rest with Enter and Stay already logged.
        var crate = f.Box("Crate", new Vector3(0f, 0.5f, 0f), mass: 10f);
        var log = crate.AddComponent<ContactLog>();
        f.Seconds(0.5f);
        return (f, crate, log);
    }

    // A collider joining or leaving a body remakes its shapes, and the solver drops their contacts
    // without an end event; reading those again read freed memory.
    private static GameObject AddHandle(PhysicsFixture f, GameObject crate)
    {
        var handle = new GameObject(f.Rt, "Handle", crate.Transform);
        // The handle spans 0.6 to 0.8 above the crate's centre, clear of its top face at 0.5 and
        // far from the ground, so it changes the body without adding a ground contact.
        handle.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        handle.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.2f, 0.2f, 0.2f));
        return handle;
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_hear()
    {
        var f = new PhysicsFixture();
        var zone = f.Zone("Zone", Vector3.Zero, Vector3.One * 3f);
        zone.AddComponent<Thrower>();
        var log = zone.AddComponent<TriggerLog>();
        f.Box("Crate", Vector3.Zero, kinematic: true);
        f.Steps(1);
        // The zone's log must hold its one Enter although Thrower, on the same object, threw for
        // the same event, and that exception must be counted once as an error.
        Assert.Single(log.Lines);
        Assert.Equal(1, f.Rt.Log.ErrorCount);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}

public class MeshContactTests
{
    [Fact]
    public void A_box_on_a_triangle_surface_hears_one_report_per_step_for_the_whole_surface()
    {
        var f = new PhysicsFixture();
        var heights = new float[21, 21];
        var terrain = new GameObject(f.Rt, "Terrain");
        // The 21 by 21 samples, 1 m apart, make a flat 20 m square from the object's corner. The
        // shift of -10 centres it on the origin.
        terrain.Transform.Position = new Vector3(-10f, 0f, -10f);
        terrain.AddComponent<HeightFieldCollider>().SetHeights(heights, 1f);
        // The crate is 2.5 m wide and spans -0.75 to 1.75 on both axes, so it lies over several
        // grid cells and touches many triangles at once.
        var crate = f.Box("Crate", new Vector3(0.5f, 0.6f, 0.5f), new Vector3(2.5f, 1f, 2.5f));
        var counter = crate.AddComponent<StayCounter>();
        f.Seconds(1f);
        Assert.Equal(1, counter.Enters);
        // One stay in every step after the landing, however many triangles it touches.
        Assert.Equal(f.Rt.Physics.StepCount - counter.EnterStep, counter.Stays);
        Assert.Equal(0, counter.Exits);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }

    private sealed class StayCounter : Behaviour
    {
        public int Enters, Stays, Exits;
        public long EnterStep;

        protected internal override void OnCollisionEnter(Collision c)
        {
            Enters++;
            // The count already includes the running step. An Enter in step 8 of 50 therefore
            // leaves 50 - 8 = 42 steps, each with one Stay.
            EnterStep = Runtime.Physics.StepCount;
        }

        protected internal override void OnCollisionStay(Collision c) => Stays++;
        protected internal override void OnCollisionExit(Collision c) => Exits++;
    }
}

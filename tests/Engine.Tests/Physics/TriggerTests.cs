/*
 * Checks when trigger volumes report enter, stay and exit, and to which objects. TriggerLog stamps
 * each report with the physics step, so the tests can compare exact step numbers, and FillOnStay
 * measures how many stays a gauge needs to fill. A new fixture starts its step count at zero, so
 * the stamps follow directly from the Steps calls made before each change. Most bodies are
 * kinematic or free of gravity and stay where the test puts them.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

/// <summary>Writes every trigger report it hears, with the physics step it came in.</summary>
internal sealed class TriggerLog : Behaviour
{
    public readonly List<string> Lines = new();

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"{Runtime.Physics.StepCount} Enter {other.Name}");
    protected internal override void OnTriggerStay(Collider other) => Lines.Add($"{Runtime.Physics.StepCount} Stay {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"{Runtime.Physics.StepCount} Exit {other.Name}");

    /// <summary>
    /// The spaces on both sides match the kind as a whole word in the middle of a line such as "4
    /// Enter Zone".
    /// </summary>
    public int Count(string kind) => Lines.Count(l => l.Contains(" " + kind + " ", StringComparison.Ordinal));
}

/// <summary>The parking indicator's rule: 0.0025 per stay report, clamped at 1.</summary>
internal sealed class FillOnStay : Behaviour
{
    public float Fill;
    public int Reports;
    /// <summary>
    /// Zero means not full yet, so only the first report that finds the gauge full is kept.
    /// </summary>
    public int ReportsWhenFull;

    protected internal override void OnTriggerStay(Collider other)
    {
        Reports++;
        // The clamp makes the last value exactly 1, which lets a test compare it without a
        // tolerance. 400 * 0.0025 is 1 on paper, but the rounded float sum is still just below 1
        // after 400 reports, so the 401st fills it.
        if (Fill < 1f) Fill = Math.Clamp(Fill + 0.0025f, 0f, 1f);
        if (Fill >= 1f && ReportsWhenFull == 0) ReportsWhenFull = Reports;
    }
}

public class TriggerTests
{
    private static (PhysicsFixture F, GameObject Mover, TriggerLog MoverLog, TriggerLog ZoneLog, GameObject Zone) Setup()
    {
        var f = new PhysicsFixture();
        var zone = f.Zone("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), "Destination");
        var zoneLog = zone.AddComponent<TriggerLog>();
        // The zone reaches from -1 to 1 in x, so the mover at -5 starts well outside. Being
        // kinematic, it goes only where a test places it. No step has run when this returns.
        var mover = f.Box("Mover", new Vector3(-5f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f), kinematic: true);
        var moverLog = mover.AddComponent<TriggerLog>();
        return (f, mover, moverLog, zoneLog, zone);
    }

    [Fact]
    public void Enter_stay_and_exit_come_in_the_steps_of_overlap_to_both_sides()
    {
        var (f, mover, log, zoneLog, _) = Setup();
        f.Steps(3);
        Assert.Empty(log.Lines);
        mover.Transform.Position = new Vector3(0f, 1f, 0f);
        f.Steps(3);
        mover.Transform.Position = new Vector3(5f, 1f, 0f);
        f.Steps(2);
        // Three steps pass outside, so the move shows in step 4. The step that enters brings no
        // Stay, the step that leaves brings only Exit, and step 8 adds nothing.
        Assert.Equal(new[] { "4 Enter Zone", "5 Stay Zone", "6 Stay Zone", "7 Exit Zone" }, log.Lines);
        Assert.Equal(new[] { "4 Enter Mover", "5 Stay Mover", "6 Stay Mover", "7 Exit Mover" }, zoneLog.Lines);
        f.AssertNoErrors();
    }

    [Fact]
    public void Deactivation_ends_the_pair_without_exit_and_reactivation_inside_enters_again()
    {
        var (f, mover, log, _, _) = Setup();
        // UnitY is (0, 1, 0), the zone's centre.
        mover.Transform.Position = Vector3.UnitY;
        f.Steps(2);
        mover.SetActive(false);
        f.Steps(3);
        Assert.Equal(new[] { "1 Enter Zone", "2 Stay Zone" }, log.Lines);
        mover.SetActive(true);
        f.Steps(1);
        // Two steps inside and three switched off make the next one step 6. It must bring a new
        // Enter, since the old pair was dropped when the mover was switched off.
        Assert.Equal("6 Enter Zone", log.Lines[^1]);
    }

    [Fact]
    public void Deactivating_the_zone_ends_the_pair_silently_for_the_body_too()
    {
        var (f, mover, log, _, zone) = Setup();
        mover.Transform.Position = Vector3.UnitY;
        f.Steps(2);
        zone.SetActive(false);
        f.Steps(2);
        // The mover stays active and in place here. It still hears no Exit when the other side of
        // the pair is switched off.
        Assert.Equal(0, log.Count("Exit"));
        zone.SetActive(true);
        f.Steps(1);
        Assert.Equal(2, log.Count("Enter"));
    }

    [Fact]
    public void A_body_parked_in_a_zone_hears_one_stay_per_step_and_fills_at_the_401st()
    {
        var f = new PhysicsFixture();
        f.Ground();
        f.Zone("Parking", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f), "Destination");
        var truck = f.Box("Truck", new Vector3(0f, 0.5f, 0f), mass: 500f);
        var fill = truck.AddComponent<FillOnStay>();
        f.Steps(450);
        // The truck starts inside the zone, so step 1 brings Enter and the other 449 steps bring
        // one Stay each.
        Assert.Equal(449, fill.Reports);
        Assert.Equal(401, fill.ReportsWhenFull);
        Assert.Equal(1f, fill.Fill);
    }

    [Fact]
    public void Two_static_volumes_never_pair_but_a_dynamic_body_in_a_static_zone_does()
    {
        var f = new PhysicsFixture();
        var zone = f.Zone("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        var log = zone.AddComponent<TriggerLog>();
        var wall = new GameObject(f.Rt, "Wall");
        // The wall overlaps the zone at the origin, but neither has a Rigidbody, so no pair is
        // made. The ball, which has one, is reported in the first step after it appears.
        wall.AddComponent<BoxCollider>();
        f.Steps(3);
        Assert.Empty(log.Lines);
        var ball = new GameObject(f.Rt, "Ball");
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>(b => b.UseGravity = false);
        f.Steps(1);
        Assert.Equal(new[] { "4 Enter Ball" }, log.Lines);
    }

    [Fact]
    public void A_trigger_on_a_child_reports_to_its_own_object_and_to_the_body_object()
    {
        var f = new PhysicsFixture();
        var truck = f.Box("Truck", new Vector3(0f, 5f, 0f), kinematic: true);
        var truckLog = truck.AddComponent<TriggerLog>();
        var drop = new GameObject(f.Rt, "DropZone", truck.Transform) { Tag = "garbageDrop" };
        // The truck's scale is 1, so the drop zone stands at (0, 5, -3), right where the can is.
        // The truck's own box ends at z = -0.5, so the truck can hear of the can only through its
        // child.
        drop.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
        drop.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        var dropLog = drop.AddComponent<TriggerLog>();
        // The can is a trigger too, so this also shows that two triggers pair when one of them
        // belongs to a body.
        var can = f.Zone("Can", new Vector3(0f, 5f, -3f), Vector3.One, "TrashCan");
        f.Steps(1);
        Assert.Equal(new[] { "1 Enter Can" }, dropLog.Lines);
        Assert.Equal(new[] { "1 Enter Can" }, truckLog.Lines);
        _ = can;
    }

    [Fact]
    public void A_moved_static_zone_pairs_where_it_now_stands()
    {
        var f = new PhysicsFixture();
        var zone = f.Zone("Zone", new Vector3(20f, 0f, 0f), Vector3.One);
        var log = zone.AddComponent<TriggerLog>();
        f.Box("Crate", Vector3.Zero, kinematic: true);
        f.Steps(2);
        // The zone has no body and is moved only through its transform. The next step must already
        // test it at the new place.
        zone.Transform.Position = Vector3.Zero;
        f.Steps(1);
        Assert.Equal(new[] { "3 Enter Crate" }, log.Lines);
    }

    [Fact]
    public void A_rescaled_static_zone_takes_its_new_size()
    {
        var f = new PhysicsFixture();
        var zone = f.Zone("Zone", Vector3.Zero, Vector3.One);
        var log = zone.AddComponent<TriggerLog>();
        f.Box("Crate", new Vector3(2f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f), kinematic: true);
        f.Steps(2);
        Assert.Empty(log.Lines);
        // The crate spans 1.75 to 2.25 in x. The zone's half width grows from 0.5 to 2.5, so it
        // now covers the crate without having moved.
        zone.Transform.LocalScale = new Vector3(5f, 1f, 1f);
        f.Steps(1);
        Assert.Equal(new[] { "3 Enter Crate" }, log.Lines);
        // At x = 2.3 the ray passes just beside the crate's edge at 2.25 but inside the zone's at
        // 2.5, so it can only hit the rescaled zone.
        Assert.True(f.Rt.Physics.Raycast(new Vector3(2.3f, 5f, 0f), -Vector3.UnitY, out var hit, hitTriggers: true));
        Assert.Equal("Zone", hit.GameObject.Name);
    }

    [Fact]
    public void A_body_carried_in_by_its_own_motion_reports_at_most_a_step_late_and_leaves_on_time()
    {
        var f = new PhysicsFixture();
        var zone = f.Zone("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var log = zone.AddComponent<TriggerLog>();
        var ball = new GameObject(f.Rt, "Ball");
        ball.Transform.Position = new Vector3(-3f, 0f, 0f);
        ball.AddComponent<SphereCollider>();
        var rb = ball.AddComponent<Rigidbody>(b => b.UseGravity = false);
        // At 5 m/s the ball moves about 0.1 m per step, so 60 steps carry it from -3 through the
        // zone and out on the far side.
        rb.Velocity = new Vector3(5f, 0f, 0f);
        // Zero stands for not seen yet, which works because the count is at least 1 once a step
        // has run.
        long firstInside = 0, firstOutside = 0;
        for (var i = 0; i < 60; i++)
        {
            f.Steps(1);
            var x = ball.Transform.Position.X;
            // The zone ends at 1 and the ball's radius is 0.5, so they overlap while the ball's
            // centre is between -1.5 and 1.5.
            if (firstInside == 0 && x > -1.5f) firstInside = f.Rt.Physics.StepCount;
            if (firstOutside == 0 && x > 1.5f) firstOutside = f.Rt.Physics.StepCount;
        }
        // A pair the broad phase had not yet seen coming is found one step later; one it knows, at once.
        var entered = long.Parse(log.Lines[0].Split(' ')[0]);
        Assert.InRange(entered, firstInside, firstInside + 1);
        Assert.EndsWith("Enter Ball", log.Lines[0]);
        Assert.Equal($"{firstOutside} Exit Ball", log.Lines[^1]);
        // Only the steps strictly between Enter and Exit bring a Stay: entering in step 16 and
        // leaving in step 46 would give 29.
        Assert.Equal(firstOutside - entered - 1, log.Count("Stay"));
    }
}

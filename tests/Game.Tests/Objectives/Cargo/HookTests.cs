/*
 * Tests the crane hook and two logging probes with real trigger and contact events. NewCrane and
 * NewPipe build kinematic bodies, so nothing falls and the tests place them by setting positions.
 * A test brings two volumes together, runs a few steps for the events to arrive, then checks
 * parents, positions and log lines. Steps must follow each move, as contacts are only found while
 * the world runs.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Objectives.Cargo;

namespace Curbside.Game.Tests.Objectives.Cargo;

/// <summary>The crane's attachment hangs cargo by its hook point and keeps it where it was; the probes only write the log.</summary>
public sealed class HookTests
{
    /// <summary>
    /// Boom is the part the tests move, Block is the part cargo is expected to hang from, and Zone
    /// carries the trigger.
    /// </summary>
    private sealed record Crane(GameObject Boom, GameObject Block, GameObject Zone);

    // A boom tip with a hook block under it, the attachment's zone on the block, the whole a kinematic body.
    private static Crane NewCrane(GameRuntime rt, Vector3 at)
    {
        var boom = new GameObject(rt, "Boom");
        boom.Transform.Position = at;
        boom.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var block = new GameObject(rt, "Hook Block", boom.Transform);
        block.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        // The zone is a child of the block, and cargo ends up parented to the block and not to the
        // zone. The zone is centred 1 below the boom and reaches 0.3 each way.
        var zone = new GameObject(rt, "Hook Zone", block.Transform);
        zone.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(0.6f, 0.6f, 0.6f);
        });
        zone.AddComponent<HookCollision>();
        return new Crane(boom, block, zone);
    }

    // A pipe turned about the vertical, with its hook point (a trigger of the given tag) above its middle.
    private static GameObject NewPipe(GameRuntime rt, Vector3 at, string pointTag)
    {
        var pipe = new GameObject(rt, "Pipe");
        pipe.Transform.Position = at;
        pipe.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        pipe.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        pipe.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f, 0.6f, 4f));
        var point = new GameObject(rt, "Hook Point", pipe.Transform) { Tag = pointTag };
        // The point lies straight above the pipe's middle, so the turn about the vertical does not
        // shift it. For a pipe at height 0.3 it is at 0.8.
        point.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        point.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(0.4f, 0.4f, 0.4f);
        });
        return pipe;
    }

    [Fact]
    public void A_hook_point_reaching_the_zone_hangs_its_cargo_on_the_block_in_place_and_it_rides_along()
    {
        var w = CargoWorld.New();
        var pipe = NewPipe(w.Rt, new Vector3(5f, 0.3f, 5f), CargoNames.HookTag);
        var crane = NewCrane(w.Rt, new Vector3(5f, 10f, 5f));
        w.Steps(2);
        Assert.Null(pipe.Transform.Parent);

        // Puts the zone at 1.8 - 1 = 0.8, the height of the hook point. At the earlier boom height
        // of 10 the zone was at 9, well out of reach.
        crane.Boom.Transform.Position = new Vector3(5f, 1.8f, 5f);
        w.Steps(2);

        Assert.Same(crane.Block.Transform, pipe.Transform.Parent);
        // Hanging must change the parent but not the world pose, so both position and turn are
        // compared with the starting values. A dot product near 1 means nearly the same rotation.
        Assert.True(Vector3.Distance(new Vector3(5f, 0.3f, 5f), pipe.Transform.Position) < 1e-4f);
        Assert.True(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f), pipe.Transform.Rotation) > 0.9999f);
        Assert.Equal(1, w.Rt.Log.Count("hook hit"));

        crane.Boom.Transform.Position = new Vector3(12f, 6f, 5f);
        w.Steps(2);
        // The boom went up by 6 - 1.8 = 4.2 and the pipe keeps its offset: 0.3 + 4.2 = 4.5.
        Assert.True(Vector3.Distance(new Vector3(12f, 4.5f, 5f), pipe.Transform.Position) < 1e-3f, $"the pipe at {pipe.Transform.Position}");
    }

    [Theory]
    [InlineData("Hook")]
    [InlineData("Untagged")]
    public void A_volume_of_another_tag_is_noticed_and_left_alone(string tag)
    {
        var w = CargoWorld.New();
        var pipe = NewPipe(w.Rt, new Vector3(5f, 0.3f, 5f), tag);
        // The crane starts with its zone already on the hook point, so the tag is the only thing
        // that keeps the pipe from being hung. The log shows that the contact itself was seen.
        var crane = NewCrane(w.Rt, new Vector3(5f, 1.8f, 5f));
        w.Steps(3);

        Assert.Null(pipe.Transform.Parent);
        Assert.True(w.Rt.Log.Contains("trigger Hit object hit"));
        Assert.False(w.Rt.Log.Contains("hook hit"));

        crane.Boom.Transform.Position = new Vector3(12f, 6f, 5f);
        w.Steps(2);
        // The boom moves away and the pipe must stay exactly where it was, which would fail if it
        // had been attached in any way.
        Assert.Equal(new Vector3(5f, 0.3f, 5f), pipe.Transform.Position);
    }

    [Fact]
    public void The_cargo_probe_reports_the_trailer_below_it_and_a_hook_without_a_crane()
    {
        var w = CargoWorld.New();
        w.Block(CargoNames.Trailer, Vector3.Zero);
        var pipe = NewPipe(w.Rt, new Vector3(0f, 4f, 0f), CargoNames.HookTag);
        var probe = pipe.AddComponent<HookCollisionScript>();
        var hookZone = new GameObject(w.Rt, "Loose Hook") { Tag = CargoNames.HookTag };
        hookZone.Transform.Position = new Vector3(30f, 0f, 0f);
        hookZone.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        pipe.GetComponent<BoxCollider>()!.Enabled = false;   // the ray starts inside the pipe otherwise
        w.Steps(2);

        Assert.True(w.Rt.Log.Contains(" Raycast Collider Name = " + CargoNames.Trailer));
        Assert.True(w.Rt.Log.Count("pipes Unloaded") >= 2);
        // The trailer block's top is at height 2, so a ray going straight down from the pipe at
        // height 4 meets it at (0, 2, 0).
        Assert.Contains(w.Rt.Log.Lines, l => l.StartsWith("Ray Cast not hit RaycastHit { Point = <0, 2, 0>", StringComparison.Ordinal));

        // With the pipe's own collider off, its hook point is the volume left to meet the loose
        // hook. No crane stands behind that hook, so the probe logs this and NotedDrive stays
        // null.
        hookZone.Transform.Position = pipe.Transform.Position;
        w.Steps(2);
        Assert.True(w.Rt.Log.Contains("OIL BARREL collided with hook"));
        Assert.True(w.Rt.Log.Contains("OIL BARREL no collision with a crane"));
        Assert.Null(probe.NotedDrive);
    }

    [Fact]
    public void The_contact_probe_logs_the_other_volume_its_point_count_and_each_point()
    {
        var w = CargoWorld.New();
        w.Floor();
        w.Block("Plate", Vector3.Zero).AddComponent<CheckCollision>();
        w.Crate("Visitor", new Vector3(0f, 2f, 0f));
        w.Seconds(0.3f);

        // The same contact is logged again on later frames. Distinct folds equal lines into one,
        // and Single then also requires that the point count did not change between them.
        var line = Assert.Single(w.Rt.Log.Lines.Where(l => l.StartsWith("Hit Collider:Visitor", StringComparison.Ordinal)).Distinct());
        // Cuts the fixed prefix off and reads the rest of the line as the number of contact
        // points.
        var points = int.Parse(line["Hit Collider:Visitor Hit Count:".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(points, 1, 4);
        // Each point gets a line of its own, and repeated frames add more, so the count is a lower
        // bound.
        Assert.True(w.Rt.Log.Count("Other Collider:Visitor") >= points);
    }
}

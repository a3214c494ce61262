/*
 * Exercises the script that steers one civilian: its speed and matching "anim" value, the timed
 * refresh of the agent's destination, and its reactions to node instructions, running away and
 * death. Each test builds a CivilianRig, gives orders through rig.Script and lets time pass with
 * rig.Run. The refresh, the look turns and the pause run as routines on game time, so the run
 * lengths are chosen to end just before or just after a tick. The integers passed to
 * messageFromNodeToTarget are the same states that walking nodes send.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Game.People;

namespace Curbside.Game.Tests.People;

public class CiviliaAnimationScriptTests
{
    /// <summary>
    /// The match is exact: 1.5 gives 1, 0 gives 2, and the other speeds tried give 3, even those
    /// slower than a walk such as 1.4. As a float, 1.5000001 becomes about 1.50000012, the next
    /// value above 1.5, so it already counts as a different speed.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1)]
    [InlineData(0f, 2)]
    [InlineData(3.0f, 3)]
    [InlineData(1.4f, 3)]
    [InlineData(2.0f, 3)]
    [InlineData(1.5000001f, 3)]
    public void Speed_sets_the_agent_and_anim_value(float speed, int anim)
    {
        var rig = new CivilianRig();
        rig.Script.setAgentSpeed(speed);
        Assert.Equal(anim, rig.Anim);
        Assert.Equal(speed, rig.Agent.speed);
    }

    /// <summary>
    /// The backwards direction is the false walking state. A keep-direction node met first
    /// therefore sends the civilian to its previous neighbour.
    /// </summary>
    [Fact]
    public void New_civilian_has_no_target_stands_and_faces_backwards_along_its_chain()
    {
        var rig = new CivilianRig();
        Assert.Null(rig.Script.Target);
        Assert.False(rig.Walking.GetWalkingState());
        Assert.Equal(2, rig.Anim);
        Assert.False(rig.Script.IsDead);
    }

    /// <summary>
    /// 1.25 seconds are 75 frames, with refreshes due at about 0.3, 0.6, 0.9 and 1.2, hence four
    /// changes. Between them the destination must hold still although the target moves each frame.
    /// </summary>
    [Fact]
    public void Destination_refresh_follows_a_moving_target_every_three_tenths_of_a_second()
    {
        var rig = new CivilianRig();
        var mover = rig.Marker("Mover", new Vector3(0f, 0f, 5f));
        rig.Script.SetTarget(mover.Transform);
        rig.Script.setAgentSpeed(CiviliaAnimationScript.WalkSpeed);

        var changes = new List<(double Time, Vector3 Destination, Vector3 TargetThen)>();
        var last = rig.Agent.destination;
        rig.Run(1.25f, () =>
        {
            // The callback runs after the frame, so the target's position is noted before it is
            // moved on. That is the position the refresh saw during this frame.
            var d = rig.Agent.destination;
            if (d != last) changes.Add((rig.Runtime.Time.Time, d, mover.Transform.Position));
            last = d;
            mover.Transform.Position += new Vector3(1f / 60f, 0f, 0f);
        });

        Assert.Equal(4, changes.Count);
        for (var i = 0; i < changes.Count; i++)
        {
            // The tolerance of 0.02 is a little more than one frame (about 0.0167), since a
            // refresh can only happen on a frame.
            Assert.Equal(0.3 * (i + 1), changes[i].Time, 0.02);
            Assert.Equal(changes[i].TargetThen, changes[i].Destination);
        }
    }

    [Fact]
    public void Destination_refresh_stands_still_while_time_is_frozen()
    {
        var rig = new CivilianRig();
        var mover = rig.Marker("Mover", new Vector3(0f, 0f, 5f));
        rig.Script.SetTarget(mover.Transform);
        // 0.35 seconds takes in the first refresh at 0.3, so a real destination is set before time
        // stops.
        rig.Run(0.35f);
        var before = rig.Agent.destination;

        // Frames still run at scale 0, 120 of them in the two seconds below, but the refresh waits
        // on scaled time and never comes due.
        rig.Runtime.Time.TimeScale = 0f;
        mover.Transform.Position = new Vector3(4f, 0f, 4f);
        rig.Run(2f);

        Assert.Equal(before, rig.Agent.destination);
    }

    /// <summary>
    /// The refresh does nothing while the target is null: it neither clears the destination nor
    /// follows the old marker to (9, 0, 9).
    /// </summary>
    [Fact]
    public void Without_a_target_the_agent_keeps_its_last_destination()
    {
        var rig = new CivilianRig();
        var first = rig.Marker("First", new Vector3(0f, 0f, 3f));
        rig.Script.SetTarget(first.Transform);
        rig.Run(0.35f);
        rig.Script.SetTarget(null);
        first.Transform.Position = new Vector3(9f, 0f, 9f);
        rig.Run(1f);
        Assert.Equal(new Vector3(0f, 0f, 3f), rig.Agent.destination);
    }

    [Fact]
    public void Death_pins_the_civilian_and_a_later_run_away_only_changes_its_target()
    {
        var rig = new CivilianRig();
        var shop = rig.Marker("Shop", new Vector3(0f, 0f, 10f));
        var exit = rig.Marker("Exit", new Vector3(10f, 0f, 0f));
        rig.Script.messageFromNodeToTarget(shop.Transform, 1);
        rig.Run(1f);
        var fellAt = rig.Position;

        // Death makes the civilian its own target as well as stopping it, so the destination
        // refresh keeps pointing at where it lies.
        rig.Script.CallDeath();
        Assert.True(rig.Script.IsDead);
        Assert.Equal(0f, rig.Agent.speed);
        Assert.Equal(2, rig.Anim);
        Assert.True(rig.DeathCheck);
        Assert.Same(rig.Civilian.Transform, rig.Script.Target);

        // On a dead civilian this call replaces the target but leaves speed and animation alone.
        // With speed 0 the new destination has no pull.
        rig.Script.RunAwayCall(exit.Transform);
        Assert.Same(exit.Transform, rig.Script.Target);
        Assert.Equal(0f, rig.Agent.speed);
        Assert.Equal(2, rig.Anim);
        rig.Run(2f);
        // The margin of 0.3 allows for a short slide after the fall, while a run of two seconds
        // would go far beyond it.
        Assert.True(Vector3.Distance(fellAt, rig.Position) < 0.3f, "a dead civilian must not walk off");

        // A node's instruction still reaches it.
        rig.Script.messageFromNodeToTarget(shop.Transform, 1);
        Assert.Equal(CiviliaAnimationScript.WalkSpeed, rig.Agent.speed);
        Assert.True(rig.Script.IsDead);
    }

    [Fact]
    public void Run_away_sends_a_living_civilian_running()
    {
        var rig = new CivilianRig();
        var exit = rig.Marker("Exit", new Vector3(10f, 0f, 0f));
        rig.Script.RunAwayCall(exit.Transform);
        Assert.Equal(CiviliaAnimationScript.RunSpeed, rig.Agent.speed);
        Assert.Equal(3, rig.Anim);
        rig.Run(1f);
        // Walking at 1.5 could cover no more than 1.5 units in this second, so passing that mark
        // shows that it runs.
        Assert.True(rig.Position.X > 1.5f);
    }

    [Fact]
    public void Look_routines_stack_and_each_turns_the_civilian_every_half_second()
    {
        var rig = new CivilianRig();
        var window = rig.Marker("Window", new Vector3(5f, 0f, 0f));
        // Other routines, such as the destination refresh, may already be running, so the test
        // compares against this count instead of a fixed number.
        var routinesBefore = rig.Runtime.Routines.Count;

        // State 5 stops the civilian and keeps the object in TempTarget. Each such message starts
        // a routine of its own without ending the earlier one.
        rig.Script.messageFromNodeToTarget(window.Transform, 5);
        rig.Run(0.2f);
        rig.Script.messageFromNodeToTarget(window.Transform, 5);
        Assert.Equal(routinesBefore + 2, rig.Runtime.Routines.Count);
        Assert.Equal(0f, rig.Agent.speed);
        Assert.Same(window.Transform, rig.Script.TempTarget);

        // The first chain turns at 0.5 s, the second at 0.7 s: turn away between them.
        rig.Run(0.35f);
        Assert.True(FacesWindow(rig), "the first look routine has turned it");
        // The clock stands at 0.55. Undoing the turn here lets the checks at 0.65 and 0.75 show
        // that the next turn comes from the second routine at 0.7, before the first one's next
        // turn at 1.0.
        rig.Civilian.Transform.Rotation = Quaternion.Identity;
        rig.Run(0.1f);
        Assert.False(FacesWindow(rig));
        rig.Run(0.1f);
        Assert.True(FacesWindow(rig), "the second look routine turns it again");
    }

    /// <summary>
    /// Valid while the civilian stands at the origin, as the window lies straight along +X from
    /// there. A dot product above 0.99 means within about 8 degrees.
    /// </summary>
    private static bool FacesWindow(CivilianRig rig) => Vector3.Dot(rig.Civilian.Transform.Forward, Vector3.UnitX) > 0.99f;

    [Fact]
    public void Pause_stands_five_seconds_then_walks_on_to_the_handed_over_node()
    {
        var rig = new CivilianRig();
        var here = rig.Marker("Here", Vector3.Zero);
        var back = rig.Marker("Back", new Vector3(-6f, 0f, 0f));
        rig.Script.messageFromNodeToTarget(here.Transform, 4);
        // State 4 has just stopped the civilian, so it is set walking again to give the pause
        // something to stop.
        rig.Script.setAgentSpeed(CiviliaAnimationScript.WalkSpeed);

        rig.Script.messageFromNodeToTarget(back.Transform, 7);
        Assert.Equal(0f, rig.Agent.speed);
        // The new node is held back until the pause ends; until then the old target stays. At 4.9
        // seconds nothing has changed, and at 5.1 both target and speed have.
        Assert.Same(here.Transform, rig.Script.Target);
        rig.Run(4.9f);
        Assert.Equal(0f, rig.Agent.speed);
        Assert.Equal(Vector3.Zero, rig.Position);

        rig.Run(0.2f);
        Assert.Same(back.Transform, rig.Script.Target);
        Assert.Equal(CiviliaAnimationScript.WalkSpeed, rig.Agent.speed);
        Assert.Equal(1, rig.Anim);
        rig.Run(1f);
        Assert.True(rig.Position.X < -0.5f);
    }

    [Fact]
    public void Deactivating_ends_the_routines_and_activating_again_does_not_restart_them()
    {
        var rig = new CivilianRig();
        var window = rig.Marker("Window", new Vector3(5f, 0f, 0f));
        var mover = rig.Marker("Mover", new Vector3(0f, 0f, 4f));
        rig.Script.SetTarget(mover.Transform);
        rig.Script.messageFromNodeToTarget(window.Transform, 5);
        rig.Script.messageFromNodeToTarget(window.Transform, 7);
        // 0.4 seconds lies after the first destination refresh at 0.3 and before the first look
        // turn at 0.5, so both the look and the pause are still pending when the object goes
        // inactive.
        rig.Run(0.4f);
        var destination = rig.Agent.destination;

        rig.Civilian.SetActive(false);
        rig.Run(0.1f);
        rig.Civilian.SetActive(true);
        mover.Transform.Position = new Vector3(3f, 0f, 3f);
        rig.Civilian.Transform.Rotation = Quaternion.Identity;
        // Six seconds would cover many refreshes, several look turns and the end of the five
        // second pause, had any routine survived.
        rig.Run(6f);

        Assert.Equal(destination, rig.Agent.destination);       // no refresh
        Assert.Equal(0f, rig.Agent.speed);                      // the pause never resumed
        Assert.Same(mover.Transform, rig.Script.Target);
        Assert.Equal(Quaternion.Identity, rig.Civilian.Transform.Rotation);   // no look turns
    }

    /// <summary>
    /// Destroying the target has the same effect as setting it to null: the destination from the
    /// refresh at 0.3 stays. The later move to (5, 0, 5) is never picked up, and reading the dead
    /// reference must not log an error.
    /// </summary>
    [Fact]
    public void A_destroyed_target_counts_as_missing()
    {
        var rig = new CivilianRig();
        var target = rig.Marker("Target", new Vector3(0f, 0f, 3f));
        rig.Script.SetTarget(target.Transform);
        rig.Run(0.35f);
        target.Transform.Position = new Vector3(5f, 0f, 5f);
        rig.Runtime.Destroy(target);
        rig.Run(1f);
        Assert.Equal(new Vector3(0f, 0f, 3f), rig.Agent.destination);
        Assert.Equal(0, rig.Runtime.Log.ErrorCount);
    }
}
